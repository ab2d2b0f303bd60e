using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;
using Shader = Zorvanta.Engine.Shader;
using Texture = Zorvanta.Engine.Texture;

namespace Zorvanta.Desktop;

/// <summary>Draws the game's pictures with OpenGL 3.3: the flat backdrop, the sky, the scene with its sun shadow, glass, a screen effect and the interface.</summary>
public sealed unsafe partial class Renderer : IDisposable
{
    readonly GL gl;
    readonly uint instanceBuffer, emptyArray;
    readonly GpuMeshes meshes;
    readonly GpuTextures textures;
    readonly ShadowMap shadows;
    readonly FlatPainter flat;
    readonly RenderTarget? multisampled;
    readonly RenderTarget effectInput, effectHalf, offscreen, photos;
    readonly List<Picture> pictures = [];
    readonly Dictionary<(Shader, Shading), ProgramInfo?> programs = [];
    readonly Dictionary<string, GpuProgram> builtFiles = [];
    readonly ConditionalWeakTable<Material, StrongBox<int>> materialIds = [];
    readonly GpuProgram depthProgram, skyProgram;
    int depth, pictureCount, materialCount;

    /// <param name="procAddress">Finds OpenGL's functions in the current context.</param>
    public Renderer(Func<string, nint> procAddress)
    {
        gl = GL.GetApi(procAddress);
        string renderer = gl.GetStringS(StringName.Renderer) ?? "";
        Software = renderer.Contains("llvmpipe") || renderer.Contains("softpipe") || renderer.Contains("Software");
        Description = $"{renderer}, OpenGL {gl.GetStringS(StringName.Version)}";
        if (Software) Memory.TuneForSoftwareDrawing();
        // Software drawing spends most of its time per pixel: a smaller shadow map and no multisampling keep it near 25 ms.
        int shadowSize = Software ? 1024 : 2048;
        int samples = Software ? 0 : 4;
        instanceBuffer = gl.GenBuffer();
        emptyArray = gl.GenVertexArray();
        meshes = new GpuMeshes(gl, instanceBuffer);
        textures = new GpuTextures(gl);
        shadows = new ShadowMap(gl, shadowSize);
        flat = new FlatPainter(gl, textures);
        if (samples > 0) multisampled = new RenderTarget(gl, samples);
        effectInput = new RenderTarget(gl, 0);
        effectHalf = new RenderTarget(gl, 0);
        offscreen = new RenderTarget(gl, 0);
        photos = new RenderTarget(gl, 0);
        depthProgram = Program("Depth.glsl");
        skyProgram = Program("Sky.glsl");
        gl.FrontFace(FrontFaceDirection.CW);
    }

    /// <summary>Which graphics the game found, for the log.</summary>
    public string Description { get; }

    /// <summary>True on a software renderer, which gets cheaper shadows and no anti-aliasing.</summary>
    public bool Software { get; }

    /// <summary>Draw calls in the last picture, all passes.</summary>
    public int Draws { get; private set; }

    /// <summary>Triangles in the last picture, all passes.</summary>
    public int Triangles { get; private set; }

    internal void ResetCounts() => (Draws, Triangles) = (0, 0);

    /// <summary>Draws this frame's picture into the window, which is the framebuffer 0, at that size in pixels.</summary>
    public void DrawFrame(int width, int height)
    {
        (Draws, Triangles) = (0, 0);
        Stage.Screen.Paint();
        WaitForPictureBefore();
        Render(Camera.Main, width, height, 0, Stage.Screen);
        EndFrame();
        pictureBefore = gl.FenceSync(SyncCondition.SyncGpuCommandsComplete, SyncBehaviorFlags.None);
    }

    /// <summary>Marks the end of the last picture sent to the window.</summary>
    nint pictureBefore;

    /// <summary>
    /// Lets one picture be drawn while the next is worked out, but not more. Where nothing paces the window, as offscreen, the
    /// software renderer would otherwise queue picture after picture, each holding its sorted triangles, 75 MB for the swing city.
    /// </summary>
    void WaitForPictureBefore()
    {
        if (pictureBefore == 0) return;
        gl.ClientWaitSync(pictureBefore, SyncObjectMask.Bit, ulong.MaxValue);
        gl.DeleteSync(pictureBefore);
        pictureBefore = 0;
    }

    /// <summary>Draws this frame's picture into a framebuffer of the renderer's own, for scripted runs; read it with <see cref="ReadOffscreen"/>.</summary>
    public void DrawOffscreen(int width, int height)
    {
        offscreen.Bind(width, height);
        (Draws, Triangles) = (0, 0);
        long mark = GarbageProbe.Mark();
        Stage.Screen.Paint();
        GarbageProbe.Book(null, "painting the interface", mark);
        Render(Camera.Main, width, height, offscreen.Frame, Stage.Screen);
        EndFrame();
    }

    /// <summary>The last offscreen picture, rows from the bottom.</summary>
    public Rgba[] ReadOffscreen() => Read(offscreen.Frame, offscreen.Width, offscreen.Height);

    /// <summary>Waits until the card has finished the picture, so that timing it means something.</summary>
    public void Finish() => gl.Finish();

    /// <summary>Draws one camera's view into a framebuffer; the flat layers too, when given.</summary>
    internal void Render(Camera? camera, int width, int height, uint output, ScreenLayers? screen)
    {
        Picture picture = Begin(camera, width, height);
        try
        {
            bool world = camera is { Enabled: true } && !(screen?.OverlayHidesWorld ?? false);
            long mark = GarbageProbe.Mark();
            if (world) Gather(picture);
            GarbageProbe.Book(null, "gathering", mark);
            mark = GarbageProbe.Mark();
            if (screen != null)
            {
                flat.Prepare(screen.Backdrop);
                flat.Prepare(screen.Overlay);
            }
            GarbageProbe.Book(null, "preparing the interface", mark);
            if (world) UploadInstances(picture);
            if (world && picture.Shadows) DrawShadows(picture);

            Material? effect = world ? camera!.ScreenEffect : null;
            ProgramInfo? effectProgram = effect != null ? ProgramFor(effect.Shader) : null;
            RenderTarget? target = effectProgram != null ? (RenderTarget?)multisampled ?? effectInput : multisampled;
            if (target != null) target.Bind(width, height);
            else
            {
                gl.BindFramebuffer(FramebufferTarget.Framebuffer, output);
                gl.Viewport(0, 0, (uint)width, (uint)height);
            }
            Clear(camera, picture);
            if (screen != null) Count(flat.Draw(screen.Backdrop, width, height));
            if (world) DrawWorld(picture);

            if (target == multisampled && multisampled != null)
            {
                if (effectProgram != null)
                {
                    effectInput.Bind(width, height);
                    multisampled.CopyTo(effectInput.Frame);
                }
                else multisampled.CopyTo(output);
            }
            if (effectProgram != null)
            {
                gl.BindFramebuffer(FramebufferTarget.Framebuffer, output);
                gl.Viewport(0, 0, (uint)width, (uint)height);
                DrawScreenEffect(effect!, effectProgram, output, width, height);
            }
            if (screen != null) Count(flat.Draw(screen.Overlay, width, height));
        }
        finally
        {
            depth--;
        }
    }

    internal Rgba[] Read(uint framebuffer, int width, int height)
    {
        var pixels = new Rgba[width * height];
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (Rgba* first = pixels) gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, first);
        return pixels;
    }

    /// <summary>A framebuffer of that size for photographs; shared, so read it before the next photo.</summary>
    internal uint PhotoTarget(int width, int height)
    {
        photos.Bind(width, height);
        return photos.Frame;
    }

    public void Dispose()
    {
        WaitForPictureBefore();
        meshes.Dispose();
        textures.Dispose();
        shadows.Dispose();
        flat.Dispose();
        multisampled?.Dispose();
        effectInput.Dispose();
        effectHalf.Dispose();
        offscreen.Dispose();
        photos.Dispose();
        foreach (GpuProgram program in builtFiles.Values) program.Dispose();
        gl.DeleteBuffer(instanceBuffer);
        gl.DeleteVertexArray(emptyArray);
    }

    /// <summary>Frames a new scene draws before what the scene before it left on the graphics card is let go.</summary>
    internal const int SettleFrames = 30;

    Scene? drawnScene;
    int framesToSettle;

    void EndFrame()
    {
        // A wrong call draws nothing and says nothing unless asked; asking once a picture costs little and catches it.
        if (gl.GetError() is var error and not GLEnum.NoError) Log.ErrorOnce($"OpenGL reported {error} while drawing.");
        if (Stage.Current != drawnScene) (drawnScene, framesToSettle) = (Stage.Current, SettleFrames);
        bool settled = framesToSettle > 0 && --framesToSettle == 0;
        meshes.EndFrame(settled);
        farMeshes.EndFrame(settled);
        textures.EndFrame(settled);
        ForgetEndedScenes();
        // The scene before has now let go of its last buffers on the card too.
        if (settled) Memory.GiveBack();
    }

    Picture Begin(Camera? camera, int width, int height)
    {
        if (pictures.Count <= depth) pictures.Add(new Picture());
        Picture picture = pictures[depth++];
        picture.Clear();
        picture.Id = ++pictureCount;
        (picture.Width, picture.Height) = (width, height);
        if (camera == null) return picture;
        picture.Camera = camera;
        picture.Lighting = SceneDrawing.ScenesSeenBy(camera)[0].Lighting;
        float aspect = width / (float)Math.Max(height, 1);
        picture.ViewProjection = camera.View * Projections.Perspective(camera.FieldOfView, aspect, camera.Near, camera.Far);
        return picture;
    }

    void Clear(Camera? camera, Picture picture)
    {
        Color background = camera?.Background ?? (camera != null && picture.Lighting.Fog ? picture.Lighting.FogColor : Color.Black);
        gl.ClearColor(background.R, background.G, background.B, background.A);
        gl.DepthMask(true);
        gl.Disable(EnableCap.ScissorTest);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }

    void Count((int Draws, int Triangles) drawn) => (Draws, Triangles) = (Draws + drawn.Draws, Triangles + drawn.Triangles);

    GpuProgram Program(string file, string defines = "")
    {
        string key = file + "|" + defines;
        if (!builtFiles.TryGetValue(key, out GpuProgram? program)) builtFiles[key] = program = GpuProgram.Build(gl, file, defines);
        return program;
    }

    /// <summary>The program that draws a shader: a custom one is its own file, the others the lit or the unlit program.</summary>
    ProgramInfo? ProgramFor(Shader shader) => ProgramFor(shader, Shading.All);

    /// <summary>The program that draws a shader with only those parts of the lit shading; unlit shaders have one program.</summary>
    ProgramInfo? ProgramFor(Shader shader, Shading shading)
    {
        if (!shader.Lit) shading = Shading.All;
        if (programs.TryGetValue((shader, shading), out ProgramInfo? known)) return known;
        string file = FileOf(shader);
        if (!GpuProgram.Exists(file))
        {
            Log.ErrorOnce($"There is no shader file {file} for the shader {shader.Name}.");
            return programs[(shader, shading)] = null;
        }
        string defines = shader.Lit && shader.Blend != Blend.Opaque ? "#define TRANSPARENT\n" : "";
        if (shader.Lit) defines += ShadingDefines.Of(shading);
        return programs[(shader, shading)] = new ProgramInfo(programs.Count + 1, Program(file, defines), shader);
    }

    static string FileOf(Shader shader) => shader.Custom ? shader.Name.Replace('/', '_') + ".glsl" : shader.Lit ? "Standard.glsl" : "Unlit.glsl";

    /// <summary>A number for sorting by material; weakly held, so materials of ended scenes are not kept alive.</summary>
    int MaterialId(Material material)
    {
        if (!materialIds.TryGetValue(material, out StrongBox<int>? id)) materialIds.Add(material, id = new StrongBox<int>(++materialCount));
        return id.Value;
    }
}
