namespace Vellmark.Game.Interaction;

/// <summary>Puts an interactable into use.</summary>
public sealed class EnableInteractableOnInteract : InstantOnInteract
{
    [Authored] private Interactable interactable = null!;

    protected override void Apply() => interactable.Enabled = true;
}

/// <summary>Puts an interactable out of use.</summary>
public sealed class DisableInteractableOnInteract : InstantOnInteract
{
    [Authored] private Interactable interactable = null!;

    protected override void Apply() => interactable.Enabled = false;
}

/// <summary>Puts several interactables into use.</summary>
public sealed class EnableMultipleInteractableOnInteract : InstantOnInteract
{
    [Authored] private List<Interactable> interactables = [];

    protected override void Apply() => interactables.ForEach(static interactable => interactable.Enabled = true);
}

/// <summary>Makes something solid.</summary>
public sealed class EnableColliderOnInteract : InstantOnInteract
{
    [Authored] private Collider collider = null!;

    protected override void Apply() => collider.SwitchedOn = true;
}

/// <summary>Takes a collider away.</summary>
public sealed class DisableColliderOnInteract : InstantOnInteract
{
    [Authored] private Collider collider = null!;

    protected override void Apply() => collider.SwitchedOn = false;
}

/// <summary>Lets a body fall; by default its own.</summary>
public sealed class EnablePhysicsOnInteract : InstantOnInteract
{
    [Authored] private RigidBody? rb;

    protected override void Apply() => (rb ??= Get<RigidBody>())?.IsKinematic = false;
}

/// <summary>After a delay, lets its object's collisions have consequences.</summary>
public sealed class EnableCollisionDetectionOnInteract : Component, IOnInteract
{
    [Authored] private float detectCollisionsDelay;
    [Inject] private ITimeAdapter timeAdapter = null!;

    public async Task DoOnInteract(CancellationToken cancellationToken)
    {
        await timeAdapter.DelayFor(this, detectCollisionsDelay);
        Require<Collisionable>().FireEventsEnabled = true;
    }
}

/// <summary>Sets particles off, unless they are going already.</summary>
public sealed class PlayParticleSystemOnInteract : InstantOnInteract
{
    [Authored] private ParticleEmitter ps = null!;

    protected override void Apply()
    {
        if (!ps.IsPlaying)
        {
            ps.Play();
        }
    }
}

/// <summary>Opens a door that is shut.</summary>
public sealed class OpenDoorOnInteract : InstantOnInteract
{
    [Authored] private SceneObject doorObject = null!;
    [Authored] private bool doAnimation = true;

    protected override void Apply()
    {
        if (doorObject.Get<IOpenClose>() is { IsOpen: false } door)
        {
            door.SetOpen(updateMotion: true, doAnimation).Forget();
        }
    }
}

/// <summary>Sets whether an obstacle, by default its own, is cut out of the walkable floor.</summary>
public sealed class CarveObjectOnInteract : InstantOnInteract
{
    [Authored] private NavObstacle? obstacle;
    [Authored] private bool doCarve;

    protected override void Apply() => (obstacle ??= Get<NavObstacle>())?.Carving = doCarve;
}

/// <summary>Puts an obstacle, by default its own, in the characters' way.</summary>
public sealed class EnableNavmeshObstacleOnInteract : InstantOnInteract
{
    [Authored] private NavObstacle? obstacle;

    protected override void Apply()
    {
        (obstacle ??= Get<NavObstacle>())?.SwitchedOn = true;
        obstacle?.Carving = true;
    }
}

/// <summary>Clears an obstacle, by default its own, from the characters' way.</summary>
public sealed class DisableNavmeshObstacleOnInteract : InstantOnInteract
{
    [Authored] private NavObstacle? obstacle;

    protected override void Apply() => (obstacle ??= Get<NavObstacle>())?.SwitchedOn = false;
}

/// <summary>Opens a link to characters; by default it closes one that is open.</summary>
public sealed class ActivateNavMeshLinkOnInteract : InstantOnInteract
{
    [Authored] private NavLink? navmeshLink;
    [Authored] private bool desactivateIfActivated = true;
    [Authored] private int areaValue;

    protected override void Apply() =>
        navmeshLink?.Area = desactivateIfActivated && navmeshLink.Area == areaValue ? NavAreas.NotWalkable : areaValue;
}

/// <summary>Opens, or closes, a way between zones for patrols and searches; by default once.</summary>
public sealed class EnableConnectorOnInteract : InstantOnInteract
{
    [Authored] private ZoneConnector connector = null!;
    [Authored] private bool disactiveIfActived = true;
    [Authored] private bool doOnce = true;

    private readonly Once once = new();

    protected override void Apply()
    {
        if (once.Pass(doOnce))
        {
            connector.ConnectorEnabled = !connector.ConnectorEnabled || !disactiveIfActived;
        }
    }
}
