using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>A static renderer as it stood when its scene was baked. The bake's threads read this and never the scene.</summary>
internal sealed class StaticSource(BakedScene scene, MeshRenderer renderer, Mesh mesh)
{
    public BakedScene Scene { get; } = scene;

    public MeshRenderer Renderer { get; } = renderer;

    public Mesh Mesh { get; } = mesh;

    public Matrix4x4 ToWorld { get; } = renderer.Transform.LocalToWorld;

    public Bounds Bounds { get; } = renderer.Bounds;

    public bool IsStructure { get; } = renderer.IsStructure;

    /// <summary>For each part, whether both of its sides show.</summary>
    public bool[] TwoSided { get; } = [.. Enumerable.Range(0, mesh.Parts.Count).Select(part => renderer.MaterialOf(part).DoubleSided)];

    /// <summary>
    /// Whether the bake still describes the renderer. One that has moved or changed its mesh is lit like any moving thing.
    /// </summary>
    public bool IsCurrent => Renderer.Mesh == Mesh && Renderer.Transform.LocalToWorld == ToWorld;

    /// <summary>Whether its pieces are drawn in this frame.</summary>
    public bool IsShown { get; private set; }

    public void Refresh() => IsShown = Renderer.IsLive && Renderer.SceneObject.IsStatic && IsCurrent;
}

/// <summary>
/// World-space triangles of one material that are culled as a whole, with the light that reaches each vertex from each lamp.
/// </summary>
internal sealed class StaticPiece
{
    // Zero unless all its triangles face the same way.
    private readonly Vector3 facing;

    public StaticPiece(StaticSource source, int part, MeshVertex[] vertices, int[] indices, Vector3[]? insets)
    {
        Source = source;
        Part = part;
        Vertices = vertices;
        Indices = indices;
        Insets = insets;
        Bounds = MeshVertex.BoundsOf(vertices);
        facing = source.IsStructure ? CommonFacing(vertices, indices) : default;
        Shading = new Vector4[vertices.Length];
    }

    public StaticSource Source { get; }

    /// <summary>Which of the renderer's materials it wears.</summary>
    public int Part { get; }

    public MeshVertex[] Vertices { get; }

    public int[] Indices { get; }

    public Vector3[]? Insets { get; }

    public Bounds Bounds { get; }

    /// <summary>
    /// For each vertex: where its light mostly comes from, shorter the more diffuse it is, and in W its share of ambient light.
    /// </summary>
    public Vector4[] Shading { get; }

    public List<LampShare> Shares { get; } = [];

    /// <summary>Whether a lamp has changed since <see cref="MixLight"/> last ran.</summary>
    public bool IsStale
    {
        get
        {
            foreach (LampShare share in Shares)
            {
                if (share.Mixed != share.Lamp.Radiance)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Whether it is flat and shows only its back to an eye.</summary>
    public bool TurnsBackOn(Vector3 eye) => Vector3.Dot(facing, eye - Bounds.Center) < -Vector3.Dot(Vector3.Abs(facing), Bounds.Extents);

    /// <summary>Adds up the lamps, as they burn now, into one linear colour for each vertex.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MixLight(Span<Vector3> light)
    {
        light.Clear();
        foreach (LampShare share in Shares)
        {
            Vector3 radiance = share.Mixed = share.Lamp.Radiance;
            float[] weights = share.Weights;
            for (int i = 0; i < weights.Length; i++)
            {
                light[i] += radiance * weights[i];
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector3 CommonFacing(MeshVertex[] vertices, int[] indices)
    {
        Vector3 common = default;
        for (int i = 0; i < indices.Length; i += 3)
        {
            Vector3 normal = MeshTriangle.At(vertices, indices, i).AreaNormal;
            common = common == default ? normal.Normalized() : common;
            if (Vector3.Dot(common, normal) < (normal.Length() * 0.9999f) - 1e-5f)
            {
                return default;
            }
        }

        return common;
    }
}

/// <summary>How much of one lamp's light reaches each vertex of a piece.</summary>
internal sealed class LampShare(BakedLamp lamp, float[] weights)
{
    public BakedLamp Lamp { get; } = lamp;

    public float[] Weights { get; } = weights;

    public Vector3 Mixed { get; set; }
}

/// <summary>A lamp as it stood when its scene was baked.</summary>
internal sealed class BakedLamp(Light light)
{
    public Light Light { get; } = light;

    public LightShape Shape { get; } = light.Shape;

    /// <summary>Its say in where highlights fall. A lamp that starts dark has little.</summary>
    public float Prominence { get; } = light.Intensity * (light.IsLive ? 1 : 0.1f);

    /// <summary>Its linear colour in this frame: black when it is off, or has left its place and is lit afresh each frame.</summary>
    public Vector3 Radiance { get; private set; }

    public bool IsCurrent => Light.Shape == Shape;

    public void Refresh() => Radiance = Light.IsLive && IsCurrent ? Light.Radiance : Vector3.Zero;
}
