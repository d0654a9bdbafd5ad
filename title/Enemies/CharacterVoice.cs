namespace Nivolo.Enemies;

/// <summary>What moves an enemy to speak, from the least pressing to the most.</summary>
public enum Occasion
{
    Idle,
    Lost,
    Suspicious,
    Chase,
    Spotted,
    Catch,
    Slip,
}

/// <summary>A sound group without words, and the texts that it may stand for.</summary>
[Authored]
public sealed class Remark
{
    [SoundGroup] public string Sound { get; set; } = "";
    [TextKey] public List<string> Lines { get; set; } = [];
}

/// <summary>
/// What a character says on each occasion. The line is written out, beside his portrait, if the player is near enough to follow it.
/// </summary>
public sealed class CharacterVoice : Component
{
    private const float ReadingSeconds = 2.5f;

    [Authored] private CharacterTalkAbility mouth = null!;
    [Authored] private Dictionary<Occasion, Remark> remarks = [];
    [Authored] private float earshot = 11f;

    /// <summary>Who is speaking, shown beside his words so that a line read without its sound still says whose it is.</summary>
    [Authored] private Sprite? portrait;

    /// <summary>For so long after a remark, only a more pressing one is made.</summary>
    [Authored] private float quietSeconds = 4f;

    [Inject] private IPlayer player = null!;
    [Inject] private ISettings settings = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private Occasion latest;
    private double quietUntil;

    /// <summary>Raised with the words of each line as it is written out.</summary>
    public event Action<string>? LineShown;

    public void Say(Occasion occasion)
    {
        if (!remarks.TryGetValue(occasion, out Remark? remark) || (occasion <= latest && World.Clock.Time < quietUntil))
        {
            return;
        }

        (latest, quietUntil) = (occasion, World.Clock.Time + quietSeconds);
        mouth.Talk(remark.Sound, prioritizeTalk: true, Lifetime).Forget();
        if (remark.Lines.Count > 0 && IsOverheard() && canvasRoot.GameViews.GetFirstViewOfType<ICharacterMessageView>() is { } view)
        {
            string line = localizationService.GetLocalizedText(World.Random.Pick(remark.Lines));
            view.ShowCharacterMessage(portrait, ReadingSeconds, line, ctProvider.GetToken()).Forget();
            LineShown?.Invoke(line);
        }
    }

    private bool IsOverheard() =>
        player.Alive && settings.GetBoolProperty("Subtitles")
        && Vector3.Distance(player.PlayerTransform.Position, Transform.Position) < earshot;
}

/// <summary>Has a character speak as a behaviour begins or, given a period, now and then while it lasts.</summary>
public sealed class RemarkOnBeginBehaviour : TimedBeginBehaviourConsequence
{
    [Authored] private CharacterVoice voice = null!;
    [Authored] private Occasion occasion;
    [Authored] private float everySeconds;

    protected override void DoOnBeginBehaviour()
    {
        if (everySeconds > 0f)
        {
            Repeat(Subject!.WhileCurrent).Forget();
        }
        else
        {
            voice.Say(occasion);
        }
    }

    private async Task Repeat(CancellationToken token)
    {
        while (true)
        {
            await TimeAdapter.DelayRound(everySeconds * World.Random.Range(0.6f, 1.4f), token);
            token.ThrowIfCancellationRequested();
            voice.Say(occasion);
        }
    }
}

/// <summary>Has a character cry out as he falls.</summary>
public sealed class RemarkOnTrapped : OnCharacterTrappedConsequence
{
    [Authored] private CharacterVoice voice = null!;
    [Authored] private Occasion occasion;

    protected override void DoOnBeTrapped(float time) => voice.Say(occasion);
}
