using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Nivolo.Desktop;

/// <summary>
/// Functions of the window library's own windowing layer, which it builds in but does not export. The library is pinned and ships its
/// symbol table, so each one is found by name, at its distance from an exported function whose address the loader gives.
/// </summary>
internal static class WindowLibrary
{
    private const string Anchor = "GetWindowHandle";

    private static readonly Lazy<IReadOnlyDictionary<string, nint>> Functions = new(Read);

    /// <summary>The address of a function in the loaded library, or 0 where it cannot be found: on another system, or in another build.</summary>
    public static nint Find(string name) => Functions.Value.GetValueOrDefault(name);

    private static IReadOnlyDictionary<string, nint> Read()
    {
        try
        {
            if (!OperatingSystem.IsLinux() || !BitConverter.IsLittleEndian)
            {
                return new Dictionary<string, nint>();
            }

            nint library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            nint anchor = NativeLibrary.GetExport(library, Anchor);
            Dictionary<string, ulong> symbols = FunctionsIn(File.ReadAllBytes(FileMapping(anchor)));
            nint bias = anchor - (nint)symbols[Anchor];
            return symbols.ToDictionary(symbol => symbol.Key, symbol => bias + (nint)symbol.Value);
        }
        catch (Exception unreadable) when (unreadable is IOException or UnauthorizedAccessException or KeyNotFoundException
            or DllNotFoundException or EntryPointNotFoundException or FormatException or ArgumentOutOfRangeException)
        {
            return new Dictionary<string, nint>();
        }
    }

    /// <summary>The file that the process has mapped at an address.</summary>
    private static string FileMapping(nint address)
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset device inode path
            string[] fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            string[] range = fields[0].Split('-');
            ulong start = ulong.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            ulong end = ulong.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if ((ulong)address >= start && (ulong)address < end && fields.Length == 6)
            {
                return fields[5].Trim();
            }
        }

        throw new FileNotFoundException($"Nothing is mapped at 0x{address:x}.");
    }

    /// <summary>The functions of a 64-bit ELF file's symbol table, by name, at their addresses in the file's own reckoning.</summary>
    private static Dictionary<string, ulong> FunctionsIn(byte[] elf)
    {
        const int SymbolTable = 2;
        const int Function = 2;
        const int SymbolSize = 24;
        if (elf is not [0x7f, (byte)'E', (byte)'L', (byte)'F', 2, ..])
        {
            throw new FormatException("The window library is not a 64-bit ELF file.");
        }

        var file = elf.AsSpan();
        int sections = (int)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        var functions = new Dictionary<string, ulong>();
        for (int index = 0; index < sectionCount; index++)
        {
            ReadOnlySpan<byte> section = file[(sections + (index * sectionSize))..];
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable)
            {
                continue;
            }

            int start = (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            int size = (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            int names = (int)BinaryPrimitives.ReadUInt64LittleEndian(file[(sections + ((int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]) * sectionSize) + 0x18)..]);
            for (int at = start; at + SymbolSize <= start + size; at += SymbolSize)
            {
                ReadOnlySpan<byte> symbol = file[at..];
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if ((symbol[4] & 0xf) == Function && value != 0)
                {
                    ReadOnlySpan<byte> name = file[(names + (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol))..];
                    functions.TryAdd(System.Text.Encoding.ASCII.GetString(name[..name.IndexOf((byte)0)]), value);
                }
            }
        }

        return functions;
    }
}
