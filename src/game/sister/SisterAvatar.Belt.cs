namespace Zorvanta.Game;

// Buckling up, and the ignition key: the two jobs with parts of their own to move.
public sealed partial class SisterAvatar
{
    /// <summary>The seat belt's pieces: the shoulder strap, the lap strap, then the buckle and the latch.</summary>
    public const int ShoulderPieces = 6, LapPieces = 4;

    /// <summary>The key's angle in the run position; it turns further while cranking.</summary>
    const float KeyRunning = 50f, KeyCranking = 75f;

    /// <summary>
    /// The key is made to the size of her big cartoon hands: at a real key's size her fingers cover it whole while she
    /// turns it, and from the passenger seat nothing shows what her hand is doing down there.
    /// </summary>
    const float KeySize = 1.8f;

    static readonly Color Blade = new(0.75f, 0.77f, 0.8f), Fob = new(0.08f, 0.08f, 0.1f), FobButton = new(0.85f, 0.15f, 0.15f);

    bool buckling, clicked, buckleEased;
    float buckleT, keyTurn;
    Vector3 buckleHand, buckleVel;
    Vector3[]? beltRestPos, beltRestScale;
    SceneObject? key;

    /// <summary>She is buckling up now.</summary>
    public bool Buckling => buckling;

    /// <summary>The ignition key, once built.</summary>
    public SceneObject? IgnitionKey => key;

    public float KeyAngle => keyTurn;

    /// <summary>Half a piece's length along its own axis, in the belt's space.</summary>
    Vector3 Half(int i) => seatbelt!.Children[i].LocalRotation * Vector3.UnitZ * (beltRestScale![i].Z / 2f);

    Vector3 From(int i) => seatbelt!.PointToWorld(beltRestPos![i] - Half(i));

    Vector3 To(int i) => seatbelt!.PointToWorld(beltRestPos![i] + Half(i));

    /// <summary>The points her hand draws the strap along: the shoulder anchor, the strap's joints, the buckle.</summary>
    Vector3 Joint(int j) => j < 2 ? From(1) : j <= ShoulderPieces - 1 ? From(j) : To(ShoulderPieces - 1);

    /// <summary>Her right hand across her chest and back: reach for the tongue, pull the strap across, click it in, return.</summary>
    Vector3 BuckleStep(Vector3 wheel, float s)
    {
        IReadOnlyList<SceneObject> pieces = seatbelt!.Children;
        if (pieces.Count < ShoulderPieces + LapPieces)
        {
            buckling = false;
            return wheel;
        }
        if (beltRestPos == null || beltRestPos.Length != pieces.Count) RecordBelt(pieces);

        float tau = buckleT;
        Vector3 f = Node.Forward * 0.035f * s, a = From(1) + f, b = To(ShoulderPieces - 1) + f;
        Vector3 follow = Vector3.Lerp(a, b, Smooth((tau - 0.35f) / 0.57f));
        Vector3 low = (head?.Position ?? Node.Position) + Node.Forward * 0.5f * s - Node.Up * 0.12f * s;
        LookAt(Vector3.Lerp(follow, low, 0.45f));

        if (tau < ReachTime)
        {
            float u = Ease(tau / ReachTime);
            ShowBelt(u, false);
            return Vector3.Lerp(wheel, a, Clamp01(u)) + (Node.Up + Node.Forward) * 0.03f * s * MathF.Sin(Pi * u);
        }
        if (tau - ReachTime < PullTime)
        {
            float p = 1f + 5f * Ease((tau - ReachTime) / PullTime);
            ShowBelt(p, false);
            int i = Math.Min((int)MathF.Floor(p), ShoulderPieces - 1);
            return CatmullRom(Joint(i - 1), Joint(i), Joint(i + 1), Joint(i + 2), p - i) + f;
        }
        float clickAt = ReachTime + PullTime;
        if (!clicked)
        {
            clicked = true;
            ShowBelt(ShoulderPieces, true);
            Sfx.Play("Click", 0.9f, 1.1f);
        }
        if (tau - clickAt < ClickTime) return b + Node.Up * 0.015f * s * MathF.Sin(Pi * (tau - clickAt) / ClickTime);
        float back = tau - clickAt - ClickTime;
        if (back < BackTime)
        {
            float u = Ease(back / BackTime);
            return Vector3.Lerp(b, wheel, Clamp01(u)) + Node.Forward * 0.03f * s * MathF.Sin(Pi * u);
        }
        buckling = false;
        return wheel;
    }

    void RecordBelt(IReadOnlyList<SceneObject> pieces)
    {
        beltRestPos = new Vector3[pieces.Count];
        beltRestScale = new Vector3[pieces.Count];
        for (int i = 0; i < pieces.Count; i++) (beltRestPos[i], beltRestScale[i]) = (pieces[i].LocalPosition, pieces[i].LocalScale);
    }

    /// <summary>The strap grows out of its anchor piece by piece up to <paramref name="shoulder"/>; the lap strap and latch only at rest.</summary>
    void ShowBelt(float shoulder, bool atRest)
    {
        IReadOnlyList<SceneObject> pieces = seatbelt!.Children;
        for (int i = 0; i < pieces.Count && i < beltRestPos!.Length; i++)
        {
            float v = i < ShoulderPieces ? Clamp01(shoulder - i)
                : i < ShoulderPieces + LapPieces ? (atRest ? 1f : 0f)
                : atRest || i == pieces.Count - 2 ? 1f : 0f;
            SceneObject piece = pieces[i];
            piece.Active = v > 0.02f;
            Vector3 rest = beltRestScale![i];
            piece.LocalScale = new Vector3(rest.X, rest.Y, v * rest.Z);
            piece.LocalPosition = beltRestPos[i] - (1f - v) * Half(i);
        }
    }

    /// <summary>Every belt piece back in place and shown.</summary>
    void RestoreBelt()
    {
        if (seatbelt == null) return;
        IReadOnlyList<SceneObject> pieces = seatbelt.Children;
        for (int i = 0; i < pieces.Count; i++)
        {
            pieces[i].Active = true;
            if (beltRestPos == null || beltRestScale == null || i >= beltRestPos.Length) continue;
            (pieces[i].LocalPosition, pieces[i].LocalScale) = (beltRestPos[i], beltRestScale[i]);
        }
    }

    /// <summary>The quintic ease, flat at both ends.</summary>
    public static float Ease(float x)
    {
        float c = Clamp01(x);
        return c * c * c * (c * (6f * c - 15f) + 10f);
    }

    /// <summary>A little key in the column, blade, fob and button, turned by the key jobs.</summary>
    void BuildKey()
    {
        if (key != null || car == null || WheelHub == null) return;
        key = new SceneObject("IgnitionKey", car.Node) { LocalScale = new Vector3(KeySize) };
        KeyPart("Blade", new(0f, 0f, 0.02f), new(0.012f, 0.004f, 0.04f), Blade);
        KeyPart("Fob", new(0f, 0f, -0.018f), new(0.03f, 0.014f, 0.042f), Fob);
        KeyPart("Button", new(0f, 0.008f, -0.02f), new(0.014f, 0.004f, 0.014f), FobButton);
        keyTurn = car.engineOn ? KeyRunning : 0f;
        UpdateKey();
    }

    void KeyPart(string name, Vector3 at, Vector3 size, Color color)
    {
        MeshView part = key!.AddMesh(name, Primitives.Cube, partMaterial, at, size);
        part.CastsShadow = false;
        part.Tint = color;
    }

    void UpdateKey()
    {
        if (key == null || car == null) return;
        if (job is not (HandJob.KeyOn or HandJob.KeyOff)) keyTurn = Approach(keyTurn, car.engineOn ? KeyRunning : 0f, 200f * Clock.Delta);
        SceneObject c = car.Node;
        key.SetPose(Ignition, Quaternion.Facing(c.Forward * 0.9f - c.Up * 0.35f, c.Up) * Quaternion.FromAngles(0f, 0f, -keyTurn));
    }

    /// <summary>Reach for the key, turn it (cranking with a shudder, or off with a click), and come back.</summary>
    Vector3 KeyStep(Vector3 r, float s, Vector3 up, Vector3 fw)
    {
        bool on = job == HandJob.KeyOn;
        float reach = on ? KeyReach : KeyOffReach, turn = on ? KeyTurn : KeyOffTurn;
        Vector3 grip = Ignition - fw * 0.02f;
        if (jobT < reach + turn) LookAt(Ignition);
        if (jobT < reach) return Vector3.Lerp(r, grip, Smooth(jobT / reach));
        if (jobT < reach + turn)
        {
            float h = (jobT - reach) / turn;
            if (!jobEvent)
            {
                jobEvent = true;
                if (on) Sfx.Play("Starter", 0.7f, 1f);
                else Sfx.Play("Click", 0.7f, 0.7f);
            }
            if (!on) keyTurn = KeyRunning - KeyRunning * Clamp01(h);
            else if (h < 0.85f)
            {
                keyTurn += (KeyCranking - keyTurn) * 0.4f;
                float t = Clock.Time;
                kickVel += new Vector3(4f * MathF.Sin(60f * t), 0f, 4f * MathF.Cos(47f * t));
            }
            else keyTurn = KeyRunning;
            return grip + up * 0.006f * s * MathF.Sin(Pi * h);
        }
        if (jobT - reach - turn < KeyBack) return Vector3.Lerp(grip, r, Smooth((jobT - reach - turn) / KeyBack));
        job = HandJob.None;
        return r;
    }
}
