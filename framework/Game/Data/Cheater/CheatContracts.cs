namespace Vellmark.Data.Progression.Cheat;

/// <summary>
/// One step of a puzzle that the game can do for the player, named after the item or puzzle it solves. The radar points at
/// its position.
/// </summary>
public interface ICheatElement
{
    string Name { get; }

    /// <summary>The key of the hint text that goes with it.</summary>
    string TextToDisplay { get; }

    Vector3 ElementPosition { get; }

    Task DoCheat(CancellationToken token);
}

/// <summary>A step that brings an item into the player's hand.</summary>
public interface ICheatItem : ICheatElement
{
    IGrabbable? GrabbableItem { get; }
}

/// <summary>Chooses, at the moment it is asked, which element stands for a puzzle.</summary>
public interface ICheatElementSelector
{
    ICheatElement CheatElementSelected { get; }
}

/// <summary>One effect that runs beside a cheat element, before its own step.</summary>
public interface IOnCheat
{
    Task DoOnCheat(CancellationToken token);
}

/// <summary>Where the radar points for an item step, which may be elsewhere while the item itself is hidden.</summary>
public interface ICheatItemPositionProvider
{
    Vector3 GetItemPosition(IGrabbable? item);
}
