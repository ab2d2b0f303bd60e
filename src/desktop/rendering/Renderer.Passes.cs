using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Shader = Zorvanta.Engine.Shader;
using Texture = Zorvanta.Engine.Texture;

namespace Zorvanta.Desktop;

public sealed unsafe partial class Renderer
{
    /// <summary>Sky values for a scene without a sky material: a clear blue day.</summary>
    static readonly Color DefaultSkyTint = new(0.35f, 0.55f, 0.95f), DefaultSkyGround = new(0.78f, 0.88f, 0.98f);

    int firstKeptCaster, firstCaster, firstOpaque, firstTransparent;

    /// <summary>
    /// The depth-first pass draws only what is at least this big on screen, in pixels across: those hide the most, and the
    /// small things behind them cost little to shade twice.
    /// </summary>
    const float HidesPixels = 300f;

    /// <summary>
    /// The triangles a picture may take in all, with room left for the interface: the depth-first pass spends only what the
    /// other passes leave, draw by draw in their order.
    /// </summary>
    const int MostTriangles = 190_000;

    int depthFirstSpare;

    /// <summary>
    /// A software renderer places every vertex it has been given before its drawing threads start on any of it: handing the
    /// work over in parts of about this many triangles lets the threads draw one part while the next one is being placed.
    /// </summary>
    const int HandOverTriangles = 15_000;

    int notHandedOver;

    void HandOver(int triangles)
    {
        notHandedOver += triangles;
        if (notHandedOver < HandOverTriangles) return;
        gl.Flush();
        notHandedOver = 0;
    }

    /// <summary>Writes the instance rows of all passes in draw order and sends them to the card in one go.</summary>
    void UploadInstances(Picture picture)
    {
        firstKeptCaster = picture.Rows.Count;
        picture.KeptCasters.WriteInstances(picture.Rows, firstKeptCaster);
        firstCaster = picture.Rows.Count;
        picture.Casters.WriteInstances(picture.Rows, firstCaster);
        firstOpaque = picture.Rows.Count;
        picture.Opaque.WriteInstances(picture.Rows, firstOpaque);
        firstTransparent = picture.Rows.Count;
        picture.Transparent.WriteInstances(picture.Rows, firstTransparent);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, instanceBuffer);
        gl.BufferData(BufferTargetARB.ArrayBuffer, picture.Rows.Floats, BufferUsageARB.StreamDraw);
    }

    void DrawShadows(Picture picture)
    {
        if (picture.SceneryAnew)
        {
            shadows.BindKept();
            Cast(picture, picture.KeptCasters, firstKeptCaster);
        }
        if (picture.KeepsScenery) shadows.BindFromKept();
        else shadows.Bind();
        Cast(picture, picture.Casters, firstCaster);
    }

    void Cast(Picture picture, DrawQueue casters, int firstRow)
    {
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.Disable(EnableCap.Blend);
        gl.Enable(EnableCap.CullFace);
        gl.CullFace(TriangleFace.Back);
        gl.Enable(EnableCap.PolygonOffsetFill);
        gl.PolygonOffset(1.5f, 3f);
        gl.UseProgram(depthProgram.Handle);
        depthProgram.Set("_ViewProjection", picture.SunViewProjection);
        DrawQueued(picture, casters, firstRow, depthOnly: true);
        gl.Disable(EnableCap.PolygonOffsetFill);
    }

    void DrawWorld(Picture picture)
    {
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.ActiveTexture(TextureUnit.Texture1);
        gl.BindTexture(TextureTarget.Texture2D, shadows.Texture);
        if (picture.Lighting.Reflection is { } reflection)
        {
            gl.ActiveTexture(TextureUnit.Texture2);
            gl.BindTexture(TextureTarget.TextureCubeMap, textures.Get(reflection));
        }
        gl.ActiveTexture(TextureUnit.Texture0);
        DrawDepthFirst(picture);
        DrawQueued(picture, picture.Opaque, firstOpaque, depthOnly: false);
        // The sky goes after the solid things, at the far plane, so it is shaded only where nothing covers it.
        if (picture.Camera.Background == null) DrawSky(picture);
        DrawQueued(picture, picture.Transparent, firstTransparent, depthOnly: false);
        gl.DepthMask(true);
        gl.Disable(EnableCap.Blend);
        gl.Enable(EnableCap.CullFace);
    }

    /// <summary>
    /// Lays down the depth of the big solid things alone, so that the shaded pass after it lights only what shows: a software
    /// renderer pays for every pixel it shades, and towers, trees and the car's own body hide much of what is behind them.
    /// It places vertices as the shaded pass does, so the depths agree exactly.
    /// </summary>
    void DrawDepthFirst(Picture picture)
    {
        gl.ColorMask(false, false, false, false);
        gl.Disable(EnableCap.Blend);
        gl.DepthMask(true);
        gl.UseProgram(depthProgram.Handle);
        depthProgram.Set("_ViewProjection", picture.ViewProjection);
        depthFirstSpare = MostTriangles - TrianglesIn(picture.KeptCasters) - TrianglesIn(picture.Casters) - TrianglesIn(picture.Opaque)
            - TrianglesIn(picture.Transparent);
        DrawQueued(picture, picture.Opaque, firstOpaque, depthOnly: true, depthFirst: true);
        gl.ColorMask(true, true, true, true);
    }

    static int TrianglesIn(DrawQueue queue)
    {
        int triangles = 0;
        foreach (ref DrawItem item in CollectionsMarshal.AsSpan(queue.Items)) triangles += item.IndexCount / 3;
        return triangles;
    }

    void DrawSky(Picture picture)
    {
        Lighting lighting = picture.Lighting;
        GpuProgram sky = skyProgram;
        Material? material = lighting.Sky;
        if (material != null && material.Shader != Shader.Sky && ProgramFor(material.Shader) is { } own) sky = own.Program;
        gl.UseProgram(sky.Handle);
        Matrix4x4 turnOnly = picture.Camera.View with { M41 = 0f, M42 = 0f, M43 = 0f };
        Matrix4x4 projection = Projections.Perspective(picture.Camera.FieldOfView, picture.Width / (float)Math.Max(picture.Height, 1), 0.1f, 10f);
        Matrix4x4.Invert(turnOnly * projection, out Matrix4x4 inverse);
        sky.Set("_InverseViewProjection", inverse);
        sky.Set("_SkyTint", DefaultSkyTint);
        sky.Set("_GroundColor", DefaultSkyGround);
        sky.Set("_AtmosphereThickness", 0.85f);
        sky.Set("_Exposure", 1.35f);
        sky.Set("_SunSize", 0.045f);
        if (material != null)
        {
            sky.Set(material.Properties);
            sky.Set("_Color", material.Color);
        }
        SetSun(sky, picture);
        sky.Set("_FogColor", lighting.FogColor);
        sky.Set("_FogOn", lighting.Fog ? 1f : 0f);
        gl.DepthMask(false);
        gl.Disable(EnableCap.CullFace);
        gl.Disable(EnableCap.Blend);
        gl.BindVertexArray(emptyArray);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        Count((1, 1));
        gl.DepthMask(true);
    }

    /// <param name="depthFirst">The depth-first pass: only the big things, culled as their shaders cull; the sun's pass culls every back face.</param>
    void DrawQueued(Picture picture, DrawQueue queue, int firstRow, bool depthOnly, bool depthFirst = false)
    {
        bool? twoSided = null;
        Span<DrawItem> items = CollectionsMarshal.AsSpan(queue.Items);
        ProgramInfo? program = null;
        Material? material = null;
        int row = firstRow;
        bool mirrored = false;
        bool batching = queue != picture.Transparent;
        for (int i = 0; i < items.Length;)
        {
            int count = queue.BatchFrom(i, batching);
            ref DrawItem item = ref items[i];
            if (!depthOnly)
            {
                if (item.Program != program)
                {
                    program = item.Program;
                    material = null;
                    Use(program, picture);
                }
                if (item.Material != material || item.Overrides != null)
                {
                    material = item.Overrides != null ? null : item.Material;
                    SetMaterial(program.Program, item.Material, item.Overrides, program.Shader.Custom);
                }
                bool receives = item.ReceivesShadow && picture.Shadows;
                if (receives != program.ReceivesShadowSet)
                {
                    program.Program.Set("_ReceiveShadow", receives ? 1f : 0f);
                    program.ReceivesShadowSet = receives;
                }
                if (item.Lamps != program.LampsSet && program.Shader.Lit) SetLamps(program, picture.Lights, item.Lamps);
                if (item.Pools != program.PoolsSet && program.Shader.Lit) SetPools(program, picture.Lights, item.Pools);
            }
            if (depthFirst && (item.Across < HidesPixels || item.IndexCount / 3 * count > depthFirstSpare))
            {
                row += count;
                i += count;
                continue;
            }
            if (depthFirst) depthFirstSpare -= item.IndexCount / 3 * count;
            if (depthFirst && item.Program.Shader.TwoSided != twoSided)
            {
                twoSided = item.Program.Shader.TwoSided;
                if (item.Program.Shader.TwoSided) gl.Disable(EnableCap.CullFace);
                else gl.Enable(EnableCap.CullFace);
                gl.CullFace(TriangleFace.Back);
            }
            if (item.Mirrored != mirrored) gl.FrontFace((mirrored = item.Mirrored) ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
            gl.BindVertexArray(item.Mesh.Array);
            gl.DrawElementsInstancedBaseInstance(PrimitiveType.Triangles, (uint)item.IndexCount, item.Mesh.IndexType,
                (void*)(item.FirstIndex * item.Mesh.IndexSize), (uint)count, (uint)row);
            Count((1, item.IndexCount / 3 * count));
            HandOver(item.IndexCount / 3 * count);
            row += count;
            i += count;
        }
        gl.FrontFace(FrontFaceDirection.CW);
        gl.BindVertexArray(0);
    }

    /// <summary>Switches to a program with its blending and culling, setting its scene-wide values once a picture.</summary>
    void Use(ProgramInfo info, Picture picture)
    {
        GpuProgram program = info.Program;
        gl.UseProgram(program.Handle);
        if (info.PreparedFor != picture.Id)
        {
            info.PreparedFor = picture.Id;
            (info.LampsSet, info.PoolsSet) = (-1, -1);
            SetScene(program, picture);
        }
        Shader shader = info.Shader;
        if (shader.TwoSided) gl.Disable(EnableCap.CullFace);
        else gl.Enable(EnableCap.CullFace);
        gl.CullFace(TriangleFace.Back);
        switch (shader.Blend)
        {
            case Blend.Opaque:
                gl.Disable(EnableCap.Blend);
                gl.DepthMask(true);
                break;
            case Blend.Alpha:
                gl.Enable(EnableCap.Blend);
                gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha, BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
                gl.DepthMask(false);
                break;
            case Blend.Additive:
                gl.Enable(EnableCap.Blend);
                gl.BlendFunc(BlendingFactor.One, BlendingFactor.One);
                gl.DepthMask(false);
                break;
        }
        program.Set("_Additive", shader.Blend == Blend.Additive ? 1f : 0f);
    }

    /// <summary>Hands a program only the exact lights that reach the draw, so each pixel loops over those alone.</summary>
    void SetLamps(ProgramInfo info, SceneLights lights, int mask)
    {
        info.LampsSet = mask;
        int count = lights.WriteExact(mask, lampValues);
        info.Program.Set("_LightCount", count);
        info.Program.SetArray("_Lights", lampValues.AsSpan(0, count * 3));
    }

    /// <summary>Hands a program only the pooled lamps that reach the draw, so each vertex adds up those alone.</summary>
    void SetPools(ProgramInfo info, SceneLights lights, int mask)
    {
        info.PoolsSet = mask;
        int count = lights.WritePooled(mask, lampValues);
        info.Program.Set("_PoolCount", count);
        info.Program.SetArray("_Pools", lampValues.AsSpan(0, count * 2));
    }

    readonly Vector4[] lampValues = new Vector4[Math.Max(SceneLights.MostExact * 3, SceneLights.MostPooled * 2)];

    void SetScene(GpuProgram program, Picture picture)
    {
        Lighting lighting = picture.Lighting;
        program.Set("_ViewProjection", picture.ViewProjection);
        program.Set("_CameraPosition", picture.Camera.Node.Position);
        SetSun(program, picture);
        program.Set("_ShadowMatrix", picture.SunToMap);
        program.Set("_AmbientSky", Rgb(lighting.AmbientSky));
        program.Set("_AmbientEquator", Rgb(lighting.AmbientEquator));
        program.Set("_AmbientGround", Rgb(lighting.AmbientGround));
        program.Set("_FogColor", lighting.FogColor);
        float fogEnd = lighting.Fog ? MathF.Max(lighting.FogEnd, lighting.FogStart + 0.01f) : 0f;
        program.Set("_FogRange", lighting.Fog ? new Vector2(lighting.FogStart, fogEnd) : Vector2.Zero);
        SceneLights lights = picture.Lights;
        program.Set("_LightCount", lights.ExactCount);
        program.SetArray("_Lights", lights.ExactValues);
        program.Set("_PoolCount", lights.PooledCount);
        program.SetArray("_Pools", lights.PooledValues);
        program.Set("_Time", Clock.Time);
        program.Set("_ReflectionIntensity", lighting.Reflection != null ? MathF.Max(lighting.ReflectionIntensity, 1e-3f) : 0f);
    }

    static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    static void SetSun(GpuProgram program, Picture picture)
    {
        Light? sun = picture.Lights.Sun;
        Color color = sun?.Color ?? Color.Black;
        float power = sun?.Intensity ?? 0f;
        program.Set("_SunDirection", sun != null ? -sun.Node.Forward : Vector3.UnitY);
        program.Set("_SunColor", new Vector3(color.R, color.G, color.B) * power);
        program.Set("_ShadowStrength", picture.Shadows ? Clamp01(sun!.ShadowStrength) : 0f);
    }

    void SetMaterial(GpuProgram program, Material material, ShaderProperties? overrides, bool custom)
    {
        program.Set("_Gloss", material.Gloss);
        program.Set("_Metallic", material.Metallic);
        program.Set("_Emission", new Vector3(material.Emission.R, material.Emission.G, material.Emission.B));
        program.Set("_TilingOffset", new Vector4(material.Tiling, material.Offset.X, material.Offset.Y));
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, textures.Get(material.Texture ?? Texture.White));
        if (custom) program.SetOwn(material.Properties, overrides);
        else if (overrides != null) program.Set(overrides);
    }

    void DrawScreenEffect(Material effect, ProgramInfo info, uint output, int width, int height)
    {
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.Disable(EnableCap.Blend);
        gl.BindVertexArray(emptyArray);
        if (effect.Shader.HalfSize)
        {
            int halfWidth = Math.Max(1, width / 2), halfHeight = Math.Max(1, height / 2);
            effectHalf.Bind(halfWidth, halfHeight);
            DrawEffectPass(effect, Program(FileOf(effect.Shader), "#define HALF\n"), halfWidth, halfHeight);
            gl.ActiveTexture(TextureUnit.Texture1);
            gl.BindTexture(TextureTarget.Texture2D, effectHalf.ColorTexture);
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, output);
            gl.Viewport(0, 0, (uint)width, (uint)height);
        }
        DrawEffectPass(effect, info.Program, width, height);
        Count((1, 1));
    }

    void DrawEffectPass(Material effect, GpuProgram program, int width, int height)
    {
        gl.UseProgram(program.Handle);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, effectInput.ColorTexture);
        program.Set("_ScreenSize", new Vector2(width, height));
        program.Set("_Time", Clock.Time);
        program.Set("_Color", effect.Color);
        program.Set(effect.Properties);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
    }
}
