/*
 * Checks when a guard may catch the player's target and what a catch does to the player. Load puts
 * a guard's chest and a child on the z axis, with room for an obstacle between them, and gives the
 * target a spied IPlayer. The tests set the spy's answers, ask CanBeCaught or go through
 * PrepareToCatch, OnCatch and FinishCatch in that order, and then read the spy's calls and the
 * target's state.
 */
using System.Runtime.CompilerServices;

namespace Game.Tests.Chase;

public sealed class PlayerTargetTests
{
    /// <summary>
    /// Covers heights 1.0 to 1.6, and so the chest height of 1.5, and stands half a metre in front
    /// of the guard.
    /// </summary>
    private const string Table = "BoxCollider: { center: [0, 1.3, 0], size: [1, 0.6, 0.1] }";

    /// <summary>
    /// The reach is 2, so 1.9 is caught and 2.1 is not. The table saves a player who stands, but
    /// not one who does not.
    /// </summary>
    [Theory]
    [InlineData("1.9", "", true, true)]
    [InlineData("2.1", "", true, false)]
    [InlineData("1.5", Table, true, false)]
    [InlineData("1.5", Table, false, true)]
    public void AGuardCatchesWithinReachAlongAClearLine(string distance, string between, bool standing, bool caught)
    {
        using var host = Load(distance, between);
        host.SpyOn<IPlayer>().Answers["IsStanding"] = standing;

        Assert.Equal(caught, CanBeCaught(host));
    }

    [Fact]
    public void NobodyCatchesTheBlockedTheGhostlyOrTheDead()
    {
        using var host = Load("1");
        var target = host.Find<TargetBehaviour>("Child");

        target.BlockCatch = true;
        Assert.False(CanBeCaught(host));
        // A hit lifts the block, so the next check succeeds again and the one after it fails
        // through Alive alone.
        target.OnHit();
        Assert.True(CanBeCaught(host));
        target.Alive = false;
        Assert.False(CanBeCaught(host));

        // Brings the target back to life so that the ghost mode is the one thing left to prevent
        // the catch. In that mode, setting IsVisible to true has no effect.
        target.Alive = true;
        host.Resolve<ISettings>().DifficultyMode = DifficultyMode.Ghost;
        target.IsVisible = true;
        Assert.False(target.IsVisible || CanBeCaught(host));
    }

    /// <summary>
    /// The child stands at z = 1 and the guard at the origin, so turning to the chest means facing
    /// -z. Whether he lives is settled between OnCatch and FinishCatch, as FinishCatch decides by
    /// it whether to free him.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACatchTurnsAndHoldsThePlayerAndFreesHimOnlyIfHeLives(bool survives)
    {
        using var host = Load("1");
        (var target, Transform chest) = (host.Find<TargetBehaviour>("Child"), host.Find("Guard/Chest").Transform);
        Spy player = host.SpyOn<IPlayer>();

        host.Await(target.PrepareToCatch(chest, blockCatch: true, CancellationToken.None));
        Assert.Equal(-1f, target.Transform.Forward.Z, 0.001f);
        target.OnCatch(chest);
        player.Answers["Alive"] = survives;
        target.FinishCatch();

        // Cuts each recorded call at its first bracket or space, so names and order are compared
        // but not arguments or values.
        Assert.Equal(
            "RestoreFall CanBeStunned CanMove CanLook LookAt Catch" + (survives ? " Free" : ""),
            string.Join(' ', player.Calls.Select(call => call.Split('(', ' ')[0])));
        // A survivor can be seen and caught again; a dead player stays hidden and blocked.
        Assert.Equal((survives, !survives), (target.IsVisible, target.BlockCatch));
    }

    /// <summary>
    /// The token is cancelled before the call, yet CanMove has been set to false by then: the hold
    /// comes before the turn, and the cancelled task does not undo it.
    /// </summary>
    [Fact]
    public void ACutTurnEndsTheCatchThereAndLeavesThePlayerHeld()
    {
        using var host = Load("1");
        var target = host.Find<TargetBehaviour>("Child");
        using var cut = new CancellationTokenSource();
        cut.Cancel();

        Task prepared = target.PrepareToCatch(host.Find("Guard/Chest").Transform, blockCatch: false, cut.Token);
        host.Run(0.5f);

        Assert.True(prepared.IsCanceled);
        Assert.Equal(false, host.SpyOn<IPlayer>().Answers["CanMove"]);
    }

    /// <summary>
    /// An empty obstacle text gives an empty component list. The child's origin is 0.6 above its
    /// feet, half the controller's height.
    /// </summary>
    private static HeadlessHost Load(string distance, string between = "")
    {
        HeadlessHost host = SmallScene.Load($$"""
            - { name: Guard, children: [{ name: Chest, position: [0, 1.5, 0] }] }
            - { name: Between, position: [0, 0, 0.5], components: [{{between}}] }
            - name: Child
              position: [0, 0.6, {{distance}}]
              components:
                - CharacterController: { height: 1.2, radius: 0.25 }
                - PlayerTargetBehaviour: { feetPos: Feet, eyesPos: ., targetCollidersCheckPositionFree: { collider: ., checkPosition: . } }
              children: [{ name: Feet, position: [0, -0.6, 0] }]
            """, spies: [typeof(IPlayer)]);
        // Writes the spy into the target's private field through the returned reference, so the
        // target and the tests share one player.
        IPlayer player = PlayerOf(host.Find<PlayerTargetBehaviour>("Child")) = host.Resolve<IPlayer>();
        ((Spy)player.PlayerMovement).Answers["CharacterController"] = host.Find<CharacterController>("Child");
        // Set before the calls are cleared, so that this preparation does not appear in the list
        // that a test compares.
        player.Alive = true;
        ((Spy)player).Calls.Clear();
        return host;
    }

    /// <summary>
    /// Passes the guard as the chest's parent and a reach of 2, the limit that the distances in the
    /// cases lie around.
    /// </summary>
    private static bool CanBeCaught(HeadlessHost host)
    {
        Transform chest = host.Find("Guard/Chest").Transform;
        return host.Find<ITarget>("Child").CanBeCatched(chest.Parent!, chest, chest, 2f, host.World.Physics.DefaultLayers);
    }

    // The target looks for its player among its parents, where a spy cannot be put.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "player")]
    private static extern ref IPlayer PlayerOf(PlayerTargetBehaviour target);
}
