namespace Zorvanta.Engine;

/// <summary>Widths in pixels of a sprite's edges that keep their size when it is stretched.</summary>
public readonly record struct Border(float Left, float Bottom, float Right, float Top)
{
    public static Border None => default;

    public static Border All(float width) => new(width, width, width, width);

    public bool IsNone => Left == 0f && Bottom == 0f && Right == 0f && Top == 0f;
}

/// <summary>A picture for the interface: a region of a texture, in pixels from its lower-left corner, with the border that nine-slicing keeps.</summary>
public sealed record Sprite(string Name, Texture Texture, Rect Region, Border Border)
{
    /// <summary>The whole texture, stretched as one piece.</summary>
    public Sprite(Texture texture) : this(texture.Name, texture, new Rect(0f, 0f, texture.Width, texture.Height), Border.None) { }

    /// <summary>The whole texture, with edges that keep their size.</summary>
    public Sprite(Texture texture, Border border) : this(texture.Name, texture, new Rect(0f, 0f, texture.Width, texture.Height), border) { }

    public Vector2 Size => Region.Size;
}
