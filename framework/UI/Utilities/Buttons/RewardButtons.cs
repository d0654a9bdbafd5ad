namespace Vellmark.UI.Utilities;

/// <summary>Tells the reward reactions on its object whether a click has earned their reward.</summary>
public abstract class RewardButton : OnClickButton, IOnRewardAd
{
    public event Action? OnRewardAdCompleted;
    public event Action? OnRewardAdFailed;

    protected void Report(bool earned) => (earned ? OnRewardAdCompleted : OnRewardAdFailed)?.Invoke();
}

/// <summary>Earns its reward with an ad.</summary>
public sealed class ShowAdRewardOnClickButton : RewardButton
{
    [Authored] private string adPlacementName = "Default";
    [Inject] private IAdsService adsService = null!;

    protected override void DoOnClickButton() => Watch().Forget();

    private async Task Watch() => Report(await adsService.ShowAndWaitRewardedAd(adPlacementName));
}

/// <summary>Grants its reward at every click, with no ad.</summary>
public sealed class ShowRewardedAdDummyOnClickButton : RewardButton
{
    protected override void DoOnClickButton() => Report(earned: true);
}
