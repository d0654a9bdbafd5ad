namespace Vellmark.Game.Environment;

/// <summary>Does one thing each time the player walks into its volume. Anything else that comes in is ignored.</summary>
public abstract class OnPlayerTriggerEnterConsequence : Component
{
    /// <summary>The player of the last entry that was let through; empty when a body came in that was nobody's.</summary>
    protected IPlayer? player;

    protected abstract void DoOnPlayerTriggerEnter();

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.Get<CharacterController>() is null)
        {
            return;
        }

        player = other.GetInParents<IPlayer>();
        if (player is not null)
        {
            DoOnPlayerTriggerEnter();
        }
    }
}

/// <summary>Brings an object into the level, or, if asked, takes it away again when it is there.</summary>
public sealed class ActiveObjectOnPlayerTriggerEnter : OnPlayerTriggerEnterConsequence
{
    [Authored] private SceneObject objectToActive = null!;
    [Authored] private bool unactiveIfActive;

    protected override void DoOnPlayerTriggerEnter()
    {
        if (!objectToActive.ActiveInHierarchy)
        {
            objectToActive.SetActive(true);
        }
        else if (unactiveIfActive)
        {
            objectToActive.SetActive(false);
        }
    }
}

/// <summary>Makes a standing player crouch, as if he had pressed the control himself.</summary>
public sealed class BendDownOnPlayerTriggerEnter : OnPlayerTriggerEnterConsequence
{
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;

    protected override void DoOnPlayerTriggerEnter()
    {
        if (player!.IsStanding)
        {
            gameInputControllerManager.GameInputController.BendDownInputView?.ForceAction();
        }
    }
}

/// <summary>Gives an interactable its new conditions the first time the player comes in, when it is meant to happen once.</summary>
public sealed class ChangeInteractableConditionsOnPlayerTriggerEnter : OnPlayerTriggerEnterConsequence
{
    [Authored] private SetNewConditionsToInteractable interactable = null!;
    [Authored] private bool meetOnce;
    private bool changed;

    protected override void DoOnPlayerTriggerEnter()
    {
        if (meetOnce && !changed)
        {
            interactable.SetNewConditions();
            changed = true;
        }
    }
}

/// <summary>Switches a collider on or off.</summary>
public sealed class EnableColliderOnPlayerTriggerEnter : OnPlayerTriggerEnterConsequence
{
    [Authored] private Collider colliderToEnable = null!;
    [Authored] private bool setEnabled;

    protected override void DoOnPlayerTriggerEnter() => colliderToEnable.SwitchedOn = setEnabled;
}

/// <summary>Switches a collider on or off a while after the player came in; a cancelled wait switches it at the next frame.</summary>
public sealed class EnableColliderWithDelayOnPlayerTriggerEnter : OnPlayerTriggerEnterConsequence
{
    [Authored] private Collider colliderToEnable = null!;
    [Authored] private bool setEnabled;
    [Authored] private float secondsDelay;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnPlayerTriggerEnter() => Switch().Forget();

    private async Task Switch()
    {
        await timeAdapter.Delay(TimeSpan.FromSeconds(secondsDelay), ctProvider.GetToken());
        colliderToEnable.SwitchedOn = setEnabled;
    }
}

/// <summary>Lets the player use an interactable once he has come this far.</summary>
public sealed class EnableInteractableOnPlayerTriggerEnter : OnPlayerTriggerEnterConsequence
{
    [Authored] private Interactable interactable = null!;

    protected override void DoOnPlayerTriggerEnter() => interactable.Enabled = true;
}

/// <summary>Plays a cutscene each time the player comes in, moving the mix to the cutscene's and back to play's around it.</summary>
public sealed class PlayCutsceneOnPlayerTriggerEnter : OnPlayerTriggerEnterConsequence
{
    private const float SnapshotSeconds = 0.5f;

    [Authored, CutsceneName] private string cutsceneName = "";
    [Authored] private bool keepCutsceneActive;
    [Authored] private bool showPlayerAndEnemies = true;
    [Authored] private MixerSnapshot? cutsceneSnapshot;
    [Authored] private MixerSnapshot? gameplaySnapshot;
    [Inject] private ICutsceneManager cutsceneManager = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnPlayerTriggerEnter() => Play().Forget();

    private async Task Play()
    {
        if (cutsceneSnapshot is not null)
        {
            World.Log.Info("cutscene snapshot transition started");
            cutsceneSnapshot.TransitionTo(SnapshotSeconds);
        }

        await cutsceneManager.PlayCutscene(cutsceneName, 0f, keepCutsceneActive, showPlayerAndEnemies, ctProvider.GetToken());
        if (gameplaySnapshot is not null)
        {
            World.Log.Info("gameplay snapshot transition started");
            gameplaySnapshot.TransitionTo(SnapshotSeconds);
        }
    }
}
