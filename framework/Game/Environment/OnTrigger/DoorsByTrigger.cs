/*
 * Opens or closes a door as a tagged thing crosses a trigger volume. The base class holds the
 * checks and the door call, while each subclass binds one trigger callback to one direction, so a
 * door that must both open and close needs two of these components.
 */
namespace Vellmark.Game.Environment;

/// <summary>Works a door for things with one tag.</summary>
public abstract class DoorByTagTrigger : Component
{
    [Authored] private string tagToCheck = "";
    [Authored] private SceneObject doorObject = null!;
    [Authored] private bool doAnimation;

    /// <summary>
    /// Does nothing if the tag differs, doorObject has no IOpenClose, or the door already reports
    /// the wanted state. The door's task is not awaited.
    /// </summary>
    protected void Work(Collider other, bool open)
    {
        if (other.SceneObject.Tag == tagToCheck && doorObject.TryGet(out IOpenClose? door) && door.IsOpen != open)
        {
            (open ? door.SetOpen(updateMotion: true, doAnimation) : door.SetClosed(updateMotion: true, doAnimation)).Forget();
        }
    }
}

/// <inheritdoc/>
public sealed class OpenDoorOnTagTriggerEnter : DoorByTagTrigger
{
    protected override void WhenTriggerEntered(Collider other) => Work(other, open: true);
}

/// <inheritdoc/>
public sealed class OpenDoorOnTagTriggerExit : DoorByTagTrigger
{
    protected override void WhenTriggerExited(Collider other) => Work(other, open: true);
}

/// <inheritdoc/>
public sealed class CloseDoorOnTagTriggerEnter : DoorByTagTrigger
{
    protected override void WhenTriggerEntered(Collider other) => Work(other, open: false);
}

/// <inheritdoc/>
public sealed class CloseDoorOnTagTriggerExit : DoorByTagTrigger
{
    protected override void WhenTriggerExited(Collider other) => Work(other, open: false);
}
