namespace Wendrake.Code.Modules;

/// <summary>The game's screens: the canvas over play, the menus and the transition cover.</summary>
public sealed class NivoloUIModule : Installer
{
    [Authored] private CanvasRoot canvasRoot = null!;
    [Authored] private SceneTransitionView transitionView = null!;

    public override void InstallBindings()
    {
        Services.Bind<ICanvasRoot>().ToCopyOf(canvasRoot).Eagerly();
        Services.Bind<ISceneTransitionView>().ToCopyOf(transitionView).Eagerly();
    }
}
