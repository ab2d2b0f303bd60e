/*
 * Holds one framebuffer with colour and depth-stencil attachments, built on demand. Bind is the
 * way in: it has Create rebuild the attachments when the size asked for differs, then directs
 * drawing here. The sample count picks the colour storage: a multisampled renderbuffer, whose
 * picture leaves through CopyTo, or a texture, which ColorTexture also hands out. Bind must come
 * before either, and a rebuild replaces the GL names, so read them after it.
 */
using Silk.NET.OpenGL;
using Shader = Zorvanta.Engine.Shader;
using Texture = Zorvanta.Engine.Texture;

namespace Zorvanta.Desktop;

/// <summary>An offscreen picture with depth, optionally multisampled, that resizes itself to what is asked of it.</summary>
sealed unsafe class RenderTarget(GL gl, int samples) : IDisposable
{
    /// <summary>
    /// A zero frame marks that nothing is built. The colour name is a renderbuffer when
    /// multisampled and a texture otherwise, so creation and deletion must branch alike.
    /// </summary>
    uint frame, color, depth;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int Samples => samples;

    /// <summary>A plain colour texture the picture can be read from; zero while multisampled.</summary>
    public uint ColorTexture => samples > 0 ? 0 : color;

    public uint Frame => frame;

    public void Bind(int width, int height)
    {
        // Going from 800x600 to 1024x600 rebuilds everything and loses the old picture; the same
        // size again keeps it, since nothing is cleared here.
        if (frame == 0 || width != Width || height != Height) Create(width, height);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, frame);
        // The viewport belongs to the context, not the framebuffer, so it is set on each bind.
        gl.Viewport(0, 0, (uint)width, (uint)height);
    }

    /// <summary>Copies the picture into another framebuffer of the same size, resolving samples on the way.</summary>
    public void CopyTo(uint target)
    {
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, frame);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, target);
        // Resolving samples needs equal rectangles. Only colour is copied; depth stays behind.
        gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, target);
    }

    public void Dispose() => Free();

    void Create(int width, int height)
    {
        // Must run before the fields take new names, or the old objects could no longer be
        // deleted.
        Free();
        (Width, Height) = (width, height);
        frame = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, frame);
        if (samples > 0)
        {
            color = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, color);
            gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)samples, InternalFormat.Rgba8, (uint)width, (uint)height);
            gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, RenderbufferTarget.Renderbuffer, color);
        }
        else
        {
            color = gl.GenTexture();
            gl.BindTexture(TextureTarget.Texture2D, color);
            gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)width, (uint)height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
            // Only level 0 exists, and GL's default minifying filter expects mipmaps, which would
            // leave the texture incomplete.
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
            gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, color, 0);
        }
        depth = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, depth);
        // Depth must have the same sample count as colour, or the framebuffer is incomplete.
        if (samples > 0)
            gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)samples, InternalFormat.Depth24Stencil8, (uint)width, (uint)height);
        else gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.Depth24Stencil8, (uint)width, (uint)height);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthStencilAttachment, RenderbufferTarget.Renderbuffer, depth);
    }

    void Free()
    {
        if (frame == 0) return;
        gl.DeleteFramebuffer(frame);
        if (samples > 0) gl.DeleteRenderbuffer(color);
        else gl.DeleteTexture(color);
        gl.DeleteRenderbuffer(depth);
        // Makes a second Dispose do nothing and a later Bind build afresh.
        frame = 0;
    }
}
