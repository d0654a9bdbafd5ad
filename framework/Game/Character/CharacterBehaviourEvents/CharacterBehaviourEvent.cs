namespace Vellmark.Game.Character.Behaviour;

/// <summary>A named signal that moves a character from one behaviour to another. Its listeners run inside the call.</summary>
public sealed class CharacterBehaviourEvent : Component
{
    [Authored] private string eventName = "";

    public event Action<string>? OnAchieve;

    public string Name => eventName;

    public void AchieveEvent() => OnAchieve?.Invoke(eventName);
}
