namespace Vellmark.Game.Interaction;

/// <summary>A trigger for an object that outlives the level. The events are made anew for each game, so it listens anew too.</summary>
public abstract class EachGameEventTrigger : NamedEventReaction
{
    [Inject] private IGameRestarter gameRestarter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void WhenStarted()
    {
        gameRestarter.OnStartGame += Listen;
        gameRestarter.OnEndGame += StopListening;
        base.WhenStarted();
    }

    protected override void WhenDestroyed()
    {
        gameRestarter.OnStartGame -= Listen;
        gameRestarter.OnEndGame -= StopListening;
        base.WhenDestroyed();
    }

    protected override void React() => Require<IInteractable>().Trigger(ctProvider);
}

/// <summary>Sets its own object off at an achievement, in every game, as long as the object is active.</summary>
public sealed class InteractInteractableOnAchieveCheckableEventByStartGame : EachGameEventTrigger
{
    protected override void React()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            base.React();
        }
    }
}

/// <summary>Sets its own object off at a failure, in every game, active or not.</summary>
public class InteractOnFailCheckableEventByStartGame : EachGameEventTrigger
{
    protected override void Subscribe(ICheckableSimpleEvent checkable) => checkable.OnFail += React;
    protected override void Unsubscribe(ICheckableSimpleEvent checkable) => checkable.OnFail -= React;
}

/// <inheritdoc/>
public sealed class InteractInteractableOnFailCheckableEventByStartGame : InteractOnFailCheckableEventByStartGame;
