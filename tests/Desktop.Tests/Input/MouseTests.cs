using System.Diagnostics;
using Nivolo.Desktop.Input;
using Raylib_cs;
using MouseButton = Engine.Input.MouseButton;

namespace Desktop.Tests.Input;

public sealed class MouseTests(TestWindow window)
{
    [Fact]
    public void AClickThatIsOverWithinAFrameCountsForEveryButton() => window.Show("- { name: Eye, components: [ Camera ] }", scene =>
    {
        Assert.SkipUnless(File.Exists("/usr/bin/xdotool"), "This needs xdotool.");
        scene.Devices = new InputDevices(scene.World);
        Focus(scene);
        Vector2 middle = Raylib.GetWindowPosition() + new Vector2(TestWindow.Width / 2, TestWindow.Height / 2);

        // The tool presses and releases at once, as a tap on a touchpad does.
        foreach ((int number, MouseButton button) in new[] { (1, MouseButton.Left), (3, MouseButton.Right), (2, MouseButton.Middle) })
        {
            Drive($"mousemove {(int)middle.X} {(int)middle.Y} click {number}");
            var seen = new List<string>();
            for (int frame = 0; frame < 6; frame++)
            {
                scene.Step();
                seen.Add(scene.World.Input.WasPressed(button) ? "pressed" : scene.World.Input.WasReleased(button) ? "released" : "-");
            }

            Assert.Contains("pressed", seen);
            Assert.False(scene.World.Input.IsHeld(button), $"{button} stays held.");
        }
    });

    /// <summary>
    /// Locked, the pointer is held in the window: motion goes on turning the view after more than a screen's width of it, though the
    /// display's own pointer stops at the screen's edge. A pointer only hidden, and not held, turns nothing once it reaches the edge.
    /// </summary>
    [Fact]
    public void ALockedPointerTurnsOnPastTheEdgeOfTheScreen() => window.Show("- { name: Eye, components: [ Camera ] }", scene =>
    {
        Assert.SkipUnless(File.Exists("/usr/bin/xdotool"), "This needs xdotool.");
        scene.Devices = new InputDevices(scene.World);
        Focus(scene);
        scene.World.Cursor.LockRequested = true;
        Steps(scene, 10);
        try
        {
            // Three screens' widths one way, in strokes of a sixth of one, and back.
            foreach (int stroke in new[] { 213, -213 })
            {
                float turned = 0;
                for (int move = 0; move < 18; move++)
                {
                    Drive(FormattableString.Invariant($"mousemove_relative -- {stroke} 0"));
                    turned += Moved(scene, 3).X / InputService.AxisPerPixel;
                }

                Assert.Equal(18 * stroke, turned, 0.5f);
            }
        }
        finally
        {
            scene.World.Cursor.LockRequested = false;
            Steps(scene, 5);
        }
    });

    [Fact]
    public void ResizingOrMovingTheWindowNeverTurnsTheView() => window.Show("- { name: Eye, components: [ Camera ] }", scene =>
    {
        scene.Devices = new InputDevices(scene.World);
        Focus(scene);
        scene.World.Cursor.LockRequested = true;
        Vector2 place = Raylib.GetWindowPosition();
        Steps(scene, 10);
        try
        {
            foreach ((string change, Action make) in new (string, Action)[]
            {
                ("smallest", () => Raylib.SetWindowSize(320, 180)),
                ("moved", () => Raylib.SetWindowPosition(120, 90)),
                ("larger", () => Raylib.SetWindowSize(TestWindow.Width, TestWindow.Height)),
                ("back", () => Raylib.SetWindowPosition((int)place.X, (int)place.Y)),
            })
            {
                // Shrunk to its least, the window no longer holds the pointer, which the display then moves into it.
                make();
                Vector2 turned = Steps(scene, 20) / InputService.AxisPerPixel;
                Assert.True(turned.X < 1 && turned.Y < 1, $"The view turned by {turned} pixels when the window was {change}.");

                Drive("mousemove_relative 3 0");
                Assert.Equal(3, Steps(scene, 10).X / InputService.AxisPerPixel, 0.01f);
            }
        }
        finally
        {
            Raylib.SetWindowSize(TestWindow.Width, TestWindow.Height);
            Raylib.SetWindowPosition((int)place.X, (int)place.Y);
            scene.World.Cursor.LockRequested = false;
            Steps(scene, 5);
        }
    });

    /// <summary>How far the mouse turned the view over some frames.</summary>
    private static Vector2 Steps(ShownScene scene, int frames)
    {
        Vector2 turned = Vector2.Zero;
        for (int frame = 0; frame < frames; frame++)
        {
            scene.Step();
            turned += Vector2.Abs(scene.World.Input.RawMouseAxes);
        }

        return turned;
    }

    /// <summary>How far the mouse moved over some frames, with its sign.</summary>
    private static Vector2 Moved(ShownScene scene, int frames)
    {
        Vector2 moved = Vector2.Zero;
        for (int frame = 0; frame < frames; frame++)
        {
            scene.Step();
            moved += scene.World.Input.RawMouseAxes;
        }

        return moved;
    }

    private static void Focus(ShownScene scene)
    {
        Raylib.SetWindowFocused();
        for (int frame = 0; frame < 120 && !scene.World.Input.HasFocus; frame++)
        {
            scene.Step();
        }

        Assert.True(scene.World.Input.HasFocus, "The window never had the focus.");
    }

    private static void Drive(string commands)
    {
        using Process tool = Process.Start("xdotool", commands.Split(' '))!;
        tool.WaitForExit();

        // The server has the events; give them a moment to reach the window's queue.
        Thread.Sleep(100);
    }
}
