/*
 * Checks what the rendering service reports of its device: the safe area cut to the screen, and
 * the type when none is given.
 */
namespace Engine.Tests.Rendering;

public sealed class DeviceTests
{
    /// <summary>
    /// The rectangle is cut edge by edge: 44 + 2300 passes 1280, leaving a width of 1236. The last
    /// row runs from -10 to 90, leaving 90, and lies wholly past 720, leaving no height.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0, 1280, 720)]
    [InlineData(new float[] { 44, 0, 1192, 690 }, 44, 0, 1192, 690)]
    [InlineData(new float[] { 44, 0, 2300, 1000 }, 44, 0, 1236, 720)]
    [InlineData(new float[] { -10, 800, 100, 100 }, 0, 720, 90, 0)]
    public void TheSafeAreaIsTheDevicesWithinTheScreenOrElseTheWholeScreen(float[]? safe, float x, float y, float width, float height)
    {
        using var host = HeadlessHost.WithScene("[]");
        RenderingService rendering = host.World.Rendering;
        rendering.ScreenSize = new Vector2(1280, 720);

        rendering.Device = rendering.Device with { SafeArea = safe is null ? null : new Rect(safe[0], safe[1], safe[2], safe[3]) };

        Assert.Equal(new Rect(x, y, width, height), rendering.SafeArea);
    }

    [Fact]
    public void AHostThatSaysNothingElseRunsOnADesktop()
    {
        using var host = HeadlessHost.WithScene("[]");

        Assert.Equal(DeviceType.Desktop, host.World.Rendering.Device.Type);
    }
}
