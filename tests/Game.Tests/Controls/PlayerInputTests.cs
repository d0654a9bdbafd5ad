/*
 * Plays the game through simulated keys in a headless host and checks what the player, the cursor
 * and the on-screen controls do in answer. A test loads its own room, or a small scene with spies
 * in place of services, acts, lets game time run and only then asserts, because movement,
 * crouching and fading take time. The hosts are disposed at the end of each test, so no state
 * passes from one to the next. Where a check expects something to be absent, the test often first
 * shows that it was present, so that it cannot pass on a room that never worked.
 */
namespace Game.Tests.Controls;

public sealed class PlayerInputTests
{
    [Theory]
    [InlineData(Key.W, 0, -1)]
    [InlineData(Key.S, 0, 1)]
    [InlineData(Key.A, 1, 0)]
    [InlineData(Key.D, -1, 0)]
    public void HeWalksRelativeToWhereHeLooksAndStopsWithTheKey(Key key, float x, float z)
    {
        // The walk to z = -8 also turns him round to face -Z, which is why W is expected to lead
        // to -Z and A to +X. In the next test, where he has not been turned, S takes him to -Z
        // instead. Directions fixed to the world would fail one of the two.
        using var host = PlayRoom.Load();
        Transform body = host.Resolve<IPlayer>().PlayerTransform;
        host.WalkTo(new Vector3(0, 0, -8));
        Vector3 start = body.Position;

        host.Hold(key, 1f);
        Vector3 end = body.Position;
        host.Run(0.5f);

        Assert.True(Vector3.Distance(start, end) > 2f);
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.99
        // allows about 8 degrees of deviation. The distance check comes first because the
        // direction of a step of nearly no length would mean nothing.
        Assert.True(Vector3.Dot(Vector3.Normalize(end - start), new Vector3(x, 0, z)) > 0.99f);
        Assert.True(Vector3.Distance(end, body.Position) < 0.01f);
    }

    [Fact]
    public void HidingTheControlsUnderAHeldKeyEndsTheWalk()
    {
        using var host = PlayRoom.Load();
        Transform body = host.Resolve<IPlayer>().PlayerTransform;
        // The key is pressed and never released, so hiding the controls is the only thing here
        // that can end the walk.
        host.World.Input.Press(Key.S);
        host.Run(0.3f);

        host.Await(host.Controls.HideControlsView(default));
        Vector3 stop = body.Position;
        host.Run(1f);

        // Proves that he was walking at all before the controls went; without it, a player who
        // never moved would pass the next check.
        Assert.True(stop.Z < -0.5f);
        Assert.True(Vector3.Distance(stop, body.Position) < 0.01f);
    }

    [Fact]
    public void CCrouchesAndStandsButNotUnderALowRoof()
    {
        // The roof's underside is at 0.85 - 0.1 = 0.75 and it covers z from -4 to -2, so he is
        // under it at -3 and clear of it at -5.
        using var host = PlayRoom.Load("- { name: Roof, position: [0, 0.85, -3], components: [BoxCollider: { size: [3, 0.2, 2] }] }");
        IPlayer player = host.Resolve<IPlayer>();

        host.Press(Key.C, thenWait: 1.5f);
        host.WalkTo(new Vector3(0, 0, -3));
        host.Press(Key.C, thenWait: 1.5f);
        Assert.False(player.IsStanding);

        host.WalkTo(new Vector3(0, 0, -5));
        // The refused attempt must not be remembered: had he risen by himself on leaving the roof,
        // this press would make him crouch again and the last check would fail.
        host.Press(Key.C, thenWait: 1.5f);
        Assert.True(player.IsStanding);
    }

    [Fact]
    public void ACrouchThatFailsIsReportedAndCanBeTriedAgain()
    {
        using var host = SmallScene.Load("- { name: PlayerInput, template: controls/player-input }", spies: [typeof(IPlayer)]);
        Spy player = host.SpyOn<IPlayer>();
        // The spy goes on saying that he stands, so both presses of C ask for a crouch and neither
        // for standing up.
        player.Answers["IsStanding"] = true;
        player.Answers["BendDown"] = Task.FromException(new InvalidOperationException("No knees."));
        host.Await(host.PlayerInput.InitPlayerInput(default));
        host.ExpectFaults();

        host.Press(Key.C, thenWait: 1f);
        host.Press(Key.C, thenWait: 1f);

        // A second call shows that the first failure did not leave the key blocked, and the two
        // faults show that neither failure was swallowed.
        Assert.Equal(2, player.Calls.Count(call => call == "BendDown()"));
        Assert.Equal(2, host.ExpectFaults().Count);
    }

    [Fact]
    public void ALockedDoorOpensOnlyToTheKeyInHisHand()
    {
        // The door's only condition is its child Lock, which asks for the room's Key to be
        // carried. Open turns the parent to 90 degrees about Y, so the door's own angle tells
        // whether it was opened.
        using var host = PlayRoom.Load("""
            - name: Door
              position: [0, 1, -4]
              components:
                - BoxCollider: { size: [1, 2, 0.1] }
                - Selectable
                - InteractableOpenClose:
                    { openMovementController: Open, closeMovementController: Close, conditionsToInteractObjects: [Lock] }
              children:
                - { name: Lock, components: [ConditionToInteractCarryingItemGrabbable: { grabbable: /Key }] }
                - { name: Open, components: [RotationMovementController: { transformToRotate: .., rotation: [0, 90, 0] }] }
                - { name: Close, components: [RotationMovementController: { transformToRotate: .. }] }
            """);
        Transform door = host.Find("Door").Transform;
        host.WalkTo(new Vector3(0, 0, -3));
        host.LookAndUse("Door");
        // The same use from the same place is made again below with the key in hand, so the key is
        // the only difference between the two results.
        Assert.Equal(0f, door.LocalEulerAngles.Y);

        host.WalkTo(Vector3.Zero);
        host.LookAndUse("Key");
        host.WalkTo(new Vector3(0, 0, -3));
        host.LookAndUse("Door");
        Assert.Equal(90f, door.LocalEulerAngles.Y, 0.1f);
    }

    [Fact]
    public void TenPressesOfSpaceEndAStun()
    {
        using var host = PlayRoom.Load();
        IPlayer player = host.Resolve<IPlayer>();
        player.Stun(fallDown: true);
        host.Run(0.5f);

        for (int press = 0; press < 9; press++)
        {
            host.Press(Key.Space, thenWait: 0.2f);
        }

        // Nine presses must leave him stunned with the pointer free. The tenth is then followed by
        // two seconds, as he needs time before he can move again.
        Assert.Equal((false, false), (player.CanMove, host.World.Cursor.IsLocked));
        host.Press(Key.Space, thenWait: 2f);
        Assert.Equal((true, true), (player.CanMove, host.World.Cursor.IsLocked));
    }

    [Fact]
    public void DyingInAStunLeavesNoObstacleBehind()
    {
        using var host = PlayRoom.Load();
        // Inactive objects are searched too, as the obstacle is looked up before the stun that
        // sets it carving.
        NavObstacle obstacle = host.Player.GetInChildren<NavObstacle>(includeInactive: true)!;
        host.Player.Stun(fallDown: true);
        host.Run(0.5f);
        Assert.True(obstacle.Carving);

        // He dies while the obstacle is still carving, so the stun never reaches its ordinary end
        // and the obstacle has to be cleared on this path as well.
        host.Player.ForceDeath();
        host.EndPass();
        host.Run(2f);

        Assert.False(obstacle.Carving);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCrosshairAndWhatItOffersGiveWayWhileThePointerIsOutAndComesBackAfter(bool inPlay)
    {
        using var host = PlayRoom.Load("""
            - { name: Box, position: [0, 1, -3], components: [BoxCollider: { size: [1, 1, 1] }, Selectable, Interactable] }
            """);
        CanvasGroup crosshair = host.Resolve<ICanvasRoot>().CenterPoint.Require<CanvasGroup>();
        IGameInputView offer = host.Controls.GameInputController.InteractInputView!;
        host.WalkTo(new Vector3(0, 0, -2));
        host.LookAt("Box");
        host.Run(0.5f);
        Assert.Equal((1f, true), (crosshair.Alpha, offer.Visible));

        // Out of play, as in a struggle, a screen holds the pointer while the controls are away.
        IDisposable? screen = null;
        if (inPlay)
        {
            host.World.Input.Press(Key.Tab);
        }
        else
        {
            host.Await(host.Controls.HideInput(host.Resolve<ICancellationTokenProvider>().GetToken()));
            screen = host.World.Cursor.HoldFree();
        }

        // Nothing is under a crosshair that is not there, so E is not offered behind the screen.
        host.Run(0.5f);
        Assert.Equal((0f, false), (crosshair.Alpha, offer.Visible));

        // Each case undoes its own hold: Tab was pressed only in play, and screen is null there.
        // Out of play nothing shows the controls again, so giving up the hold must be enough to
        // bring both back.
        host.World.Input.Release(Key.Tab);
        screen?.Dispose();
        host.Run(0.5f);
        Assert.Equal((1f, true), (crosshair.Alpha, offer.Visible));
    }

    [Fact]
    public void APassThatEndsInAStunDoesNotBringTheControlsBack()
    {
        using var host = PlayRoom.Load();
        host.Resolve<IPlayer>().Stun(fallDown: true);
        host.Run(0.5f);

        host.EndPass();
        // Three seconds leave room for anything the stun would still do late, such as giving back
        // movement or asking for the pointer to be locked.
        host.Run(3f);

        Assert.Equal((false, false), (host.Resolve<IPlayer>().CanMove, host.World.Cursor.LockRequested));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void LeavingThroughThePauseScreenIsReportedOnceInAnyPass(bool goesOn, int reports)
    {
        using var host = PlayRoom.Load(spies: [typeof(IPauseController)]);
        // The spied pause screen answers at once: true means that play goes on and nothing is
        // reported, false that the player leaves. Escape is pressed once after a pass has ended
        // and once in a new one, and the two presses together may give one report at most.
        host.SpyOn<IPauseController>().Answers["PauseGame"] = Task.FromResult(goesOn);
        int heard = 0;
        host.PlayerInput.OnBackToMainMenu += () => heard++;

        host.EndPass();
        host.Press(Key.Escape);
        host.BeginPass();
        host.Press(Key.Escape);

        Assert.Equal(reports, heard);
    }
}
