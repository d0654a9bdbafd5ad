namespace Vellmark.Core.Installers;

/// <summary>The preferences.</summary>
public sealed class GameModuleSave : Installer
{
    [Authored] private SaveLoadService saveLoadService = null!;

    public override void InstallBindings() => Services.Bind<ISaveLoadService>().ToCopyOf(saveLoadService);
}

/// <summary>The way from save modules to their storage.</summary>
public class GameModuleFileSave : Installer
{
    [Authored] private DataManager dataManager = null!;

    public override void InstallBindings() => Services.Bind<IDataManager>().ToCopyOf(dataManager).Eagerly();
}

/// <summary>The save document, with the storage that it needs.</summary>
public sealed class GameModuleFileSavePersistentData : GameModuleFileSave
{
    [Authored] private PersistentDataModule dataModule = null!;

    public override void InstallBindings()
    {
        base.InstallBindings();
        Services.Bind<ISaveLoadPersistanceService>().ToCopyOf(dataModule).Eagerly();
    }
}
