namespace Desktop.Tests;

public sealed class PaceTests(TestWindow window)
{
    [Theory]
    [InlineData(true, 60, 60)]
    [InlineData(false, 60, 30)]
    [InlineData(false, 0, 30)]
    [InlineData(false, 20, 20)]
    [InlineData(true, 0, 0)]
    public void AScreenWithAFreeCursorDrawsAtALowerRateThanPlay(bool cursorLocked, int target, int expected) =>
        window.Show("- { name: Eye, components: [ Camera ] }", scene =>
        {
            scene.World.Cursor.LockRequested = cursorLocked;
            scene.World.Rendering.TargetFrameRate = target;
            scene.Step();
            Assert.Equal(expected, scene.Host.FrameRate);
        });
}
