using System.Runtime.InteropServices;
using Raylib_cs;

namespace Nivolo.Desktop.Input;

/// <summary>
/// Every press and release of a mouse button, in order. The window library keeps only each button's state at the end of a frame, so a
/// click that is over within the frame (a tap on a touchpad) would be lost; this listens where the library itself hears the buttons, and
/// passes each event on to it.
/// </summary>
internal static unsafe class ButtonEvents
{
    // The window's own thread polls the events, and the callback runs inside that poll, so a plain list serves. There is one window.
    private static readonly List<(int Button, bool Down)> Pending = [];
    private static delegate* unmanaged<nint, int, int, int, void> passOn;
    private static nint listenedTo;

    /// <summary>Whether the window now reports every event. Call once the window is open.</summary>
    public static bool Listen()
    {
        nint setCallback = WindowLibrary.Find("glfwSetMouseButtonCallback");
        if (setCallback == 0)
        {
            return false;
        }

        nint window = (nint)Raylib.GetWindowHandle();
        if (window != listenedTo)
        {
            var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)setCallback;
            passOn = set(window, &Heard);
            listenedTo = window;
        }

        Pending.Clear();
        return true;
    }

    /// <summary>The events since the last call, oldest first.</summary>
    public static void Take(List<(int Button, bool Down)> into)
    {
        into.AddRange(Pending);
        Pending.Clear();
    }

    [UnmanagedCallersOnly]
    private static void Heard(nint window, int button, int action, int modifiers)
    {
        const int Release = 0;
        Pending.Add((button, action != Release));
        if (passOn != null)
        {
            passOn(window, button, action, modifiers);
        }
    }
}
