/*
 * Drives a list of leaves as one door, either snapped by SetOpen and SetClosed or toggled by an
 * interaction. An interaction toggles the leaves, raises the matching event while they move and,
 * if the door ends open with OpenAndCloseAutomatic set, starts CloseAutomatic. Both share the
 * moving flag, which turns further interactions away; the snapping methods neither read nor set
 * it.
 */
namespace Vellmark.Game.Interaction;

/// <summary>Several leaves that move as one door, and may shut again by themselves. The first leaf says whether it is open.</summary>
public class InteractableDoubleDoorBasic : Interactable, IOpenClose
{
    private const int AutomaticCloseMilliseconds = 2000;

    [Authored] private List<InteractableOpenClose> doors = [];
    [Inject] private ITimeAdapter timeAdapter = null!;

    private bool moving;

    public event Action? OnOpen;
    public event Action? OnClose;
    public event Action? OnStartInteraction;
    public event Action? OnEndInteraction;

    [Authored] public bool OpenAndCloseAutomatic { get; set; }

    /// <summary>
    /// The list needs at least one entry; a missing first leaf reads as closed.
    /// </summary>
    public bool IsOpen => doors[0].OrNull() is { IsOpen: true };

    /// <summary>Always snaps, whatever is asked.</summary>
    public Task SetOpen(bool updateMotion, bool doAnimation)
    {
        doors.ForEach(door => door.SetOpen(updateMotion: true, doAnimation: false).Forget());
        OnOpen?.Invoke();
        return Task.CompletedTask;
    }

    /// <inheritdoc cref="SetOpen"/>
    public Task SetClosed(bool updateMotion, bool doAnimation)
    {
        SetClosed();
        return Task.CompletedTask;
    }

    public void SetClosed()
    {
        doors.ForEach(door => door.SetClosed(updateMotion: true, doAnimation: false).Forget());
        OnClose?.Invoke();
    }

    /// <summary>Shuts it after a while. Only the leaves raise events for this.</summary>
    public async Task CloseAutomatic(CancellationToken cancellationToken)
    {
        try
        {
            await timeAdapter.Delay(AutomaticCloseMilliseconds, cancellationToken);
            // A snap during the wait may have shut it already, and toggling would then open it
            // again.
            if (IsOpen)
            {
                await Toggle(cancellationToken);
            }
        }
        finally
        {
            moving = false;
        }
    }

    protected override async Task ItemResponseToInteraction(CancellationToken cancellationToken)
    {
        if (moving)
        {
            return;
        }

        moving = true;
        bool closesItself = false;
        try
        {
            OnStartInteraction?.Invoke();
            // The event is picked from IsOpen once the toggle has begun, so the first leaf must
            // flip its state before its first wait.
            Task toggling = Toggle(cancellationToken);
            (IsOpen ? OnOpen : OnClose)?.Invoke();
            await toggling;
            closesItself = IsOpen && OpenAndCloseAutomatic;
        }
        finally
        {
            // The flag stays up through the two-second wait and the closing, until CloseAutomatic
            // lowers it; a cancelled or failed toggle lowers it here.
            moving = closesItself;
            if (closesItself)
            {
                CloseAutomatic(cancellationToken).Forget();
            }

            OnEndInteraction?.Invoke();
        }
    }

    private Task Toggle(CancellationToken token) =>
        Task.WhenAll([.. doors.Select(door => door.Interact(token, byPlayer: false)), base.ItemResponseToInteraction(token)]);
}
