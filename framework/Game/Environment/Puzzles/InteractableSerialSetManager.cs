/*
 * Runs one enabled interactable per use and announces when the last has been used. Enabled is the
 * record of what is left; uses only read it and Restore sets it again, so the supply shrinks only
 * as interactables are disabled elsewhere.
 */
namespace Vellmark.Game.Environment;

/// <summary>A supply that runs out: each use works one of a set of interactables at random, until a reward restores them all.</summary>
public sealed class InteractableSerialSetManager : OnInteract, IRestorer
{
    [Authored] private SceneObject objectToUnactiveWhenAll = null!;
    [Authored] private List<Interactable> interactables = [];
    [Authored] private ShowRewardedVideoButtonOnSelect? rewardedVideoEvent;
    [Authored, AchievesEvent] private string achieveEventOnRunOutOfInteractables = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        List<Interactable> left = interactables.FindAll(interactable => interactable.Enabled);
        if (left.Count == 0)
        {
            return;
        }

        // Decided before the interaction, which may itself change Enabled. The object goes dark
        // before the last interaction begins, but the event waits until that has finished.
        bool last = left.Count == 1;
        if (last)
        {
            objectToUnactiveWhenAll.SetActive(false);
        }

        await World.Random.Pick(left)!.Interact(cancellationToken, byPlayer: false);
        if (last)
        {
            checkableEventsProvider.Achieve(achieveEventOnRunOutOfInteractables);
        }
    }

    public void Restore()
    {
        objectToUnactiveWhenAll.SetActive(true);
        foreach (Interactable interactable in interactables)
        {
            // An interactable without a restorer of its own is simply enabled again.
            interactable.Get<IRestorer>()?.Restore();
            interactable.Enabled = true;
        }

        // Fails the same event that running out achieves, so both must use one name.
        checkableEventsProvider.Fail(achieveEventOnRunOutOfInteractables);
    }

    protected override void WhenCreated() => rewardedVideoEvent?.OnRewardedVideoShown += Restore;

    protected override void WhenDestroyed() => rewardedVideoEvent?.OnRewardedVideoShown -= Restore;
}
