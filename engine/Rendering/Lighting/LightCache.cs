using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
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
    private const int HashSize = 32;

    /// <summary>The folder, under a data folder, that holds the baked light of each scene.</summary>
    public static string FolderIn(string dataRoot) => Path.Combine(dataRoot, "cache", "lighting");

    /// <summary>One file per scene name; the hash inside tells whether it still describes the scene.</summary>
    public static string PathOf(string folder, string sceneName)
    {
        Span<byte> name = stackalloc byte[HashSize];
        SHA256.HashData(Encoding.UTF8.GetBytes(sceneName), name);
        return Path.Combine(folder, Convert.ToHexStringLower(name[..12]) + ".light");
    }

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

        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Add(hash, Magic);
        Add(hash, typeof(LightCache).Assembly.ManifestModule.ModuleVersionId);
        Add(hash, sources.Count);
        foreach (StaticSource source in sources)
        {
            hash.AppendData(digestOf[source.Mesh]);
            Add(hash, source.ToWorld);
            Add(hash, source.Bounds);
            Add(hash, source.IsStructure);
            Add(hash, source.Renderer.CastsShadows);
            for (int part = 0; part < source.Mesh.Parts.Count; part++)
            {
                Material material = source.Renderer.MaterialOf(part);
                Add(hash, material.Blend);
                Add(hash, material.DoubleSided);
            }
        }

        Add(hash, lamps.Count);
        foreach (BakedLamp lamp in lamps)
        {
            Add(hash, lamp.Shape);
            Add(hash, lamp.Prominence);
        }

        return hash.GetHashAndReset();
    }

    private static byte[] DigestOf(Mesh mesh)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Add(hash, mesh.Vertices.Length);
        hash.AppendData(MemoryMarshal.AsBytes(mesh.Vertices));
        Add(hash, mesh.Indices.Length);
        hash.AppendData(MemoryMarshal.AsBytes(mesh.Indices));
        Add(hash, mesh.Parts.Count);
        foreach (MeshPart part in mesh.Parts)
        {
            Add(hash, part);
        }

        return hash.GetHashAndReset();
    }

    /// <summary>The pieces, cut and lit, that the file holds, if it was written for this very bake.</summary>
    /// <returns>Null when it was not, or cannot be read.</returns>
    public static StaticPiece[]? TryRead(string path, byte[] key, StaticSource[] sources, BakedLamp[] lamps)
    {
        byte[] file;
        try
        {
            // The head says whether the file was written for this bake, before the rest of it is read.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            Span<byte> head = stackalloc byte[4 + HashSize];
            if (stream.Length < 4 + HashSize + HashSize
                || stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length
                || BinaryPrimitives.ReadUInt32LittleEndian(head) != Magic
                || !head[4..].SequenceEqual(key))
            {
                return null;
            }

            file = new byte[stream.Length];
            head.CopyTo(file);
            stream.ReadExactly(file.AsSpan(head.Length));
        }
        catch (Exception failure) when (SafeFile.IsFileFailure(failure))
        {
            return null;
        }

        if (file.Length < 4 + HashSize + HashSize
            || BinaryPrimitives.ReadUInt32LittleEndian(file) != Magic
            || !file.AsSpan(4, HashSize).SequenceEqual(key)
            || !SHA256.HashData(file.AsSpan(0, file.Length - HashSize)).AsSpan().SequenceEqual(file.AsSpan(file.Length - HashSize)))
        {
            return null;
        }

        // A first pass finds where each piece starts, from the length written before it; the pieces are then made on all cores.
        int body = 4 + HashSize, bodyLength = file.Length - HashSize - body;
        var reader = new Reader(file.AsSpan(body, bodyLength));
        int count = reader.Int();
        if (count < 0 || count > file.Length)
        {
            return null;
        }

        var pieceAt = new (int Start, int Length)[count];
        for (int p = 0; p < count && !reader.IsShort; p++)
        {
            int length = reader.Int();
            pieceAt[p] = (body + reader.Offset, length);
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
        var reader = new Reader(bytes);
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

        using var body = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(word, Magic);
        body.Write(word);
        body.Write(key);
        WriteInt(body, pieces.Length);
        foreach (StaticPiece piece in pieces)
        {
            int lengthAt = (int)body.Length;
            WriteInt(body, 0);
            WritePiece(body, piece, sourceIndex[piece.Source], lampIndex);
            BinaryPrimitives.WriteInt32LittleEndian(body.GetBuffer().AsSpan(lengthAt), (int)body.Length - lengthAt - 4);
        }

        body.Write(SHA256.HashData(body.GetBuffer().AsSpan(0, (int)body.Length)));
        // Not forced to the disk, as a save is: a file torn by a crash fails its checksum, and is only baked again.
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                stream.Write(body.GetBuffer().AsSpan(0, (int)body.Length));
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception failure) when (SafeFile.IsFileFailure(failure))
        {
            // The next run bakes again.
        }
    }

    private static void WritePiece(MemoryStream body, StaticPiece piece, int source, Dictionary<BakedLamp, int> lampIndex)
    {
        MeshVertex[] vertices = piece.Vertices;
        bool oneNormal = vertices.Length > 0 && Array.TrueForAll(vertices, vertex => SameBits(vertex.Normal, vertices[0].Normal));
        bool oneColor = vertices.Length > 0 && Array.TrueForAll(vertices, vertex => SameBits(vertex.Color, vertices[0].Color));
        bool shortIndices = vertices.Length <= ushort.MaxValue + 1;
        Layout layout = (oneNormal ? Layout.OneNormal : 0) | (oneColor ? Layout.OneColor : 0) | (shortIndices ? Layout.ShortIndices : 0);
        WriteInt(body, source);
        WriteInt(body, piece.Part);
        WriteInt(body, vertices.Length);
        WriteInt(body, (int)layout);
        Write(body, Array.ConvertAll(vertices, vertex => vertex.Position));
        Write(body, oneNormal ? [vertices[0].Normal] : Array.ConvertAll(vertices, vertex => vertex.Normal));
        Write(body, Array.ConvertAll(vertices, vertex => vertex.Uv));
        Write(body, oneColor ? [vertices[0].Color] : Array.ConvertAll(vertices, vertex => vertex.Color));
        WriteInt(body, piece.Indices.Length);
        if (shortIndices)
        {
            Write(body, Array.ConvertAll(piece.Indices, index => (ushort)index));
        }
        else
        {
            Write(body, piece.Indices);
        }

        Write(body, piece.Shading);
        WriteInt(body, piece.Shares.Count);
        foreach (LampShare share in piece.Shares)
        {
            WriteInt(body, lampIndex[share.Lamp]);
            Write(body, share.Weights);
        }
    }

    private static bool SameBits<T>(T a, T b)
        where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));

    private static void Write<T>(Stream stream, T[] values)
        where T : unmanaged => stream.Write(MemoryMarshal.AsBytes(values.AsSpan()));

    private static void WriteInt(Stream stream, int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        stream.Write(bytes);
    }

    private static void Add<T>(IncrementalHash hash, T value)
        where T : unmanaged => hash.AppendData(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    /// <summary>How a piece's vertices and indices are laid out in the file.</summary>
    [Flags]
    private enum Layout
    {
        OneNormal = 1,
        OneColor = 2,
        ShortIndices = 4,
    }

    /// <summary>Reads a body whose checksum has been checked, and yet might have been written for other pieces.</summary>
    private ref struct Reader(ReadOnlySpan<byte> bytes)
    {
        private readonly int length = bytes.Length;
        private ReadOnlySpan<byte> rest = bytes;

        public readonly bool AtEnd => rest.IsEmpty;

        public bool IsShort { get; private set; }

        public readonly int Offset => length - rest.Length;

        public void Skip(long count)
        {
            if (count > rest.Length)
            {
                IsShort = true;
                rest = [];
                return;
            }

            rest = rest[(int)count..];
        }

        public int Int()
        {
            if (rest.Length < 4)
            {
                IsShort = true;
                rest = [];
                return -1;
            }

            int value = BinaryPrimitives.ReadInt32LittleEndian(rest);
            rest = rest[4..];
            return value;
        }

        public T[] Array<T>(int count)
            where T : unmanaged
        {
            if (count < 0 || (long)count * Unsafe.SizeOf<T>() > rest.Length)
            {
                IsShort = true;
                rest = [];
                return [];
            }

            var values = new T[count];
            Span<byte> target = MemoryMarshal.AsBytes(values.AsSpan());
            int taken = Math.Min(target.Length, rest.Length);
            IsShort |= taken < target.Length;
            rest[..taken].CopyTo(target);
            rest = rest[taken..];
            return values;
        }
    }
}
