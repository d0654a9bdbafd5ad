using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Engine.Storage;

namespace Engine.Rendering;

/// <summary>
/// Keeps a scene's baked light between runs, under a hash of everything the bake reads: each static renderer's mesh, place, materials
/// and flags, the pieces it was cut into, each fixed lamp's shape and prominence, and the build of the engine that baked it. A file
/// whose hash differs, that is cut short, or whose own checksum does not match is not used: the scene is baked afresh and the file
/// written again. What is read back is the baker's output to the bit, so a scene lit from the cache looks exactly as one baked now.
/// </summary>
internal static class LightCache
{
    private const uint Magic = 0x4C42_4B31; // "1KBL" read little-endian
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

    public static byte[] KeyOf(IReadOnlyList<StaticSource> sources, IReadOnlyList<StaticPiece> pieces, IReadOnlyList<BakedLamp> lamps)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Add(hash, typeof(LightCache).Assembly.ManifestModule.ModuleVersionId);
        Add(hash, sources.Count);
        var indexOf = new Dictionary<StaticSource, int>(sources.Count);
        foreach (StaticSource source in sources)
        {
            indexOf.Add(source, indexOf.Count);
            Add(hash, source.ToWorld);
            Add(hash, source.Bounds);
            Add(hash, source.IsStructure);
            Add(hash, source.Renderer.CastsShadows);
            hash.AppendData(MemoryMarshal.AsBytes(source.Mesh.Vertices));
            hash.AppendData(MemoryMarshal.AsBytes(source.Mesh.Indices));
            Add(hash, source.Mesh.Parts.Count);
            for (int part = 0; part < source.Mesh.Parts.Count; part++)
            {
                Material material = source.Renderer.MaterialOf(part);
                Add(hash, source.Mesh.Parts[part]);
                Add(hash, material.Blend);
                Add(hash, material.DoubleSided);
            }
        }

        Add(hash, pieces.Count);
        foreach (StaticPiece piece in pieces)
        {
            Add(hash, indexOf[piece.Source]);
            Add(hash, piece.Part);
            Add(hash, piece.Vertices.Length);
            hash.AppendData(MemoryMarshal.AsBytes(piece.Vertices.AsSpan()));
            Add(hash, piece.Indices.Length);
            hash.AppendData(MemoryMarshal.AsBytes(piece.Indices.AsSpan()));
            Add(hash, piece.Insets is not null);
            hash.AppendData(MemoryMarshal.AsBytes((piece.Insets ?? []).AsSpan()));
        }

        Add(hash, lamps.Count);
        foreach (BakedLamp lamp in lamps)
        {
            Add(hash, lamp.Shape);
            Add(hash, lamp.Prominence);
        }

        return hash.GetHashAndReset();
    }

    /// <summary>Lights the pieces from the file, if it holds this very bake; otherwise leaves them as they were.</summary>
    /// <returns>Whether they were lit.</returns>
    public static bool TryRead(string path, byte[] key, StaticPiece[] pieces, BakedLamp[] lamps)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception failure) when (SafeFile.IsFileFailure(failure))
        {
            return false;
        }

        if (file.Length < 8 + HashSize + HashSize
            || BinaryPrimitives.ReadUInt32LittleEndian(file) != Magic
            || !file.AsSpan(4, HashSize).SequenceEqual(key)
            || !SHA256.HashData(file.AsSpan(0, file.Length - HashSize)).AsSpan().SequenceEqual(file.AsSpan(file.Length - HashSize)))
        {
            return false;
        }

        var reader = new Reader(file.AsSpan(4 + HashSize, file.Length - 4 - HashSize - HashSize));
        var read = new (Vector4[] Shading, (int Lamp, float[] Weights)[] Shares)[pieces.Length];
        if (reader.Int() != pieces.Length)
        {
            return false;
        }

        for (int p = 0; p < pieces.Length; p++)
        {
            int count = pieces[p].Vertices.Length;
            Vector4[] shading = reader.Array<Vector4>(count);
            int shares = reader.Int();
            if (shares < 0 || shares > lamps.Length)
            {
                return false;
            }

            var list = new (int, float[])[shares];
            for (int s = 0; s < shares; s++)
            {
                int lamp = reader.Int();
                if ((uint)lamp >= (uint)lamps.Length)
                {
                    return false;
                }

                list[s] = (lamp, reader.Array<float>(count));
            }

            read[p] = (shading, list);
        }

        if (reader.IsShort || !reader.AtEnd)
        {
            return false;
        }

        for (int p = 0; p < pieces.Length; p++)
        {
            read[p].Shading.CopyTo(pieces[p].Shading, 0);
            foreach ((int lamp, float[] weights) in read[p].Shares)
            {
                pieces[p].Shares.Add(new LampShare(lamps[lamp], weights));
            }
        }

        return true;
    }

    /// <summary>Keeps the bake for the next run. A folder that cannot be written only costs that run's successor a bake.</summary>
    public static void Write(string path, byte[] key, StaticPiece[] pieces, BakedLamp[] lamps)
    {
        var indexOf = new Dictionary<BakedLamp, int>(lamps.Length);
        foreach (BakedLamp lamp in lamps)
        {
            indexOf.Add(lamp, indexOf.Count);
        }

        using var body = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(word, Magic);
        body.Write(word);
        body.Write(key);
        WriteInt(body, pieces.Length);
        foreach (StaticPiece piece in pieces)
        {
            body.Write(MemoryMarshal.AsBytes(piece.Shading.AsSpan()));
            WriteInt(body, piece.Shares.Count);
            foreach (LampShare share in piece.Shares)
            {
                WriteInt(body, indexOf[share.Lamp]);
                body.Write(MemoryMarshal.AsBytes(share.Weights.AsSpan()));
            }
        }

        body.Write(SHA256.HashData(body.GetBuffer().AsSpan(0, (int)body.Length)));
        try
        {
            SafeFile.Write(path, body.GetBuffer().AsSpan(0, (int)body.Length));
        }
        catch (Exception failure) when (SafeFile.IsFileFailure(failure))
        {
            // The next run bakes again.
        }
    }

    private static void WriteInt(Stream stream, int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        stream.Write(bytes);
    }

    private static void Add<T>(IncrementalHash hash, T value)
        where T : unmanaged => hash.AppendData(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    /// <summary>Reads a body whose checksum has been checked, and yet might have been written for other pieces.</summary>
    private ref struct Reader(ReadOnlySpan<byte> bytes)
    {
        private ReadOnlySpan<byte> rest = bytes;

        public readonly bool AtEnd => rest.IsEmpty;

        public bool IsShort { get; private set; }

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
            var values = new T[count];
            Span<byte> target = MemoryMarshal.AsBytes(values.AsSpan());
            int length = Math.Min(target.Length, rest.Length);
            IsShort |= length < target.Length;
            rest[..length].CopyTo(target);
            rest = rest[length..];
            return values;
        }
    }
}
