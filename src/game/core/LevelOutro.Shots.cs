/*
 * Films the end of a level: it sets the camera's pose and lens for the current moment, throws the
 * particle effects and animates the headline, bars and flash. Begin calls Build and then Step with
 * zero, so the first picture stands at once; afterwards OnFrame advances time and OnLateFrame
 * calls Step. Step finishes with Roll and Dress, which work out their poses from time instead of
 * adding up frames. Sounds and bursts that must come once hang on the flags burst, stamped and
 * capDown, which Begin clears. End destroys own and cap.
 */
namespace Zorvanta.Game;

// The outro's shots, the hubcap that rolls away after a crash, and its overlay.
public sealed partial class LevelOutro
{
    static readonly Color TitleFill = new(1f, 0.8f, 0.2f, 1f), TitleOutline = new(0.2f, 0.09f, 0.04f, 1f);
    static readonly Color FailFill = new(1f, 0.32f, 0.28f, 1f), FailOutline = new(0.25f, 0.02f, 0.02f, 1f);

    SceneObject? own, cap;
    Placement? top, bottom, headline;
    Image? flash;
    /// <summary>
    /// Start point, unit direction and spin axis in world space, fixed once by Hubcap, so the disc
    /// keeps its course even if the car is still moving.
    /// </summary>
    Vector3 capFrom, capWay, capAxis;
    float capAt;
    bool capDown;

    void Build(string words)
    {
        own?.Destroy();
        own = Cinema.Overlay("LevelOutro").Node;
        flash = UIFactory.Panel("Flash", own, new Color(0f, 0f, 0f, 0f), 0f);
        flash.TakesPointer = false;
        UIFactory.Stretch(flash);
        top = LevelIntro.Strip("Top", own, 1f, Bar);
        bottom = LevelIntro.Strip("Bottom", own, 0f, Bar);
        Label text = won
            ? UIFactory.Title("Headline", own, words, 110, UIFactory.Skin?.title ?? TitleFill, TitleOutline)
            : UIFactory.Title("Headline", own, words, 110, FailFill, FailOutline);
        headline = text.Node.Get<Placement>()!;
        // Hung from the bottom centre by its own middle: at 220 with a height of 150 it spans 145
        // to 295, clear of the 130 high bar.
        headline.AnchorMin = headline.AnchorMax = new Vector2(0.5f, 0f);
        headline.Pivot = new Vector2(0.5f);
        headline.Position = new Vector2(0f, 220f);
        headline.SizeDelta = new Vector2(1700f, 150f);
        // Hidden by zero scale until Dress gives it a size, after 2.05 s of a win or 3.87 s of a
        // failure.
        headline.Node.LocalScale = Vector3.Zero;
    }

    /// <summary>
    /// Each shot's branch sets a target and lens, and either a position or the values of an orbit;
    /// the shared steps below then place, shake and aim the camera. The delta feeds only the
    /// smoothing of centre and aim, so a call with zero is valid.
    /// </summary>
    void Step(float dt)
    {
        if (cam == null || game?.car is not { } car) return;
        SceneObject c = car.Node;
        Vector3 up = Vector3.UnitY, seat = cockpit?.seatOffset ?? new Vector3(0.5f, 1.4f, -0.6f);
        centre += (c.Position - centre) * Damping(6f, dt);
        Vector3 flat = c.Forward - Vector3.Dot(c.Forward, up) * up;
        // A car standing on its nose or tail has almost no level heading, and a vector that short
        // gives no usable direction, so world Z stands in.
        if (flat.LengthSquared() < 0.01f) flat = Vector3.UnitZ;
        flat = flat.Unit;
        Vector3 across = Vector3.Cross(up, flat);
        float t = time;

        int now = won ? (t < Kids ? 0 : 1) : t < Nose ? 0 : t < Girl ? 1 : t < Face ? 2 : 3;
        // A new shot must neither swing over from the old aim nor inherit the choice of window.
        // Shot 0 opens without the whoosh, as nothing was cut.
        if (now != shot)
        {
            (shot, turned, otherWindow) = (now, false, false);
            if (shot != 0) Sfx.Play("Whoosh", 0.45f, 1.1f);
        }
        Vector3 cabin = c.PointToWorld(new Vector3(0f, seat.Y - 0.2f, seat.Z + 0.15f));
        Vector3 p = default, target;
        float f, yaw = 0f, h = 0f, d = 0f;
        bool orbit = false;
        Vector3? head = game.avatar?.head?.Position;

        if (won && shot == 0)
        {
            // Pushes in from 4.5 m to 3.4 m ahead while drifting from 0.9 m on one side to 0.4 m
            // on the other; turn mirrors the move.
            float e = Smooth(t / Kids);
            // Raised over the bonnet, as in the intro, so the shot shows the cabin and not the bonnet.
            p = cabin + (4.5f - 1.1f * e) * c.Forward + turn * (0.9f - 1.3f * e) * c.Right + (0.85f - 0.3f * e) * c.Up;
            p = Cinema.Frame(cabin, p, car, Cinema.FrontGap);
            (target, f) = (cabin, 46f - 6f * e);
            if (!burst)
            {
                burst = true;
                game.Keep(SimpleFX.Confetti(c.PointToWorld(new Vector3(0f, 2.2f, 2.4f)), 120));
                Cinema.Joy(game);
            }
        }
        else if (won)
        {
            float e = Smooth(length > Kids ? (t - Kids) / (length - Kids) : 0f);
            (orbit, yaw, h, d) = (true, turn * (18f + 100f * e), 1.5f + 2.1f * e, 5.6f + 2.6f * e);
            (target, f) = (centre + 1.1f * up, 55f);
            // The flag set by the first shot is cleared here, so one flag gives each of the two
            // win shots exactly one burst.
            if (burst)
            {
                burst = false;
                game.Keep(SimpleFX.Confetti(centre + 3f * up, 160));
            }
        }
        else if (shot == 0)
        {
            // The lens narrows from 62 to 46 degrees within the first 0.25 s, a quick punch-in,
            // while the orbit and the easing tilt take the whole shot.
            float e = Smooth(t / Nose);
            (orbit, yaw, h, d) = (true, turn * (42f - 28f * e), 0.7f + 0.35f * e, 4.1f + 1.1f * e);
            (target, f, roll) = (centre + 1.6f * flat + 0.75f * up, 62f - 16f * Clamp01(4f * t), turn * (10f * e - 13f));
            if (!burst)
            {
                burst = true;
                Vector3 nose = c.PointToWorld(new Vector3(0f, 0.9f, 1.9f));
                game.Keep(SimpleFX.Sparks(nose, 30));
                game.Keep(SimpleFX.Puff(nose, new Color(0.25f, 0.25f, 0.27f, 0.85f), 16, 0.9f));
                if (crashed) Hubcap(c, flat, across);
            }
        }
        else if (shot == 1)
        {
            float e = Smooth((t - Nose) / (Girl - Nose));
            Vector3 x = head is { } at ? at + 0.03f * up : cabin - 0.4f * c.Right;
            p = GirlShot(x, c, e, car);
            (target, f, roll) = (x, 34f, 5f);
            if (head is { } top2 && t >= nextStars)
            {
                // At 9 radians per second, a star every 0.28 s lands about 144 degrees further
                // round the ring, so neighbours in time appear on nearly opposite sides of her
                // head.
                nextStars = t + 0.28f;
                float a = 9f * t;
                game.Keep(SimpleFX.Stars(top2 + 0.24f * c.Up + 0.16f * (MathF.Cos(a) * c.Right + MathF.Sin(a) * c.Forward)));
            }
        }
        else if (shot == 2)
        {
            float e = Smooth((t - Girl) / (Face - Girl));
            Vector3 x = cabin + 0.3f * c.Right + 0.05f * c.Up;
            p = x + (2.4f - 0.5f * e) * c.Right + (1.3f - 0.3f * e) * c.Forward + (0.55f - 0.15f * e) * c.Up;
            p = Cinema.Frame(x, p, car, Cinema.SideGap, 0f);
            (target, f, roll) = (x, 34f, -3.5f);
        }
        else
        {
            // Pulls back from 4.6 m to 9.5 m and climbs from 1.5 m to 4.8 m. The last star left
            // nextStars below 3.6 s, so the first smoke puff comes at once.
            float e = Smooth((t - Face) / (length - Face));
            (orbit, yaw, h, d) = (true, turn * (30f + 75f * e), 1.5f + 3.3f * e, 4.6f + 4.9f * e);
            (target, f, roll) = (centre + up, 55f, 0f);
            if (t >= nextStars)
            {
                nextStars = t + 0.5f;
                game.Keep(SimpleFX.Puff(c.PointToWorld(new Vector3(0f, 1.1f, 1.7f)), new Color(0.2f, 0.2f, 0.22f, 0.7f), 6, 1.1f));
            }
        }

        if (orbit) p = Cinema.Orbit(centre, flat, yaw, h, d, car);
        p = Cinema.Above(p, car);
        if (!won)
        {
            // The opening jolt starts at a factor of 0.18 and dies out by 0.6 s. It shifts the
            // position before the aim is taken, so the target stays near the middle.
            if (t < 0.6f) p += Dice.InSphere() * (0.6f - t) * 0.3f;
            // 4.05 s is when the headline lands in Dress (3.87 + 0.18), so the picture shakes with
            // the stamp; the two times must change together.
            float impact = t - 4.05f;
            if (impact > 0f && impact < 0.3f) p += Dice.InSphere() * (0.3f - impact) * 0.5f;
        }
        Quaternion r = Quaternion.Facing(target - p, up);
        // A camera that moved round to an open side, or up over a wall, was cut to its new place: it looks at once.
        if (Vector3.DistanceSquared(p, cam.Node.Position) > CutDistance * CutDistance) turned = false;
        // Kept without the roll, which is added only to the camera's pose below; otherwise each
        // frame would blend the tilt in again.
        aim = turned && dt > 0f ? Quaternion.Normalize(Quaternion.Slerp(aim, r, Damping(10f, dt))) : r;
        turned = true;
        cam.Node.SetPose(p, won ? aim : aim * Quaternion.About(Vector3.UnitZ, roll));
        cam.FieldOfView = f;
        Roll();
        Dress(t);
    }

    /// <summary>Metres the camera may move in one frame before the move counts as a cut.</summary>
    const float CutDistance = 1f;

    /// <summary>A wall this near her window, as a share of the shot's distance, would leave only the roof in the picture.</summary>
    const float PulledIn = 0.8f;

    /// <summary>
    /// The dizzy sister from outside her window; when the car came to rest with her side against a wall, from the other
    /// window across the cabin instead, for the rest of the shot.
    /// </summary>
    Vector3 GirlShot(Vector3 head, SceneObject c, float e, SisterCar car)
    {
        // At the start of the shot the camera wants to stand about 2.77 m from her head, so a
        // placement nearer than about 2.21 m counts as blocked.
        Vector3 wanted = head + (otherWindow ? 1f : -1f) * (2.3f - 0.5f * e) * c.Right + (1.5f - 0.3f * e) * c.Forward + (0.35f - 0.15f * e) * c.Up;
        Vector3 placed = Cinema.Frame(head, wanted, car, Cinema.SideGap, 0f);
        if (otherWindow || Vector3.Distance(head, placed) >= PulledIn * Vector3.Distance(head, wanted)) return placed;
        // Set before the call below, so that call returns from its first test: the recursion goes
        // one level deep, and the view cannot flip back and forth.
        otherWindow = true;
        return GirlShot(head, c, e, car);
    }

    /// <summary>
    /// Called once per crash, from the first shot. The material is a copy, so colouring it leaves
    /// the shared default alone.
    /// </summary>
    void Hubcap(SceneObject car, Vector3 flat, Vector3 across)
    {
        cap?.Destroy();
        cap = new SceneObject("Hubcap") { LocalScale = new Vector3(0.56f, 0.025f, 0.56f) };
        Material metal = Primitives.DefaultMaterial.Copy("Hubcap");
        (metal.Color, metal.Metallic, metal.Gloss) = (new Color(0.8f, 0.82f, 0.86f, 1f), 0.9f, 0.8f);
        cap.Add(new MeshView(Primitives.Cylinder, metal));
        capWay = (0.45f * flat + turn * across).Unit;
        capAxis = Vector3.Cross(Vector3.UnitY, capWay);
        capFrom = car.Position + 1.1f * turn * across + 1.3f * flat;
        capAt = time;
        Roll();
    }

    /// <summary>The hubcap rolls 3.4 m on its rim over 2.8 s, slowing, and from 2.24 s topples flat with a wobble.</summary>
    void Roll()
    {
        if (cap == null) return;
        float a = time - capAt;
        // Eases out: when the topple starts at 2.24 s, run is 1 - 0.2 squared = 0.96, so the disc
        // has covered 3.26 of its 3.4 m and hardly slides while falling.
        float run = 1f - MathF.Pow(1f - Clamp01(a / 2.8f), 2f);
        float b = Clamp01((a - 2.24f) / 0.7f), c = MathF.Min(b * b, 1f), distance = 3.4f * run;
        Quaternion based = Quaternion.Facing(capWay, Vector3.UnitY);
        if (b <= 0f)
            cap.Rotation = Quaternion.About(capAxis, Degrees(distance / 0.28f)) * Quaternion.About(capWay, 90f) * based;
        else
        {
            // The wobble starts at up to 6 degrees and shrinks to nothing as b reaches 1, so the
            // disc ends exactly flat. The centre sinks with it, from the 0.28 m rim radius to 0.02
            // m.
            float w = b < 1f ? 6f * (1f - b) * MathF.Sin(40f * b) : 0f;
            cap.Rotation = Quaternion.About(capWay, 90f - 90f * c + w) * based;
        }
        cap.Position = capFrom + distance * capWay + (0.28f - 0.26f * c) * Vector3.UnitY;
        if (b > 0.95f && !capDown)
        {
            capDown = true;
            Sfx.Play("Tick", 0.7f, 0.6f);
        }
    }

    void Dress(float t)
    {
        // 1 when the bars are fully in: they slide in over 0.35 s and leave during the last 0.3 s.
        float c = Clamp01(t / 0.35f) * Clamp01((length - t) / 0.3f);
        if (top != null) top.Position = new Vector2(0f, (1f - c) * Bar);
        if (bottom != null) bottom.Position = new Vector2(0f, -(1f - c) * Bar);
        float fade = Clamp01((length - t) * 4f);
        if (headline != null && won)
        {
            float k = Clamp01((t - 2.05f) / 0.4f);
            // Appears at full size, swells to about 1.18 halfway through its 0.4 s and settles at
            // 1.
            float pop = k <= 0f ? 0f : 1f + 0.35f * (1f - k) * MathF.Sin(k * Pi);
            headline.Node.LocalScale = Vector3.One * (fade * pop);
        }
        else if (headline != null)
        {
            // Counts in units of 0.18 s from 3.87 s. Up to 1 the headline drops from 4.5 times its
            // size to normal, with 3.6 at the halfway point; beyond 1 it rings out in a fading
            // wobble.
            float s = (t - 3.87f) / 0.18f;
            if (s >= 1f && !stamped)
            {
                stamped = true;
                Sfx.Play("Thud", 1f, 0.8f);
                Sfx.Play("Crunch", 0.5f, 0.7f);
            }
            float size = s <= 0f ? 0f : s < 1f ? 4.5f - 3.5f * MathF.Min(s * s, 1f) : 1f + 0.12f * MathF.Exp(-1.2f * (s - 1f)) * MathF.Cos(3f * (s - 1f));
            headline.Node.LocalScale = Vector3.One * (fade * size);
            headline.Node.LocalRotation = Quaternion.About(Vector3.UnitZ, -5f);
        }
        if (flash == null) return;
        // The white peaks exactly on the cut between the two win shots and covers it for 0.2 s on
        // either side.
        if (won) flash.Color = new Color(1f, 1f, 1f, 0.9f * Clamp01(1f - MathF.Abs(t - Kids) / 0.2f));
        else
        {
            // Black is opaque at each change of shot. The red tint is gone by 0.5 s and the first
            // black begins at 1.09 s, so one image can serve both.
            float cut = MathF.Max(Clamp01(1f - MathF.Abs(t - Nose) / 0.11f), MathF.Max(Clamp01(1f - MathF.Abs(t - Girl) / 0.09f), Clamp01(1f - MathF.Abs(t - Face) / 0.11f)));
            float red = Clamp01(1f - 2f * t) * 0.55f;
            flash.Color = cut > red ? new Color(0f, 0f, 0f, cut) : new Color(0.9f, 0.05f, 0.03f, red);
        }
    }
}
