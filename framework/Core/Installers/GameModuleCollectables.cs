namespace Vellmark.Core.Installers;

/// <summary>The collectables and the pools that they come from.</summary>
public sealed class GameModuleCollectables : Installer
{
    [Authored] private CollectablesFactory factory = null!;
    [Authored] private PoolService poolService = null!;

    public override void InstallBindings()
    {
        Services.Bind<ICollectablesFactory>().ToCopyOf(factory).Eagerly();
        Services.Bind<IPoolService>().ToCopyOf(poolService).Eagerly();
    }
}
