namespace Nivolo.Interaction;

/// <summary>
/// Uses the interactable on its object some seconds after an event, and then only once the player has stood still for a moment: a
/// question put to him mid-stride takes his controls from under him and leaves him walking into a wall.
/// </summary>
public sealed class InteractWhenPlayerStandsStillOnAchieveCheckableEvent : AchieveReaction
{
    // He counts as standing still while he moves less than this in a frame.
    private const float StillDistance = 0.005f;

    [Authored] private float delaySeconds;
    [Authored] private float stillSeconds = 0.6f;
    [Inject] private IPlayer player = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private bool waiting;
    private float stillFor;
    private float lastStep;
    private Vector3 last;

    private Vector3 Position => player.PlayerTransform?.Position ?? Vector3.Zero;

    // A child who is not moving when the delay ends is asked there and then; one who is on his way is asked once he has stopped.
    public override void EventCheckableOnAchieve() => timeAdapter.After(delaySeconds, this, Due, ctProvider.GetToken());

    protected override void EachFrame()
    {
        Vector3 here = Position;
        lastStep = new Vector2(here.X - last.X, here.Z - last.Z).Length();
        last = here;
        if (!waiting)
        {
            return;
        }

        stillFor = lastStep < StillDistance ? stillFor + World.Clock.Delta : 0f;
        if (stillFor >= stillSeconds)
        {
            Ask();
        }
    }

    private void Due()
    {
        if (lastStep < StillDistance)
        {
            Ask();
            return;
        }

        (waiting, stillFor) = (true, 0f);
    }

    private void Ask()
    {
        waiting = false;
        Get<IInteractable>()?.Trigger(ctProvider);
    }
}
