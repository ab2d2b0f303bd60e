using Silk.NET.OpenGL;
using Shader = Zorvanta.Engine.Shader;
using Texture = Zorvanta.Engine.Texture;

namespace Zorvanta.Desktop;

/// <summary>Textures and cubemaps on the graphics card, uploaded again when their version moves.</summary>
sealed unsafe class GpuTextures(GL gl) : IDisposable
{
    readonly Dictionary<Texture, (uint Handle, int Version)> textures = [];
    readonly Dictionary<Cubemap, uint> cubemaps = [];

    public uint Get(Texture texture)
    {
        if (textures.TryGetValue(texture, out var known) && known.Version == texture.Version) return known.Handle;
        uint handle = known.Handle != 0 ? known.Handle : gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, handle);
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
        textures[texture] = (handle, texture.Version);
        return handle;
    }

    public uint Get(Cubemap cubemap)
    {
        if (cubemaps.TryGetValue(cubemap, out uint handle)) return handle;
        cubemaps[cubemap] = handle = gl.GenTexture();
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

    public void Dispose()
    {
        foreach (var (handle, _) in textures.Values) gl.DeleteTexture(handle);
        foreach (uint handle in cubemaps.Values) gl.DeleteTexture(handle);
    }
}
