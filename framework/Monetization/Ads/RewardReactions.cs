namespace Vellmark.Monetization.Ads;

/// <summary>Something that asks for a rewarded ad.</summary>
public interface IOnRewardAd
{
    event Action? OnRewardAdCompleted;
    event Action? OnRewardAdFailed;
}

/// <summary>Reacts to each reward earned through its own object.</summary>
public abstract class OnRewardAdCompleted : Reaction<IOnRewardAd>
{
    protected override Listening Listens => Listening.FromCreation;

    protected override void Subscribe(IOnRewardAd source) => source.OnRewardAdCompleted += DoOnRewardCompleted;
    protected override void Unsubscribe(IOnRewardAd source) => source.OnRewardAdCompleted -= DoOnRewardCompleted;

    protected abstract void DoOnRewardCompleted();
}

/// <summary>Reacts to each reward asked for through its own object and refused.</summary>
public abstract class OnRewardAdFailed : Reaction<IOnRewardAd>
{
    protected override Listening Listens => Listening.FromCreation;

    protected override void Subscribe(IOnRewardAd source) => source.OnRewardAdFailed += DoOnRewardFailed;
    protected override void Unsubscribe(IOnRewardAd source) => source.OnRewardAdFailed -= DoOnRewardFailed;

    protected abstract void DoOnRewardFailed();
}
