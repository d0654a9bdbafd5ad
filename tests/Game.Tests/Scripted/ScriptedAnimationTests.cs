/*
 * Plays scripted moments on a real player in a small room and checks what he can do during and
 * after them: move, be caught, pause, stand or crouch. StillAnimation runs only the preparation
 * and the ending, while DummyAnimation also carries the camera through a clip. Other tests cover
 * the props moved by a figure's start and end events, and the pushes that a jet or
 * ExternalMovesReceiver gives him. Most tests start something, run the host for a set time and
 * compare positions and flags, so the waits are tied to the durations written in the scene.
 */
namespace Game.Tests.Scripted;

public sealed class ScriptedAnimationTests : IDisposable
{
    /// <summary>
    /// Most waits and tolerances below are worked out from these numbers: the clip takes 1 s after
    /// 0.2 s of preparation, the tray slides 1 m in 1 s, and the jet pushes for 0.3 s.
    /// </summary>
    private readonly HeadlessHost host = PlayRoom.Load("""
        - { name: Free, position: [0, 0, 3], components: [StillAnimation: { blockPlayerMoveOnStart: false, animationEndPosition: [0, 0, 3] }] }
        - { name: Held, components: [StillAnimation: { unblockPlayerMoveOnEnd: false, animationEndPosition: [0, 0, 1] }] }
        - { name: Crouching, components: [StillAnimation: { endStandup: false, animationEndPosition: [1, 0, 0], animationEndRotation: [0, 90, 0] }] }
        - { name: Ducking, components: [StillAnimation: { startStandup: false, animationEndPosition: [0, 0, 0.5] }] }
        - { name: Hatch, position: [3, 0.5, 3], components: [BoxCollider: { size: [0.4, 0.05, 0.4] }, RigidBody: { isKinematic: true, useGravity: false }] }
        - { name: Tray, position: [-3, 0.5, 3] }
        - name: Dummy
          components:
            - DummyAnimationEvents
            - DummyAnimationApplyForceAction: { bodyToApplyForce: /Hatch, applyForce: [0, 0, 2], startAction: true, endAction: true, startActionSoundName: Chime, endActionSoundName: Chime }
            - DummyAnimationMoveAction: { bodyToApplyMovement: /Tray, applyMovement: [1, 0, 0], movementDuration: 1, startAction: true }
        - name: Chute
          position: [0, 1.5, 0]
          components:
            - Animator: { controller: { states: { Slide: { clip: { name: Slide, keys: { position: { 0: [0, 1.5, 0], 1: [0, 1.5, 2] } } } } } } }
            - DummyAnimation: { animator: ., customAnimation: { name: Slide, keys: { position: { 0: [0, 1.5, 0], 1: [0, 1.5, 2] } } }, preparePlayerForAnimationTime: 0.2 }
        - { name: Brick, position: [0.5, 3, -1.2], components: [BoxCollider: { size: [0.2, 0.2, 0.2] }, RigidBody] }
        - { name: Jet, position: [0, 1, -1.2], components: [BoxCollider: { size: [2, 2, 0.4], isTrigger: true }, MovePlayerOnTriggerEnter: { distance: 0.5, duration: 0.3 }] }
        - { name: Wall, position: [-1.1, 1, 0], components: [BoxCollider: { size: [0.2, 2, 4] }] }
        """, spies: [typeof(IAudioProvider)]);

    private IPlayer Player => host.Resolve<IPlayer>();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("Free", true)]
    [InlineData("Held", false)]
    public void AfterTheAnimationHeIsCatchableWithThePauseKeyAndWalksOnlyIfAsked(string which, bool walks)
    {
        IGameInputController scheme = host.Controls.GameInputController;
        // The view that holds the whole control scheme is the parent of the controller's own view.
        View play = ((View)scheme.ControllerView).Transform.Parent!.SceneObject.Require<View>();
        Task played = host.Find<StillAnimation>(which).Play(default);
        host.Step();
        Assert.Equal((false, false), (Player.CanBeCatched, play.Visible));

        host.Run(0.6f);
        Assert.True(played.IsCompletedSuccessfully);
        // The pause control reports itself visible in both cases. With unblockPlayerMoveOnEnd off,
        // he stays held and the play view stays hidden.
        Assert.Equal((true, true, walks, walks), (Player.CanBeCatched, scheme.PauseGameInputView!.Visible, Player.CanMove, play.Visible));
    }

    [Fact]
    public void ACrouchedPlayerStandsForTheAnimation()
    {
        // The wait lets the change of stance finish, so that the animation starts from a settled
        // crouch.
        host.Press(Key.C, thenWait: 1f);
        Assert.False(Player.IsStanding);

        Task played = host.Find<StillAnimation>("Free").Play(default);
        host.Run(1f);

        Assert.Equal((true, true), (played.IsCompletedSuccessfully, Player.IsStanding));
    }

    [Fact]
    public void AStandingPlayerEndsCrouchedWhereTheAnimationLeftHim()
    {
        Task played = host.Find<StillAnimation>("Crouching").Play(default);
        host.Run(1f);

        Assert.Equal((true, false), (played.IsCompletedSuccessfully, Player.IsStanding));
        Assert.Equal(1f, Player.PlayerTransform.Position.X, 0.05f);
        // The yaw of animationEndRotation is read from the camera, while the end position is read
        // from the player.
        Assert.Equal(90f, Player.PlayerCamera.Transform.EulerAngles.Y, 0.5f);
    }

    // A moment shorter than a change of stance: the end's change comes while the start's is still under way, and must not be lost.
    // Ducking ends clear of the shelf, where there is room to stand.
    [Theory]
    [InlineData("Ducking", true, true)]
    [InlineData("Crouching", false, false)]
    public void AMomentTooShortForTheStartsStanceStillEndsInTheStanceAskedFor(string which, bool standingBefore, bool standingAfter)
    {
        // Ducking starts with him standing and must crouch him, then stand him up; Crouching
        // starts with him crouched and must do the reverse.
        if (!standingBefore)
        {
            host.Press(Key.C, thenWait: 1f);
        }

        Task played = host.Find<StillAnimation>(which).Play(default);
        host.Run(1.5f);

        Assert.Equal((true, standingAfter), (played.IsCompletedSuccessfully, Player.IsStanding));
        // The capsule is measured as well as the flag, so that a stance which changed in name only
        // would fail.
        float height = Player.PlayerMovement.CharacterController.Height;
        Assert.True(standingAfter ? height > 1f : height < 0.6f, $"He is {height} m tall.");
    }

    [Fact]
    public void TheFigureCarriesTheCameraThroughItsClipAndLeavesHimWhereItEnded()
    {
        var animator = host.Find<Animator>("Chute");
        // Switched off beforehand to show that playing turns the animator on and that the end
        // turns it off again.
        animator.SwitchedOn = false;
        Task played = host.Find<DummyAnimation>("Chute").Play(default);
        // 0.2 s of preparation leaves about 0.5 s of the clip, which goes from Z 0 to 2 in 1 s:
        // the camera should be near 1.
        host.Run(0.7f);
        Assert.Equal((true, false, false), (animator.SwitchedOn, Player.CanMove, played.IsCompleted));
        Assert.InRange(Player.PlayerCamera.Transform.Position.Z, 0.5f, 1.5f);

        host.Run(1f);
        Assert.Equal((true, false, true, true), (played.IsCompletedSuccessfully, animator.SwitchedOn, Player.CanMove, Player.CanBeCatched));
        Assert.Equal(2f, Player.PlayerTransform.Position.Z, 0.1f);
    }

    [Fact]
    public void TheFiguresMomentsPushAndSlideThePropsAndTheEndPutsBackOnlyWhatItShould()
    {
        var hatch = host.Find<RigidBody>("Hatch");
        Transform tray = host.Find("Tray").Transform;
        Vector3 hatchAt = hatch.Transform.Position;
        var events = host.Find<DummyAnimationEvents>("Dummy");
        (int starts, int ends) = (0, 0);
        events.OnStartAction += () => starts++;
        events.OnEndAction += () => ends++;

        events.StartActionEvent();
        host.Run(0.5f);
        // The start action frees the body from being kinematic, without which a force would not
        // move it.
        Assert.Equal((1, false), (starts, hatch.IsKinematic));
        Assert.True(hatch.Transform.Position.Z > hatchAt.Z + 0.1f, "The hatch was not pushed.");
        float slid = tray.Position.X;
        // Half of a 1 m slide from -3 ends near -2.5. The bounds only shut out a tray that has not
        // left or has already arrived.
        Assert.InRange(slid, -2.95f, -2.05f);

        // The slide has no end phase of its own, but the end still stops it where it is.
        events.EndActionEvent();
        host.Run(1f);
        // The end action makes the hatch kinematic again and returns it to the exact place it had,
        // unlike the tray.
        Assert.Equal((1, true, hatchAt), (ends, hatch.IsKinematic, hatch.Transform.Position));
        Assert.Equal(slid, tray.Position.X, 3);
        // Only the hatch's action names a sound, once for its start and once for its end.
        Assert.Equal(2, host.SpyOn<IAudioProvider>().Calls.Count(call => call.StartsWith("Play3DSoundAtTransform(Chime", StringComparison.Ordinal)));
    }

    [Fact]
    public void ABrickFallingThroughTheJetPushesNobody()
    {
        Vector3 before = Player.PlayerTransform.Position;
        // Gathered on each check of the condition, because a short hold would be over by the time
        // the brick has fallen.
        bool heldAtSomeFrame = false;
        host.Until(
            () =>
            {
                heldAtSomeFrame |= !Player.CanMove;
                // The jet reaches from the floor to a height of 2 around the brick's path, so
                // below 0.5 the brick has certainly entered it.
                return host.Find("Brick").Transform.Position.Y < 0.5f;
            },
            seconds: 3,
            "the brick falls through the jet");

        Assert.False(heldAtSomeFrame, "The brick held the player still.");
        Assert.Equal(before.Z, Player.PlayerTransform.Position.Z, 0.01f);
    }

    [Fact]
    public void WalkingBackIntoAJetThrowsHimForwardAndHoldsHimForItsTime()
    {
        // Walking backwards takes him towards negative Z, where the jet's near face lies at -1.
        host.World.Input.Press(Key.S);
        host.Until(() => !Player.CanMove, seconds: 5, "he walks into the jet");
        host.World.Input.Release(Key.S);
        float struck = Player.PlayerTransform.Position.Z;
        // 0.2 s is inside the push of 0.3 s; the further 0.3 s below takes him past its end.
        host.Run(0.2f);
        Assert.False(Player.CanMove, "He was let go before the push was over.");

        host.Run(0.3f);
        Assert.Equal((true, true), (Player.CanMove, Player.CanLook));
        Assert.True(Player.PlayerTransform.Position.Z > struck + 0.3f, "He was not thrown back the way he came.");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APushGivesHimBackOnlyWhatHeHadBefore(bool couldMove)
    {
        // The push itself takes his movement away, so the end must restore the earlier value and
        // not simply set it to true.
        Player.CanMove = couldMove;
        var receiver = host.Resolve<IPlayer>().PlayerMovement.CharacterController.Require<ExternalMovesReceiver>();
        float before = Player.PlayerTransform.Position.Z;
        Task push = receiver.ApplyMoveByDirection(0.5f, 0.2f, Vector3.UnitZ, Curve.Linear);
        host.Step();
        Assert.False(Player.CanMove);

        host.Run(0.5f);
        Assert.Equal((true, couldMove, true), (push.IsCompletedSuccessfully, Player.CanMove, Player.CanLook));
        // He moves against the direction he is given: UnitZ sends him towards negative Z, by 0.5
        // less a tolerance.
        Assert.True(Player.PlayerTransform.Position.Z < before - 0.4f);
    }

    /// <summary>A jet beside a wall throws him back towards it: the wall stops him, and he is never left inside it.</summary>
    [Fact]
    public void APushStopsAtAWall()
    {
        var receiver = host.Resolve<IPlayer>().PlayerMovement.CharacterController.Require<ExternalMovesReceiver>();
        Playthroughs.Child child = new(host);
        // The direction is reversed, so he goes towards negative X and positive Z. Of 1.3 m, about
        // 1.16 m points at the wall and 0.58 m runs along it, enough to carry him past the wall's
        // face at X -1 if nothing stopped him.
        Task push = receiver.ApplyMoveByDirection(1.3f, 0.35f, Vector3.Normalize(new Vector3(1, 0, -0.5f)), Curve.Linear);
        host.Run(0.6f);

        Assert.True(push.IsCompletedSuccessfully);
        Assert.Empty(child.SceneryInside());
        // His centre can come no nearer to the face than his own radius, with 0.01 allowed for
        // contact.
        Assert.InRange(Player.PlayerTransform.Position.X, -1f + Player.PlayerMovement.CharacterController.Radius - 0.01f, -0.5f);
        Assert.True(Player.PlayerTransform.Position.Z > 0.3f, "He did not slide along the wall the way he was thrown.");
    }
}

/// <summary>A scripted moment with no figure: only the preparation and the ending, in place.</summary>
internal sealed class StillAnimation : PlayAnimation
{
    /// <summary>
    /// Nothing is awaited between the two halves, so the ending may begin while the change of
    /// stance from the preparation is still running.
    /// </summary>
    public override async Task Play(CancellationToken token)
    {
        await PreparePlayerForAnimation(token);
        await EndAnimation(token);
    }
}
