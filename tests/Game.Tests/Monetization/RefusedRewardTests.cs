/*
 * Follows a reward from the request to its effect, on the trap control that refills soap and on a
 * button that offers an ad. `ScriptedAdsService` replaces the ads service through the extra scene
 * files; it takes its replies from a queue or from `Otherwise`, gives them after `FramesLate`
 * frames and notes each request in `Asked`. Tests trigger a control, step the host to just before
 * or after the answer, and compare the soap count, the label or the events heard.
 */
using Game.Tests.UI;
using Vellmark.UI.Utilities;

namespace Game.Tests.Monetization;

/// <summary>What the game does when a supplier of ads answers late, says no, or never answers.</summary>
public sealed class RefusedRewardTests
{
    [Fact]
    public void AnEmptyTrapControlRefillsOnlyWhenTheRewardComesAndAsksAgainAfterARefusal()
    {
        using var host = SmallScene.Load(files: ScriptedAdsService.Files);
        var ads = (ScriptedAdsService)host.Resolve<IAdsService>();
        ads.Replies.Enqueue(AdReply.Refused);
        ads.FramesLate = 3;
        PlayerTrapMaker maker = host.SpawnPlayer().GetInChildren<PlayerTrapMaker>()!;
        IGameInputView control = host.Controls.GameInputController.TrapInputView!;
        maker.OnStartGame(playerID: 1, startAmount: 1);
        maker.SetTrapAmount(0);     // his own soap is spent: only now is there a refill to offer

        // Two presses while an answer is pending lead to one request only. The refusal comes on
        // the third frame and leaves the count at 0.
        control.ForceAction();
        control.ForceAction();
        host.Step(3);
        Assert.Equal(["RechargeSoaps"], ads.Asked);
        Assert.Equal(0, maker.TrapAmount);

        // Once the refusal has arrived the control asks again. Two frames later nothing has
        // changed; the third brings the answer and sets the soap to 3, so the refill depends on
        // the reply and not on the press.
        control.ForceAction();
        host.Step(2);
        Assert.Equal(0, maker.TrapAmount);
        host.Step();
        Assert.Equal(["RechargeSoaps", "RechargeSoaps"], ads.Asked);
        Assert.Equal(3, maker.TrapAmount);
    }

    [Fact]
    public void TheEmptyTrapControlCanBeUsedOnlyWhileARewardIsOnOffer()
    {
        using var host = SmallScene.Load(files: ScriptedAdsService.Files);
        var ads = (ScriptedAdsService)host.Resolve<IAdsService>();
        PlayerTrapMaker maker = host.SpawnPlayer().GetInChildren<PlayerTrapMaker>()!;
        var key = (KeyControlView)host.Controls.GameInputController.TrapInputView!;
        maker.OnStartGame(playerID: 1, startAmount: 1);
        maker.SetTrapAmount(0);     // his own soap is spent: only now is there a refill to offer

        // Without a reward on offer the press must not even reach the ads service, which the empty
        // `Asked` list proves.
        ads.SetReady(false);
        key.Press();
        Assert.Empty(ads.Asked);
        ads.SetReady(true);
        key.Press();
        Assert.Equal(["RechargeSoaps"], ads.Asked);
    }

    [Fact]
    public void TheTrapControlOffersAFreeRefillOnceTheSoapIsGone()
    {
        using var host = SmallScene.Load();
        PlayerTrapMaker maker = host.SpawnPlayer().GetInChildren<PlayerTrapMaker>()!;
        Label verb = host.Find<Nivolo.Controls.TrapVerb>().Require<Label>();
        // Input and controls are brought up first, as the verb is read from the controls as a
        // player would see them.
        host.Await(host.Controls.ShowInput(CancellationToken.None));
        host.Await(host.Controls.ShowControlsView(standingUp: true, CancellationToken.None));
        maker.SetTrapAmount(1);
        host.Step();
        Assert.Equal("Lay soap", verb.Text);

        maker.SetTrapAmount(0);
        // The label is checked a frame after the amount changes. Its 3 matches the number of bars
        // that a granted refill gives.
        host.Step();
        Assert.Equal("Get 3 bars of soap", verb.Text);
    }

    [Theory]
    [InlineData(AdReply.Granted, "completed")]
    [InlineData(AdReply.Refused, "failed")]
    [InlineData(AdReply.Silent, "")]
    public void ARewardButtonReportsTheAnswerWhenItComesAndNothingWithout(AdReply reply, string expected)
    {
        using var host = Panel.Load("  - { name: Knob, template: test/button, components: [ShowAdRewardOnClickButton] }", files: ScriptedAdsService.Files);
        var ads = (ScriptedAdsService)host.Resolve<IAdsService>();
        (ads.Otherwise, ads.FramesLate) = (reply, 30);
        string heard = "";
        host.Find<IOnRewardAd>("Knob").OnRewardAdCompleted += () => heard += "completed";
        host.Find<IOnRewardAd>("Knob").OnRewardAdFailed += () => heard += "failed";

        host.Tap("Knob");
        // The answer is 30 frames away, so nothing may be reported at the tap itself.
        Assert.Equal("", heard);
        // Sixty frames are twice the delay, so an empty result in the silent case means that no
        // answer came, not that it is still on its way.
        host.Step(60);

        Assert.Equal(expected, heard);
        // The button in this scene names no placement, and the request goes out as `Default`.
        Assert.Equal(["Default"], ads.Asked);
    }
}
