/*
 * Checks scene loading, unloading, a delayed load and cutscene choice in a running headless game.
 * Each test hands YAML for its objects to Launch, which puts them in the Game scene beside
 * LoaderInstaller and declares Laundry and Baths as empty scenes. The tests then act through
 * services or components, and the host's Await and Run carry the world forward.
 */
namespace Game.Tests.Core;

public sealed class SceneLoaderTests
{
    [Fact]
    public void OverlappingLoadsEachEndOnTheirOwnScene()
    {
        using HeadlessHost host = Launch("[]");
        var loader = host.Resolve<ISceneLoaderService>();
        List<string> heard = [];
        loader.OnBeforeLoadScene += heard.Add;
        loader.OnLoadScene += index => heard.Add($"{index} of {host.World.Scenes.Loaded.Count}");

        // Scenes are indexed in the order Launch declares them, Game 0, Laundry 1 and Baths 2, so
        // the second load announces Laundry. Both names are heard before either load ends, and the
        // counts include Game.
        host.Await(Task.WhenAll(loader.LoadAditiveScene("Baths"), loader.LoadAditiveScene(1)));

        Assert.Equal(["Baths", "Laundry", "2 of 2", "1 of 3"], heard);
        Assert.True(loader.LoadAditiveScene("Nowhere").IsFaulted);
    }

    [Fact]
    public void AnObjectGoesWithTheSceneThatItNames()
    {
        using HeadlessHost host = Launch("[{ name: Key, components: [DestroyOnUnloadScene: { sceneToCheck: Baths }] }]");
        var loader = host.Resolve<ISceneLoaderService>();
        SceneObject key = host.Find("Key");
        host.Await(Task.WhenAll(loader.LoadAditiveScene("Laundry"), loader.LoadAditiveScene("Baths")));

        // Key belongs to the Game scene, which stays loaded, so it is its component that removes
        // it.
        host.Await(loader.UnloadScene("Laundry"));
        Assert.True(key.Exists());
        host.Await(loader.UnloadAllExcept("Game"));
        Assert.False(key.Exists());
    }

    [Fact]
    public void AnInteractionsDelayRunsThroughAPauseAndIsSkippedForALoadedScene()
    {
        using HeadlessHost host = Launch(
            "[{ name: Lift, components: [LoadSceneOnInteract: { sceneToLoad: Baths, delayAmountInSeconds: 2 }] }]");
        var lift = host.Find<LoadSceneOnInteract>();
        host.World.Clock.TimeScale = 0f;

        // The delay of 2 seconds runs on although the time scale is 0: 1.9 seconds is too short,
        // and up to 0.3 more completes it.
        Task ride = lift.DoOnInteract(default);
        host.Run(1.9f);
        Assert.False(host.World.Scenes.IsLoaded("Baths"));
        host.Await(ride, seconds: 0.3f);
        Assert.True(lift.DoOnInteract(default).IsCompletedSuccessfully);
    }

    /// <summary>
    /// Character 1 matches in the second Laundry entry, so the search must not stop at the first
    /// entry for a loaded scene. Character 2 matches under Baths, which is not loaded.
    /// </summary>
    [Theory]
    [InlineData(1, "LaundryGameOver")]
    [InlineData(2, "")]
    public void ACutsceneIsChosenByLoadedSceneAndCharacter(int character, string cutscene)
    {
        using HeadlessHost host = Launch($$"""
            - name: Chooser
              components:
                - PlayerSwapper: { currentPlayerID: {{character}} }
                - CutsceneProviderBySceneLoaded:
                    playerSwapper: .
                    cutsceneByScenes:
                      - { sceneName: Baths, cutscenesByPlayer: [{ playerCharacterID: 2, cutsceneName: BathsGameOver }] }
                      - { sceneName: Laundry, cutscenesByPlayer: [{ playerCharacterID: 0, cutsceneName: VanEscape }] }
                      - { sceneName: Laundry, cutscenesByPlayer: [{ playerCharacterID: 1, cutsceneName: LaundryGameOver }] }
            """);
        host.Load("Laundry");

        Assert.Equal(cutscene, host.Find<CutsceneProviderBySceneLoaded>().GetCutscenesBySceneLoaded());
    }

    private static HeadlessHost Launch(string objects) => HeadlessHost.Launch(SmallScene.Shipped.With(
        (ProjectSettings.FileName, "scenes: { Game: game.yaml, Laundry: empty.yaml, Baths: empty.yaml }"),
        ("game.yaml", "[{ name: Services, components: [LoaderInstaller] }, include: objects.yaml]"),
        ("objects.yaml", objects),
        ("empty.yaml", "[]")));
}

internal sealed class LoaderInstaller : Installer
{
    public override void InstallBindings() => Services.Bind<ISceneLoaderService>().To<SceneLoaderService>();
}
