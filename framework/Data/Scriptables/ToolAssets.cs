namespace Vellmark.Data;

/// <summary>Where a designer's trial run begins.</summary>
public interface IEditorPreferences
{
    bool Active { get; }
    bool UseCustomSpawnPosition { get; set; }
    Vector3 PlayerStartPosition { get; set; }
    Vector3 PlayerStartEulerAngles { get; set; }

    void SetActive(bool active);
}

/// <summary>A designer's own starting point, for tools. The game does not read it.</summary>
public sealed class CustomEditorPreferences : AuthoredAsset, IEditorPreferences
{
    [Authored] private bool useCustomStartPosition;

    [Authored] public bool Active { get; private set; }
    [Authored, SceneName] public string SceneName { get; private set; } = "";
    [Authored] public Vector3 PlayerStartPosition { get; set; }
    [Authored] public Vector3 PlayerStartEulerAngles { get; set; }

    public bool UseCustomSpawnPosition
    {
        get => useCustomStartPosition;
        set => useCustomStartPosition = value;
    }

    public void SetActive(bool active) => Active = active;

    public void SetScene(string sceneName) => SceneName = sceneName;
}

/// <summary>What a packaging tool needs to know of the game.</summary>
public interface IBuildGameDataAsset
{
    string GameName { get; }
    string GamePackageName { get; }
    string GameVersion { get; }
    IReadOnlyList<string> GameScenes { get; }
    Texture? GameIcon { get; }
    string ScriptingDefineSymbols { get; }
    string? KeystorePass { get; }
    string KeystoreAliasName { get; }
    string? KeystoreAliasPass { get; }
}

/// <summary>Describes a release. Content cannot hold the signing passwords: the tool that builds it sets them.</summary>
public sealed class BuildGameDataAsset : AuthoredAsset, IBuildGameDataAsset
{
    [Authored, SceneName] private List<string> gameScenes = [];

    [Authored] public string GameName { get; private set; } = "";
    [Authored] public string GamePackageName { get; private set; } = "";
    [Authored] public string GameVersion { get; private set; } = "";
    [Authored] public Texture? GameIcon { get; private set; }
    [Authored] public string ScriptingDefineSymbols { get; private set; } = "";
    [Authored] public string KeystoreAliasName { get; private set; } = "";

    public IReadOnlyList<string> GameScenes => gameScenes;
    public string? KeystorePass { get; set; }
    public string? KeystoreAliasPass { get; set; }
}
