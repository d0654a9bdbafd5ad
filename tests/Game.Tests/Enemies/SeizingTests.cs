using Game.Tests.Players;
using Game.Tests.Playthroughs;

namespace Game.Tests.Enemies;

/// <summary>
/// Who takes hold of the child, and when. Most of these have attendants on a bare floor, at posts side by side at z = 7 and facing the
/// child at the origin; it has no search zones, so a search is over as soon as it begins.
/// </summary>
public sealed class SeizingTests : IDisposable
{
    private readonly List<(string Who, string State)> story = [];
    private HeadlessHost host = null!;

    public void Dispose() => host?.Dispose();

    /// <summary>
    /// He taps himself free each time and stays where he is, between them. Let go, he has time to get up and away: no hold, by the
    /// attendant who held him or by the other beside him, comes within 4 s of the struggle leaving the screen. After that, an
    /// attendant who comes for him stands at arm's length as his chase begins, and arrives at once: he seizes him there, rather than
    /// turning away and looking again for as long as the child stands.
    /// </summary>
    [Theory]
    [InlineData(DifficultyMode.Easy)]
    [InlineData(DifficultyMode.Medium)]
    [InlineData(DifficultyMode.Hard)]
    public void AChildWhoStandsStillBesideTwoAttendantsIsHeldAgainOnlyOnceHeHasHadTimeToGetAway(DifficultyMode difficulty)
    {
        Begin(difficulty, "One", "Two");
        var struggle = host.Find<GameInputCatchedView>();
        host.Until(() => struggle.Visible, seconds: 20, "he is held");
        var freeFor = new List<double>();
        for (int catches = 0; catches < 6; catches++)
        {
            double freed = BreakFree();
            host.Until(() => struggle.Visible, seconds: 12, $"he is held again, after {Story}");
            freeFor.Add(host.World.Clock.Time - freed);
        }

        Assert.All(freeFor, seconds => Assert.InRange(seconds, 4, 7));
    }

    /// <summary>
    /// Free of one of them, he has a moment before the other can seize him, and on Easy and Medium it is enough to walk away from
    /// both. Standing still instead, he is seized again once the moment is over.
    /// </summary>
    [Theory]
    [InlineData(DifficultyMode.Easy)]
    [InlineData(DifficultyMode.Medium)]
    public void FreeOfOneAttendantHeIsNotPassedToTheOther(DifficultyMode difficulty)
    {
        Begin(difficulty, "One", "Two");
        host.Until(() => story.Exists(step => step.State == "Seize"), seconds: 20);
        BreakFree();
        int seizures = story.Count(step => step.State == "Seize");
        host.LookAt(new Vector3(0, 1, -25));
        host.Hold(Key.W, seconds: 8f);

        Assert.Equal(seizures, story.Count(step => step.State == "Seize"));
        Assert.True(host.Player.Alive);
        Assert.True(host.Player.CanMove);
    }

    /// <summary>
    /// In the Gallery, the hall attendant finds the child at the curator's desk and stands half a metre from him, on Hard. Where his
    /// chase begins he has arrived already, and he seizes him there.
    /// </summary>
    [Fact]
    public void AtTheCuratorsDeskTheHallAttendantSeizesTheChildBesideHim()
    {
        using var game = Playthrough.Launch(seed: 5);
        game.StartFromMenu("Gallery", DifficultyMode.Hard);
        HeadlessHost level = game.Host;
        level.Find("Enemies/OnDuty/YardAttendant").SetActive(false);
        SceneObject attendant = level.Find("Enemies/OnDuty/Watchman");
        attendant.GetAllInChildren<CharacterBehaviour>().ForEach(state => state.OnBeginBehaviour += () => story.Add(("Hall", state.SceneObject.Name)));
        game.Player.PlayerTransform.Position = new Vector3(-12.7f, 0.03f, 6f);
        level.Run(0.5f);
        attendant.Require<CharacterWalkerNavigation>().Agent.Warp(new Vector3(-12.2f, 0, 5.9f));

        level.Until(() => level.Find<GameInputCatchedView>().Visible, seconds: 5, $"he is held, after {Story}");
        Assert.Equal([("Hall", "Spot"), ("Hall", "Chase"), ("Hall", "Seize")], story.TakeLast(3));
    }

    // Answers when the struggle left the screen.
    private double BreakFree()
    {
        var struggle = host.Find<GameInputCatchedView>();
        host.Until(() => struggle.Visible, seconds: 2, "he struggles");
        double freed = double.NaN;
        void Watch()
        {
            if (!struggle.Visible && double.IsNaN(freed))
            {
                freed = host.World.Clock.Time;
            }
        }

        host.FrameEnded += Watch;
        try
        {
            for (int tap = 0; tap < 40 && struggle.Visible; tap++)
            {
                host.Press(Key.Space, thenWait: 0.1f);
            }

            host.Until(() => host.Player.CanMove, seconds: 5, "he is free again");
        }
        finally
        {
            host.FrameEnded -= Watch;
        }

        Assert.False(double.IsNaN(freed), "he broke free");
        return freed;
    }

    private string Story => string.Join(", ", story.Select(step => $"{step.Who} {step.State}"));

    private void Begin(DifficultyMode difficulty, params string[] attendants)
    {
        string onDuty = string.Join("\n", attendants.Select((who, i) => $$"""
                    - name: {{who}}
                      template: enemies/guard
                      position: [{{i * 1.5f}}, 0, 7]
                      rotation: [0, 180, 0]
                      children: [{ name: Mind/Patrol, components: [CharacterPatrolByTransforms: { transformsToWalk: [/Post{{i}}] }] }]
            """));
        host = SmallScene.Load($$"""
            - { name: Floor, components: [BoxCollider: { size: [60, 1, 60], center: [0, -0.5, 0] }, NavSurface] }
            - { name: Start, position: [0, 0, 0] }
            - { name: Post0, position: [0, 0, 7] }
            - { name: Post1, position: [1.5, 0, 7] }
            - { name: PlayerInput, template: controls/player-input }
            - name: Enemies
              template: enemies/roster
              children:
                - name: OnDuty
                  children:
            {{onDuty}}
            """, beforeLevel: launched => launched.Resolve<ISettings>().DifficultyMode = difficulty);
        host.BeginPass();
        host.Find("Enemies/OnDuty").SetActive(true);
        foreach (string who in attendants)
        {
            host.Find($"Enemies/OnDuty/{who}").GetAllInChildren<CharacterBehaviour>()
                .ForEach(state => state.OnBeginBehaviour += () => story.Add((who, state.SceneObject.Name)));
        }

        host.Until(() => story.Count > 0);
    }
}
