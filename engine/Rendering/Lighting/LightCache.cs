using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Engine.Storage;

namespace Engine.Rendering;

/// <summary>
/// Keeps a scene's pieces, cut and lit, between runs, under a hash of everything the cutting and the bake read: each static renderer's
/// mesh, place, materials and flags, each fixed lamp's shape and prominence, and the build of the engine that baked it. A file
/// whose hash differs, that is cut short, or whose own checksum does not match is not used: the scene is baked afresh and the file
/// written again. What is read back is what the renderer reads of the cutter's and the baker's output, to the bit, so a scene lit from
/// the cache looks exactly as one baked now. Each piece is kept compactly: a normal or a colour that all its vertices share is written
/// once, indices that fit are written as 16 bits, and the insets that only steer the bake's rays are left out.
/// </summary>
internal static class LightCache
{
    private const uint Magic = 0x4C42_4B32; // "2KBL" read little-endian

    /// <summary>The folder, under a data folder, that holds the baked light of each scene.</summary>
    public static string FolderIn(string dataRoot) => Path.Combine(dataRoot, "cache", "lighting");

    /// <summary>One file per scene name; the hash inside tells whether it still describes the scene.</summary>
    public static string PathOf(string folder, string sceneName) => KeptBake.PathOf(folder, sceneName, ".light");

    public static byte[] KeyOf(IReadOnlyList<StaticSource> sources, IReadOnlyList<BakedLamp> lamps)
    {
        // A mesh is often shared by many renderers: each is hashed once, on any thread.
        Mesh[] meshes = [.. sources.Select(source => source.Mesh).Distinct()];
        var digests = new byte[meshes.Length][];
        Parallel.For(0, meshes.Length, i => digests[i] = DigestOf(meshes[i]));
        var digestOf = new Dictionary<Mesh, byte[]>(meshes.Length);
        for (int i = 0; i < meshes.Length; i++)
        {
            digestOf.Add(meshes[i], digests[i]);
        }

        using IncrementalHash hash = KeptBake.NewKey(Magic);
        KeptBake.Add(hash, sources.Count);
        foreach (StaticSource source in sources)
        {
            hash.AppendData(digestOf[source.Mesh]);
            KeptBake.Add(hash, source.ToWorld);
            KeptBake.Add(hash, source.Bounds);
            KeptBake.Add(hash, source.IsStructure);
            KeptBake.Add(hash, source.Renderer.CastsShadows);
            for (int part = 0; part < source.Mesh.Parts.Count; part++)
            {
                Material material = source.Renderer.MaterialOf(part);
                KeptBake.Add(hash, material.Blend);
                KeptBake.Add(hash, material.DoubleSided);
            }
        }

        KeptBake.Add(hash, lamps.Count);
        foreach (BakedLamp lamp in lamps)
        {
            KeptBake.Add(hash, lamp.Shape);
            KeptBake.Add(hash, lamp.Prominence);
        }

        return hash.GetHashAndReset();
    }

    private static byte[] DigestOf(Mesh mesh)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        KeptBake.Add<MeshVertex>(hash, mesh.Vertices);
        KeptBake.Add<int>(hash, mesh.Indices);
        KeptBake.Add(hash, mesh.Parts.Count);
        foreach (MeshPart part in mesh.Parts)
        {
            KeptBake.Add(hash, part);
        }

        return hash.GetHashAndReset();
    }

    /// <summary>The pieces, cut and lit, that the file holds, if it was written for this very bake.</summary>
    /// <returns>Null when it was not, or cannot be read.</returns>
    public static StaticPiece[]? TryRead(string path, byte[] key, StaticSource[] sources, BakedLamp[] lamps)
    {
        if (KeptBake.TryRead(path, Magic, key) is not { } file)
        {
            return null;
        }

        // A first pass finds where each piece starts, from the length written before it; the pieces are then made on all cores.
        var reader = new KeptBake.Reader(KeptBake.BodyOf(file));
        int count = reader.Int();
        if (count < 0 || count > file.Length)
        {
            return null;
        }

        var pieceAt = new (int Start, int Length)[count];
        for (int p = 0; p < count && !reader.IsShort; p++)
        {
            int length = reader.Int();
            pieceAt[p] = (KeptBake.BodyStart + reader.Offset, length);
            reader.Skip(length < 0 ? long.MaxValue : length);
        }

        if (reader.IsShort || !reader.AtEnd)
        {
            return null;
        }

        var pieces = new StaticPiece[count];
        bool sound = true;
        Parallel.For(0, count, p =>
        {
            pieces[p] = PieceAt(file.AsSpan(pieceAt[p].Start, pieceAt[p].Length), sources, lamps)!;
            if (pieces[p] is null)
            {
                sound = false;
            }
        });
        return sound ? pieces : null;
    }

    private static StaticPiece? PieceAt(ReadOnlySpan<byte> bytes, StaticSource[] sources, BakedLamp[] lamps)
    {
        var reader = new KeptBake.Reader(bytes);
        int source = reader.Int();
        int part = reader.Int();
        int vertexCount = reader.Int();
        Layout layout = (Layout)reader.Int();
        if ((uint)source >= (uint)sources.Length || (uint)part >= (uint)sources[source].Mesh.Parts.Count
            || vertexCount < 0 || vertexCount > bytes.Length)
        {
            return null;
        }

        Vector3[] positions = reader.Array<Vector3>(vertexCount);
        Vector3[] normals = reader.Array<Vector3>(layout.HasFlag(Layout.OneNormal) ? Math.Min(1, vertexCount) : vertexCount);
        Vector2[] uvs = reader.Array<Vector2>(vertexCount);
        Vector4[] colors = reader.Array<Vector4>(layout.HasFlag(Layout.OneColor) ? Math.Min(1, vertexCount) : vertexCount);
        int indexCount = reader.Int();
        int[] indices = layout.HasFlag(Layout.ShortIndices)
            ? Array.ConvertAll(reader.Array<ushort>(indexCount), static index => (int)index)
            : reader.Array<int>(indexCount);
        if (reader.IsShort)
        {
            return null;
        }

        foreach (int index in indices)
        {
            if ((uint)index >= (uint)vertexCount)
            {
                return null;
            }
        }

        var vertices = new MeshVertex[vertexCount];
        for (int v = 0; v < vertexCount; v++)
        {
            vertices[v] = new MeshVertex(positions[v], normals[normals.Length == 1 ? 0 : v], uvs[v], colors[colors.Length == 1 ? 0 : v]);
        }

        var piece = new StaticPiece(sources[source], part, vertices, indices, insets: null);
        reader.Array<Vector4>(vertexCount).CopyTo(piece.Shading, 0);
        int shares = reader.Int();
        if (shares < 0 || shares > lamps.Length)
        {
            return null;
        }

        for (int s = 0; s < shares; s++)
        {
            int lamp = reader.Int();
            if ((uint)lamp >= (uint)lamps.Length)
            {
                return null;
            }

            piece.Shares.Add(new LampShare(lamps[lamp], reader.Array<float>(vertexCount)));
        }

        return reader.IsShort || !reader.AtEnd ? null : piece;
    }

    /// <summary>Keeps the bake for the next run. A folder that cannot be written only costs that run's successor a bake.</summary>
    public static void Write(string path, byte[] key, StaticSource[] sources, StaticPiece[] pieces, BakedLamp[] lamps)
    {
        var lampIndex = new Dictionary<BakedLamp, int>(lamps.Length);
        foreach (BakedLamp lamp in lamps)
        {
            lampIndex.Add(lamp, lampIndex.Count);
        }

        var sourceIndex = new Dictionary<StaticSource, int>(sources.Length);
        foreach (StaticSource source in sources)
        {
            sourceIndex.Add(source, sourceIndex.Count);
        }

        var body = new KeptBake.Writer(Magic, key);
        body.Int(pieces.Length);
        foreach (StaticPiece piece in pieces)
        {
            int lengthAt = body.Length;
            body.Int(0);
            WritePiece(body, piece, sourceIndex[piece.Source], lampIndex);
            body.IntAt(lengthAt, body.Length - lengthAt - 4);
        }

        KeptBake.Write(path, body);
    }

    private static void WritePiece(KeptBake.Writer body, StaticPiece piece, int source, Dictionary<BakedLamp, int> lampIndex)
    {
        MeshVertex[] vertices = piece.Vertices;
        bool oneNormal = vertices.Length > 0 && Array.TrueForAll(vertices, vertex => SameBits(vertex.Normal, vertices[0].Normal));
        bool oneColor = vertices.Length > 0 && Array.TrueForAll(vertices, vertex => SameBits(vertex.Color, vertices[0].Color));
        bool shortIndices = vertices.Length <= ushort.MaxValue + 1;
        Layout layout = (oneNormal ? Layout.OneNormal : 0) | (oneColor ? Layout.OneColor : 0) | (shortIndices ? Layout.ShortIndices : 0);
        body.Int(source);
        body.Int(piece.Part);
        body.Int(vertices.Length);
        body.Int((int)layout);
        body.Array(Array.ConvertAll(vertices, vertex => vertex.Position));
        body.Array(oneNormal ? [vertices[0].Normal] : Array.ConvertAll(vertices, vertex => vertex.Normal));
        body.Array(Array.ConvertAll(vertices, vertex => vertex.Uv));
        body.Array(oneColor ? [vertices[0].Color] : Array.ConvertAll(vertices, vertex => vertex.Color));
        body.Int(piece.Indices.Length);
        if (shortIndices)
        {
            body.Array(Array.ConvertAll(piece.Indices, index => (ushort)index));
        }
        else
        {
            body.Array(piece.Indices);
        }

        body.Array(piece.Shading);
        body.Int(piece.Shares.Count);
        foreach (LampShare share in piece.Shares)
        {
            body.Int(lampIndex[share.Lamp]);
            body.Array(share.Weights);
        }
    }

    private static bool SameBits<T>(T a, T b)
        where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));

    /// <summary>How a piece's vertices and indices are laid out in the file.</summary>
    [Flags]
    private enum Layout
    {
        OneNormal = 1,
        OneColor = 2,
        ShortIndices = 4,
    }
}
