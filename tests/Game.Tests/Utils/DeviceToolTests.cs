/*
 * Covers helpers that look at the device or the scene: quality scoring, safe-area anchoring,
 * finders for switched-off objects and shared textures, a gizmo zone, a crash tester and a form
 * that writes a cloud document. The tests build a small scene from YAML, and those that depend on
 * the device set it before the components start. The cloud and crash tests reach the local backend
 * through the world's ports, so they read what was recorded without a network.
 */
using System.Numerics;
using Vellmark.Server;

namespace Game.Tests.Utils;

public sealed class DeviceToolTests
{
    /// <summary>
    /// Scores of 6, 8 and 12 all end at High, so beyond a point only the frame rate can tell them
    /// apart: 45, 45 and 60. Console and Unknown have the same strong hardware as the second row
    /// but score 0 and keep the preset values, unlike the weak desktop, which also scores 0 yet is
    /// set to Low and 30.
    /// </summary>
    [Theory]
    [InlineData(DeviceType.Handheld, 720, 1280, 3000, 512, 8, GraphicsQuality.High, 45)]
    [InlineData(DeviceType.Desktop, 1920, 1440, 8192, 4096, 12, GraphicsQuality.High, 60)]
    [InlineData(DeviceType.Desktop, 400, 300, 900, 256, 0, GraphicsQuality.Low, 30)]
    [InlineData(DeviceType.Desktop, 1280, 900, 1500, 600, 6, GraphicsQuality.High, 45)]
    [InlineData(DeviceType.Console, 1920, 1440, 8192, 4096, 0, GraphicsQuality.Medium, 50)]
    [InlineData(DeviceType.Unknown, 1920, 1440, 8192, 4096, 0, GraphicsQuality.Medium, 50)]
    public void TheQualityFollowsTheDevicesScoreUpToTheHighestLevelThereIs(
        DeviceType type, int width, int height, int memory, int graphics, int score, GraphicsQuality quality, int frameRate)
    {
        // Medium and 50 are values that no scored row expects, so finding them afterwards shows
        // that the manager left the settings alone. All of this must be set before the level,
        // since the manager does its scoring as it starts.
        using var host = SmallScene.Load("- { name: Tuner, components: [QualityManager] }", beforeLevel: host =>
        {
            host.World.Rendering.Device = new DeviceProfile(4, memory, graphics) { Type = type };
            host.World.Rendering.ScreenSize = new Vector2(width, height);
            host.World.Rendering.Quality = GraphicsQuality.Medium;
            host.World.Rendering.TargetFrameRate = 50;
        });

        Assert.Equal(score, host.Find<QualityManager>("Tuner").Score);
        Assert.Equal(quality, host.World.Rendering.Quality);
        Assert.Equal(frameRate, host.World.Rendering.TargetFrameRate);
    }

    /// <summary>
    /// The panel begins as a centred 100 by 100 box, so the anchors found afterwards can only come
    /// from ForceSafeArea.
    /// </summary>
    [Fact]
    public void ARectangleKeepsToTheSafeAreaOrFillsAScreenWithoutNotches()
    {
        const string Panel = "- { name: Canvas, components: [Canvas], children: [{ name: Panel, components: [RectTransform: { anchor: Center, size: [100, 100] }, ForceSafeArea] }] }";
        using var plain = SmallScene.Load(Panel);
        using var notched = SmallScene.Load(Panel, prepare: host =>
        {
            host.World.Rendering.ScreenSize = new Vector2(2000, 1000);
            host.World.Rendering.Device = new DeviceProfile(4, 4096, 1024) { Type = DeviceType.Handheld, SafeArea = new Rect(100, 0, 1800, 950) };
        });

        RectTransform free = plain.Find<RectTransform>("Canvas/Panel");
        Assert.Equal((Vector2.Zero, Vector2.One), (free.AnchorMin, free.AnchorMax));
        RectTransform safe = notched.Find<RectTransform>("Canvas/Panel");
        // Anchors are the safe area's edges as fractions of the screen: 100/2000 = 0.05 on the
        // left, (100 + 1800)/2000 = 0.95 on the right and 950/1000 = 0.95 at the top. The offsets
        // must be zero, or the old size would still push the edges away from the anchors.
        Assert.Equal((new Vector2(0.05f, 0), new Vector2(0.95f, 0.95f)), (safe.AnchorMin, safe.AnchorMax));
        Assert.Equal((Vector2.Zero, Vector2.Zero), (safe.OffsetMin, safe.OffsetMax));
    }

    /// <summary>
    /// Under is not switched off itself but sits below Dark, and it is listed too, so the finder
    /// goes by whether an object is active in the scene and not by its own flag alone.
    /// </summary>
    [Fact]
    public void FindersListWhatIsSwitchedOffAndAZoneMovesToTheOriginKeepingItsBoxes()
    {
        using var host = SmallScene.Load("""
            - name: Wing
              children:
                - { name: Lit }
                - { name: Dark, active: false, children: [name: Under] }
            - { name: Zone, position: [2, 0, 1], components: [BoxCollider: { center: [0, 1, 0] }, DrawCubeGizmo, DisabledObjectFinder: { parentToFind: /Wing }] }
            """);
        var finder = host.Find<DisabledObjectFinder>("Zone");
        var gizmo = host.Find<DrawCubeGizmo>("Zone");
        // Read before the move, as the last assertion compares the box against where it was while
        // Zone still stood at [2, 0, 1].
        Vector3 box = gizmo.DrawGizmoExternal()[0].Center;

        // Goes by another name than its effect here: the call fills DisabledObjects.
        finder.FindStaticMeshes();
        gizmo.SetPositionToZero();

        Assert.Equal(["Dark", "Under"], finder.DisabledObjects.Select(found => found.obj.Name));
        Assert.Equal(Vector3.Zero, host.Find("Zone").Transform.Position);
        Assert.Equal(box, gizmo.DrawGizmoExternal()[0].Center);
    }

    /// <summary>
    /// Counted from the frame after the tester is added: it raises in frame 1, stays quiet for the
    /// next 60 and raises again in frame 62.
    /// </summary>
    [Fact]
    public void TheCrashTesterRaisesOnItsFirstFrameAndEverySixtyFirstAndEachRaiseIsKept()
    {
        using var host = SmallScene.Load("- { name: Tester }");
        var reports = (LocalCrashLog)host.World.Ports.Get<ICloudBackend, LocalBackup>().CrashReports;
        // Switched on before the tester exists, so that its very first raise is already collected.
        reports.CollectionEnabled = true;
        IReadOnlyList<Fault> faults = host.ExpectFaults();
        var tester = host.Find("Tester").Add<BackendCrashServiceTester>();

        host.Step();
        Assert.Single(reports.Recorded);
        host.Step(60);
        Assert.Single(reports.Recorded);
        host.Step();
        Assert.Equal((2, 2), (reports.Recorded.Count, faults.Count));

        // Called directly, the exception reaches the caller, and the crash log still keeps it.
        // That makes three recorded messages.
        Assert.Throws<InvalidOperationException>(tester.SendException);
        Assert.Equal(["test exception please ignore", "test exception please ignore", "test exception please ignore"], reports.Recorded);
    }

    /// <summary>
    /// Both rows start from a stored sheet with a Level field that the form does not have. On
    /// success Level is gone, so the document is replaced and not merged; on a number that cannot
    /// be parsed the old sheet stays untouched.
    /// </summary>
    [Theory]
    [InlineData("7", "{Name=Ada, Description=Scout, Attack=7, Defense=3}")]
    [InlineData("seven", "{Name=Old, Level=2}")]
    public void ACharacterSheetIsWrittenWholeAtItsPathOnlyWhenItsNumbersAreWhole(string attack, string expected)
    {
        using var host = SmallScene.Load("""
            - name: Sheet
              components: [SetDataTest: { _nameField: Name, _descriptionField: Description, _attackField: Attack, _defenseField: Defense, _submittButton: Submit }]
              children:
                - { name: Name, components: [RectTransform, TextField] }
                - { name: Description, components: [RectTransform, TextField] }
                - { name: Attack, components: [RectTransform, TextField] }
                - { name: Defense, components: [RectTransform, TextField] }
                - { name: Submit, components: [RectTransform, Button] }
            """);
        ICloudBackend backend = host.World.Ports.Get<ICloudBackend, LocalBackup>();
        ICloudDocuments documents = backend.Documents;
        // Waits for a signed-in user before touching any documents, so the outcome does not hang
        // on how quickly sign-in finishes.
        host.Until(() => backend.SignIn.CurrentUserId is not null, seconds: 5f);
        Assert.Equal(new CloudAnswer(CloudOutcome.Succeeded), host.Await(documents.Set("character_sheets", "test", new Dictionary<string, object?> { ["Name"] = "Old", ["Level"] = 2 }, merge: false)));
        foreach ((string field, string text) in new[] { ("Name", "Ada"), ("Description", "Scout"), ("Attack", attack), ("Defense", "3") })
        {
            host.Find<TextField>($"Sheet/{field}").Text = text;
        }

        void Submit() => host.Find<Button>("Sheet/Submit").OnClick.Invoke();
        if (attack == "7")
        {
            Submit();
        }
        else
        {
            Assert.Throws<FormatException>(Submit);
        }

        // Submitting does not hand back anything to wait for, so a second is run to let the write
        // finish. For the failing row it also gives a stray write the time to show up.
        host.Run(1f);

        CloudSnapshot sheet = host.Await(documents.Get("character_sheets", "test"));
        // Fields are joined in the order the snapshot gives them, so the expected text also fixes
        // that order.
        Assert.Equal(expected, "{" + string.Join(", ", sheet.Fields.Select(field => $"{field.Key}={field.Value}")) + "}");
    }

    [Fact]
    public void TheTextureFinderListsWhoShowsEachPictureAndWhatRepeats()
    {
        // With two dollar signs only doubled braces are filled in, which leaves the single braces
        // to YAML. The inner expression writes four renderers, R1 to R4.
        using var host = SmallScene.Load($$"""
            - name: Shelf
              children: [{{string.Join(", ", Enumerable.Range(1, 4).Select(i => $"{{ name: R{i}, components: [MeshRenderer: {{ model: models/bucket.glb }}] }}"))}}]
            - { name: Finder, components: [ShaderInMeshRenderersFinder: { parent: /Shelf }] }
            """);
        // Two separate textures with the same name, to tell grouping by object from grouping by
        // name.
        var (tile, otherTile) = (new Texture(1, 1) { AssetName = "Tile" }, new Texture(1, 1) { AssetName = "Tile" });
        var (b, a, c, d) = (new Material { AssetName = "B", MainTexture = tile }, new Material { AssetName = "A", MainTexture = tile }, new Material { AssetName = "C", MainTexture = otherTile }, new Material { AssetName = "D" });
        host.Find<MeshRenderer>("Shelf/R1").SharedMaterials = [b];
        host.Find<MeshRenderer>("Shelf/R2").SharedMaterials = [a, d];
        host.Find<MeshRenderer>("Shelf/R3").SharedMaterials = [c];
        host.Find<MeshRenderer>("Shelf/R4").SharedMaterials = [b];
        var finder = host.Find<ShaderInMeshRenderersFinder>("Finder");

        finder.FindTextures();

        // Textures are grouped by object: R1, R2 and R4 share tile through materials A and B,
        // while R3 stands apart despite the equal name. Material D has no texture and adds no
        // entry.
        Assert.Equal(["R1 R2 R4", "R3"], finder.TexturesList.Select(entry => string.Join(" ", entry.objs.Select(item => item.Name))));
        Assert.Same(otherTile, finder.TexturesList[1].texture);
        // A and B are duplicates because they show the same texture. B is listed once although two
        // renderers use it, and it comes after A although R1 meets it first.
        Assert.Equal([a, b], finder.DuplicatedMaterials);
        // Here the name decides instead: tile and otherTile are both reported because they are
        // called the same.
        Assert.Equal(["Tile", "Tile"], finder.DuplicatedTextures);
    }
}
