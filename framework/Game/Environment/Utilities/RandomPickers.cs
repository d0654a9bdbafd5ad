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
