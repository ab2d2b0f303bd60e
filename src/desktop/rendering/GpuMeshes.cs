using System.Buffers;
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Shader = Zorvanta.Engine.Shader;
using Texture = Zorvanta.Engine.Texture;

namespace Zorvanta.Desktop;

/// <summary>A mesh's vertices and indices on the graphics card, with its vertex array that also reads the shared instance buffer.</summary>
sealed class GpuMesh
{
    public int Id;
    public uint Array, Vertices, Indices;
    public int Version = -1;
    public int IndexCount;

    /// <summary>Indices of two bytes, which a mesh of up to 65536 vertices needs no more than.</summary>
    public bool ShortIndices;

    public DrawElementsType IndexType => ShortIndices ? DrawElementsType.UnsignedShort : DrawElementsType.UnsignedInt;

    public int IndexSize => ShortIndices ? sizeof(ushort) : sizeof(int);

    public int LastUsed;

    /// <summary>Kept however long it goes undrawn, because the mesh it came from no longer holds its vertices.</summary>
    public bool Pinned;
}

/// <summary>A vertex as the card holds it: the normal is a direction, which ten bits an axis draw as smoothly as a float.</summary>
readonly record struct CardVertex(Vector3 Position, uint Normal, Vector2 Uv, Rgba Color)
{
    const float Steps = 511f;

    /// <summary>The three axes as signed ten-bit fractions, x lowest.</summary>
    public static uint Pack(Vector3 normal)
    {
        uint x = Axis(normal.X), y = Axis(normal.Y), z = Axis(normal.Z);
        return x | y << 10 | z << 20;
    }

    static uint Axis(float value) => (uint)(int)MathF.Round(Math.Clamp(float.IsNaN(value) ? 0f : value, -1f, 1f) * Steps) & 0x3FF;
}

/// <summary>Keeps each mesh uploaded, uploads it again when its version moves, and lets go of meshes not drawn for a while.</summary>
sealed unsafe class GpuMeshes(GL gl, uint instanceBuffer) : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its buffers are freed.</summary>
    const int FramesKept = 600;

    public const int InstanceFloats = 20;

    readonly Dictionary<Mesh, GpuMesh> uploaded = [];
    readonly List<Mesh> stale = [];
    int frame, made, keptFrom = int.MaxValue;

    /// <summary>Meshes on the card now.</summary>
    public int Count => uploaded.Count;

    public GpuMesh Get(Mesh mesh)
    {
        if (!uploaded.TryGetValue(mesh, out GpuMesh? gpu)) uploaded[mesh] = gpu = Create();
        gpu.LastUsed = frame;
        if (gpu.Version != mesh.Version) Upload(mesh, gpu);
        return gpu;
    }

    /// <summary>Keeps the mesh's upload until <see cref="Release"/>, whether or not it is drawn.</summary>
    public void Pin(Mesh mesh) => uploaded[mesh].Pinned = true;

    /// <summary>Frees the mesh's upload now.</summary>
    public void Release(Mesh mesh)
    {
        if (!uploaded.Remove(mesh, out GpuMesh? gpu)) return;
        Free(gpu);
    }

    /// <summary>Uploads made or drawn from now on are the coming scene's, which <see cref="ReleaseUnkept"/> keeps.</summary>
    public void KeepFromNow() => keptFrom = frame;

    /// <summary>Frees every upload that is not pinned, but for the coming scene's when <paramref name="keepComing"/>.</summary>
    public void ReleaseUnkept(bool keepComing)
    {
        foreach (var (mesh, gpu) in uploaded)
            if (!gpu.Pinned && !(keepComing && gpu.LastUsed >= keptFrom)) stale.Add(mesh);
        foreach (Mesh mesh in stale)
        {
            Free(uploaded[mesh]);
            uploaded.Remove(mesh);
        }
        stale.Clear();
    }

    /// <param name="settled">A new scene has drawn its first frames: whatever they did not use belonged to the scene before.</param>
    public void EndFrame(bool settled)
    {
        if (++frame % 120 != 0 && !settled) return;
        int kept = settled ? Renderer.SettleFrames : FramesKept;
        foreach (var (mesh, gpu) in uploaded)
            if (!gpu.Pinned && frame - gpu.LastUsed > kept) stale.Add(mesh);
        foreach (Mesh mesh in stale)
        {
            Free(uploaded[mesh]);
            uploaded.Remove(mesh);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (GpuMesh gpu in uploaded.Values) Free(gpu);
        uploaded.Clear();
    }

    GpuMesh Create()
    {
        var gpu = new GpuMesh { Id = ++made, Array = gl.GenVertexArray(), Vertices = gl.GenBuffer(), Indices = gl.GenBuffer() };
        gl.BindVertexArray(gpu.Array);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, gpu.Vertices);
        uint stride = (uint)sizeof(CardVertex);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 4, VertexAttribPointerType.Int2101010Rev, true, stride, (void*)12);
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(2, 2, VertexAttribPointerType.Float, false, stride, (void*)16);
        gl.EnableVertexAttribArray(3);
        gl.VertexAttribPointer(3, 4, VertexAttribPointerType.UnsignedByte, true, stride, (void*)24);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, instanceBuffer);
        // Every draw reads its rows of the one instance buffer from its base instance: the model matrix's four columns, then the tint.
        for (uint column = 0; column < 5; column++)
        {
            gl.EnableVertexAttribArray(4 + column);
            gl.VertexAttribDivisor(4 + column, 1);
            gl.VertexAttribPointer(4 + column, 4, VertexAttribPointerType.Float, false, InstanceFloats * sizeof(float), (void*)(column * 4 * sizeof(float)));
        }
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, gpu.Indices);
        gl.BindVertexArray(0);
        return gpu;
    }

    void Upload(Mesh mesh, GpuMesh gpu)
    {
        gl.BindVertexArray(gpu.Array);
        ReadOnlySpan<Vertex> vertices = CollectionsMarshal.AsSpan(mesh.Vertices);
        ReadOnlySpan<int> indices = CollectionsMarshal.AsSpan(mesh.Indices);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, gpu.Vertices);
        UploadPacked(vertices);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, gpu.Indices);
        gpu.ShortIndices = vertices.Length <= ushort.MaxValue + 1;
        if (gpu.ShortIndices) UploadShort(indices);
        else gl.BufferData(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StaticDraw);
        gl.BindVertexArray(0);
        (gpu.Version, gpu.IndexCount) = (mesh.Version, indices.Length);
    }

    /// <summary>The vertices with their normals in four bytes: a city's scenery takes a fifth less room on the card.</summary>
    void UploadPacked(ReadOnlySpan<Vertex> vertices)
    {
        CardVertex[] packed = ArrayPool<CardVertex>.Shared.Rent(vertices.Length);
        for (int i = 0; i < vertices.Length; i++)
        {
            ref readonly Vertex vertex = ref vertices[i];
            packed[i] = new CardVertex(vertex.Position, CardVertex.Pack(vertex.Normal), vertex.Uv, vertex.Color);
        }
        gl.BufferData(BufferTargetARB.ArrayBuffer, packed.AsSpan(0, vertices.Length), BufferUsageARB.StaticDraw);
        ArrayPool<CardVertex>.Shared.Return(packed);
    }

    /// <summary>Half the room on the card, where the software renderer keeps it in main memory.</summary>
    void UploadShort(ReadOnlySpan<int> indices)
    {
        ushort[] narrow = ArrayPool<ushort>.Shared.Rent(indices.Length);
        for (int i = 0; i < indices.Length; i++) narrow[i] = (ushort)indices[i];
        gl.BufferData(BufferTargetARB.ElementArrayBuffer, narrow.AsSpan(0, indices.Length), BufferUsageARB.StaticDraw);
        ArrayPool<ushort>.Shared.Return(narrow);
    }

    void Free(GpuMesh gpu)
    {
        gl.DeleteVertexArray(gpu.Array);
        gl.DeleteBuffer(gpu.Vertices);
        gl.DeleteBuffer(gpu.Indices);
    }
}
