namespace Zorvanta.Engine;

/// <summary>
/// Where an interface node sits inside its parent's rectangle: anchors as fractions of it, a pivot as a fraction of its own,
/// and an offset and a size change in canvas units. Scale and the turn about the screen's normal come from the object's pose,
/// so effects that scale or spin a node need nothing else.
/// </summary>
public sealed class Placement : Component
{
    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin = new(0.5f);

    /// <summary>Upper-right anchor. Equal to the lower-left one, the node keeps its size; apart, it stretches with the parent.</summary>
    public Vector2 AnchorMax = new(0.5f);

    /// <summary>The point that the position places and that scaling and turning keep still, as a fraction of the node's own size.</summary>
    public Vector2 Pivot = new(0.5f);

    /// <summary>From the anchors' reference point to the pivot, in canvas units.</summary>
    public Vector2 Position;

    /// <summary>How much bigger than the anchors' span the node is, in canvas units.</summary>
    public Vector2 SizeDelta = new(100f);

    /// <summary>The node's rectangle in its own units, with the pivot at the origin. Valid after the canvas was arranged this frame.</summary>
    public Rect Rect { get; private set; }

    /// <summary>From the node's own units to screen pixels.</summary>
    public Matrix3x2 ToScreen { get; private set; } = Matrix3x2.Identity;

    /// <summary>Whether every canvas group above lets the node react, as of the last arrangement.</summary>
    public bool InteractableInTree { get; internal set; } = true;

    /// <summary>The product of the canvas groups' alphas above and on the node, as of the last arrangement.</summary>
    public float AlphaInTree { get; internal set; } = 1f;

    /// <summary>The size the node ends up with.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Fills the parent, short of it by the inset on every side.</summary>
    public Placement Stretch(float inset = 0f) => Stretch(Border.All(inset));

    /// <summary>Fills the parent, short of it by each side's inset.</summary>
    public Placement Stretch(Border insets)
    {
        (AnchorMin, AnchorMax, Pivot) = (Vector2.Zero, Vector2.One, new(0.5f));
        (OffsetMin, OffsetMax) = (new(insets.Left, insets.Bottom), new(-insets.Right, -insets.Top));
        return this;
    }

    /// <summary>From the lower-left anchor to the lower-left corner, in canvas units.</summary>
    public Vector2 OffsetMin
    {
        get => Position - SizeDelta * Pivot;
        set
        {
            Vector2 max = OffsetMax;
            SizeDelta = max - value;
            Position = value + SizeDelta * Pivot;
        }
    }

    /// <summary>From the upper-right anchor to the upper-right corner, in canvas units.</summary>
    public Vector2 OffsetMax
    {
        get => Position + SizeDelta * (Vector2.One - Pivot);
        set
        {
            Vector2 min = OffsetMin;
            SizeDelta = value - min;
            Position = min + SizeDelta * Pivot;
        }
    }

    /// <summary>Anchors and pivots at one point of the parent, such as (0, 1) for its upper-left corner, with a fixed size.</summary>
    public Placement At(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        (AnchorMin, AnchorMax, Pivot, Position, SizeDelta) = (anchor, anchor, anchor, offset, size);
        return this;
    }

    /// <summary>The node's centre on the screen.</summary>
    public Vector2 ScreenCenter => Vector2.Transform(Rect.Center, ToScreen);

    /// <summary>Whether a screen point falls inside the node, turned and scaled as it is.</summary>
    public bool Contains(Vector2 screenPoint) =>
        Matrix3x2.Invert(ToScreen, out Matrix3x2 toLocal) && Rect.Contains(Vector2.Transform(screenPoint, toLocal));

    /// <summary>The screen pixels the node covers, as an upright rectangle.</summary>
    public Rect ScreenBounds
    {
        get
        {
            Vector2 a = Vector2.Transform(Rect.Min, ToScreen), b = Vector2.Transform(Rect.Max, ToScreen);
            Vector2 c = Vector2.Transform(new Vector2(Rect.X, Rect.Y + Rect.Height), ToScreen);
            Vector2 d = Vector2.Transform(new Vector2(Rect.X + Rect.Width, Rect.Y), ToScreen);
            return Rect.Between(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>Works out this node's rectangle inside its parent's, given in the parent's own units.</summary>
    internal void Arrange(Rect parent, in Matrix3x2 parentToScreen)
    {
        Vector2 min = parent.Min + parent.Size * AnchorMin, max = parent.Min + parent.Size * AnchorMax;
        Vector2 size = Vector2.Max(max - min + SizeDelta, Vector2.Zero);
        Vector2 pivotAt = min + (max - min) * Pivot + Position;
        Rect = new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);

        Vector3 scale = Node.LocalScale;
        Quaternion turn = Node.LocalRotation;
        // Only the turn about the axis out of the screen shows on a flat interface.
        float angle = 2f * MathF.Atan2(turn.Z, turn.W);
        ToScreen = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotAt) * parentToScreen;
    }
}
