/*
 * Paints the crest in layers from back to front, and the splash as numbered frames of one short
 * run of time. Each splash frame is drawn from its own time between 0 and 1, without reference to
 * the frame before. The splash reuses the crest at 0.7 of its size, fades it to the part revealed
 * so far, and only then adds the drop and the ripples.
 */
using Art.Textures;
using static Art.Interface.Figure;
using static Art.Interface.Palette;

namespace Art.Interface;

/// <summary>The crest of the baths, and the splash in which a falling drop reveals it.</summary>
public static class Emblems
{
    public const int SplashFrames = 24;

    private const float Impact = 0.3f;

    public static SpriteRecipe Crest => new("crest", 512, 512, d => DrawCrest(d, 1));

    /// <summary>
    /// Dividing by 23 rather than 24 gives the last frame a time of exactly 1.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Splash => Enumerable.Range(0, SplashFrames)
        .Select(frame => new SpriteRecipe($"splash-{frame:00}", 384, 384, d => DrawSplash(d, frame / (SplashFrames - 1f))));

    private static Figure Drop => Circle(12) + Polygon((-10.6, -5.6), (0, -28), (10.6, -5.6));

    private static void DrawCrest(Drawing d, float scale)
    {
        Figure shield = (Box(250, 190).At(0, -25) + (Circle(190).At(65, 30) & Circle(190).At(-65, 30) & Box(300, 200).At(0, 130)))
            - Circle(90).At(66, -196).Mirror();
        Figure letter = Polygon((-52, -72), (-24, -72), (52, 30), (52, 58), (42, 58))
            + Box(9, 118).At(-46, -11) + Box(9, 126).At(48, -7) + Box(42, 7).At(-46, 48) + Box(42, 7).At(48, -69) + Box(40, 7).At(-50, -69);
        // This band has no ends, so it must be cut to the shield. The 0.9 only roughly corrects
        // for measuring straight up and down instead of square to the curve.
        Figure wave = new(point => MathF.Abs(point.Y - MathF.Cos(point.X / 8) * 5) * 0.9f - 3.5f);
        Figure crown = Polygon((-58, -132), (-76, -192), (-36, -162), (0, -208), (36, -162), (76, -192), (58, -132))
            + (Circle(9).At(78, -198) + Circle(10).At(0, -215)).Mirror();
        Figure key = (Line(12, (0, -200), (0, 196)) + Circle(25).Outline(12).At(0, 222) + Box(34, 10, 4).At(0, 182)
            + (Box(42, 46).At(22, -174) - Box(26, 12).At(34, -174))).Turn(-47).At(0, 5);

        void Raise(Figure figure, int colour, float bevel) =>
            d.Fill(figure.Grow(4).Scale(scale), Soot, 0.7f, 4 * scale).Emboss(figure.Scale(scale), colour, bevel * scale);

        Raise(key, Brass, 6);
        // Mirror would repeat only the right half of the slanting key, so the whole key is
        // reflected by negating X.
        Raise(new Figure(point => key.Distance(point with { X = -point.X })), Brass, 6);
        d.Wash(shield.Scale(scale), 0x34704F, Soot);
        Raise(shield.Outline(12), Brass, 6);
        Raise((wave.At(0, 92) + wave.At(0, 116) + wave.At(0, 140)) & shield.Grow(-16), Brass, 3);
        Raise(crown - Drop.Scale(0.8f).At(0, -155), Brass, 5);
        Raise(letter, Bone, 4);
    }

    private static void DrawSplash(Drawing d, float time)
    {
        const float WaterLine = 130;
        float reveal = Shade.Step(Impact, 0.9f, time);
        if (reveal > 0)
        {
            DrawCrest(d, 0.7f);
            // The fade dims everything painted so far, so it must precede the drop and ripples. At
            // full reveal the crest is opaque up to 310 from the point of impact, which takes in
            // the crown.
            d.Fade(point => Shade.Step(0, -90, Vector2.Distance(point, new Vector2(0, WaterLine)) - reveal * 400));
        }

        if (time < Impact)
        {
            d.Fill(Drop.At(0, float.Lerp(-160, WaterLine, MathF.Pow(time / Impact, 2))), Bone, Shade.Step(-0.05f, 0.1f, time));
        }

        for (int ripple = 0; ripple < 3; ripple++)
        {
            // Ripples start 0.1 apart and last 0.48, so the third ends at 0.98, before the last
            // frame.
            float age = (time - Impact - ripple * 0.1f) / 0.48f;
            if (age is > 0 and < 1)
            {
                d.Fill(Circle(MathF.Sqrt(age) * 180).Outline(6).Squash(0.25f).At(0, WaterLine), Bone, 1 - age, 3);
            }
        }
    }
}
