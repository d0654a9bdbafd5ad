namespace Art.Textures;

/// <summary>Seeded noise that repeats over the unit square, so that whatever is painted with it tiles.</summary>
public static class Noise
{
    public static float Hash(int x, int y, int seed)
    {
        uint bits = unchecked((uint)(x * 374761393 + y * 668265263 + seed * 1442695041 + 90001));
        bits = (bits ^ (bits >> 13)) * 1274126177u;
        bits = (bits ^ (bits >> 16)) * 2246822519u;
        return ((bits ^ (bits >> 15)) & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Smooth values in [0, 1) on a lattice of the given number of cells.</summary>
    public static float Value(Vector2 at, int across, int down, int seed)
    {
        int x = (int)MathF.Floor(at.X * across);
        int y = (int)MathF.Floor(at.Y * down);
        float blendX = Shade.Step(0, 1, at.X * across - x);
        float blendY = Shade.Step(0, 1, at.Y * down - y);
        float Corner(int dx, int dy) => Hash(Wrap(x + dx, across), Wrap(y + dy, down), seed);
        return float.Lerp(float.Lerp(Corner(0, 0), Corner(1, 0), blendX), float.Lerp(Corner(0, 1), Corner(1, 1), blendX), blendY);
    }

    public static float Cloud(Vector2 at, int cells, int seed) => Streaks(at, cells, cells, seed);

    /// <summary>Five octaves of noise, drawn out along the axis that has fewer cells.</summary>
    public static float Streaks(Vector2 at, int across, int down, int seed)
    {
        float sum = 0;
        float total = 0;
        float weight = 1;
        for (int octave = 0; octave < 5; octave++)
        {
            sum += weight * Value(at + new Vector2(0.173f, 0.311f) * octave, across << octave, down << octave, seed + octave * 101);
            total += weight;
            weight *= 0.55f;
        }

        return sum / total;
    }

    public static Vector2 Warp(Vector2 at, int cells, float amount, int seed) =>
        at + new Vector2(Cloud(at, cells, seed) - 0.5f, Cloud(at, cells, seed + 7) - 0.5f) * amount;

    /// <summary>Irregular cells: how far a point is from its cell's border, in cells, and a number of that cell's own.</summary>
    public static (float Border, float Id) Cells(Vector2 at, int cells, int seed)
    {
        Vector2 point = at * cells;
        float nearest = 9;
        float second = 9;
        float id = 0;
        for (int i = 0; i < 9; i++)
        {
            int x = (int)MathF.Floor(point.X) + i % 3 - 1;
            int y = (int)MathF.Floor(point.Y) + i / 3 - 1;
            float Roll(int salt) => Hash(Wrap(x, cells), Wrap(y, cells), seed + salt);
            float distance = Vector2.Distance(point, new Vector2(x + Roll(0), y + Roll(1)));
            second = MathF.Min(second, MathF.Max(distance, nearest));
            if (distance < nearest)
            {
                nearest = distance;
                id = Roll(2);
            }
        }

        return (second - nearest, id);
    }

    /// <summary>One on a net of wandering cracks, zero between them.</summary>
    public static float Cracks(Vector2 at, int cells, float width, int seed) =>
        Shade.Step(width, 0, Cells(Warp(at, cells * 2, 0.35f / cells, seed), cells, seed).Border);

    public static int Wrap(int value, int period) => (value % period + period) % period;
}
