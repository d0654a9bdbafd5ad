/*
 * Checks the scene components that sit between the game and its cloud service. The first test runs
 * a real installation with a local backup and follows the save version in the document through two
 * interactions at an exit. The second replaces the cloud service with a spy and raises its events
 * by hand, which shows which component refreshes what, and that destroyed ones no longer answer.
 */
using Game.Tests.Interaction;
using Vellmark.Server;

namespace Game.Tests.Server;

public sealed class CloudBridgeTests : IDisposable
{
    private readonly CloudInstallation game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TwoCloudSavesAskedForAtALevelsExitWithOneLocalSaveBetweenSendTheTreeOnce()
    {
        using HeadlessHost host = game.Start("- { name: Exit, components: [Interactable, ForceReadyToSaveOnInteract] }");
        var save = host.Resolve<ISaveLoadPersistanceService>();
        host.Resolve<ISaveLoadDataIntermediaryService>().Initialize();
        host.Run(0.5f);

        // The local save leaves the tree dirty, so the first interaction sends it and raises the
        // version from 0 to 1.
        save.Save();
        host.Await(host.Interact("Exit"));
        host.Run(0.2f);
        Assert.Equal((1, false), ((int)game.Document(host)!["versionSave"]!, save.IsDirty));

        // Nothing was saved locally since, so the tree is clean and the version stays at 1. The
        // log shows it too: "Is Dirty" follows only the first of the two cloud saves.
        host.Await(host.Interact("Exit"));
        host.Run(0.2f);
        Assert.Equal(1, (int)game.Document(host)!["versionSave"]!);
        Assert.Equal(["OnCloudSave", "OnCloudSave - Is Dirty", "OnCloudSave"], CloudServiceTests.CloudLog(host, "SAVE LOAD INTERMEDIARY"));
    }

    /// <summary>With the service a spy, the updater's and register listener's subscriptions are all that can answer its events.</summary>
    [Fact]
    public void AnUpdaterRefreshesItsListenerAfterReadsAndMergesAsToldAndARegisterListenerHandsOverItsNeighbour()
    {
        using HeadlessHost host = SmallScene.Load(
            """
            - name: Counter
              components:
                - PersistentGenericIntData: { defaultValue: 4 }
                - GenericIntSaveListener: { parent: { parentName: Tally }, genericParameter: { parameterName: runs }, genericIntData: . }
                - CloudUpdater: { refreshDataOnMergeFromCloud: false }
            - name: Settings
              components:
                - SettingsSaveListener: { parent: { parentName: Settings } }
                - CloudRegisterListener
            """,
            spies: [typeof(ICloudService)]);
        Spy cloud = host.SpyOn<ICloudService>();
        var storage = (Spy)(object)host.Resolve<ICloudService>().Storage;
        var counter = host.Find<PersistentGenericIntData>();

        // The value 9 differs from the default of 4 and is not saved, so a refresh shows as a
        // return to 4. The merge must leave 9 alone, as the updater's flag is false, while a
        // successful read brings back 4.
        counter.SetCurrentValue(9);
        cloud.Raise(nameof(ICloudService.OnMerge));
        Assert.Equal(9, counter.CurrentValue);
        storage.Raise(nameof(IServerStorageService.OnReadSuccessEvent));
        Assert.Equal(4, counter.CurrentValue);

        // The settings may have logged refreshes while loading, so the test counts from here and
        // expects one more.
        int refreshed = host.Log.Count(entry => entry.Message == "Refresh Data in settings");
        cloud.Raise(nameof(ICloudService.OnRegisterEvent));
        Assert.Equal(refreshed + 1, host.Log.Count(entry => entry.Message == "Refresh Data in settings"));

        // The step lets the destruction finish. The counter object can still be set to 9, and if a
        // subscription had survived, the read would put it back to 4.
        host.Find("Counter").Destroy();
        host.Find("Settings").Destroy();
        host.Step();
        counter.SetCurrentValue(9);
        storage.Raise(nameof(IServerStorageService.OnReadSuccessEvent));
        cloud.Raise(nameof(ICloudService.OnRegisterEvent));
        Assert.Equal(9, counter.CurrentValue);
        Assert.Equal(refreshed + 1, host.Log.Count(entry => entry.Message == "Refresh Data in settings"));
    }
}
