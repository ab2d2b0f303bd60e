namespace Zorvanta.Game;

/// <summary>Keeps a picture covering its parent at its own aspect, cropping what reaches past, so a backdrop never shows a stretched town.</summary>
public sealed class ScreenCover : Component
{
    public float aspect = 16f / 9f;

    Vector2 fitted = new(-1f);

    /// <summary>Adds (or retunes) the cover on the picture's node.</summary>
    public static ScreenCover On(Component picture, float aspect)
    {
        ScreenCover cover = picture.Node.GetOrAdd<ScreenCover>();
        (cover.aspect, cover.fitted) = (aspect, new Vector2(-1f));
        return cover;
    }

    protected override void OnLateFrame() => Fit();

    protected override void OnStart() => Fit();

    void Fit()
    {
        if (Node.Get<Placement>() is not { } at || Node.Parent?.Get<Placement>() is not { } parent) return;
        Vector2 room = parent.Size;
        if (room == fitted || room.X <= 0f || room.Y <= 0f || aspect <= 0f) return;
        fitted = room;
        Vector2 size = room.X / room.Y > aspect ? new Vector2(room.X, room.X / aspect) : new Vector2(room.Y * aspect, room.Y);
        (at.AnchorMin, at.AnchorMax, at.Pivot, at.Position, at.SizeDelta) = (new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
    }
}
