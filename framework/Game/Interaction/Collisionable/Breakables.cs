namespace Vellmark.Game.Interaction;

/// <summary>An object that comes apart into pieces with bodies of their own.</summary>
public abstract class Breakable : Component
{
    [Authored] private List<SceneObject> break_pieces = [];
    [Authored] private bool disableInteraction;
    [Authored] private bool disableOnBreak;

    /// <summary>Answers the bodies that it has set free.</summary>
    /// <param name="searchPiecesInChild">Takes the pieces from its own hierarchy in place of the listed ones.</param>
    protected List<RigidBody> Break(bool searchPiecesInChild)
    {
        // Pieces usually wait switched off, so the search takes those in; the whole is not one of its pieces.
        IEnumerable<SceneObject> pieces = searchPiecesInChild ? SceneObject.SelfAndDescendants().Skip(1) : break_pieces;
        List<RigidBody> bodies = [.. pieces.Select(static piece => piece.Get<RigidBody>()).OfType<RigidBody>()];
        foreach (RigidBody body in bodies)
        {
            body.Get<Collider>()?.SwitchedOn = true;
            body.SceneObject.SetActive(true);
            body.Transform.SetParent(null);
            body.IsKinematic = false;
        }

        if (disableInteraction)
        {
            Get<IInteractable>()?.Enabled = false;
        }

        if (disableOnBreak)
        {
            SceneObject.SetActive(false);
        }

        return bodies;
    }

    /// <summary>Shows the broken look in place of the whole one, before the pieces fly.</summary>
    protected static void SwapLooks(SceneObject? objectToEnable, SceneObject? objectToDisable)
    {
        objectToEnable.OrNull()?.SetActive(true);
        objectToDisable.OrNull()?.SetActive(false);
    }
}

/// <summary>Breaks at its first hit, and may scatter its pieces from there.</summary>
public sealed class BreakOnCollision : Breakable, IOnCollision
{
    private const float ExplosionRadius = 1f;

    private readonly Once broken = new();

    [Authored] private bool searchPiecesInChild;
    [Authored] private bool doExplosionForce;
    [Authored] private float explosionForce = 200f;

    public void DoOnCollision(Collision collision)
    {
        if (!broken.Pass())
        {
            return;
        }

        List<RigidBody> pieces = Break(searchPiecesInChild);
        if (doExplosionForce)
        {
            pieces.ForEach(piece => piece.AddExplosionForce(explosionForce, collision.Point, ExplosionRadius));
        }
    }
}

/// <summary>Changes its whole look for a broken one at every hit.</summary>
public sealed class BreakOnNewPiecesOnCollision : Breakable, IOnCollision
{
    [Authored] private SceneObject? objectToEnable;
    [Authored] private SceneObject? objectToDisable;

    public void DoOnCollision(Collision collision)
    {
        SwapLooks(objectToEnable, objectToDisable);
        Break(searchPiecesInChild: false);
    }
}

/// <summary>Breaks each time an event is achieved.</summary>
public sealed class BreakOnAchieveCheckableEvent : Breakable
{
    [Authored] private SceneObject? objectToEnable;
    [Authored] private SceneObject? objectToDisable;
    [Authored] private bool searchPiecesInChild;
    [Authored, ListensToEvent] private string eventToCheckName = "";
    [Inject] private ICheckableEventsProvider events = null!;

    private ICheckableSimpleEvent? cue;

    protected override void WhenStarted()
    {
        cue = events.GetCheckableEvent(eventToCheckName);
        cue.OnAchieve += BreakOnCue;
    }

    protected override void WhenDestroyed() => cue?.OnAchieve -= BreakOnCue;

    private void BreakOnCue()
    {
        SwapLooks(objectToEnable, objectToDisable);
        Break(searchPiecesInChild);
    }
}
