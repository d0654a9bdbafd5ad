using Nivolo.Desktop.Rendering;
using Raylib_cs;

namespace Nivolo.Desktop;

/// <summary>The process's one window, with its OpenGL context. It belongs to the thread that opened it.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private (int FrameRate, bool VerticalSync) pace;

    public GameWindow(string title, int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);

        // A minimised game runs on, or it would never hear that it has lost the focus.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(width, height, title);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        Gl = new Gl();
    }

    public Gl Gl { get; }

    public Vector2 Size => Vector2.Max(Vector2.One, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

    public bool CloseRequested => Raylib.WindowShouldClose();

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
    /// For a player who has no terminal to read, until they close the window or press Esc. It needs nothing of the game's content, which
    /// may be what has failed.
    /// </summary>
    public void ShowLastMessage(string message)
    {
        string text = string.Join('\n', message.Split('\n').SelectMany(line => Wrapped(line, 100)));
        WorldRenderer.RestoreState(Gl, (int)Size.X, (int)Size.Y);
        Raylib.EndScissorMode();
        Raylib.EnableCursor();
        Raylib.SetTargetFPS(30);
        while (!CloseRequested && !Raylib.IsKeyDown(KeyboardKey.Escape))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.DrawText($"{text}\n\nPress Esc to close.", 40, 40, 20, Raylib_cs.Color.RayWhite);
            Raylib.EndDrawing();
        }
    }

    public void Dispose() => Raylib.CloseWindow();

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
