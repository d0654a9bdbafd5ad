namespace Vellmark.Core.Installers;

/// <summary>The service that grants rewards.</summary>
public sealed class GameModuleAds : Installer
{
    [Authored] private AdMediationService adsService = null!;

    public override void InstallBindings() => Services.Bind<IAdsService>().ToCopyOf(adsService);
}

/// <summary>The service that records what players do.</summary>
public sealed class GameModuleAnalytics : Installer
{
    [Authored] private AnalyticsService analyticsService = null!;

    public override void InstallBindings() => Services.Bind<IAnalyticsService>().ToCopyOf(analyticsService);
}

/// <summary>The place of a second analytics back end.</summary>
public sealed class GameModuleAnalytics_Daroru : Installer
{
    public override void InstallBindings()
    {
        // No outside service is attached, so the adapter for one stays unbound.
    }
}

/// <summary>The promotions of other games, shown between games.</summary>
public sealed class GameModuleCrossPromotion : Installer
{
    [Authored] private Vellmark.CrossPromotion.DUVazarAdoveDerorur icrosspromo = null!;

    public override void InstallBindings() => Services.Bind<Vellmark.CrossPromotion.ICrossPromoService>().ToCopyOf(icrosspromo).Eagerly();
}

/// <summary>The cloud copy of the save, made at once, and what sends the local save to it.</summary>
public sealed class GameModuleCloud : Installer
{
    [Authored] private Vellmark.Server.CloudService cloudService = null!;

    public override void InstallBindings()
    {
        Services.Bind<Vellmark.Server.ICloudService>().ToCopyOf(cloudService).Eagerly();
        Services.Bind<Vellmark.Server.ISaveLoadDataIntermediaryService>().To<Vellmark.Server.SaveLoadDataIntermediaryService>();
    }
}
