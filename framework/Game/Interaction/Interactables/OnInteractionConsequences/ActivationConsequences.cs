namespace Vellmark.Game.Interaction;

/// <summary>Switches an object on; by default it switches it off if it already is.</summary>
public sealed class ActiveObjectOnInteract : InstantOnInteract
{
    [Authored] private SceneObject? objectToActive;
    [Authored] private bool disactiveIfActived = true;

    protected override void Apply() => objectToActive?.SetActive(!objectToActive.ActiveInHierarchy || !disactiveIfActived);
}

/// <summary>The same for several, each going by its own flag.</summary>
public sealed class ActiveObjectsOnInteract : InstantOnInteract
{
    [Authored] private List<SceneObject> objectsToActive = [];
    [Authored] private bool disactiveIfActived = true;

    protected override void Apply() => objectsToActive.ForEach(item => item.SetActive(!item.ActiveSelf || !disactiveIfActived));
}

/// <summary>Switches an object after a delay.</summary>
public sealed class ActiveObjectWithDelayOnInteract : OnInteract
{
    [Authored] private SceneObject? objectToActive;
    [Authored] private bool disactiveIfActived = true;
    [Authored] private float delay;
    [Inject] private ITimeAdapter timeAdapter = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        if (objectToActive is not null)
        {
            await timeAdapter.DelayUnlessCancelled(this, delay, cancellationToken);
            objectToActive.SetActive(!objectToActive.ActiveInHierarchy || !disactiveIfActived);
        }
    }
}

/// <summary>Sometimes switches an object on: in one more of a hundred cases than its number says.</summary>
public sealed class ActiveObjectWithProbabilityOnInteract : InstantOnInteract
{
    [Authored] private SceneObject objectToActive = null!;
    [Authored] private int percentOfProb = 50;

    protected override void Apply()
    {
        if (World.Random.Range(0, 100) <= percentOfProb)
        {
            objectToActive.SetActive(true);
        }
    }
}

/// <summary>Switches on one more object of a list each time.</summary>
public sealed class ActiveNextObjectFromListOnInteract : InstantOnInteract
{
    [Authored] private List<SceneObject> objects = [];

    protected override void Apply() => objects.Find(static item => !item.ActiveInHierarchy)?.SetActive(true);
}

/// <summary>Switches on one more object each time, picked at random.</summary>
public sealed class ActiveNextObjectFromShuffledListOnInteract : InstantOnInteract
{
    [Authored] private List<SceneObject> objects = [];

    protected override void Apply()
    {
        objects.Shuffle();
        objects.Find(static item => !item.ActiveInHierarchy)?.SetActive(true);
    }
}

/// <summary>Leaves just one object of a list on, picked at random.</summary>
public sealed class ActiveRandomObjectFromListOnInteract : InstantOnInteract
{
    [Authored] private List<SceneObject> objects = [];

    protected override void Apply()
    {
        objects.ForEach(static item => item.SetActive(false));
        World.Random.Pick(objects)?.SetActive(true);
    }
}

/// <summary>Switches on everything that a provider lists.</summary>
public sealed class ActiveObjectsFromProviderOnInteract : InstantOnInteract
{
    [Authored] private ObjectListProvider objectListProvider = null!;

    protected override void Apply() => objectListProvider.List.ForEach(static item => item.SetActive(true));
}

/// <summary>Leaves just one of a provider's objects on, and shows each once before any comes again.</summary>
public sealed class ActiveRandomObjectFromProviderOnInteract : InstantOnInteract
{
    [Authored] private ObjectListProvider objectListProvider = null!;

    protected override void Apply()
    {
        objectListProvider.List.ForEach(static item => item.SetActive(false));
        objectListProvider.GetRandomFromList(canRepeat: false)?.SetActive(true);
    }
}

/// <summary>Switches an object off.</summary>
public sealed class UnactiveObjectOnInteract : InstantOnInteract
{
    [Authored] private SceneObject objectToUnactive = null!;

    protected override void Apply() => objectToUnactive.SetActive(false);
}

/// <summary>Switches several objects off.</summary>
public sealed class UnactiveObjectsOnInteract : InstantOnInteract
{
    [Authored] private List<SceneObject> objectsToUnactive = [];

    protected override void Apply() => objectsToUnactive.ForEach(static item => item.SetActive(false));
}

/// <summary>Destroys an object.</summary>
public sealed class DestroyObjectOnInteract : InstantOnInteract
{
    [Authored] private SceneObject objectToDestroy = null!;

    protected override void Apply() => objectToDestroy.Destroy();
}

/// <summary>Puts one object in the place of another, one way only, until a puzzle restores it.</summary>
public sealed class SwitchBetweenObjectsOnInteract : InstantOnInteract, IRestorer
{
    [Authored] private SceneObject objectActiveOnBegin = null!;
    [Authored] private SceneObject objectUnactiveOnBegin = null!;
    [Authored, SoundGroup] private string soundOnInteract = "";
    [Inject] private IAudioProvider audioProvider = null!;

    public void Restore()
    {
        objectActiveOnBegin.SetActive(true);
        objectUnactiveOnBegin.SetActive(false);
    }

    protected override void Apply()
    {
        if (objectActiveOnBegin.ActiveInHierarchy && !objectUnactiveOnBegin.ActiveInHierarchy)
        {
            objectActiveOnBegin.SetActive(false);
            objectUnactiveOnBegin.SetActive(true);
            if (soundOnInteract != "")
            {
                audioProvider.Play3DSoundAtTransform(soundOnInteract, Transform);
            }
        }
    }
}

/// <summary>Hangs an object at the origin of another.</summary>
public sealed class SetParentOnInteract : InstantOnInteract
{
    [Authored] private Transform objectToSetParent = null!;
    [Authored] private Transform? parent;

    protected override void Apply()
    {
        objectToSetParent.SetParent(parent);
        (objectToSetParent.LocalPosition, objectToSetParent.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
    }
}

/// <summary>Lets go of an object; by default its first child.</summary>
public sealed class DetachChildOnInteract : Component, IOnInteract
{
    [Authored] private Transform? child;

    public Task DoOnInteract(CancellationToken cancellationToken)
    {
        (child ??= Transform.Children[0]).SetParent(null);
        return Task.CompletedTask;
    }
}

/// <summary>Puts an object back at its parent's origin.</summary>
public sealed class ResetTransformOnInteract : InstantOnInteract
{
    [Authored] private Transform transformToReset = null!;

    protected override void Apply() =>
        (transformToReset.LocalPosition, transformToReset.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
}

/// <summary>Frees its own object to move.</summary>
public sealed class SetNotStaticOnInteract : InstantOnInteract
{
    protected override void Apply() => SceneObject.IsStatic = false;
}

/// <summary>Makes a loaded scene the active one.</summary>
public sealed class SetActiveSceneOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored, SceneName] private string sceneName = "";

    protected override void OnAchieveBehaviour()
    {
        if (World.Scenes.Find(sceneName) is { } scene)
        {
            World.Scenes.Active = scene;
        }
        else
        {
            World.Log.Error($"Se ha intentado setear como activa la escena:{sceneName} pero no está activa");
        }
    }
}
