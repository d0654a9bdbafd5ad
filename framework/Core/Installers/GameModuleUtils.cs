/*
 * Binds the basic services that other modules' objects inject, such as the time adapter. Those
 * marked eager are made at once, whether or not anything has asked for them.
 */
using Vellmark.Utils.Connectivity;

namespace Vellmark.Core.Installers;

/// <summary>The services that everything else stands on: time, the log, scenes and settings.</summary>
public sealed class GameModuleUtils : Installer
{
    [Authored] private VLogger logger = null!;
    [Authored] private ConnectivityChecker connectivityChecker = null!;
    [Authored] private TimeAdapter timeAdapter = null!;
    [Authored] private Settings settings = null!;

    public override void InstallBindings()
    {
        Services.Bind<IVLogger>().ToCopyOf(logger).Eagerly();
        Services.Bind<IConnectivityChecker>().ToCopyOf(connectivityChecker).Eagerly();
        // This and the cancellation token provider are made from plain classes, so they need no
        // template and are not asked for eagerly.
        Services.Bind<IVellmarkFactory>().To<FactoryDI>();
        Services.Bind<ICancellationTokenProvider>().To<MainCancellationTokenProvider>();
        Services.Bind<ITimeAdapter>().ToCopyOf(timeAdapter).Eagerly();
        Services.Bind<ISceneLoaderService>().To<SceneLoaderService>().Eagerly();
        Services.Bind<ISettings>().ToCopyOf(settings).Eagerly();
    }
}
