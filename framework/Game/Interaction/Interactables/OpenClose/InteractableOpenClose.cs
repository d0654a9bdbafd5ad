using Vellmark.Game.Interaction.Interactables;

namespace Vellmark.Game.Interaction;

/// <summary>A single door, lid or drawer, which each interaction toggles. Its open and close events come before the motion.</summary>
public class InteractableOpenClose : Interactable, IOpenClose
{
    [Authored] private InteractableMovementController openMovementController = null!;
    [Authored] private InteractableMovementController closeMovementController = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private NavObstacle? navMeshObstacle;
    private bool moving;

    public event Action? OnOpen;
    public event Action? OnClose;
    public event Action? OnStartInteraction;
    public event Action? OnEndInteraction;

    [Authored] public bool IsOpen { get; private set; }

    /// <summary>For doors that characters use too: false while one of them is the user.</summary>
    [Authored] protected bool DoNoise { get; set; } = true;

    /// <summary>Snapping raises <see cref="OnOpen"/>; an animated or a motionless change is silent.</summary>
    public async Task SetOpen(bool updateMotion, bool doAnimation)
    {
        if (!(doAnimation && moving))
        {
            await SetState(open: true, updateMotion, doAnimation);
            RestoreObstacle(carving: IsOpen);
        }
    }

    /// <summary>Snapping raises <see cref="OnClose"/>; an animated or a motionless change is silent.</summary>
    public async Task SetClosed(bool updateMotion, bool doAnimation)
    {
        if (!(doAnimation && moving))
        {
            RestoreObstacle(carving: false);
            await SetState(open: false, updateMotion, doAnimation);
        }
    }

    public Task Open(CancellationToken ct) => MoveTo(open: true, ct);

    public Task Close(CancellationToken ct) => MoveTo(open: false, ct);

    public void TestInteraction() => ItemResponseToInteraction(CancellationToken.None).Forget();

    protected override void WhenCreated()
    {
        base.WhenCreated();
        navMeshObstacle = Get<NavObstacle>();
    }

    protected override async Task ItemResponseToInteraction(CancellationToken cancellationToken)
    {
        if (moving)
        {
            return;
        }

        navMeshObstacle?.SwitchedOn = false;
        navMeshObstacle?.Carving = false;
        moving = true;
        try
        {
            OnStartInteraction?.Invoke();
            bool opening = !IsOpen;
            Announce(opening);
            await Task.WhenAll(MoveTo(opening, cancellationToken), base.ItemResponseToInteraction(cancellationToken));
        }
        finally
        {
            RestoreObstacle(carving: IsOpen);
            moving = false;
            OnEndInteraction?.Invoke();
        }
    }

    private Task SetState(bool open, bool updateMotion, bool doAnimation)
    {
        // The state is not set again after the motion: an interaction may have turned the door round meanwhile.
        if (updateMotion && doAnimation)
        {
            return MoveTo(open, ctProvider.GetToken());
        }

        if (updateMotion)
        {
            MovementTo(open).SetFinalState();
            Announce(open);
        }

        IsOpen = open;
        return Task.CompletedTask;
    }

    private Task MoveTo(bool open, CancellationToken token)
    {
        IsOpen = open;
        return MovementTo(open).DoMovement(token);
    }

    private InteractableMovementController MovementTo(bool open) => open ? openMovementController : closeMovementController;

    private void Announce(bool open) => (open ? OnOpen : OnClose)?.Invoke();

    // An open leaf is walked round. A closed one must not cut the way, or no character would come to open it.
    private void RestoreObstacle(bool carving)
    {
        if (navMeshObstacle.Exists())
        {
            navMeshObstacle.SwitchedOn = true;
            navMeshObstacle.Carving = carving;
        }
    }
}
