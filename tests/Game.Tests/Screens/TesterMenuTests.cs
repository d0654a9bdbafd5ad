/*
 * Tests the testers' menu, loaded from its qa/tester-menu template into a small scene. The helpers
 * at the top list the buttons of a panel page, find one by the start of its text and invoke its
 * click event without a pointer. A test usually goes from the Select page into a section's list,
 * clicks there and checks the effect. Spies stand for chosen services: they answer with set
 * values, record calls and raise events on demand. Load is the setup with one currency, while
 * tests that need other spies or the real player build their own host.
 */
using Vellmark.Data.Economy;
using Vellmark.Game.Checkpoints;
using Vellmark.Game.Cutscenes;
using Vellmark.Server;
using Vellmark.Utils.QA;

namespace Game.Tests.Screens;

public sealed class TesterMenuTests
{
    private static HeadlessHost Load(out Spy currency)
    {
        // Kept in a local because a lambda cannot capture an out parameter, and the one below
        // needs the spy.
        var stickers = (Spy)Spy.For(typeof(ICurrency));
        stickers.Answers["SaveName"] = "Stickers";
        currency = stickers;
        // The economy's answer is set in the beforeLevel callback, so that the currency is there
        // for the menu to list. The cast goes through object because Spy does not declare
        // ICurrency; the object made at run time does implement it.
        return SmallScene.Load("- { name: QA, template: qa/tester-menu }", spies: [typeof(IEconomy), typeof(IPlayer), typeof(ICloudService)], beforeLevel: host =>
            host.SpyOn<IEconomy>().Answers["Currencies"] = new Dictionary<string, ICurrency> { ["Stickers"] = (ICurrency)(object)stickers });
    }

    /// <summary>
    /// Destroyed children are left out, since the hierarchy may still list them.
    /// </summary>
    private static List<SceneObject> Page(HeadlessHost host, string page) =>
        [.. host.Find($"QA/Panel/{page}").Transform.Children.Select(child => child.SceneObject).Where(item => !item.IsDestroyed)];

    private static string Labels(HeadlessHost host, string page) =>
        string.Join(", ", Page(host, page).Select(item => item.Require<QAButtonElement>().Text));

    private static void Click(SceneObject button) => button.Require<Button>().OnClick.Invoke();

    /// <summary>
    /// Matches the start of the text because a switch carries its state after the name: "Fly" finds
    /// both "Fly: OFF" and "Fly: ON". First throws when no button fits.
    /// </summary>
    private static SceneObject Select(HeadlessHost host, string section) =>
        Page(host, "Select").First(item => item.Require<QAButtonElement>().Text.StartsWith(section, StringComparison.Ordinal));

    [Fact]
    public void SwitchesActAtOnceAndKeepThePageWhileAListSectionMakesItsButtonsAndBackDestroysThem()
    {
        using var host = Load(out Spy stickers);
        Assert.Equal("Levels, Currency, Cutscenes, Fly: OFF, Fog: OFF, Items, Save and load", Labels(host, "Select"));

        Click(Select(host, "Fly"));
        // The button is looked up again after the click, so the check holds whether the menu
        // changes its text or replaces it.
        Assert.Equal("Fly: ON", Select(host, "Fly").Require<QAButtonElement>().Text);
        Assert.True(host.Find("QA/Panel/Select").ActiveSelf);
        // Calls are recorded as text, spelled as the member is, so renaming that member breaks
        // this line.
        Assert.Contains("ToogleFlyMode()", ((Spy)(object)host.Resolve<IPlayer>().PlayerMovement).Calls);

        Click(Select(host, "Currency"));
        Assert.False(host.Find("QA/Panel/Select").ActiveSelf);
        Assert.Equal("Currency", host.Find<Label>("QA/Panel/Section/Title").Text);
        Assert.Equal("Add 100 Stickers, Add -50 Stickers", Labels(host, "Section/List"));
        Page(host, "Section/List").ForEach(Click);
        // The negative amount turns into a Spend of 50, not an Add of -50. The list is compared
        // whole, so reading SaveName must not count as a call.
        Assert.Equal(["Add(100)", "Spend(50)"], stickers.Calls);

        Click(host.Find("QA/Panel/Section/Back"));
        // Gives the removal of the section's buttons a step to take effect before the list is
        // read.
        host.Step();
        Assert.Empty(Page(host, "Section/List"));
        Assert.True(host.Find("QA/Panel/Select").ActiveSelf);
    }

    [Fact]
    public void AFailedCloudEraseIsSaidAndDeletesNothingAndTheButtonCanBeTriedAgain()
    {
        using var host = Load(out _);
        // This preference is the witness: it must outlive a failed erase and be gone after a
        // successful one.
        host.World.Preferences.SetInt("GraphicsQuality", 2);
        var storage = (Spy)(object)host.Resolve<ICloudService>().Storage;
        Click(Select(host, "Save and load"));
        SceneObject erase = Page(host, "Section/List").Single(item => item.Get<QASaveLoadClearCloudDataButton>() is not null);

        Click(erase);
        host.Step();
        // The test plays the store's part. A failure must leave the local data alone and free the
        // button for another try.
        storage.Raise("OnEraseFaultedEvent");
        host.Step();
        Assert.True(host.World.Preferences.Has("GraphicsQuality"));
        Assert.True(erase.Require<Button>().Interactable);

        Click(erase);
        host.Step();
        storage.Raise("OnEraseSuccessEvent");
        host.Step();
        Assert.False(host.World.Preferences.Has("GraphicsQuality"));
        Assert.False(erase.Require<Button>().Interactable);
        // Two calls show that the second click really reached the store again.
        Assert.Equal(2, storage.Calls.Count(call => call.StartsWith("EraseData", StringComparison.Ordinal)));
    }

    [Fact]
    public void AStoreThatNeverAnswersCountsAsAFailureAfterAWhile()
    {
        using var host = Load(out _);
        host.World.Preferences.SetInt("GraphicsQuality", 2);
        Click(Select(host, "Save and load"));
        SceneObject erase = Page(host, "Section/List").Single(item => item.Get<QASaveLoadClearCloudDataButton>() is not null);

        Click(erase);
        // Passes the button's own time limit by a second without any answer from the store.
        host.Run(QASaveLoadClearCloudDataButton.AnswerSeconds + 1f);
        var storage = (Spy)(object)host.Resolve<ICloudService>().Storage;
        // A success that comes after the limit is too late and must not delete anything.
        storage.Raise("OnEraseSuccessEvent");
        host.Step();

        Assert.True(host.World.Preferences.Has("GraphicsQuality"));
        Assert.True(erase.Require<Button>().Interactable);
    }

    [Fact]
    public void ALevelButtonMarksItsLevelDoneOnTheEasiestDifficultyAndMakesItTheCheckpoint()
    {
        using var host = SmallScene.Load("- { name: QA, template: qa/tester-menu }", spies: [typeof(IEconomy), typeof(ICheckpointManager)]);
        ILevelManager levels = host.Resolve<ILevelManager>();
        LevelDataAsset gallery = host.World.Content.Load<LevelDataAsset>("data/levels.yaml#Gallery");
        // The order given here is the order of the buttons, so index 1 below is Gallery.
        levels.SetCurrentLevels([host.World.Content.Load<LevelDataAsset>("data/levels.yaml#Laundry"), gallery]);
        List<string> completed = [];
        gallery.OnComplete += (done, mode) => completed.Add($"{done} {mode}");

        Click(Select(host, "Levels"));
        Assert.Equal("Change to level_laundry, Change to level_gallery", Labels(host, "Section/List"));
        Click(Page(host, "Section/List")[1]);

        Assert.Equal(["True Ghost"], completed);
        // The 2 is not the place in the list, where Gallery has index 1.
        Assert.Equal(["DoSaveCurrentCheckpoint(2)"], host.SpyOn<ICheckpointManager>().Calls);
    }

    [Fact]
    public void ACutsceneButtonHidesTheMenuWhileItPlaysAndBringsItBackAfter()
    {
        using var host = SmallScene.Load("""
            - { name: QA, template: qa/tester-menu }
            - { name: Short, components: [Cutscene: { cutSceneName: Short, cutsceneAnimation: ., canSkip: true }, TimelineDirector: { timeline: { duration: 1 } }] }
            """, spies: [typeof(IEconomy), typeof(ICloudService)]);
        host.SpawnPlayer();
        host.Resolve<ICutsceneManager>().AddCutscene(host.Find<Cutscene>("Short"));

        Click(Select(host, "Cutscenes"));
        Assert.Equal("Short", Labels(host, "Section/List"));
        Click(Page(host, "Section/List")[0]);
        // Stops halfway through the cutscene of 1 second, while the menu should be away. The later
        // run of 2 seconds goes well past its end.
        host.Run(0.5f);
        Assert.False(host.Find("QA/Panel").ActiveSelf);
        Assert.True(host.Find("Short").ActiveSelf);
        host.Run(2f);

        Assert.True(host.Find("QA/Panel").ActiveSelf);
        Assert.False(host.Resolve<ICutsceneManager>().GetCurrentCutscenes()[0].IsPlaying);
    }

    [Fact]
    public void ASectionIsShownByTheViewsOnlyOnceAndLaterRequestsReturnAtOnce()
    {
        using var host = Load(out _);
        var fog = host.Find<QAFogSection>("QA/Sections/Fog");

        host.Await(fog.Show(default));
        Assert.True(fog.Visible);
        host.Await(fog.Hide(default));
        // The section has been shown once, so this call must return a finished task and leave it
        // hidden. The second of running that follows would reveal a show that was merely delayed.
        Task again = fog.Show(default);

        Assert.True(again.IsCompletedSuccessfully);
        host.Run(1f);
        Assert.False(fog.Visible);
    }

    [Fact]
    public void TheFogSwitchClosesTheViewInAndOpensItUpAgain()
    {
        using var host = SmallScene.Load("- { name: QA, template: qa/tester-menu }\n- { name: Air, components: [Atmosphere] }", spies: [typeof(IEconomy), typeof(ICloudService)]);
        host.SpawnPlayer();
        Camera camera = host.Resolve<IPlayer>().PlayerCamera.Camera;
        List<string> seen = [];

        // The first round switches the fog on and the second off. Each notes the button's text,
        // the camera's far clip and the fog flag together: 30 with fog and 100 without, so the
        // view has to be restored too.
        foreach (int _ in Enumerable.Range(0, 2))
        {
            Click(Select(host, "Fog"));
            seen.Add($"{Select(host, "Fog").Require<QAButtonElement>().Text} {camera.FarClip} {host.World.Rendering.Atmosphere.Fog}");
        }

        Assert.Equal(["Fog: ON 30 True", "Fog: OFF 100 False"], seen);
        Assert.True(host.Find("QA/Panel/Select").ActiveSelf);
    }

    [Fact]
    public void ClearingTheLocalDataErasesTheSaveAndEveryPreferenceOnce()
    {
        using var host = SmallScene.Load("- { name: QA, template: qa/tester-menu }", spies: [typeof(IEconomy), typeof(ICloudService)]);
        host.World.Preferences.SetInt("GraphicsQuality", 2);
        // A real save is written first, so that there are files to erase.
        host.Resolve<ISaveLoadPersistanceService>().Save();
        string[] saved = Directory.GetFiles(host.World.Data.Root, "*.json", SearchOption.AllDirectories);
        // Needed because Assert.All passes on an empty list, and the check of the files would then
        // prove nothing.
        Assert.NotEmpty(saved);
        Click(Select(host, "Save and load"));
        SceneObject clear = Page(host, "Section/List").Single(item => item.Get<QASaveLoadClearLocalDataButton>() is not null);

        Click(clear);

        Assert.All(saved, file => Assert.False(File.Exists(file), file));
        Assert.False(host.World.Preferences.Has("GraphicsQuality"));
        Assert.False(clear.Require<Button>().Interactable);
    }
}
