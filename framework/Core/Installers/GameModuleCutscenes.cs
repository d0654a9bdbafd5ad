/*
 * Binds the cutscene manager to a copy of its template, made at once rather than on demand.
 */
namespace Vellmark.Core.Installers;

/// <summary>The cutscene manager.</summary>
public sealed class GameModuleCutscenes : Installer
{
    [Authored] private CutsceneManager cutscenesManager = null!;

    public override void InstallBindings() => Services.Bind<ICutsceneManager>().ToCopyOf(cutscenesManager).Eagerly();
}
