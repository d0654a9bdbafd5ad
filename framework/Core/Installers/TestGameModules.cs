using Vellmark.Game.Hints;

namespace Vellmark.Core.Installers;

/// <summary>For a test scene: the plain cutscene manager, and a hints service that never opens the hints screen.</summary>
public sealed class TestGameModule : Installer
{
    public override void InstallBindings()
    {
        Services.Bind<ICutsceneManager>().To<BasicCutsceneManager>();
        Services.Bind<IHintsService>().To<BasicHintsService>();
    }
}

/// <summary>For a test scene: a hints service that never opens the hints screen.</summary>
public sealed class TestGameModuleHintsService : Installer
{
    public override void InstallBindings() => Services.Bind<IHintsService>().To<BasicHintsService>();
}
