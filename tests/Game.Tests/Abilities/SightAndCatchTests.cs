/*
 * Checks what a guard sees of a player, and how he catches him, by building a small headless world
 * from component text and letting simulated time run. Each test goes through WithPlayer, which
 * adds the sight ability to the components under test, places the guard and spawns the player at a
 * given z. Tests then change state or call abilities directly, advance the host and count named
 * signals such as Yes, No and Caught. The count in a time window tells both whether a loop runs
 * and how many run. The host is disposed by the test that receives it.
 */
using static Game.Tests.Abilities.GuardRig;

namespace Game.Tests.Abilities;

public sealed class SightAndCatchTests
{
    private const string Cone = "CharacterSeePlayerWithVisionAngleChecker: { layersToCheck: [Default, Player], maxDistance: 8 }";
    private const string AllRound = "CharacterSeePlayerFollowingChecker: { layersToCheck: [Default, Player], maxDistance: 8 }";
    private const string Always = "CharacterSeeAlwaysPlayerChecker";

    /// <summary>
    /// The checker is given as a dot, so the component list of a test has to supply one beside this
    /// ability. The look loop begins on start, without a call from the test.
    /// </summary>
    private const string Sight = """
        CharacterSeeTargetAbility: { originTransform: Eyes, seeTargetChecker: ., onSeeTargetEvent: Yes, onLostTargetEvent: No,
          beginAbilityOnStart: true }
        """;

    /// <summary>
    /// Left without outer braces so that the two catch abilities below can wrap the same fields and
    /// add their own.
    /// </summary>
    private const string Hands = "layersToCheck: [Default, Player], characterEyes: Eyes, seeTargetAbility: ., onCatchTargetEvent: Caught";
    private const string Asking = $"CharacterCatchTargetAbility: {{ {Hands}, characterFeet: . }}";
    private const string ByDistance = $"CharacterCatchTargetByDistance: {{ {Hands} }}";
    /// <summary>
    /// Centred at z 0.5 and 0.1 thick, it fills 0.45 to 0.55, between a guard at 0 and a player at
    /// 0.85 or beyond.
    /// </summary>
    private const string Wall = "- { name: Wall, position: [0, 1.5, 0.5], components: [BoxCollider: { size: [4, 3, 0.1] }] }";
    /// <summary>
    /// It stands in the line of sight like a wall, but as a trigger it must not block the look.
    /// </summary>
    private const string Mist = "- { name: Mist, position: [0, 1.5, 2], components: [BoxCollider: { size: [4, 3, 1], isTrigger: true }] }";

    /// <summary>
    /// The distances fall on either side of the limit of 8. Behind his back the cone still notices
    /// a player at 0.8 but not at 2, while the all-round checker sees him at 5. The last checker
    /// disregards both distance and wall.
    /// </summary>
    [Theory]
    [InlineData(Cone, 5f, "", true)]
    [InlineData(Cone, 9f, "", false)]
    [InlineData(Cone, -0.8f, "", true)]
    [InlineData(Cone, -2f, "", false)]
    [InlineData(Cone, 0.85f, Wall, false)]
    [InlineData(Cone, 5f, Wall, false)]
    [InlineData(Cone, 5f, Mist, true)]
    [InlineData(AllRound, -5f, "", true)]
    [InlineData(AllRound, -9f, "", false)]
    [InlineData(AllRound, 5f, Wall, false)]
    [InlineData(Always, 9f, Wall, true)]
    public void EveryLookReportsWhetherThePlayerIsInView(string checker, float z, string between, bool seen)
    {
        using HeadlessHost host = WithPlayer(checker, z, between);
        (List<double> yes, List<double> no) = (host.Signals("Yes"), host.Signals("No"));

        // Both lists were taken before the run and fill while it lasts.
        host.Run(1f);

        // Four or five reports in a second mean one about every fifth to quarter of a second; the
        // range allows for where the first one falls.
        Assert.InRange((seen ? yes : no).Count, 4, 5);
        Assert.Empty(seen ? no : yes);
    }

    [Fact]
    public void AClosedDoorHidesThePlayerUntilItOpens()
    {
        using HeadlessHost host = WithPlayer(Cone, 5f, DoorUseTests.Doorway);
        Assert.Equal(0, host.SignalsIn(1f, "Yes"));

        // Opening is awaited to its end, because a look through a half-open door could still
        // report No in the window counted next.
        host.Await(host.Find<InteractableOpenClose>().Open(CancellationToken.None));

        Assert.Equal(0, host.SignalsIn(1f, "No"));
    }

    [Fact]
    public void HidingAndDisguiseFoolHimInPlainView()
    {
        using HeadlessHost host = WithPlayer(Cone, 5f);
        ITarget child = host.Player.TargetBehaviour;

        child.IsVisible = false;
        Assert.Equal(0, host.SignalsIn(0.5f, "Yes"));
        (child.IsVisible, child.MaskedToEnemiesWithLevel) = (true, 1);
        // Visibility came back in the same step as the mask, so it is the mask of level 1 alone
        // that hides him here. Raising the checker to level 2 then sees through it.
        Assert.Equal(0, host.SignalsIn(0.5f, "Yes"));
        host.Find<CharacterSeeTargetChecker>("Guard").MaskTargetsWithLevel = 2;
        Assert.Equal(0, host.SignalsIn(0.5f, "No"));
    }

    [Theory]
    [InlineData(typeof(CharacterSeeTargetAbility), "Yes")]
    [InlineData(typeof(DistanceToTargetCheckerAbility), "Caught")]
    public void AQuickRestartLeavesOneLoopAndAStopNone(Type kind, string signal)
    {
        using HeadlessHost host = WithPlayer($$"""
            {{Always}}, {{Walker}}, DistanceToTargetCheckerAbility: { distanceToCheck: 6, seeTargetAbility: ., beginAbilityOnStart: true,
              characterWalkerNavigation: ., onTargetNextFromDistance: Caught, onTargetFarFromDistance: No }
            """, 5f);
        // Picks the ability by the type of the case; Single throws unless exactly one matches.
        CharacterAbility ability = host.Guard.GetAll<CharacterAbility>().Single(kind.IsInstanceOfType);

        // Stop and begin follow each other with no frame between, while the old loop may still be
        // waiting. If it survived, two seconds would bring about twenty signals instead of nine or
        // ten.
        ability.StopAbility();
        ability.BeginAbility();
        Assert.InRange(host.SignalsIn(2f, signal), 9, 10);
        ability.SwitchedOn = false;
        Assert.Equal(0, host.SignalsIn(1f, signal));
        // Switching on resumes the loop without another BeginAbility.
        ability.SwitchedOn = true;
        Assert.InRange(host.SignalsIn(2f, signal), 9, 10);
    }

    /// <summary>
    /// A mask, a wall or too great a distance prevents a catch. Ghost mode stops the first ability
    /// but not the one that goes by distance, whose reach ends between 1.5 and 2.2.
    /// </summary>
    [Theory]
    [InlineData(Asking, 1f, "", DifficultyMode.Easy, 0, 2)]
    [InlineData(Asking, 3f, "", DifficultyMode.Easy, 0, 0)]
    [InlineData(Asking, 1f, Wall, DifficultyMode.Easy, 0, 0)]
    [InlineData(Asking, 1f, "", DifficultyMode.Easy, 1, 0)]
    [InlineData(Asking, 1f, "", DifficultyMode.Ghost, 0, 0)]
    [InlineData(ByDistance, 1.5f, "", DifficultyMode.Ghost, 0, 2)]
    [InlineData(ByDistance, 2.2f, "", DifficultyMode.Easy, 0, 0)]
    [InlineData(ByDistance, 1f, Wall, DifficultyMode.Easy, 0, 0)]
    public void WhoeverIsInReachIsReportedOnceInFiveSeconds(string hands, float z, string wall, DifficultyMode mode, int mask, int reports)
    {
        using HeadlessHost host = WithPlayer($"{Always}, {hands}", z, wall);
        host.Resolve<ISettings>().DifficultyMode = mode;
        host.Player.TargetBehaviour.MaskedToEnemiesWithLevel = mask;

        // The catch abilities are not set to begin on start, so mode and mask are in place before
        // the first check.
        host.Find<CatchWatchingAbility>().BeginAbility();

        // Six seconds hold a report at the beginning and another five seconds later, hence 2; a
        // third would need ten.
        Assert.Equal(reports, host.SignalsIn(6f, "Caught"));
    }

    [Fact]
    public void ACatchThatTheSharedTokenEndedCanBeBegunAgain()
    {
        using HeadlessHost host = WithPlayer($"{Always}, {ByDistance}", 1f);
        var hands = host.Find<CatchWatchingAbility>();
        hands.BeginAbility();

        // The shared token ends the loop from outside, without StopAbility. The ability has to
        // notice that, or the next BeginAbility would take it for still running.
        host.Resolve<ICancellationTokenProvider>().CancelToken();
        Assert.Equal(0, host.SignalsIn(0.5f, "Caught"));
        hands.BeginAbility();

        Assert.Equal(1, host.SignalsIn(0.5f, "Caught"));
    }

    [Fact]
    public void TheClipsEventsSeizeAndThenKill()
    {
        using HeadlessHost host = WithPlayer($$"""
            {{Always}}, CharacterCatchTargetFromAnimation: { seeTargetAbility: ., catchTransform: Eyes },
            CharacterHitTargetFromAnimation: { seeTargetAbility: . }
            """, 1f);
        var grab = host.Find<CharacterCatchTargetFromAnimation>();
        int grabs = 0;
        grab.OnCatchTargetFromAnimation += _ => grabs++;

        // Called directly, as the clip's event would. The grab hides the player but leaves him
        // alive; the blow is what kills.
        grab.AnimationOnCatchTarget();
        Assert.Equal((true, false), (host.Player.Alive, host.Player.TargetBehaviour.IsVisible));
        host.Find<CharacterHitTargetFromAnimation>().AnimationOnHitTarget();
        host.Until(() => !host.Player.Alive);
        // Grabbing a dead player must raise nothing, so the counter stays at 1.
        grab.AnimationOnCatchTarget();

        Assert.Equal(1, grabs);
    }

    [Fact]
    public void TheTutorialsBlowOnlyPutsThePlayerBack()
    {
        using HeadlessHost host = WithPlayer($$"""
            {{Always}}, CharacterFakeHitTargetTutorialFromAnimation:
              { seeTargetAbility: ., transformToRecoverTarget: /Start, eventToAchieveOnRecoverTarget: Again }
            """, 1f, "- { name: Start, position: [7, 1, 0] }");

        host.Find<CharacterFakeHitTargetTutorialFromAnimation>().AnimationOnHitTarget();
        // The player is put back between 3.4 and 3.7 seconds after the blow, so the event is
        // checked on both sides of that moment.
        host.Run(3.4f);
        Assert.False(host.Events.GetCheckableEvent("Again").Achieved);
        host.Run(0.3f);

        Assert.True(host.Events.GetCheckableEvent("Again").Achieved && host.Player.Alive);
        Assert.Equal(7f, host.Player.TargetBehaviour.FeetPosition.Position.X, 0.01f);
    }

    // With no wall he stands half a metre from the world's origin, which must not be taken for one.
    [Theory]
    [InlineData("raycast: false", "", -0.5f)]
    [InlineData("raycast: true", "", 0f)]
    [InlineData("raycast: true", "BoxCollider: { size: [4, 4, 0.2] }", -0.9f)]
    public void TheCloseUpIsPulledBackByTheRoomThatIsMissing(string fields, string wall, float offset)
    {
        using HeadlessHost host = WithPlayer($$"""
            {{Always}}, CharacterCatchTargetFromAnimation: { seeTargetAbility: ., catchTransform: Eyes },
            ModifyTransformConstraintOnCatchTargetFromAnimation:
              { catchTargetFromAnimation: ., constraint: /Lens, checkOrigin: Eyes, layers: Default, {{fields}} }
            """, 0.5f, $$"""
            - { name: Lens, components: [PositionConstraint: { offset: [9, 9, 9] }] }
            - { name: Wall, position: [0, 2, 1.2], components: [{{wall}}] }
            """, guardAt: -0.5f);

        // The wall's near face is at 1.2 - 0.1 = 1.1, which is 1.6 ahead of the guard at -0.5.
        // Without a raycast the offset is a fixed -0.5; with one that hits nothing it is 0.
        host.Find<CharacterCatchTargetFromAnimation>().AnimationOnCatchTarget();

        // The constraint starts with an offset of 9, so a value left untouched fails in all three
        // cases.
        Assert.Equal(offset, host.Find<PositionConstraint>("Lens").Offset.Z, 0.1f);
    }

    private static HeadlessHost WithPlayer(string components, float z, string others = "", float guardAt = 0f)
    {
        HeadlessHost host = Load($"{components}, {Sight}", others);
        // Both are placed before any time runs here, so the first look already finds them where
        // the test wants them.
        host.Guard.Position = new Vector3(0f, 0f, guardAt);
        host.SpawnPlayer(new Vector3(0f, 0f, z), addFloor: false);
        return host;
    }
}
