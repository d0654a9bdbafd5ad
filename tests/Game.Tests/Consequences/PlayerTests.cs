/*
 * Checks interactions that act on the player himself: riding, teleporting, crawling along a path,
 * losing and regaining control or HUD, and standing up. Each test loads the play room, triggers
 * the interaction, then looks at his position, his scene and his freedom to move. Several go on to
 * press keys, because a player can be in the right place and still be unable to walk.
 */
using Game.Tests.Interaction;
using static Game.Tests.Items.ItemRig;

namespace Game.Tests.Consequences;

public sealed class PlayerTests
{
    /// <summary>
    /// Exit's yaw of 90 makes its forward +X, so a player set down there and walking ahead gains X.
    /// </summary>
    private const string Places = """
        - { name: Cart, position: [5, 0, -5] }
        - { name: Exit, position: [-5, 0.03, -5], rotation: [0, 90, 0] }
        - { name: Wall, position: [9, 0, 9], components: [BoxCollider] }
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARideCarriesThePlayerAndHeOutlivesItsLevel(bool gameEndsOnBoard)
    {
        using var host = PlayRoom.Load(Lever.Yaml("AttachPlayerToTransformOnInteract: { transformToAttach: $Cart }") + Places + """

            - name: Stop
              components: [Interactable, FreePlayerFromTransportOnInteract: { attachPlayerTransform: $Lever, transformToReach: $Exit }]
            """);
        Transform player = host.Player.PlayerTransform;
        // Remembered before boarding, since a ride could take the player into another scene; he
        // must end up in this one whether he gets off or the game ends on board.
        Scene home = player.SceneObject.Scene;

        // The second pull comes when he is already aboard and must not break the ride: he still
        // has to follow the Cart to its new place.
        host.PullAndWait(2);
        host.Find("Cart").Transform.Position = new Vector3(8, 1, -5);
        host.Run(0.3f);
        AssertNear(new Vector3(8, 1, -5), player.Position);
        if (gameEndsOnBoard)
        {
            host.EndPass();
        }
        else
        {
            host.Await(host.Interact("Stop"));
            AssertNear(host.Find("Exit").Transform.Position, player.Position);
            host.Run(0.3f);
            host.Hold(Key.W, 0.5f);
            // Starting from X -5, half a second of walking has to bring him more than half a unit
            // along Exit's forward.
            Assert.True(player.Position.X > -4.5f, $"He should have walked on, but is at {player.Position}.");
        }

        Assert.Same(home, player.SceneObject.Scene);
    }

    [Fact]
    public void ARideThatIsDestroyedUnderThePlayerSetsHimDownFirst()
    {
        using var host = PlayRoom.Load(Lever.Yaml("AttachPlayerToTransformOnInteract: { transformToAttach: $Cart }") + Places);
        Transform player = host.Player.PlayerTransform;
        host.PullAndWait();
        // Moved away from where he boarded, so that being set down here can be told apart from
        // being put back at the start.
        host.Find("Cart").Transform.Position = new Vector3(3, 0.03f, -2);

        host.Find("Cart").Destroy();
        host.Run(0.5f);

        // Both the player and his character controller have to survive; being carried by the Cart
        // must not mean being destroyed along with it.
        Assert.True(player.SceneObject.Exists() && host.Player.PlayerMovement.CharacterController.Exists(), "He went down with the ride.");
        AssertNear(new Vector3(3, 0.03f, -2), player.Position);
        host.Hold(Key.W, 0.5f);
        Assert.True(Vector3.Distance(new Vector3(3, 0.03f, -2), player.Position) > 0.5f, $"He should walk away, but is at {player.Position}.");
        // The ride's own flag has to be cleared too, although it was the Cart that went away and
        // not the interaction.
        Assert.False(host.Find<AttachPlayerToTransformOnInteract>().TransportingPlayer);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ATeleportLeavesThePauseAsItFoundIt(bool covered, bool paused)
    {
        string options = $"targetTransform: $Exit, startCrouching: true, doTransition: {(covered ? "true" : "false")}";
        using var host = PlayRoom.Load(Lever.Yaml($"InstantTeleportPlayerOnInteract: {{ {options} }}") + Places);
        IPauseController pause = host.Resolve<IPauseController>();
        // In the paused row time stands still at scale 0, so a covered teleport must get through
        // its transition without game time passing, and then leave the pause on.
        pause.ForcePauseAndTimeScale(paused, paused ? 0f : 1f);

        host.PullAndWait();

        AssertNear(host.Find("Exit").Transform.Position, host.Player.PlayerTransform.Position);
        // Not standing, because the options ask for a crouching start; the pause is as it was
        // before, and the transition no longer covers the view.
        Assert.Equal((false, paused, false), (host.Player.IsStanding, pause.IsPaused, host.Resolve<ISceneTransitionView>().Visible));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACrawlGivesThePlayerAndTheWallBackHoweverItEnds(bool cancelled)
    {
        using var host = PlayRoom.Load(
            Lever.Yaml("MovePlayerToPositionOnInteract: { path: [$Cart, $Exit], collidersToAvoid: [$Wall] }") + Places);
        (bool, bool, bool) Free() => (host.Player.CanMove, host.Player.CanLook, host.Find<Collider>("Wall").SwitchedOn);

        Task pull = host.Pull();
        // Control and the wall's collider are taken as soon as the pull starts, which gives the
        // cancelled row something to hand back.
        Assert.Equal((false, false, false), Free());
        if (cancelled)
        {
            host.CancelSharedToken();
        }

        host.Until(() => pull.IsCompleted);
        Assert.Equal((true, true, true), Free());
        Assert.Equal((cancelled, false), (pull.IsCanceled, host.Player.IsStanding));
        // A finished crawl ends at Exit, X -5. A cancelled one leaves him near X 0, short of the
        // path's first point at X 5, and crouching in both cases.
        Assert.Equal(cancelled ? 0f : -5f, host.Player.PlayerTransform.Position.X, 0.1f);
    }

    [Theory]
    [InlineData("StopPlayerMovementOnInteract", "ResumePlayerMovementOnInteract", false, false)]
    [InlineData("HideHudsOnInteract", "ShowHudsOnInteract", true, false)]
    [InlineData("HideControlsViewOnInteract", "ShowControlsViewOnInteract", false, true)]
    public void WhatOneTakesItsTwinGivesBack(string take, string give, bool walks, bool hud)
    {
        using var host = PlayRoom.Load(Lever.Yaml(take) + $"- {{ name: Twin, components: [Interactable, {give}] }}");
        (bool, bool) WalksAndSeesHud()
        {
            // Half a second to settle before measuring. Walking is then tested with a held key,
            // which catches a block that no single flag would show.
            host.Run(0.5f);
            float before = host.Player.PlayerTransform.Position.Z;
            host.Hold(Key.S, 0.3f);
            return (host.Player.PlayerTransform.Position.Z < before - 0.1f, host.Resolve<ICanvasRoot>().HudsImage.SceneObject.ActiveSelf);
        }

        host.PullAndWait();
        // Each pair takes away its own part: hiding the HUD leaves him walking, while hiding the
        // controls view stops him and leaves the HUD up.
        Assert.Equal((walks, hud), WalksAndSeesHud());
        host.Await(host.Interact("Twin"));
        Assert.Equal((true, true), WalksAndSeesHud());
    }

    [Theory]
    [InlineData("StandUpOnInteract")]
    [InlineData("StandPlayerUpOnInteract")]
    public void APlayerWhoIsStoodUpCanCrouchAgainWithOnePress(string consequence)
    {
        using var host = PlayRoom.Load(Lever.Yaml(consequence));
        host.Press(Key.C, 0.6f);
        Assert.False(host.Player.IsStanding);

        host.PullAndWait();
        host.Run(0.6f);
        Assert.True(host.Player.IsStanding);
        // Had the interaction raised him without updating the crouch state, this press would be
        // spent on standing up and he would still be upright below.
        host.Press(Key.C, 0.6f);
        Assert.False(host.Player.IsStanding);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATeleportMomentLeavesThePlayerInPlaceOrAtItsObject(bool usePlayerPosition)
    {
        // The doubled dollar sign lets single braces stand as scene text. The flag is lower-cased
        // because C# writes a bool as "True" or "False".
        using var host = PlayRoom.Load(Places + $$"""

            - { name: Jump, position: [-5, 0.03, -5], rotation: [0, 90, 0], components: [BasicTeleportAnimation: { usePlayerPosition: {{usePlayerPosition.ToString().ToLowerInvariant()}} }] }
            """);
        // Lets the player come to rest first, so the pose recorded next is not one he is still
        // moving out of.
        host.Run(0.3f);
        Transform controller = host.Player.PlayerMovement.CharacterController.Transform;
        (Vector3 standing, Vector3 facing) = (controller.Position, controller.Forward);
        Transform jump = host.Find("Jump").Transform;

        Task played = host.Find<BasicTeleportAnimation>().Play(default);
        host.Run(0.6f);

        Assert.True(played.IsCompletedSuccessfully);
        // With usePlayerPosition he must end where he stood, facing the same way; without it he
        // takes both position and facing from Jump.
        AssertNear(usePlayerPosition ? standing : jump.Position, controller.Position);
        AssertNear(usePlayerPosition ? facing : jump.Forward, controller.Forward);
        // Arriving is not enough: he must also be able to move and be caught again once the moment
        // is over.
        Assert.True(host.Player.CanMove && host.Player.CanBeCatched);
    }
}
