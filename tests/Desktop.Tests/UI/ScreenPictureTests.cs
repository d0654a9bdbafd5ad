/*
 * Checks how the user interface looks on screen: text, pictures, masks and canvas particles.
 * ShowControls shows a scene file from the test output folder together with two pictures that Png
 * paints in memory; the particle test brings its own scene. Tests find a control's screen
 * rectangle with AreaOf and collect the bright pixels in it with InkIn or InkOf, then judge their
 * extent and mean position. Screen points count up from the bottom left, while Png paints from the
 * top left.
 */
using StbImageWriteSharp;

namespace Desktop.Tests.UI;

public sealed class ScreenPictureTests(TestWindow window)
{
    [Fact]
    public void TextIsUprightUnmirroredAndOnItsBaseline() => ShowControls(scene =>
    {
        var ink = InkIn(scene.Picture(), AreaOf(scene, "Letter"));
        var box = Rect.Between(ink.Aggregate(Vector2.Min), ink.Aggregate(Vector2.Max));
        var weight = ink.Aggregate(Vector2.Add) / ink.Count;

        // A capital L of size 60: its stem is on the left and its foot at the bottom.
        Assert.InRange(box.Height, 36, 44);
        // An L has nothing below its baseline, so its lowest row of ink is the baseline.
        Assert.InRange(box.Min.Y, 89, 92);
        Assert.True(weight.X < box.Center.X - 1 && weight.Y < box.Center.Y - 1, $"The ink of {box} is centred on {weight}.");
    });

    [Fact]
    public void EnlargedTextStaysSharpAndSurvivesAFullAtlas() => ShowControls(scene =>
    {
        var letter = scene.Find("Letter");
        letter.Transform.LocalPosition = new Vector3(0, -340, 0);
        letter.Transform.LocalScale = new Vector3(3);
        var before = RowThroughStem(scene.Picture());
        // The row crosses only the stem: a solid run of 10 to 25 pixels with at most one half-tone
        // on each side. A small glyph merely stretched threefold would show wider, blurred edges.
        Assert.InRange(before.Count(level => level > 0.95f), 10, 25);
        Assert.InRange(before.Count(level => level is > 0.15f and < 0.85f), 0, 2);

        var title = scene.Find("Title").Require<Label>();
        title.Wrap = false;
        // The font size is itself the counter: 380 to 389 get a frame each, and the picture taken
        // below draws 390. These large glyphs crowd the atlas, yet the letter must come out
        // exactly as before.
        for (title.FontSize = 380; title.FontSize < 390; title.FontSize++)
        {
            scene.Step();
        }

        Assert.Equal(before, RowThroughStem(scene.Picture()));

        static float[] RowThroughStem(Texture picture) => [.. Enumerable.Range(540, 200).Select(x => picture.GetPixel(x, 170).R)];
    });

    [Fact]
    public void PicturesKeepTheirCornersAndMasksCutTextOff() => ShowControls(scene =>
    {
        var picture = scene.Picture();
        Assert.Equal(Color.Red, Quarter("Whole", -1, 1));
        Assert.Equal(Color.Blue, Quarter("Whole", -1, -1));
        Assert.Equal(Color.Green, Quarter("Dial", 1, 1));
        // The source picture is red here, so a low value means the dial leaves this quarter
        // unfilled.
        Assert.InRange(Quarter("Dial", -1, 1).R, 0, 0.1f);
        Assert.InRange(Quarter("Faded", -1, 1).R, 0.48f, 0.56f);

        var list = AreaOf(scene, "List");
        // The content must reach more than 40 pixels below the list; otherwise the empty strip
        // checked below would prove nothing about the mask.
        Assert.True(AreaOf(scene, "Content").Min.Y < list.Min.Y - 40);
        Assert.NotEmpty(InkIn(picture, list with { Width = 300 }));
        Assert.Empty(InkIn(picture, list with { Y = list.Y - 100, Height = 100 }));

        Color Quarter(string name, int right, int up)
        {
            var point = AreaOf(scene, name).Center + new Vector2(right, up) * 30;
            return picture.GetPixel((int)point.X, (int)point.Y);
        }
    });

    [Fact]
    public void ParticlesOnACanvasAreDrawnSoftWhereTheyRise() => window.Show(
        """
        - name: Canvas
          components: [ Canvas, Image: { color: "#000000" } ]
          children:
            - name: Glitter
              components:
                - RectTransform: { anchor: BottomLeft, position: [300, 200] }
                - UIParticles: { playOnEnable: true, burst: 6, speed: 0, life: 100, variation: 0, startSize: 80, endSize: 80, fadeIn: 0, startColor: "#ff4000", endColor: "#ff4000" }
            - name: Sparks
              components:
                - RectTransform: { anchor: BottomLeft, position: [700, 300] }
                - UIParticles: { looping: true, playOnEnable: true, burst: 0, rate: 200, spread: 30, speed: 150, life: 0.6, startColor: "#40ff40" }
        """,
        scene =>
        {
            // 40 frames are 0.67 seconds, longer than a spark's life of 0.6, so the stream has
            // reached its steady state.
            for (int frame = 0; frame < 40; frame++)
            {
                scene.Step();
            }

            var picture = scene.Picture();
            // The six particles lie on one spot with a radius of 40: full colour in the middle,
            // partial at 30 and nothing at 45. Green stays near 64 / 255 = 0.25, so the overlap
            // must not add up.
            Assert.InRange(picture.GetPixel(300, 200).R, 0.9f, 1);
            Assert.InRange(picture.GetPixel(300, 200).G, 0.2f, 0.3f);
            Assert.InRange(picture.GetPixel(300 + 30, 200).R, 0.05f, 0.9f);
            Assert.InRange(picture.GetPixel(300 + 45, 200).R, 0, 0.02f);

            // The sparks rise from their pivot and spread a little.
            var green = InkOf(picture, new Rect(600, 150, 200, 400), color => color.G > 0.2f);
            Assert.True(green.Count > 50, $"{green.Count} pixels of sparks");
            // At speed 150 for 0.6 seconds a spark climbs about 90 from its pivot at 300. The
            // searched area also reaches below the pivot, so falling sparks would pull the mean
            // down.
            Assert.InRange(green.Average(point => point.Y), 310, 420);
            Assert.InRange(green.Average(point => point.X), 690, 710);
        });

    private static Rect AreaOf(ShownScene scene, string name) => scene.Find(name).Require<RectTransform>().ScreenRect;

    private static List<Vector2> InkIn(Texture picture, Rect area) => InkOf(picture, area, color => color.R > 0.5f);

    /// <summary>
    /// Fractions of the area are cut off, and the area has to lie within the picture.
    /// </summary>
    private static List<Vector2> InkOf(Texture picture, Rect area, Func<Color, bool> inked) =>
    [
        .. from y in Enumerable.Range((int)area.Y, (int)area.Height)
           from x in Enumerable.Range((int)area.X, (int)area.Width)
           where inked(picture.GetPixel(x, y))
           select new Vector2(x, y),
    ];

    /// <summary>A picture of 32 by 32 pixels, painted from the top left.</summary>
    private static byte[] Png(Func<int, int, Color> paint)
    {
        const int Side = 32;
        var pixels = new byte[Side * Side * 4];
        for (var index = 0; index < pixels.Length; index++)
        {
            // Four bytes make a pixel, so index 134 is pixel 33, at x 1 and y 1, channel 2, blue.
            // Paint runs once per byte and must return the same colour each time.
            pixels[index] = (byte)(paint(index / 4 % Side, index / 4 / Side).ToVector()[index % 4] * 255);
        }

        using var stream = new MemoryStream();
        new ImageWriter().WritePng(pixels, Side, Side, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>
    /// The corners picture has a colour per quarter, which tells any flip or turn apart; the panel
    /// is a grey frame two pixels wide around a clear middle.
    /// </summary>
    private void ShowControls(Action<ShownScene> test) => window.Show(
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "UI", "controls.yaml")),
        test,
        ("textures/test/corners.png", Png((x, y) => y < 16 ? (x < 16 ? Color.Red : Color.Green) : (x < 16 ? Color.Blue : Color.White))),
        ("textures/test/panel.png", Png((x, y) => x is < 2 or > 29 || y is < 2 or > 29 ? Color.Grey : Color.Clear)));
}
