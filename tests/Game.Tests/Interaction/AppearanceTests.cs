/*
 * Checks the components that change how an object looks: a logo painted into a texture, a mesh
 * swapped on an event, and a texture handed to a screen image or a decal. The scenes are small
 * YAML texts, and the logos come from two getters at the end, one ready at once and one a frame
 * later. The tests call DoOnInteract themselves, then compare pixels or the identity of textures,
 * which tells a fresh copy from a changed original.
 */
namespace Game.Tests.Interaction;

/// <summary>
/// Cracked is achieved by a test through the host's events and not by a component of its scene.
/// </summary>
[AchievesCheckableEvents("Cracked")]
public sealed class AppearanceTests
{
    private static readonly Color Red = new(1, 0, 0, 1);

    /// <summary>
    /// Gives the pixels different reds, so that one in the wrong place is noticed: a picture of 3
    /// by 2 runs from 0 to 0.5 in steps of 0.1.
    /// </summary>
    private static Texture Numbered(int width, int height)
    {
        var picture = new Texture(width, height);
        picture.SetPixels([.. Enumerable.Range(0, width * height).Select(i => new Color(i / 10f, 0, 0, 1))]);
        return picture;
    }

    [Fact]
    public void TurnsOfALogoThatIsNotSquareKeepEveryPixel()
    {
        Texture logo = Numbered(3, 2);

        Texture none = UpdateTextureOnInteract.Turn(logo, 0);
        Texture quarter = UpdateTextureOnInteract.Turn(logo, 1);
        Texture half = UpdateTextureOnInteract.Turn(logo, 2);

        Assert.Equal((3, 2), (none.Width, none.Height));
        Assert.Equal(logo.GetPixels(), none.GetPixels());
        Assert.Equal((2, 3), (quarter.Width, quarter.Height));
        // A quarter turn takes (x, y) to (height - 1 - y, x). With a height of 2, (0, 0) goes to
        // (1, 0) and (2, 1) to (0, 2).
        Assert.Equal(logo.GetPixel(0, 0), quarter.GetPixel(1, 0));
        Assert.Equal(logo.GetPixel(2, 1), quarter.GetPixel(0, 2));
        Assert.Equal((3, 2), (half.Width, half.Height));
        // A half turn takes (x, y) to (2 - x, 1 - y) in this picture, so (0, 0) goes to (2, 1) and
        // (2, 0) to (0, 1).
        Assert.Equal(logo.GetPixel(0, 0), half.GetPixel(2, 1));
        Assert.Equal(logo.GetPixel(2, 0), half.GetPixel(0, 1));
        // Four quarter turns come back to the start, so the count may go beyond 3.
        Assert.Equal(logo.GetPixels(), UpdateTextureOnInteract.Turn(logo, 4).GetPixels());
    }

    [Fact]
    public void ALogoIsPaintedAtEachPlaceOfAFreshCopyAndFadedPlacesLeaveThePictureAsItWas()
    {
        using var host = SmallScene.Load("""
            - name: Crest
              components:
                - HeldLogo
                - UpdateTextureOnInteract:
                    textureToInsertLogo: textures/tile-green.png
                    textureGetter: .
                    materialToUpdateTexture: materials/building.yaml#greenTile
                    multiplyColorWithOriginalTexture: true
                    placesToWrite:
                      - { writeX: 10, writeY: 20, logoSizeX: 4, logoSizeY: 3 }
                      - { writeX: 510, writeY: 0, logoSizeX: 4, logoSizeY: 4, customAlphaSubstract: 1 }
            """);
        Texture original = host.World.Content.Load<Texture>("textures/tile-green.png");
        Material crest = host.World.Content.Load<Material>("materials/building.yaml#greenTile");
        var painter = host.Find<UpdateTextureOnInteract>("Crest");
        host.Find<HeldLogo>("Crest").Logo = new Texture(2, 2);
        host.Find<HeldLogo>("Crest").Logo!.Fill(Red);

        host.Await(painter.DoOnInteract(default));
        Texture first = crest.MainTexture!;
        // Painted twice, to show that the second time makes another texture and does not draw on
        // the first.
        host.Await(painter.DoOnInteract(default));

        Texture painted = crest.MainTexture!;
        Assert.NotSame(first, painted);
        Assert.NotSame(original, painted);
        Assert.Equal(Red, painted.GetPixel(10, 20));
        // The first place starts at (10, 20) and is 4 by 3, so (13, 22) is its last pixel, while
        // (14, 22) and (13, 23) just outside keep the picture's own colour.
        Assert.Equal(Red, painted.GetPixel(13, 22));
        Assert.Equal(original.GetPixel(14, 22), painted.GetPixel(14, 22));
        Assert.Equal(original.GetPixel(13, 23), painted.GetPixel(13, 23));
        // The second place takes the whole alpha away, so the pixel at (511, 1) inside it looks as
        // before.
        Assert.Equal(original.GetPixel(511, 1), painted.GetPixel(511, 1));
        // The loaded texture must stay free of the logo, or later paintings would start from a
        // picture already painted on.
        Assert.NotEqual(Red, original.GetPixel(10, 20));
    }

    [Fact]
    public void WithoutBlendingALogoIsLaidOverThePictureWithItsFadedAlphaAndSampledFromPixelCorners()
    {
        using var host = SmallScene.Load("""
            - name: Crest
              components:
                - HeldLogo
                - UpdateTextureOnInteract:
                    textureToInsertLogo: textures/tile-green.png
                    textureGetter: .
                    materialToUpdateTexture: materials/building.yaml#greenTile
                    placesToWrite: [{ writeX: 4, writeY: 6, logoSizeX: 2, logoSizeY: 1, customAlphaSubstract: 0.25 }]
            """);
        var logo = new Texture(2, 1);
        logo.SetPixels([Red, new Color(0, 0, 1, 1)]);
        host.Find<HeldLogo>("Crest").Logo = logo;
        Texture original = host.World.Content.Load<Texture>("textures/tile-green.png");

        host.Await(host.Find<UpdateTextureOnInteract>("Crest").DoOnInteract(default));

        Texture painted = host.World.Content.Load<Material>("materials/building.yaml#greenTile").MainTexture!;
        Vector4[] laid = [painted.GetPixel(4, 6).ToVector(), painted.GetPixel(5, 6).ToVector()];
        // The place subtracts 0.25 from an alpha of 1, which leaves 0.75. The first pixel is
        // sampled at 0 of 2, the left edge of the logo, and is plain red. The small distance
        // allows for rounding.
        Assert.True(Vector4.Distance(new Vector4(1, 0, 0, 0.75f), laid[0]) < 0.01f, $"{laid[0]}");
        // The second pixel is sampled at 1 of 2, exactly on the border between red and blue, so it
        // is half of each. Sampling from pixel centres would give plain blue here.
        Assert.True(Vector4.Distance(new Vector4(0.5f, 0, 0.5f, 0.75f), laid[1]) < 0.01f, $"{laid[1]}");
        Assert.Equal(original.GetPixel(6, 6), painted.GetPixel(6, 6));
        Assert.Equal(original.GetPixel(4, 7), painted.GetPixel(4, 7));
    }

    [Fact]
    public void WithoutALogoNothingChanges()
    {
        using var host = SmallScene.Load("""
            - name: Crest
              components:
                - HeldLogo
                - UpdateTextureOnInteract: { textureToInsertLogo: textures/tile-green.png, textureGetter: ., materialToUpdateTexture: materials/building.yaml#greenTile, placesToWrite: [{ logoSizeX: 4, logoSizeY: 4 }] }
            """);
        Material crest = host.World.Content.Load<Material>("materials/building.yaml#greenTile");
        Texture? before = crest.MainTexture;

        // HeldLogo's Logo was not set, so the getter has null to offer; the material has to keep
        // the very same texture.
        host.Await(host.Find<UpdateTextureOnInteract>("Crest").DoOnInteract(default));

        Assert.Same(before, crest.MainTexture);
    }

    [Fact]
    public void AMeshSwapStopsWhenItsListenerIsGone()
    {
        using var host = SmallScene.Load("""
            - name: Mirror
              components:
                - MeshRenderer: { model: models/bucket.glb }
                - ReplaceMeshInObjectOnAchieveCheckableEvent: { eventToCheckName: Cracked, target: ., filter: . }
            """);
        var mirror = host.Find<MeshRenderer>("Mirror");
        Mesh? whole = mirror.Mesh;

        // The component is removed before the event is achieved, so a listener left behind would
        // show itself by changing the mesh.
        host.Find<ReplaceMeshInObjectOnAchieveCheckableEvent>("Mirror").DestroyComponentNow();
        host.Events.Achieve("Cracked");
        Assert.Same(whole, mirror.Mesh);
    }

    [Fact]
    public void APreparedLogoReachesAScreenImageAndOnlyItsOwnDecal()
    {
        using var host = SmallScene.Load("""
            - name: Crest
              components:
                - LateLogo
                - SetRawImageOnInteract: { rawImage: /Badge, textureGetter: . }
                - SetImageOnProjectorOnInteract: { projector: /Mark, textureGetter: . }
            - { name: Badge, components: [RectTransform, RawImage] }
            - { name: Mark, components: [Decal: { material: materials/building.yaml#greenTile }] }
            - { name: Other, components: [Decal: { material: materials/building.yaml#greenTile }] }
            """);
        var logo = new Texture(2, 2);
        host.Find<LateLogo>("Crest").Logo = logo;
        // Mark and Other start with the same material. Other's texture is noted here to show later
        // that Mark's change did not reach the material they shared.
        Texture? tile = host.Find<Decal>("Other").SharedMaterial.MainTexture;

        // The spread starts both consequences at once without waiting for either, so the next
        // check sees the image while the logo is still being prepared.
        Task[] set = [.. host.Find("Crest").GetAll<IOnInteract>().Select(consequence => consequence.DoOnInteract(default))];
        Assert.Null(host.Find<RawImage>("Badge").Texture);
        // The logo needs one frame; the others leave room for the consequences to go on after it
        // and finish.
        host.Step(3);

        Assert.All(set, task => Assert.True(task.IsCompletedSuccessfully));
        Assert.Same(logo, host.Find<RawImage>("Badge").Texture);
        Assert.Same(logo, host.Find<Decal>("Mark").SharedMaterial.MainTexture);
        Assert.Same(tile, host.Find<Decal>("Other").SharedMaterial.MainTexture);
    }
}

/// <summary>A logo that a test hands over, ready a frame after it is asked for.</summary>
internal sealed class LateLogo : TextureGetter
{
    public Texture? Logo { get; set; }

    /// <summary>
    /// The field that the base class hands on is filled after the wait, so a consequence that does
    /// not await this task finds no logo yet.
    /// </summary>
    public override async Task PrepareTexture()
    {
        await Wait.NextFrame();
        textureToReturn = Logo;
    }
}

/// <summary>A logo that a test hands over, ready at once.</summary>
internal sealed class HeldLogo : TextureGetter
{
    /// <summary>
    /// Reads and writes the base class's field directly, so a logo set here is there even before
    /// PrepareTexture is called.
    /// </summary>
    public Texture? Logo
    {
        get => textureToReturn;
        set => textureToReturn = value;
    }

    public override Task PrepareTexture() => Task.CompletedTask;
}
