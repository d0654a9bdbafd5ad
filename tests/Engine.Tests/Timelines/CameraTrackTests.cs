/*
 * Checks camera shots by setting the director's time, playing, and reading the camera at once,
 * with no frame stepped. Each row lands in a chosen shot, and its expected position, yaw and field
 * of view follow by hand from the scene below.
 */
namespace Engine.Tests.Timelines;

public sealed class CameraTrackTests
{
    /// <summary>
    /// Shot positions are local to the director at x = 100. At 1 s the first shot is half done,
    /// which InQuad turns into 0.25, so z is 1. The second shot gives no position and stays at z =
    /// 4, from where the actor at (3, 0, 4) lies at yaw 90. At 5 s the crane is halfway, looking at
    /// (5, 0, -1) from (5, 0, 0), hence 180.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0, 0, 50)]
    [InlineData(1, 100, 1, 0, 50)]
    [InlineData(2.5f, 100, 4, 90, 40)]
    [InlineData(3.5f, 100, 4, 90, 30)]
    [InlineData(5, 105, 0, 180, 30)]
    public void ShotsEaseCutAndGoOnFromEachOtherInTheDirectorsSpace(float time, float x, float z, float yaw, float fov)
    {
        using var host = HeadlessHost.WithScene("""
            - name: Cutscene
              position: [100, 0, 0]
              components:
                - TimelineDirector:
                    timeline:
                      duration: 6
                      tracks:
                        - CameraTrack:
                            camera: Camera
                            shots:
                              - { at: 0, from: [0, 0, 0], to: [0, 0, 4], look: [0, 0, 9], fov: 50, ease: InQuad }
                              - { at: 2, lookAt: Actor, fovTo: 30, seconds: 1 }
                              - { at: 4, rail: Crane, look: [0, 0, -1], lookTo: [10, 0, -1] }
                        - AnimationTrack: { target: Actor, clips: [{ at: 0, clip: { keys: { position: { 0: [3, 0, 4] } } } }] }
              children:
                - { name: Camera, components: [Camera] }
                - { name: Actor }
                - { name: Crane, components: [Rail: { points: [[0, 0, 0], [10, 0, 0]] }] }
            """);
        var director = host.Find<TimelineDirector>();
        var camera = host.Find<Camera>();

        director.Time = time;
        director.Play();

        Assert.Equal(0, Vector3.Distance(new Vector3(x, 0, z), camera.Transform.Position), 0.001f);
        Assert.Equal(yaw, camera.Transform.EulerAngles.Y, 0.1f);
        // The zoom takes one second from 2 s, so 2.5 s gives 40; the last shot sets no fov and
        // keeps 30.
        Assert.Equal(fov, camera.FieldOfView, 0.01f);
    }
}
