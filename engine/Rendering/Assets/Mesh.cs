using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>A corner of a mesh. Texture coordinates start at the bottom left; the colour is linear and multiplies the material's.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct MeshVertex(Vector3 Position, Vector3 Normal, Vector2 Uv, Vector4 Color)
{
    public MeshVertex(Vector3 position, Vector3 normal, Vector2 uv)
        : this(position, normal, uv, Vector4.One)
    {
    }

    public static MeshVertex Lerp(in MeshVertex a, in MeshVertex b, float t) => new(
        a.Position + ((b.Position - a.Position) * t),
        Vector3.Lerp(a.Normal, b.Normal, t).Normalized(),
        Vector2.Lerp(a.Uv, b.Uv, t),
        Vector4.Lerp(a.Color, b.Color, t));

    internal static Bounds BoundsOf(ReadOnlySpan<MeshVertex> vertices)
    {
        Vector3 min = vertices.IsEmpty ? default : vertices[0].Position;
        Vector3 max = min;
        foreach (ref readonly MeshVertex vertex in vertices)
        {
            min = Vector3.MinNative(min, vertex.Position);
            max = Vector3.MaxNative(max, vertex.Position);
        }

        return new Bounds(min, max);
    }
}

/// <summary>The four bones that move a vertex, as places in its skin's list, and the weight of each.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct BoneWeights(Vector4 Bones, Vector4 Weights);

/// <summary>A run of a mesh's indices that wears one material.</summary>
public readonly record struct MeshPart(int Start, int Count);

/// <summary>Triangles that never change, clockwise when seen from the front, in one part for each material.</summary>
public sealed class Mesh : Asset, IFileAsset<Mesh>
{
    private readonly Lazy<MeshData> data;
    private readonly Func<Material[]>? readMaterials;
    private readonly Action? decodePictures;

    public Mesh(string name, MeshVertex[] vertices, int[] indices, MeshPart[]? parts = null, BoneWeights[]? weights = null)
    {
        AssetName = name;
        data = new Lazy<MeshData>(new MeshData(vertices, indices, parts ?? [new MeshPart(0, indices.Length)], weights));
    }

    /// <summary>A model's mesh, which is decoded only if something asks for its triangles.</summary>
    /// <param name="decodePictures">Decodes what its materials will show, on any thread, ahead of them.</param>
    internal Mesh(string name, Func<MeshData> read, Func<Material[]> readMaterials, Action? decodePictures = null)
    {
        AssetName = name;
        data = new Lazy<MeshData>(read);
        this.readMaterials = readMaterials;
        this.decodePictures = decodePictures;
    }

    public ReadOnlySpan<MeshVertex> Vertices => data.Value.Vertices;

    public ReadOnlySpan<int> Indices => data.Value.Indices;

    public IReadOnlyList<MeshPart> Parts => data.Value.Parts;

    /// <summary>Empty unless the mesh is skinned.</summary>
    public ReadOnlySpan<BoneWeights> Weights => data.Value.Weights;

    public Bounds Bounds => data.Value.Bounds;

    /// <summary>What its parts wear in the model that it came from. Empty for a mesh made by code.</summary>
    public IReadOnlyList<Material> Materials => field ??= readMaterials?.Invoke() ?? [];

    internal bool IsImported => readMaterials is not null;

    /// <summary>Reads its triangles and decodes the pictures its model names, on the calling thread, so that neither waits later.</summary>
    internal void Prepare()
    {
        _ = data.Value;
        decodePictures?.Invoke();
    }

    /// <summary>A whole model at rest, or with <c>#Node</c> one node and all below it.</summary>
    public static Mesh Load(AssetFile file) => file.Content.Load<Model>(file.Path).Flatten(file.Fragment);

    public ReadOnlySpan<int> IndicesOf(int part) => Indices.Slice(Parts[part].Start, Parts[part].Count);

    internal IEnumerable<MeshTriangle> Triangles(int part)
    {
        (MeshVertex[] vertices, int[] indices, MeshPart range) = (data.Value.Vertices, data.Value.Indices, Parts[part]);
        for (int i = range.Start; i < range.Start + range.Count; i += 3)
        {
            yield return MeshTriangle.At(vertices, indices, i);
        }
    }
}

/// <summary>The arrays behind a mesh, checked once so that no bad index reaches the graphics driver.</summary>
internal sealed class MeshData
{
    public MeshData(MeshVertex[] vertices, int[] indices, MeshPart[] parts, BoneWeights[]? weights)
    {
        if (indices.AsSpan().ContainsAnyExceptInRange(0, vertices.Length - 1))
        {
            throw new ArgumentException($"An index lies outside the mesh's {vertices.Length} vertices.", nameof(indices));
        }

        if (parts.Any(part => part.Start < 0 || part.Count < 0 || part.Count % 3 != 0 || part.Start + part.Count > indices.Length))
        {
            throw new ArgumentException("Each part must be whole triangles within the mesh's indices.", nameof(parts));
        }

        if (weights is not null && weights.Length != vertices.Length)
        {
            throw new ArgumentException("A skinned mesh needs weights for every vertex.", nameof(weights));
        }

        (Vertices, Indices, Parts, Weights) = (vertices, indices, parts, weights);
        Bounds = MeshVertex.BoundsOf(vertices);
    }

    public MeshVertex[] Vertices { get; }

    public int[] Indices { get; }

    public MeshPart[] Parts { get; }

    public BoneWeights[]? Weights { get; }

    public Bounds Bounds { get; }
}
