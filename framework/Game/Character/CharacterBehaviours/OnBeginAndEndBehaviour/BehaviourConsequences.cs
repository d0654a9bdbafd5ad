namespace Vellmark.Game.Character.Behaviour;

/// <summary>Reacts each time the behaviour on the same object becomes current, before that behaviour's own work.</summary>
public abstract class OnBeginBehaviourConsequence : Reaction<CharacterBehaviour>
{
    protected override void Subscribe(CharacterBehaviour behaviour) => behaviour.OnBeginBehaviour += DoOnBeginBehaviour;
    protected override void Unsubscribe(CharacterBehaviour behaviour) => behaviour.OnBeginBehaviour -= DoOnBeginBehaviour;

    protected abstract void DoOnBeginBehaviour();
}

/// <summary>A reaction to a behaviour's begin that takes time, and goes on when the behaviour ends.</summary>
public abstract class TimedBeginBehaviourConsequence : OnBeginBehaviourConsequence
{
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    [Inject] protected ITimeAdapter TimeAdapter { get; private set; } = null!;

    protected CancellationToken SharedToken => ctProvider.GetToken();

    protected void After(float seconds, Action action) => TimeAdapter.After(seconds, this, action, SharedToken);
}

/// <summary>Reacts each time the behaviour on the same object stops being current.</summary>
public abstract class OnEndBehaviourConsequence : Reaction<CharacterBehaviour>
{
    protected override void Subscribe(CharacterBehaviour behaviour) => behaviour.OnEndBehaviour += DoOnEndBehaviour;
    protected override void Unsubscribe(CharacterBehaviour behaviour) => behaviour.OnEndBehaviour -= DoOnEndBehaviour;

    protected abstract void DoOnEndBehaviour();
}
