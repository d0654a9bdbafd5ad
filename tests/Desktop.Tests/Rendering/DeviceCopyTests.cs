namespace Desktop.Tests.Rendering;

public sealed class DeviceCopyTests(TestWindow window)
{
    private const string Room = """
        - { static: true, position: [0, 0, 4], components: [ MeshRenderer: { box: [2, 2, 0.2] } ] }
        - { static: true, position: [0, -1, 4], components: [ MeshRenderer: { box: [4, 0.2, 4] } ] }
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
}
