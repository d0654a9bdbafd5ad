/*
 * Binds the services of play to their contracts in one pass. Some are copied from templates set in
 * the content, and the rest are made from plain classes. Templates that may be missing go through
 * a helper that skips the binding, so whoever uses those services must cope with their absence.
 * The scripted events get one plain registry, one persistent registry and one registry for each
 * type of value.
 */
using Vellmark.Review;

namespace Vellmark.Core.Installers;

/// <summary>The services of play itself: the player, his controls, sound, and the events that script a level.</summary>
public sealed class GameModuleBase : Installer
{
    [Authored] private LocalizationService? localizationService;
    [Authored] private GameInputControllerManager? gameInputControllerManager;
    [Authored] private SoundGroupAudioProvider? audioProvider;
    [Authored] private PlaylistMusicController? musicController;
    [Authored] private GameRestarter gameRestarter = null!;
    [Authored] private Player player = null!;
    [Authored] private ItemsInteractorPreview itemsInteractorPreview = null!;
    [Authored] private ChaseAudioBehaviour chaseAudioBehaviour = null!;
    [Authored] private NoiseManager noiseManager = null!;
    [Authored] private InAppReviewManager? inAppReviewManager;

    public override void InstallBindings()
    {
        Services.Bind<INoiseManager>().ToCopyOf(noiseManager);
        // Both types are spelled out because the contract can't be inferred from the template
        // alone.
        BindIfSet<ILocalizationService, LocalizationService>(localizationService);
        Services.Bind<IPlayer>().ToCopyOf(player);
        BindIfSet<IAudioProvider, SoundGroupAudioProvider>(audioProvider);
        BindIfSet<IMusicController, PlaylistMusicController>(musicController);
        BindIfSet<IInAppReviewManager, InAppReviewManager>(inAppReviewManager);
        BindIfSet<IGameInputControllerManager, GameInputControllerManager>(gameInputControllerManager);
        Services.Bind<IGameRestarter>().ToCopyOf(gameRestarter);
        Services.Bind<IItemsInteractorPreview>().ToCopyOf(itemsInteractorPreview);
        Services.Bind<IPasswordsProvider>().To<PasswordsProvider>().Eagerly();
        Services.Bind<IPauseController>().To<PauseViewController>();
        Services.Bind<ICraftItemsRulesProvider>().To<CraftItemsRulesProvider>();
        Services.Bind<IPlayerChaseDetector>().ToCopyOf(chaseAudioBehaviour);
        // Bound apart from the persistent registry below, so resetting this one leaves the events
        // of that one in place, even where the names are equal.
        Services.Bind<ICheckableEventsProvider>().To<CheckableEventsProvider>().Eagerly();
        Services.Bind<IPersistentCheckableEventsProvider>().To<PersistentCheckableEventsProvider>().Eagerly();
        // The registries are separate for each type: an event named "door" that carries an int is
        // not the "door" that carries a bool. A new type of value needs a line of its own here.
        BindEventsCarrying<int>();
        BindEventsCarrying<float>();
        BindEventsCarrying<bool>();
        BindEventsCarrying<string>();
        BindEventsCarrying<SceneObject>();
        BindEventsCarrying<IAssetData>();
    }

    /// <summary>For the services that a scene may do without.</summary>
    private void BindIfSet<TService, TComponent>(TComponent? template) where TService : class where TComponent : Component, TService
    {
        // Without a template the contract stays unbound, so a user must inject it as optional, as
        // UIHintsInstatiater does with the input controller manager.
        if (template.Exists())
        {
            Services.Bind<TService>().ToCopyOf(template);
        }
    }

    private void BindEventsCarrying<T>() => Services.Bind<ICheckableTypedEventsProvider<T>>().To<CheckableTypedEventsProvider<T>>();
}
