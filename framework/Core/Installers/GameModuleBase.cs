namespace Vellmark.Core.Installers;

/// <summary>The services of play itself: the player, his controls, sound, and the events that script a level.</summary>
public sealed class GameModuleBase : Installer
{
    [Authored] private GameRestarter gameRestarter = null!;

    public override void InstallBindings()
    {
        Services.Bind<IGameRestarter>().ToCopyOf(gameRestarter);
        Services.Bind<ICheckableEventsProvider>().To<CheckableEventsProvider>().Eagerly();
        Services.Bind<IPersistentCheckableEventsProvider>().To<PersistentCheckableEventsProvider>().Eagerly();
        BindEventsCarrying<int>();
        BindEventsCarrying<float>();
        BindEventsCarrying<bool>();
        BindEventsCarrying<string>();
        BindEventsCarrying<SceneObject>();
    }

    private void BindEventsCarrying<T>() => Services.Bind<ICheckableTypedEventsProvider<T>>().To<CheckableTypedEventsProvider<T>>();
}
