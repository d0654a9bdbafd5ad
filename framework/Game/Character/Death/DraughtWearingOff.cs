namespace Vellmark.Game.Character;

/// <summary>
/// A sleeping draught given to a character who lies down keeps him down past his own coming round, but only until an event of the
/// level, such as the child's new life: then it wears off. He is then as any other who is down: one whose own time is over comes round
/// at once, and one whose time still runs lies on until it is up. Salts given meanwhile, or his coming round, leave nothing to wear off.
/// </summary>
public sealed class WearOffDraughtOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private CharacterDeathManager characterDeathManager = null!;
    [Authored] private Interactable draught = null!;
    [Authored] private Interactable salts = null!;
    private bool dosed;

    protected override void WhenStarted()
    {
        base.WhenStarted();
        draught.OnInteract += Dosed;
        salts.OnInteract += Undosed;
        characterDeathManager.OnRecover += Undosed;
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        draught.OnInteract -= Dosed;
        salts.OnInteract -= Undosed;
        characterDeathManager.OnRecover -= Undosed;
    }

    protected override void OnAchieveBehaviour()
    {
        if (dosed && !characterDeathManager.IsAlive)
        {
            dosed = false;

            // Takes back the draught's kill: one still to take hold is undone, one that holds him lets him up.
            characterDeathManager.Recover();
        }
    }

    private void Dosed() => dosed = true;

    private void Undosed() => dosed = false;
}
