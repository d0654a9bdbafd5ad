using System.Runtime.InteropServices;
using Nivolo.Desktop.Rendering;
using Raylib_cs;

namespace Nivolo.Desktop;

/// <summary>The process's one window, with its OpenGL context. It belongs to the thread that opened it.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    public const int MinimumWidth = 320;
    public const int MinimumHeight = 180;

    // The display library calls back with no way to carry state, and the process has one display connection.
    private static volatile bool displayLost;

    private (int FrameRate, bool VerticalSync) pace;
    private volatile string? closeReason;

    public GameWindow(string title, int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);

        // A minimised game runs on, or it would never hear that it has lost the focus.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(width, height, title);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        Gl = new Gl();
        displayLost = false;
        WatchDisplay();
    }

    public Gl Gl { get; }

    public Vector2 Size => Vector2.Max(Vector2.One, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

    public bool CloseRequested => CloseReason is not null || Raylib.WindowShouldClose();

    /// <summary>Why the window is to close other than by its close button, in words for the log, or null.</summary>
    public string? CloseReason => displayLost ? "the display was lost" : closeReason;

    /// <summary>Whether the connection to the display has gone, after which nothing can be shown and the window cannot be closed.</summary>
    public bool DisplayLost => displayLost;

    /// <summary>Closes the window as its close button does, at the end of the frame. Any thread may ask.</summary>
    public void AskToClose(string reason) => closeReason ??= reason;

    /// <summary>Whether the window, without its frame, covers the screen that it is on.</summary>
    public bool FillsScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public bool IsMinimised => Raylib.IsWindowMinimized();

    /// <summary>Covers the screen with the window, without its frame, or gives the window back the size and place it had before.</summary>
    public void ToggleFillScreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Gives the window a size, kept within its screen and above the least that the game can be played in.</summary>
    public void Resize(int width, int height)
    {
        int screen = Raylib.GetCurrentMonitor();
        (int most, int tallest) = (Raylib.GetMonitorWidth(screen), Raylib.GetMonitorHeight(screen));
        width = Math.Max(MinimumWidth, most > 0 ? Math.Min(width, most) : width);
        height = Math.Max(MinimumHeight, tallest > 0 ? Math.Min(height, tallest) : height);
        Raylib.SetWindowSize(width, height);
    }

    public void SetPace(int frameRate, bool verticalSync)
    {
        if (frameRate != pace.FrameRate)
        {
            Raylib.SetTargetFPS(frameRate);
        }

        if (verticalSync && !pace.VerticalSync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else if (!verticalSync && pace.VerticalSync)
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        pace = (frameRate, verticalSync);
    }

    /// <summary>Shows what has been drawn, waits out the frame and collects the devices' events.</summary>
    public void Present() => Raylib.EndDrawing();

    /// <summary>In a frame that draws nothing: waits out what is left of it and collects the devices' events, leaving the screen as it is.</summary>
    public void WaitAndListen(TimeSpan rest)
    {
        if (rest > TimeSpan.Zero)
        {
            Raylib.WaitTime(rest.TotalSeconds);
        }

        Raylib.PollInputEvents();
    }

    /// <summary>Waits until the device has caught up, so that a frame can be timed.</summary>
    public void FinishDrawing() => Gl.Finish();

    /// <summary>What has been drawn and not yet presented.</summary>
    public Texture ReadPicture()
    {
        (int width, int height) = ((int)Size.X, (int)Size.Y);
        byte[] pixels = new byte[width * height * 4];
        fixed (byte* data = pixels)
        {
            Gl.ReadPixels(0, 0, width, height, Gl.Rgba, Gl.UnsignedByte, data);
        }

        // Blending leaves an alpha that the display ignores.
        for (int alpha = 3; alpha < pixels.Length; alpha += 4)
        {
            pixels[alpha] = byte.MaxValue;
        }

        return new Texture(width, height, pixels);
    }

    /// <summary>
    /// For a player who has no terminal to read, until they close the window or press Esc, or for as many seconds as are given. It needs
    /// nothing of the game's content, which may be what has failed.
    /// </summary>
    public void ShowLastMessage(string message, double seconds = double.PositiveInfinity)
    {
        string text = string.Join('\n', message.Split('\n').SelectMany(line => Wrapped(line, 100)));
        WorldRenderer.RestoreState(Gl, (int)Size.X, (int)Size.Y);
        Raylib.EndScissorMode();
        Raylib.EnableCursor();
        Raylib.SetTargetFPS(30);
        double end = Raylib.GetTime() + seconds;
        while (Raylib.GetTime() < end && !CloseRequested && !Raylib.IsKeyDown(KeyboardKey.Escape))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.DrawText($"{text}\n\nPress Esc to close.", 40, 40, 20, Raylib_cs.Color.RayWhite);
            Raylib.EndDrawing();
        }
    }

    public void Dispose()
    {
        if (!displayLost)
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Lets the game outlive the loss of its display long enough to end in order. By default the display library ends the process on the
    /// spot; from here on it marks the connection as broken and returns, and every later call on it does nothing.
    /// </summary>
    private static void WatchDisplay()
    {
        nint display = WindowLibrary.Find("glfwGetX11Display") is var get and not 0 ? ((delegate* unmanaged<nint>)get)() : 0;
        if (display != 0 && NativeLibrary.TryLoad("libX11.so.6", out nint x11)
            && NativeLibrary.TryGetExport(x11, "XSetIOErrorExitHandler", out nint setExitHandler)
            && NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out nint setErrorHandler))
        {
            // Both: the usual handler of the error itself ends the process too.
            ((delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)setErrorHandler)(&Broken);
            ((delegate* unmanaged<nint, delegate* unmanaged<nint, nint, void>, nint, void>)setExitHandler)(display, &Lost, 0);
        }
    }

    [UnmanagedCallersOnly]
    private static int Broken(nint display)
    {
        displayLost = true;
        return 0;
    }

    [UnmanagedCallersOnly]
    private static void Lost(nint display, nint userData) => displayLost = true;

    /// <summary>Breaks a line between words where it can, and inside a word only when the word is longer than a line.</summary>
    private static IEnumerable<string> Wrapped(string line, int width)
    {
        while (line.Length > width)
        {
            int space = line.LastIndexOf(' ', width);
            int cut = space > 0 ? space : width;
            yield return line[..cut];
            line = line[cut..].TrimStart(' ');
        }

        yield return line;
    }
}
