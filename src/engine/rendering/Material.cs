namespace Zorvanta.Engine;

/// <summary>A surface: <see cref="Color"/> x vertex colour x <see cref="Texture"/>, then whatever its shader does. Share them: each one costs draws.</summary>
public sealed class Material(string name, Shader shader)
{
    public Material(string name, Color color, float gloss = 0.25f) : this(name, Shader.Standard) => (Color, Gloss) = (color, gloss);

    public string Name { get; set; } = name;
    public Shader Shader { get; set; } = shader;
    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }
    public Vector2 Tiling { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    /// <summary>0 is chalk, 1 a mirror finish. Up to 0.3 there is no highlight at all, which is cheaper to draw.</summary>
    public float Gloss { get; set; } = 0.25f;

    public float Metallic { get; set; }

    /// <summary>Light that the surface gives off; it is multiplied by the vertex colour and the texture.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Among see-through things, higher layers draw later; within a layer the farthest go first.</summary>
    public int Layer { get; set; }

    /// <summary>Values for a custom shader.</summary>
    public ShaderProperties Properties { get; private set; } = new();

    public Material Copy(string? name = null)
    {
        var copy = (Material)MemberwiseClone();
        copy.Name = name ?? Name;
        copy.Properties = Properties.Copy();
        return copy;
    }
}

/// <summary>Named values that reach a shader as uniforms of the same names.</summary>
public sealed class ShaderProperties
{
    public Dictionary<string, float> Numbers { get; private init; } = [];
    public Dictionary<string, Color> Colors { get; private init; } = [];
    public Dictionary<string, Matrix4x4> Matrices { get; private init; } = [];

    public ShaderProperties Copy() => new() { Numbers = new(Numbers), Colors = new(Colors), Matrices = new(Matrices) };
}
