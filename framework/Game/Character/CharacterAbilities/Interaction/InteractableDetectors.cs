namespace Vellmark.Game.Character;

/// <summary>Finds things that the character should use, and reports them to his interactors.</summary>
public abstract class CharacterInteractableDetector : CharacterAbility
{
    public event Action<IInteractableByCharacter>? OnInteractableDetected;

    protected void Report(IInteractableByCharacter? interactable)
    {
        if (interactable is not null)
        {
            OnInteractableDetected?.Invoke(interactable);
        }
    }
}

/// <summary>Feels ahead for a closed door that characters may open.</summary>
public sealed class CharacterOpenDoorDetector : CharacterInteractableDetector
{
    [Authored] private LayerMask layersToCheck;
    [Authored] private Transform originTransform = null!;
    [Authored] private float secondsBetweenChecking = 0.5f;
    [Authored] private float minDistance = 0.6f;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private readonly SingleRun loop = new();

    protected override void RunAbility() => FeelAhead(loop.Restart(Lifetime, ctProvider.GetToken())).Forget();

    protected override void DetainAbility() => loop.Cancel();

    private async Task FeelAhead(CancellationToken token)
    {
        while (true)
        {
            Vector3 origin = originTransform.Position;
            if (World.Physics.Raycast(origin, Transform.Forward, out RayHit hit, minDistance, layersToCheck, Triggers.Ignore)
                && hit.Collider.Get<IOpenClose>() is { IsOpen: false }
                && hit.Collider.Get<IInteractableByCharacter>() is { } door and not IInteractable { Enabled: false })
            {
                Report(door);
            }

            await timeAdapter.DelayRound(secondsBetweenChecking, token);
        }
    }
}

/// <summary>Reports an open door that the character leaves behind, unless somebody else is still going through.</summary>
public sealed class CharacterCloseDoorDetector : CharacterInteractableDetector
{
    protected override void WhenTriggerExited(Collider other)
    {
        if (Running && other.Get<ICharacterInteractableTrigger>() is { Door.IsOpen: true, IsSomeoneCrossing: false } doorway)
        {
            Report(doorway.Interactable);
        }
    }
}

/// <summary>Reports tagged things that come into its trigger.</summary>
public sealed class CharacterInteractableByTagDetector : CharacterInteractableDetector
{
    [Authored] private string tag = "";

    protected override void WhenTriggerEntered(Collider other)
    {
        if (Running && other.SceneObject.Tag == tag)
        {
            Report(other.Get<IInteractableByCharacter>());
        }
    }
}

/// <summary>Reports, once each time that it is begun, the first thing within reach ahead.</summary>
public sealed class CharacterInteractableBySphereCast : CharacterInteractableDetector
{
    private const float Reach = 2f;

    [Authored] private float radious = 1f;
    [Authored] private LayerMask layerMask;

    protected override void RunAbility()
    {
        // A cast skips what it starts inside, so the sphere starts behind him, or he would miss what he stands right in front of.
        Vector3 behind = Transform.Position - (Transform.Forward * radious);
        if (World.Physics.SphereCast(behind, radious, Transform.Forward, out RayHit hit, Reach, layerMask))
        {
            Report(hit.Collider.Get<IInteractableByCharacter>());
        }
    }
}
