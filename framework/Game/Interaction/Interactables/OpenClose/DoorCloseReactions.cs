namespace Vellmark.Game.Interaction;

/// <summary>Reacts each time the door on the same object closes.</summary>
public abstract class OnCloseConsequence : Reaction<IOpenClose>
{
    protected override void Subscribe(IOpenClose door) => door.OnClose += DoOnClose;
    protected override void Unsubscribe(IOpenClose door) => door.OnClose -= DoOnClose;

    protected abstract void DoOnClose();
}

/// <summary>Brings back what belongs to the closed door.</summary>
public sealed class ActiveObjectOnClose : OnCloseConsequence
{
    [Authored] private SceneObject objectToActive = null!;

    protected override void DoOnClose() => objectToActive.SetActive(true);
}

/// <summary>Puts away what lies behind the door.</summary>
public sealed class UnctiveObjectOnClose : OnCloseConsequence
{
    [Authored] private SceneObject objectToUnactive = null!;

    protected override void DoOnClose() => objectToUnactive.SetActive(false);
}

/// <summary>Switches a collider as the door closes: off, unless told otherwise.</summary>
public sealed class EnableColliderOnClose : OnCloseConsequence
{
    [Authored] private Collider colliderToEnable = null!;
    [Authored] private bool setEnable;

    protected override void DoOnClose() => colliderToEnable.SwitchedOn = setEnable;
}

/// <summary>Bars the doorway to characters who seek a path.</summary>
public sealed class EnableObstacleOnClose : OnCloseConsequence
{
    [Authored] private NavObstacle obstacle = null!;
    [Authored] private bool setCarveState = true;

    protected override void DoOnClose()
    {
        obstacle.SwitchedOn = true;
        obstacle.Carving = setCarveState;
    }
}

/// <summary>Keeps the player from using what the door shuts in.</summary>
public sealed class DisableInteractableOnClose : OnCloseConsequence
{
    [Authored] private Interactable interactable = null!;

    protected override void DoOnClose() => interactable.Enabled = false;
}

/// <summary>Stops the room beyond being drawn, once the leaf has had time to shut.</summary>
public sealed class ClosePortalOnClose : OnCloseConsequence
{
    [Authored] private OcclusionPortal? portal;
    [Authored] private float delaySeconds = 0.5f;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnClose() => ClosePortal().Forget();

    private async Task ClosePortal()
    {
        await timeAdapter.Delay(TimeSpan.FromSeconds(delaySeconds), ctProvider.GetToken());

        // A door that was opened again during the wait would otherwise open onto nothing.
        if (portal.Exists() && (delaySeconds <= 0f || Subject is { IsOpen: false }))
        {
            portal.Open = false;
        }
    }
}

/// <summary>The sound of the door closing.</summary>
public sealed class PlaySoundOnClose : OnCloseConsequence
{
    [Authored, SoundGroup] private string closeAudioName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnClose() => audioProvider.Play3DSoundAtTransform(closeAudioName, Transform);
}

/// <summary>Lets enemies hear the door close.</summary>
public sealed class DoNoiseOnClose : OnCloseConsequence
{
    [Authored] private NoiseIntensity closeNoiseIntensity = NoiseIntensity.Medium;
    [Inject] private INoiseManager noiseManager = null!;

    protected override void DoOnClose() => noiseManager.AddNoise(Transform.Position, closeNoiseIntensity);
}
