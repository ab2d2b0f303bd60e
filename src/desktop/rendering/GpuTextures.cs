using Silk.NET.OpenGL;
using Shader = Zorvanta.Engine.Shader;
using Texture = Zorvanta.Engine.Texture;

namespace Zorvanta.Desktop;

/// <summary>Textures and cubemaps on the graphics card, uploaded again when their version moves.</summary>
sealed unsafe class GpuTextures(GL gl) : IDisposable
{
    /// <summary>Frames a texture may go unused before it is freed; it is uploaded again if it comes back.</summary>
    const int FramesKept = 600;

    readonly Dictionary<Texture, (uint Handle, int Version, int LastUsed)> textures = [];
    readonly Dictionary<Cubemap, (uint Handle, int LastUsed)> cubemaps = [];
    readonly List<Texture> staleTextures = [];
    readonly List<Cubemap> staleCubemaps = [];
    int frame, keptFrom = int.MaxValue;

    /// <summary>Textures and cubemaps on the card now.</summary>
    public int Count => textures.Count + cubemaps.Count;

    public uint Get(Texture texture)
    {
        if (textures.TryGetValue(texture, out var known) && known.Version == texture.Version)
        {
            if (known.LastUsed != frame) textures[texture] = known with { LastUsed = frame };
            return known.Handle;
        }
        uint handle = known.Handle != 0 ? known.Handle : gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, handle);
        long mark = GarbageProbe.Mark();
        _ = texture.Pixels;
        GarbageProbe.Book(typeof(Texture), texture.Name, mark);
        fixed (Rgba* pixels = texture.Pixels)
            gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)texture.Width, (uint)texture.Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
        var wrap = (int)(texture.Repeats ? TextureWrapMode.Repeat : TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, wrap);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, wrap);
        var magnify = texture.Smooth ? TextureMagFilter.Linear : TextureMagFilter.Nearest;
        var minify = !texture.Smooth ? TextureMinFilter.Nearest : texture.Mipmaps ? TextureMinFilter.LinearMipmapLinear : TextureMinFilter.Linear;
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)magnify);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)minify);
        if (texture.Mipmaps && texture.Smooth) gl.GenerateMipmap(TextureTarget.Texture2D);
        textures[texture] = (handle, texture.Version, frame);
        return handle;
    }

    public uint Get(Cubemap cubemap)
    {
        if (cubemaps.TryGetValue(cubemap, out var known))
        {
            if (known.LastUsed != frame) cubemaps[cubemap] = known with { LastUsed = frame };
            return known.Handle;
        }
        uint handle = gl.GenTexture();
        cubemaps[cubemap] = (handle, frame);
        gl.BindTexture(TextureTarget.TextureCubeMap, handle);
        for (int face = 0; face < 6; face++)
        {
            Rgba[] pixels = [.. cubemap.Faces[face].Select(color => (Rgba)color)];
            fixed (Rgba* first = pixels)
                gl.TexImage2D(TextureTarget.TextureCubeMapPositiveX + face, 0, InternalFormat.Rgba8, (uint)cubemap.Size, (uint)cubemap.Size, 0,
                    PixelFormat.Rgba, PixelType.UnsignedByte, first);
        }
        gl.TexParameter(TextureTarget.TextureCubeMap, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
        gl.TexParameter(TextureTarget.TextureCubeMap, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
        gl.TexParameter(TextureTarget.TextureCubeMap, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.TextureCubeMap, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.TextureCubeMap, TextureParameterName.TextureWrapR, (int)TextureWrapMode.ClampToEdge);
        return handle;
    }

    /// <summary>Textures uploaded or used from now on are the coming scene's, which <see cref="ReleaseUnkept"/> keeps.</summary>
    public void KeepFromNow() => keptFrom = frame;

    /// <summary>Frees every texture and cubemap, but for the coming scene's when <paramref name="keepComing"/>.</summary>
    public void ReleaseUnkept(bool keepComing) => Release(keepComing ? keptFrom : int.MaxValue);

    /// <summary>Frees what has not been drawn for a while, so that textures of scenes long gone do not pile up.</summary>
    /// <param name="settled">A new scene has drawn its first frames: whatever they did not use belonged to the scene before.</param>
    public void EndFrame(bool settled)
    {
        if (++frame % 120 != 0 && !settled) return;
        Release(frame - (settled ? Renderer.SettleFrames : FramesKept));
    }

    /// <summary>Frees the textures and cubemaps last used before that frame.</summary>
    void Release(int usedFrom)
    {
        foreach (var (texture, known) in textures)
            if (known.LastUsed < usedFrom) staleTextures.Add(texture);
        foreach (var (cubemap, known) in cubemaps)
            if (known.LastUsed < usedFrom) staleCubemaps.Add(cubemap);
        foreach (Texture texture in staleTextures)
        {
            gl.DeleteTexture(textures[texture].Handle);
            textures.Remove(texture);
        }
        foreach (Cubemap cubemap in staleCubemaps)
        {
            gl.DeleteTexture(cubemaps[cubemap].Handle);
            cubemaps.Remove(cubemap);
        }
        staleTextures.Clear();
        staleCubemaps.Clear();
    }

    public void Dispose()
    {
        foreach (var known in textures.Values) gl.DeleteTexture(known.Handle);
        foreach (var known in cubemaps.Values) gl.DeleteTexture(known.Handle);
    }
}
