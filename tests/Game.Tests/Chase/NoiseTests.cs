/*
 * Checks when INoiseManager lets added noises be heard, and how trigger volumes make them. The
 * first two tests add noises directly and let time pass between them; the last moves a body
 * through two volumes and counts what the manager announces.
 */
namespace Game.Tests.Chase;

public sealed class NoiseTests
{
    /// <summary>
    /// Nine weak noises stay below the limit, but eleven give two events, so reaching the limit
    /// does not start the count again. Two medium ones are enough together but not 3 s apart, where
    /// a third is needed.
    /// </summary>
    [Theory]
    [InlineData(NoiseIntensity.Silence, 30, 0f, 0)]
    [InlineData(NoiseIntensity.Weak, 9, 0f, 0)]
    [InlineData(NoiseIntensity.Weak, 11, 0f, 2)]
    [InlineData(NoiseIntensity.Medium, 2, 0f, 1)]
    [InlineData(NoiseIntensity.Medium, 2, 3f, 0)]
    [InlineData(NoiseIntensity.Medium, 3, 3f, 1)]
    [InlineData(NoiseIntensity.Strong, 1, 0f, 1)]
    public void NoisesAreHeardWhenTheyAddUpFasterThanTheyFade(NoiseIntensity intensity, int times, float secondsApart, int expected)
    {
        using var host = SmallScene.Load();
        var noise = host.Resolve<INoiseManager>();
        int heard = 0;
        noise.OnNoise += (_, _) => heard++;

        for (int i = 0; i < times; i++)
        {
            noise.AddNoise(Vector3.Zero, intensity);
            // Turns seconds into frames at 60 a second; 0 gives no frames, so those noises fall in
            // the same moment.
            host.Step((int)(secondsApart * 60));
        }

        Assert.Equal(expected, heard);
    }

    [Theory]
    [InlineData(14f, true)]
    [InlineData(16f, false)]
    public void AQuietSpellWipesEvenAHighLevel(float quiet, bool heardAfterwards)
    {
        using var host = SmallScene.Load();
        var noise = host.Resolve<INoiseManager>();
        noise.AddNoise(Vector3.Zero, NoiseIntensity.Weak, 100f);
        host.Run(quiet);
        bool heard = false;
        // Subscribes after the loud noise and the quiet time, so the weak noise below alone
        // decides the result. Nine weak ones are too few by themselves, so hearing this one shows
        // that the earlier level still counts.
        noise.OnNoise += (_, _) => heard = true;

        noise.AddNoise(Vector3.Zero, NoiseIntensity.Weak);

        Assert.Equal(heardAfterwards, heard);
    }

    /// <summary>
    /// The board at the same place sounds for the player, and the rat has no player tag, so the
    /// count comes from the wire alone.
    /// </summary>
    [Fact]
    public void AOnceOnlyTripwireSoundsAgainOnlyWhenRearmed()
    {
        using var host = SmallScene.Load("""
            - name: Wire
              position: [5, 0, 0]
              components: [BoxCollider: { isTrigger: true }, DoNoiseOnTriggerEnter: { noiseIntensity: Alarm, doOnce: true }]
            - name: Board
              position: [5, 0, 0]
              components:
                - BoxCollider: { isTrigger: true }
                - DoNoiseOnPlayerTriggerEnter: { noiseIntensity: Strong, objectThatDoesNoise: . }
            - { name: Rat, components: [SphereCollider, RigidBody: { isKinematic: true }, SaveLastAlarmPosition] }
            """);
        int heard = 0;
        host.Resolve<INoiseManager>().OnNoise += (_, _) => heard++;

        Cross();
        Cross();
        Assert.Equal((1, new Vector3(5, 0, 0)), (heard, host.Find<SaveLastAlarmPosition>().LastAlarmPosition));
        host.Find<IDoneSettable>("Wire").Done = false;
        Cross();
        Assert.Equal(2, heard);

        // Goes to the wire and back out, since staying inside would give no new entry; the short
        // run lets the physics notice each place.
        void Cross()
        {
            foreach (float x in (float[])[5, 0])
            {
                host.Find("Rat").Transform.Position = new Vector3(x, 0, 0);
                host.Run(0.1f);
            }
        }
    }
}
