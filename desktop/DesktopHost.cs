using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Nivolo.Desktop.Audio;
using Nivolo.Desktop.Input;
using Nivolo.Desktop.Rendering;
using Nivolo.Desktop.UI;
using Raylib_cs;
using Vellmark.UI.Utilities;

namespace Nivolo.Desktop;

/// <summary>Runs a world in the window. Disposing it quits the game in order, so that the save is written.</summary>
internal sealed class DesktopHost : IDisposable
{
    /// <summary>
    /// Frames a second, at most, while a screen is up and the cursor is free: a menu or the pause screen changes little from frame to
    /// frame, and drawing the world behind it at the full rate costs a machine without a graphics card several cores.
    /// </summary>
    public const int ScreenFrameRate = 30;

    /// <summary>
    /// Frames a second, at most, of a screen over a world that stands still, once the player has left the mouse and keys alone for a
    /// moment (<see cref="StillPace"/>). Behind such a screen the world is a picture taken when it came to stand still.
    /// </summary>
    public const int StillFrameRate = 4;

    private readonly GameWindow window;
    private readonly WorldRenderer renderer;
    private readonly CanvasPainter screens;
    private readonly bool ownsWorld;
    private readonly StillPace stillPace = new();
    private bool sceneIsNew;
    private bool skipsDrawing;
    private (Texture Picture, Vector2 Size, GraphicsQuality Quality)? stillPicture;

    public DesktopHost(GameWindow window, WorldSetup setup)
        : this(window, new World(setup), ownsWorld: true)
    {
    }

    /// <summary>Draws a world that another host steps, such as a headless one that plays it from a script.</summary>
    /// <param name="ownsWorld">Whether disposing this host disposes the world.</param>
    public DesktopHost(GameWindow window, World world, bool ownsWorld)
    {
        this.window = window;
        this.ownsWorld = ownsWorld;
        World = world;
        int memory = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);

        // OpenGL does not tell how much memory a card has; any card that runs 3.3 has enough for this game.
        World.Rendering.Device = new DeviceProfile(Environment.ProcessorCount, memory, window.Gl.IsSoftware ? 0 : 2048) { Type = DeviceType.Desktop };
        World.Rendering.ScreenSize = window.Size;
        renderer = new WorldRenderer(window.Gl, World);
        screens = new CanvasPainter(texture => renderer.Assets.ForScreen(texture).Id);
        World.Drawing += Draw;
        World.Scenes.SceneLoaded += (_, _) => sceneIsNew = true;
        Placement = new WindowPlacement(window, World.Preferences);
    }

    public World World { get; }

    /// <summary>The window's size and mode, as the preferences keep them.</summary>
    public WindowPlacement Placement { get; }

    /// <summary>The frames a second that the window aims for now.</summary>
    public int FrameRate => (World.Cursor.IsLocked, World.Rendering.TargetFrameRate) switch
    {
        (true, var target) => target,
        (false, <= 0) => ScreenFrameRate,
        (false, var target) => Math.Min(target, ScreenFrameRate),
    };

    /// <summary>
    /// Whether the world stands still behind a screen, its time stopped and the cursor free, as on the pause screen: nothing in it can
    /// change until the player does something about the screen. A cutscene pauses the game too, yet plays on through the pause.
    /// </summary>
    public bool StandsStill => World.Clock.TimeScale == 0 && !World.Cursor.IsLocked && !World.Animation.MovesThroughPause;

    /// <summary>The frames in which the world itself was drawn; behind a screen over a world that stands still, its picture is shown.</summary>
    public int WorldFramesDrawn { get; private set; }

    /// <summary>Tools switch this off to let time pass quickly.</summary>
    public bool IsDrawing { get; set; } = true;

    /// <summary>The frames drawn so far. A window that cannot be seen draws none.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Whether the screens and the splash are drawn over the world.</summary>
    public bool DrawsScreens { get; set; } = true;

    /// <summary>
    /// Plays from the first scene, with sound, until the window is closed or the game quits. A failure that the game cannot go on from,
    /// such as a scene that does not load, is thrown at the end of its frame.
    /// </summary>
    public void Play()
    {
        using AudioDevice? sound = AudioDevice.Open(World);
        var devices = new InputDevices(World);
        devices.FillScreenAsked += Placement.Toggle;
        Placement.Restore();
        World.Ports.Plug<IWebBrowser>(new SystemBrowser(World));
        // A first scene that does not load ends the game through the fatal failure that it leaves.
        _ = World.Scenes.Load(0, LoadMode.Single);
        for (long last = Stopwatch.GetTimestamp(); !window.CloseRequested && !World.QuitRequested;)
        {
            long now = Stopwatch.GetTimestamp();
            devices.Poll();
            skipsDrawing = !stillPace.Draws(StandsStill, devices.Stirred, Stopwatch.GetElapsedTime(0, now).TotalSeconds, StillFrameRate);
            Step((float)Stopwatch.GetElapsedTime(last, now).TotalSeconds);
            last = now;
            if (World.Diagnostics.Fatal is { } fatal)
            {
                ExceptionDispatchInfo.Throw(fatal.Exception);
            }

            window.SetPace(FrameRate, World.Rendering.VerticalSync);
            if (skipsDrawing)
            {
                // Nothing was drawn, so nothing is shown: the last frame stays on the screen, and the keys and the mouse are still read.
                window.WaitAndListen(TimeSpan.FromSeconds(1.0 / FrameRate) - Stopwatch.GetElapsedTime(now));
            }
            else
            {
                window.Present();
            }
        }

        skipsDrawing = false;

        if (window.CloseReason is { } reason)
        {
            World.Log.Info($"The game ends as if its window were closed: {reason}.");
        }
    }

    /// <summary>Runs one frame and draws it, without presenting it.</summary>
    public void Step(float seconds)
    {
        World.Rendering.ScreenSize = window.Size;
        World.Step(seconds);
        Placement.Track();

        // Loading and lighting leave much garbage. Behind the cover nobody feels it go, and in a chase they would.
        if (sceneIsNew)
        {
            sceneIsNew = false;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    /// <summary>When set, what each frame draws is described in it, for finding out what a frame that never finishes was given.</summary>
    public DrawLog? DrawLog
    {
        get => renderer.Log;
        set => renderer.Log = screens.Log = value;
    }

    /// <summary>What the last frame drawn asked of the graphics driver.</summary>
    internal FrameCounts LastFrameCounts => renderer.LastCounts;

    /// <summary>The triangles after which what a frame has sent is handed to the graphics driver; 0 hands it over only at the end.</summary>
    internal int HandOverEvery
    {
        get => renderer.HandOverEvery;
        set => renderer.HandOverEvery = value;
    }

    /// <summary>How many textures, meshes and baked scenes the graphics card holds copies of.</summary>
    public (int Textures, int Meshes, int Batches) DeviceCopies => renderer.Assets.Counts;

    /// <summary>What the graphics card holds copies of, and the shader variants compiled, named, for finding out what keeps them.</summary>
    public (IEnumerable<string> Copies, IEnumerable<string> Shaders) Held => (renderer.Assets.Held, renderer.Shaders.Compiled);

    public void Dispose()
    {
        if (ownsWorld)
        {
            World.Dispose();
        }

        screens.Dispose();
        renderer.Dispose();
    }

    private void Draw()
    {
        // Minimised or hidden, the game runs on and its frames would cost the full price for nobody.
        if (!IsDrawing || skipsDrawing || Raylib.IsWindowMinimized() || Raylib.IsWindowHidden())
        {
            return;
        }

        FramesDrawn++;
        Raylib.BeginDrawing();
        DrawWorld();
        if (DrawsScreens)
        {
            screens.Paint(World.UI);
            if (World.Rendering.SplashFrame is { } splash)
            {
                DrawSplash(splash);
            }
        }

        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// The world, or behind a screen over a world that stands still the picture of it taken in the first frame that it stood still:
    /// with software drawing a frame of the world costs several cores, and a paused game should cost little.
    /// </summary>
    private void DrawWorld()
    {
        if (!StandsStill)
        {
            stillPicture = null;
        }
        else if (stillPicture is { } still && still.Size == window.Size && still.Quality == World.Rendering.Quality)
        {
            DrawPicture(still.Picture);
            return;
        }

        renderer.Draw();
        WorldFramesDrawn++;
        if (StandsStill)
        {
            stillPicture = (window.ReadPicture(), window.Size, World.Rendering.Quality);
        }
    }

    private void DrawSplash(Texture picture)
    {
        Raylib.DrawRectangleV(Vector2.Zero, window.Size, Raylib_cs.Color.Black);
        DrawPicture(picture);
    }

    /// <summary>A picture read from the screen, bottom row first, fitted into the window.</summary>
    private void DrawPicture(Texture picture)
    {
        Vector2 size = picture.Size * Math.Min(window.Size.X / picture.Width, window.Size.Y / picture.Height);
        var upsideDown = new Rectangle(0, 0, picture.Width, -picture.Height);
        var centred = new Rectangle((window.Size - size) / 2, size);
        Raylib.DrawTexturePro(renderer.Assets.ForScreen(picture), upsideDown, centred, Vector2.Zero, 0, Raylib_cs.Color.White);
    }
}
