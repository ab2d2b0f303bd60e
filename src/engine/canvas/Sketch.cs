namespace Zorvanta.Engine;

/// <summary>
/// Boxes and texts drawn straight onto the screen, in pixels from the lower left, by code that redraws them every frame
/// rather than keeping interface nodes. They paint over every canvas. A text keeps its layout from the last frame while the
/// same call shows the same words, so a steady display makes no garbage.
/// </summary>
public static class Sketch
{
    static readonly List<Mark> marks = [];
    static readonly List<TextSlot> slots = [];
    static int frame = -1, textsThisFrame;

    static Sketch() => Statics.ResetWith(() =>
    {
        marks.Clear();
        slots.Clear();
        frame = -1;
    });

    /// <summary>A plain box, turned about its centre by that many degrees anticlockwise.</summary>
    public static void Box(Rect at, Color color, float turnDegrees = 0f)
    {
        BeginFrameIfNew();
        marks.Add(new Mark(at, color, turnDegrees, -1));
    }

    /// <summary>A text set in a box; its style's size is in pixels. The shadow, when given, is drawn first at the offset.</summary>
    public static void Text(Rect at, string text, TextStyle style, Color color, Color? shadow = null, Vector2 shadowOffset = default)
    {
        BeginFrameIfNew();
        if (textsThisFrame == slots.Count) slots.Add(new TextSlot());
        TextSlot slot = slots[textsThisFrame];
        var key = (text, style, at.Size, color);
        if (slot.Key != key || slot.Layout.Generation != style.Font.Atlas.Generation)
        {
            slot.Key = key;
            slot.Layout.Lay(text, style, at.Size, color, 1f);
        }
        if (shadow is { } dark) marks.Add(new Mark(at with { X = at.X + shadowOffset.X, Y = at.Y + shadowOffset.Y }, dark, 0f, textsThisFrame));
        marks.Add(new Mark(at, Color.White, 0f, textsThisFrame));
        textsThisFrame++;
    }

    internal static void Paint(FlatDrawList list)
    {
        // Marks from an earlier frame are stale: whoever drew them has stopped.
        if (frame != Clock.Frame) return;
        foreach (Mark mark in marks)
        {
            if (mark.Text < 0)
            {
                list.Use(null);
                Vector2 center = mark.At.Center, half = mark.At.Size / 2f;
                var turn = Matrix3x2.CreateRotation(Radians(mark.TurnDegrees));
                Rgba color = mark.Color;
                list.AddQuad(
                    new FlatVertex(center + Vector2.TransformNormal(-half, turn), Vector2.Zero, color),
                    new FlatVertex(center + Vector2.TransformNormal(new Vector2(half.X, -half.Y), turn), Vector2.UnitX, color),
                    new FlatVertex(center + Vector2.TransformNormal(half, turn), Vector2.One, color),
                    new FlatVertex(center + Vector2.TransformNormal(new Vector2(-half.X, half.Y), turn), Vector2.UnitY, color));
                continue;
            }
            TextLayout layout = slots[mark.Text].Layout;
            list.Use(layout.Texture);
            IReadOnlyList<GlyphQuad> quads = layout.Quads;
            for (int i = 0; i < quads.Count; i++)
            {
                GlyphQuad quad = quads[i];
                Rect at = quad.Position;
                Vector2 min = mark.At.Min + at.Min, max = mark.At.Min + at.Max;
                Rgba color = mark.Color == Color.White ? quad.Color : (Rgba)(mark.Color with { A = mark.Color.A * quad.Color.A / 255f });
                list.AddQuad(
                    new FlatVertex(min, quad.Uv.Min, color),
                    new FlatVertex(new Vector2(max.X, min.Y), new Vector2(quad.Uv.Max.X, quad.Uv.Y), color),
                    new FlatVertex(max, quad.Uv.Max, color),
                    new FlatVertex(new Vector2(min.X, max.Y), new Vector2(quad.Uv.X, quad.Uv.Max.Y), color));
            }
        }
    }

    static void BeginFrameIfNew()
    {
        if (frame == Clock.Frame) return;
        frame = Clock.Frame;
        marks.Clear();
        textsThisFrame = 0;
    }

    readonly record struct Mark(Rect At, Color Color, float TurnDegrees, int Text);

    sealed class TextSlot
    {
        public readonly TextLayout Layout = new();
        public (string, TextStyle, Vector2, Color) Key;
    }
}
