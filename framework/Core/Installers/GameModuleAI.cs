namespace Vellmark.Core.Installers;

/// <summary>What the guards plan their rounds with.</summary>
public sealed class GameModuleAI : Installer
{
    [Authored] private ZonesDataProvider zonesDataProvider = null!;

    public override void InstallBindings() => Services.Bind<IZonesDataProvider>().ToCopyOf(zonesDataProvider);
}
