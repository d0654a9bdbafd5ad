namespace Desktop.Tests.Rendering;

public sealed class DeviceCopyTests(TestWindow window)
{
    private const string Room = """
        - { static: true, position: [0, 0, 4], components: [ MeshRenderer: { box: [2, 2, 0.2] } ] }
        - { static: true, position: [0, -1, 4], components: [ MeshRenderer: { box: [4, 0.2, 4] } ] }
        """;

    private const string Shed = """
        - { position: [1.5, 0, 4], components: [ MeshRenderer: { box: [1, 1, 0.2], material: materials/building.yaml#zinc } ] }
        """;

    [Fact]
    public void TheCardLetsGoOfAnUnloadedScenesCopiesPassAfterPass() => window.Show("- { name: Eye, components: [ Camera ] }", scene =>
    {
        scene.World.Project.Scenes["Room"] = "scenes/room.yaml";
        (int Textures, int Meshes, int Batches) before = scene.Host.DeviceCopies;
        for (int pass = 0; pass < 3; pass++)
        {
            Task<Scene> loading = scene.World.Scenes.Load("Room", LoadMode.Additive);
            scene.Step();
            Scene room = loading.GetAwaiter().GetResult();
            scene.Step();
            Assert.Equal(before.Batches + 1, scene.Host.DeviceCopies.Batches);

            Task unloading = scene.World.Scenes.Unload(room);
            scene.Step();
            unloading.GetAwaiter().GetResult();
            room = null!;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            scene.Step();
            scene.Step();
        }

        Assert.Equal(before, scene.Host.DeviceCopies);
    }, ("scenes/room.yaml", System.Text.Encoding.UTF8.GetBytes(Room)));

    /// <summary>
    /// The content library keeps a zinc sheet that a level brought in for as long as the world lasts; its copy on the card goes a little
    /// after the level has, with the glossy shader that only it used, while the brick that is still in view keeps its own. Both are made
    /// again when the zinc comes back.
    /// </summary>
    [Fact]
    public void TheCardLetsGoOfWhatAGoneSceneShowedThoughTheGameStillHoldsIt() => window.Show("""
        - { name: Eye, components: [ Camera ] }
        - { position: [-1.5, 0, 4], components: [ MeshRenderer: { box: [1, 1, 0.2], material: materials/building.yaml#brick } ] }
        """, scene =>
    {
        scene.World.Project.Scenes["Shed"] = "scenes/shed.yaml";
        scene.Step();
        (int Textures, int Meshes, int Batches) before = scene.Host.DeviceCopies;
        string[] shaders = [.. scene.Host.Held.Shaders];
        Texture zinc = scene.World.Content.Load<Material>("materials/building.yaml#zinc").MainTexture!;
        for (int pass = 0; pass < 2; pass++)
        {
            Task<Scene> loading = scene.World.Scenes.Load("Shed", LoadMode.Additive);
            scene.Step();
            Scene shed = loading.GetAwaiter().GetResult();
            scene.Step();
            Assert.Equal(before.Textures + 1, scene.Host.DeviceCopies.Textures);
            Assert.Equal(shaders.Length + 1, scene.Host.Held.Shaders.Count());

            Task unloading = scene.World.Scenes.Unload(shed);
            scene.Step();
            unloading.GetAwaiter().GetResult();
            for (int frame = 0; frame < 70; frame++)
            {
                scene.Step();
            }

            Assert.Equal(before, scene.Host.DeviceCopies);
            Assert.Equal(shaders, scene.Host.Held.Shaders);
        }

        Assert.Same(zinc, scene.World.Content.Load<Material>("materials/building.yaml#zinc").MainTexture);
    }, ("scenes/shed.yaml", System.Text.Encoding.UTF8.GetBytes(Shed)));

    /// <summary>
    /// A level fills the managed heap, and the collector keeps the regions it filled for the next: after a scene has gone and the card
    /// has let go of what it showed, they go back to the system too.
    /// </summary>
    [Fact]
    public void TheManagedHeapGivesBackWhatAGoneSceneFilled() => window.Show("- { name: Eye, components: [ Camera ] }", scene =>
    {
        scene.World.Project.Scenes["Room"] = "scenes/room.yaml";
        Task<Scene> loading = scene.World.Scenes.Load("Room", LoadMode.Additive);
        scene.Step();
        Scene room = loading.GetAwaiter().GetResult();
        scene.Step();
        long before = GC.GetGCMemoryInfo().TotalCommittedBytes;

        // What a level leaves: many small things, collected without the heap being asked to shrink.
        Fill(256);
        GC.Collect();
        Assert.True(GC.GetGCMemoryInfo().TotalCommittedBytes > before + (128L << 20), "The collector gave the regions back at once.");

        Task unloading = scene.World.Scenes.Unload(room);
        scene.Step();
        unloading.GetAwaiter().GetResult();
        for (int frame = 0; frame < 100; frame++)
        {
            scene.Step();
        }

        long after = GC.GetGCMemoryInfo().TotalCommittedBytes;
        Assert.True(after < before + (32L << 20), $"{(after - before) >> 20} MB more are committed than before the scene went.");
    }, ("scenes/room.yaml", System.Text.Encoding.UTF8.GetBytes(Room)));

    private static void Fill(int megabytes)
    {
        var kept = new List<byte[]>();
        for (int i = 0; i < megabytes * 16; i++)
        {
            kept.Add(new byte[64 << 10]);
        }

        GC.KeepAlive(kept);
    }
}
