/// <summary>Reacts to both edges of the behaviour on the same object.</summary>
public abstract class OnBegindAndEndBehaviourConsequence : Reaction<CharacterBehaviour>
{
    protected override void Subscribe(CharacterBehaviour behaviour)
    {
        behaviour.OnBeginBehaviour += DoOnBeginBehaviour;
        behaviour.OnEndBehaviour += DoOnEndBehaviour;
    }

    /// <summary>
    /// Mirrors Subscribe handler for handler. An edge added there must be removed here as well, or
    /// the behaviour would go on calling this object after it has let go.
    /// </summary>
    protected override void Unsubscribe(CharacterBehaviour behaviour)
    {
        behaviour.OnBeginBehaviour -= DoOnBeginBehaviour;
        behaviour.OnEndBehaviour -= DoOnEndBehaviour;
    }

    protected abstract void DoOnBeginBehaviour();

    protected abstract void DoOnEndBehaviour();
}
