namespace Vellmark.Game.Character;

/// <summary>The space round a door, which knows whether the last character has gone through.</summary>
public interface ICharacterInteractableTrigger
{
    IOpenClose Door { get; }
    IInteractableByCharacter Interactable { get; }
    bool IsSomeoneCrossing { get; }

    void Init();
}

/// <summary>Counts the characters in a doorway, and widens for each so that one on its edge stays counted.</summary>
public abstract class CharacterDoorTrigger : Component, ICharacterInteractableTrigger
{
    private const float Widening = 0.5f;

    private int iasAcrossTheDoor;

    public abstract IOpenClose Door { get; }
    public abstract IInteractableByCharacter Interactable { get; }

    /// <summary>The character who asks as he leaves may still be counted, so one is nobody.</summary>
    public bool IsSomeoneCrossing => iasAcrossTheDoor > 1;

    public void Init() => iasAcrossTheDoor = 0;

    protected override void WhenTriggerEntered(Collider other) => Count(other, 1);

    protected override void WhenTriggerExited(Collider other) => Count(other, -1);

    private void Count(Collider other, int change)
    {
        if (other.Get<CharacterCloseDoorDetector>() is not null)
        {
            Require<BoxCollider>().Size += new Vector3(Widening, 0f, Widening) * change;
            iasAcrossTheDoor += change;
        }
    }
}

/// <summary>The doorway of a single door.</summary>
public sealed class CharacterCloseDoorTrigger : CharacterDoorTrigger
{
    [Authored] private InteractableOpenClose door = null!;
    [Authored] private IInteractableByCharacter interactable = null!;

    public override IOpenClose Door => door;
    public override IInteractableByCharacter Interactable => interactable;
}

/// <summary>The doorway of a double door.</summary>
public sealed class CharacterCloseDoubleDoorTrigger : CharacterDoorTrigger
{
    [Authored] private InteractableDoubleDoorBasic doubleDoor = null!;
    [Authored] private IInteractableByCharacter interactable = null!;

    public override IOpenClose Door => doubleDoor;
    public override IInteractableByCharacter Interactable => interactable;
}
