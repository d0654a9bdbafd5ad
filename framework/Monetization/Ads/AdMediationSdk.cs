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

    /// <summary>The older way in: the answer goes to the callback given here, with the error's text, empty on success.</summary>
    void InitializeLegacy(AdPrivacy privacy, Action<bool, string> initialized);
}

/// <summary>
/// Stands in for the mediator without opening a connection: everything succeeds a frame later, also offline, and the privacy flags
/// go nowhere. A test scripts its failures, or makes it fall silent.
/// </summary>
public sealed class LocalAdMediationSdk : IAdMediationSdk
{
    private bool told;

    public event Action<bool, AdError?>? Initialized;

    public LocalAd Interstitial { get; } = new();
    public LocalAd Rewarded { get; } = new();
    public LocalAd AppOpen { get; } = new();

    /// <summary>Set, it makes the initialisation fail.</summary>
    public AdError? Failure { get; set; }

    /// <summary>An initialisation asked for meanwhile never gets an answer.</summary>
    public bool Silent { get; set; }

    IMediatedAd IAdMediationSdk.Interstitial => Interstitial;
    IMediatedAd IAdMediationSdk.Rewarded => Rewarded;
    IMediatedAd IAdMediationSdk.AppOpen => AppOpen;

    public void Initialize(AdPrivacy privacy) => Answer(() => Initialized?.Invoke(Failure is null, Failure));

    public void InitializeLegacy(AdPrivacy privacy, Action<bool, string> initialized) =>
        Answer(() => initialized(Failure is null, Failure?.ToString() ?? ""));

    private void Answer(Action answer)
    {
        if (!told)
        {
            told = true;
            World.Current.Log.Info("Ads are a local stand-in: every ad loads, none is shown, and nothing goes online.");
        }

        if (!Silent)
        {
            Later(answer).Forget();
        }
    }

    private static async Task Later(Action answer)
    {
        await Wait.NextFrame();
        answer();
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

    /// <summary>A load asked for meanwhile never gets an answer.</summary>
    public bool Silent { get; set; }

    public void Load()
    {
        if (!Silent)
        {
            Answer().Forget();
        }
    }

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
