/*
 * Checks how scenes are loaded and unloaded at run time, against a project with a sound second
 * scene and a broken one. Requests made through the SceneSet wait for the next frame, so the tests
 * queue them and then step the host, while host.Load and host.Await see a request through by
 * themselves.
 */
namespace Engine.Tests.Scenes;

public sealed class SceneSetTests : IDisposable
{
    /// <summary>
    /// Made anew for each test, as xUnit builds a new instance of the class every time. Main holds
    /// only Hand and is loaded from the start.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.WithScene(
        "- { name: Hand }",
        ("project.yaml", "scenes: { Main: scenes/main.yaml, Level: level.yaml, Broken: broken.yaml }"),
        ("level.yaml", "- { name: Key, id: key, components: [Probe] }"),
        ("broken.yaml", "- { name: A, components: [Nonsense] }"));

    private SceneSet Scenes => host.World.Scenes;

    public void Dispose() => host.Dispose();

    [Fact]
    public void RequestsRunInOrderAtTheNextFrame()
    {
        Task load = Scenes.Load("Level", LoadMode.Additive);
        // Index 1 is empty at this moment; it is looked up only when the request runs, after Level
        // has been loaded into it.
        Task unload = Scenes.Unload(1);
        Scenes.SceneLoaded += (scene, _) => Journal.Current.Add($"+{scene.Name}");
        Scenes.SceneUnloaded += scene => Journal.Current.Add($"-{scene.Name}");
        Assert.Equal("", Journal.Take());

        host.Step();

        Assert.True(load.IsCompletedSuccessfully && unload.IsCompletedSuccessfully);
        Assert.Equal("Key.created Key.enabled +Level Key.disabled Key.destroyed -Level", Journal.Take());
    }

    [Fact]
    public void ASecondUnloadOfAGoingSceneSparesItsNextLoading()
    {
        Scenes.Active = host.Load("Level");
        Scenes.Unload("Level");
        Scenes.Load("Level", LoadMode.Additive);
        // Asked while the first unload is still waiting, so it concerns the copy that is already
        // going. Were it run after the load, Level would be gone.
        Scenes.Unload("Level");

        host.Step();

        Assert.True(Scenes.IsLoaded("Level"));
        // Unloading the active scene makes Main active, and the new copy of Level does not take
        // that place back.
        Assert.Equal("Main", Scenes.Active.Name);
    }

    [Fact]
    public void AnObjectStaysInTheSceneOfItsLastParent()
    {
        host.Load("Level");
        SceneObject key = host.Find("Key");
        // Hand belongs to Main, so the key moves there with it and stays when let go.
        key.Transform.SetParent(host.Find("Hand").Transform);
        key.Transform.SetParent(null);

        host.Await(Scenes.Unload("Level"));

        Assert.Same(key, new ObjectReference("key").Resolve(host.World));
        Assert.Equal("Main", key.Scene.Name);
    }

    [Fact]
    public void ASingleLoadSparesOnlySurvivors()
    {
        SceneObject hand = host.Find("Hand");
        SceneObject survivor = Scenes.Create("Survivor");
        Scenes.KeepAcrossLoads(survivor);

        host.Load("Level", LoadMode.Single);

        Assert.Equal((false, true), (hand.Exists(), survivor.Exists()));
    }

    [Fact]
    public void ABadRequestLosesNothing()
    {
        // A misspelt name is refused as the caller's mistake, before any scene is touched, and so
        // is not fatal to the game.
        Assert.Contains("Did you mean 'Level'?", Assert.Throws<ArgumentException>(() => host.Load("Levl")).Message);
        Assert.Null(host.World.Diagnostics.Fatal);
        Assert.Throws<ContentException>(() => host.Load("Broken", LoadMode.Single));
        Assert.True(host.Find("Hand").Exists());
    }

    [Fact]
    public void ASceneThatDoesNotLoadEndsTheGameWithItsFileAndLineThoughNobodyAwaitsIt()
    {
        // The task is dropped on purpose: the failure must reach the diagnostics without anyone
        // looking at it.
        _ = Scenes.Load("Broken", LoadMode.Additive);
        host.Step();

        Fault fatal = Assert.IsType<Fault>(host.World.Diagnostics.Fatal);
        Assert.StartsWith("content/broken.yaml:1:", fatal.Exception.Message);
        Assert.Equal("Loading the scene 'Broken'", fatal.Context);

        // What fails after it is most often its consequence, and the first failure is what the player is shown.
        _ = Scenes.Load("Broken", LoadMode.Additive);
        host.Step();
        Assert.Same(fatal, host.World.Diagnostics.Fatal);
    }
}
