namespace Vellmark.Game.Character;

/// <summary>Listens to a dialog; by default the one on its own object.</summary>
public abstract class DialogReaction : Reaction<CharacterDialog>
{
    [Authored] private CharacterDialog? characterDialog;

    protected sealed override CharacterDialog? FindSubject() => characterDialog ?? base.FindSubject();
}

/// <summary>Listens to a line; by default the one on its own object.</summary>
public abstract class PhraseReaction : Reaction<CharacterPhrase>
{
    [Authored] private CharacterPhrase? characterPhrase;

    protected sealed override CharacterPhrase? FindSubject() => characterPhrase ?? base.FindSubject();
}

/// <summary>Reacts as a dialog begins.</summary>
public abstract class OnBeginDialogConsequence : DialogReaction
{
    protected override void Subscribe(CharacterDialog dialog) => dialog.OnBeginDialog += DoOnBeginDialog;
    protected override void Unsubscribe(CharacterDialog dialog) => dialog.OnBeginDialog -= DoOnBeginDialog;

    protected abstract void DoOnBeginDialog();
}

/// <summary>Reacts as a dialog ends.</summary>
public abstract class OnEndDialogConsequence : DialogReaction
{
    protected override void Subscribe(CharacterDialog dialog) => dialog.OnEndDialog += DoOnEndDialog;
    protected override void Unsubscribe(CharacterDialog dialog) => dialog.OnEndDialog -= DoOnEndDialog;

    protected abstract void DoOnEndDialog();
}

/// <summary>Reacts as a line begins, and may take that back if the line is cut off.</summary>
public abstract class OnBeginTalkPhraseConsequence : PhraseReaction
{
    protected override void Subscribe(CharacterPhrase phrase)
    {
        phrase.OnBeginTalkPhrase += DoOnBeginTalkPhrase;
        phrase.OnCancelPhrase += DoOnCancelPhrase;
    }

    protected override void Unsubscribe(CharacterPhrase phrase)
    {
        phrase.OnBeginTalkPhrase -= DoOnBeginTalkPhrase;
        phrase.OnCancelPhrase -= DoOnCancelPhrase;
    }

    protected abstract void DoOnBeginTalkPhrase();

    protected virtual void DoOnCancelPhrase()
    {
    }
}

/// <summary>Reacts as a line ends.</summary>
public abstract class OnEndTalkPhraseConsequence : PhraseReaction
{
    protected override void Subscribe(CharacterPhrase phrase) => phrase.OnEndPhrase += DoOnEndTalkPhrase;
    protected override void Unsubscribe(CharacterPhrase phrase) => phrase.OnEndPhrase -= DoOnEndTalkPhrase;

    protected abstract void DoOnEndTalkPhrase();
}

/// <summary>Tells the level that a dialog has begun.</summary>
public sealed class AchieveCheckableEventOnBeginDialog : OnBeginDialogConsequence
{
    [Authored, AchievesEvent] private string eventName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnBeginDialog() => checkableEventsProvider.Achieve(eventName);
}

/// <summary>Tells the level that a dialog is over.</summary>
public sealed class FailCheckableEventOnEndDialog : OnEndDialogConsequence
{
    [Authored, ListensToEvent] private string eventName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnEndDialog() => checkableEventsProvider.Fail(eventName);
}

/// <summary>Has another character speak over the line.</summary>
public sealed class OtherCharacterTalkOnBeginTalkPhrase : OnBeginTalkPhraseConsequence
{
    [Authored] private CharacterTalkAbility characterTalkAbility = null!;
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private bool prioritizeTalk;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnBeginTalkPhrase() => characterTalkAbility.Talk(audioName, prioritizeTalk, ctProvider.GetToken()).Forget();
}

/// <summary>Lays a sound under the line.</summary>
public sealed class PlaySoundOnBeginTalkPhrase : OnBeginTalkPhraseConsequence
{
    [Authored, SoundGroup] private string audioName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnBeginTalkPhrase() => audioProvider.PlaySound(audioName);

    protected override void DoOnCancelPhrase() => audioProvider.StopSound(audioName);
}

/// <summary>Sets an interactable off once the line is over.</summary>
public sealed class InteractInteractableOnEndTalkPhraseConsequence : OnEndTalkPhraseConsequence
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void DoOnEndTalkPhrase() => interactable.Trigger(ct);
}
