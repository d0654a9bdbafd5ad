using System.Security.Cryptography;
using Engine.Storage;

namespace Engine.Navigation;

/// <summary>
/// Keeps a surface's baked patches between runs, under a hash of everything the bake read: each solid's and each sheet's triangles in
/// the order they were gathered, the settings, and the build of the engine that baked them. What is read back is what the mesh reads
/// of the baker's output, to the bit, so a mesh made from the file is the mesh that a bake would make now. Only the floor triangles
/// that some cell stands on are kept, each patch names its strip's ground rather than repeating it, and the portals between the
/// patches are kept too, so that they need not be found again.
/// </summary>
internal static class NavCache
{
    private const uint Mark = 0x4E42_4B31; // "1KBN" read little-endian

    /// <summary>The folder, under a data folder, that holds the baked navigation of each surface.</summary>
    public static string FolderIn(string dataRoot) => Path.Combine(dataRoot, "cache", "navigation");

    /// <summary>One file for each surface's name; the hash inside tells whether it still describes the surface.</summary>
    public static string PathOf(string folder, string surfaceName) => KeptBake.PathOf(folder, surfaceName, ".nav");

    public static byte[] KeyOf(NavGeometry geometry, BakeSettings settings)
    {
        using IncrementalHash hash = KeptBake.NewKey(Mark);
        KeptBake.Add(hash, settings.Radius);
        KeptBake.Add(hash, settings.Height);
        KeptBake.Add(hash, settings.StepHeight);
        KeptBake.Add(hash, settings.MaxSlope);
        KeptBake.Add(hash, settings.CellSize);
        KeptBake.Add(hash, settings.MinIslandArea);
        KeptBake.Add(hash, geometry.Shapes.Count);
        foreach (NavGeometry.Shape shape in geometry.Shapes)
        {
            KeptBake.Add(hash, shape.IsSolid);
            KeptBake.Add<Vector3>(hash, shape.Corners);
        }

        return hash.GetHashAndReset();
    }

    /// <summary>
    /// The mesh of a surface, read from the first of the files that was written for this very bake, or else baked now and kept in the
    /// cache file. Either may be null: a shipped path is only read, and a cache path of null keeps nothing.
    /// </summary>
    public static (NavMesh Mesh, bool FromCache) Bake(
        NavGeometry geometry, BakeSettings settings, byte[] key, string? cachePath, string? shippedPath)
    {
        foreach (string? path in (ReadOnlySpan<string?>)[shippedPath, cachePath])
        {
            if (path is not null && TryRead(path, key, settings) is { } kept)
            {
                return (kept, true);
            }
        }

        NavMesh mesh = NavBaker.Bake(geometry, settings);
        if (cachePath is not null)
        {
            Write(cachePath, key, mesh);
        }

        return (mesh, false);
    }

    /// <summary>The mesh that the file holds, if it was written for this very bake.</summary>
    /// <returns>Null when it was not, or cannot be read.</returns>
    public static NavMesh? TryRead(string path, byte[] key, BakeSettings settings)
    {
        if (KeptBake.TryRead(path, Mark, key) is not { } file)
        {
            return null;
        }

        var reader = new KeptBake.Reader(KeptBake.BodyOf(file));
        CellGrid[] grids = reader.Array<CellGrid>(2);
        Facet[] facets = reader.Array<Facet>(reader.Int());
        if (reader.IsShort || !Array.TrueForAll(grids, grid => grid.Width > 0 && grid.Depth > 0 && grid.Count > 0))
        {
            return null;
        }

        var (cells, tiles) = (grids[0], grids[1]);
        var grounds = new Ground[reader.Int()];
        for (int g = 0; g < grounds.Length && !reader.IsShort; g++)
        {
            int firstZ = reader.Int();
            var rows = new GroundRow[reader.Int()];
            for (int r = 0; r < rows.Length && !reader.IsShort; r++)
            {
                rows[r] = new GroundRow(reader.Int(), reader.Array<int>(reader.Int()));
                if (rows[r].Facets.Length == 0 || !Array.TrueForAll(rows[r].Facets, facet => (uint)facet < (uint)facets.Length))
                {
                    return null;
                }
            }

            if (rows.Length == 0)
            {
                return null;
            }

            grounds[g] = new Ground(cells, firstZ, rows, facets);
        }

        if (reader.IsShort || reader.Int() != tiles.Count)
        {
            return null;
        }

        var patches = new Patch[tiles.Count][];
        for (int t = 0; t < patches.Length && !reader.IsShort; t++)
        {
            patches[t] = new Patch[reader.Int()];
            for (int p = 0; p < patches[t].Length && !reader.IsShort; p++)
            {
                int ground = reader.Int();
                int area = reader.Int();
                Vector2[] outline = reader.Array<Vector2>(reader.Int());
                if ((uint)ground >= (uint)grounds.Length || outline.Length < 3)
                {
                    return null;
                }

                patches[t][p] = new Patch(outline, grounds[ground], area);
            }
        }

        int polygons = reader.IsShort ? 0 : patches.Sum(tile => tile.Length);
        var joins = new Join[polygons][];
        for (int p = 0; p < polygons && !reader.IsShort; p++)
        {
            joins[p] = reader.Array<Join>(reader.Int());
            if (!Array.TrueForAll(joins[p], join => (uint)join.To < (uint)polygons))
            {
                return null;
            }
        }

        return reader.IsShort || !reader.AtEnd ? null : new NavMesh(settings, tiles, patches, joins);
    }

    /// <summary>Keeps the bake for the next run. A folder that cannot be written only costs that run's successor a bake.</summary>
    public static void Write(string path, byte[] key, NavMesh mesh)
    {
        // A mesh that stamps have cut since is joined afresh, so that what is kept is the first mesh of every run.
        Patch[][] baked = [.. mesh.Baked];
        Join[][] joins = (mesh.IsAsBaked ? mesh : new NavMesh(mesh.Settings, mesh.Tiles, baked)).Joins();
        var groundIndex = new Dictionary<Ground, int>(ReferenceEqualityComparer.Instance);
        List<Ground> grounds = [];
        foreach (Patch patch in baked.SelectMany(patches => patches))
        {
            if (groundIndex.TryAdd(patch.Ground, grounds.Count))
            {
                grounds.Add(patch.Ground);
            }
        }

        // The bake notes every gentle triangle, but only those under some cell are asked for their height.
        Facet[] allFacets = grounds.Count == 0 ? [] : grounds[0].Facets;
        int[] facetIndex = new int[allFacets.Length];
        Array.Fill(facetIndex, -1);
        List<Facet> facets = [];
        foreach (int facet in grounds.SelectMany(ground => ground.Rows).SelectMany(row => row.Facets))
        {
            if (facetIndex[facet] < 0)
            {
                facetIndex[facet] = facets.Count;
                facets.Add(allFacets[facet]);
            }
        }

        var body = new KeptBake.Writer(Mark, key);
        body.Array<CellGrid>([grounds.Count == 0 ? mesh.Tiles : grounds[0].Grid, mesh.Tiles]);
        body.Int(facets.Count);
        body.Array(facets.ToArray());
        body.Int(grounds.Count);
        foreach (Ground ground in grounds)
        {
            body.Int(ground.FirstZ);
            body.Int(ground.Rows.Length);
            foreach (GroundRow row in ground.Rows)
            {
                body.Int(row.Start);
                body.Int(row.Facets.Length);
                body.Array(Array.ConvertAll(row.Facets, facet => facetIndex[facet]));
            }
        }

        body.Int(baked.Length);
        foreach (Patch[] patches in baked)
        {
            body.Int(patches.Length);
            foreach (Patch patch in patches)
            {
                body.Int(groundIndex[patch.Ground]);
                body.Int(patch.Area);
                body.Int(patch.Outline.Length);
                body.Array(patch.Outline);
            }
        }

        foreach (Join[] portals in joins)
        {
            body.Int(portals.Length);
            body.Array(portals);
        }

        KeptBake.Write(path, body);
    }
}
