namespace Vellmark.Utils;

/// <summary>Makes copies of one object.</summary>
public interface ICopyMaker
{
    event Action? OnCopied;

    SceneObject MakeCopy();
}

/// <summary>Copies an object, and may throw the copy and clear it away later.</summary>
public sealed class CopyMaker : Component, ICopyMaker
{
    private const float Keep = -1f;

    [Authored] private SceneObject objectToCopy = null!;
    [Authored] private Vector3 addForce;
    [Authored] private float destroyCopyOnSeconds = Keep;
    [Authored] private bool freezeRotation;
    [Inject] private IVellmarkFactory vellmarkFactory = null!;

    public event Action? OnCopied;

    public SceneObject MakeCopy()
    {
        SceneObject copy = vellmarkFactory.InstantiatePrefab(objectToCopy);
        if (addForce.LengthSquared() >= 1e-10f)
        {
            Throw(copy);
        }

        if (destroyCopyOnSeconds != Keep)
        {
            copy.Destroy(destroyCopyOnSeconds);
        }

        OnCopied?.Invoke();
        return copy;
    }

    private void Throw(SceneObject copy)
    {
        copy.Transform.Position = objectToCopy.Transform.Position;
        copy.Transform.Rotation = objectToCopy.Transform.Rotation;
        RigidBody body = copy.Get<RigidBody>() ?? copy.Add<RigidBody>();
        copy.Get<Collider>()?.SwitchedOn = true;
        body.IsKinematic = false;
        body.AddForce(addForce);
        body.CollisionDetection = CollisionDetection.ContinuousDynamic;
        body.FreezeRotation = freezeRotation ? FrozenAxes.All : FrozenAxes.None;
    }
}

/// <summary>Reacts each time the copy maker on the same object has made a copy.</summary>
public abstract class OnCopied : Reaction<ICopyMaker>
{
    protected override void Subscribe(ICopyMaker maker) => maker.OnCopied += DoOnCopied;
    protected override void Unsubscribe(ICopyMaker maker) => maker.OnCopied -= DoOnCopied;

    protected abstract void DoOnCopied();
}

/// <summary>Stops drawing the original, so that the copy seems to be it.</summary>
public sealed class HideMeshesOnCopied : OnCopied
{
    [Authored] private List<MeshRenderer> meshFilters = [];

    protected override void DoOnCopied() => meshFilters.ForEach(filter => filter.Mesh = null);
}
