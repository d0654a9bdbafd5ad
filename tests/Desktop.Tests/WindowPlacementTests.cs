using System.Diagnostics;
using Nivolo.Desktop;
using Raylib_cs;

namespace Desktop.Tests;

public sealed class WindowPlacementTests(TestWindow window)
{
    private const string Scene = "- { name: Eye, components: [ Camera ] }";

    [Fact]
    public void FillingTheScreenCoversItAndLeavingGivesTheWindowBackItsSizeAndTheDiskKeepsTheMode() => window.Show(Scene, scene =>
    {
        WindowPlacement placement = scene.Host.Placement;
        try
        {
            (int screenWidth, int screenHeight) = Screen();
            ResizeTo(scene, 800, 500);
            placement.Toggle();
            Settle(scene, () => Raylib.GetScreenWidth() == screenWidth && Raylib.GetScreenHeight() == screenHeight);
            Assert.True(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
            Assert.Equal(1, scene.World.Preferences.GetInt(WindowPlacement.FillsScreenEntry));

            // Within a second or so the mode is on the disk, so that a game that is killed still opens as the player left it.
            Settle(scene, () => OnDisk(scene).Contains(WindowPlacement.FillsScreenEntry, StringComparison.Ordinal));

            // Filling the screen is not a size that the player chose.
            Assert.Equal(800, scene.World.Preferences.GetInt(WindowPlacement.WidthEntry));

            placement.Toggle();
            Settle(scene, () => Raylib.GetScreenWidth() == 800 && Raylib.GetScreenHeight() == 500);
            Assert.False(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
            Assert.Equal(0, scene.World.Preferences.GetInt(WindowPlacement.FillsScreenEntry));
        }
        finally
        {
            PutBack(scene);
        }
    });

    [Fact]
    public void TheWindowOpensAtTheSizeAndInTheModeThatTheGameLastHad() => window.Show(Scene, scene =>
    {
        try
        {
            Preferences preferences = scene.World.Preferences;
            (int screenWidth, _) = Screen();
            preferences.SetInt(WindowPlacement.WidthEntry, 640);
            preferences.SetInt(WindowPlacement.HeightEntry, 400);
            scene.Host.Placement.Restore();
            Settle(scene, () => Raylib.GetScreenWidth() == 640 && Raylib.GetScreenHeight() == 400);

            // A size that no window has is no size to keep: it is back to its default, and named.
            preferences.SetInt(WindowPlacement.WidthEntry, -5);
            scene.Host.Placement.Restore();
            Assert.Equal((false, 400, true), (preferences.Has(WindowPlacement.WidthEntry), preferences.GetInt(WindowPlacement.HeightEntry), preferences.NotAllKept));
            Settle(scene, () => Raylib.GetScreenWidth() == 640 && Raylib.GetScreenHeight() == 400);

            // A size larger than the screen, as when the last run was on a bigger one, is kept to the screen.
            preferences.SetInt(WindowPlacement.WidthEntry, 5000);
            preferences.SetInt(WindowPlacement.HeightEntry, 90);
            preferences.SetInt(WindowPlacement.FillsScreenEntry, 1);
            scene.Host.Placement.Restore();
            Settle(scene, () => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && Raylib.GetScreenWidth() == screenWidth);

            scene.Host.Placement.Toggle();
            Settle(scene, () => Raylib.GetScreenWidth() == screenWidth && Raylib.GetScreenHeight() == GameWindow.MinimumHeight);
        }
        finally
        {
            PutBack(scene);
        }
    });

    /// <summary>The screen that the window is on, whatever its size: a contributor's display is rarely the one that the checks make.</summary>
    private static (int Width, int Height) Screen()
    {
        int screen = Raylib.GetCurrentMonitor();
        return (Raylib.GetMonitorWidth(screen), Raylib.GetMonitorHeight(screen));
    }

    private static string OnDisk(ShownScene scene) =>
        File.Exists(scene.World.Data.PathOf(Preferences.FileName)) ? File.ReadAllText(scene.World.Data.PathOf(Preferences.FileName)) : "";

    private static void ResizeTo(ShownScene scene, int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        Settle(scene, () => Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height);
    }

    /// <summary>Steps until the display has done what was asked; it answers in its own time.</summary>
    private static void Settle(ShownScene scene, Func<bool> done)
    {
        var waited = Stopwatch.StartNew();
        while (!done() && waited.Elapsed < TimeSpan.FromSeconds(10))
        {
            scene.Step();
            Thread.Sleep(5);
        }

        // And a little longer, for what a slow display still has on its way.
        for (int frame = 0; frame < 40; frame++)
        {
            scene.Step();
        }

        Assert.True(done(), $"The window is {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}.");
    }

    /// <summary>The other tests share the window, at its first size.</summary>
    private static void PutBack(ShownScene scene)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        ResizeTo(scene, TestWindow.Width, TestWindow.Height);
    }
}
