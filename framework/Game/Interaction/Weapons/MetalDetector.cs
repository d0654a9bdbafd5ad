namespace Vellmark.Game.Interaction;

/// <summary>Metal hidden in the level, which the metal detector finds while the player's preview lists it.</summary>
public sealed class MetalDetectable : Component, IMetalDetectable
{
    public ISelectable selectable { get; private set; } = null!;

    Transform IMetalDetectable.Transform => Transform;

    protected override void WhenStarted() => selectable = Get<ISelectable>()!;
}

/// <summary>
/// A held item that beeps and swings its needle while the player looks down with hidden metal near its sensor. It knows only the
/// metal that the player's preview of nearby things lists.
/// </summary>
public sealed class MetalDetector : Component
{
    private const string DetectingSound = "MetalDetectorDetecting";
    private const float LookingDown = 40f;
    private const float BeepDistance = 3f;

    [Authored] private Transform detectMetalsPosition = null!;
    [Authored] private bool canUse;
    [Authored] private float detectMaxDistance;
    [Authored] private Transform detectorBar = null!;
    [Inject] private IItemsInteractorPreview interactorPreview = null!;
    [Inject] private IPlayer player = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    private IGrabbable? grabbable;
    private Task? loop;
    private bool turnedOnDetecting;

    public List<IMetalDetectable> CurrentMetalDetectables { get; private set; } = [];

    public bool CanUse => canUse;

    /// <summary>Runs the detection while it is held. A grab that comes while the loop still runs keeps that one loop.</summary>
    public Task Use()
    {
        canUse = true;
        if (loop is not { IsCompleted: false })
        {
            loop = Detect();
        }

        return loop;
    }

    protected override void WhenStarted()
    {
        CurrentMetalDetectables = [];
        grabbable = Get<IGrabbable>();
        grabbable?.OnGrab += Grabbed;
        grabbable?.OnDrop += Dropped;
        interactorPreview.OnAddInteractable += Add;
        interactorPreview.OnRemoveInteractable += Remove;
    }

    protected override void WhenDestroyed()
    {
        grabbable?.OnGrab -= Grabbed;
        grabbable?.OnDrop -= Dropped;
        interactorPreview?.OnAddInteractable -= Add;
        interactorPreview?.OnRemoveInteractable -= Remove;
    }

    private void Grabbed() => Use().Forget();

    // The beep is over with the drop, so that a later grab near metal starts it again.
    private void Dropped()
    {
        canUse = false;
        turnedOnDetecting = false;
        audioProvider.StopSound(DetectingSound);
    }

    private static IMetalDetectable? MetalOf(IInteractableHUD hud) => hud.Selectable?.Transform.Get<MetalDetectable>();

    private void Add(IInteractableHUD hud)
    {
        if (MetalOf(hud) is { } metal)
        {
            CurrentMetalDetectables.Add(metal);
        }
    }

    private void Remove(IInteractableHUD hud)
    {
        if (MetalOf(hud) is { } metal)
        {
            CurrentMetalDetectables.Remove(metal);
        }
    }

    private async Task Detect()
    {
        while (canUse)
        {
            await timeAdapter.Delay(100, Lifetime);
            if (!canUse)
            {
                return;
            }

            float nearest = detectMaxDistance;
            if (player.PlayerCamera.Transform.LocalEulerAngles.X > LookingDown)
            {
                bool found = false;
                foreach (IMetalDetectable metal in CurrentMetalDetectables)
                {
                    if (metal.selectable is not { } selectable || selectable.Interactable is { Enabled: false })
                    {
                        continue;
                    }

                    float distance = Vector3.Distance(metal.Transform.Position, detectMetalsPosition.Position);
                    if (distance <= detectMaxDistance && distance < nearest)
                    {
                        nearest = distance;
                        found = true;
                    }
                }

                // Only metal that was found in range beeps: a short range must not beep over nothing.
                if (found && nearest < BeepDistance)
                {
                    if (!turnedOnDetecting)
                    {
                        turnedOnDetecting = true;
                        audioProvider.PlaySound(DetectingSound);
                    }
                }
                else
                {
                    turnedOnDetecting = false;
                    audioProvider.StopSound(DetectingSound);
                }
            }
            else if (turnedOnDetecting)
            {
                turnedOnDetecting = false;
                audioProvider.StopSound(DetectingSound);
            }

            float swing = detectMaxDistance > 0f ? Math.Clamp(1f - (nearest / detectMaxDistance), 0f, 1f) : 0f;
            Vector3 angles = detectorBar.LocalEulerAngles;
            detectorBar.LocalEulerAngles = angles with { Y = (swing * 180f) - 90f };
        }
    }
}
