using System.Diagnostics;
using Nivolo.Desktop.Input;
using Raylib_cs;

namespace Desktop.Tests.Input;

public sealed class KeyboardTests(TestWindow window)
{
    /// <summary>A slow frame can hold two taps of one key, and a struggle that heard one of them would be lost.</summary>
    [Fact]
    public void TwoPressesOfOneKeyWithinAFrameCountAsTwo() => window.Show("- { name: Eye, components: [ Camera ] }", scene =>
    {
        Assert.SkipUnless(File.Exists("/usr/bin/xdotool"), "This needs xdotool.");
        scene.Devices = new InputDevices(scene.World);
        Raylib.SetWindowFocused();
        for (int frame = 0; frame < 120 && !scene.World.Input.HasFocus; frame++)
        {
            scene.Step();
        }

        Assert.True(scene.World.Input.HasFocus, "The window never had the focus.");

        // Both taps reach the window before its next frame. They are some tens of milliseconds apart, as a person's are: the display
        // library takes a release and a press of the same instant for the key's own repetition.
        using (Process tool = Process.Start("xdotool", ["key", "--delay", "80", "space", "space"])!)
        {
            tool.WaitForExit();
        }

        Thread.Sleep(200);
        var seen = new List<int>();
        for (int frame = 0; frame < 6; frame++)
        {
            scene.Step();
            seen.Add(scene.World.Input.Presses(Key.Space));
        }

        Assert.Contains(2, seen);
        Assert.Equal(2, seen.Sum());
        Assert.False(scene.World.Input.IsHeld(Key.Space), "Space stays held.");
    });
}
