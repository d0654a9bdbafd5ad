/*
 * Gives the hand its look and timing when an item is taken or let go. The shared base raises two
 * events, arrival and release, and the hand acts on the item when it hears them, so an animation
 * has to raise its event before its task ends. One version has no arms and ties arrival to the
 * item's flight. The other plays arm states, waits by their lengths, and remembers the item and
 * whether the fist has closed on it, which decides whether it may be shown.
 */
namespace Vellmark.Game.Players;

/// <inheritdoc cref="IItemsGrabberAnimator"/>
public abstract class ItemsGrabberAbstractAnimator : Component, IItemsGrabberAnimator
{
    public event Action? OnItemToHand;
    public event Action? OnDropItem;

    [Authored] protected Transform PlayerHandTransform { get; private set; } = null!;

    public abstract Task DoDropAnimation(CancellationToken cancellationToken);
    public abstract Task DoGrabAnimation(IGrabbable itemGrabbable, CancellationToken cancellationToken);
    public abstract void DoGrabInstantly(IGrabbable itemGrabbable, CancellationToken cancellationToken);
    public abstract void DoIdle();
    public abstract void ShowItem();

    /// <summary>Arms that are never drawn have nothing to lower.</summary>
    public virtual void PutAway(bool away)
    {
    }

    public void OnConsumeItem() => DoIdle();

    protected void RaiseItemToHand() => OnItemToHand?.Invoke();

    protected void RaiseDropItem() => OnDropItem?.Invoke();
}

/// <summary>A hand without arms, to which items simply fly.</summary>
public sealed class ItemsGrabberEasyAnimator : ItemsGrabberAbstractAnimator
{
    public override async Task DoGrabAnimation(IGrabbable itemGrabbable, CancellationToken cancellationToken)
    {
        // The flight gets no token, so cancelling the grab does not stop it through this call.
        // Arrival is raised only after it ends, whereas the arms raise it before the item sets
        // off.
        await itemGrabbable.ItemToHand(PlayerHandTransform, inactiveOnGrab: false, CancellationToken.None);
        RaiseItemToHand();
    }

    public override Task DoDropAnimation(CancellationToken cancellationToken)
    {
        RaiseDropItem();
        return Task.CompletedTask;
    }

    public override void DoGrabInstantly(IGrabbable itemGrabbable, CancellationToken cancellationToken)
    {
        itemGrabbable.ItemToHandFast(PlayerHandTransform, inactiveOnGrab: false, cancellationToken);
        RaiseItemToHand();
    }

    public override void DoIdle()
    {
    }

    public override void ShowItem()
    {
    }
}

/// <summary>Plays the first-person arms, and times an item's arrival and departure to them. A cancelled token only hurries it.</summary>
public sealed class ItemsGrabberAnimator : ItemsGrabberAbstractAnimator
{
    private const string Take = "Take";
    private const float DropLeadSeconds = 0.1f;

    [Authored] private float grabWaitTime = 0.4f;
    [Authored] private SceneObject[] disableObjectsWhenNoItem = [];
    [Inject] private ITimeAdapter timeAdapter = null!;

    private IGrabbable? currentItem;
    /// <summary>
    /// False from the start of a reach until the fist closes, and again after idling. Idling does
    /// not clear currentItem, so this flag is what tells whether it is still held.
    /// </summary>
    private bool inHand;

    [Authored] public Animator Animator { get; private set; } = null!;

    public override async Task DoGrabAnimation(IGrabbable itemGrabbable, CancellationToken cancellationToken)
    {
        if (itemGrabbable.ItemAnimator is null)
        {
            World.Log.Warning("Este objeto no tiene animacion de brazos asignada");
        }

        ReachFor(itemGrabbable, startAt: 0f);
        await Pause(grabWaitTime, cancellationToken);
        GrabItem();
        // The reach already waited counts towards the state's length: a state of 1.2 seconds with
        // a wait of 0.4 leaves 0.8. Only then is the item shown.
        await Pause(Animator.CurrentState().Length - grabWaitTime, cancellationToken);
        ShowItem();
    }

    public override void DoGrabInstantly(IGrabbable itemGrabbable, CancellationToken cancellationToken)
    {
        // Idle arms hang out of view, and so would the item.
        ReachFor(itemGrabbable, startAt: 1f);
        itemGrabbable.ItemToHandFast(PlayerHandTransform, inactiveOnGrab: false, cancellationToken);
        // Has to follow ReachFor, which clears the flag; otherwise ShowItem below would do
        // nothing.
        inHand = true;
        RaiseItemToHand();
        ShowItem();
    }

    public override async Task DoDropAnimation(CancellationToken cancellationToken)
    {
        Animator.Play("DropItem");
        await Pause(DropLeadSeconds, cancellationToken);
        // The length is read after the lead, so it is that of the state playing by then. It is
        // waited in full on top of the lead: 0.8 seconds make 0.9 in all.
        await Pause(Animator.CurrentState().Length, cancellationToken);
        DoIdle();
        // Raised last, so the hand releases the item only once the arms have gone idle.
        DropItem();
    }

    public override void DoIdle()
    {
        inHand = false;
        Animator.CrossFade("None", 0f);
        ShowProps(false);
    }

    /// <summary>Does nothing for an item that was knocked out of the hand, or used up, before the arm had come back.</summary>
    public override void ShowItem()
    {
        if (inHand)
        {
            currentItem.OrNull()?.ItemTransform.SceneObject.SetActive(true);
        }
    }

    /// <summary>Raised again, the arms come straight to the end of their reach, where the item sits in the hand.</summary>
    public override void PutAway(bool away)
    {
        if (away)
        {
            // Unlike DoIdle this leaves inHand alone, so that raising the arms knows there is
            // something to hold.
            Animator.CrossFade("None", 0f);
            ShowProps(false);
        }
        else if (inHand && currentItem.Exists())
        {
            ShowProps(true);
            Animator.Play(Take, startAt: 1f);
        }
    }

    /// <summary>The fist closes.</summary>
    public void GrabItem()
    {
        // The item may have been destroyed during the reach. No arrival is raised then, so the
        // hand does not count it as held.
        if (!currentItem.Exists())
        {
            DoIdle();
            return;
        }

        inHand = true;
        RaiseItemToHand();
        currentItem.ItemToHand(PlayerHandTransform, inactiveOnGrab: true, CancellationToken.None).Forget();
    }

    /// <summary>The fist opens.</summary>
    public void DropItem() => RaiseDropItem();

    public void OverrideAnimator(AnimatorController overrider) => Animator.Controller = overrider;

    protected override void WhenStarted() => Animator.Controller = Animator.Controller?.CreateOverride();

    private void ReachFor(IGrabbable item, float startAt)
    {
        (currentItem, inHand) = (item, false);
        // An item without an animator of its own is reached for with the controller left by the
        // one before.
        Animator.Controller = item.ItemAnimator ?? Animator.Controller;
        ShowProps(true);
        Animator.Play(Take, startAt: startAt);
    }

    private void ShowProps(bool shown)
    {
        foreach (SceneObject prop in disableObjectsWhenNoItem)
        {
            prop.SetActive(shown);
        }
    }

    private Task Pause(float seconds, CancellationToken token) => timeAdapter.Delay(TimeSpan.FromSeconds(seconds), token).AsTask();
}
