/*
 * Builds the intro's screen elements once, then poses them from the cinematic's clock. Begin calls
 * Build after setting the game and the gate; Dress derives offsets, sizes and opacity from the
 * time it is given and hands that time to Tag, which pins a label above the goal. Dress carries
 * nothing over from one call to the next, so a tap that jumps the clock to FlightEnd needs no
 * clean-up here.
 */
namespace Zorvanta.Game;

// The intro's own overlay: letterbox bars with the title, objective and skip hint, the flash, the FINISH tag and READY?/GO!.
public sealed partial class LevelIntro
{
    static readonly Color BarColor = new(0.02f, 0.02f, 0.04f, 1f);
    static readonly Color TitleFill = new(1f, 0.8f, 0.2f, 1f), TitleOutline = new(0.2f, 0.09f, 0.04f, 1f);

    /// <summary>
    /// Root of the overlay and the sign that it exists: End destroys it and sets it to null, while
    /// the fields below keep their old references.
    /// </summary>
    SceneObject? own;
    Placement? top, bottom, tag, title, go;
    Label? goText;
    Image? flash;
    CanvasGroup? words;
    Canvas? ownCanvas;

    /// <summary>A full-width black bar hugging the top edge (edge 1) or the bottom edge (edge 0), never a pointer target.</summary>
    public static Placement Strip(string name, SceneObject parent, float edge, float height)
    {
        Image bar = UIFactory.Panel(name, parent, BarColor, 0f);
        bar.TakesPointer = false;
        Placement at = bar.Node.Get<Placement>()!;
        at.AnchorMin = new Vector2(0f, edge);
        at.AnchorMax = new Vector2(1f, edge);
        // Pivot and anchor share the edge, so the bar lies wholly inside the screen at position
        // zero and Dress can slide it out by its own height.
        at.Pivot = new Vector2(0.5f, edge);
        at.SizeDelta = new Vector2(0f, height);
        return at;
    }

    /// <summary>Anchors a rectangle at one point of its parent with its pivot on the top edge.</summary>
    public static void Place(Placement rect, float ax, float ay, float x, float y, float w, float h)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(ax, ay);
        // With ax 0 the rectangle extends right from its anchor, with ax 1 left, so it stays
        // inside the parent.
        rect.Pivot = new Vector2(ax, 1f);
        rect.Position = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
    }

    void Build(LevelDef level)
    {
        own?.Destroy();
        ownCanvas = Cinema.Overlay("LevelIntro");
        own = ownCanvas.Node;
        Color fill = UIFactory.Skin?.title ?? TitleFill, outline = UIFactory.Skin?.titleOutline ?? TitleOutline;

        flash = UIFactory.Panel("Flash", own, new Color(0f, 0f, 0f, 0f), 0f);
        flash.TakesPointer = false;
        UIFactory.Stretch(flash);
        top = Strip("Top", own, 1f, Bar);
        bottom = Strip("Bottom", own, 0f, Bar);

        Placement group = UIFactory.Stretch(UIFactory.Node("Words", bottom.Node), 60f, 60f);
        // One alpha fades title, objective and hint together; as children of the bottom bar they
        // also slide with it.
        words = group.Node.Add(new CanvasGroup { BlocksPointer = false });
        string heading = $"LEVEL {game!.Current + 1}  -  {level.title.ToUpperInvariant()}";
        Label titleText = UIFactory.Title("Title", group.Node, heading, 46, fill, outline);
        titleText.Style = titleText.Style with { Align = TextAlign.Left };
        title = titleText.Node.Get<Placement>()!;
        title.AnchorMin = title.AnchorMax = new Vector2(0f, 1f);
        // The pivot at the left edge, mid-height, keeps the title's left edge in place while Dress
        // scales it.
        title.Pivot = new Vector2(0f, 0.5f);
        title.Position = new Vector2(0f, -40f);
        title.SizeDelta = new Vector2(1500f, 56f);
        Label task = UIFactory.Label("Task", group.Node, level.objective, 30, Color.White, TextAlign.Left, TextVerticalAlign.Top);
        Place(task.Node.Get<Placement>()!, 0f, 1f, 0f, -70f, 1500f, 76f);
        Label skip = UIFactory.Label("Skip", group.Node, "tap to skip", 26, new Color(1f, 1f, 1f, 0.6f), TextAlign.Right, TextVerticalAlign.Middle, LabelStyle.Italic);
        Placement skipAt = skip.Node.Get<Placement>()!;
        Place(skipAt, 1f, 0.5f, 0f, 0f, 260f, 40f);
        // Must follow Place, which sets the pivot to the top edge; this centres the hint on its
        // anchor.
        skipAt.Pivot = new Vector2(1f, 0.5f);

        tag = UIFactory.Node("FinishTag", own);
        tag.AnchorMin = tag.AnchorMax = Vector2.Zero;
        tag.Pivot = new Vector2(0.5f, 0f);
        tag.SizeDelta = new Vector2(260f, 64f);
        tag.Node.Active = false;
        Image plate = UIFactory.Panel("Plate", tag.Node, new Color(0.1f, 0.62f, 0.2f, 0.92f), 0f);
        plate.TakesPointer = false;
        UIFactory.Stretch(plate);
        UIFactory.Stretch(UIFactory.Title("Label", tag.Node, "FINISH", 40, Color.White, new Color(0.03f, 0.25f, 0.06f, 1f)));

        goText = UIFactory.Title("Go", own, "READY?", 150, fill, outline);
        go = goText.Node.Get<Placement>()!;
        go.AnchorMin = go.AnchorMax = go.Pivot = new Vector2(0.5f);
        go.Position = new Vector2(0f, 60f);
        go.SizeDelta = new Vector2(1200f, 220f);
        go.Node.LocalScale = Vector3.Zero;
    }

    /// <summary>The overlay's part of a frame: bars, words, the title pop, the flash, READY?/GO! and the FINISH tag.</summary>
    void Dress(float t)
    {
        if (own == null) return;
        // Rises over the first 0.45 s and falls over the last 0.5 s: at 7.35 s it is 0.5, so each
        // bar is 75 units out.
        float a = Clamp01(t / 0.45f) * Clamp01((SeatEnd - t) * 2f);
        if (top != null) top.Position = new Vector2(0f, (1f - a) * Bar);
        if (bottom != null) bottom.Position = new Vector2(0f, -(1f - a) * Bar);
        if (words != null) words.Alpha = a;

        float k = Clamp01((t - 0.25f) / 0.45f);
        // The pop runs from 0.25 s to 0.7 s: hidden at k 0, 1.2 at k 0.5, exactly 1 at the end.
        if (title != null) title.Node.LocalScale = Vector3.One * (k <= 0f ? 0f : 1f + 0.4f * (1f - k) * MathF.Sin(k * Pi));
        // Peaks at 0.9 opacity at HeroEnd and is gone 0.22 s to either side.
        if (flash != null) flash.Color = new Color(1f, 1f, 1f, 0.9f * Clamp01(1f - MathF.Abs(t - HeroEnd) / 0.22f));

        float scale = 0f;
        if (t >= FlightEnd)
        {
            float l = Clamp01((t - FlightEnd) / 0.3f);
            // Overshoots to about 1.44 at 6.85 s, settles at 1.15 by 7 s and shrinks to nothing
            // over the last 0.2 s.
            scale = Clamp01((SeatEnd - t) / 0.2f) * (1f + 0.5f * (1f - l) * MathF.Sin(l * Pi)) * 1.15f;
        }
        else if (t >= ReadyAt)
        {
            float m = t - ReadyAt;
            scale = Clamp01(m / 0.2f) * (1f + 0.25f * MathF.Sin(Clamp01(m / 0.3f) * Pi)) * 0.8f;
        }
        if (go != null) go.Node.LocalScale = Vector3.One * scale;
        Tag(t);
    }

    void Tag(float t)
    {
        if (tag == null || gate == null || cam == null) return;
        Vector3 p = cam.ToScreen(gate.Node.Position + Vector3.UnitY * 5.2f);
        Vector2 screen = App.ScreenSize;
        // The depth test comes on top of the screen bounds, and it also keeps the division by p.Z
        // below away from zero.
        bool show = t > TagFrom && t < TagUntil && p.X > 0f && p.Y > 0f && p.X < screen.X && p.Y < screen.Y && p.Z > 1f;
        if (tag.Node.Active != show) tag.Node.Active = show;
        if (!show) return;
        float factor = MathF.Max(ownCanvas?.Scale ?? 1f, 0.01f);
        // Screen pixels become canvas units, counted from the bottom-left anchor: at scale 2,
        // pixel 960 lands at 480.
        tag.Position = new Vector2(p.X, p.Y) / factor;
        // Shrinks with depth: 1 at 26, 0.5 at 52, held at 1.1 nearer than about 23.6 and at 0.45
        // beyond about 57.8.
        float size = Clamp(26f / p.Z, 0.45f, 1.1f);
        tag.Node.LocalScale = new Vector3(size, size, 1f);
    }
}
