using System.Reflection;
using System.Text;
using Silk.NET.OpenGL;
using Shader = Zorvanta.Engine.Shader;
using Texture = Zorvanta.Engine.Texture;

namespace Zorvanta.Desktop;

/// <summary>
/// A linked vertex and fragment shader from one embedded <c>.glsl</c> file, whose halves sit under <c>#ifdef VERTEX</c> and
/// <c>#ifdef FRAGMENT</c>. A line <c>#include "Lit.glsl"</c> pulls in the shared lighting, which itself includes
/// <c>Common.glsl</c>; each file goes in once, however many times it is named.
/// </summary>
sealed class GpuProgram : IDisposable
{
    readonly GL gl;
    readonly Dictionary<string, int> locations = [];

    GpuProgram(GL gl, uint handle) => (this.gl, Handle) = (gl, handle);

    public uint Handle { get; }

    public static bool Exists(string file) => typeof(GpuProgram).Assembly.GetManifestResourceInfo(file) != null;

    public static GpuProgram Build(GL gl, string file, string defines = "")
    {
        string source = WithIncludes(file, []);
        uint vertex = Compile(gl, ShaderType.VertexShader, $"#version 330 core\n#define VERTEX\n{defines}#line 1\n{source}", file);
        uint fragment = Compile(gl, ShaderType.FragmentShader, $"#version 330 core\n#define FRAGMENT\n{defines}#line 1\n{source}", file);
        uint program = gl.CreateProgram();
        gl.AttachShader(program, vertex);
        gl.AttachShader(program, fragment);
        // The mesh layout is the same for every shader, so the attributes have fixed places.
        string[] attributes = ["inPosition", "inNormal", "inUv", "inColor", "inModel", "", "", "", "inTint"];
        for (uint i = 0; i < attributes.Length; i++)
            if (attributes[i] != "") gl.BindAttribLocation(program, i, attributes[i]);
        gl.LinkProgram(program);
        gl.DeleteShader(vertex);
        gl.DeleteShader(fragment);
        gl.GetProgram(program, ProgramPropertyARB.LinkStatus, out int linked);
        if (linked == 0) throw new InvalidOperationException($"The shader {file} does not link: {gl.GetProgramInfoLog(program)}");
        var built = new GpuProgram(gl, program);
        gl.UseProgram(program);
        // Samplers read fixed texture units.
        foreach (var (sampler, unit) in new[] { ("_MainTex", 0), ("_ShadowMap", 1), ("_Reflection", 2), ("_HalfTex", 1) })
            if (built.Location(sampler) is var place and >= 0) gl.Uniform1(place, unit);
        return built;
    }

    public int Location(string name)
    {
        if (!locations.TryGetValue(name, out int place)) locations[name] = place = gl.GetUniformLocation(Handle, name);
        return place;
    }

    public void Set(string name, float value)
    {
        if (Location(name) is var place and >= 0) gl.Uniform1(place, value);
    }

    public void Set(string name, int value)
    {
        if (Location(name) is var place and >= 0) gl.Uniform1(place, value);
    }

    public void Set(string name, Vector2 value)
    {
        if (Location(name) is var place and >= 0) gl.Uniform2(place, value.X, value.Y);
    }

    public void Set(string name, Vector3 value)
    {
        if (Location(name) is var place and >= 0) gl.Uniform3(place, value.X, value.Y, value.Z);
    }

    public void Set(string name, Vector4 value)
    {
        if (Location(name) is var place and >= 0) gl.Uniform4(place, value.X, value.Y, value.Z, value.W);
    }

    public void Set(string name, Color value) => Set(name, value.ToVector());

    public unsafe void Set(string name, in Matrix4x4 value)
    {
        if (Location(name) is not (var place and >= 0)) return;
        // Rows of ours are the columns OpenGL reads, which turns our row-vector maths into its column-vector maths.
        fixed (float* first = &value.M11) gl.UniformMatrix4(place, 1, false, first);
    }

    public unsafe void SetArray(string name, ReadOnlySpan<Vector4> values)
    {
        if (values.Length == 0 || Location(name) is not (var place and >= 0)) return;
        fixed (Vector4* first = values) gl.Uniform4(place, (uint)values.Length, (float*)first);
    }

    /// <summary>Hands a material's named values to the uniforms of the same names.</summary>
    public void Set(ShaderProperties properties)
    {
        foreach (var (name, value) in properties.Numbers) Set(name, value);
        foreach (var (name, value) in properties.Colors) Set(name, value);
        foreach (var (name, value) in properties.Matrices) Set(name, value);
    }

    readonly List<string> givenNumbers = [], givenColors = [], givenMatrices = [];

    /// <summary>
    /// Hands one draw's named values to their uniforms, the visual's own over its material's. A value the draw before set and
    /// this one does not goes back to plain (zero, white, no transform), so that it never carries over to a draw it was not
    /// meant for and no draw's look depends on what happened to be drawn before it.
    /// </summary>
    public void SetOwn(ShaderProperties material, ShaderProperties? overrides)
    {
        foreach (string name in givenNumbers)
            if (!material.Numbers.ContainsKey(name) && overrides?.Numbers.ContainsKey(name) != true) Set(name, 0f);
        foreach (string name in givenColors)
            if (!material.Colors.ContainsKey(name) && overrides?.Colors.ContainsKey(name) != true) Set(name, Color.White);
        foreach (string name in givenMatrices)
            if (!material.Matrices.ContainsKey(name) && overrides?.Matrices.ContainsKey(name) != true) Set(name, Matrix4x4.Identity);
        givenNumbers.Clear();
        givenColors.Clear();
        givenMatrices.Clear();
        Give(material);
        if (overrides != null) Give(overrides);
    }

    void Give(ShaderProperties properties)
    {
        Set(properties);
        // A name in both the material and the visual's own values is listed twice, which costs nothing but a second look.
        foreach (string name in properties.Numbers.Keys) givenNumbers.Add(name);
        foreach (string name in properties.Colors.Keys) givenColors.Add(name);
        foreach (string name in properties.Matrices.Keys) givenMatrices.Add(name);
    }

    public void Dispose() => gl.DeleteProgram(Handle);

    static string Read(string file)
    {
        using Stream stream = typeof(GpuProgram).Assembly.GetManifestResourceStream(file)
            ?? throw new InvalidOperationException($"There is no shader {file}.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The file with each <c>#include</c> line replaced by the file it names, unless that one is already in.</summary>
    static string WithIncludes(string file, HashSet<string> included)
    {
        included.Add(file);
        var source = new StringBuilder();
        foreach (string line in Read(file).Split('\n'))
        {
            string named = line.StartsWith("#include \"", StringComparison.Ordinal) ? line.Trim()[10..^1] : "";
            if (named == "") source.Append(line).Append('\n');
            else if (!included.Contains(named)) source.Append(WithIncludes(named, included));
        }
        return source.ToString();
    }

    static uint Compile(GL gl, ShaderType kind, string source, string file)
    {
        uint shader = gl.CreateShader(kind);
        gl.ShaderSource(shader, source);
        gl.CompileShader(shader);
        gl.GetShader(shader, ShaderParameterName.CompileStatus, out int compiled);
        if (compiled == 0) throw new InvalidOperationException($"The shader {file} does not compile as a {kind}: {gl.GetShaderInfoLog(shader)}");
        return shader;
    }
}
