namespace Vellmark.Configuration;

/// <summary>Small values outside the save document, kept in the preferences under a prefix.</summary>
public interface ISaveLoadService
{
    ILoadService LoadService { get; }
    ISaveService SaveService { get; }
}

/// <summary>Reads preferences. An absent one is zero, false or empty.</summary>
public interface ILoadService
{
    bool HasKey(string key);
    int LoadIntProperty(string propertyName);
    string LoadStringProperty(string propertyName);
    bool LoadBoolProperty(string propertyName);
    float LoadFloatProperty(string propertyName);
    void DeleteKey(string key);
}

/// <summary>Writes preferences, without forcing them to the disk.</summary>
public interface ISaveService
{
    void SaveStringProperty(string propertyName, string saveString);
    void SaveIntProperty(string propertyName, int saveInt);
    void SaveBoolProperty(string propertyName, bool saveBool);
    void SaveFloatProperty(string propertyName, float saveFloat);
}

/// <inheritdoc cref="ISaveLoadService"/>
public sealed class SaveLoadService : Component, ISaveLoadService
{
    [Authored] private List<string>? keysToIgnorePrefix = [];
    [Authored] private string prefix = "";

    public ILoadService LoadService { get; private set; } = null!;
    public ISaveService SaveService { get; private set; } = null!;

    protected override void WhenCreated()
    {
        World.Log.Info("Init SaveLoad Service");
        LoadService = new LoadService(prefix, keysToIgnorePrefix);
        SaveService = new SaveService(prefix, keysToIgnorePrefix);
    }
}
