/*
 * Follows the player's soap from the control that lays it to the guard who slips on it.
 * PlayerTrapMaker holds the stock; the control's ForceAction lays a bar while there is one, and
 * once the stock is spent asks the ads service for a refill. That service is a spy, so its answers
 * must be set before the control is used, and its recorded calls show whether an ad was asked for.
 * The last two tests call PutTrap directly, without the control.
 */
using static Game.Tests.Players.PlayerRig;

namespace Game.Tests.Players;

public sealed class SoapTests
{
    [Fact]
    public void TheTrapControlLaysTheStockAndThenAsksForOneRefill()
    {
        using var host = SmallScene.Load(spies: [typeof(IAdsService)]);
        Spy ads = host.SpyOn<IAdsService>();
        (ads.Answers["RewardedVideoReady"], ads.Answers["ShowAndWaitRewardedAd"]) = (true, Task.FromResult(true));
        // The ad's answer is an already completed task, so the refill can be checked straight
        // after the press, with no frames run between.
        PlayerTrapMaker maker = host.SpawnPlayer().GetInChildren<PlayerTrapMaker>()!;
        IGameInputView control = host.Controls.GameInputController.TrapInputView!;
        maker.OnStartGame(playerID: 1, startAmount: 0);
        maker.UpdateButton();
        maker.SetTrapAmount(1);

        // This press spends the only bar: the stock goes from 1 to 0 and no ad is asked for. Only
        // the next press, at 0, asks for one and brings the stock to 3.
        control.ForceAction();
        Assert.Equal(0.005f, host.Find<Trap>().Transform.Position.Y, 0.001f);
        Assert.Equal(0, maker.TrapAmount);
        Assert.Empty(ads.Calls);

        control.ForceAction();
        Assert.Equal(["ShowAndWaitRewardedAd(RechargeSoaps)"], ads.Calls);
        Assert.Equal(3, maker.TrapAmount);

        host.Controls.ChangeControls();
        host.Run(1f);
        // The view is fetched again after the change of controls rather than taken from the
        // earlier variable. The stock carries over: 3 - 1 = 2.
        host.Controls.GameInputController.TrapInputView!.ForceAction();
        Assert.Equal(2, maker.TrapAmount);
    }

    /// <summary>
    /// Where a level starts him with no soap, the soap is his to find: the control offers no refill until he has spent some, and its
    /// words say at each turn what T does then.
    /// </summary>
    [Fact]
    public void WithNoSoapYetTheControlNeitherOffersNorAsksForARefill()
    {
        using var host = SmallScene.Load(spies: [typeof(IAdsService)]);
        Spy ads = host.SpyOn<IAdsService>();
        (ads.Answers["RewardedVideoReady"], ads.Answers["ShowAndWaitRewardedAd"]) = (true, Task.FromResult(true));
        PlayerTrapMaker maker = host.SpawnPlayer().GetInChildren<PlayerTrapMaker>()!;
        IGameInputView control = host.Controls.GameInputController.TrapInputView!;
        Label verb = host.Find<Nivolo.Controls.TrapVerb>().Require<Label>();
        // The controls are brought on screen first, since the test reads the words on the label as
        // well as the stock.
        host.Await(host.Controls.ShowInput(CancellationToken.None));
        host.Await(host.Controls.ShowControlsView(standingUp: true, CancellationToken.None));
        maker.OnStartGame(playerID: 1, startAmount: 0);
        host.Run(0.2f);

        control.ForceAction();
        host.Run(0.2f);
        Assert.Empty(ads.Calls);
        // The stock is 0 here and again after the bar is laid below; only RefillApplies and the
        // words tell the two cases apart.
        Assert.Equal((0, false, "No soap"), (maker.TrapAmount, maker.RefillApplies, verb.Text));

        maker.SetTrapAmount(1);
        host.Run(0.2f);
        Assert.Equal("Lay soap", verb.Text);
        control.ForceAction();
        host.Run(0.2f);
        Assert.Equal((0, true, "Get 3 bars of soap"), (maker.TrapAmount, maker.RefillApplies, verb.Text));
        control.ForceAction();
        Assert.Equal(["ShowAndWaitRewardedAd(RechargeSoaps)"], ads.Calls);
        Assert.Equal(3, maker.TrapAmount);
        host.Run(0.2f);
        Assert.Equal("Lay soap", verb.Text);
    }

    [Fact]
    public void UnderALowRoofHeIsToldThatThereIsNoRoom()
    {
        using var host = SmallScene.Load(Block("Roof", "[0, 1, 2]", "[3, 0.6, 2]"));
        PlayerTrapMaker maker = host.SpawnPlayer().GetInChildren<PlayerTrapMaker>()!;
        maker.SetTrapAmount(1);
        host.Crouch();
        host.Walk(1.5f);

        maker.PutTrap();
        host.Run(0.5f);

        // A refused attempt costs nothing: the bar stays in his stock.
        Assert.Equal(1, maker.TrapAmount);
        Assert.Contains(host.World.Scenes.FindAll<Label>(), label => label.Text.StartsWith("There is no room"));
    }

    [Fact]
    public void TheSoapSparesHimAndIsUsedUpByTheFirstWhoSlips()
    {
        using var host = SmallScene.Load("""
            - name: Guard
              layer: Characters
              position: [5, 1, 0]
              components: [ CapsuleCollider, RigidBody: { isKinematic: true }, TrappableTrap ]
            """);
        host.SpawnPlayer().GetInChildren<PlayerTrapMaker>()!.PutTrap();
        Trap soap = host.Find<Trap>();
        SceneObject guard = host.Find("Guard");
        // He moves on from the soap he has just laid, and it must still be there for the guard.
        host.Walk(1f);

        // The guard, kinematic and so not moved by forces, is set down by hand near the start,
        // where the soap was laid.
        guard.Transform.Position = Vectors.Up;
        host.Run(3.5f);

        // The soap's end alone would not show who used it; the guard's being switched off shows
        // that it took him.
        Assert.True(soap.IsDestroyed && !guard.ActiveSelf);
    }
}
