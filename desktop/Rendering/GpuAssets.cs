using Raylib_cs;
using Mesh = Engine.Rendering.Mesh;

namespace Nivolo.Desktop.Rendering;

/// <summary>The device's copies of the engine's textures, meshes and baked scenes.</summary>
internal sealed class GpuAssets(Gl gl) : IDisposable
{
    private readonly GpuCache<Texture, GpuTexture> textures = new(_ => new GpuTexture(gl));
    private readonly GpuCache<Mesh, VertexArray> meshes = new(mesh => Upload(gl, mesh));
    private readonly GpuCache<BakedScene, StaticBatch> batches = new(scene => new StaticBatch(gl, scene));

    public Filtering Filtering { get; set; } = new(Gl.LinearMipmapNearest, 1);

    public VertexArray this[Mesh mesh] => meshes[mesh];

    public StaticBatch this[BakedScene scene] => batches[scene];

    public GpuTexture Bind(Texture texture, bool repeats)
    {
        GpuTexture copy = textures[texture];
        copy.Bind(texture, Filtering, repeats);
        return copy;
    }

    /// <summary>The texture as the window library's 2D drawing takes it. Texture coordinate 0 is its bottom row.</summary>
    public Texture2D ForScreen(Texture texture) => new()
    {
        Id = Bind(texture, repeats: false).Id,
        Width = texture.Width,
        Height = texture.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public (int Textures, int Meshes, int Batches) Counts => (textures.Count, meshes.Count, batches.Count);

    /// <summary>What the copies held are of, by kind and name, for finding out what keeps them.</summary>
    public IEnumerable<string> Held =>
    [
        .. textures.Held.Select(texture => $"texture {texture.AssetName} {texture.Width}x{texture.Height}"),
        .. meshes.Held.Select(mesh => $"mesh {mesh.AssetName} {mesh.Vertices.Length} vertices"),
        .. batches.Held.Select(scene => $"baked scene of {scene.Pieces.Length} pieces"),
    ];

    /// <summary>The frame being drawn, which each use of a copy records.</summary>
    public long Frame
    {
        get => textures.Frame;
        set => textures.Frame = meshes.Frame = batches.Frame = value;
    }

    /// <summary>Frees the copies that are no longer needed, and says how many there were.</summary>
    public int FreeUnused() => textures.FreeUnused() + meshes.FreeUnused() + batches.FreeUnused();

    /// <summary>Frees the copies that have not been drawn since a frame, and says how many there were.</summary>
    public int FreeIdle(long since) => textures.FreeIdle(since) + meshes.FreeIdle(since) + batches.FreeIdle(since);

    public void Dispose()
    {
        textures.Dispose();
        meshes.Dispose();
        batches.Dispose();
    }

    private static VertexArray Upload(Gl gl, Mesh mesh)
    {
        var array = new VertexArray(gl);
        array.Write(array.AddMeshVertices(mesh.Vertices.Length), 0, mesh.Vertices);
        if (!mesh.Weights.IsEmpty)
        {
            array.Write(array.AddVertices(mesh.Weights.Length, Gl.StaticDraw, 4, 4), 0, mesh.Weights);
        }

        array.Write(array.AddIndices(mesh.Indices.Length), 0, mesh.Indices);
        return array;
    }
}
