using Vellmark.Data.Economy;

namespace Vellmark.Core.Installers;

/// <summary>The economy, made at once from a template whose children are its currencies.</summary>
public sealed class GameModuleEconomy : Installer
{
    [Authored] private Economy economy = null!;

    public override void InstallBindings() => Services.Bind<IEconomy>().ToCopyOf(economy).Eagerly();
}
