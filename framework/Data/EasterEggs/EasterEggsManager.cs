namespace Vellmark.Data;

/// <summary>
/// The channel easter egg: a name typed on an in-game keyboard that is the key of a listed channel switches the egg on, and any
/// other name switches it off. The state is a persistent event, and the name is kept as the setting "PlayerName".
/// </summary>
public class EasterEggsManager : Component
{
    private const string PlayerName = "PlayerName";

    /// <summary>Longer names are cut: a name is shown in labels and sent to analytics.</summary>
    private const int LongestName = 32;

    [Authored] private List<EasterEggData> easterEggs = [];
    [Authored] private SceneObject? keyboard;
    [Authored] private string testName = "";
    [Authored, AchievesEvent] private string eventToAchieveOnActivateChannel = "";
    [Inject] private IPersistentCheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private ISettings settings = null!;

    private IInputKeyboard? keyboardInput;

    /// <summary>The name that matched a channel, as it was stored.</summary>
    public event Action<string>? OnActivateYoutuberSuccess;

    public event Action? OnActivateYoutuberFail;

    /// <summary>The manager made last in this game.</summary>
    public static EasterEggsManager? instance => World.Current.Shared<Latest>().Manager.OrNull();

    public virtual EasterEggData? GetChannelByName(string? txt) =>
        easterEggs.FirstOrDefault(egg => egg.ChannelKey.ToLowerInvariant() == (txt ?? "").ToLowerInvariant());

    public virtual void PrintEasterEggs() => World.Log.Info(string.Concat(easterEggs.Select(egg => egg.ChannelKey + " , ")));

    public bool YoutuberEnabled() => checkableEventsProvider.GetCheckableEvent(eventToAchieveOnActivateChannel).Achieved;

    /// <summary>For testers: enters the name set in the content.</summary>
    public void IntroduceTestName() => OnIntroduceName(testName);

    public void OnIntroduceName(string name)
    {
        // The player's own text, kept short; the labels that show it escape it.
        string kept = name.Length > LongestName ? name[..LongestName] : name;
        settings.UpdateSettings(kept, PlayerName);
        string? stored = settings.GetStringProperty(PlayerName);
        if (GetChannelByName(stored) is not null)
        {
            checkableEventsProvider.Achieve(eventToAchieveOnActivateChannel);
            OnActivateYoutuberSuccess?.Invoke(stored ?? "");
        }
        else
        {
            checkableEventsProvider.Fail(eventToAchieveOnActivateChannel);
            OnActivateYoutuberFail?.Invoke();
        }
    }

    protected override void WhenCreated()
    {
        World.Shared<Latest>().Manager = this;
        keyboardInput = keyboard?.GetInChildren<IInputKeyboard>(includeInactive: true);
    }

    protected override void WhenStarted() => keyboardInput?.OnIntroduceTextInKeyboard += OnIntroduceName;

    protected override void WhenDestroyed() => keyboardInput?.OnIntroduceTextInKeyboard -= OnIntroduceName;

    private sealed class Latest
    {
        public EasterEggsManager? Manager { get; set; }
    }
}

/// <summary>The easter egg over the channel list asset, through which a name entered anywhere reaches it.</summary>
public sealed class ParseableEasterEggsManager : EasterEggsManager
{
    [Authored] private YoutubersParseableSC? youtubersParseableSC;

    public YoutubersParseableSC? YoutubersParseableSC => youtubersParseableSC;

    public override EasterEggData? GetChannelByName(string? txt) => string.IsNullOrEmpty(txt) || youtubersParseableSC is null
        ? null
        : youtubersParseableSC.EasterEggDatas.FirstOrDefault(egg => string.Equals(egg.ChannelKey, txt, StringComparison.OrdinalIgnoreCase));

    public override void PrintEasterEggs() =>
        World.Log.Info(string.Concat((youtubersParseableSC?.EasterEggDatas ?? []).Select(egg => egg.ChannelKey + " , ")));

    protected override void WhenStarted()
    {
        base.WhenStarted();
        youtubersParseableSC?.OnIntroduceNameEvent += OnIntroduceName;
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        youtubersParseableSC?.OnIntroduceNameEvent -= OnIntroduceName;
    }
}
