/*
 * Follows a figure from animated to limp and back, and checks what happens around each change.
 * Beginning the ragdoll ability raises the fall event and lets the body go; stopping it raises the
 * recovery event, from which the reactions restore the agent and collider and start the get-up
 * acting. The earlier tests drive the ability by hand in a built scene, while the later ones reach
 * the fall through a shot or a bar of soap with the shipped guard. A small witness component
 * records whether the body was limp when each event came, because that order is part of the
 * contract.
 */
using Game.Tests.Enemies;
using Game.Tests.Playthroughs;
using Nivolo.Game.Characters;
using Nivolo.Interaction;

namespace Game.Tests.Characters;

/// <summary>A figure that falls as a body through its ability, with the reactions that hang on the fall and the getting up.</summary>
public sealed class RagdollAbilityTests
{
    /// <summary>
    /// The manager is a whole component entry placed beside the ragdoll, so a dot inside it means
    /// the ragdoll's own object. The lamp starts switched off and held by Left, the reverse of what
    /// a fall sets. The two get-ups play different states, GetUp and Rage, so that a test can tell
    /// which one was chosen.
    /// </summary>
    private static string Scene(string manager) => $$"""
        - { name: Floor, position: [0, -0.05, 0], components: [BoxCollider: { size: [30, 0.1, 30] }, NavSurface] }
        - { name: Left }
        - { name: Right }
        - name: Guard
          components:
            - NavAgent: { updatesRotation: false }
            - CapsuleCollider: { radius: 0.3, height: 1.8, center: [0, 0.9, 0] }
            - CharacterDeathManager
            - CharacterActingManager: { characterDeathManager: . }
            - CharacterRagdollAbility: { ragdollManager: Ragdoll }
            - SetAgentEnabledOnRagdoll: { agent: . }
            - SetAgentEnabledOnRecoverFromRagdoll: { agent: . }
            - SetColliderEnabledOnRagdoll: { colliderToSet: . }
            - SetColliderEnabledOnRecoverFromRagdoll: { colliderToSet: . }
            - SetObjectsActiveOnRagdoll: { objectsToSet: [Lamp], valueToSet: true }
            - SetObjectsActiveOnRecoverFromRagdoll: { objectsToSet: [Lamp], valueToSet: false }
            - ChangeParentConstraintSourceOnRagdoll: { parentConstraint: Lamp }
            - ChangeParentConstraintSourceOnRecoverFromRagdoll: { parentConstraint: Lamp }
            - CharacterActingOnRecoverFromRagdoll: { characterActing: GetUp }
            - FallWitness
          children:
            - name: Figure
              components:
                - SkinnedMeshRenderer: { model: models/guard.glb }
                - Animator: { controller: "data/enemies/animators.yaml#Guard" }
                - ClipEventSink
            - name: Ragdoll
              layer: Ragdoll
              components:
                - Ragdoll: { shape: "data/enemies/ragdolls.yaml#Figure", figure: ../Figure, root: .., layer: Ragdoll }
                - {{manager}}
            - name: Lamp
              active: false
              components: [ParentConstraint: { sources: [{ transform: /Left, weight: 1 }, { transform: /Right, weight: 0 }] }]
            - name: GetUp
              components:
                - CharacterGetUpFromRagdollActing:
                    { characterActingManager: /Guard, ragdollManager: /Guard/Ragdoll, getUpFaceUpActing: FaceUp, getUpFaceDownActing: FaceDown }
              children:
                - { name: FaceUp, components: [CharacterAnimatorStateActing: { characterActingManager: /Guard, animator: /Guard/Figure, stateName: GetUp, actingTime: 2 }] }
                - { name: FaceDown, components: [CharacterAnimatorStateActing: { characterActingManager: /Guard, animator: /Guard/Figure, stateName: Rage, actingTime: 2 }] }
        """;

    /// <summary>
    /// Both managers must keep the same order of events, so one body of checks serves for the two.
    /// </summary>
    [Theory]
    [InlineData("MuscleRagdollManager: { puppet: . }")]
    [InlineData("RagdollAnimatorManager: { ragdollAnimator: ., snapToGroundLayer: [Default] }")]
    public void HisReactionsHearTheFallBeforeTheBodyGoesLimpAndTheRecoveryBeforeTheAnimationTakesItBack(string manager)
    {
        using HeadlessHost host = SmallScene.Load(Scene(manager));
        var ability = host.Find<CharacterRagdollAbility>("Guard");
        var ragdoll = host.Find<Ragdoll>("Guard/Ragdoll");
        var witness = host.Find<FallWitness>("Guard");
        var lamp = host.Find<ParentConstraint>("Guard/Lamp");
        // The witness subscribes when it starts, so the scene has to run before the ability
        // begins.
        host.Run(0.5f);

        ability.BeginAbility();
        // Beginning again while he is down must do nothing: the witness below has one entry, not
        // two.
        ability.BeginAbility();
        // No frame has run since the begin, so the event, the limp body and all the reactions
        // belong to that one call. The event comes first, while the animation still has the body.
        Assert.Equal(["fell while animated"], witness.Heard);
        Assert.True(ragdoll.IsLimp);
        Assert.False(host.Find<NavAgent>("Guard").SwitchedOn);
        Assert.False(host.Find<CapsuleCollider>("Guard").SwitchedOn);
        Assert.True(lamp.SceneObject.ActiveSelf);
        // The constraint has changed over from its first source to its second, and the recovery
        // must change it back.
        Assert.Equal([0f, 1f], lamp.Sources.Select(source => source.Weight));

        host.Run(3f);
        ability.StopAbility();
        // Here the order is reversed: the listeners are told while he is still limp, so a get-up
        // can still read how he lies.
        Assert.Equal(["fell while animated", "got up while limp"], witness.Heard);
        Assert.True(host.Find<NavAgent>("Guard").SwitchedOn);
        Assert.True(host.Find<CapsuleCollider>("Guard").SwitchedOn);
        Assert.False(lamp.SceneObject.ActiveSelf);
        Assert.Equal([1f, 0f], lamp.Sources.Select(source => source.Weight));

        // The get-up acting began in the same frame, and the animation has the body back soon after.
        Assert.True(host.Find<CharacterGetUpFromRagdollActing>("Guard/GetUp").IsActing);
        host.Run(1.6f);
        Assert.False(ragdoll.IsLimp);
    }

    /// <summary>
    /// The strength starts at 1. Without settings it sinks to 0.01, with a target of 0.4 it stops
    /// there, and a target of 1 or more leaves it at 1.
    /// </summary>
    [Theory]
    [InlineData("", 0.01f)]
    [InlineData("fadeMusclesTo: 0.4, fadeMusclesDuration: 0.5, ", 0.4f)]
    [InlineData("fadeMusclesTo: 1, ", 1f)]
    [InlineData("fadeMusclesTo: 1.5, ", 1f)]
    public void FallingHisMusclesFadeToTheirSetStrengthUnlessThatIsFull(string fade, float power)
    {
        using HeadlessHost host = SmallScene.Load(Scene($"RagdollAnimatorManager: {{ ragdollAnimator: ., {fade}snapToGroundLayer: [Default] }}"));
        var ragdoll = host.Find<Ragdoll>("Guard/Ragdoll");
        host.Run(0.5f);
        Assert.Equal(1f, ragdoll.MusclePower);

        host.Find<CharacterRagdollAbility>("Guard").BeginAbility();
        host.Run(0.3f);
        // Partway through, a fade must still be well above its end, which rules out a jump. An
        // even fade from 1 to 0.4 over 0.5 s would be at 0.64 here. With a full target the
        // strength must not dip at all.
        Assert.True(power == 1f ? ragdoll.MusclePower == 1f : ragdoll.MusclePower > power + 0.05f, $"Power {ragdoll.MusclePower} already.");
        // This makes 0.8 s since the fall, past the half second that the second row asks for.
        host.Run(0.5f);

        Assert.Equal(power, ragdoll.MusclePower, 0.001f);
    }

    /// <summary>
    /// The component is built directly, without a scene, as the toggle needs only its list of
    /// sources. A weight of 0.5 goes up to 1, while the full one beside it goes to 0.
    /// </summary>
    [Fact]
    public void AWeightThatIsNeitherHeldNorLetGoTakesHold()
    {
        var constraint = new ParentConstraint { Sources = [new() { Weight = 0.5f }, new() { Weight = 1f }] };

        constraint.ToggleFirstTwo();

        Assert.Equal([1f, 0f], constraint.Sources.Select(source => source.Weight));
    }

    /// <summary>
    /// The limit lies between these two angles. The upward part of his front is sin 20° = 0.342 in
    /// the first row, which is too little, and sin 21° = 0.358 in the second, which is enough.
    /// </summary>
    [Theory]
    [InlineData(20f, false)]
    [InlineData(21f, true)]
    public void HeLiesOnHisBackOnlyWhenHisFrontFacesWellUp(float degreesAboveLevel, bool fromBack)
    {
        using HeadlessHost host = SmallScene.Load(Scene("MuscleRagdollManager: { puppet: . }"));
        var ragdoll = host.Find<Ragdoll>("Guard/Ragdoll");
        var manager = host.Find<MuscleRagdollManager>("Guard/Ragdoll");
        host.Run(0.2f);

        // Turn the figure's front, as the pelvis carries it, to the given height above the level.
        RigidBody pelvis = ragdoll.Bodies[0];
        Vector3 front = ragdoll.Front;
        // Zero degrees would point level along +z and 90 straight up.
        Vector3 wanted = Vector3.Normalize(new Vector3(0, MathF.Sin(float.DegreesToRadians(degreesAboveLevel)), MathF.Cos(float.DegreesToRadians(degreesAboveLevel))));
        // The correction is multiplied on the left because both directions are in world space.
        // Turning the pelvis turns the front, which is read from it.
        pelvis.Transform.Rotation = Rotations.FromTo(front, wanted) * pelvis.Transform.Rotation;

        // Asked before another step runs, so that neither the animation nor gravity can move the
        // pelvis off the set angle.
        Assert.Equal(fromBack, manager.IsFromBack());
    }

    /// <summary>
    /// He stands facing +z, so a push along -z throws him on his back and one along +z on his face.
    /// </summary>
    [Theory]
    [InlineData(-1f, "GetUp")]
    [InlineData(1f, "Rage")]
    public void TheGetUpIsTheOneForHowHeLiesAndItsWaitsEndWhenItIsInterrupted(float push, string state)
    {
        using HeadlessHost host = SmallScene.Load(Scene("RagdollAnimatorManager: { ragdollAnimator: ., snapToGroundLayer: [Default] }"));
        var ability = host.Find<CharacterRagdollAbility>("Guard");
        var ragdoll = host.Find<Ragdoll>("Guard/Ragdoll");
        host.Run(0.5f);

        ability.BeginAbility();
        // The impulse on the chest is (36, 0, -120) or (36, 0, 120). It is given after the begin,
        // when the bodies are already limp and free to be knocked over.
        ragdoll.BodyOf(host.Find("Guard/Figure/Root/Hips/Spine/Chest").Transform)!.AddForce(new Vector3(0.3f, 0, push) * 120, ForceMode.Impulse);
        // He needs time to fall and settle, since the choice of get-up depends on how he lies when
        // the ability stops.
        host.Run(3.5f);
        Assert.Equal(push < 0, host.Find<RagdollAnimatorManager>("Guard/Ragdoll").IsFromBack());
        ability.StopAbility();
        host.Run(0.3f);

        Assert.Equal(state, host.Find<Animator>("Guard/Figure").CurrentState().Name);
        var getUp = host.Find<CharacterGetUpFromRagdollActing>("Guard/GetUp");
        // The chosen acting lasts 2 s and only 0.3 s have gone, so if it is over one step later,
        // the interruption ended it.
        getUp.Interrupt();
        host.Step();
        Assert.False(getUp.IsActing);
    }

    /// <summary>
    /// The arm's two components hold only a reference to the guard's. The shock and the hit must
    /// show on the guard, the shock just once, and the arm's own flags must stay false.
    /// </summary>
    [Fact]
    public void ALimbPassesALastingShockOnToHisOwnElectrocutableAndKeepsNoneItself()
    {
        using HeadlessHost host = SmallScene.Load("""
            - { name: Guard, components: [ElectrocutableBasic, HittableByProjectilBasic] }
            - { name: Arm, components: [CharacterRagdollElectrocutable: { electrocutableToElectrocute: /Guard }, CharacterRagdollHittable: { hittableToHit: /Guard }] }
            """);
        var guard = host.Find<ElectrocutableBasic>("Guard");
        int shocks = 0;
        guard.OnElectrocuted += () => shocks++;

        host.Find<CharacterRagdollElectrocutable>("Arm").Electrocute();
        host.Find<CharacterRagdollHittable>("Arm").Hit();

        Assert.Equal(1, shocks);
        Assert.True(guard.Electrocuted);
        Assert.True(host.Find<HittableByProjectilBasic>("Guard").IsHit);
        Assert.False(host.Find<CharacterRagdollElectrocutable>("Arm").Electrocuted);
        Assert.False(host.Find<CharacterRagdollHittable>("Arm").IsHit);
    }

    /// <summary>
    /// A shot puts him down for ten to fifteen seconds: his template begins the fall from his going down and ends it as he comes round.
    /// </summary>
    [Fact]
    public void ALaundryGuardKnockedOutFallsAsABodyAndGetsUpWhereHeLayToGoOnHisRound()
    {
        using var game = Playthrough.Launch();
        game.StartFromMenu(DifficultyMode.Easy);
        HeadlessHost host = game.Host;
        SceneObject guard = host.Find("Enemies/OnDuty/Guard");
        var ragdoll = host.Find<Ragdoll>("Enemies/OnDuty/Guard/Ragdoll");
        var agent = host.Find<NavAgent>("Enemies/OnDuty/Guard");
        // Waits until he is really walking, so that the fall breaks into a round that he can later
        // take up again.
        host.Until(() => agent.Velocity.Length() > 0.5f, seconds: 20);

        // The returned task is let go, not awaited, because time passes only while the test runs
        // the host.
        guard.Require<HittableByProjectilBasicTemp>().Hit().Forget();
        Assert.True(ragdoll.IsLimp);
        host.Run(2.5f);
        Assert.True(ragdoll.IsLimp);
        Assert.False(agent.SwitchedOn);
        // The body's height over his root must be that of someone lying down, not of a pelvis at
        // standing height.
        Assert.InRange(ragdoll.Position.Y - guard.Transform.Position.Y, -0.1f, 0.45f);

        AssertGetsUpWhereHeLayAndGoesOn(host, guard, ragdoll, agent, seconds: 15);
    }

    /// <summary>
    /// The child lays a bar of soap in the corridor and keeps out of the way; the guard's round takes him over it, and he slips, falls as
    /// a body and gets up by himself.
    /// </summary>
    [Fact]
    public void ALaundryGuardWhoSlipsOnTheSoapFallsAsABodyAndGetsUpWhereHeLay()
    {
        // A fixed seed keeps the run the same each time.
        using var game = Playthrough.Launch(seed: 3);
        game.StartFromMenu(DifficultyMode.Ghost);
        HeadlessHost host = game.Host;
        var child = new Child(host);
        SceneObject guard = host.Find("Enemies/OnDuty/Guard");
        var ragdoll = host.Find<Ragdoll>("Enemies/OnDuty/Guard/Ragdoll");
        var walker = guard.Require<CharacterWalkerNavigation>();
        // The child has to get his traps before he can lay one with the key below.
        child.Use(host.World.Scenes.FindAll<AddTrapsOnInteract>()[0].SceneObject).LeaveTheSortingRoom();
        child.WalkTo(new Vector3(-5f, 0f, 8.2f)).Press(Key.T);
        // The height is set to 0 so that the offsets below give points on the floor.
        Vector3 soap = host.Find<Trap>().Transform.Position with { Y = 0 };
        child.WalkTo(new Vector3(-1f, 0f, 8.5f));

        // Sent along the corridor, his way lies over the soap.
        walker.Agent.Warp(soap + new Vector3(-1.5f, 0, 0));
        walker.WalkTo(soap + new Vector3(3f, 0, 0));
        host.Until(() => ragdoll.IsLimp, seconds: 4);
        // While he is down he counts as not alive; the helper at the end checks that this is
        // undone.
        Assert.False(guard.Require<CharacterDeathManager>().IsAlive);
        host.Run(2.5f);
        Assert.True(ragdoll.IsLimp);
        Assert.False(walker.Agent.SwitchedOn);

        AssertGetsUpWhereHeLayAndGoesOn(host, guard, ragdoll, walker.Agent, seconds: 12);
    }

    /// <summary>
    /// A shot fells the shipped guard, and a blow in the chest from behind or in front lays him on his back or on his face. He gets up by
    /// the clip for how he lies: from his back he stands facing his feet, away from where his head lay; from his face, towards it.
    /// </summary>
    [Theory]
    [InlineData(-1f, "GetUp", -1f)]
    [InlineData(1f, "GetUpFront", 1f)]
    public void TheGuardGetsUpFromHisBackOrHisFaceAndStandsFacingAsHeLay(float push, string clip, float towardsHead)
    {
        using var host = SmallScene.Load("""
            - { name: Floor, components: [BoxCollider: { size: [40, 1, 40], center: [0, -0.5, 0] }, NavSurface] }
            - { name: Guard, template: enemies/guard }
            """);
        SceneObject guard = host.Find("Guard");
        var ragdoll = host.Find<Ragdoll>("Guard/Ragdoll");
        var animator = host.Find<Animator>("Guard/Figure");
        Transform head = host.Find("Guard/Figure/Root/Hips/Spine/Chest/Neck/Head").Transform;
        host.Run(0.5f);

        guard.Require<HittableByProjectilBasicTemp>().Hit().Forget();
        ragdoll.BodyOf(host.Find("Guard/Figure/Root/Hips/Spine/Chest").Transform)!.AddForce(new Vector3(0.3f, 0, push) * 120, ForceMode.Impulse);
        host.Run(3.5f);
        Assert.Equal(push < 0, ragdoll.IsFaceUp(Vector3.UnitY));
        Vector3 pelvis = ragdoll.Position;
        // The way from pelvis to head is flattened to the floor and has to be taken now, while he
        // lies still, since getting up moves both.
        Vector3 headLay = Vector3.Normalize((ragdoll.BodyOf(head)!.Position - pelvis) with { Y = 0 });

        var states = new List<string>();
        // The condition also notes the animator's state at each check, so a clip that plays only
        // briefly before the body is handed back is still caught.
        host.Until(() =>
        {
            states.Add(animator.CurrentState().Name);
            return !ragdoll.IsLimp;
        }, seconds: 15);
        Assert.Contains(clip, states);
        Assert.DoesNotContain(clip == "GetUp" ? "GetUpFront" : "GetUp", states);
        Vector3 facing = Vector3.Normalize(guard.Transform.Forward with { Y = 0 });
        // The sign makes both cases positive: on his back he should face away from the head, so a
        // dot product of -1 times -1 gives 1. The limit of 0.8 allows about 37 degrees of error.
        Assert.True(Vector3.Dot(facing, headLay) * towardsHead > 0.8f, $"He stands facing {facing}; his head lay towards {headLay}.");
        Assert.True(Vector3.Distance(pelvis with { Y = 0 }, guard.Transform.Position with { Y = 0 }) < 0.6f, "He did not get up where he lay.");

        host.Run(1.5f);
        // A head between 1.5 and 1.9 m over the floor means that he has risen to his feet and not
        // merely left the limp state.
        Assert.InRange(head.Position.Y, 1.5f, 1.9f);
        Assert.True(guard.Require<CharacterDeathManager>().IsAlive);
    }

    /// <summary>Once he comes round, he is on his feet where his body lay, and walks on.</summary>
    private static void AssertGetsUpWhereHeLayAndGoesOn(HeadlessHost host, SceneObject guard, Ragdoll ragdoll, NavAgent agent, float seconds)
    {
        // Where he lies is read before waiting, because the body has moved by the time he is up.
        // Callers must pass enough seconds for the rest of his time down, and he must still be
        // limp on entry, or the wait ends at once.
        Vector3 lying = ragdoll.Position;
        host.Until(() => !ragdoll.IsLimp, seconds);
        Assert.True(agent.SwitchedOn);
        Assert.True(guard.Require<CharacterDeathManager>().IsAlive);
        Assert.True(Vector3.Distance(lying with { Y = 0 }, guard.Transform.Position with { Y = 0 }) < 0.6f, "He did not get up where he lay.");

        Vector3 up = guard.Transform.Position;
        // Getting 2 m away from where he rose shows that the agent is walking again and not only
        // switched on.
        host.Until(() => Vector3.Distance(up, guard.Transform.Position) > 2f, seconds: 20);
    }
}

/// <summary>Tells, at each fall and recovery of the ability beside it, what the body was doing then.</summary>
internal sealed class FallWitness : Component
{
    public List<string> Heard { get; } = [];

    /// <summary>
    /// Needs the ability on the same object and a ragdoll on it or below it. The handlers read the
    /// limp state at the moment of the event, which is what makes the entries show the order.
    /// </summary>
    protected override void WhenStarted()
    {
        var ability = Get<CharacterRagdollAbility>()!;
        Ragdoll ragdoll = GetInChildren<Ragdoll>()!;
        ability.OnRagdoll += () => Heard.Add(ragdoll.IsLimp ? "fell while limp" : "fell while animated");
        ability.OnRecoverFromRagdoll += () => Heard.Add(ragdoll.IsLimp ? "got up while limp" : "got up while animated");
    }
}
