namespace Vellmark.Game.Interaction;

/// <summary>Reports things of one kind as they come and go.</summary>
public interface IObjectDetector<T>
{
    event Action<T>? OnObjectDetected;
    event Action<T>? OnObjectUndetected;

    void OnDetectObject(T t);
    void OnUndetectObject(T t);
}

/// <summary>Marks a detector of items.</summary>
public interface IGrabbablesDetector;

/// <summary>A trigger that reports the items that enter and leave it, by whichever of their colliders.</summary>
public sealed class GrabbablesDetector : Component, IObjectDetector<IGrabbable>, IGrabbablesDetector
{
    public event Action<IGrabbable>? OnObjectDetected;
    public event Action<IGrabbable>? OnObjectUndetected;

    public void OnDetectObject(IGrabbable t) => OnObjectDetected?.Invoke(t);

    public void OnUndetectObject(IGrabbable t) => OnObjectUndetected?.Invoke(t);

    protected override void WhenTriggerEntered(Collider other)
    {
        World.Log.Info($"On Trigger enter {other.SceneObject.Name} - grabbables detector");
        if (other.GetInParents<IGrabbable>() is { } item)
        {
            World.Log.Info($"On Trigger enter GRABBABLE {other.SceneObject.Name} - grabbables detector");
            OnDetectObject(item);
        }
    }

    protected override void WhenTriggerExited(Collider other)
    {
        World.Log.Info("On Trigger exit grabbables detector");
        if (other.GetInParents<IGrabbable>() is { } item)
        {
            OnUndetectObject(item);
        }
    }
}
