/*
 * Checks that a mouse click which begins and ends between two frames is still reported as a press
 * and leaves no button held. Focus first steps the scene until the window has the focus, then
 * Drive sends real events through xdotool, and the world's input is read after each step.
 */
using System.Diagnostics;
using Nivolo.Desktop.Input;
using Raylib_cs;
using MouseButton = Engine.Input.MouseButton;

namespace Desktop.Tests.Input;

public sealed class ClickTests(TestWindow window)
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
            // X numbers the buttons 1 left, 2 middle, 3 right, which is why Right is paired with
            // 3.
            Drive($"mousemove {(int)middle.X} {(int)middle.Y} click {number}");
            var seen = new List<string>();
            for (int frame = 0; frame < 6; frame++)
            {
                scene.Step();
                // Press is asked first, so a frame that reports both press and release is noted as
                // "pressed".
                seen.Add(scene.World.Input.WasPressed(button) ? "pressed" : scene.World.Input.WasReleased(button) ? "released" : "-");
            }

            Assert.Contains("pressed", seen);
            Assert.False(scene.World.Input.IsHeld(button), $"{button} stays held.");
        }
    });

    private static void Focus(ShownScene scene)
    {
        Raylib.SetWindowFocused();
        // Focus arrives as an event, so frames must run before it shows; after 120 the assertion
        // fails.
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
