namespace Vellmark.Game.Environment;

/// <summary>Where an object stood, so that the objects of a list can trade places.</summary>
public readonly record struct KeepTransform(Vector3 Pos, Quaternion Quat, Vector3 Scale);

/// <summary>Makes the objects of a list trade their places at random when the level starts.</summary>
public sealed class ObjectsTransformsRandomizer : Component
{
    [Authored] private List<SceneObject> objects = [];

    /// <summary>The objects whose places it shuffles.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    protected override void WhenStarted()
    {
        List<KeepTransform> poses = [.. objects.Select(item => new KeepTransform(item.Transform.Position, item.Transform.Rotation, item.Transform.LocalScale))];
        poses.Shuffle();
        for (int i = 0; i < objects.Count; i++)
        {
            objects[i].Transform.SetPose(poses[i].Pos, poses[i].Quat);
            objects[i].Transform.LocalScale = poses[i].Scale;
        }
    }
}

/// <summary>Shows one object of a list, picked at random, and hides the others; by default when it starts.</summary>
public class ActiveRandomObjectFromList : Component
{
    [Authored] private List<SceneObject> objects = [];
    [Authored] private bool activeChildren = true;

    /// <summary>The objects that it picks among.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    public void ActiveRandomObject()
    {
        objects.ForEach(item => item.SetActive(false));
        SceneObject chosen = objects[World.Random.Range(0, objects.Count)];
        chosen.SetActive(true);
        if (activeChildren)
        {
            foreach (SceneObject below in chosen.SelfAndDescendants().Skip(1))
            {
                below.SetActive(true);
            }
        }
    }

    protected override void WhenStarted() => ActiveRandomObject();
}

/// <summary>Picks again at every start of the level, and not when it starts itself.</summary>
public sealed class ActiveRandomObjectOnStartLevel : ActiveRandomObjectFromList
{
    [Inject] private IGameRestarter gameRestarter = null!;

    protected override void WhenStarted() => gameRestarter.OnStartLevel += ActiveRandomObject;

    protected override void WhenDestroyed() => gameRestarter.OnStartLevel -= ActiveRandomObject;
}

/// <summary>Shows, when it starts, one object drawn from a bag, and hides the rest of the bag's candidates.</summary>
public sealed class ActiveRandomObjectFromProviderOnStart : Component
{
    [Authored] private ObjectListProvider objectListProvider = null!;

    protected override void WhenStarted()
    {
        if (objectListProvider.List.Count == 0)
        {
            return;
        }

        objectListProvider.List.ForEach(item => item.SetActive(false));
        objectListProvider.GetRandomFromList(false)?.SetActive(true);
    }
}

/// <summary>Puts an object at one of several places, picked at random, turned as that place is within its own parent.</summary>
public class SetRandomTransform : Component
{
    [Authored] private SceneObject objectToChangePosition = null!;
    [Authored] private List<Transform> positions = [];

    public void SetTransform()
    {
        Transform place = positions[World.Random.Range(0, positions.Count)];
        objectToChangePosition.Transform.Position = place.Position;
        objectToChangePosition.Transform.LocalEulerAngles = place.LocalEulerAngles;
    }
}

/// <summary>Picks its place as it starts.</summary>
public sealed class SetRandomTransformOnStart : SetRandomTransform
{
    protected override void WhenStarted() => SetTransform();
}

/// <summary>Puts one transform where another stands, each time an event is achieved.</summary>
public sealed class ChangeTransformOnAchieveCheckableEvent : NamedEventReaction
{
    [Authored] private Transform transformToApply = null!;
    [Authored] private Transform transformToChange = null!;

    public void ChangeTransform() => transformToChange.MatchPose(transformToApply);

    protected override void React() => ChangeTransform();
}

/// <summary>Puts one transform where another stands.</summary>
public sealed class ChangeTransformOnInteract : InstantOnInteract
{
    [Authored] private Transform transformToApply = null!;
    [Authored] private Transform transformToChange = null!;

    protected override void Apply() => transformToChange.MatchPose(transformToApply);
}

/// <summary>Leaves its parent, where it stands, each time it is switched on.</summary>
public sealed class SetNullParentOnEnable : Component
{
    protected override void WhenEnabled() => Transform.SetParent(null);
}

/// <summary>Moves up one level, where it stands, each time it is switched on.</summary>
public sealed class SetParentSParentOnEnable : Component
{
    protected override void WhenEnabled() => Transform.SetParent(Transform.Parent?.Parent);
}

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
/// Gives a body one push a moment after it is switched on; by default only the first time. It counts as done after the wait, so two
/// switchings-on within one wait push twice.
/// </summary>
public sealed class AddForceSecondsAfterEnable : Component
{
    [Authored] private RigidBody rb = null!;
    [Authored] private Vector3 force;
    [Authored] private float waitTime = 0.2f;
    [Authored] private bool doOnce = true;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    private bool done;

    protected override void WhenEnabled()
    {
        if (!(doOnce && done))
        {
            Push().Forget();
        }
    }

    private async Task Push()
    {
        await timeAdapter.Delay(TimeSpan.FromSeconds(waitTime), ctProvider.GetToken());
        Lifetime.ThrowIfCancellationRequested();
        done = true;
        rb.IsKinematic = false;
        rb.AddForce(force, ForceMode.Force);
    }
}

/// <summary>Lets a body fall a moment after it is switched on; by default only the first time.</summary>
public sealed class UseGravitySecondsAfterEnable : Component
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
            Drop().Forget();
        }
    }

    private async Task Drop()
    {
        await timeAdapter.Delay(TimeSpan.FromSeconds(waitTime), ctProvider.GetToken());
        Lifetime.ThrowIfCancellationRequested();
        done = true;
        rb.IsKinematic = false;
        rb.UseGravity = true;
    }
}

/// <summary>Calls off the sequence on its own object when an event is achieved.</summary>
public sealed class CancelCancellableSequenceOnAchieveCheckableEvent : NamedEventReaction
{
    public void DoOnAchieveCheckableEvent() => Get<ICancellableSequence>()?.CancelSequence();

    protected override void React() => DoOnAchieveCheckableEvent();
}

/// <summary>Calls off the sequence on its own object when a character dies.</summary>
public sealed class CancelCancellableSequenceOnEnemyBeKilled : Reaction<CharacterDeathManager>
{
    [Authored] private CharacterDeathManager? characterDeathManager;

    public void DoOnBeKilled() => Get<ICancellableSequence>()?.CancelSequence();

    protected override CharacterDeathManager? FindSubject() => characterDeathManager;

    protected override void Subscribe(CharacterDeathManager subject) => subject.OnDead += DoOnBeKilled;

    protected override void Unsubscribe(CharacterDeathManager subject) => subject.OnDead -= DoOnBeKilled;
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
