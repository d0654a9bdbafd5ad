namespace Vellmark.SceneManagement;

/// <summary>Chooses a cutscene by where the player is and who he is.</summary>
public sealed class CutsceneProviderBySceneLoaded : Component
{
    [Authored] private PlayerSwapper playerSwapper = null!;
    [Authored] private List<CutscenesByScene> cutsceneByScenes = [];

    /// <summary>The first entry that fits a loaded scene and the current character; empty if none does.</summary>
    public string GetCutscenesBySceneLoaded() => World.Scenes.Loaded
        .SelectMany(scene => cutsceneByScenes.Where(entry => entry.SceneName == scene.Name))
        .SelectMany(entry => entry.CutscenesByPlayer)
        .FirstOrDefault(entry => entry.PlayerCharacterID == playerSwapper.CurrentPlayerID)?.CutsceneName ?? "";
}

/// <summary>One scene's cutscenes.</summary>
[Authored]
public sealed class CutscenesByScene
{
    [SceneName] public string SceneName { get; init; } = "";
    public List<CutsceneByPlayerCharacter> CutscenesByPlayer { get; init; } = [];
}

/// <summary>The cutscene for one playable character.</summary>
[Authored]
public sealed class CutsceneByPlayerCharacter
{
    public int PlayerCharacterID { get; init; }
    [CutsceneName] public string CutsceneName { get; init; } = "";
}
