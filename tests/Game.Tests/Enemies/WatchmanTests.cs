namespace Game.Tests.Enemies;

/// <summary>The Gallery's night watchman, whose eyes are poorer than an attendant's and his ears sharper.</summary>
public sealed class WatchmanTests
{
    /// <summary>
    /// On Medium, a child in plain view ten metres off is seen by an attendant and not by the watchman; a loud noise eighteen metres
    /// behind him is heard by the watchman and not by an attendant.
    /// </summary>
    [Theory]
    [InlineData("enemies/guard", true, false)]
    [InlineData("enemies/watchman", false, true)]
    public void HeSeesLessFarThanAnAttendantAndHearsFurther(string template, bool seesAtTen, bool hearsAtEighteen)
    {
        Assert.Equal(seesAtTen, Sees(template, metres: 10));
        Assert.Equal(hearsAtEighteen, Hears(template, metres: 18, NoiseIntensity.Strong));
    }

    private static bool Sees(string template, float metres)
    {
        using HeadlessHost host = Begin($"{{ name: Keeper, template: {template}, position: [0, 0, {metres}], rotation: [0, 180, 0] }}");
        host.SpawnPlayer(addFloor: false);
        bool seen = false;
        host.Find<CharacterSeeTargetAbility>("Keeper/Sight").OnSeeTarget += () => seen = true;
        host.Run(1.5f);
        return seen;
    }

    // He stands with his back to the noise and to the child, whom he does not see.
    private static bool Hears(string template, float metres, NoiseIntensity intensity)
    {
        using HeadlessHost host = Begin($"{{ name: Keeper, template: {template}, position: [0, 0, {metres}] }}");
        host.SpawnPlayer(addFloor: false);
        bool heard = false;
        host.Find<CharacterListenNoiseAbility>("Keeper/Hearing").OnListenNoise += _ => heard = true;
        host.Run(0.5f);
        host.Resolve<INoiseManager>().AddNoise(Vector3.Zero, intensity);
        host.Run(0.5f);
        return heard;
    }

    private static HeadlessHost Begin(string keeper)
    {
        HeadlessHost host = SmallScene.Load($"""
            - {"{"} name: Floor, components: [BoxCollider: {"{"} size: [40, 1, 40], center: [0, -0.5, 0] {"}"}, NavSurface] {"}"}
            - {keeper}
            """);
        host.Resolve<ISettings>().DifficultyMode = DifficultyMode.Medium;
        host.Resolve<IGameRestarter>().StartGame();
        return host;
    }
}
