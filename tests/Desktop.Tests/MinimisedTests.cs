/*
 * Checks that the host stops drawing while its window is minimised and draws one frame per step
 * again once restored. SetState writes the window's state straight to the X server, and the test
 * compares FramesDrawn before and after stepping.
 */
using System.Runtime.InteropServices;
using Nivolo.Desktop;

namespace Desktop.Tests;

public sealed unsafe class MinimisedTests(TestWindow window)
{
    private const int Normal = 1;
    private const int Iconic = 3;

    [Fact]
    public void AMinimisedWindowDrawsNothingUntilItIsRestored() => window.Show("- { name: Eye, components: [ Camera ] }", scene =>
    {
        scene.Step();
        int drawn = scene.Host.FramesDrawn;
        scene.Step();
        Assert.Equal(drawn + 1, scene.Host.FramesDrawn);

        try
        {
            SetState(Iconic);
            // These steps give the change time to be heard; only then is the count taken that must
            // stand still.
            Steps(scene, 10);
            drawn = scene.Host.FramesDrawn;
            Steps(scene, 10);
            Assert.Equal(drawn, scene.Host.FramesDrawn);
        }
        finally
        {
            // Restoring here keeps a failed assertion from leaving the window minimised.
            SetState(Normal);
            Steps(scene, 10);
        }

        drawn = scene.Host.FramesDrawn;
        scene.Step();
        Assert.Equal(drawn + 1, scene.Host.FramesDrawn);
    });

    private static void Steps(ShownScene scene, int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            scene.Step();
            Thread.Sleep(5);
        }
    }

    /// <summary>Says what a window manager says on minimising or restoring; the bare test display has none of its own.</summary>
    private static void SetState(int state)
    {
        nint get = WindowLibrary.Find("glfwGetX11Window");
        Assert.SkipWhen(get == 0, "The window library's own window cannot be reached here.");
        nint handle = ((delegate* unmanaged<nint, nint>)get)((nint)Raylib_cs.Raylib.GetWindowHandle());
        nint x11 = NativeLibrary.Load("libX11.so.6");
        // The null name opens a connection of its own to the display named by DISPLAY; closing it
        // also sends the queued property change.
        nint display = ((delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"))(0);
        try
        {
            nint name = Marshal.StringToHGlobalAnsi("WM_STATE");
            nint atom = ((delegate* unmanaged<nint, nint, int, nint>)NativeLibrary.GetExport(x11, "XInternAtom"))(display, name, 0);
            Marshal.FreeHGlobal(name);
            // Xlib reads format 32 data as C longs, so int elements would be misread on 64-bit
            // Linux. The pair is the state and the icon window, 0 for none.
            long* value = stackalloc long[] { state, 0 };
            ((delegate* unmanaged<nint, nint, nint, nint, int, int, long*, int, int>)NativeLibrary.GetExport(x11, "XChangeProperty"))(
                display, handle, atom, atom, 32, 0, value, 2);
        }
        finally
        {
            ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
        }
    }
}
