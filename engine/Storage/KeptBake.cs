using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// A file that keeps what a long bake made, between runs, under a hash of everything the bake read. It holds a mark of its kind, that
/// hash, the body and a checksum of all before it. A file whose mark or hash differs, that is cut short, or whose checksum does not
/// match is not used, and a folder that cannot be written only costs the next run a bake.
/// </summary>
internal static class KeptBake
{
    public const int HashSize = 32;

    /// <summary>Where the body starts: after the mark and the hash.</summary>
    public const int BodyStart = 4 + HashSize;

    /// <summary>One file for each name; the hash inside tells whether it still describes what is baked.</summary>
    public static string PathOf(string folder, string name, string extension)
    {
        Span<byte> digest = stackalloc byte[HashSize];
        SHA256.HashData(Encoding.UTF8.GetBytes(name), digest);
        return Path.Combine(folder, Convert.ToHexStringLower(digest[..12]) + extension);
    }

    /// <summary>Begins a hash with the kind of file and the build of the engine, which bakes differently once changed.</summary>
    public static IncrementalHash NewKey(uint mark)
    {
        var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Add(hash, mark);
        Add(hash, typeof(KeptBake).Assembly.ManifestModule.ModuleVersionId);
        return hash;
    }

    public static void Add<T>(IncrementalHash hash, T value)
        where T : unmanaged => hash.AppendData(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    public static void Add<T>(IncrementalHash hash, ReadOnlySpan<T> values)
        where T : unmanaged
    {
        Add(hash, values.Length);
        hash.AppendData(MemoryMarshal.AsBytes(values));
    }

    /// <summary>
    /// The whole file, if it was written for this very bake and is whole; its body lies between <see cref="BodyStart"/> and the checksum.
    /// </summary>
    /// <returns>Null when it was not, or cannot be read.</returns>
    public static byte[]? TryRead(string path, uint mark, byte[] key)
    {
        byte[] file;
        try
        {
            // A pipe in the file's place would hold the game until something wrote to it.
            if (SafeFile.NotAFile(path) is not null)
            {
                return null;
            }

            // The head says whether the file was written for this bake, before the rest of it is read.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            Span<byte> head = stackalloc byte[BodyStart];
            if (stream.Length < BodyStart + HashSize
                || stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length
                || BinaryPrimitives.ReadUInt32LittleEndian(head) != mark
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

        return file.Length >= BodyStart + HashSize
            && BinaryPrimitives.ReadUInt32LittleEndian(file) == mark
            && file.AsSpan(4, HashSize).SequenceEqual(key)
            && SHA256.HashData(file.AsSpan(0, file.Length - HashSize)).AsSpan().SequenceEqual(file.AsSpan(file.Length - HashSize))
            ? file
            : null;
    }

    /// <summary>The body of a file that <see cref="TryRead"/> gave.</summary>
    public static ReadOnlySpan<byte> BodyOf(byte[] file) => file.AsSpan(BodyStart, file.Length - HashSize - BodyStart);

    /// <summary>Keeps a bake for the next run, by a temporary file renamed into place.</summary>
    public static void Write(string path, Writer body)
    {
        MemoryStream bytes = body.Bytes;
        bytes.Write(SHA256.HashData(bytes.GetBuffer().AsSpan(0, (int)bytes.Length)));
        try
        {
            // Not forced to the disk, as a save is: a file torn by a crash fails its checksum, and is only baked again.
            SafeFile.Write(path, bytes.GetBuffer().AsSpan(0, (int)bytes.Length), durable: false);
        }
        catch (Exception failure) when (SafeFile.IsFileFailure(failure))
        {
            // The next run bakes again.
        }
    }

    /// <summary>The body of a file being made, after its mark and hash.</summary>
    public sealed class Writer
    {
        public Writer(uint mark, byte[] key)
        {
            Int((int)mark);
            Bytes.Write(key);
        }

        public MemoryStream Bytes { get; } = new();

        public int Length => (int)Bytes.Length;

        public void Int(int value)
        {
            Span<byte> bytes = stackalloc byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
            Bytes.Write(bytes);
        }

        public void Array<T>(T[] values)
            where T : unmanaged => Bytes.Write(MemoryMarshal.AsBytes(values.AsSpan()));

        /// <summary>Writes over an int written earlier, such as a length that was not known then.</summary>
        public void IntAt(int offset, int value) => BinaryPrimitives.WriteInt32LittleEndian(Bytes.GetBuffer().AsSpan(offset), value);
    }

    /// <summary>Reads a body whose checksum has been checked, and yet might have been written for something else.</summary>
    public ref struct Reader(ReadOnlySpan<byte> bytes)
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
            rest[..target.Length].CopyTo(target);
            rest = rest[target.Length..];
            return values;
        }
    }
}
