namespace Zorvanta.Game;

// The lesson's steps: what each points at, what she asks, when it is done, and how the hole is cut around its target.
public sealed partial class Tutorial
{
    /// <summary>One lesson step.</summary>
    public sealed class Step
    {
        public string target = "", say = "";
        public Func<bool> done = () => false;

        /// <summary>Asked once on entering the step: true passes over it.</summary>
        public Func<bool>? skip;

        public Action? begin;

        /// <summary>Run every frame while the step waits, to put back what the step needs if the player put it away.</summary>
        public Action? need;

        public float after = 0.9f, timeout;
        public Action? end;
        public bool quiet;
    }

    Step[] Table()
    {
        void Controls() => hud?.TutorialControls(true);
        void KeepControls()
        {
            if (hud is { ControlsShown: false }) hud.TutorialControls(true);
        }
        bool NoPranks() => hud is not { PranksAvailable: true };
        return
        [
            new() { target = "controls", say = "Bro! Teach me!", done = () => hud is { ControlsShown: true }, quiet = true },
            new() { target = "say:BELT", say = "What do I do first?", skip = () => car is { seatbelt: true }, done = () => car is { seatbelt: true },
                begin = Controls, need = KeepControls, after = 2.2f },
            new() { target = "say:START", say = "How do I start it?", skip = () => car is { engineOn: true }, done = () => car is { engineOn: true },
                begin = Controls, need = KeepControls, after = 1.8f },
            new() { target = "say:GO", say = "How do I make it go?", skip = () => car is { IsStopped: false }, done = () => car != null && MathF.Abs(car.Speed) > 0.6f,
                begin = Controls, need = KeepControls, after = 1.6f, quiet = true },
            new() { target = "say:STOP", say = "HELP! HOW DO I STOP?!", done = () => stopTapped,
                begin = () => { Controls(); HookStop(); game?.avatar?.Panic(true); }, need = KeepControls,
                end = () => game?.avatar?.Panic(false), after = 1.4f },
            new() { target = "pranks", say = "Hey... no teasing me!", skip = NoPranks, done = () => hud is { PrankBarOpen: true }, quiet = true },
            new() { target = "prank0", say = "Don't you dare!", skip = NoPranks, done = () => pranked, begin = () => pranked = false,
                need = () => { if (hud is { PrankBarOpen: false }) hud.OpenPrankBar(); }, after = 3f, quiet = true },
            new() { target = "mic", say = "Now tell me out loud!", skip = () => hud is not { MicUsable: true }, done = () => hud is { MicHeld: true },
                begin = () => hud?.ClosePanels(), after = 2.2f, timeout = 14f, quiet = true },
        ];
    }

    void Next()
    {
        doneAt = -1f;
        while (true)
        {
            GoldStar(index);
            index++;
            if (index >= steps.Length || steps[index].skip is not { } skip || !skip()) break;
        }
        if (index >= steps.Length)
        {
            Celebrate();
            HandOver();
            return;
        }
        float now = Clock.RealTime;
        steps[index].begin?.Invoke();
        (stepStart, nextNag) = (now, now + 0.4f);
        Layout();
        if (doneAt < 0f && hand != null) hand.Node.MakeLastSibling();
    }

    /// <summary>Cuts the hole around the step's target; a target the HUD cannot show counts as done at once.</summary>
    void Layout() => Layout(steps[index].target);

    void Layout(string id)
    {
        Rect r = root.Rect;
        Rect outer = Rect.Between(r.Min - new Vector2(500f), r.Max + new Vector2(500f));
        if (hud?.TutorialTarget(id) is { Node.ActiveInTree: true } target && Matrix3x2.Invert(root.ToScreen, out Matrix3x2 toRoot))
        {
            Rect seen = target.ScreenBounds;
            Vector2 a = Vector2.Transform(seen.Min, toRoot), b = Vector2.Transform(seen.Max, toRoot);
            Vector2 min = Vector2.Min(a, b) - new Vector2(12f), max = Vector2.Max(a, b) + new Vector2(12f);
            Set(shade[0], new Vector2(outer.X, max.Y), outer.Max);
            Set(shade[1], outer.Min, new Vector2(outer.Max.X, min.Y));
            Set(shade[2], new Vector2(outer.X, min.Y), new Vector2(min.X, max.Y));
            Set(shade[3], new Vector2(max.X, min.Y), new Vector2(outer.Max.X, max.Y));
            // The gold frame is the first piece, a ring outline, so it never covers the element inside.
            Set(frame[0], min - new Vector2(10f), max + new Vector2(10f));
            for (int i = 1; i < 4; i++) Set(frame[i], Vector2.Zero, Vector2.Zero);
            (holeMin, holeMax) = (min, max);
            float side = MathF.Max(max.X - min.X, max.Y - min.Y) + 60f;
            Vector2 centre = (min + max) * 0.5f;
            if (ring != null) Set(ring, centre - new Vector2(side * 0.5f), centre + new Vector2(side * 0.5f));
            return;
        }
        Set(shade[0], outer.Min, outer.Max);
        for (int i = 1; i < 4; i++) Set(shade[i], Vector2.Zero, Vector2.Zero);
        for (int i = 0; i < 4; i++) Set(frame[i], Vector2.Zero, Vector2.Zero);
        if (doneAt < 0f && index < steps.Length && id == steps[index].target) doneAt = Clock.RealTime;
    }

    static void Set(Component part, Vector2 min, Vector2 max)
    {
        Placement at = part.Node.Get<Placement>()!;
        at.AnchorMin = at.AnchorMax = at.Pivot = new Vector2(0.5f);
        at.Position = (min + max) * 0.5f;
        at.SizeDelta = Vector2.Max(max - min, Vector2.Zero);
    }

    void HookStop()
    {
        stopTapped = false;
        if (hud?.TutorialTarget("say:STOP")?.Node.Get<Button>() is not { } stop)
        {
            stopTapped = true;
            return;
        }
        if (stopHooked) return;
        stopHooked = true;
        stop.OnClick += () => stopTapped = true;
    }

    void Celebrate()
    {
        Sfx.Play("Win", 0.8f);
        UIFx.BurstPoint(FxKind.Confetti, Node, root.ScreenCenter, 60);
        UIFx.BurstPoint(FxKind.Hearts, Node, root.ScreenCenter, 10);
        game?.avatar?.MoodFx(2);
        hud?.sister?.Say("Best teacher ever! Let's drive!", 2f);
    }

    /// <summary>
    /// Places a pointing hand beside the box <paramref name="min"/>..<paramref name="max"/> of its parent's space: from the side
    /// with room on the screen, or from above, touching the box with its fingertip; <paramref name="tap"/> 0..1 bobs it.
    /// </summary>
    public static void PointAt(Placement hand, Vector2 min, Vector2 max, Rect screen, float tap, bool fromAbove = false)
    {
        float w = max.X - min.X, h = max.Y - min.Y, l = hand.SizeDelta.Y;
        Vector2 tip, bob;
        float turn;
        if (fromAbove) (tip, turn, bob) = (new Vector2(min.X + 0.5f * w, max.Y - MathF.Min(0.25f * h, 30f)), 180f, Vector2.UnitY);
        else if (h > 220f) (tip, turn, bob) = (new Vector2(min.X + 0.84f * w, min.Y + 0.12f * h), 14f, -Vector2.UnitY);
        else if (max.X + l + 20f < screen.Max.X && ((min.X + max.X) * 0.5f <= screen.Center.X || min.X - l - 20f < screen.X))
            (tip, turn, bob) = (new Vector2(max.X - MathF.Min(0.14f * w, 40f), min.Y + 0.46f * h), 90f, Vector2.UnitX);
        else (tip, turn, bob) = (new Vector2(min.X + MathF.Min(0.14f * w, 40f), min.Y + 0.46f * h), -90f, -Vector2.UnitX);
        if (!fromAbove && h <= 220f && OffTheScreen(hand, tip.Y, turn, screen))
        {
            PointAt(hand, min, max, screen, tap, fromAbove: true);
            return;
        }
        hand.AnchorMin = hand.AnchorMax = new Vector2(0.5f);
        hand.Position = tip + 26f * tap * bob;
        hand.Node.LocalRotation = Quaternion.About(Vector3.UnitZ, turn);
        hand.Node.LocalScale = Vector3.One * (1f - 0.08f * (1f - tap));
    }

    /// <summary>
    /// A hand lying on its side is as tall as the glove is wide; beside a box on the bottom edge (the Pranks tab) it would
    /// hang off the screen, so there it points down from above instead.
    /// </summary>
    static bool OffTheScreen(Placement hand, float tipY, float turn, Rect screen)
    {
        float w = hand.SizeDelta.X, px = hand.Pivot.X;
        (float below, float above) = turn > 0f ? (px * w, (1f - px) * w) : ((1f - px) * w, px * w);
        return tipY - below < screen.Y || tipY + above > screen.Max.Y;
    }

    void Pointing(float now, bool waiting)
    {
        float w = Clamp01(1f - (now - wrongAt) / 0.45f);
        if (ring != null)
        {
            ring.Node.LocalScale = Vector3.One * (1f + 0.7f * (1f - w));
            ring.Color = new Color(1f, 1f, 1f, w);
            ring.Node.Active = w > 0f && waiting;
        }
        if (hand == null) return;
        hand.Node.Active = waiting;
        if (!waiting) return;
        Placement at = hand.Node.Get<Placement>()!;
        PointAt(at, holeMin, holeMax, root.Rect, MathF.Abs(MathF.Sin(4.5f * now)));
        float k = Clamp01((now - stepStart - 4f) / 4f);
        hand.Node.LocalScale *= 1f + 0.45f * w + (0.5f + 0.5f * MathF.Sin(9f * now)) * 0.25f * k;
    }
}
