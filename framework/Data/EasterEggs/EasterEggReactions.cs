namespace Vellmark.Data;

/// <summary>Where the reactions to the easter egg find their manager: the one named, else the first of the scene.</summary>
internal static class EasterEggs
{
    public static EasterEggsManager? Find(Component near, EasterEggsManager? named) =>
        named ?? near.World.Scenes.FindFirst<EasterEggsManager>();

    /// <summary>
    /// Hears the manager's answer to each name entered until <paramref name="until"/> ends, usually the listener's own lifetime, so that a
    /// manager that outlives its listeners never calls into one that is gone. Nothing is heard without a manager.
    /// </summary>
    public static void Hear(this EasterEggsManager? manager, Action<string>? succeeded, Action? failed, CancellationToken until)
    {
        if (manager is null)
        {
            return;
        }

        manager.OnActivateYoutuberSuccess += succeeded;
        manager.OnActivateYoutuberFail += failed;
        until.Register(() =>
        {
            manager.OnActivateYoutuberSuccess -= succeeded;
            manager.OnActivateYoutuberFail -= failed;
        });
    }
}

/// <summary>Lets an interaction go ahead only while the stored player name is that of a listed channel.</summary>
public sealed class ConditionToInteractPlayerNameMatchesYoutuber : ConditionToInteractBasic
{
    [Authored] private EasterEggsManager? easterEggManager;
    [Inject] private ISettings settings = null!;

    protected override void WhenStarted() => easterEggManager = EasterEggs.Find(this, easterEggManager);

    protected override bool ConditionIsMet() =>
        easterEggManager is not null && Announce(easterEggManager.GetChannelByName(settings.GetStringProperty("PlayerName")) is not null);
}

/// <summary>Shows an object only while the easter egg is on, or only while it is off.</summary>
public sealed class CheckYoutuberEnabledOnStart : Component
{
    [Authored] private SceneObject? youtuberObject;
    [Authored] private bool enabledStateToSet;

    protected override void WhenStarted() => Check();

    protected override void WhenEnabled()
    {
        if (IsLive)
        {
            Check();
        }
    }

    private void Check() => youtuberObject?.SetActive(EasterEggsManager.instance?.YoutuberEnabled() == enabledStateToSet);
}

/// <summary>Tells analytics of every name entered for the royal crest, and whether it was a channel's.</summary>
public sealed class EasterEggAnalytics : Component
{
    private const string EventName = "RoyalCrestEdited";

    [Inject] private IAnalyticsService analyticsService = null!;

    private EasterEggsManager? easterEggsManager;

    protected override void WhenCreated()
    {
        easterEggsManager = Get<EasterEggsManager>();
        easterEggsManager.Hear(Succeeded, Failed, Lifetime);
    }

    private void Succeeded(string name) =>
        analyticsService.CustomEvent(EventName, new Dictionary<string, object> { ["Result"] = "Success", ["Youtuber"] = name });

    private void Failed() => analyticsService.CustomEvent(EventName, new Dictionary<string, object> { ["Result"] = "Failed" });
}

/// <summary>Answers each name entered with a popup: one message for a channel's name, another for any other.</summary>
public sealed class ShowPopUpOnEasterEggIntroduceName : Component
{
    [Authored] private EasterEggsManager? easterEggsManager;
    [Authored, TextKey] private string successText = "";
    [Authored, TextKey] private string failText = "";
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ICancellationTokenProvider cancellationTokenProvider = null!;

    protected override void WhenStarted() => easterEggsManager.Hear(Succeeded, Failed, Lifetime);

    private void Succeeded(string name) => Show(successText);

    private void Failed() => Show(failText);

    private void Show(string key) =>
        canvasRoot.GameViews.GetFirstViewOfType<IPopupAcceptMessageView>()?.ShowAndWaitToAccept(key, cancellationTokenProvider.GetToken()).Forget();
}

/// <summary>Base of the labels that follow the easter egg: they listen to its manager from their start to their end.</summary>
public abstract class EasterEggLabel : Component
{
    [Authored] private Label? text;

    protected EasterEggsManager? Manager { get; set; }

    /// <summary>Writes the label; the player's own text is escaped, so that it shows as typed.</summary>
    protected void Write(string value) => text?.Text = RichText.Escape(value);

    protected virtual void Succeeded(string name)
    {
    }

    protected virtual void Failed()
    {
    }

    protected override void WhenStarted() => Manager.Hear(Succeeded, Failed, Lifetime);
}

/// <summary>Writes the name that switched the easter egg on.</summary>
public sealed class SetTextOnActivateYoutuberSuccess : EasterEggLabel
{
    [Authored] private EasterEggsManager? easterEggsManager;

    protected override void WhenStarted()
    {
        Manager = easterEggsManager;
        base.WhenStarted();
    }

    protected override void Succeeded(string name) => Write(name);
}

/// <summary>Writes the name that was entered and matched no channel.</summary>
public sealed class SetTextWithSettingsPlayerNameOnActivateYoutuberFail : EasterEggLabel
{
    [Authored] private EasterEggsManager? easterEggsManager;
    [Inject] private ISettings settings = null!;

    protected override void WhenStarted()
    {
        Manager = easterEggsManager;
        base.WhenStarted();
    }

    protected override void Failed() => Write(settings.GetStringProperty("PlayerName") ?? "");
}

/// <summary>A blank to fill in, on a label of its own object, that shows the channel's name once entered, or an error.</summary>
public sealed class UpdateTextOnActivateEasterEgg : Component
{
    [Authored] private string defaultText = "_ _ _ _ _ _ _ _";
    [Authored, TextKey] private string errorText = "- ERROR -";
    [Inject] private ILocalizationService localizationService = null!;

    private Label? text;
    private EasterEggsManager? manager;

    protected override void WhenStarted()
    {
        text = Get<Label>();
        text?.Text = defaultText;
        manager = EasterEggs.Find(this, null);
        manager.Hear(Succeeded, Failed, Lifetime);
    }

    private void Succeeded(string name) => text?.Text = RichText.Escape(name);

    private void Failed() => text?.Text = localizationService.GetLocalizedText(errorText);
}

/// <summary>Reacts each time the easter egg's manager on the same object meets a name that is no channel's.</summary>
public abstract class OnAEasterEggsManagerFailConsequence : Component
{
    private EasterEggsManager? easterEggsManager;

    protected abstract void DoOnEasterEggsManagerFail();

    protected override void WhenStarted()
    {
        easterEggsManager = Get<EasterEggsManager>();
        easterEggsManager.Hear(null, DoOnEasterEggsManagerFail, Lifetime);
    }
}

/// <summary>Shows a message on the HUD for a while when a name entered is no channel's.</summary>
public sealed class ShowTextOnEasterEggsManagerFail : OnAEasterEggsManagerFailConsequence
{
    [Authored, TextKey] private string messageText = "";
    [Authored] private float duration = 2f;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnEasterEggsManagerFail() => canvasRoot.GameViews.GetFirstViewOfType<IGameMessageView>()
        ?.ShowMessage(localizationService.GetLocalizedText(messageText), duration, ctProvider.GetToken(), default)
        .Forget();
}
