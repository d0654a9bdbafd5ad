/*
 * Checks materials, textures and the refusal of bad picture and model files. The material test
 * follows one shared paint through two renderers, the texture tests work on pictures small enough
 * to reckon by hand, and the loading tests put damaged files into a content source and read the
 * message that comes back. Pixels run from the bottom left, row by row upwards, which the expected
 * colours rely on.
 */
namespace Engine.Tests.Rendering;

public sealed class MaterialTests
{
    /// <summary>
    /// Both boxes name paint.yaml and so share one material; A has a second of its own, written in
    /// place, to show that changes to the first leave it alone.
    /// </summary>
    private const string TwoBoxes = """
        - { name: A, components: [ MeshRenderer: { box: [1, 1, 1], materials: [ paint.yaml, { color: "#0000ff" } ] } ] }
        - { name: B, components: [ MeshRenderer: { box: [1, 1, 1], material: paint.yaml } ] }
        """;

    [Fact]
    public void ASharedMaterialChangesEveryUserAndAnOwnOneOnlyItsRenderer()
    {
        using var host = HeadlessHost.WithScene(TwoBoxes, ("paint.yaml", "Material: { color: \"#ff0000\" }"));
        (Renderer a, Renderer b) = (host.Find<Renderer>("A"), host.Find<Renderer>("B"));
        a.SharedMaterial.SetColor("_Color", Color.Green);
        Assert.Equal(Color.Green, b.SharedMaterial.Color);

        // Asking for Material gives the renderer its own copy in the first slot, so yellow reaches
        // A alone, and the shared list of A then holds that copy too.
        a.Material.Color = Color.Yellow;
        Assert.Same(a.Material, a.Materials[0]);
        Assert.Equal([Color.Yellow, Color.Blue], a.SharedMaterials.Select(material => material.Color));
        Assert.Equal(Color.Green, b.Material.GetColor("_Color"));

        // A copy of the object starts with the same look, and paints only itself.
        host.World.Scenes.Copy(a).Material.Color = Color.Black;
        Assert.Equal(Color.Yellow, a.Material.Color);

        // The list must keep the yellow material although the next line puts another in its slot;
        // otherwise giving the list back would not restore the look.
        IReadOnlyList<Material> remembered = a.Materials;
        a.Material = b.SharedMaterial;
        a.Materials = remembered;
        Assert.Equal(Color.Yellow, a.Material.Color);
    }

    [Fact]
    public void PicturesAreReadBottomRowFirst()
    {
        // One pixel wide: red above blue.
        Texture texture = Texture.Decode(Convert.FromBase64String(
            "iVBORw0KGgoAAAANSUhEUgAAAAEAAAACCAIAAAAW4yFwAAAAEElEQVQI12P4z8DAwMDwHwAIAAH/zAjTyQAAAABJRU5ErkJggg=="));
        Assert.Equal([Color.Blue, Color.Red], texture.GetPixels());

        // The picture is one pixel wide, so column 1 is outside it. Such a write is ignored: it
        // neither throws nor wraps round to another pixel.
        texture.SetPixel(1, 0, Color.Green);
        Assert.Equal([Color.Blue, Color.Red], texture.GetPixels());
        Assert.Throws<InvalidDataException>(() => Texture.Decode([1, 2, 3]));
    }

    /// <summary>
    /// Pixel centres lie at (i + 0.5) / 2, so the place between centres is u * 2 - 0.5, held to
    /// 0..1. For u = 0.375 that is 0.25, and for v = 0.625 it is 0.75; for u = 0 it is -0.5, which
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, 0, 0)]                // the centre of the bottom left pixel
    [InlineData(0.75f, 0.75f, 1, 1)]
    [InlineData(0.5f, 0.25f, 0.5f, 0)]              // half way along the bottom row
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0.375f, 0.625f, 0.25f, 0.75f)]
    [InlineData(0, 0, 0, 0)]                        // beyond the centres it reads the edge
    [InlineData(-3, 1.5f, 0, 1)]
    [InlineData(1e30f, 1, 1, 1)]
    public void ABilinearSampleBlendsTheFourNearestPixels(float u, float v, float red, float green)
    {
        // Red rises to the right and green upwards.
        var texture = new Texture(2, 2);
        // Red equals the column and green the row, so the sampled colour reads back directly as
        // the blended position.
        texture.SetPixels([new Color(0, 0, 0), new Color(1, 0, 0), new Color(0, 1, 0), new Color(1, 1, 0)]);
        Color sample = texture.GetPixelBilinear(u, v);
        Assert.Equal(red, sample.R, 0.001f);
        Assert.Equal(green, sample.G, 0.001f);
        Assert.Equal(1, sample.A);
    }

    [Fact]
    public void ABilinearSampleOfAPictureScaledByItsOwnSizeGivesItsPixelsBack()
    {
        var texture = new Texture(3, 2);
        texture.SetPixels([Color.Red, Color.Green, Color.Blue, Color.White, Color.Black, Color.Yellow.WithAlpha(0.2f)]);
        var expected = texture.GetPixels();
        for (int i = 0; i < expected.Length; i++)
        {
            // The index is split into column and row and aimed at the pixel's centre: i = 4 is
            // column 1, row 1, so u = 1.5 / 3 = 0.5 and v = 1.5 / 2 = 0.75. No neighbour may bleed
            // in there.
            var sample = texture.GetPixelBilinear(((i % 3) + 0.5f) / 3, ((i / 3) + 0.5f) / 2);
            Assert.Equal(0, Vector4.Distance(expected[i].ToVector(), sample.ToVector()), 0.0001f);
        }

        // Coordinates far outside are held to the edge, but NaN has no nearest edge and is
        // refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixelBilinear(float.NaN, 0));
    }

    /// <summary>
    /// Each mistake must stop the scene from loading with a complaint that says what is wrong. The
    /// file junk.png exists but holds plain text, so it is its content that is refused, not its
    /// absence.
    /// </summary>
    [Theory]
    [InlineData("SpriteRenderer: { sprite: junk.png }", "not a PNG or JPEG")]
    [InlineData("SpriteRenderer: { sprite: { border: [1, 1, 1, 1] } }", "needs a 'texture'")]
    [InlineData("MeshRenderer: { model: junk.png }", "not a binary glTF")]
    [InlineData("SkinnedMeshRenderer: { castsShadows: false }", "needs its 'model'")]
    public void BadAssetsAreRefusedByName(string component, string complaint) => Assert.Contains(
        complaint,
        Assert.Throws<ContentException>(() => HeadlessHost.WithScene($"- components: [ {component} ]", ("junk.png", "junk"))).Message);

    [Fact]
    public void PicturesDecodedWhileTheSceneIsReadAreTheFilesPixelsAndADamagedOneAmongThemIsStillRefused()
    {
        string folder = ContentSource.LocateFolder();
        string[] names = ["brass.png", "brass2.png", "brass3.png"];
        byte[] whole = File.ReadAllBytes(Path.Combine(folder, "textures/brass.png"));
        ContentSource content = new ContentSource(null, typeof(MaterialTests).Assembly)
            .With(("project.yaml", "scenes: { Main: scenes/main.yaml }"),
                ("scenes/main.yaml", string.Concat(names.Select(name => $"- {{ name: {name}, components: [SpriteRenderer: {{ sprite: {name} }}] }}\n"))));
        // With returns the source to go on from, so each step of the fold has to hand its result
        // to the next.
        content = names.Aggregate(content, (source, name) => source.With(name, whole));

        using (HeadlessHost host = HeadlessHost.Launch(content))
        {
            byte[] expected = Texture.Decode(whole).Pixels.ToArray();
            foreach (string name in names)
            {
                Assert.Equal(expected, host.Find<SpriteRenderer>(name).Sprite!.Texture.Pixels.ToArray());
            }
        }

        // The damaged picture sits between two whole ones under other names, so the message shows
        // that the failure is tied to the right file.
        var mistake = Assert.Throws<ContentException>(() => HeadlessHost.Launch(content.With("brass2.png", whole[..(whole.Length / 3)])));
        Assert.StartsWith("content/brass2.png: 'brass2.png' cannot be read: the picture cannot be decoded", mistake.Message);
    }

    [Fact]
    public void APictureCutShortIsAMistakeAtLoadThatNamesItsFile()
    {
        // The first half still begins as a PNG does, so the complaint must come from decoding and
        // not from an unknown format.
        byte[] whole = File.ReadAllBytes(Path.Combine(ContentSource.LocateFolder(), "textures/brass.png"));
        ContentSource content = new ContentSource(null, typeof(MaterialTests).Assembly)
            .With(("project.yaml", "scenes: { Main: scenes/main.yaml }"), ("scenes/main.yaml", "- components: [SpriteRenderer: { sprite: cut.png }]"))
            .With("cut.png", whole[..(whole.Length / 2)]);

        var mistake = Assert.Throws<ContentException>(() => HeadlessHost.Launch(content));

        Assert.StartsWith("content/cut.png: 'cut.png' cannot be read: the picture cannot be decoded; it is cut short or damaged", mistake.Message);
    }
}
