/*
 * Moves, scales, tilts and fades a node in real time when it is shown, then leaves it at rest.
 * Activation hides the node and starts Play, which waits a frame, records the resting position,
 * sits out the delay and steps through the movement chosen by kind. The movements take their
 * timing from Frames and those that shift the node work from home, so Play must record it first.
 * Both a finished run and a deactivation end in Rest.
 */
namespace Zorvanta.Game;

/// <summary>
/// Plays a short entrance each time its node is shown: a pop, a slide, a fade, a drive-in, a hanging sign's drop or a stamp.
/// It runs on real time, so popups opened while the game is paused still arrive.
/// </summary>
public sealed class UIEntrance : Component
{
    public enum Kind { Pop, SlideLeft, SlideRight, SlideUp, Fade, DriveInLeft, DriveInRight, SignDrop, Stamp }

    public Kind kind;
    /// <summary>
    /// Delay and duration are in real seconds. Distance matters to the slides, the drive-ins and
    /// the sign drop; pop, fade and stamp ignore it.
    /// </summary>
    public float delay, duration = 0.32f, distance = 160f;
    public bool smoke = true;
    /// <summary>
    /// Used by the stamp alone; the drive-in puffs in a fixed colour of its own.
    /// </summary>
    public Color smokeColor = new(0.95f, 0.95f, 1f, 0.6f);
    CanvasGroup group = null!;
    Placement rect = null!;
    Vector2 home;
    bool haveHome;
    Routine? playing;

    public bool Playing { get; private set; }

    /// <summary>Gives the node an entrance that plays each time it is shown; a missing node is passed over.</summary>
    public static void On(SceneObject? node, Kind kind, float duration, float distance, float delay = 0f, bool smoke = true) =>
        node?.Add(new UIEntrance { kind = kind, duration = duration, distance = distance, delay = delay, smoke = smoke });

    /// <summary>
    /// Runs from 0 to 1 but overshoots on the way, peaking near 1.10 at x = 0.58: a slide of 160
    /// goes about 16 past home, and a pop swells to about 1.02.
    /// </summary>
    public static float BackOut(float x) => 1f + 2.7f * MathF.Pow(x - 1f, 3f) + 1.7f * MathF.Pow(x - 1f, 2f);

    public static float CubicOut(float x) => 1f - MathF.Pow(1f - x, 3f);

    protected override void OnCreated()
    {
        group = Node.GetOrAdd<CanvasGroup>();
        rect = Node.GetOrAdd<Placement>();
    }

    protected override void OnActivated()
    {
        // Hidden from the first frame it is shown, before the routine takes its first step.
        (Playing, group.Alpha) = (true, 0f);
        playing = Run(Play());
    }

    protected override void OnDeactivated()
    {
        // Stopped before Rest, or a routine still running could move the node again afterwards.
        playing?.Stop();
        Rest();
    }

    void Rest()
    {
        // A node hidden before Play's first wait is over has no recorded home, and writing the
        // default would send it to (0, 0).
        if (haveHome) rect.Position = home;
        (group.Alpha, Node.LocalScale, Node.LocalAngles, Playing) = (1f, Vector3.One, Vector3.Zero, false);
    }

    IEnumerable<Wait> Play()
    {
        (Playing, group.Alpha) = (true, 0f);
        yield return Wait.Frame;
        // Recorded once only, so later showings still end at the position found the first time.
        if (!haveHome) (home, haveHome) = (rect.Position, true);
        float began = Clock.RealTime;
        while (Clock.RealTime - began < delay) yield return Wait.Frame;
        IEnumerable<Wait> moves = kind switch
        {
            Kind.DriveInLeft => DriveIn(1f),
            Kind.DriveInRight => DriveIn(-1f),
            Kind.SignDrop => SignDrop(),
            Kind.Stamp => Stamp(),
            _ => Glide(),
        };
        foreach (Wait wait in moves) yield return wait;
        Rest();
    }

    /// <summary>Real seconds since the first frame of a movement, one frame at a time, while under the given length.</summary>
    static IEnumerable<float> Frames(float length)
    {
        float began = Clock.RealTime;
        // The first value is 0 and the length itself is never yielded, so the next phase or Rest
        // must set the end pose. A length of 0 yields nothing, which also keeps t / duration from
        // dividing by zero.
        for (float t = 0f; t < length; t = Clock.RealTime - began) yield return t;
    }

    IEnumerable<Wait> Glide()
    {
        Vector2 from = kind switch
        {
            Kind.SlideLeft => new(-distance, 0f),
            Kind.SlideRight => new(distance, 0f),
            Kind.SlideUp => new(0f, -distance),
            _ => Vector2.Zero,
        };
        foreach (float t in Frames(duration))
        {
            float u = Clamp01(t / duration), e = BackOut(u);
            group.Alpha = Clamp01(2.2f * u);
            if (kind == Kind.Pop) Node.LocalScale = new Vector3(0.8f + 0.2f * e, 0.8f + 0.2f * e, 1f);
            rect.Position = home + from * (1f - e);
            yield return Wait.Frame;
        }
    }

    IEnumerable<Wait> DriveIn(float d)
    {
        Vector2 from = home - new Vector2(d * distance, 0f);
        foreach (float t in Frames(duration))
        {
            float u = Clamp01(t / duration);
            group.Alpha = Clamp01(4f * u);
            rect.Position = from + (home - from) * CubicOut(u);
            Node.LocalAngles = new Vector3(0f, 0f, (1f - u) * 4f * d);
            yield return Wait.Frame;
        }
        (rect.Position, group.Alpha) = (home, 1f);
        if (smoke)
        {
            // From the rear bottom corner, as from an exhaust.
            Rect own = rect.Rect;
            Vector2 rear = new(d > 0f ? own.X + 20f : own.X + own.Width - 20f, own.Y + 10f);
            UIFx.BurstPoint(FxKind.Smoke, Node, Vector2.Transform(rear, rect.ToScreen), 4, new Color(0.92f, 0.92f, 0.95f, 0.7f));
        }
        foreach (float s in Frames(0.5f))
        {
            // The rocking starts level, leans first against the drive-in's tilt, and has faded to
            // about 0.13 when Rest levels it.
            Node.LocalAngles = new Vector3(0f, 0f, MathF.Exp(-8f * s) * MathF.Sin(22f * s) * -7f * d);
            yield return Wait.Frame;
        }
    }

    IEnumerable<Wait> SignDrop()
    {
        float h = distance > 0f ? distance : 260f;
        foreach (float t in Frames(duration))
        {
            float u = Clamp01(t / duration);
            group.Alpha = Clamp01(3f * u);
            // The fall gathers speed: halfway through the time, a height of 260 has only shrunk to
            // 195.
            rect.Position = home + new Vector2(0f, h * (1f - u * u));
            yield return Wait.Frame;
        }
        group.Alpha = 1f;
        foreach (float s in Frames(0.9f))
        {
            // Starts exactly at home, then dips almost 9 units below it before springing back.
            rect.Position = home + new Vector2(0f, -16f * MathF.Sin(20f * s) * MathF.Exp(-9f * s));
            Node.LocalAngles = new Vector3(0f, 0f, MathF.Exp(-3.5f * s) * MathF.Sin(9f * s) * 3.5f);
            yield return Wait.Frame;
        }
    }

    IEnumerable<Wait> Stamp()
    {
        float length = MathF.Min(duration, 0.22f);
        foreach (float t in Frames(length))
        {
            float v = Clamp01(t / length), scale = 2.4f - 1.4f * v * v;
            group.Alpha = Clamp01(3f * v);
            Node.LocalScale = new Vector3(scale, scale, 1f);
            yield return Wait.Frame;
        }
        (Node.LocalScale, group.Alpha) = (Vector3.One, 1f);
        if (smoke) UIFx.Burst(FxKind.Smoke, rect, 8, 0.9f, smokeColor);
        foreach (float s in Frames(0.35f))
        {
            float w = MathF.Sin(30f * s) * MathF.Exp(-10f * s);
            // Width and height change in opposite directions; the first squash reaches about 1.05
            // wide and 0.94 high.
            Node.LocalScale = new Vector3(1f + 0.08f * w, 1f - 0.1f * w, 1f);
            yield return Wait.Frame;
        }
    }
}
