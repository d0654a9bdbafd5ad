namespace Vellmark.Game.Interaction;

/// <summary>Reacts as soon as an interaction with the same object has passed its checks, before any response.</summary>
public abstract class OnInteractionBegin : Reaction<IInteractable>
{
    protected override void Subscribe(IInteractable source) => source.OnInteractionBegin += DoOnInteractionBegin;
    protected override void Unsubscribe(IInteractable source) => source.OnInteractionBegin -= DoOnInteractionBegin;

    protected abstract void DoOnInteractionBegin();
}

/// <summary>Switches on whichever of several objects is nearest to the player; of equals, the first.</summary>
public sealed class ActiveClosestToPlayerObjectOnInteractionBegin : OnInteractionBegin
{
    [Authored] private List<SceneObject> objetcsToCheckClosest = [];
    [Inject] private IPlayer player = null!;

    protected override void DoOnInteractionBegin()
    {
        Vector3 position = player.PlayerMovement.CharacterController.Transform.Position;
        objetcsToCheckClosest.MinBy(candidate => Vector3.Distance(position, candidate.Transform.Position))?.SetActive(true);
    }
}

/// <summary>Sets a second interactable off at the start of this one.</summary>
public sealed class InteractInteractableOnInteractionBegin : OnInteractionBegin
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnInteractionBegin() => interactable.Trigger(ctProvider);
}

/// <summary>A sound at the start of the interaction, which enemies may hear.</summary>
public sealed class PlaySoundOnInteractionBegin : OnInteractionBegin
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private NoiseIntensity noiseIntensity;
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private INoiseManager noiseManager = null!;

    protected override void DoOnInteractionBegin() => audioProvider.PlayHeard(audioName, Transform, noiseManager, noiseIntensity);
}

/// <summary>A message at the start of the interaction.</summary>
public sealed class ShowTextOnInteractionBegin : OnInteractionBegin
{
    [Authored, TextKey] private string text = "";
    [Authored] private float duration;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnInteractionBegin() =>
        canvasRoot.ShowMessage(localizationService.GetLocalizedText(text), duration, ctProvider.GetToken()).Forget();
}

/// <summary>Reacts only when it is the player himself who uses the same object.</summary>
public abstract class OnInteractByPlayerConsequence : Reaction<IInteractable>
{
    protected override void Subscribe(IInteractable source) => source.OnInteractByPlayer += DoOnInteractByPlayer;
    protected override void Unsubscribe(IInteractable source) => source.OnInteractByPlayer -= DoOnInteractByPlayer;

    protected abstract void DoOnInteractByPlayer();
}

/// <summary>A noise that gives the player away, and that a character using the same thing does not make.</summary>
public sealed class NoiseOnInteractByPlayer : OnInteractByPlayerConsequence
{
    [Authored] private NoiseIntensity noiseIntensity;
    [Authored] private Transform noiseSource = null!;
    [Inject] private INoiseManager noiseManager = null!;

    protected override void DoOnInteractByPlayer() => noiseManager.AddNoise(noiseSource.Position, noiseIntensity);
}
