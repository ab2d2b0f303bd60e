namespace Zorvanta.Engine;

/// <summary>A whole texture, or a part of it given in fractions, such as a photo or a picture painted at run time.</summary>
public sealed class RawImage : Graphic
{
    Texture? picture;
    Rect uv = new(0f, 0f, 1f, 1f);

    public Texture? Picture
    {
        get => picture;
        set
        {
            if (picture == value) return;
            picture = value;
            Changed();
        }
    }

    /// <summary>The part of the texture shown, from 0 to 1 each way.</summary>
    public Rect Uv
    {
        get => uv;
        set
        {
            if (uv == value) return;
            uv = value;
            Changed();
        }
    }

    protected override Texture? Texture => picture;

    protected override void Build(MeshBuilder mesh, Rect rect, float pixelsPerUnit) => mesh.Quad(rect, uv, mesh.Tint);
}
