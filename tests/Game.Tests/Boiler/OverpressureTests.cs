/*
 * Plays the overpressure event of the boiler template from its start to either outcome. Start sets
 * the difficulty, starts the game and turns the feed cock, which achieves PressureRising and sets
 * the clock going. One test then shuts all three valves in time, the other shuts two and waits for
 * the burst. Both read the results from events, the clock, the message line and the two guards,
 * who stand 2.5 m and 14 m away.
 */
using Game.Tests.Interaction;

namespace Game.Tests.Boiler;

/// <summary>The works' boiler with its pressure out of hand: three valves against the clock, or a burst.</summary>
public sealed class OverpressureTests
{
    private const string Scene = """
        - { name: Floor, components: [BoxCollider: { size: [40, 1, 40], center: [0, -0.5, 0] }, NavSurface] }
        - { name: Boiler, template: boiler/overpressure-boiler }
        - { name: FeedCock, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: PressureRising }] }
        - { name: Near, template: enemies/guard, position: [2.5, 0, 0] }
        - { name: Far, template: enemies/guard, position: [14, 0, 0] }
        """;

    private static HeadlessHost Start(DifficultyMode mode)
    {
        HeadlessHost host = SmallScene.Load(Scene);
        // Chosen before the game starts, so that the run begins with this difficulty.
        host.Resolve<ISettings>().DifficultyMode = mode;
        host.Resolve<IGameRestarter>().StartGame();
        host.Run(0.5f);
        host.Await(host.Interact("FeedCock"));
        return host;
    }

    [Fact]
    public void ThreeValvesShutInTimeAreCountedStopTheClockAndTheBoilerHolds()
    {
        using HeadlessHost host = Start(DifficultyMode.Hard);
        host.Run(2f);
        Assert.Matches(@"^Pressure 01:1[0-3]$", Clock(host).Text);

        var said = new List<string?>();
        foreach (string valve in new[] { "ValveA", "ValveB", "ValveC" })
        {
            Assert.True(host.Await(host.Interact($"Boiler/{valve}")));
            // One frame passes before the message is read, so that the view can show the new
            // count.
            host.Step();
            said.Add(MessageLine(host));
            Assert.False(host.Await(host.Interact($"Boiler/{valve}")), "A shut valve turns again.");
        }

        Assert.Equal(["Valves shut: 1 of 3", "Valves shut: 2 of 3", "Valves shut: 3 of 3"], said);
        Assert.True(host.Events.IsAchieved("ValvesShut"));
        Assert.False(host.Find<GameTimer>("Boiler/Pressure").IsGameTimerRunning());
        Assert.False(host.Find("Boiler/Clock").ActiveSelf);

        // 80 s is longer than the time that was left on the clock, so a timer still running would
        // burst the boiler here.
        host.Run(80f);
        Assert.False(host.Events.IsAchieved("BoilerBurst"));
        Assert.True(host.Find<CharacterDeathManager>("Near").IsAlive);
    }

    /// <summary>
    /// Two of the three valves are shut, so the count stays one short and the time runs out.
    /// </summary>
    [Fact]
    public void TooLateTheBoilerBurstsShakesTheViewAndFellsOnlyTheGuardBesideIt()
    {
        using HeadlessHost host = Start(DifficultyMode.Hard);
        host.Await(host.Interact("Boiler/ValveA"));
        host.Await(host.Interact("Boiler/ValveC"));
        Transform shaken = host.Find<Camera>().Transform;
        Vector3 still = shaken.LocalPosition;
        var heard = new List<NoiseIntensity>();
        host.Resolve<INoiseManager>().OnNoise += (_, intensity) => heard.Add(intensity);

        host.Until(() => host.Events.IsAchieved("BoilerBurst"), seconds: 80f);
        float furthest = 0;
        // A shaking view can pass close to its resting place in any single frame, so the largest
        // distance over 15 frames is taken.
        for (int frame = 0; frame < 15; frame++)
        {
            host.Step();
            furthest = MathF.Max(furthest, Vector3.Distance(still, shaken.LocalPosition));
        }

        // World time also covers the half second in Start and the turning of the cock, hence the
        // range.
        Assert.InRange(host.World.Clock.Time, 75f, 77f);
        Assert.True(furthest > 0.05f, $"The view moved {furthest} m.");
        Assert.Contains(NoiseIntensity.Alarm, heard);
        Assert.Equal((false, true), (host.Find<CharacterDeathManager>("Near").IsAlive, host.Find<CharacterDeathManager>("Far").IsAlive));
        Assert.False(host.Find("Boiler/Clock").ActiveSelf);

        // Turned after the burst, the last valve closes nothing that matters.
        Assert.True(host.Await(host.Interact("Boiler/ValveB")));
        host.Run(1f);
        Assert.False(host.Events.IsAchieved("ValvesShut"));
    }

    private static Label Clock(HeadlessHost host) => host.Find<Label>("Boiler/Clock/Clock/Text");

    /// <summary>
    /// Gives null while the view is hidden, so a text that is set but not shown does not pass for a
    /// message.
    /// </summary>
    private static string? MessageLine(HeadlessHost host)
    {
        var line = (View)host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IGameMessageView>()!;
        return line.Visible ? line.GetInChildren<Label>()!.Text : null;
    }
}
