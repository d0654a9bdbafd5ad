namespace Vellmark.Game.Environment;

/// <summary>Calls off the sequence on its own object when an event is achieved.</summary>
public sealed class CancelCancellableSequenceOnAchieveCheckableEvent : NamedEventReaction
{
    public void DoOnAchieveCheckableEvent() => Get<ICancellableSequence>()?.CancelSequence();

    protected override void React() => DoOnAchieveCheckableEvent();
}

/// <summary>Calls off the sequence on its own object when a character dies.</summary>
public sealed class CancelCancellableSequenceOnEnemyBeKilled : Reaction<CharacterDeathManager>
{
    [Authored] private CharacterDeathManager? characterDeathManager;

    public void DoOnBeKilled() => Get<ICancellableSequence>()?.CancelSequence();

    protected override CharacterDeathManager? FindSubject() => characterDeathManager;

    protected override void Subscribe(CharacterDeathManager subject) => subject.OnDead += DoOnBeKilled;

    protected override void Unsubscribe(CharacterDeathManager subject) => subject.OnDead -= DoOnBeKilled;
}
