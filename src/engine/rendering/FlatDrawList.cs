using System.Runtime.InteropServices;

namespace Zorvanta.Engine;

/// <summary>A corner in screen pixels from the lower left. Its colour, with straight alpha, multiplies the texture.</summary>
[StructLayout(LayoutKind.Sequential)]
public record struct FlatVertex(Vector2 Position, Vector2 Uv, Rgba Color);

/// <summary>Flat triangles in painting order, in runs that share a texture and a clipping rectangle. Either winding shows.</summary>
public sealed class FlatDrawList
{
    public readonly record struct Run(Texture Texture, Rect? Clip, int FirstIndex);

    public List<FlatVertex> Vertices { get; } = [];
    public List<int> Indices { get; } = [];
    public List<Run> Runs { get; } = [];

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
        Runs.Clear();
    }

    /// <summary>Sets the texture (null for plain colour) and the clip for the triangles that follow.</summary>
    public void Use(Texture? texture, Rect? clip = null)
    {
        texture ??= Texture.White;
        if (Runs.Count > 0 && Runs[^1].FirstIndex == Indices.Count) Runs.RemoveAt(Runs.Count - 1);
        if (Runs.Count == 0 || Runs[^1].Texture != texture || Runs[^1].Clip != clip) Runs.Add(new Run(texture, clip, Indices.Count));
    }

    /// <summary>Adds the quad a-b-c-d, unless it is clear at every corner: then it would change no pixel, only cost blending them.</summary>
    public void AddQuad(in FlatVertex a, in FlatVertex b, in FlatVertex c, in FlatVertex d)
    {
        if ((a.Color.A | b.Color.A | c.Color.A | d.Color.A) == 0) return;
        int first = Vertices.Count;
        Vertices.AddRange(a, b, c, d);
        Indices.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
    }
}
