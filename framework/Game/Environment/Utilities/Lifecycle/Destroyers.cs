namespace Vellmark.Game.Environment;

/// <summary>Offers a wired call that removes its object.</summary>
public sealed class DestroyOnFinalMission : Component
{
    public void SelfDestroyOnFinalMission() => SceneObject.Destroy();
}

/// <summary>Removes a designer's aid before anything on it has started.</summary>
public sealed class DestroyOnStart : Component
{
    protected override void WhenCreated() => SceneObject.DestroyNow();
}

/// <summary>Lets its object last for some seconds from its start.</summary>
public sealed class DestroyOnTime : Component
{
    [Authored] private float timeToDestroy = 10f;

    public void DestroyGameObjectOnTime(float time) => SceneObject.Destroy(time);

    protected override void WhenStarted() => DestroyGameObjectOnTime(timeToDestroy);
}

/// <summary>Lets its object last for a moment after it has been switched on.</summary>
public sealed class DestroyOnTimeAfterActive : Component
{
    [Authored] private float timeToDestroy = 0.5f;

    protected override void WhenEnabled() => SceneObject.Destroy(timeToDestroy);
}
