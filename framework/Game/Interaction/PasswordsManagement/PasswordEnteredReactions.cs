namespace Vellmark.Game.Interaction;

/// <summary>Reacts each time the whole code is entered on its object.</summary>
public abstract class OnPasswordEntered : Reaction<IPasswordEnterer>
{
    protected override void Subscribe(IPasswordEnterer enterer) => enterer.OnPasswordEntered += DoOnPasswordEntered;
    protected override void Unsubscribe(IPasswordEnterer enterer) => enterer.OnPasswordEntered -= DoOnPasswordEntered;

    protected abstract void DoOnPasswordEntered();
}

/// <summary>Tells the level's script that the code was solved.</summary>
public sealed class AchieveCheckableEventOnPasswordEntered : OnPasswordEntered
{
    private readonly Once achieved = new();

    [Authored, AchievesEvent] private string eventToAchieve = "";
    [Authored] private bool achieveOnce;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnPasswordEntered()
    {
        if (achieved.Pass(achieveOnce))
        {
            checkableEventsProvider.Achieve(eventToAchieve);
        }
    }
}

/// <summary>Pays points for each code.</summary>
public sealed class AddScoreOnPasswordEntered : OnPasswordEntered
{
    [Authored] private GameScore gameScore = null!;
    [Authored] private int scoreToAdd;

    protected override void DoOnPasswordEntered() => gameScore.AddScore(scoreToAdd);
}

/// <summary>Dispenses a copy of something a while later, unless the game has ended by then.</summary>
public sealed class CopyObjectOnPasswordEntered : OnPasswordEntered
{
    [Authored] private CopyMaker copyMaker = null!;
    [Authored] private float delaySeconds;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnPasswordEntered() => Copy(ctProvider.GetToken()).Forget();

    private async Task Copy(CancellationToken token)
    {
        await timeAdapter.DelayFor(this, delaySeconds, token);
        token.ThrowIfCancellationRequested();
        copyMaker.MakeCopy();
    }
}

/// <summary>Wipes a display.</summary>
public sealed class HideMeshesOnPasswordEntered : OnPasswordEntered
{
    [Authored] private List<MeshRenderer> meshFilters = [];

    protected override void DoOnPasswordEntered() => meshFilters.ForEach(holder => holder.Mesh = null);
}

/// <summary>Works whatever the code guards.</summary>
public sealed class InteractOnPasswordEntered : OnPasswordEntered
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnPasswordEntered() => interactable.Trigger(ctProvider);
}

/// <summary>Confirms the whole code by ear.</summary>
public sealed class PlaySoundOnPasswordEntered : OnPasswordEntered
{
    [Authored, SoundGroup] private string audioName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnPasswordEntered() => audioProvider.Play3DSoundAtTransform(audioName, Transform);
}

/// <summary>Speeds a timed mover up each time the code is solved.</summary>
public sealed class AddSpeedOnPasswordEntered : OnPasswordEntered
{
    [Authored] private MovementController movementController = null!;
    [Authored] private float addSpeedValue;

    protected override void DoOnPasswordEntered() => movementController.AddSpeed(addSpeedValue);
}

/// <summary>Raises a timed mover to the speed of the points scored so far each time the code is solved.</summary>
public sealed class LevelUpSpeedOnPasswordEntered : OnPasswordEntered
{
    [Authored] private MovementSpeedManager movementSpeedManager = null!;

    protected override void DoOnPasswordEntered() => movementSpeedManager.SetToCurrentLevel();
}

/// <summary>Sets a timed mover to a fixed speed each time the code is solved.</summary>
public sealed class SetSpeedOnPasswordEntered : OnPasswordEntered
{
    [Authored] private MovementController movementController = null!;
    [Authored] private float speedValue;

    protected override void DoOnPasswordEntered() => movementController.Speed = speedValue;
}
