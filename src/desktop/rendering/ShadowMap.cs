using Silk.NET.OpenGL;
using Shader = Zorvanta.Engine.Shader;
using Texture = Zorvanta.Engine.Texture;

namespace Zorvanta.Desktop;

/// <summary>
/// The sun's depth picture over a box around the camera, which the lit shader compares against. Where the scene keeps its
/// scenery's shadow, the box moves in steps and the scenery's depth from the sun is drawn once a step into a map of its own,
/// which each picture copies before the things that move are cast into it.
/// </summary>
sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>How far up towards the sun casters are looked for, beyond the shadowed box.</summary>
    const float CasterHeight = 80f;

    /// <summary>
    /// How far the box moves at a time when the scenery's shadow is kept, in texels of the map: the box is that much larger, so
    /// that it still takes in everything the box that follows the camera would.
    /// </summary>
    const int KeptStepTexels = 64;

    readonly GL gl;
    readonly uint frame, depth;
    uint keptFrame, keptDepth;

    /// <summary>What the kept scenery map was drawn for: the box's place in steps, the sun's way and the scenery.</summary>
    (int X, int Y, int Z, Vector3 Toward, float Distance, int Scenery) kept;
    bool keptDrawn;

    public ShadowMap(GL gl, int size)
    {
        (this.gl, Size) = (gl, size);
        (frame, depth) = DepthFrame(size);
        CanKeepScenery = gl.IsExtensionPresent("GL_ARB_copy_image");
    }

    /// <summary>Whether the graphics can copy one depth map into another, which keeping the scenery's shadow needs.</summary>
    public bool CanKeepScenery { get; }

    (uint Frame, uint Depth) DepthFrame(int size)
    {
        uint depth = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, depth);
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.DepthComponent24, (uint)size, (uint)size, 0, PixelFormat.DepthComponent, PixelType.UnsignedInt, null);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareMode, (int)TextureCompareMode.CompareRefToTexture);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareFunc, (int)DepthFunction.Lequal);
        uint frame = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, frame);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, TextureTarget.Texture2D, depth, 0);
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        return (frame, depth);
    }

    public int Size { get; }
    public uint Texture => depth;
    /// <summary>
    /// Centres the shadowed box ahead of the camera, snapped to whole texels so that shadow edges do not crawl as it moves. With
    /// <paramref name="keepScenery"/> it moves in steps, and <c>SceneryAnew</c> tells whether the kept scenery map must be
    /// drawn again for it; <paramref name="scenery"/> changes whenever the scenery does.
    /// </summary>
    public (Matrix4x4 ViewProjection, Matrix4x4 ToMap, bool SceneryAnew) Aim(Light sun, float distance, Camera camera, bool keepScenery, int scenery)
    {
        Vector3 toward = sun.Node.Forward;
        Quaternion turn = Quaternion.Facing(toward);
        Vector3 right = turn * Vector3.UnitX, up = turn * Vector3.UnitY;
        float half = distance * 0.5f;
        Vector3 ahead = camera.Node.Forward.Flat.Unit;
        Vector3 center = camera.Node.Position + ahead * (half * 0.8f);
        float reach = half + CasterHeight, depthRange = reach + half;
        int x = 0, y = 0, z = 0;
        if (keepScenery)
        {
            // A box that moves a step at a time is a step larger, so that it always holds the box that would follow the camera.
            half /= 1f - KeptStepTexels / (float)Size;
            float step = KeptStepTexels * 2f * half / Size;
            (x, y, z) = ((int)MathF.Round(Vector3.Dot(center, right) / step), (int)MathF.Round(Vector3.Dot(center, up) / step),
                (int)MathF.Round(Vector3.Dot(center, toward) / step));
            center = (right * x + up * y + toward * z) * step;
            (reach, depthRange) = (half + CasterHeight + step, half * 2f + CasterHeight + 2f * step);
        }
        else
        {
            float texel = 2f * half / Size;
            center += right * (MathF.Round(Vector3.Dot(center, right) / texel) * texel - Vector3.Dot(center, right))
                    + up * (MathF.Round(Vector3.Dot(center, up) / texel) * texel - Vector3.Dot(center, up));
        }
        Matrix4x4 view = Projections.View(center - toward * reach, turn);
        Matrix4x4 viewProjection = view * Projections.Orthographic(half, half, 0f, depthRange);
        bool anew = false;
        if (keepScenery)
        {
            var now = (x, y, z, toward, distance, scenery);
            anew = !keptDrawn || now != kept;
            kept = now;
        }
        return (viewProjection, viewProjection * Projections.ClipToTexture, anew);
    }

    /// <summary>Starts drawing the scenery's depth into the kept map, which is made the first time it is asked for.</summary>
    public void BindKept()
    {
        if (keptFrame == 0) (keptFrame, keptDepth) = DepthFrame(Size);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, keptFrame);
        gl.Viewport(0, 0, (uint)Size, (uint)Size);
        gl.DepthMask(true);
        gl.Clear(ClearBufferMask.DepthBufferBit);
        keptDrawn = true;
    }

    /// <summary>Starts this picture's map from the kept scenery's, for the things that move to be cast into.</summary>
    public void BindFromKept()
    {
        gl.CopyImageSubData(keptDepth, CopyImageSubDataTarget.Texture2D, 0, 0, 0, 0, depth, CopyImageSubDataTarget.Texture2D, 0, 0, 0, 0,
            (uint)Size, (uint)Size, 1);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, frame);
        gl.Viewport(0, 0, (uint)Size, (uint)Size);
        gl.DepthMask(true);
    }

    public void Bind()
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, frame);
        gl.Viewport(0, 0, (uint)Size, (uint)Size);
        gl.DepthMask(true);
        gl.Clear(ClearBufferMask.DepthBufferBit);
    }

    /// <summary>Lets go of the kept scenery map, for a scene that keeps none.</summary>
    public void ForgetKept()
    {
        if (keptFrame == 0) return;
        gl.DeleteFramebuffer(keptFrame);
        gl.DeleteTexture(keptDepth);
        (keptFrame, keptDepth, keptDrawn) = (0, 0, false);
    }

    public void Dispose()
    {
        gl.DeleteFramebuffer(frame);
        gl.DeleteTexture(depth);
        ForgetKept();
    }
}
