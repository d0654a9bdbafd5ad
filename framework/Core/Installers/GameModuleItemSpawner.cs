/*
 * Binds the items contract to a copy of the authored template, without asking for it eagerly.
 */
namespace Vellmark.Core.Installers;

/// <summary>The supply of items.</summary>
public sealed class GameModuleItemSpawner : Installer
{
    [Authored] private ItemsFacade itemsService = null!;

    public override void InstallBindings() => Services.Bind<IItemsFacade>().ToCopyOf(itemsService);
}
