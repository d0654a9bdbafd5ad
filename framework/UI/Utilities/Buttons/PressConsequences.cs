namespace Vellmark.UI.Widgets;

/// <summary>Gives a button its pressed picture.</summary>
public sealed class ChangeSpriteOfImageOnPressButton : OnPressButton
{
    [Authored] private Image imageToChangeSprite = null!;
    [Authored] private Sprite? spriteToChange;

    protected override void OnPressed() => imageToChangeSprite.Sprite = spriteToChange;
}

/// <summary>Makes a button give way under the pointer, also during a pause.</summary>
public sealed class MoveToOnPressButton : OnPressButton
{
    [Authored] private RectTransform rectTransform = null!;
    [Authored] private Vector3 toLocalPosition;
    [Authored] private float animDuration;

    protected override void OnPressed()
    {
        rectTransform.KillTweens();
        rectTransform.TweenAnchoredPosition(toLocalPosition.AsVector2(), animDuration).Unscaled();
    }
}

/// <summary>Makes a button shrink or swell under the pointer.</summary>
public sealed class ScaleContentOnPressButton : OnPressButton
{
    [Authored] private Transform? contentToScale;
    [Authored] private Vector3 targetScale;
    [Authored] private float scaleTime;

    protected override void OnPressed()
    {
        contentToScale?.KillTweens();
        contentToScale?.TweenScale(targetScale, scaleTime);
    }
}

/// <summary>Leaves the main menu without starting a game.</summary>
public sealed class CloseMainMenuGameOnPressButton : OnPressButton
{
    [Authored] private MainMenuView mainMenu = null!;

    protected override void OnPressed() => mainMenu.CloseGame();
}

/// <summary>Loads a scene in place of all the open ones.</summary>
public sealed class LoadSceneOnPressButton : OnPressButton
{
    [Authored, SceneName] private string sceneToLoad = "";
    [Inject] private ISceneLoaderService sceneLoader = null!;

    protected override void OnPressed()
    {
        sceneLoader.BeforeLoadScene(sceneToLoad);
        World.Scenes.Load(sceneToLoad, LoadMode.Single).Forget();
    }
}

/// <summary>Does what the pause key does.</summary>
public sealed class PauseGameOnPressButton : OnPressButton
{
    protected override void OnPressed() => World.Scenes.FindFirst<PlayerInputController>()?.PauseGame();
}
