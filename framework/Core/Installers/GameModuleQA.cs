namespace Vellmark.Core.Installers;

/// <summary>The place of the testers' tools. They are plain components, so a scene may carry this without effect.</summary>
public sealed class GameModuleQA : Installer
{
    public override void InstallBindings()
    {
    }
}
