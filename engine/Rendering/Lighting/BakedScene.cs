namespace Engine.Rendering;

/// <summary>What stands still in a scene, cut into pieces and lit. Only a host that draws asks for it.</summary>
internal sealed class BakedScene
{
    private const float SmallestOccluder = 0.1f;

    private readonly StaticSource[] all;
    private readonly Dictionary<Renderer, StaticSource> sources;
    private readonly Dictionary<Light, BakedLamp> lamps;

    /// <param name="renderers">The scene's static renderers.</param>
    /// <param name="lights">Its fixed lamps, also those that are off for now.</param>
    /// <param name="cachePath">Where the light of an earlier bake of the same scene may be kept, and this one is kept if not.</param>
    /// <param name="shippedPath">Where the light baked when the game was built may be. It is only read, and tried first.</param>
    public BakedScene(IEnumerable<MeshRenderer> renderers, IEnumerable<Light> lights, string? cachePath = null, string? shippedPath = null)
    {
        all = [.. renderers.Select(renderer => new StaticSource(this, renderer, renderer.Mesh!))];
        Lamps = [.. lights.Select(light => new BakedLamp(light))];
        sources = all.ToDictionary(source => (Renderer)source.Renderer);
        lamps = Lamps.ToDictionary(lamp => lamp.Light);

        StaticSource[] casters = [.. all.Where(source => source.Renderer.CastsShadows)];
        (StaticSource Source, MeshTriangle[] Triangles)[] walls =
            [.. casters.Where(source => source.IsStructure).Select(s => (s, SolidTriangles(s)))];
        Occluders = Array.ConvertAll(
            walls, wall => (wall.Source, Array.FindAll(wall.Triangles, triangle => triangle.AreaNormal.Length() > SmallestOccluder * 2)));
        Structure = new TriangleTree([.. walls.SelectMany(wall => wall.Triangles)]);
        Props = new PropShadows([.. casters.Where(source => !source.IsStructure && HasSolidPart(source))]);

        byte[]? key = cachePath is null && shippedPath is null ? null : LightCache.KeyOf(all, Lamps);
        StaticPiece[]? kept = null;
        foreach (string? path in (ReadOnlySpan<string?>)[shippedPath, cachePath])
        {
            kept ??= key is null || path is null ? null : LightCache.TryRead(path, key, all, Lamps);
        }

        FromCache = kept is not null;
        if (kept is not null)
        {
            Pieces = kept;
            return;
        }

        var cutter = new PieceCutter();
        var cut = new StaticPiece[all.Length][];
        Parallel.For(0, all.Length, i => cut[i] = [.. cutter.Cut(all[i])]);
        Pieces = [.. cut.SelectMany(pieces => pieces)];
        Parallel.ForEach(Pieces, new LightBaker(Structure, Props, Lamps).Bake);
        if (key is not null && cachePath is not null)
        {
            LightCache.Write(cachePath, key, all, Pieces, Lamps);
        }
    }

    /// <summary>Whether its pieces and their light were read from an earlier bake rather than cut and traced.</summary>
    public bool FromCache { get; }

    public StaticPiece[] Pieces { get; }

    public BakedLamp[] Lamps { get; }

    /// <summary>The walls, floors and ceilings.</summary>
    public TriangleTree Structure { get; }

    public PropShadows Props { get; }

    /// <summary>The triangles of structure that are large enough to hide something.</summary>
    public (StaticSource Source, MeshTriangle[] Triangles)[] Occluders { get; }

    /// <summary>Whether everything that it drew has been destroyed, as when its scene is unloaded.</summary>
    public bool IsAbandoned => Array.TrueForAll(all, static source => source.Renderer.IsDestroyed);

    public void Refresh()
    {
        foreach (BakedLamp lamp in Lamps)
        {
            lamp.Refresh();
        }

        foreach (StaticSource source in all)
        {
            source.Refresh();
        }
    }

    public bool Draws(Renderer renderer) => sources.TryGetValue(renderer, out StaticSource? source) && source.IsCurrent;

    public bool Holds(Light light) => lamps.TryGetValue(light, out BakedLamp? lamp) && lamp.IsCurrent;

    private static bool HasSolidPart(StaticSource source) =>
        source.Renderer.SharedMaterials.Any(material => !material.IsSeeThrough);

    private static MeshTriangle[] SolidTriangles(StaticSource source)
    {
        bool mirrored = source.ToWorld.GetDeterminant() < 0;
        return [.. Enumerable.Range(0, source.Mesh.Parts.Count)
            .Where(part => source.Renderer.MaterialOf(part).Blend == BlendMode.Opaque)
            .SelectMany(source.Mesh.Triangles)
            .Select(triangle => (mirrored ? new MeshTriangle(triangle.A, triangle.C, triangle.B) : triangle).Transformed(source.ToWorld))];
    }
}
