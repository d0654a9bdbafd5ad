namespace Vellmark.Game.Interaction;

/// <summary>Reacts each time the door on the same object opens.</summary>
public abstract class OnOpenConsequence : Reaction<IOpenClose>
{
    protected override void Subscribe(IOpenClose door) => door.OnOpen += DoOnOpen;
    protected override void Unsubscribe(IOpenClose door) => door.OnOpen -= DoOnOpen;

    protected abstract void DoOnOpen();
}

/// <summary>Reveals what lies behind the door.</summary>
public sealed class ActiveObjectOnOpen : OnOpenConsequence
{
    [Authored] private SceneObject objectToActive = null!;

    protected override void DoOnOpen() => objectToActive.SetActive(true);
}

/// <summary>Removes what belongs to the closed door.</summary>
public sealed class InactiveObjectOnOpen : OnOpenConsequence
{
    [Authored] private SceneObject objectToInactive = null!;

    protected override void DoOnOpen() => objectToInactive.SetActive(false);
}

/// <summary>Clears the doorway for bodies.</summary>
public sealed class DisableColliderOnOpen : OnOpenConsequence
{
    [Authored] private Collider colliderToDisable = null!;

    protected override void DoOnOpen() => colliderToDisable.SwitchedOn = false;
}

/// <summary>Clears the doorway for characters who seek a path.</summary>
public sealed class DisableObstacleOnOpen : OnOpenConsequence
{
    [Authored] private NavObstacle obstacle = null!;

    protected override void DoOnOpen() => obstacle.SwitchedOn = false;
}

/// <summary>Lets the player use what the door was shutting in.</summary>
public sealed class EnableInteractableOnOpen : OnOpenConsequence
{
    [Authored] private Interactable interactable = null!;

    protected override void DoOnOpen() => interactable.Enabled = true;
}

/// <summary>Lets the room beyond be drawn.</summary>
public sealed class OpenPortalOnOpen : OnOpenConsequence
{
    [Authored] private OcclusionPortal? portal;

    protected override void DoOnOpen() => portal?.Open = true;
}

/// <summary>The sound of the door opening.</summary>
public sealed class PlaySoundOnOpen : OnOpenConsequence
{
    [Authored, SoundGroup] private string openAudioName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnOpen() => audioProvider.Play3DSoundAtTransform(openAudioName, Transform);
}

/// <summary>Lets enemies hear the door open.</summary>
public sealed class DoNoiseOnOpen : OnOpenConsequence
{
    [Authored] private NoiseIntensity openNoiseIntensity = NoiseIntensity.Strong;
    [Inject] private INoiseManager noiseManager = null!;

    protected override void DoOnOpen() => noiseManager.AddNoise(Transform.Position, openNoiseIntensity);
}

/// <summary>Swings the door shut again after a while, which its close reactions do not hear.</summary>
public sealed class CloseAfterSecondsOnOpen : OnOpenConsequence
{
    // How often a door that somebody stands in the way of looks again.
    private const float SecondsBetweenLooks = 0.25f;

    [Authored] private float secondsToClose = 3f;
    /// <summary>
    /// Whether it waits for whoever stands where it swings. A lid does not: it shuts over the child who climbed in under it, who would
    /// otherwise sit under a lid left standing open for as long as he hides.
    /// </summary>
    [Authored] private bool waitsForWhoeverIsInTheWay = true;
    [Inject] private ITimeAdapter timeAdapter = null!;

    private readonly List<Collider> inTheWay = [];

    protected override void DoOnOpen() => timeAdapter.After(secondsToClose, this, CloseIfOpen);

    private void CloseIfOpen()
    {
        if (Subject is not { IsOpen: true } door)
        {
            return;
        }

        // Shut on the time alone, it would swing into the face of whoever was still going through.
        if (waitsForWhoeverIsInTheWay && SomebodyWhereItSwings())
        {
            timeAdapter.After(SecondsBetweenLooks, this, CloseIfOpen);
            return;
        }

        door.SetClosed(updateMotion: true, doAnimation: true).Forget();
    }

    /// <summary>The player or a walking character within a leaf's width of the hinge, on either side of the doorway.</summary>
    private bool SomebodyWhereItSwings()
    {
        float reach = Get<BoxCollider>() is { } leaf ? MathF.Max(leaf.Size.X, leaf.Size.Z) : 1f;
        Vector3 hinge = Transform.Position + (Vector3.UnitY * 0.5f);
        foreach (Collider body in World.Physics.OverlapSphere(hinge, reach, triggers: Triggers.Ignore, into: inTheWay))
        {
            if (body is CharacterController || body.GetInParents<NavAgent>() is not null)
            {
                return true;
            }
        }

        return false;
    }
}
