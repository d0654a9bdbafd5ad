namespace Vellmark.Core.Installers;

/// <summary>The services that everything else stands on: time, the log, scenes and settings.</summary>
public sealed class GameModuleUtils : Installer
{
    [Authored] private TimeAdapter timeAdapter = null!;

    public override void InstallBindings()
    {
        Services.Bind<ICancellationTokenProvider>().To<MainCancellationTokenProvider>();
        Services.Bind<ITimeAdapter>().ToCopyOf(timeAdapter).Eagerly();
    }
}
