/*
 * Renders small YAML scenes in the shared test window and judges light, shadow and baking by
 * single pixels or by frame counts. Rooms builds the common room, whose orthographic camera looks
 * straight down, so a sample shows the topmost surface at its X and Z. ColorAt runs a frame before
 * it reads, so a change made just before is already in the colour. Ambient light in the room is
 * black unless a test passes its own, which leaves the lamps to light it.
 */
using Nivolo.Desktop.Rendering;

namespace Desktop.Tests.Rendering;

public sealed class LightingTests(TestWindow window)
{
    /// <summary>
    /// The most a channel, from 0 to 1, may hold where no light should arrive; the shadow test uses
    /// it as the least that must remain.
    /// </summary>
    private const float Dark = 0.03f;

    // Seen from above: one floor, and a wall along Z between the lamp on the left and the right half.
    private static string Rooms(string lamp = "", string more = "", string ambient = "#000000") => $$"""
        - { name: Air, components: [ Atmosphere: { ambientColor: "{{ambient}}", haze: 0, vignette: 0 } ] }
        - { name: Eye, position: [0, 9, 0], rotation: [90, 0, 0], components: [ Camera: { orthographic: true, orthographicSize: 3 } ] }
        - { static: true, position: [0, -0.1, 0], components: [ MeshRenderer: { box: [12, 0.2, 12] } ] }
        - { static: true, position: [0, 1.5, 0], components: [ MeshRenderer: { box: [0.2, 3, 12] } ] }
        - { name: Lamp, position: [-2, 2, 0], components: [ Light: { halo: 0, {{lamp}} } ] }
        {{more}}
        """;

    /// <summary>
    /// Both settings of moves must pass the same checks. The small boxes are 0.4 high and centred
    /// at 0.2, so their tops are sampled at 0.4.
    /// </summary>
    [Theory]
    [InlineData("moves: false")]
    [InlineData("moves: true")]
    public void AWallStopsLight(string lamp) => window.Show(Rooms(lamp, """
        - { position: [1, 0.2, 2], components: [ MeshRenderer: { box: [0.4, 0.4, 0.4] } ] }
        - { position: [-1, 0.2, 2], components: [ MeshRenderer: { box: [0.4, 0.4, 0.4] } ] }
        """), scene =>
    {
        Assert.InRange(scene.ColorAt(-4.4f, 0, 0).G, 0.3f, 1);
        Assert.InRange(scene.ColorAt(0.4f, 0, 0).G, 0, Dark);
        Assert.InRange(scene.ColorAt(-1, 0.4f, 2).G, 0.3f, 1);
        Assert.InRange(scene.ColorAt(1, 0.4f, 2).G, 0, Dark);
    });

    [Fact]
    public void ABakedLampCanBeSwitchedTintedAndCarriedOff() => window.Show(Rooms(more: """
        - { name: Spare, active: false, position: [2, 2, 0], components: [ Light: { color: "#0000ff", halo: 0 } ] }
        """), scene =>
    {
        SceneObject lamp = scene.Find("Lamp");
        lamp.Require<Light>().Color = Color.Red;
        Assert.True(scene.ColorAt(-2, 0, 0) is { R: > 0.5f, G: < Dark });
        lamp.SetActive(false);
        Assert.InRange(scene.ColorAt(-2, 0, 0).R, 0, Dark);
        scene.Find("Spare").SetActive(true);
        Assert.True(scene.ColorAt(2, 0, 0) is { B: > 0.5f, R: < Dark });

        lamp.SetActive(true);
        lamp.Transform.Position = new Vector3(2, 2, 0);
        // Spare still shines blue on this spot, so only the red channel can tell that Lamp's light
        // came along.
        Assert.InRange(scene.ColorAt(2, 0, 0).R, 0.5f, 1);
        Assert.InRange(scene.ColorAt(-2, 0, 0).R, 0, Dark);
    });

    /// <summary>
    /// The crate spans X -3.35 to -2.65 and is 0.9 high. The ray from the lamp at (-2, 2) over its
    /// far top edge lands at -2 - 1.35 * 2 / 1.1, about -4.45, so the shadow runs from -3.35 to
    /// there. The static crate's is sampled in the middle, the loose one's 0.01 from the foot,
    /// where a drop of 3% is enough.
    /// </summary>
    [Theory]
    [InlineData("true", -3.9f, 0.8f)]
    [InlineData("false", -3.36f, 0.97f)]
    public void ThingsCastShadowsOnTheFloor(string isStatic, float shadowX, float mostLeft)
    {
        string crate = $$"""
            - static: {{isStatic}}
              position: [-3, 0.45, 0]
              components: [ MeshRenderer: { box: [0.7, 0.9, 0.7], structure: false } ]
            """;
        // The bare floor sets the scale, in a scene of its own. Were it nearly black itself, the
        // upper limit would fall below Dark and the test would fail.
        float bare = 0;
        window.Show(Rooms("intensity: 0.5"), scene => bare = scene.ColorAt(shadowX, 0, 0).G);
        window.Show(Rooms("intensity: 0.5", crate), scene => Assert.InRange(scene.ColorAt(shadowX, 0, 0).G, Dark, bare * mostLeft));
    }

    /// <summary>
    /// The lamp hangs at 2, under a slab that fills 3 to 3.2. The samples are the slab's top and,
    /// at 3.2 + 0.4, the top of the box on it.
    /// </summary>
    [Theory]
    [InlineData("moves: false")]
    [InlineData("moves: true")]
    public void AFloorKeepsLightFromTheStoreyAbove(string lamp) => window.Show(
        Rooms(lamp, """
            - { static: true, position: [0, 3.1, 0], components: [ MeshRenderer: { box: [12, 0.2, 12] } ] }
            - { static: true, position: [-2, 3.4, 1], components: [ MeshRenderer: { box: [1, 0.4, 1], structure: false } ] }
            """),
        scene => Assert.All([scene.ColorAt(-2, 3.2f, 0), scene.ColorAt(-2, 3.6f, 1)], color => Assert.InRange(color.G, 0, Dark)));

    /// <summary>
    /// With the lamp at zero only ambient light is left. The first point is 0.26 - 0.1 = 0.16 from
    /// the wall's face and must be at least 8% darker than the open floor.
    /// </summary>
    [Fact]
    public void CornersAreDarker() => window.Show(
        Rooms("intensity: 0", ambient: "#808080"),
        scene => Assert.InRange(scene.ColorAt(0.26f, 0, 0).G / scene.ColorAt(3, 0, 0).G, 0.3f, 0.92f));

    /// <summary>
    /// A hung sheet costs no more than the rest of the room while it hangs still: it is drawn from the bake, and only while someone
    /// stands in it, and it gathers aside, is it drawn and lit as a moving thing, until it falls back to where it hung.
    /// </summary>
    [Theory]
    [InlineData("props/sheet-long")]
    [InlineData("props/sheet-torn")]
    [InlineData("props/sheet-striped")]
    [InlineData("props/dust-sheet")]
    public void AHungSheetIsDrawnFromTheBakeExceptWhileItIsGathered(string template) => window.Show($$"""
        - { name: Air, components: [ Atmosphere: { ambientColor: "#303030", haze: 0, vignette: 0 } ] }
        - { name: Eye, position: [0, 1.1, -2], components: [ Camera ] }
        - { name: Lamp, position: [0, 2.5, 0], components: [ Light: { halo: 0, range: 6 } ] }
        - { name: Sheet, template: {{template}}, position: [0, 2.35, 1] }
        """, scene =>
    {
        Transform sheet = scene.Find("Sheet").Transform;
        Transform eye = scene.Find("Eye").Transform;
        Vector3 hanging = sheet.LocalScale;

        FrameCounts Seen()
        {
            scene.Step();
            return scene.Host.LastFrameCounts;
        }

        Assert.True(Seen() is { LooseDraws: 0, BakedDraws: > 0 }, "hanging still, it is drawn from the bake");

        // Near enough that it gathers aside, and far enough to see what is left of it.
        eye.Position = new Vector3(0.2f, 1.1f, 0.6f);
        // This frame only lets the sheet respond to the move; the counts of the next one are
        // judged.
        Seen();
        Assert.True(Seen() is { LooseDraws: > 0 }, "gathered, it is drawn as a moving thing");
        Assert.True(sheet.LocalScale.X < hanging.X * 0.9f, $"it has gathered aside: {sheet.LocalScale} against {hanging}");

        eye.Position = new Vector3(0, 1.1f, -2);
        Seen();
        Assert.True(Seen() is { LooseDraws: 0, BakedDraws: > 0 }, "fallen back, it is drawn from the bake again");
        // Exact equality, so that gathering and falling back leaves no drift in the scale.
        Assert.Equal(hanging, sheet.LocalScale);
    });
}
