namespace Vellmark.Game.Character;

/// <summary>One spoken line, which cuts off whatever its speaker is saying.</summary>
public class CharacterPhrase : Component
{
    [Authored] private CharacterTalkAbility characterTalk = null!;
    [Authored, SoundGroup] private string audioName = "";

    public event Action? OnBeginTalkPhrase;
    public event Action? OnCancelPhrase;

    /// <summary>Also after a cancellation.</summary>
    public event Action? OnEndPhrase;

    public CharacterTalkAbility CharacterTalkAbility => characterTalk;

    public virtual async Task Play(CancellationToken ct)
    {
        using CancellationTokenRegistration registration = ct.Register(() => OnCancelPhrase?.Invoke());
        OnBeginTalkPhrase?.Invoke();
        await characterTalk.Talk(audioName, prioritizeTalk: true, ct);
        OnEndPhrase?.Invoke();
    }
}

/// <summary>Lines in turn, of one speaker or several, with a pause after each.</summary>
public sealed class CharacterDialog : Component
{
    [Authored] private List<CharacterPhrase> characterPhrases = [];
    [Authored] private float secondsBetweenPhrases = 1f;
    [Inject] private ITimeAdapter timeAdapter = null!;

    private CancellationTokenSource? myCTS;

    public event Action? OnBeginDialog;

    /// <summary>Also when it has been stopped.</summary>
    public event Action? OnEndDialog;

    /// <summary>Refused in silence while one of the speakers is talking.</summary>
    public async Task PlayDialog(CancellationToken ct)
    {
        if (characterPhrases.Exists(phrase => phrase.CharacterTalkAbility.IsTalking))
        {
            return;
        }

        OnBeginDialog?.Invoke();

        // Begun again, it breaks off its earlier run, so that only one speaks.
        myCTS?.Cancel();

        // Each run lets go of its source as it ends, or the shared token would hold one for every level ever played.
        using CancellationTokenSource run = myCTS = CancellationTokenSource.CreateLinkedTokenSource(ct, Lifetime);
        try
        {
            foreach (CharacterPhrase phrase in characterPhrases.TakeWhile(_ => !run.IsCancellationRequested))
            {
                await phrase.Play(run.Token);
                await timeAdapter.DelayFor(this, secondsBetweenPhrases, run.Token);
            }
        }
        finally
        {
            myCTS = myCTS == run ? null : myCTS;
        }

        OnEndDialog?.Invoke();
    }

    public void StopDialog() => myCTS?.Cancel();
}

/// <summary>Plays a dialog, and holds the interaction until it is over.</summary>
public sealed class PlayDialogOnInteract : OnInteract
{
    [Authored] private CharacterDialog characterDialog = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken) => characterDialog.PlayDialog(cancellationToken);
}

/// <summary>Plays a line, and holds the interaction until it is over.</summary>
public sealed class PlayCharacterPhraseOnInteract : OnInteract
{
    [Authored] private CharacterPhrase characterPhrase = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken) => characterPhrase.Play(cancellationToken);
}

/// <summary>Breaks a dialog off; by default the one on its own object.</summary>
public sealed class StopDialogOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private CharacterDialog? characterDialog;

    protected override void OnAchieveBehaviour() => (characterDialog ??= Get<CharacterDialog>())?.StopDialog();
}

/// <summary>Breaks off every dialog that was active below it the first time.</summary>
public sealed class StopChildrenDialogsOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    private List<CharacterDialog>? dialogs;

    protected override void OnAchieveBehaviour() =>
        (dialogs ??= GetAllInChildren<CharacterDialog>()).ForEach(dialog => dialog.StopDialog());
}
