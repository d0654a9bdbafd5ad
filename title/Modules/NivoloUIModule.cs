namespace Wendrake.Code.Modules;

/// <summary>The game's screens: the canvas over play, the menus and the transition cover.</summary>
public sealed class NivoloUIModule : Installer
{
    [Authored] private CanvasRoot canvasRoot = null!;
    [Authored] private MainMenuView? mainMenu;
    [Authored] private PlayMenu? playMenu;
    [Authored] private SceneTransitionView transitionView = null!;

    public override void InstallBindings()
    {
        Services.Bind<ICanvasRoot>().ToCopyOf(canvasRoot).Eagerly();

        // The main menu leads to the play menu, so a game has both or neither.
        if (mainMenu is not null)
        {
            Services.Bind<IMainMenu>().ToCopyOf(mainMenu).Eagerly();
            Services.Bind<IPlayMenu>().ToCopyOf(playMenu).Eagerly();
        }

        Services.Bind<ISceneTransitionView>().ToCopyOf(transitionView).Eagerly();
    }
}
