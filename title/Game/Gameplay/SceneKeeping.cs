using Nivolo.UI.Views;

namespace Nivolo.Game.Gameplay;

/// <summary>Loads the chosen level while the menu closes, so that it has had its first frame by the time the game starts.</summary>
public sealed class LoadLevelOnMainMenuStartGame : OnMainMenuStartGameConsequence
{
    [Authored] private SceneLoadingByLevelManager sceneLoadingByLevelManager = null!;
    [Inject] private ILevelManager levelManager = null!;

    protected override void DoOnMainMenuStartGame() => sceneLoadingByLevelManager.LoadSceneByLevel(levelManager.CurrentLevel).Forget();
}

/// <summary>Makes each scene that is loaded the active one: its air is drawn, and what is made in it goes when it goes.</summary>
public sealed class SetSceneActiveOnLoadScene : OnLoadSceneConsequence
{
    protected override void DoOnLoadScene(int sceneIndex) => Service.SetSceneActive(World.Scenes.NameAt(sceneIndex));
}

/// <summary>Unloads every scene but its own at the end of each pass, so that the next finds its level untouched.</summary>
public sealed class UnloadAllOtherScenesOnEndGame : OnEndGameConsequence
{
    [Inject] private ISceneLoaderService sceneLoader = null!;

    protected override void DoOnEndGame() => sceneLoader.UnloadAllExcept(SceneObject.Scene.Name).Forget();
}

/// <summary>On the main game's object: ends the program when the player quits from the menu.</summary>
public sealed class QuitOnMainGameEnd : Reaction<IMainGame>
{
    protected override void Subscribe(IMainGame game) => game.OnMainGameEnd += World.Quit;
    protected override void Unsubscribe(IMainGame game) => game.OnMainGameEnd -= World.Quit;
}
