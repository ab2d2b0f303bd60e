namespace Zorvanta.Game;

// Her hands: the wheel rim, raised hands, flailing and being shaken, and the two-bone solver that puts each arm on its target.
public sealed partial class SisterAvatar
{
    Quaternion upperCorrL = Quaternion.Identity, foreCorrL = Quaternion.Identity, upperCorrR = Quaternion.Identity, foreCorrR = Quaternion.Identity;
    Quaternion upperRestL = Quaternion.Identity, foreRestL = Quaternion.Identity, upperRestR = Quaternion.Identity, foreRestR = Quaternion.Identity;
    Vector3 foreRestPosL, handRestPosL, foreRestPosR, handRestPosR;
    Quaternion handTurn = Quaternion.Identity, leftTurn = Quaternion.Identity;
    Vector3 leftWrist;
    float handTurnWeight, leftTurnWeight;

    /// <summary>For this frame only, turns her right hand toward a world rotation and brings the palm onto the target.</summary>
    public void TurnHand(Quaternion world, float weight) => (handTurn, handTurnWeight) = (world, Clamp01(weight));

    /// <summary>For this frame only, moves her left wrist toward a point and turns the hand toward a world rotation.</summary>
    public void PlaceLeftHand(Vector3 wrist, Quaternion world, float weight) => (leftWrist, leftTurn, leftTurnWeight) = (wrist, world, Clamp01(weight));

    /// <summary>The steering pivot that the rim's hand targets ride on; none when the targets hang elsewhere.</summary>
    public SceneObject? WheelHub => rightHandTarget?.Parent?.Parent;

    /// <summary>A point of the cabin: so far right, up and forward of the wheel's hub, along the car's axes.</summary>
    public Vector3 Cabin(float right, float up, float forward)
    {
        SceneObject axes = car?.Node ?? Node;
        return (WheelHub?.Position ?? Node.Position) + axes.Right * right + axes.Up * up + axes.Forward * forward;
    }

    public Vector3 Ignition => Cabin(0.2f, -0.13f, 0.02f);
    /// <summary>The knob of the lever on the console between the seats, a little behind the wheel.</summary>
    public Vector3 GearLever => Cabin(0.5f, 0.015f, -0.18f);

    /// <summary>The indicator stalk, left of the column.</summary>
    public Vector3 Stalk => Cabin(-0.19f, -0.05f, 0.04f);

    /// <summary>The door mirror on her side for a negative side, else the far one.</summary>
    public Vector3 MirrorPoint(int side) => Cabin(side < 0 ? -0.6f : 1.5f, 0.05f, 0.35f);

    /// <summary>Each bone's rest turn against a frame made of its segment and the arm's bending plane.</summary>
    public static void ArmRest(SceneObject upper, SceneObject fore, SceneObject hand, out Quaternion upperCorrection, out Quaternion foreCorrection)
    {
        Vector3 s = upper.Position, e = fore.Position, w = hand.Position;
        Vector3 a = w - s;
        a = a.Length() > 0.00001f ? Vector3.Normalize(a) : Vector3.Zero;
        Vector3 p = a == Vector3.Zero ? e - s : (e - s).Across(a);
        p = p.Length() > 0.00001f ? Vector3.Normalize(p) : Vector3.Zero;
        Vector3 n = Vector3.Cross(p, a);
        upperCorrection = Quaternion.Facing(e - s, n).Inverted * upper.Rotation;
        foreCorrection = Quaternion.Facing(w - e, n).Inverted * fore.Rotation;
    }

    /// <summary>
    /// Puts the palm on <paramref name="palm"/>: the elbow bends outward and down, and an arm too short is stretched
    /// a little so that it always reaches and never locks straight.
    /// </summary>
    public void ArmIK(SceneObject upper, SceneObject fore, SceneObject hand, Vector3 palm, float side, float scale,
        Quaternion cu, Quaternion cf, Quaternion handRest, float palmFactor = 1f)
    {
        Vector3 s = upper.Position;
        if ((palm - s).LengthSquared() < 0.000001f) return;
        Vector3 a = Vector3.Normalize(palm - s);
        Vector3 q0 = Node.Right * side * 0.6f - Node.Up;
        Vector3 qa = q0.Across(a).Unit;
        Vector3 w = palm - (a + 0.35f * qa).Unit * (palmLength * scale * palmFactor);
        float v = MathF.Max((w - s).Length(), 0.01f);
        Vector3 along = (w - s).Unit;
        if (along == Vector3.Zero) along = a;
        float u1 = upperArmLength * scale, u2 = foreArmLength * scale;
        if (v > 0.985f * (u1 + u2))
        {
            float stretch = v / (0.985f * (u1 + u2));
            (u1, u2) = (u1 * stretch, u2 * stretch);
        }
        Vector3 q = q0.Across(along).Unit;
        float x = (v * v + u1 * u1 - u2 * u2) / (2f * v), h = MathF.Sqrt(MathF.Max(u1 * u1 - x * x, 0f));
        Vector3 elbow = s + along * x + q * h, n = Vector3.Cross(q, along);
        upper.Rotation = Quaternion.Facing(elbow - s, n) * cu;
        fore.Position = elbow;
        fore.Rotation = Quaternion.Facing(w - elbow, n) * cf;
        hand.Position = w;
        hand.LocalRotation = handRest;
    }

    /// <summary>Lets the arm hang as it does in the seated pose.</summary>
    public static void ArmRelax(SceneObject upper, SceneObject fore, SceneObject hand, Quaternion upperRest, Quaternion foreRest, Quaternion handRest,
        Vector3 foreRestPos, Vector3 handRestPos)
    {
        upper.LocalRotation = upperRest;
        fore.LocalRotation = foreRest;
        fore.LocalPosition = foreRestPos;
        hand.LocalRotation = handRest;
        hand.LocalPosition = handRestPos;
    }

    /// <summary>
    /// Her hands ride round with the rim this many degrees up toward its top and down toward her lap. The wheel turns
    /// much further at full lock, and a hand that rode all the way would cross her other arm and pull her shoulder out
    /// of its socket; past this the rim slides through her grip, so both hands stay on it and within her reach.
    /// </summary>
    public const float RimRideUp = 35f, RimRideDown = 80f;

    /// <summary>Where a hand holds the rim: on its target while the wheel turns little, held back at the ride's end beyond.</summary>
    public static Vector3 RimGrip(SceneObject? target)
    {
        if (target == null) return Vector3.Zero;
        if (target.Parent is not { } spinner || spinner.Parent is not { } pivot) return target.Position;
        // The spinner turns only about its own axis; twice the half-angle keeps turns past half a circle apart from their mirror.
        Quaternion q = spinner.LocalRotation;
        float spin = Degrees(2f * MathF.Atan2(q.Y, q.W));
        // Turning the wheel the negative way lifts the hand on the right of the hub and lowers the one on the left.
        bool right = target.LocalPosition.X > 0f;
        float held = Math.Clamp(spin, right ? -RimRideUp : -RimRideDown, right ? RimRideDown : RimRideUp);
        if (held == spin) return target.Position;
        return pivot.PointToWorld(spinner.LocalPosition + Quaternion.FromAngles(0f, held, 0f) * target.LocalPosition);
    }

    /// <summary>Her hands on the spinning rim, drawn up to frame her face while her hands are up.</summary>
    (Vector3 L, Vector3 R) WheelHands(float t, float s)
    {
        float reach = 2f * s * Reach;
        Vector3 l = RimGrip(leftHandTarget), r = RimGrip(rightHandTarget);
        float h = Clamp01(handsUp);
        if (h > 0f && leftShoulder != null && rightShoulder != null)
        {
            Vector3 up = Node.Up, forward = Node.Forward, right = Node.Right;
            Vector3 raiseL = leftShoulder.Position + up * 0.32f * reach + forward * 0.12f * reach - right * 0.08f * reach + Vector3.Up * 0.03f * handsUp * MathF.Sin(30f * t);
            Vector3 raiseR = rightShoulder.Position + up * 0.32f * reach + forward * 0.12f * reach + right * 0.08f * reach + Vector3.Up * 0.03f * handsUp * MathF.Cos(30f * t);
            (l, r) = (Vector3.Lerp(l, raiseL, h), Vector3.Lerp(r, raiseR, h));
        }
        return (l, r);
    }

    /// <summary>Panic flails both arms; being shaken makes them dangle, or push at the hand on her head.</summary>
    (Vector3 L, Vector3 R) Flail(Vector3 l, Vector3 r, float t, float s)
    {
        if (leftShoulder == null || rightShoulder == null) return (l, r);
        float reach = 2f * s * Reach;
        Vector3 up = Node.Up, forward = Node.Forward, right = Node.Right;
        if (panic > 0f)
        {
            float k = Clamp01(panic);
            Vector3 Arm(Vector3 sh, float side, float ph) => sh + up * reach * (0.22f + 0.16f * MathF.Sin(19f * t + ph))
                + right * reach * side * (0.2f + 0.14f * MathF.Cos(14f * t + ph)) + forward * reach * (0.18f + 0.12f * MathF.Sin(23f * t + ph));
            (l, r) = (Vector3.Lerp(l, Arm(leftShoulder.Position, -1f, 0f), k), Vector3.Lerp(r, Arm(rightShoulder.Position, 1f, 2.1f), k));
        }
        if (grab > 0f)
        {
            float k = Clamp01(1.3f * grab), phi = grabPhase;
            if (grabHead && head != null)
            {
                Vector3 Push(float side, float lag) => head.Position + s * (up * (0.2f + 0.03f * MathF.Sin(3f * phi - lag))
                    + right * side * (0.2f + 0.03f * MathF.Sin(2f * phi - lag)) + forward * 0.1f);
                (l, r) = (Vector3.Lerp(l, Push(-1f, 0.8f), k), Vector3.Lerp(r, Push(1f, 2.2f), k));
            }
            else
            {
                Vector3 Flop(Vector3 sh, float side, float lag) => sh + reach * (forward * 0.2f - up * (0.12f - 0.07f * MathF.Sin(2f * phi - lag))
                    + right * (0.1f * side - 0.12f * MathF.Sin(phi - lag)));
                (l, r) = (Vector3.Lerp(l, Flop(leftShoulder.Position, -1f, 1.4f), k), Vector3.Lerp(r, Flop(rightShoulder.Position, 1f, 1.7f), k));
            }
        }
        return (l, r);
    }

    void SolveArms(Vector3 l, Vector3 r, float s)
    {
        if (rig is not { upperArmL: { } ul, foreArmL: { } fl, handL: { } hl, upperArmR: { } ur, foreArmR: { } fr, handR: { } hr }) return;
        if (leftHandTarget != null)
        {
            float w = leftTurnWeight;
            if (w > 0f) l = Vector3.Lerp(l, leftWrist, Clamp01(w));
            ArmIK(ul, fl, hl, l, -1f, s, upperCorrL, foreCorrL, handLRest, 1f - w);
            if (w > 0f) hl.Rotation = Mix(hl.Rotation, leftTurn, w);
        }
        else ArmRelax(ul, fl, hl, upperRestL, foreRestL, handLRest, foreRestPosL, handRestPosL);
        leftTurnWeight = 0f;

        if (rightHandTarget != null)
        {
            ArmIK(ur, fr, hr, r, 1f, s, upperCorrR, foreCorrR, handRRest, 1f - handTurnWeight);
            if (handTurnWeight > 0f) hr.Rotation = Mix(hr.Rotation, handTurn, handTurnWeight);
        }
        else ArmRelax(ur, fr, hr, upperRestR, foreRestR, handRRest, foreRestPosR, handRestPosR);
        handTurnWeight = 0f;
    }
}
