using System.Runtime.InteropServices;
using Raylib_cs;

namespace Nivolo.Desktop.Input;

/// <summary>
/// Whether Alt was down at each press of Enter. The window library says which keys are down only at the end of a frame, so an Alt+Enter
/// that is over within the frame would read as a bare Enter; this listens where the library itself hears the keys, where each event
/// carries the modifiers held at that moment, and passes each event on to it. A chord struck quickly often lands Enter a moment before
/// Alt: Alt pressed while a bare Enter is still down counts as Alt+Enter too.
/// </summary>
internal static unsafe class EnterEvents
{
    private const int Press = 1;
    private const int Release = 0;
    private const int AltModifier = 0x0004;

    // As with the mouse buttons: the callback runs inside the window's own poll, on its thread, and there is one window.
    private static readonly Queue<bool> Pending = [];
    private static delegate* unmanaged<nint, int, int, int, int, void> passOn;
    private static nint listenedTo;
    private static bool bareEnterHeld;
    private static int lateAlts;

    /// <summary>Whether the window now reports every press of Enter. Call once the window is open.</summary>
    public static bool Listen()
    {
        nint setCallback = WindowLibrary.Find("glfwSetKeyCallback");
        if (setCallback == 0)
        {
            return false;
        }

        nint window = (nint)Raylib.GetWindowHandle();
        if (window != listenedTo)
        {
            var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, int, void>, delegate* unmanaged<nint, int, int, int, int, void>>)setCallback;
            passOn = set(window, &Heard);
            listenedTo = window;
        }

        Pending.Clear();
        (bareEnterHeld, lateAlts) = (false, 0);
        return true;
    }

    /// <summary>Whether Alt was down at the oldest press of Enter not yet taken, or none when no press was heard.</summary>
    public static bool? TakeWithAlt() => Pending.TryDequeue(out bool alt) ? alt : null;

    /// <summary>Whether Alt went down while a bare Enter was held, once for each time since it was last asked.</summary>
    public static bool TakeLateAlt()
    {
        if (lateAlts == 0)
        {
            return false;
        }

        lateAlts--;
        return true;
    }

    /// <summary>Forgets the presses that the library did not queue, so that they cannot be matched with a later frame's.</summary>
    public static void Clear()
    {
        Pending.Clear();
        lateAlts = 0;
    }

    [UnmanagedCallersOnly]
    private static void Heard(nint window, int key, int scancode, int action, int modifiers)
    {
        bool isEnter = (KeyboardKey)key is KeyboardKey.Enter or KeyboardKey.KpEnter;
        if (action == Press && isEnter)
        {
            Pending.Enqueue((modifiers & AltModifier) != 0);
            bareEnterHeld = (modifiers & AltModifier) == 0;
        }
        else if (action == Release && isEnter)
        {
            bareEnterHeld = false;
        }
        else if (action == Press && bareEnterHeld && (KeyboardKey)key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt)
        {
            bareEnterHeld = false;
            lateAlts++;
        }

        if (passOn != null)
        {
            passOn(window, key, scancode, action, modifiers);
        }
    }
}
