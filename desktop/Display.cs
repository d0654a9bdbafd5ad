using System.Runtime.InteropServices;

namespace Nivolo.Desktop;

/// <summary>Finds out beforehand whether a window can open, since the window library ends the process when it cannot.</summary>
internal static unsafe class Display
{
    /// <summary>What stands in the way, in words for the player, or null.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11) || !NativeLibrary.TryLoad("libGL.so.1", out nint gl))
        {
            return "The game needs the X11 and OpenGL libraries (libX11.so.6 and libGL.so.1), and one of them is not installed.";
        }

        nint display = ((delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"))(0);
        if (display == 0)
        {
            return Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } name
                ? $"The game needs a display, and the display '{name}' does not answer."
                : "The game needs a display, and there is none: DISPLAY is not set.";
        }

        bool hasOpenGl = ((delegate* unmanaged<nint, nint, nint, int>)NativeLibrary.GetExport(gl, "glXQueryExtension"))(display, 0, 0) != 0;
        ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
        return hasOpenGl ? null : "The game needs OpenGL, and this display does not offer it.";
    }
}
