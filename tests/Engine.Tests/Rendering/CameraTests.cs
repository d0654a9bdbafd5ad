/*
 * Checks cameras and the rendering state around them in small YAML scenes loaded into a headless
 * host. Camera conversions are compared with numbers worked out by hand and with one another, the
 * atmosphere is followed as the active scene changes, and IsOnView is asked again after each
 * change to one scene. The steps of that last test build on one another, so their order matters.
 */
namespace Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// Both lenses must give the same numbers: 4 units ahead, a 90 degree view reaches 4 units
    /// above its centre, just as an orthographic size of 4 does. That makes 360 / 4 = 90 pixels to
    /// a unit.
    /// </summary>
    [Theory]
    [InlineData("fieldOfView: 90")]
    [InlineData("orthographic: true, orthographicSize: 4")]
    public void ConversionsAgreeWithEachOtherAndWithThePicture(string lens)
    {
        using var host = HeadlessHost.WithScene($"- {{ position: [1, 2, 3], rotation: [0, 90, 0], components: [ Camera: {{ {lens} }} ] }}");
        Camera camera = host.Find<Camera>();

        // Facing +X, the right hand points to -Z.
        var point = new Vector3(5, 4, 2);
        Vector3 onScreen = camera.WorldToScreenPoint(point);
        // Seen from (1, 2, 3) the point is 1 to the right, 2 up and 4 ahead, so it lands 90 and
        // 180 pixels from the centre (640, 360), with the depth as Z.
        AssertNear(new Vector3(640 + 90, 360 + 180, 4), onScreen);
        Ray ray = camera.ScreenPointToRay(onScreen.AsVector2());
        AssertNear(point, ray.PointAt(Vector3.Distance(ray.Origin, point)));

        Vector4 clip = Vector4.Transform(point, camera.WorldToClip);
        // Dividing by W brings clip space to -1..1, and adding one and halving brings that to the
        // viewport's 0..1; the depth of 4 passes through unchanged.
        AssertNear(camera.ScreenToViewportPoint(onScreen), new Vector3(((clip.AsVector2() / clip.W) + Vector2.One) / 2, 4));

        Assert.True(camera.Sees(Bounds.Around(point, Vector3.One)));
        // In turn: behind the camera, straight ahead but 104 away, 7 above where the view reaches
        // 4, and 11 to the left where it reaches about 7.
        Assert.All(
            new Vector3[] { new(-3, 2, 3), new(105, 2, 3), new(5, 9, 3), new(5, 2, 14) },
            outside => Assert.False(camera.Sees(Bounds.Around(outside, Vector3.One))));
    }

    [Fact]
    public void TheActiveScenesAtmosphereIsTheOneThatCodeSets()
    {
        using var host = HeadlessHost.WithScene(
            "- { name: Empty }",
            ("project.yaml", "scenes: { Main: scenes/main.yaml, Level: scenes/level.yaml }"),
            ("scenes/level.yaml", "- components: [ Atmosphere: { fogEnd: 7 } ]"));
        RenderingService rendering = host.World.Rendering;
        rendering.Atmosphere.Fog = true;

        host.World.Scenes.Active = host.Load("Level");
        Assert.Equal((false, 7), (rendering.Atmosphere.Fog, rendering.Atmosphere.FogEnd));
        // Unloading the active scene makes the first one active again, and the fog set there
        // before the switch must still be on.
        host.Await(host.World.Scenes.Unload("Level"));
        Assert.True(rendering.Atmosphere.Fog);
    }

    [Fact]
    public void ACameraThatDrawsIntoATextureIsOnViewOnlyWhileSomethingShowingItCanBeSeen()
    {
        using var host = HeadlessHost.WithScene("""
            - { name: Eye, components: [ Camera ] }
            - { name: Screen, position: [0, 0, 5], components: [ SpriteRenderer: { size: [1, 1] } ] }
            - { name: Slab, position: [0, 0, -5], components: [ MeshRenderer: { box: [1, 1, 0.1] } ] }
            - { name: Lens, position: [0, 0, 1], components: [ Camera: { depth: -5 } ] }
            - name: Canvas
              components: [ Canvas ]
              children: [ { name: Photo, active: false, components: [ RawImage ] } ]
            """);
        RenderingService rendering = host.World.Rendering;
        var picture = new Texture(4, 4);
        host.Find<Camera>("Lens").TargetTexture = picture;
        Camera eye = host.Find<Camera>("Eye");
        SpriteRenderer screen = host.Find<SpriteRenderer>("Screen");
        Assert.False(rendering.IsOnView(picture));

        screen.Sprite = new Sprite(picture);
        Assert.True(rendering.IsOnView(picture));

        // Behind the eye, or on a layer that it does not draw, the screen is not seen; the lens's own view does not count.
        eye.CullingMask = LayerMask.Nothing;
        Assert.False(rendering.IsOnView(picture));
        eye.CullingMask = LayerMask.Everything;
        eye.Transform.EulerAngles = new Vector3(0, 180, 0);
        Assert.False(rendering.IsOnView(picture));

        // A mesh wearing it behind him now is, and so is a picture on a canvas, but only while it is live.
        host.Find<MeshRenderer>("Slab").SharedMaterial = new Material { MainTexture = picture };
        Assert.True(rendering.IsOnView(picture));
        // The sprite still wears the picture but is behind the eye, so with the slab off nothing
        // in view shows it.
        host.Find<MeshRenderer>("Slab").SwitchedOn = false;
        Assert.False(rendering.IsOnView(picture));

        SceneObject photo = host.Find("Canvas/Photo");
        photo.Get<RawImage>()!.Texture = picture;
        Assert.False(rendering.IsOnView(picture));
        photo.SetActive(true);
        Assert.True(rendering.IsOnView(picture));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, not {actual}.");
}
