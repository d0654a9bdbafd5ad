namespace Vellmark.Game.Character;

/// <summary>Writes the line out, beside its speaker's portrait, for as long as his voice lasts.</summary>
public sealed class ShowMessageSubtitleOnBeginTalkPhrase : OnBeginTalkPhraseConsequence
{
    [Authored, TextKey] private string subtitleKey = "";
    [Authored] private Sprite? characterSprite;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private readonly SpokenSubtitle subtitle = new();

    private CharacterTalkAbility Speaker => Subject!.CharacterTalkAbility;

    protected override void Unsubscribe(CharacterPhrase phrase)
    {
        base.Unsubscribe(phrase);
        Speaker.OnTalk -= Show;
    }

    protected override void DoOnBeginTalkPhrase()
    {
        Speaker.OnTalk -= Show;
        Speaker.OnTalk += Show;
    }

    protected override void DoOnCancelPhrase()
    {
        Speaker.OnTalk -= Show;
        subtitle.Hide(ctProvider.GetToken());
    }

    private void Show(IAudioResult? result)
    {
        Speaker.OnTalk -= Show;
        subtitle.Show(canvasRoot, characterSprite, localizationService.GetLocalizedText(subtitleKey), result, ctProvider.GetToken());
    }
}

/// <summary>Writes out what the sound player on its object says, for as long as the sound lasts.</summary>
public sealed class ShowMessageSubtitleOnPlaySound : OnPlaySoundConsequence
{
    [Authored, TextKey] private string subtitleKey = "";
    [Authored] private Sprite? characterSprite;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private readonly SpokenSubtitle subtitle = new();

    protected override void DoOnPlaySound(IAudioResult? result) =>
        subtitle.Show(canvasRoot, characterSprite, localizationService.GetLocalizedText(subtitleKey), result, ctProvider.GetToken());
}

/// <summary>The view for spoken lines, found when it is first needed. A canvas without one shows nothing.</summary>
internal sealed class SpokenSubtitle
{
    private ICharacterMessageView? view;

    public void Show(ICanvasRoot canvas, Sprite? portrait, string text, IAudioResult? voice, CancellationToken token)
    {
        view ??= canvas.GameViews.GetFirstViewOfType<ICharacterMessageView>();
        view?.ShowCharacterMessage(portrait, voice.ClipSeconds(), text, token).Forget();
    }

    public void Hide(CancellationToken token) => view?.Hide(token).Forget();
}
