using System.Runtime.InteropServices;

namespace Nivolo.Desktop;

/// <summary>
/// The C library's heap, where the graphics driver, the window library and the sound device keep what they allocate. Only the GNU C
/// library is asked; elsewhere it answers nothing and does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private static readonly bool Present = OperatingSystem.IsLinux() && Probe();

    /// <summary>The bytes the heap has taken from the system, and how many of them are in use; null where it cannot say.</summary>
    public static (long Taken, long InUse)? Usage()
    {
        if (!Present)
        {
            return null;
        }

        MallInfo info = MallInfo2();
        return ((long)(info.Arena + info.HblkHd), (long)(info.UordBlks + info.HblkHd));
    }

    /// <summary>Gives back to the system the heap's free pages, such as those a level's textures and buffers held.</summary>
    public static void GiveBackFreePages()
    {
        if (Present)
        {
            _ = MallocTrim(0);
        }
    }

    private static bool Probe()
    {
        try
        {
            _ = MallInfo2();
            return true;
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo MallInfo2();

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallInfo
    {
        public readonly nuint Arena;
        public readonly nuint OrdBlks;
        public readonly nuint SmBlks;
        public readonly nuint HBlks;
        public readonly nuint HblkHd;
        public readonly nuint UsmBlks;
        public readonly nuint FsmBlks;
        public readonly nuint UordBlks;
        public readonly nuint FordBlks;
        public readonly nuint KeepCost;
    }
}
