namespace Vellmark.Data;

/// <summary>Marks a component that keeps something in the save.</summary>
public interface IPersistentDataSaverListener;

/// <summary>Something kept in the save, as its listener sees it.</summary>
public interface IPersistentDataSaver
{
    event Action? OnInitialize;
    event Action? OnSave;
}

/// <summary>Keeps one object's state in the save: it binds its leaves when it starts, and fills them whenever a save begins.</summary>
public abstract class DataSaverListener : Component, IPersistentDataSaverListener
{
    private bool bound;

    /// <summary>Names the root node under which the leaves are kept.</summary>
    [Authored] protected PersistentDataParameterParentAsset? Parent { get; private set; }

    [Inject] protected ISaveLoadPersistanceService SaveService { get; private set; } = null!;
    [Inject] protected IVLogger VLogger { get; private set; } = null!;

    public void OnInitialize()
    {
        Parent?.SetData(SaveService.GetParentData(Parent.ParentName, null));
        Initialized();
        bound = true;
    }

    public void OnSave()
    {
        // Another listener may save as it starts, before this one has any leaves to fill.
        if (bound)
        {
            VLogger.LogWithTitle("LOCAL SAVE", "Save data from " + SceneObject.Name);
            Save();
        }
    }

    protected override void WhenCreated() => SaveService.OnSave += OnSave;

    protected override void WhenStarted() => OnInitialize();

    protected override void WhenDestroyed() => SaveService.OnSave -= OnSave;

    /// <summary>Binds the leaves and seeds the kept object from them.</summary>
    protected abstract void Initialized();

    /// <summary>Copies the object's state into the leaves. A listener that writes each change at once has nothing to do here.</summary>
    protected virtual void Save()
    {
    }
}
