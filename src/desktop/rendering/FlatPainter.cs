/*
 * Draws a list of two-dimensional triangles in screen space, blended over what is already there.
 * The constructor records the vertex layout once in a vertex array, and each Draw refills the same
 * two buffers with the whole list, then issues one call per run that has indices. Prepare must
 * come first for the same list, because fetching a texture can itself paint, which would disturb a
 * draw under way.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Shader = Zorvanta.Engine.Shader;
using Texture = Zorvanta.Engine.Texture;

namespace Zorvanta.Desktop;

/// <summary>Paints the flat layers, run by run, each with its texture and clipping rectangle.</summary>
sealed unsafe class FlatPainter : IDisposable
{
    readonly GL gl;
    /// <summary>
    /// Borrowed: Dispose frees the program, vertex array and buffers, but not these textures.
    /// </summary>
    readonly GpuTextures textures;
    readonly GpuProgram program;
    readonly uint array, vertices, indices;

    public FlatPainter(GL gl, GpuTextures textures)
    {
        (this.gl, this.textures) = (gl, textures);
        program = GpuProgram.Build(gl, "Flat.glsl");
        array = gl.GenVertexArray();
        vertices = gl.GenBuffer();
        indices = gl.GenBuffer();
        gl.BindVertexArray(array);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertices);
        uint stride = (uint)sizeof(FlatVertex);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, false, stride, (void*)0);
        // Location 1 is skipped because GpuProgram reserves it for normals. Position fills bytes 0
        // to 7, texture place 8 to 15 and colour 16 to 19.
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(2, 2, VertexAttribPointerType.Float, false, stride, (void*)8);
        gl.EnableVertexAttribArray(3);
        gl.VertexAttribPointer(3, 4, VertexAttribPointerType.UnsignedByte, true, stride, (void*)16);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indices);
        gl.BindVertexArray(0);
    }

    /// <summary>Uploads the layer's textures, which may paint them, before any drawing begins.</summary>
    public void Prepare(FlatDrawList list)
    {
        foreach (FlatDrawList.Run run in list.Runs) textures.Get(run.Texture);
    }

    public (int Draws, int Triangles) Draw(FlatDrawList list, int width, int height)
    {
        if (list.Runs.Count == 0 || list.Indices.Count == 0) return (0, 0);
        gl.UseProgram(program.Handle);
        program.Set("_ScreenSize", new Vector2(width, height));
        gl.BindVertexArray(array);
        // The vertex array remembers its index buffer but not this binding, so it is made again
        // before the upload.
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertices);
        gl.BufferData(BufferTargetARB.ArrayBuffer, (ReadOnlySpan<FlatVertex>)CollectionsMarshal.AsSpan(list.Vertices), BufferUsageARB.StreamDraw);
        gl.BufferData(BufferTargetARB.ElementArrayBuffer, (ReadOnlySpan<int>)CollectionsMarshal.AsSpan(list.Indices), BufferUsageARB.StreamDraw);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.Enable(EnableCap.Blend);
        // Straight alpha in, and the picture's own alpha kept for photos with a clear background.
        gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha, BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        // GpuProgram points _MainTex at unit 0.
        gl.ActiveTexture(TextureUnit.Texture0);
        int draws = 0;
        for (int i = 0; i < list.Runs.Count; i++)
        {
            FlatDrawList.Run run = list.Runs[i];
            // Runs must be in rising order of FirstIndex. Starts of 0, 6 and 6 with 12 indices
            // give lengths 6, 0 and 6, and the empty one is skipped.
            int end = i + 1 < list.Runs.Count ? list.Runs[i + 1].FirstIndex : list.Indices.Count;
            if (end <= run.FirstIndex) continue;
            if (run.Clip is { } clip)
            {
                gl.Enable(EnableCap.ScissorTest);
                gl.Scissor((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (uint)Math.Max(0f, MathF.Ceiling(clip.Width)), (uint)Math.Max(0f, MathF.Ceiling(clip.Height)));
            }
            else gl.Disable(EnableCap.ScissorTest);
            gl.BindTexture(TextureTarget.Texture2D, textures.Get(run.Texture));
            // The offset is in bytes: first index 6 starts at byte 24.
            gl.DrawElements(PrimitiveType.Triangles, (uint)(end - run.FirstIndex), DrawElementsType.UnsignedInt, (void*)(run.FirstIndex * sizeof(int)));
            draws++;
        }
        // Depth testing and culling stay off, so a later pass that needs them must enable them.
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.Blend);
        gl.BindVertexArray(0);
        return (draws, list.Indices.Count / 3);
    }

    public void Dispose()
    {
        program.Dispose();
        gl.DeleteVertexArray(array);
        gl.DeleteBuffer(vertices);
        gl.DeleteBuffer(indices);
    }
}
