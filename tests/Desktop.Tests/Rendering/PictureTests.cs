/*
 * Checks what the renderer puts on screen, from orientation, colour and materials to cameras,
 * skinning, text, fog, splash and split frames. A test shows a YAML scene, changes objects through
 * the scene and reads pixels back, usually as a string with one letter per sampled point, built by
 * Hues and Hue. Points are given in world space but read at the pixel they project to, so whatever
 * is drawn in front of a point is what gets compared. Pictures count their rows from the bottom.
 */
namespace Desktop.Tests.Rendering;

public sealed class PictureTests(TestWindow window)
{
    /// <summary>
    /// The blank last line makes the string end in a line break; without it the first appended
    /// entry would run on from the camera's line. The camera stands at the origin and looks along
    /// +Z.
    /// </summary>
    private const string Eye = """
        - { name: Air, components: [ Atmosphere: { ambientColor: "#ffffff", haze: 0, vignette: 0 } ] }
        - { name: Eye, components: [ Camera ] }

        """;

    [Theory]
    [InlineData("true")]
    [InlineData("false")]
    public void RightIsRightAndUpIsUp(string isStatic) => window.Show(Eye + $$"""
        - { static: {{isStatic}}, position: [1, 1, 4], components: [ MeshRenderer: { box: [1, 1, 1], material: { color: "#ff0000" } } ] }
        - name: Poster
          static: {{isStatic}}
          position: [-1.5, 0, 4]
          components: [ MeshRenderer: { box: [1, 1, 0.01], material: { mainTextureOffset: [0.5, 0.5], unlit: true } } ]
        """, scene =>
    {
        // The picture's centre is (640, 360). The box lies right and up, so 170 pixels that way
        // must be red, and the mirrored spot below must be empty.
        Assert.Equal('R', Hue(scene.Picture().GetPixel(810, 530)));
        Assert.Equal('-', Hue(scene.Picture().GetPixel(810, 190)));

        var texture = new Texture(2, 2);
        texture.SetPixels([Color.Green, Color.Blue, Color.Red, Color.Black]);
        scene.Find("Poster").Require<Renderer>().Material.MainTexture = texture;
        // Pixels are set row by row from the bottom left. With the poster's offset of half a
        // texture, green must show bottom left, blue to its right and red above it.
        Assert.Equal("GBR", Hues(scene, new(-1.75f, -0.25f, 4), new(-1.25f, -0.25f, 4), new(-1.75f, 0.25f, 4)));

        texture.SetPixel(0, 0, Color.Blue);
        texture.Apply();
        Assert.Equal("B", Hues(scene, new Vector3(-1.75f, -0.25f, 4)));
    });

    /// <summary>
    /// Under the usual sRGB curve, leaving out one of the two conversions would turn 0.5 into about
    /// 0.21 or 0.74, far outside the tolerance of 0.025. The material is unlit, so no light alters
    /// the colour.
    /// </summary>
    [Fact]
    public void ColoursSurviveTheTripThroughLinearLight() => window.Show(Eye + """
        - { position: [0, 0, 4], components: [ MeshRenderer: { box: [1, 1, 1], material: { color: [0.15, 0.5, 0.85], unlit: true } } ] }
        """, scene => Assert.InRange(Vector4.Distance(scene.ColorAt(0, 0, 4).ToVector(), new Vector4(0.15f, 0.5f, 0.85f, 1)), 0, 0.025f));

    [Fact]
    public void AStaticThingCanStillBeMovedRepaintedAndHidden() => window.Show(Eye + """
        - { name: Box, static: true, position: [0, 0, 4], components: [ MeshRenderer: { box: [1, 1, 1], material: { color: "#ff0000" } } ] }
        """, scene =>
    {
        Vector3[] places = [new(0, 0, 4), new(2, 0, 4)];
        SceneObject box = scene.Find("Box");
        box.Require<Renderer>().Material.Color = Color.Green;
        Assert.Equal("G-", Hues(scene, places));
        box.SetActive(false);
        Assert.Equal("--", Hues(scene, places));
        box.SetActive(true);
        box.Transform.Position = places[1];
        // The old place must be empty as well, so nothing of the static box may stay behind where
        // it was first drawn.
        Assert.Equal("-G", Hues(scene, places));
    });

    [Fact]
    public void AHeldItemIsDrawnOverTheWallThatItIsIn() => window.Show(Eye + """
        - { name: Overlay, components: [ Camera: { depth: 1, clearMode: DepthOnly, cullingMask: [CameraOverlayItems] } ] }
        - { static: true, position: [0, 0, 1], components: [ MeshRenderer: { box: [9, 9, 0.2], material: { color: "#ff0000" } } ] }
        - layer: CameraOverlayItems
          position: [0, 0, 3]
          components: [ MeshRenderer: { box: [1, 1, 1], material: { color: "#00ff00" } } ]
        """, scene =>
    {
        // The item at Z 3 is behind the wall at Z 1. It shows only because the overlay camera
        // draws later and clears depth but not colour; beside it the wall remains.
        Assert.Equal("GR", Hues(scene, new(0, 0, 3), new(2, 0, 3)));
        scene.Find("Overlay").Require<Camera>().Depth = -1;
        // At depth -1 the overlay draws before the main camera, whose wall then covers the item.
        Assert.Equal("R", Hues(scene, new Vector3(0, 0, 3)));
        scene.Find("Overlay").SetActive(false);
        scene.Find("Eye").SetActive(false);
        // With both cameras off the pixel is read straight from the picture, since ColorAt needs a
        // main camera to project its point.
        Assert.Equal(Color.Black, scene.Picture().GetPixel(640, 360));
    });

    /// <summary>
    /// Spy sees the box one unit right and up of its axis, on blue, so the sprite must be red at
    /// the top right only. The box is about 100 units to the side of Eye, so red can reach the
    /// screen only through the texture.
    /// </summary>
    [Fact]
    public void ACameraDrawsToATextureWhichKeepsItsLastPicture() => window.Show(Eye + """
        - { name: Spy, position: [100, 0, 0], components: [ Camera: { targetTexture: textures/paper.png, backgroundColor: "#0000ff" } ] }
        - { name: Box, position: [101, 1, 4], components: [ MeshRenderer: { box: [1, 1, 1], material: { color: "#ff0000" } } ] }
        - { position: [0, 0, 2], components: [ SpriteRenderer: { sprite: textures/paper.png, size: [2, 2] } ] }
        """, scene =>
    {
        Vector3[] places = [new(0.45f, 0.45f, 2), new(0.45f, -0.45f, 2), new(-0.45f, 0.45f, 2)];
        Assert.Equal("RBB", Hues(scene, places));
        scene.Find("Spy").SetActive(false);
        scene.Find("Box").SetActive(false);
        // Box is hidden too, so the red corner can only be the picture kept from before Spy was
        // switched off.
        Assert.Equal("RBB", Hues(scene, places));
    });

    [Fact]
    public void ASkinFollowsItsBones() => window.Show(Eye + """
        - name: Guard
          position: [0, -1, 4]
          components: [ SkinnedMeshRenderer: { model: models/guard.glb, materials: [ { color: "#ff0000", emission: "#ff0000" } ] } ]
        """, scene =>
    {
        SkinnedMeshRenderer guard = scene.Find("Guard").Require<SkinnedMeshRenderer>();
        Transform head = guard.FindBone("Head")!;
        Vector3 face = head.Position + new Vector3(0, 0.08f, 0);
        // The points are fixed before the bone moves: the face, the spot two units beside it, and
        // the body. Moving the head must swap the first two and leave the body alone. Emission
        // keeps the skin red whatever the light.
        Vector3[] places = [face, face + (Vector3.UnitX * 2), new(0, 0.2f, 4)];
        Assert.Equal("R-R", Hues(scene, places));
        head.Position += Vector3.UnitX * 2;
        Assert.Equal("-RR", Hues(scene, places));
    });

    [Fact]
    public void WorldTextReadsTheRightWayRound() => window.Show(Eye + """
        - { position: [0, 0, 2], components: [ WorldText: { text: L, fontSize: 2, color: "#ff0000", lit: false } ] }
        """, scene =>
    {
        Texture picture = scene.Picture();
        // Turns each index into a column and a row: the remainder by the width is X, the quotient
        // is Y, counted from the bottom.
        Vector2[] ink = [.. picture.GetPixels().Index().Where(pixel => pixel.Item.R > 0.5f)
            .Select(pixel => new Vector2(pixel.Index % picture.Width, pixel.Index / picture.Width))];
        // Comes before the sums below, because Aggregate without a seed throws on an empty
        // sequence.
        Assert.InRange(ink.Length, 10_000, 80_000);

        // Most of an L lies to the left of its middle, and below it.
        Vector2 middle = (ink.Aggregate(Vector2.Min) + ink.Aggregate(Vector2.Max)) / 2;
        Vector2 weight = (ink.Aggregate(Vector2.Add) / ink.Length) - middle;
        Assert.True(weight is { X: < -10, Y: < -10 }, $"The ink is centred at {weight}.");
    });

    [Fact]
    public void FogHidesWhatIsFarOnlyWhileItIsOn() => window.Show(Eye + """
        - { position: [0, 0, 30], components: [ MeshRenderer: { box: [5, 5, 1], material: { color: "#ff0000" } } ] }
        - { position: [1, 0, 2], components: [ MeshRenderer: { box: [0.5, 0.5, 0.5], material: { color: "#ff0000" } } ] }
        """, scene =>
    {
        // The far box, the near box, and a point above the far box where only the sky shows. Fog
        // must turn the first and last blue and spare the near one.
        Vector3[] places = [new(0, 0, 30), new(1, 0, 2), new(0, 10, 30)];
        Atmosphere air = scene.World.Rendering.Atmosphere;
        air.Skybox = new Material { Color = Color.Green };
        Assert.Equal("RRG", Hues(scene, places));
        (air.Fog, air.FogColor, air.Skybox) = (true, Color.Blue, null);
        Assert.Equal("BRB", Hues(scene, places));
    });

    [Fact]
    public void HazeDimsAFarBakedThingAsMuchAsAFarLooseOne() => window.Show("""
        - { name: Air, components: [ Atmosphere: { ambientColor: "#ffffff", haze: 0.3, hazeColor: "#0000ff", vignette: 0 } ] }
        - { name: Eye, components: [ Camera ] }
        - { static: true, position: [-1, 0, 8], components: [ MeshRenderer: { box: [1, 1, 1], material: { color: "#ff0000", unlit: true } } ] }
        - { position: [1, 0, 8], components: [ MeshRenderer: { box: [1, 1, 1], material: { color: "#ff0000", unlit: true } } ] }
        - { position: [0, 0, 1.5], components: [ MeshRenderer: { box: [0.2, 0.2, 0.2], material: { color: "#ff0000", unlit: true } } ] }
        """, scene =>
    {
        Vector4 baked = scene.ColorAt(-1, 0.3f, 7.5f).ToVector();
        Vector4 loose = scene.ColorAt(1, 0.3f, 7.5f).ToVector();
        Vector4 near = scene.ColorAt(0, 0, 1.4f).ToVector();
        // Haze must be seen to work first; without it the two far boxes would match trivially and
        // the next check would prove nothing.
        Assert.True(baked.Z > near.Z + 0.2f, $"The far baked box is {baked} and the near one {near}.");
        Assert.InRange(Vector4.Distance(baked, loose), 0, 0.02f);
    });

    [Fact]
    public void ASplashCoversTheWorldTheRightWayUp() => window.Show(Eye + """
        - { position: [0, 0, 2], components: [ MeshRenderer: { box: [20, 20, 1], material: { color: "#00ff00" } } ] }
        - { name: Splash, components: [ SplashPlayer: { pictures: textures/paper.png, hold: 9 } ] }
        """, scene =>
    {
        Texture frame = scene.World.Content.Load<Texture>("textures/paper.png");
        // Row 0 is the bottom, so the lower half becomes blue and the upper half red. This relies
        // on Load returning the very texture that the splash shows.
        frame.SetPixels([.. frame.GetPixels().Select((_, i) => i / frame.Width < frame.Height / 2 ? Color.Blue : Color.Red)]);
        scene.Find("Splash").Require<SplashPlayer>().Play();
        // The last point lies beside the splash picture and must be black, not the green of the
        // world behind.
        Assert.Equal("RB-", Hues(scene, new(0, 0.5f, 2), new(0, -0.5f, 2), new(1.9f, 0, 2)));
    });

    [Fact]
    public void AFrameHandedToTheDriverInPartsIsTheFrameDrawnWhole() => window.Show(Eye + """
        - { static: true, position: [0, 0, 6], components: [ MeshRenderer: { box: [8, 6, 0.2], material: { color: "#ff0000" } } ] }
        - { static: true, position: [0.5, 0, 4], components: [ MeshRenderer: { box: [1, 1, 1], material: { color: "#00ff00" } } ] }
        - { position: [-0.5, 0.3, 3], components: [ MeshRenderer: { box: [1, 1, 1], material: { color: "#0000ff" } } ] }
        - { position: [0, -0.3, 2], components: [ SpriteRenderer: { sprite: textures/paper.png, size: [1, 1] } ] }
        """, scene =>
    {
        scene.Host.HandOverEvery = 0;
        Color[] whole = scene.Picture().GetPixels();
        Assert.Equal(0, scene.Host.LastFrameCounts.HandOvers);

        scene.Host.HandOverEvery = 1;
        Color[] inParts = scene.Picture().GetPixels();
        Assert.InRange(scene.Host.LastFrameCounts.HandOvers, 2, int.MaxValue);
        // Exact equality works because nothing in the scene moves between the two frames.
        Assert.Equal(0, whole.Zip(inParts).Count(pair => pair.First != pair.Second));
        // Guards against two blank pictures passing as equal.
        Assert.Contains(whole, pixel => Hue(pixel) == 'G');
    });

    /// <summary>
    /// Each place costs a frame of its own, so the world moves on by 1/60 second from one letter to
    /// the next.
    /// </summary>
    private static string Hues(ShownScene scene, params Vector3[] places) =>
        string.Concat(places.Select(place => Hue(scene.ColorAt(place.X, place.Y, place.Z))));

    /// <summary>
    /// Anything between the clear cases, such as a half-blended (0.4, 0, 0), becomes '?', which no
    /// expected string contains, so a doubtful colour fails instead of passing as its nearest hue.
    /// </summary>
    private static char Hue(Color color) => color switch
    {
        { R: > 0.5f, G: < 0.3f, B: < 0.3f } => 'R',
        { G: > 0.5f, R: < 0.3f, B: < 0.3f } => 'G',
        { B: > 0.5f, R: < 0.3f, G: < 0.3f } => 'B',
        { R: < 0.05f, G: < 0.05f, B: < 0.05f } => '-',
        _ => '?',
    };
}
