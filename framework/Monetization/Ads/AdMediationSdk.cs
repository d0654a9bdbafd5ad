namespace Vellmark.Monetization.Ads;

/// <summary>Why the mediator could not do what it was asked.</summary>
public sealed record AdError(int Code, string Description)
{
    public override string ToString() => $"{Description} ({Code})";
}

/// <summary>What the mediator is told before it starts.</summary>
public sealed record AdPrivacy(bool ShowsDialog, bool GdprConsent, bool ChildDirected, bool DoNotSell);

/// <summary>One kind of ad. Each load is answered once, on a later frame.</summary>
public interface IMediatedAd
{
    event Action? Loaded;
    event Action<AdError>? LoadFailed;

    bool IsLoaded { get; }

    void Load();
}

/// <summary>The port to whoever supplies ads.</summary>
public interface IAdMediationSdk
{
    event Action<bool, AdError?>? Initialized;

    IMediatedAd Interstitial { get; }
    IMediatedAd Rewarded { get; }
    IMediatedAd AppOpen { get; }

    void Initialize(AdPrivacy privacy);
}

/// <summary>Stands in for the mediator without opening a connection: everything succeeds a frame later, also offline.</summary>
public sealed class LocalAdMediationSdk : IAdMediationSdk
{
    public event Action<bool, AdError?>? Initialized;

    public LocalAd Interstitial { get; } = new();
    public LocalAd Rewarded { get; } = new();
    public LocalAd AppOpen { get; } = new();

    /// <summary>Set, it makes the initialisation fail.</summary>
    public AdError? Failure { get; set; }

    IMediatedAd IAdMediationSdk.Interstitial => Interstitial;
    IMediatedAd IAdMediationSdk.Rewarded => Rewarded;
    IMediatedAd IAdMediationSdk.AppOpen => AppOpen;

    public void Initialize(AdPrivacy privacy) => Answer().Forget();

    private async Task Answer()
    {
        await Wait.NextFrame();
        Initialized?.Invoke(Failure is null, Failure);
    }
}

/// <summary>An ad of the <see cref="LocalAdMediationSdk"/>.</summary>
public sealed class LocalAd : IMediatedAd
{
    public event Action? Loaded;
    public event Action<AdError>? LoadFailed;

    public bool IsLoaded { get; private set; }

    /// <summary>Each of these makes one load fail.</summary>
    public Queue<AdError> Failures { get; } = [];

    public void Load() => Answer().Forget();

    private async Task Answer()
    {
        await Wait.NextFrame();
        IsLoaded = !Failures.TryDequeue(out AdError? error);
        if (error is null)
        {
            Loaded?.Invoke();
        }
        else
        {
            LoadFailed?.Invoke(error);
        }
    }
}
