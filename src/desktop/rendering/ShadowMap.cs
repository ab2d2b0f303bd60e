using Silk.NET.OpenGL;
using Shader = Zorvanta.Engine.Shader;
using Texture = Zorvanta.Engine.Texture;

namespace Zorvanta.Desktop;

/// <summary>The sun's depth picture over a box around the camera, which the lit shader compares against.</summary>
sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>How far up towards the sun casters are looked for, beyond the shadowed box.</summary>
    const float CasterHeight = 80f;

    readonly GL gl;
    readonly uint frame, depth;

    public ShadowMap(GL gl, int size)
    {
        (this.gl, Size) = (gl, size);
        depth = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, depth);
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.DepthComponent24, (uint)size, (uint)size, 0, PixelFormat.DepthComponent, PixelType.UnsignedInt, null);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareMode, (int)TextureCompareMode.CompareRefToTexture);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareFunc, (int)DepthFunction.Lequal);
        frame = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, frame);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, TextureTarget.Texture2D, depth, 0);
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    public int Size { get; }
    public uint Texture => depth;
    /// <summary>Centres the shadowed box ahead of the camera, snapped to whole texels so that shadow edges do not crawl as it moves.</summary>
    public (Matrix4x4 ViewProjection, Matrix4x4 ToMap) Aim(Light sun, float distance, Camera camera)
    {
        Vector3 toward = sun.Node.Forward;
        Quaternion turn = Quaternion.Facing(toward);
        Vector3 right = turn * Vector3.UnitX, up = turn * Vector3.UnitY;
        float half = distance * 0.5f;
        Vector3 ahead = camera.Node.Forward.Flat.Unit;
        Vector3 center = camera.Node.Position + ahead * (half * 0.8f);
        float texel = 2f * half / Size;
        center += right * (MathF.Round(Vector3.Dot(center, right) / texel) * texel - Vector3.Dot(center, right))
                + up * (MathF.Round(Vector3.Dot(center, up) / texel) * texel - Vector3.Dot(center, up));
        float reach = half + CasterHeight;
        Matrix4x4 view = Projections.View(center - toward * reach, turn);
        Matrix4x4 viewProjection = view * Projections.Orthographic(half, half, 0f, reach + half);
        return (viewProjection, viewProjection * Projections.ClipToTexture);
    }

    public void Bind()
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, frame);
        gl.Viewport(0, 0, (uint)Size, (uint)Size);
        gl.DepthMask(true);
        gl.Clear(ClearBufferMask.DepthBufferBit);
    }

    public void Dispose()
    {
        gl.DeleteFramebuffer(frame);
        gl.DeleteTexture(depth);
    }
}
