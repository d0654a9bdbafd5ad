namespace Vellmark.Game.Interaction;

/// <summary>Reacts to every digit that is entered on its object.</summary>
public abstract class OnDigitEntered : Reaction<IPasswordEnterer>
{
    protected override void Subscribe(IPasswordEnterer enterer) => enterer.OnDigitEntered += DoOnDigitEntered;
    protected override void Unsubscribe(IPasswordEnterer enterer) => enterer.OnDigitEntered -= DoOnDigitEntered;

    protected abstract void DoOnDigitEntered();
}

/// <summary>Reacts to every right digit.</summary>
public abstract class OnDigitEnteredRight : Reaction<IPasswordEnterer>
{
    protected override void Subscribe(IPasswordEnterer enterer) => enterer.OnDigitEnteredRight += DoOnDigitEnteredRight;
    protected override void Unsubscribe(IPasswordEnterer enterer) => enterer.OnDigitEnteredRight -= DoOnDigitEnteredRight;

    protected abstract void DoOnDigitEnteredRight();
}

/// <summary>Reacts to every wrong digit.</summary>
public abstract class OnDigitEnteredWrong : Reaction<IPasswordEnterer>
{
    protected override void Subscribe(IPasswordEnterer enterer) => enterer.OnDigitEnteredWrong += DoOnDigitEnteredWrong;
    protected override void Unsubscribe(IPasswordEnterer enterer) => enterer.OnDigitEnteredWrong -= DoOnDigitEnteredWrong;

    protected abstract void DoOnDigitEnteredWrong();
}

/// <summary>Keeps the player from pressing again too soon.</summary>
public sealed class DisableInteractableForSecondsOnDigitEntered : OnDigitEntered
{
    [Authored] private Interactable interactableToDisable = null!;
    [Authored] private float secondsToDisable;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    protected override void DoOnDigitEntered() => Disable(ctProvider.GetToken()).Forget();

    private async Task Disable(CancellationToken token)
    {
        interactableToDisable.Enabled = false;
        await timeAdapter.DelayFor(this, secondsToDisable, token);
        token.ThrowIfCancellationRequested();
        interactableToDisable.Enabled = true;
    }
}

/// <summary>Confirms a right digit by ear.</summary>
public sealed class PlaySoundOnDigitEnteredRight : OnDigitEnteredRight
{
    [Authored, SoundGroup] private string audioName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnDigitEnteredRight() => audioProvider.Play3DSoundAtTransform(audioName, Transform);
}

/// <summary>Refuses a wrong digit by ear.</summary>
public sealed class PlaySoundOnDigitEnteredWrong : OnDigitEnteredWrong
{
    [Authored, SoundGroup] private string audioName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnDigitEnteredWrong() => audioProvider.Play3DSoundAtTransform(audioName, Transform);
}

/// <summary>Punishes a wrong digit with a copy from each of the first few makers; the difficulty says how many.</summary>
public sealed class CopyNObjectsByDifficultOnDigitEnterWrong : OnDigitEnteredWrong
{
    [Authored] private List<CopyMaker> copyMakers = [];
    [Authored] private ByDifficultyIntProvider nCopies = null!;

    protected override void DoOnDigitEnteredWrong()
    {
        for (int i = 0; i < nCopies.GetData() && i < copyMakers.Count; i++)
        {
            copyMakers[i].MakeCopy();
        }
    }
}
