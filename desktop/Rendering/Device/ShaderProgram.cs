/*
 * Builds one OpenGL program from embedded GLSL text and sets its uniforms. The constructor
 * compiles the same body twice, with VERTEX defined only for the vertex stage, links it, and then
 * looks up a location for each Uniform name, which the Set methods index by enum value. Set writes
 * to whichever program is in use, so Use must come first.
 */
using System.Text;

namespace Nivolo.Desktop.Rendering;

/// <summary>The uniforms of all our shaders. Each has this name there, with a small first letter.</summary>
internal enum Uniform
{
    WorldToClip,
    Eye,
    Ambient,
    Haze,
    FogColor,
    FogShape,
    Lens,
    ToWorld,
    Bones,
    BaseColor,
    Emission,
    UvTransform,
    Lights,
    Rings,
    SkyRays,
}

/// <summary>One variant of a shader from the Shaders folder, compiled and linked.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Gl gl;
    private readonly uint id;
    private readonly int[] locations;

    public ShaderProgram(Gl gl, string name, string defines)
    {
        this.gl = gl;
        id = gl.CreateProgram();
        string body = defines + Source("common") + Source(name);
        string log = Attach(Gl.VertexShader, "#define VERTEX\n" + body) + Attach(Gl.FragmentShader, body);
        gl.LinkProgram(id);
        int linked;
        gl.GetProgramiv(id, Gl.LinkStatus, &linked);
        if (linked == 0)
        {
            throw new InvalidOperationException(
                $"The graphics driver refused the {name} shader.\n{defines}{log}{LogOf(id, gl.GetProgramInfoLog)}");
        }

        // GetNames goes by value, so a uniform's value is its index here as long as the enum
        // counts up from 0 without gaps. A name that this variant lacks gets -1, which OpenGL
        // ignores when it is set, so callers need not ask which uniforms a variant kept.
        locations = [.. Enum.GetNames<Uniform>().Select(Locate)];
        Use();
        // ViewPainter binds the rings texture to unit 1, and the program keeps this value for
        // life.
        gl.Uniform1i(locations[(int)Uniform.Rings], 1);
    }

    /// <summary>The view whose uniforms it last received.</summary>
    public long View { get; set; }

    public void Use() => gl.UseProgram(id);

    public void Set(Uniform uniform, params ReadOnlySpan<Vector4> values)
    {
        fixed (Vector4* data = values)
        {
            gl.Uniform4fv(locations[(int)uniform], values.Length, data);
        }
    }

    public void Set(Uniform uniform, Matrix4x4 matrix) => gl.UniformMatrix4fv(locations[(int)uniform], 1, 0, &matrix);

    public void Dispose() => gl.DeleteProgram(id);

    private static string Source(string name)
    {
        using var reader = new StreamReader(typeof(ShaderProgram).Assembly.GetManifestResourceStream($"{name}.glsl")!);
        return reader.ReadToEnd();
    }

    private static string LogOf(uint id, delegate* unmanaged<uint, int, int*, byte*, void> read)
    {
        const int Capacity = 4096;
        byte* text = stackalloc byte[Capacity];
        int length;
        read(id, Capacity, &length, text);
        return Encoding.UTF8.GetString(text, length);
    }

    private string Attach(uint stage, string source)
    {
        uint shader = gl.CreateShader(stage);
        // GLSL wants the version before any other code, so it goes ahead of the defines. The
        // closing zero marks the end, since no length is passed.
        fixed (byte* text = Encoding.UTF8.GetBytes($"#version 330 core\n{source}\0"))
        {
            gl.ShaderSource(shader, 1, &text, null);
        }

        gl.CompileShader(shader);
        gl.AttachShader(id, shader);
        string log = LogOf(shader, gl.GetShaderInfoLog);
        // This only marks the shader, which lives on while it is attached and goes with the
        // program.
        gl.DeleteShader(shader);
        return log;
    }

    private int Locate(string name)
    {
        fixed (byte* text = Encoding.UTF8.GetBytes($"{char.ToLowerInvariant(name[0])}{name[1..]}\0"))
        {
            return gl.GetUniformLocation(id, text);
        }
    }
}
