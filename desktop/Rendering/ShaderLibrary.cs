using System.Globalization;

namespace Nivolo.Desktop.Rendering;

internal enum ShaderKind
{
    Surface,
    Quads,
    Sky,
}

/// <summary>What a variant of a shader does. Software OpenGL pays for both sides of a branch, so features are compiled in or out.</summary>
[Flags]
internal enum ShaderFeatures
{
    None = 0,
    Baked = 1,
    Skinned = 2,
    Textured = 4,
    Cutout = 8,
    Unlit = 16,
    Glossy = 32,
    Additive = 64,
}

/// <summary>Compiles each variant of a shader when it is first needed.</summary>
internal sealed class ShaderLibrary(Gl gl) : IDisposable
{
    private readonly Dictionary<(ShaderKind, ShaderFeatures, int), ShaderProgram> programs = [];

    public ShaderProgram Get(ShaderKind kind, ShaderFeatures features, int lights = 0)
    {
        if (!programs.TryGetValue((kind, features, lights), out ShaderProgram? program))
        {
            program = new ShaderProgram(gl, kind.ToString().ToLowerInvariant(), Defines(features, lights));
            programs.Add((kind, features, lights), program);
        }

        return program;
    }

    public void Dispose()
    {
        foreach (ShaderProgram program in programs.Values)
        {
            program.Dispose();
        }
    }

    private static string Defines(ShaderFeatures features, int lights)
    {
        IEnumerable<string> defines =
        [
            .. features.ToString().ToUpperInvariant().Split(", "),
            $"LIGHTS {lights}",
            $"MAX_BONES {Model.MaxBones}",
            $"BOUNCE {LightShape.Bounce.ToString(CultureInfo.InvariantCulture)}",
        ];
        return string.Concat(defines.Select(define => $"#define {define}\n"));
    }
}
