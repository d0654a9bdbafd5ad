namespace Vellmark.UI.Responses;

/// <summary>Lets a popup's accept count only once a rewarded ad has been watched.</summary>
public sealed class PopupResponseOnWatchAd : PopupResponseBase
{
    [Authored] private string adPlacementName = "";
    [Inject] private IAdsService adsService = null!;

    public override Task<bool> GetResponse() => adsService.ShowAndWaitRewardedAd(adPlacementName);
}
