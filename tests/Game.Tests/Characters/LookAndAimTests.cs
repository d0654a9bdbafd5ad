namespace Game.Tests.Characters;

/// <summary>A guard who turns on the spot towards a cat that his sight follows, a bust that watches the child, and an armed stoker.</summary>
public sealed class LookAndAimTests
{
    private const string Scene = """
        - { name: Floor, components: [BoxCollider: { size: [24, 1, 24], center: [0, -0.5, 0] }, NavSurface] }
        - { name: Cat, position: [5, 3, 0], components: [RigidBody: { isKinematic: true }, SphereCollider: { radius: 0.2 }, CharacterTargetAbility] }
        - name: Guard
          components:
            - NavAgent: { updatesRotation: false }
            - CharacterWalkerNavigation: { navMeshAgent: ., beginAbilityOnStart: true }
            - CharacterRotationLookAtTargetAbility: { characterWalkerNavigation: ., characterSeeTargetAbility: Sight, rotationTime: 0.2 }
          children:
            - { name: Seen, components: [CharacterBehaviourEvent] }
            - { name: Lost, components: [CharacterBehaviourEvent] }
            - name: Sight
              components:
                - BoxCollider: { isTrigger: true, size: [20, 10, 20] }
                - CharacterSeeTargetInsideTriggerChecker: { triggerToCheck: . }
                - CharacterSeeTargetAbility: { originTransform: ., seeTargetChecker: ., onSeeTargetEvent: ../Seen, onLostTargetEvent: ../Lost }
        """;

    [Fact]
    public void HeTurnsAboutTheUprightOnlyAfterACatThatMovesRoundHimAndStopsWhereHeIsWhenStopped()
    {
        using HeadlessHost host = SmallScene.Load(Scene);
        var turning = host.Find<CharacterRotationLookAtTargetAbility>("Guard");
        Transform guard = host.Find("Guard").Transform;
        Transform cat = host.Find("Cat").Transform;
        host.Run(0.2f);

        turning.BeginAbility();
        host.Run(0.5f);
        Assert.Equal(90, guard.EulerAngles.Y, 1f);
        Assert.Equal(0, guard.Forward.Y, 0.001f);

        cat.Position = new Vector3(0, 0, -5);
        host.Run(0.5f);
        Assert.Equal(180, guard.EulerAngles.Y, 1f);

        cat.Position = new Vector3(-5, 0, 0);
        host.Until(() => guard.EulerAngles.Y is > 190f and < 260f, seconds: 1);
        turning.StopAbility();
        float stopped = guard.EulerAngles.Y;
        host.Run(0.5f);
        Assert.Equal(stopped, guard.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void TheCatIsATargetThatIsNeverSeenNorCaughtAndWhoseCatchIsOverAtOnce()
    {
        using HeadlessHost host = SmallScene.Load(Scene);
        var cat = host.Find<CharacterTargetAbility>("Cat");
        int caught = 0;
        cat.OnBeCatched += () => caught++;

        cat.IsVisible = true;
        cat.BeginAbility();
        cat.FinishCatch();

        Assert.False(cat.IsVisible);
        Assert.False(cat.CanBeCatched(cat.Transform, cat.Transform, cat.Transform, 99, LayerMask.Everything));
        Assert.True(cat.PrepareToCatch(cat.Transform, true, CancellationToken.None).IsCompletedSuccessfully);
        Assert.Equal(cat.Transform, cat.CheckPosition);
        Assert.Equal(0, caught);
    }

    [Fact]
    public void TheWardensBustWatchesTheChildsEyes()
    {
        using HeadlessHost host = SmallScene.Load("""
            - name: Bust
              children:
                - { name: Head, position: [0, 1.5, 0] }
              components:
                - HeadLookAt: { head: Head }
                - SetLookPlayerOnStart: { headLook: . }
            """);

        Assert.Equal(host.Resolve<IPlayer>().PlayerCamera.Transform, host.Find<HeadLookAt>("Bust").Target);
    }
}
