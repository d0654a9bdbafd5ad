namespace Vellmark.Game.Environment;

/// <summary>Does one thing each time an event of the level is achieved. Content can also wire a call to its reaction.</summary>
public abstract class AchieveReaction : NamedEventReaction
{
    public abstract void EventCheckableOnAchieve();

    protected sealed override void React() => EventCheckableOnAchieve();
}

/// <summary>Follows an event of the level both ways, as a lamp follows its switch.</summary>
public abstract class AchieveOrFailReaction : AchieveReaction
{
    public sealed override void EventCheckableOnAchieve() => Follow(achieved: true);

    public void EventCheckableOnFail() => Follow(achieved: false);

    protected override void Subscribe(ICheckableSimpleEvent checkable)
    {
        base.Subscribe(checkable);
        checkable.OnFail += EventCheckableOnFail;
    }

    protected override void Unsubscribe(ICheckableSimpleEvent checkable)
    {
        base.Unsubscribe(checkable);
        checkable.OnFail -= EventCheckableOnFail;
    }

    protected abstract void Follow(bool achieved);
}

/// <summary>Follows an event only from a game's start to its end, anew in each game, for an object that outlives the level.</summary>
public abstract class EachGameAchieveOrFailReaction : AchieveOrFailReaction
{
    [Inject] private IGameRestarter gameRestarter = null!;

    public virtual void SubscribeEvents() => Listen();

    public void UnsubscribeEvents() => StopListening();

    protected override void WhenStarted()
    {
        gameRestarter.OnStartGame += SubscribeEvents;
        gameRestarter.OnEndGame += UnsubscribeEvents;
    }

    protected override void WhenDestroyed()
    {
        gameRestarter.OnStartGame -= SubscribeEvents;
        gameRestarter.OnEndGame -= UnsubscribeEvents;
        base.WhenDestroyed();
    }
}
