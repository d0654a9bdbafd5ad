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

/// <summary>Holds a timed mover still for a moment at each digit, as a reward or a breather.</summary>
public sealed class PauseMovementControllerOnDigitEntered : OnDigitEntered
{
    [Authored] private MovementController movementController = null!;
    [Authored] private float secondsToPause;

    protected override void DoOnDigitEntered() => movementController.PauseMovementForSeconds(secondsToPause);
}

/// <summary>Speeds a timed mover up at each right digit, by as much as the difficulty says.</summary>
public sealed class AddSpeedOnDigitEnteredRight : OnDigitEnteredRight
{
    [Authored] private MovementController movementController = null!;
    [Authored] private ByDifficultyFloatProvider addSpeedValues = null!;

    protected override void DoOnDigitEnteredRight() => movementController.AddSpeed(addSpeedValues.GetData());
}

/// <summary>Sets a timed mover to a fixed speed at each wrong digit.</summary>
public sealed class SetSpeedOnDigitEnteredWrong : OnDigitEnteredWrong
{
    [Authored] private MovementController movementController = null!;
    [Authored] private float speedValue;

    protected override void DoOnDigitEnteredWrong() => movementController.Speed = speedValue;
}

/// <summary>Puts a timed mover back to the speed of the points scored so far at each wrong digit.</summary>
public sealed class SetSpeedToLevelOnDigitEnteredWrong : OnDigitEnteredWrong
{
    [Authored] private MovementSpeedManager movementSpeedManager = null!;

    protected override void DoOnDigitEnteredWrong() => movementSpeedManager.SetToCurrentLevel();
}
