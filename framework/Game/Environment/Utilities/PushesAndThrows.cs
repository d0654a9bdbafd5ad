namespace Vellmark.Game.Environment;

/// <summary>Gives a body one push as it is switched on; by default only the first time.</summary>
public sealed class AddForceOnEnable : Component
{
    [Authored] private RigidBody rb = null!;
    [Authored] private Vector3 force;
    [Authored] private bool doOnce = true;
    private bool done;

    protected override void WhenEnabled()
    {
        if (doOnce && done)
        {
            return;
        }

        done = true;
        rb.IsKinematic = false;
        rb.AddForce(force, ForceMode.Force);
    }
}

/// <summary>
/// Changes a body a moment after it is switched on, and lets it move freely; by default only the first time. It counts as done after
/// the wait, so two switchings-on within one wait act twice.
/// </summary>
public abstract class BodyChangeSecondsAfterEnable : Component
{
    [Authored] private RigidBody rb = null!;
    [Authored] private float waitTime = 0.2f;
    [Authored] private bool doOnce = true;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    private bool done;

    protected override void WhenEnabled()
    {
        if (!(doOnce && done))
        {
            ChangeLater().Forget();
        }
    }

    /// <summary>What is done to the body once the wait is over; it is no longer kinematic by then.</summary>
    protected abstract void Change(RigidBody body);

    private async Task ChangeLater()
    {
        await timeAdapter.Delay(TimeSpan.FromSeconds(waitTime), ctProvider.GetToken());
        Lifetime.ThrowIfCancellationRequested();
        done = true;
        rb.IsKinematic = false;
        Change(rb);
    }
}

/// <summary>Gives a body one push a moment after it is switched on; by default only the first time.</summary>
public sealed class AddForceSecondsAfterEnable : BodyChangeSecondsAfterEnable
{
    [Authored] private Vector3 force;

    protected override void Change(RigidBody body) => body.AddForce(force, ForceMode.Force);
}

/// <summary>Lets a body fall a moment after it is switched on; by default only the first time.</summary>
public sealed class UseGravitySecondsAfterEnable : BodyChangeSecondsAfterEnable
{
    protected override void Change(RigidBody body) => body.UseGravity = true;
}

/// <summary>
/// Throws copies of those of its objects that are still in the level, forward from itself, and takes the originals away. The copies
/// of the last throw go when the level ends.
/// </summary>
public sealed class CopyAndThrowActiveObjectOnInteract : InstantOnInteract
{
    [Authored] private List<SceneObject> objetcsToThrow = [];
    [Authored] private float force = 100f;
    [Authored] private bool destroyCopiesOnEndLevel = true;
    [Inject] private IVellmarkFactory vellmarkFactory = null!;
    [Inject] private IGameRestarter gameRestarter = null!;
    private List<SceneObject> copies = [];

    /// <summary>The copies of the last throw.</summary>
    public IReadOnlyList<SceneObject> Copies => copies;

    public void DestroyCopies()
    {
        gameRestarter.OnEndLevel -= DestroyCopies;
        copies.Where(copy => copy.Exists()).ToList().ForEach(copy => copy.Destroy());
    }

    protected override void Apply()
    {
        if (destroyCopiesOnEndLevel)
        {
            gameRestarter.OnEndLevel += DestroyCopies;
        }

        copies = [];
        foreach (SceneObject source in objetcsToThrow.Where(source => source.ActiveInHierarchy))
        {
            SceneObject copy = vellmarkFactory.InstantiatePrefab(source);
            copy.Transform.SetPose(source.Transform.Position, source.Transform.Rotation);
            RigidBody body = copy.Get<RigidBody>() ?? copy.Add<RigidBody>();
            copy.Add<BoxCollider>();
            body.IsKinematic = false;
            body.CollisionDetection = CollisionDetection.ContinuousDynamic;
            body.AddForce(Transform.Forward * force, ForceMode.Force);
            copies.Add(copy);
            source.SetActive(false);
        }
    }
}
