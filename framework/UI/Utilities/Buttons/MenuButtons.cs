namespace Vellmark.UI.Utilities;

/// <summary>Makes a button start a game, if the main menu is waiting for that.</summary>
public sealed class StartGameOnClickButton : Reaction<Button>
{
    [Authored] private Button? button;
    [Inject] private IMainMenu mainMenu = null!;

    protected override Button? FindSubject() => button;
    protected override void Subscribe(Button start) => start.OnClick.AddListener(mainMenu.ClickedStartGame);
    protected override void Unsubscribe(Button start) => start.OnClick.RemoveAllListeners();
}

/// <summary>Of two store buttons, keeps the one for the store that the game is in.</summary>
public sealed class SelectButtonByPlatform : Component
{
    [Authored] private Button iphoneButton = null!;
    [Authored] private Button androidButton = null!;

    protected override void WhenStarted()
    {
        iphoneButton.SwitchedOn = false;
        iphoneButton.SceneObject.SetActive(false);
        androidButton.SceneObject.SetActive(true);
        androidButton.SwitchedOn = true;
    }
}
