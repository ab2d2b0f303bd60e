namespace Zorvanta.Desktop;

/// <summary>One part of one visual's mesh, ready to draw: what, where, in which colour and through which program.</summary>
struct DrawItem
{
    public GpuMesh Mesh;
    public int FirstIndex, IndexCount;
    public Material Material;
    public ProgramInfo Program;
    public Matrix4x4 Model;
    public Vector4 Color;
    public ShaderProperties? Overrides;
    public bool ReceivesShadow;

    /// <summary>A model matrix that mirrors turns the triangles' fronts to the back.</summary>
    public bool Mirrored;

    public float Distance;

    /// <summary>Its size on screen, in pixels across.</summary>
    public float Across;

    /// <summary>The picture's exact lights that reach this draw, one bit each; the rest are left out of its light loop.</summary>
    public int Lamps;

    /// <summary>The picture's pooled lamps that reach this draw, one bit each; its vertices add up only these.</summary>
    public int Pools;

    /// <summary>Sorts opaque draws so that equal program, material and mesh sit together and can be drawn as one.</summary>
    public long Key;

    public readonly bool SameBatch(in DrawItem other) =>
        Key == other.Key && Mesh == other.Mesh && FirstIndex == other.FirstIndex && Material == other.Material
        && ReceivesShadow == other.ReceivesShadow && Lamps == other.Lamps && Pools == other.Pools && Mirrored == other.Mirrored && Overrides == null && other.Overrides == null;
}

/// <summary>How a shader is drawn, found once per shader.</summary>
sealed class ProgramInfo(int id, GpuProgram program, Shader shader)
{
    public int Id { get; } = id;
    public GpuProgram Program { get; } = program;
    public Shader Shader { get; } = shader;
    public bool Transparent => Shader.Blend != Blend.Opaque;

    /// <summary>The picture in which the program last had its scene-wide values set.</summary>
    public int PreparedFor = -1;

    /// <summary>The exact and pooled lights its light uniforms hold at the moment, as masks; -1 when they hold every light.</summary>
    public int LampsSet = -1, PoolsSet = -1;

    /// <summary>Whether its shadow uniform says the draw receives the sun's shadow at the moment.</summary>
    public bool? ReceivesShadowSet;
}
