using Vellmark.Configuration;
using Vellmark.SceneManagement;

namespace Vellmark.Game.Environment;

/// <summary>Starts an object on or off, as a setting says.</summary>
public sealed class ActiveObjectOnStartIfLoadServicePropertBoolValue : Component
{
    [Authored, Setting] private string propertyName = "";
    [Authored] private SceneObject objectToActive = null!;
    [Inject] private ISettings settings = null!;

    protected override void WhenStarted() => objectToActive.SetActive(settings.GetBoolProperty(propertyName));
}

/// <summary>Starts an object on for one value of a preference, and off for all others.</summary>
public sealed class ActiveObjectOnStartIfLoadServicePropertyIntValue : Component
{
    [Authored] private string propertyName = "";
    [Authored] private int valueToActive;
    [Authored] private SceneObject objectToActive = null!;
    [Inject] private ISaveLoadService saveLoadService = null!;

    protected override void WhenStarted() =>
        objectToActive.SetActive(saveLoadService.LoadService.LoadIntProperty(propertyName) == valueToActive);
}

/// <summary>Starts objects on or off, by what has been achieved in earlier passes.</summary>
public sealed class ActiveObjectOnStartIfPersistentCheckableEvent : Component
{
    [Authored] private List<SceneObject> objectsToActive = [];
    [Authored, ListensToEvent] private string eventToCheckName = "";
    [Authored] private bool activeIfAchieved = true;
    [Inject] private IPersistentCheckableEventsProvider persistentCheckableEventsProvider = null!;

    protected override void WhenStarted()
    {
        bool active = persistentCheckableEventsProvider.IsAchieved(eventToCheckName) == activeIfAchieved;
        objectsToActive.ForEach(item => item.SetActive(active));
    }
}

/// <summary>Switches its object off at its start, once the components on it have been created.</summary>
public sealed class InactiveOnStart : Component
{
    protected override void WhenStarted() => SceneObject.SetActive(false);
}

/// <summary>Makes a child from a template at its start.</summary>
public sealed class InstantiateOnTransformOnStart : Component
{
    [Authored] private SceneObject objectToInstantiate = null!;
    [Inject] private IVellmarkFactory vellmarkFactory = null!;

    public event Action<SceneObject>? OnInstantiate;

    protected override void WhenStarted()
    {
        SceneObject copy = vellmarkFactory.InstantiatePrefab(objectToInstantiate, Transform);
        OnInstantiate?.Invoke(copy);
    }
}

/// <summary>Keeps one scene's music from running on into the next.</summary>
public sealed class StopMusicOnLoadScene : OnLoadSceneConsequence
{
    [Inject] private IMusicController musicController = null!;

    protected override void DoOnLoadScene(int sceneIndex) => musicController.StopMusic();
}

/// <summary>Marks an object as belonging to the last mission.</summary>
public sealed class EnableOnFinalMission : Component;
