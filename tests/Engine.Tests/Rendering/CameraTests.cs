namespace Engine.Tests.Rendering;

public sealed class CameraTests
{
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
        AssertNear(new Vector3(640 + 90, 360 + 180, 4), onScreen);
        Ray ray = camera.ScreenPointToRay(onScreen.AsVector2());
        AssertNear(point, ray.PointAt(Vector3.Distance(ray.Origin, point)));

        Vector4 clip = Vector4.Transform(point, camera.WorldToClip);
        AssertNear(camera.ScreenToViewportPoint(onScreen), new Vector3(((clip.AsVector2() / clip.W) + Vector2.One) / 2, 4));

        Assert.True(camera.Sees(Bounds.Around(point, Vector3.One)));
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
        host.Await(host.World.Scenes.Unload("Level"));
        Assert.True(rendering.Atmosphere.Fog);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, not {actual}.");
}
