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

    /// <summary>The view has the game's fog as well as the haze.</summary>
    Fog = 128,
}

/// <summary>
/// Compiles each variant of a shader when it is first needed. A variant that has not been used for a while can be let go, since each
/// holds a megabyte or more of the driver's memory; it is compiled again if it is needed again.
/// </summary>
internal sealed class ShaderLibrary(Gl gl) : IDisposable
{
    private readonly Dictionary<(ShaderKind, ShaderFeatures, int), Variant> programs = [];

    /// <summary>The frame being drawn, which each use of a variant records.</summary>
    public long Frame { get; set; }

    /// <summary>The variants compiled and held.</summary>
    public IEnumerable<string> Compiled => programs.Keys.Select(key => $"{key.Item1} {key.Item2} {key.Item3}");

    public ShaderProgram Get(ShaderKind kind, ShaderFeatures features, int lights = 0)
    {
        if (!programs.TryGetValue((kind, features, lights), out Variant? variant))
        {
            variant = new Variant(new ShaderProgram(gl, kind.ToString().ToLowerInvariant(), Defines(features, lights)));
            programs.Add((kind, features, lights), variant);
        }

        variant.LastUsed = Frame;
        return variant.Program;
    }

    /// <summary>Deletes the variants that have not been used since a frame, and says how many there were.</summary>
    public int FreeIdle(long since)
    {
        var idle = programs.Where(entry => entry.Value.LastUsed < since).ToList();
        foreach (var (key, variant) in idle)
        {
            variant.Program.Dispose();
            programs.Remove(key);
        }

        return idle.Count;
    }

    public void Dispose()
    {
        foreach (Variant variant in programs.Values)
        {
            variant.Program.Dispose();
        }

        programs.Clear();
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

    private sealed class Variant(ShaderProgram program)
    {
        public ShaderProgram Program { get; } = program;

        public long LastUsed { get; set; }
    }
}
