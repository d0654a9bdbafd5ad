using static Art.Textures.Noise;
using static Art.Textures.Shade;

namespace Art.Textures;

/// <summary>The Warden in oils, under old varnish.</summary>
public static class Painting
{
    public static Texel Warden(Vector2 canvas)
    {
        Vector2 at = Warp(canvas, 24, 0.014f, 400);
        float side = MathF.Abs(at.X - 0.5f);
        float Oval(float x, float y, float width, float height, float soft = 0.12f) =>
            Step(1, 1 - soft, new Vector2((side - x) / width, (at.Y - y) / height).Length());
        float lit = 0.4f + Step(0.62f, 0.42f, at.X) * 0.6f;

        Vector3 colour = Mix(0x6A5632, 0x17140F, Vector2.Distance(at, new Vector2(0.45f, 0.38f)) * 1.7f + Cloud(at, 5, 401) * 0.3f - 0.1f);
        colour = Mix(colour, Rgb(0x27483A) * lit * Vary(Streaks(at, 12, 2, 402), 0.5f), Oval(0, 1.02f, 0.43f, 0.42f, 0.03f));
        colour = Mix(colour, Rgb(0xBDB59C) * lit, Oval(0, 0.6f, 0.09f, 0.075f));
        colour = Mix(colour, Rgb(0x8E8A7E) * lit * Vary(Streaks(at, 50, 10, 403), 0.6f), Oval(0.115f, 0.48f, 0.06f, 0.1f, 0.4f));
        colour = Mix(colour, Rgb(0xC2AE8A) * lit, Oval(0, 0.42f, 0.122f, 0.2f));
        colour = Mix(colour, 0x4A3C2C, Oval(0.08f, 0.49f, 0.04f, 0.07f, 1) * 0.8f);
        colour = Mix(colour, 0x1C1612, Oval(0.055f, 0.375f, 0.058f, 0.042f, 0.6f));
        colour = Mix(colour, 0xE8DC9C, Oval(0.053f, 0.378f, 0.016f, 0.008f, 0.5f));
        colour = Mix(colour, 0x40301F, Oval(0, 0.475f, 0.035f, 0.022f, 0.8f));
        colour = Mix(colour, Rgb(at.X < 0.505f ? 0xD2BC96 : 0x6E5A40), Oval(0, 0.43f, 0.019f, 0.055f, 0.5f));
        colour = Mix(colour, 0x2A1A14, Step(0.008f, 0.002f, MathF.Abs(at.Y - 0.525f - side * side * 6)) * Step(0.062f, 0.05f, side));
        colour = Mix(colour, Rgb(0x254234) * lit, Step(0.005f, 0, side - 0.125f - (0.31f - at.Y) * 0.2f) * Oval(0, 0.23f, 0.4f, 0.105f));
        colour = Mix(colour, 0x0E0E0C, Oval(0, 0.315f, 0.15f, 0.03f));
        float buttons = Oval(0.08f, 0.75f, 0.018f, 0.014f) + Oval(0.075f, 0.84f, 0.018f, 0.014f) + Oval(0.07f, 0.93f, 0.018f, 0.014f);
        colour = Mix(colour, Rgb(0xC8A04C) * lit, buttons + Oval(0, 0.22f, 0.028f, 0.028f));
        return new Texel(colour * Vary(Cloud(canvas, 20, 404), 0.2f) * (1 - Cracks(canvas, 22, 0.06f, 405) * 0.25f));
    }
}
