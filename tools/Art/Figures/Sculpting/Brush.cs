using Art.Previews;
using Art.Textures;
using static Art.Figures.Maths;

namespace Art.Figures;

/// <summary>The colour at one point of a piece, as coats of paint go on. Marks are drawn as seen from the front.</summary>
public readonly record struct Brush(Vector3 At, Vector2 Uv, Vector3 Colour = default)
{
    /// <summary>The same brush on the figure's left half, so that each mark appears on both sides.</summary>
    public Brush BothSides => this with { At = Folded(At) };

    public Brush Coat(int rgb, float cover = 1) =>
        this with { Colour = Vector3.Lerp(Colour, Picture.Colour(rgb), Math.Clamp(cover, 0, 1)) };

    public Brush Shade(float factor) => this with { Colour = Colour * factor };

    public Brush Mottle(float frequency, float strength) => Mottle(new Vector3(frequency), strength);

    public Brush Mottle(Vector3 frequency, float strength) => Shade(1 + strength * 2 * (Cloud(At * frequency) - 0.5f));

    public Brush Stain(int rgb, float frequency, float cover) => Stain(rgb, new Vector3(frequency), cover);

    public Brush Stain(int rgb, Vector3 frequency, float cover) =>
        Coat(rgb, cover * Ramp(0.52f, 0.72f, Cloud(At * frequency + new Vector3(rgb % 61))));

    public Brush Blush(int rgb, Vector3 centre, Vector3 radii, float cover) =>
        Coat(rgb, cover * Ramp(1, 0.25f, ((At - centre) / radii).Length()));

    /// <summary>Paints where a distance is less than a half width.</summary>
    public Brush Line(int rgb, float distance, float halfWidth, float cover = 1) =>
        Coat(rgb, cover * Ramp(halfWidth * 1.3f, halfWidth * 0.7f, MathF.Abs(distance)));

    /// <summary>The crest of the Baths, three waves in a ring, for a point measured in radii from its middle.</summary>
    public Brush Crest(int rgb, Vector2 point, float cover = 1) => Line(rgb, point.Length() - 1, 0.07f, cover)
        .Line(rgb, Wave(point.Y * 2.3f + 0.18f * Wave(point.X * 1.35f) + 0.25f) - 1, 0.6f, cover * Ramp(0.74f, 0.65f, point.Length()));

    /// <summary>A wrinkle or a fold on the front: dark in its depth, light on its lower lip, fading at both ends.</summary>
    public Brush Crease(float width, float depth, Vector2 from, Vector2 through, Vector2 to)
    {
        const int Steps = 8;
        if (At.Z < 0)
        {
            return this;
        }

        var point = At.AsVector2();
        var control = 2 * through - (from + to) / 2;
        var (dark, light, start) = (0f, 0f, from);
        for (var i = 1f; i <= Steps; i++)
        {
            var end = Vector2.Lerp(Vector2.Lerp(from, control, i / Steps), Vector2.Lerp(control, to, i / Steps), i / Steps);
            var t = Math.Clamp(Vector2.Dot(point - start, end - start) / Vector2.DistanceSquared(start, end), 0, 1);
            var offset = point - Vector2.Lerp(start, end, t);
            var strength = MathF.Sqrt(MathF.Abs(Sin((i - 1 + t) / Steps * 180)));
            dark = MathF.Max(dark, strength * Ramp(width, 0, offset.Length()));
            light = MathF.Max(light, strength * Ramp(width * 1.5f, 0, (offset + new Vector2(0, width * 1.4f)).Length()));
            start = end;
        }

        return Shade((1 - depth * dark) * (1 + depth * 0.35f * light));
    }

    private static float Cloud(Vector3 p) => Grain(p) * 0.55f + Grain(p * 2.13f) * 0.3f + Grain(p * 4.7f) * 0.15f;

    private static float Grain(Vector3 p)
    {
        var (x, y, z) = ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Floor(p.Z));
        return float.Lerp(Layer(z), Layer(z + 1), Ramp(z, z + 1, p.Z));

        float Layer(int k) => float.Lerp(Row(y, k), Row(y + 1, k), Ramp(y, y + 1, p.Y));

        float Row(int j, int k) => float.Lerp(Noise.Hash(x, j, k), Noise.Hash(x + 1, j, k), Ramp(x, x + 1, p.X));
    }
}
