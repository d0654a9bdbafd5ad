namespace Vellmark.Game.Minigames;

/// <summary>One block of a stacker's row. Left without support it falls, a step at a time, until it lands on something.</summary>
public sealed class CellStackerController : Component
{
    private const float InitializationWaitSeconds = 200f;

    [Authored] private float delayBetweenMovement;
    [Authored] private Vector3 movement;
    [Authored] private Transform maxTransformToDetect = null!;
    [Authored] private Interactable? interactableAtInitialization;
    [Authored] private Interactable? interactableAtEnd;
    [Authored] private Interactable? interactableAtDisable;
    [Authored] private LayerMask layerToDetect;
    [Inject] private ICancellationTokenProvider ct = null!;

    private bool moving;
    private int directionMovement = -1;
    private Vector3 initialPosition;
    private float distanceToDetect;
    private int initialisation;
    private int fall;

    public bool IsMoving => moving;

    /// <summary>
    /// Puts the cell back in its place, and a long while later works the initialisation interactable, but only if the cell has been
    /// neither initialised again nor disabled by then, and still exists.
    /// </summary>
    public void Initialize()
    {
        moving = false;
        Transform.LocalPosition = initialPosition;
        AfterInitialisation(++initialisation).Forget();
    }

    public void DisableCell()
    {
        moving = false;
        initialisation++;
        interactableAtDisable?.Trigger(ct);
    }

    public bool DetectCollisions() =>
        SceneObject.ActiveInHierarchy &&
        World.Physics.Raycast(Transform.Position, -Vector3.UnitY, out _, distanceToDetect, layerToDetect);

    /// <summary>Falls until it finds support or is stopped from outside, and then works the end interactable.</summary>
    public async Task Moving()
    {
        if (moving)
        {
            return;
        }

        int mine = ++fall;
        moving = !DetectCollisions();
        try
        {
            while (moving && mine == fall)
            {
                Transform.LocalPosition += movement * directionMovement;
                await RealTime.Round(delayBetweenMovement, Lifetime);
                if (moving && mine == fall)
                {
                    moving = !DetectCollisions();
                }
            }
        }
        finally
        {
            if (mine == fall && !IsDestroyed)
            {
                moving = false;
            }
        }

        await EndMoving();
    }

    public async Task EndMoving()
    {
        if (interactableAtEnd.Exists())
        {
            await interactableAtEnd.Interact(ct.GetToken(), byPlayer: false);
        }
    }

    protected override void WhenCreated()
    {
        initialPosition = Transform.LocalPosition;
        distanceToDetect = MathF.Abs(maxTransformToDetect.Position.Y - Transform.Position.Y);
    }

    protected override void WhenDestroyed() => moving = false;

    private async Task AfterInitialisation(int mine)
    {
        await Wait.RealSeconds(InitializationWaitSeconds, Lifetime);
        if (mine == initialisation && interactableAtInitialization.Exists())
        {
            interactableAtInitialization.Trigger(ct);
        }
    }
}
