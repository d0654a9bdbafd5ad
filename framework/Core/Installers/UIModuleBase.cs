namespace Vellmark.Core.Installers;

/// <summary>The canvas and the transition cover, for a game without menus.</summary>
public sealed class UIModuleBase : Installer
{
    [Authored] private CanvasRoot canvasRoot = null!;
    [Authored] private SceneTransitionView transitionView = null!;

    public override void InstallBindings()
    {
        Services.Bind<ICanvasRoot>().ToCopyOf(canvasRoot).Eagerly();
        Services.Bind<ISceneTransitionView>().ToCopyOf(transitionView).Eagerly();
    }

    /// <summary>Puts its own in the place of whatever is bound, for all that is injected from now on.</summary>
    public void Rebind()
    {
        Services.Rebind<ICanvasRoot>().ToCopyOf(canvasRoot).Eagerly();
        Services.Rebind<ISceneTransitionView>().ToCopyOf(transitionView).Eagerly();
    }
}
