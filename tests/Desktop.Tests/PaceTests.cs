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

    /// <summary>
    /// Behind a screen over a world that stands still, the world is drawn once and its picture shown after that, looking the same; the
    /// world is drawn again once it moves, or when the picture would no longer fit the window's quality.
    /// </summary>
    [Fact]
    public void AWorldThatStandsStillIsDrawnOnceAndItsPictureShownInItsPlace() =>
        window.Show("""
            - { name: Eye, position: [0, 1, -3], components: [ Camera ] }
            - { name: Lamp, position: [1, 3, -1], components: [ Light: { intensity: 2, range: 8 } ] }
            - { name: Box, position: [0, 1, 0], components: [ MeshRenderer: { box: [1, 1, 1], material: materials/building.yaml#zinc } ] }
            """, scene =>
        {
            scene.World.Cursor.LockRequested = false;
            byte[] live = scene.Picture().Pixels.ToArray();
            int drawn = scene.Host.WorldFramesDrawn;

            scene.World.Clock.TimeScale = 0;
            Texture first = scene.Picture();
            Texture later = scene.Picture();
            scene.Step();
            Assert.Equal(drawn + 1, scene.Host.WorldFramesDrawn);
            Assert.Equal(live, later.Pixels.ToArray());
            Assert.Equal(first.Pixels.ToArray(), later.Pixels.ToArray());

            scene.World.Rendering.Quality = scene.World.Rendering.Quality == GraphicsQuality.Low ? GraphicsQuality.High : GraphicsQuality.Low;
            scene.Step();
            Assert.Equal(drawn + 2, scene.Host.WorldFramesDrawn);

            scene.World.Clock.TimeScale = 1;
            scene.Step();
            scene.Step();
            Assert.Equal(drawn + 4, scene.Host.WorldFramesDrawn);
        });

    /// <summary>
    /// A cutscene pauses the game and plays on through the pause, its camera moving: while it plays, the world is drawn afresh at every
    /// frame, and once it has ended the world stands still again.
    /// </summary>
    [Fact]
    public void AWorldPausedUnderAPlayingCutsceneIsDrawnAtEveryFrame() =>
        window.Show("""
            - name: Cutscene
              components:
                - TimelineDirector:
                    clock: Unscaled
                    timeline:
                      duration: 0.5
                      tracks:
                        - CameraTrack:
                            camera: Lens
                            shots: [{ at: 0, from: [-2, 1, -3], to: [2, 1, -3], look: [0, 1, 0], fov: 50 }]
              children: [{ name: Lens, components: [ Camera ] }]
            - { name: Lamp, position: [1, 3, -1], components: [ Light: { intensity: 2, range: 8 } ] }
            - { name: Box, position: [0, 1, 0], components: [ MeshRenderer: { box: [1, 1, 1], material: materials/building.yaml#zinc } ] }
            """, scene =>
        {
            scene.World.Cursor.LockRequested = false;
            scene.World.Clock.TimeScale = 0;
            scene.World.Scenes.FindAll<TimelineDirector>().Single().Play();
            int drawn = scene.Host.WorldFramesDrawn;
            byte[] early = scene.Picture().Pixels.ToArray();
            scene.Step(0.1f);
            byte[] later = scene.Picture().Pixels.ToArray();
            Assert.Equal(drawn + 3, scene.Host.WorldFramesDrawn);
            Assert.NotEqual(early, later);

            for (int frame = 0; frame < 10; frame++)
            {
                scene.Step(0.1f);
            }

            drawn = scene.Host.WorldFramesDrawn;
            scene.Step();
            scene.Step();
            Assert.Equal(drawn, scene.Host.WorldFramesDrawn);
        });
}
