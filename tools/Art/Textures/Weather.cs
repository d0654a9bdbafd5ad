using static Art.Textures.Noise;
using static Art.Textures.Shade;

namespace Art.Textures;

/// <summary>The night outside.</summary>
public static class Weather
{
    /// <summary>
    /// The upper half of a panorama, from overhead down to the horizon: torn cloud, a moon in the south, and the town's roofs.
    /// </summary>
    public static Texel NightSky(Vector2 at)
    {
        // A turn across and a quarter turn down: distances are measured with that stretch taken out.
        var moon = new Vector2(0.975f, 0.7f);
        float fromMoon = new Vector2((Fraction(at.X - moon.X + 0.5f) - 0.5f) * 3.56f, at.Y - moon.Y).Length();
        float glow = 1 / (1 + fromMoon * fromMoon * 45);
        float cloud = Step(0.42f, 0.68f, Streaks(Warp(at, 6, 0.03f, 401), 12, 7, 402)) * Step(0.05f, 0.3f, at.Y);
        Vector3 sky = Mix(Mix(0x0A101C, 0x26364A, at.Y * at.Y), 0x55698A, glow * 0.7f);
        sky = Mix(sky, Mix(0x242E3C, 0x93A2BA, glow), cloud * 0.8f);
        sky = Mix(sky, Mix(0xF0F0E4, 0xB4BCC4, Cloud(at, 90, 403)), Step(0.031f, 0.026f, fromMoon) * (1 - cloud * 0.3f));
        return new Texel(Mix(sky, 0x0B1016, Step(-0.001f, 0.001f, at.Y - Roofline(at.X))));
    }

    public static Texel Rain(Vector2 at) =>
        new(Vector3.One, Alpha: Step(0.03f, 0, Math.Abs(at.X - 0.5f)) * Step(0.5f, 0.1f, Math.Abs(at.Y - 0.5f)));

    private static float Roofline(float turn)
    {
        const int Houses = 30;
        int house = (int)(turn * Houses);
        float across = Fraction(turn * Houses);
        float eaves = 0.92f - Hash(house, 0, 404) * 0.06f;
        bool isChimney = Math.Abs(across - 0.15f - Hash(house, 1, 404) * 0.7f) < 0.05f;
        return eaves - (isChimney ? 0.06f : Math.Min(0.035f, (0.5f - Math.Abs(across - 0.5f)) * 0.1f));
    }
}
