namespace Zorvanta.Engine;

/// <summary>A picture with straight alpha. Rows count upward: pixel (0, 0) and coordinate (0, 0) are the lower-left corner.</summary>
public sealed class Texture
{
    Lazy<Rgba[]> pixels;

    /// <summary>How to paint the picture again after <see cref="Forget"/>; null where its pixels are all there is of it.</summary>
    readonly Func<Rgba[]>? repaint;

    /// <summary>A picture that is painted only when something first needs its pixels, which without a screen may be never.</summary>
    public Texture(string name, int width, int height, Func<Rgba[]> paint) : this(name, width, height, paint, repaintable: true) { }

    /// <summary>A clear picture to paint on.</summary>
    public Texture(string name, int width, int height) : this(name, width, height, () => new Rgba[width * height], repaintable: false) { }

    Texture(string name, int width, int height, Func<Rgba[]> paint, bool repaintable)
    {
        (Name, Width, Height) = (name, width, height);
        pixels = new Lazy<Rgba[]>(paint);
        repaint = repaintable ? paint : null;
    }

    /// <summary>A picture from the colour at each column and row.</summary>
    public Texture(string name, int width, int height, Func<int, int, Color> colorAt) : this(name, width, height, () =>
    {
        var painted = new Rgba[width * height];
        for (int i = 0; i < painted.Length; i++) painted[i] = colorAt(i % width, i / width);
        return painted;
    })
    { }

    public static Texture White { get; } = new("White", 1, 1, (_, _) => Color.White);

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public bool Repeats { get; init; }

    /// <summary>Off for hard-edged pixels.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>Keeps the picture calm when it is drawn small. Turn it off for pictures that change often.</summary>
    public bool Mipmaps { get; init; } = true;

    /// <summary>Call <see cref="Changed"/> after painting on them.</summary>
    public Rgba[] Pixels => pixels.Value;

    public int Version { get; private set; }

    public ref Rgba this[int column, int row] => ref Pixels[row * Width + column];

    public void Changed() => Version++;

    /// <summary>
    /// Lets go of the painted pixels of a picture that can be painted again just as it was: one made by a painting that nobody
    /// has painted over since. The copy on the graphics card stays; the pixels come back when something next needs them.
    /// </summary>
    public void Forget()
    {
        if (repaint != null && Version == 0 && pixels.IsValueCreated) pixels = new Lazy<Rgba[]>(repaint);
    }

    /// <summary>The pixels are painted and held in memory.</summary>
    public bool IsPainted => pixels.IsValueCreated;

    // A copy is painted from the pixels its original has at that moment, which a painting of it later may no longer give.
    public Texture Copy(string name) =>
        new(name, Width, Height, () => [.. Pixels], repaintable: false) { Repeats = Repeats, Smooth = Smooth, Mipmaps = Mipmaps };
}

/// <summary>What glossy things mirror: six square faces in the order +x, -x, +y, -y, +z, -z.</summary>
public sealed record Cubemap(string Name, int Size, Color[][] Faces)
{
    public static Cubemap From(string name, int size, Func<Vector3, Color> colorTowards)
    {
        var faces = new Color[6][];
        for (int face = 0; face < faces.Length; face++)
        {
            faces[face] = new Color[size * size];
            for (int i = 0; i < size * size; i++)
            {
                float u = 2f * (i % size + 0.5f) / size - 1f, v = 2f * (i / size + 0.5f) / size - 1f;
                Vector3 direction = face switch
                {
                    0 => new(1f, -v, -u),
                    1 => new(-1f, -v, u),
                    2 => new(u, 1f, v),
                    3 => new(u, -1f, -v),
                    4 => new(u, -v, 1f),
                    _ => new(-u, -v, -1f),
                };
                faces[face][i] = colorTowards(direction.Unit);
            }
        }
        return new Cubemap(name, size, faces);
    }
}
