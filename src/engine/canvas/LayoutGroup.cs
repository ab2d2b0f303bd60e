namespace Zorvanta.Engine;

public enum LayoutDirection { Horizontal, Vertical, Grid }

/// <summary>Lines up the node's children in a row, a column or a grid, in sibling order, keeping each one's own size.</summary>
public sealed class LayoutGroup : Component
{
    public LayoutDirection Direction = LayoutDirection.Vertical;

    /// <summary>Between two children, in units.</summary>
    public float Spacing = 10f;

    /// <summary>Left, bottom, right and top room inside the node.</summary>
    public Border Padding;

    /// <summary>Each cell of a grid, which fills rows left to right from the top.</summary>
    public Vector2 CellSize = new(100f);

    /// <summary>Between two rows of a grid; <see cref="Spacing"/> is between its columns.</summary>
    public float RowSpacing = 10f;

    /// <summary>Columns of a grid; zero for as many as fit the width.</summary>
    public int FixedColumns;

    /// <summary>Where the row or column sits across: 0 at the start (left or top), 0.5 centred, 1 at the end.</summary>
    public float CrossAlign = 0.5f;

    /// <summary>Stretches every child across the row's height or the column's width, inside the padding.</summary>
    public bool FillAcross;

    /// <summary>Centres the whole row or column along its length instead of starting at the top or left; a grid's columns are centred across.</summary>
    public bool CenterAlong;

    /// <summary>What the children need, with padding and spacing, for a node that fits its content.</summary>
    public Vector2 PreferredSize(float width)
    {
        Vector2 inner = Vector2.Zero;
        int count = 0;
        IReadOnlyList<SceneObject> children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (!child.Active || child.Get<Placement>() is not { } placement) continue;
            Vector2 size = SizeOf(child, placement);
            inner = Direction == LayoutDirection.Horizontal
                ? new Vector2(inner.X + size.X, MathF.Max(inner.Y, size.Y))
                : new Vector2(MathF.Max(inner.X, size.X), inner.Y + size.Y);
            count++;
        }
        if (Direction == LayoutDirection.Grid)
        {
            int columns = Columns(width);
            int rows = (count + columns - 1) / columns;
            inner = new Vector2(columns * CellSize.X + (columns - 1) * Spacing, rows * CellSize.Y + Math.Max(0, rows - 1) * RowSpacing);
        }
        else if (count > 1)
            inner += Direction == LayoutDirection.Horizontal ? new Vector2(Spacing * (count - 1), 0f) : new Vector2(0f, Spacing * (count - 1));
        return inner + new Vector2(Padding.Left + Padding.Right, Padding.Bottom + Padding.Top);
    }

    int Columns(float width) =>
        FixedColumns > 0 ? FixedColumns : Math.Max(1, (int)((width - Padding.Left - Padding.Right + Spacing) / (CellSize.X + Spacing)));

    static Vector2 SizeOf(SceneObject child, Placement placement) =>
        child.Get<ContentFit>() is { } fit ? fit.Preferred(placement) : placement.SizeDelta;

    internal void PlaceChildren(Rect rect)
    {
        if (!Enabled) return;
        Vector2 preferred = PreferredSize(rect.Width);
        float along = 0f;
        if (CenterAlong)
            along = Direction == LayoutDirection.Vertical ? (rect.Height - preferred.Y) / 2f : (rect.Width - preferred.X) / 2f;
        int index = 0, columns = Columns(rect.Width);
        float gridStart = along;
        IReadOnlyList<SceneObject> children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (!child.Active || child.Get<Placement>() is not { } placement) continue;
            Vector2 size = Direction == LayoutDirection.Grid ? CellSize : SizeOf(child, placement);
            if (FillAcross && Direction == LayoutDirection.Vertical) size.X = rect.Width - Padding.Left - Padding.Right;
            else if (FillAcross && Direction == LayoutDirection.Horizontal) size.Y = rect.Height - Padding.Bottom - Padding.Top;
            // Children hang from the upper-left corner, y going down the column.
            Vector2 at = Direction switch
            {
                LayoutDirection.Horizontal => new(Padding.Left + along, -Padding.Top - (rect.Height - Padding.Top - Padding.Bottom - size.Y) * CrossAlign),
                LayoutDirection.Vertical => new(Padding.Left + (rect.Width - Padding.Left - Padding.Right - size.X) * CrossAlign, -Padding.Top - along),
                _ => new(Padding.Left + gridStart + index % columns * (CellSize.X + Spacing), -Padding.Top - index / columns * (CellSize.Y + RowSpacing)),
            };
            (placement.AnchorMin, placement.AnchorMax, placement.Pivot) = (new(0f, 1f), new(0f, 1f), new(0f, 1f));
            (placement.Position, placement.SizeDelta) = (at, size);
            along += (Direction == LayoutDirection.Horizontal ? size.X : size.Y) + Spacing;
            index++;
        }
    }
}
