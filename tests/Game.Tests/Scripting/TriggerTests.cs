/*
 * Plays small scenes with trigger volumes and checks what entering and leaving them does to
 * events, to a teleported player and to a conditional zone. The first two tests build their level
 * with Volume, then place or move the player and run the host until the trigger has been noticed.
 * The third calls the zone's enter method directly, with Switch as a condition that the test flips
 * by hand and Greeting as the consequence that writes down what it was told.
 */
namespace Game.Tests.Scripting;

public sealed class TriggerTests
{
    private static readonly Vector3 Inside = new(0, 0, 10);

    /// <summary>The player goes in and out twice; '+' and '-' are the notifications of an event that starts achieved or not.</summary>
    [Theory]
    [InlineData("AchieveCheckableEventOnPlayerTriggerEnter: { eventToAchieveOnCheatName: E }", false, "+|||")]
    [InlineData("AchieveCheckableEventOnPlayerTriggerExit: { eventToAchieveOnCheatName: E, achieveEventJustOnce: false }", false, "|+||+")]
    [InlineData("AchieveCheckableEventOnPlayerTriggerStay: { eventToAchieveName: E }", false, "+|||")]
    [InlineData("AchieveCheckableEventsOnPlayerTriggerEnter: { eventsToAchieveNames: [D, E] }", true, "|||")]
    [InlineData("FailCheckableEventOnPlayerTriggerEnter: { eventToAchieveOnCheatName: E }", true, "-|||")]
    [InlineData("FailCheckableEventOnPlayerTriggerExit: { eventToAchieveOnCheatName: E }", false, "|||")]
    [InlineData("AchieveCheckableEventOnTagTriggerEnter: { eventToAchieveName: E, tagToCheck: Guard }", false, "|||")]
    [InlineData("AchieveCheckableEventOnTagTriggerEnter: { eventToAchieveName: E, tagToCheck: Player, achieveOnce: false }", true, "+||+|")]
    [InlineData("FailCheckableEventOnTagTriggerExit: { eventToAchieveName: E, tagToCheck: Player }", false, "|-||-")]
    public void AVolumeSetsItsEvent(string component, bool achieved, string expected)
    {
        using var host = Volume(component);
        Player player = host.SpawnPlayer();
        // The event gets its starting state before the handlers are attached, so that this first
        // change is not heard as a notification.
        ICheckableSimpleEvent checkable = host.Events.GetCheckableEvent("E");
        (achieved ? (Action)checkable.Achieve : checkable.Fail)();
        string heard = "";
        checkable.OnAchieve += () => heard += "+";
        checkable.OnFail += () => heard += "-";

        // Inside lies within the box and the zero vector outside it, so the four places are enter,
        // leave, enter, leave. Each bar closes one place, which ties a notification to the move
        // that caused it.
        foreach (Vector3 place in new[] { Inside, Vector3.Zero, Inside, Vector3.Zero })
        {
            player.Transform.Position = place;
            host.Run(0.2f);
            heard += "|";
        }

        // Four bars are written but the expected text has three, so the last one is cut: "+||||"
        // is compared as "+|||".
        Assert.Equal(expected, heard[..^1]);
    }

    [Fact]
    public void ATeleportMovesThePlayerUnderTheCover()
    {
        // The components are spliced into a one-line flow list, so the line breaks become spaces.
        using var host = Volume("""
            MoveCharacterControllerToPositionOnTriggerEnter: { transformToMove: $Far },
            ShowTransitionViewOnBeginTeleport: { characterControllerTeleporter: . },
            HideTransitionViewOnFinishTeleport: { characterControllerTeleporter: . }
            """.ReplaceLineEndings(" "));
        Player player = host.SpawnPlayer(Inside);
        var cover = host.Resolve<ISceneTransitionView>();

        host.Until(() => player.Transform.Position.X > 19f, seconds: 1f);
        Assert.True(cover.Visible);
        host.Until(() => !cover.Visible, seconds: 2.1f);
    }

    [Fact]
    public void AZoneFollowsItsConditionsWhileThePlayerIsInsideAndCanBeLeftByForce()
    {
        using var host = SmallScene.Load("""
            - components: [Switch, OnTriggerEvents: { conditions: [.], forceExitOnAchieveEventsNames: [Out] }]
              children: [components: [OnTriggerEnterController, Greeting]]
            """);
        (var zone, var condition) = (host.Find<OnTriggerEvents>(), host.Find<Switch>());

        // This entry comes while the condition is unmet, and meeting the condition afterwards does
        // not make up for it: the zone stays not inside and nothing is greeted.
        zone.DoOnTriggerEnter(default).Forget();
        condition.Set(true);
        Assert.False(zone.Inside);

        // Now the condition is met, so entering gives "do", losing it "cancel" and regaining it
        // "do" again. The first Out forces the last "cancel"; the second finds nobody inside and
        // adds nothing.
        zone.DoOnTriggerEnter(default).Forget();
        condition.Set(false);
        condition.Set(true);
        host.Events.Achieve("Out");
        host.Events.Achieve("Out");

        Assert.Equal("do cancel do cancel ", host.Find<Greeting>().Heard);
    }

    /// <summary>
    /// The box is centred on (0, 1, 10) with sides of 2, so it spans z from 9 to 11 and y from 0 to
    /// 2. Far is the teleport's target at x = 20.
    /// </summary>
    private static HeadlessHost Volume(string components) => SmallScene.Load($$"""
        - { position: [0, 1, 10], components: [BoxCollider: { size: [2, 2, 2], isTrigger: true }, {{components}}] }
        - { name: Far, position: [20, 0, 0] }
        """);

    private sealed class Switch : ShowViewCondition
    {
        private bool met;

        public override event Action? OnConditionsDirtyEvent;

        public override bool ConditionIsMet() => met;

        public void Set(bool value)
        {
            met = value;
            // The event is raised even when the value stays the same, so the listener has to ask
            // ConditionIsMet again.
            OnConditionsDirtyEvent?.Invoke();
        }
    }

    private sealed class Greeting : TriggerEnterConsecuence
    {
        public string Heard { get; private set; } = "";

        public override Task DOConsecuence(CancellationToken token) => Task.FromResult(Heard += "do ");

        public override Task DOCancel(CancellationToken token) => Task.FromResult(Heard += "cancel ");
    }
}
