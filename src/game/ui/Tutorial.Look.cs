/*
 * Shows the lesson's progress as a row of lamps, one per entry in steps, and hangs a question mark
 * by her head while an answer is awaited. BuildStars must run first: it sizes the arrays that the
 * other lamp methods index by step. FlyStar then launches a star from the current hole, and
 * Flights, called each frame, moves it and turns its lamp gold through GoldStar when it lands.
 * PlaceBubble runs apart from this, following the head on screen while its time window lasts.
 * Positions are kept in the root's space, so screen points pass through the inverse of
 * root.ToScreen first.
 */
namespace Zorvanta.Game;

// The lesson's lamps with their flying stars, and her question bubble beside her head.
public sealed partial class Tutorial
{
    /// <summary>One star flying from a done step's hole into its lamp.</summary>
    public sealed class Flight
    {
        public Placement star = null!;
        public Vector2 from, to;
        public float start;
        public int lamp;
    }

    /// <summary>
    /// One lamp per step; entries stay null when no lamp art was found, so readers check each one.
    /// </summary>
    Image?[] stars = [];
    Image? lampRow;
    /// <summary>
    /// Real time at which each lamp turned gold; -9 marks one that is still unlit.
    /// </summary>
    float[] starAt = [];
    readonly List<Flight> flights = [];
    Image? bubble;
    Label? bubbleMark;

    void BuildStars()
    {
        int n = steps.Length;
        stars = new Image?[n];
        starAt = new float[n];
        Array.Fill(starAt, -9f);
        Sprite? lampSprite = UIArt.Get("hud_dot") ?? hud?.skin.circle;
        // The arrays are already sized here, so without art later calls find null lamps and do
        // nothing.
        if (lampSprite == null) return;
        Image plate = UIArt.Get("hud_box") is { } box
            ? UIFactory.Icon("Progress", Node, box, Color.White)
            : UIFactory.Icon("Progress", Node, hud?.skin.rounded, hud?.skin.panel ?? Color.Black);
        (plate.Kind, plate.TakesPointer) = (ImageKind.Sliced, false);
        lampRow = plate;
        // Each lamp takes 62 units plus 34 for the ends, so five steps give 344. This spot under
        // the top edge remains only if PlaceStars returns early.
        Placement at = UIFactory.Place(plate, new Vector2(0.5f, 1f), new Vector2(0f, -336f), new Vector2(62f * n + 34f, 84f));
        at.Pivot = new Vector2(0.5f);
        PlaceStars(at);
        for (int i = 0; i < n; i++)
        {
            Image lamp = UIFactory.Icon("Lamp", plate.Node, lampSprite, LampOff);
            lamp.TakesPointer = false;
            // Centres the row on the plate: with five lamps the offsets run -124, -62, 0, 62, 124.
            Placement spot = UIFactory.Place(lamp, new Vector2(0.5f), new Vector2((i - (n - 1) / 2f) * 62f, 0f), new Vector2(46f));
            spot.Pivot = new Vector2(0.5f);
            if (hud?.skin.star is { } starSprite)
            {
                Image star = UIFactory.Icon("Star", lamp.Node, starSprite, new Color(0.62f, 0.3f, 0.02f, 1f));
                star.TakesPointer = false;
                UIFactory.Place(star, new Vector2(0.5f), Vector2.Zero, new Vector2(42.32f)).Pivot = new Vector2(0.5f);
                star.Node.Active = false;
            }
            stars[i] = lamp;
        }
    }

    /// <summary>
    /// The lamp row sits in the gap between the objective and the hearts when it fits there, level with the objective;
    /// otherwise centred just below the two.
    /// </summary>
    void PlaceStars(Placement plate)
    {
        // The bounds read next come from the layout, so it is brought up to date first.
        Interface.ArrangeAll();
        if (hud?.TutorialTarget("objective") is not { } objective || hud.TutorialTarget("mom") is not { } mom
            || !Matrix3x2.Invert(root.ToScreen, out Matrix3x2 toRoot))
            return;
        Rect o = InRoot(objective.ScreenBounds, toRoot), m = InRoot(mom.ScreenBounds, toRoot);
        plate.AnchorMin = plate.AnchorMax = new Vector2(0.5f);
        // The gap must hold the plate and 30 spare units: a 344 wide plate needs 374.
        plate.Position = m.X - o.Max.X >= plate.SizeDelta.X + 30f
            ? new Vector2((o.Max.X + m.X) * 0.5f, o.Center.Y)
            : new Vector2(0f, MathF.Min(o.Y, m.Y) - 58f);
    }

    static Rect InRoot(Rect screen, in Matrix3x2 toRoot)
    {
        // The corners are sorted again after the transform, so the result has a proper minimum and
        // maximum.
        Vector2 a = Vector2.Transform(screen.Min, toRoot), b = Vector2.Transform(screen.Max, toRoot);
        return Rect.Between(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    void GoldStar(int i)
    {
        // A lamp already gold is left alone, so a second call does not restart its pop.
        if (i < 0 || i >= stars.Length || stars[i] is not { } lamp || starAt[i] > -9f) return;
        lamp.Color = LampGold;
        if (lamp.Node.Children.Count > 0) lamp.Node.Children[0].Active = true;
        starAt[i] = Clock.RealTime;
    }

    void Unlight(int i)
    {
        // The index must lie within stars; unlike GoldStar, this does not check it.
        if (stars[i] is not { } lamp) return;
        lamp.Color = LampOff;
        if (lamp.Node.Children.Count > 0) lamp.Node.Children[0].Active = false;
        starAt[i] = -9f;
    }

    /// <summary>Where a node's centre lies in the lesson's own space.</summary>
    Vector2 InRoot(Placement node) => Matrix3x2.Invert(root.ToScreen, out Matrix3x2 toRoot) ? Vector2.Transform(node.ScreenCenter, toRoot) : Vector2.Zero;

    void FlyStar(int i)
    {
        // With no star art or no lamp to fly to, the step is credited at once without a flight.
        if (hud?.skin.star is not { } sprite || i < 0 || i >= stars.Length || stars[i] is not { } lamp)
        {
            GoldStar(i);
            return;
        }
        Vector2 from = (holeMin + holeMax) * 0.5f;
        Image star = UIFactory.Icon("FlyingStar", Node, sprite, new Color(1f, 0.85f, 0.15f, 1f));
        star.TakesPointer = false;
        Placement at = UIFactory.Place(star, new Vector2(0.5f), from, new Vector2(150f));
        at.Pivot = new Vector2(0.5f);
        flights.Add(new Flight { star = at, from = from, to = InRoot(lamp.Node.Get<Placement>()!), start = Clock.RealTime, lamp = i });
        Sfx.Play("UISwipe", 0.5f, 1.3f);
    }

    void Flights(float now)
    {
        // Runs backwards because landed flights are removed from the list inside the loop.
        for (int i = flights.Count - 1; i >= 0; i--)
        {
            Flight f = flights[i];
            float t = Clamp01((now - f.start) / FlyTime);
            if (f.star.Exists)
            {
                Vector2 d = f.to - f.from;
                float e = Smooth(t);
                // A unit vector square to the path, or zero when start and end coincide, which
                // avoids dividing by zero.
                Vector2 n = d.Length() > 0.00001f ? new Vector2(d.Y, -d.X) / d.Length() : Vector2.Zero;
                // Flipping the sign for leftward flights makes the 140 unit bow dip downwards
                // whichever way the star travels.
                float s = f.to.X >= f.from.X ? 1f : -1f;
                f.star.Position = f.from + d * e + n * 140f * MathF.Sin(Pi * t) * s;
                float a = 0.4f + 0.85f * Clamp01(4f * t);
                // Grows from 0.4 to 1.25 in the first quarter of the flight, then shrinks to 0.35
                // at the lamp.
                f.star.Node.LocalScale = Vector3.One * (a + (0.35f - a) * Clamp01((t - 0.25f) / 0.75f));
                f.star.Node.LocalRotation = Quaternion.About(Vector3.UnitZ, t * 360f);
                f.star.Node.MakeLastSibling();
            }
            if (t < 1f) continue;
            GoldStar(f.lamp);
            Sfx.Play("Ding", 0.45f, 1.5f);
            if (f.lamp < stars.Length && stars[f.lamp] is { } lamp) UIFx.BurstPoint(FxKind.Sparkle, Node, lamp.Node.Get<Placement>()!.ScreenCenter, 8);
            f.star.Node.Destroy();
            flights.RemoveAt(i);
        }
        for (int i = 0; i < stars.Length; i++)
        {
            if (stars[i] is not { } lamp) continue;
            bool current = i == index && Waiting;
            // A newly gold lamp starts at 1.8 times its size and settles within 0.4 s; the current
            // step's lamp also swells by up to 0.14 while waiting.
            float pop = 1f + 0.8f * Clamp01(1f - (now - starAt[i]) / 0.4f) + (current ? 0.14f * (0.5f + 0.5f * MathF.Sin(6f * now)) : 0f);
            lamp.Node.LocalScale = Vector3.One * (starAt[i] > -9f ? pop : current ? pop : 1f);
            if (starAt[i] <= -9f) lamp.Color = current ? Color.White : LampOff;
        }
    }

    void BuildBubble()
    {
        if (hud?.skin is not { } skin) return;
        bubble = UIFactory.Icon("Bubble", Node, BubbleSprite, Color.White);
        bubble.TakesPointer = false;
        Placement at = UIFactory.Place(bubble, new Vector2(0.5f), Vector2.Zero, new Vector2(250f));
        // The pivot near the lower left corner is the point PlaceBubble moves, and the bubble
        // opens and closes around it.
        at.Pivot = new Vector2(0.125f, 0.109375f);
        bubbleMark = UIFactory.Title("Mark", bubble.Node, "?", 128, skin.title, skin.titleOutline);
        UIFactory.Place(bubbleMark, new Vector2(0.5f), new Vector2(5.859375f, 25.484375f), new Vector2(170f)).Pivot = new Vector2(0.5f);
        bubble.Node.Active = false;
    }

    void PlaceBubble(float now, float dt, bool waiting)
    {
        if (bubble == null) return;
        Vector3? head = game?.avatar?.head?.Position;
        Camera? eye = Camera.Main;
        // A positive Z is required below, since a head behind the camera has no usable screen
        // point.
        Vector3 p = head is { } at && eye != null ? eye.ToScreen(at + 0.1f * Vector3.UnitY) : default;
        // Her bubble keeps off the level's name, which a lesson run again early in a drive would otherwise open over.
        bool show = waiting && now - askAt < AskShown && head != null && eye != null && p.Z > 0f && game is { OutroPlaying: false }
            && hud is not { LevelBannerShowing: true };
        if (bubble.Node.Active != show) bubble.Node.Active = show;
        // While hidden the bubble keeps its last place, and glides on from there when shown again.
        if (!show || !Matrix3x2.Invert(root.ToScreen, out Matrix3x2 toRoot)) return;
        Vector2 local = Vector2.Transform(new Vector2(p.X, p.Y), toRoot);
        Rect r = root.Rect;
        // Keeps the bubble inside the root: for a 1920 by 1080 rect centred on zero, X stays
        // within -900 to 260 and Y within -280 to 20.
        var goal = new Vector2(Clamp(local.X + 120f, r.X + 60f, r.Max.X - 700f), Clamp(local.Y + 10f, r.Y + 260f, r.Max.Y - 520f));
        Placement place = bubble.Node.Get<Placement>()!;
        place.Position += (goal - place.Position) * Damping(10f, dt);
        // Opens over the first 0.18 s after askAt and closes over the last 0.2 s of AskShown.
        float open = Clamp01((now - askAt) / 0.18f) * Clamp01((AskShown - (now - askAt)) / 0.2f);
        bubble.Node.LocalScale = Vector3.One * ((1f + 0.06f * MathF.Sin(5f * now)) * open);
        if (bubbleMark != null) bubbleMark.Node.LocalRotation = Quaternion.About(Vector3.UnitZ, 12f * MathF.Sin(3.2f * now));
    }
}
