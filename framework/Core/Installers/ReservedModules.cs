namespace Vellmark.Core.Installers;

/// <summary>The place of a second analytics back-end. That one needs no service, so a scene may carry this without effect.</summary>
public sealed class GameModuleAnalytics_Daroru : Installer
{
    public override void InstallBindings()
    {
    }
}

/// <summary>The place of the testers' tools. They are plain components, so a scene may carry this without effect.</summary>
public sealed class GameModuleQA : Installer
{
    public override void InstallBindings()
    {
    }
}
