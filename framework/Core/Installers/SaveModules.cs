namespace Vellmark.Core.Installers;

/// <summary>The preferences.</summary>
public sealed class GameModuleSave : Installer
{
    [Authored] private SaveLoadService saveLoadService = null!;

    public override void InstallBindings() => Services.Bind<ISaveLoadService>().ToCopyOf(saveLoadService);
}
