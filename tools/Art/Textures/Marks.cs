/*
 * Computes colour and opacity for overlays such as stains, puddles and foam. Most take their shape
 * from Blot, a noisy round field that is highest in the middle, and cut it with Step at chosen
 * levels to get edges and rims. RustRun uses only Margin to stay within the picture, and Drop has
 * an outline of its own.
 */
using static Art.Textures.Noise;
using static Art.Textures.Shade;

namespace Art.Textures;

/// <summary>Decals and particles, which fade to nothing before their edges.</summary>
public static class Marks
{
    public static Texel Stain(Vector2 at)
    {
        float blot = Blot(at, 300);
        // Two contours of the blot become tide marks, the inner one half as strong.
        float tide = Step(0.06f, 0, MathF.Abs(blot - 0.06f)) + Step(0.04f, 0, MathF.Abs(blot - 0.3f)) * 0.5f;
        return new Texel(Rgb(0x3A2A16), Alpha: Step(0, 0.06f, blot) * (Cloud(at, 7, 301) * 0.6f + tide * 0.25f));
    }

    public static Texel RustRun(Vector2 at)
    {
        // The run needs stronger streaks further along and away from the middle: at x 0.5 they
        // must pass 0.21 at y 0.5, but 0.42 at y 1.
        float run = Step(0, 0.5f, Streaks(at, 18, 2, 310) * 1.3f - at.Y * 0.55f - MathF.Abs(at.X - 0.5f) * 1.6f);
        return new Texel(Mix(0x3E2414, 0x7A4822, at.Y * 1.5f), Alpha: run * Margin(at) * Step(0, 0.2f, at.Y) * 0.85f);
    }

    public static Texel Puddle(Vector2 at)
    {
        float blot = Blot(at, 320);
        Vector3 water = Mix(0x0F171A, 0x3D545E, Step(0.1f, 0.2f, blot) * Step(0.3f, 0.8f, Streaks(at, 2, 5, 321)));
        return new Texel(water, Alpha: Step(0, 0.1f, blot) * 0.4f + Step(0.1f, 0.13f, blot) * 0.35f);
    }

    public static Texel Crack(Vector2 at)
    {
        float blot = Blot(at, 330);
        return new Texel(Rgb(0x14120F), Alpha: Cracks(at, 5, 0.02f + MathF.Max(0, blot) * 0.1f, 331) * Step(0, 0.25f, blot));
    }

    public static Texel Mould(Vector2 at)
    {
        float blot = Blot(at, 340);
        // The blot lowers the bar for spores, so they crowd towards the middle.
        float spores = Step(0.66f, 0.85f, Cloud(at, 28, 341) + blot * 0.45f);
        return new Texel(Mix(0x141A10, 0x3C482A, Cloud(at, 12, 342)), Alpha: Step(0, 0.2f, blot) * (0.2f + spores * 0.7f));
    }

    public static Texel Suds(Vector2 at)
    {
        float blot = Blot(at, 350);
        float foam = MathF.Max(Step(0.2f, 0, Cells(at, 22, 351).Border), Step(0.45f, 0.65f, Cloud(at, 6, 352)));
        return new Texel(Mix(0xD8DEB8, 0xFAFAF0, foam), Alpha: Step(0, 0.06f, blot) * (0.35f + foam * 0.55f));
    }

    public static Texel Puff(Vector2 at) => new(Vector3.One, Alpha: Step(0, 0.9f, Blot(at, 360)) * (0.5f + Cloud(at, 5, 361) * 0.7f));

    public static Texel Drop(Vector2 at)
    {
        // An ellipse whose half-width grows with y, from 0.05 to 0.35, which makes the teardrop.
        // It ends at y 0.04 and 0.96.
        var point = new Vector2((at.X - 0.5f) / (0.05f + at.Y * 0.3f), (at.Y - 0.5f) / 0.46f);
        return new Texel(Mix(0xFFFFFF, 0xA8C8D8, at.X), Alpha: Step(1, 0.6f, point.Length()) * (0.3f + at.Y * 0.7f));
    }

    /// <summary>
    /// With average noise this falls to zero about 0.38 from the centre. Strong noise could keep it
    /// positive at the border, so Margin forces it to zero there.
    /// </summary>
    private static float Blot(Vector2 at, int seed) =>
        (0.8f - Vector2.Distance(at, new Vector2(0.5f)) * 2.1f + (Cloud(at, 4, seed) - 0.5f) * 0.9f) * Margin(at);

    private static float Margin(Vector2 at) => Step(0.495f, 0.42f, MathF.Max(MathF.Abs(at.X - 0.5f), MathF.Abs(at.Y - 0.5f)));
}
