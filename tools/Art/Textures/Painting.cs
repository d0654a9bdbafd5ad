/*
 * Paints a half-length portrait as flat layers of colour, laid from the background forward. Warden
 * and Of both lead to Portrait, which takes colours, seed and optional features from a Sitter and
 * blends each shape over what is already there. The order of the layers is therefore the order of
 * depth, and moving one changes what hides what.
 */
using static Art.Textures.Noise;
using static Art.Textures.Shade;

namespace Art.Textures;

/// <summary>The Warden and the founders in oils, under old varnish.</summary>
public static class Painting
{
    /// <summary>Who sits for a portrait: the colours of the ground, the coat, the face and the hair, and what sets the sitter apart.</summary>
    public sealed record Sitter(int Ground, int Coat, int Lapel, int Collar, int Skin, int Hair, int Trim, int Seed)
    {
        /// <summary>Hair that falls to the shoulders, round the face.</summary>
        public bool LongHair { get; init; }

        /// <summary>A gold chain of office across the chest.</summary>
        public bool Chain { get; init; }

        /// <summary>Spectacles over the eyes.</summary>
        public bool Spectacles { get; init; }
    }

    public static readonly Sitter TheWarden = new(0x6A5632, 0x27483A, 0x254234, 0xBDB59C, 0xC2AE8A, 0x8E8A7E, 0xC8A04C, 400);

    /// <summary>The founders who hang in the hall of busts, each unlike the others at a glance.</summary>
    public static readonly Sitter[] Founders =
    [
        new(0x3A2A3E, 0x5A1E24, 0x4A1A20, 0xE2D8C4, 0xD2B49A, 0x3A2A20, 0xC8A04C, 410) { LongHair = true },
        new(0x2E3A44, 0x1C2436, 0x182030, 0xD6D0C0, 0xB89A7E, 0xD8D4CC, 0xD8B050, 420) { Chain = true },
        new(0x4A4A2A, 0x3A2C22, 0x30241C, 0xC8C0A8, 0xC8A88A, 0x6A4A2A, 0x9A8A6A, 430) { Spectacles = true },
        new(0x243A30, 0x4A4A52, 0x3E3E46, 0xE8E0D0, 0xDCC0A4, 0xB07A3A, 0xC0C0C8, 440) { LongHair = true, Chain = true },
    ];

    /// <summary>The founders' paintings by file, in the order of <see cref="Founders"/>; each hangs in a frame of the same name.</summary>
    public static readonly string[] FounderNames = ["portrait-imelda", "portrait-corwin", "portrait-ashby", "portrait-fenn"];

    public static Texel Warden(Vector2 canvas) => Portrait(canvas, TheWarden);

    /// <summary>
    /// A recipe's paint function takes only a point, so the sitter is bound here and Portrait runs
    /// later, once for each pixel.
    /// </summary>
    public static Func<Vector2, Texel> Of(Sitter sitter) => canvas => Portrait(canvas, sitter);

    private static Texel Portrait(Vector2 canvas, Sitter sitter)
    {
        int seed = sitter.Seed;
        // Shifts each point by at most 0.007 either way, so outlines waver as if brushed.
        Vector2 at = Warp(canvas, 24, 0.014f, seed);
        // Folding the canvas about its middle draws each shape on both sides at once.
        float side = MathF.Abs(at.X - 0.5f);
        // One inside the oval, fading to zero at its rim over the outer share given by soft. An x
        // of zero gives a single shape on the centre line; 0.08 gives a pair, at 0.42 and 0.58.
        float Oval(float x, float y, float width, float height, float soft = 0.12f) =>
            Step(1, 1 - soft, new Vector2((side - x) / width, (at.Y - y) / height).Length());
        // Light comes from the left: full up to 0.42 across, falling to 0.4 from 0.62 on.
        float lit = 0.4f + Step(0.62f, 0.42f, at.X) * 0.6f;

        Vector3 colour = Mix(sitter.Ground, 0x17140F, Vector2.Distance(at, new Vector2(0.45f, 0.38f)) * 1.7f + Cloud(at, 5, seed + 1) * 0.3f - 0.1f);
        colour = Mix(colour, Rgb(sitter.Coat) * lit * Vary(Streaks(at, 12, 2, seed + 2), 0.5f), Oval(0, 1.02f, 0.43f, 0.42f, 0.03f));
        colour = Mix(colour, Rgb(sitter.Collar) * lit, Oval(0, 0.6f, 0.09f, 0.075f));
        // Long hair goes over the coat and collar but under the face, which is painted later and
        // covers its middle.
        if (sitter.LongHair)
        {
            colour = Mix(colour, Rgb(sitter.Hair) * lit * Vary(Streaks(at, 60, 4, seed + 6), 0.5f), Oval(0, 0.46f, 0.17f, 0.27f, 0.2f));
        }

        colour = Mix(colour, Rgb(sitter.Hair) * lit * Vary(Streaks(at, 50, 10, seed + 3), 0.6f), Oval(0.115f, 0.48f, 0.06f, 0.1f, 0.4f));
        colour = Mix(colour, Rgb(sitter.Skin) * lit, Oval(0, 0.42f, 0.122f, 0.2f));
        colour = Mix(colour, 0x4A3C2C, Oval(0.08f, 0.49f, 0.04f, 0.07f, 1) * 0.8f);
        colour = Mix(colour, 0x1C1612, Oval(0.055f, 0.375f, 0.058f, 0.042f, 0.6f));
        colour = Mix(colour, 0xE8DC9C, Oval(0.053f, 0.378f, 0.016f, 0.008f, 0.5f));
        if (sitter.Spectacles)
        {
            // Each rim is a ring 0.034 high and 1.3 times as wide from its centre, so its inner
            // side lies at 0.055 - 0.044 = 0.011. The bridge in the next step runs past that, and
            // the two join.
            float rims = Step(0.012f, 0.004f, MathF.Abs(new Vector2((side - 0.055f) / 1.3f, at.Y - 0.375f).Length() - 0.034f));
            colour = Mix(colour, Rgb(sitter.Trim) * lit, rims + Step(0.006f, 0.002f, MathF.Abs(at.Y - 0.372f)) * Step(0.024f, 0.02f, side));
        }

        colour = Mix(colour, 0x40301F, Oval(0, 0.475f, 0.035f, 0.022f, 0.8f));
        colour = Mix(colour, Rgb(at.X < 0.505f ? 0xD2BC96 : 0x6E5A40), Oval(0, 0.43f, 0.019f, 0.055f, 0.5f));
        // The mouth follows a curve that drops with the square of the distance from the middle:
        // 0.015 lower at 0.05 out, which turns the corners down.
        colour = Mix(colour, 0x2A1A14, Step(0.008f, 0.002f, MathF.Abs(at.Y - 0.525f - side * side * 6)) * Step(0.062f, 0.05f, side));
        // Lapel colours the cap, not the coat: this shape sits above the eyes and widens upward,
        // from 0.125 either side at height 0.31 to 0.145 at 0.21. The dark peak and the badge are
        // laid over it.
        colour = Mix(colour, Rgb(sitter.Lapel) * lit, Step(0.005f, 0, side - 0.125f - (0.31f - at.Y) * 0.2f) * Oval(0, 0.23f, 0.4f, 0.105f));
        colour = Mix(colour, 0x0E0E0C, Oval(0, 0.315f, 0.15f, 0.03f));
        float buttons = Oval(0.08f, 0.75f, 0.018f, 0.014f) + Oval(0.075f, 0.84f, 0.018f, 0.014f) + Oval(0.07f, 0.93f, 0.018f, 0.014f);
        colour = Mix(colour, Rgb(sitter.Trim) * lit, buttons + Oval(0, 0.22f, 0.028f, 0.028f));
        if (sitter.Chain)
        {
            // The chain hangs lowest at the middle, at 0.7, and the noise, which varies only
            // across, breaks the line into links.
            float links = Step(0.012f, 0.004f, MathF.Abs(at.Y - 0.7f + side * side * 2.2f)) * Step(0.2f, 0.17f, side) * Step(0.3f, 0.7f, Streaks(at, 90, 1, seed + 7));
            colour = Mix(colour, Rgb(0xE0B850) * lit, links + Oval(0, 0.8f, 0.035f, 0.035f, 0.3f));
        }

        // The crackle reads the unwarped canvas because it lies in the varnish, over the whole
        // picture. No height is given, so Render adds no relief.
        return new Texel(colour * Vary(Cloud(canvas, 20, seed + 4), 0.2f) * (1 - Cracks(canvas, 22, 0.06f, seed + 5) * 0.25f));
    }
}
