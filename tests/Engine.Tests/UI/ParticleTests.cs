/*
 * Runs interface particle effects on a test screen and checks their count, motion, size and fading
 * through the drawn quads and the component's own state. One test follows a single burst from
 * birth to death, the other a looping stream with a cap. Simulated time drives both, and the burst
 * goes on when the world's clock is stopped.
 */
namespace Engine.Tests.UI;

public sealed class ParticleTests
{
    /// <summary>
    /// No variation and no spread make all eight particles move alike, so one calculation holds for
    /// each.
    /// </summary>
    private const string Glitter = """
        - name: Glitter
          components:
            - RectTransform: { anchor: BottomLeft, position: [200, 100] }
            - UIParticles: { burst: 8, speed: 100, life: 1, variation: 0, spread: 0, startSize: 10, endSize: 20, startColor: "#ff0000", endColor: "#ff000000" }
        """;

    [Fact]
    public void ABurstRisesFromThePivotFadingMovesWithItsGraphicAndGoesEvenWhileTimeStandsStill()
    {
        using var screen = new TestScreen(Glitter);
        var glitter = screen.Get<UIParticles>("Glitter");
        screen.Step(10);
        Assert.Empty(screen.Draw().Quads);

        // They are born at the end of the frame that plays them, and have risen for a frame less than half a second.
        glitter.Play();
        screen.Host.Run(0.5f);
        var quads = screen.Draw().Quads.ConvertAll(drawn => drawn.Quad);
        Assert.Equal(8, quads.Count);
        Assert.All(quads, quad =>
        {
            Assert.NotNull(quad.Texture);
            // Half a second at speed 100 lifts them 50 above the pivot's 100; the tolerance covers
            // the frame they lag behind. Half way through life the size is 15 and the alpha 0.5.
            Assert.Equal(new Vector2(200, 150), (quad.A.Position + quad.C.Position) / 2, new Vector2Comparer(2.5f));
            Assert.Equal(15, quad.C.Position.X - quad.A.Position.X, 0.5f);
            Assert.Equal(0.5f, quad.Color.A, 0.02f);
        });

        screen.Find("Glitter").Transform.Position += new Vector3(100, 0, 0);
        screen.World.Clock.TimeScale = 0;
        screen.Host.Run(0.25f);
        // A is the left corner, so it lies half a size, just under 9, left of the moved centre at
        // 300.
        Assert.All(screen.Draw().Quads, drawn => Assert.Equal(300, drawn.Quad.A.Position.X, 10f));

        // The ages now total 1.05 seconds, past the life of 1.
        screen.Host.Run(0.3f);
        Assert.False(glitter.IsPlaying);
        Assert.Empty(screen.Draw().Quads);
    }

    [Fact]
    public void ALoopingRateIsHeldToItsMostAndStopsBeingBornWhenEmissionIsOff()
    {
        using var screen = new TestScreen("""
            - { name: Steam, components: [ UIParticles: { playOnEnable: true, looping: true, burst: 0, rate: 100, maxParticles: 30, life: 2 } ] }
            """);
        var steam = screen.Get<UIParticles>("Steam");
        screen.Host.Run(1);
        // A second at this rate would give 100, and none has died yet, so the cap alone explains
        // 30.
        Assert.Equal(30, steam.ParticleCount);

        steam.EmissionEnabled = false;
        // Longer than a life of 2, so those already born die out, while the effect itself keeps
        // emitting.
        screen.Host.Run(2.5f);
        Assert.Equal(0, steam.ParticleCount);
        Assert.True(steam.IsEmitting);

        steam.EmissionEnabled = true;
        screen.Host.Run(0.1f);
        // A tenth of a second gives about 10: births missed while emission was off are not made
        // up.
        Assert.InRange(steam.ParticleCount, 8, 12);
        screen.Find("Steam").SetActive(false);
        Assert.Equal(0, steam.ParticleCount);
        Assert.False(steam.IsPlaying);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Equality within a tolerance cannot be hashed by value, so a constant keeps equal vectors
        /// on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
