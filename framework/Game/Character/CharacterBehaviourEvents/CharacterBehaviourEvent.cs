namespace Vellmark.Game.Character.Behaviour;

/// <summary>A named signal that moves a character from one behaviour to another. Its listeners run inside the call.</summary>
public sealed class CharacterBehaviourEvent : Component
{
    [Authored, DefinesBehaviourSignal] private string eventName = "";

    public event Action<string>? OnAchieve;

    public string Name => eventName;

    public void AchieveEvent() => OnAchieve?.Invoke(eventName);
}

/// <summary>Reacts to a character's signal, whether or not that switches a behaviour.</summary>
public abstract class OnAchieveCharacterBehaviourEventConsequence : Reaction<CharacterBehaviourEvent>
{
    [Authored] private CharacterBehaviourEvent characterBehaviourEvent = null!;

    protected sealed override CharacterBehaviourEvent FindSubject() => characterBehaviourEvent;

    protected override void Subscribe(CharacterBehaviourEvent signal) => signal.OnAchieve += DoOnAchieveBehaviourEvent;
    protected override void Unsubscribe(CharacterBehaviourEvent signal) => signal.OnAchieve -= DoOnAchieveBehaviourEvent;

    protected abstract void DoOnAchieveBehaviourEvent(string eventName);
}
