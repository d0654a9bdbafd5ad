/*
 * Checks that Run and Until measure simulated seconds, by adding up or counting the frames they
 * step.
 */
namespace Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    [Fact]
    public void RunAndUntilLastTheSimulatedSecondsAskedForWhenEachFrameSetsItsOwnLength()
    {
        using var host = HeadlessHost.WithScene("[]");
        (int frame, double ran) = (0, 0);
        // Lengths alternate between 0.1 and 0.004, so a frame count worked out once at the start
        // would be wrong.
        host.FrameBeginning += () => host.FrameSeconds = frame++ % 2 == 0 ? 0.1f : 0.004f;
        host.FrameEnded += () => ran += host.FrameSeconds;

        // Begun just after a short frame: reckoned in frames of that length, three seconds would last nearly forty.
        host.FrameSeconds = 0.004f;
        host.Run(3f);
        Assert.InRange(ran, 3.0, 3.1);

        (host.FrameSeconds, ran) = (0.004f, 0);
        Assert.Throws<TimeoutException>(() => host.Until(() => false, seconds: 2f));
        // The total may pass the limit by at most one long frame of 0.1.
        Assert.InRange(ran, 2.0, 2.1);
    }

    /// <summary>
    /// At 20 frames a second, 0.11 seconds is 2.2 frames and takes 3. An exact fit such as 0.15 at
    /// 60 must stay at 9, so float rounding may not add a tenth.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(1f / 60f, 0.15f, 9)]
    [InlineData(1f / 20f, 0.11f, 3)]
    [InlineData(1f / 30f, 0f, 0)]
    public void FramesOfOneLengthAreAsManyAsFitWithOneMoreForWhatIsLeftOver(float frameSeconds, float seconds, int frames)
    {
        using var host = HeadlessHost.WithScene("[]");
        host.FrameSeconds = frameSeconds;
        int stepped = 0;
        host.FrameEnded += () => stepped++;

        host.Run(seconds);

        Assert.Equal(frames, stepped);
    }
}
