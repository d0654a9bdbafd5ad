namespace Vellmark.Core.Installers;

/// <summary>The alarm that rises during chases.</summary>
public sealed class GameChaseModule : Installer
{
    public override void InstallBindings() => Services.Bind<IChaseAlarmLevelManager>().To<ChaseAlarmLevelManager>();
}
