using Vellmark.Utils.Connectivity;

namespace Vellmark.Monetization.Ads;

/// <summary>Is told whether a rewarded ad can be had: when it is enabled, after each load, and when the connection comes or goes.</summary>
public abstract class OnNoAdsAvailable : OnCheckConnection
{
    [Inject(Optional = true)] private IAdsService? adsService;

    protected abstract void OnRewardedVideoAvailable(bool available);

    protected override void DoOnConnectionStatusChanged(bool status) =>
        OnRewardedVideoAvailable(status && adsService is null or { RewardedVideoReady: true });

    protected override void WhenEnabled()
    {
        if (adsService is not null)
        {
            Evaluate();
        }
    }

    protected override void WhenStarted()
    {
        base.WhenStarted();
        adsService?.OnRewardedAdLoadSuccess += Evaluate;
        adsService?.OnRewardedAdLoadFailed += EvaluateAfterFailure;
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        adsService?.OnRewardedAdLoadSuccess -= Evaluate;
        adsService?.OnRewardedAdLoadFailed -= EvaluateAfterFailure;
    }

    private void Evaluate() => OnRewardedVideoAvailable(adsService!.RewardedVideoReady);

    private void EvaluateAfterFailure(int code) => Evaluate();
}

/// <summary>Keeps a reward's button usable whatever the answer, since rewards are granted without an ad.</summary>
public sealed class ChangeInteractableOfButtonOnNoAdsAvailable : OnNoAdsAvailable
{
    [Authored] private Button? button;

    protected override void OnRewardedVideoAvailable(bool available) => button.OrNull()?.Interactable = true;

    protected override void WhenStarted()
    {
        button ??= Get<Button>();
        base.WhenStarted();
    }
}
