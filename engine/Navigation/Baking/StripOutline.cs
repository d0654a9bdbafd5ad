namespace Engine.Navigation;

/// <summary>The last stage of a bake: smooths the stepped sides of a strip of rows and cuts it across into convex outlines.</summary>
internal static class StripOutline
{
    // In cells: how far a smoothed side may stray from the stepped one, into the floor and out towards the wall.
    private const float InwardSlack = 1;
    private const float OutwardSlack = 0.3f;
    private const float Straight = 1e-3f;

    public static IEnumerable<Vector2[]> ConvexPieces(IReadOnlyList<GroundRow> rows, int firstZ, CellGrid grid)
    {
        // Both sides are held as "greater is further in", the east one negated, so that one routine serves both.
        var west = new float[rows.Count + 1];
        var east = new float[rows.Count + 1];
        var slack = new float[rows.Count + 1];
        for (int line = 0; line <= rows.Count; line++)
        {
            var below = rows[Math.Max(line - 1, 0)];
            var above = rows[Math.Min(line, rows.Count - 1)];
            west[line] = Math.Max(below.Start, above.Start);
            east[line] = -Math.Min(below.End, above.End);
            slack[line] = MathF.Min(InwardSlack, (-east[line] - west[line]) / 4);
        }

        Smooth(west, slack);
        Smooth(east, slack);

        int bottom = 0;
        for (int top = 1; top <= rows.Count; top++)
        {
            if (top == rows.Count || Bend(west, top) < -Straight || Bend(east, top) < -Straight)
            {
                var eastSide = Corners(east, bottom, top).Select(line => grid.ToWorld(-east[line], firstZ + line));
                var westSide = Corners(west, bottom, top).Select(line => grid.ToWorld(west[line], firstZ + line));
                yield return [.. eastSide, .. westSide.Reverse()];
                bottom = top;
            }
        }
    }

    /// <summary>Positive where a side bulges outwards, negative where a wall's corner juts into the strip.</summary>
    private static float Bend(float[] side, int line) => side[line - 1] + side[line + 1] - (2 * side[line]);

    private static IEnumerable<int> Corners(float[] side, int bottom, int top) =>
        Enumerable.Range(bottom, top - bottom + 1).Where(line => line == bottom || line == top || Bend(side, line) > Straight);

    /// <summary>Replaces a side by the longest straight stretches that stay within the slack.</summary>
    private static void Smooth(Span<float> side, ReadOnlySpan<float> slack)
    {
        for (int from = 0, to; from < side.Length - 1; from = to)
        {
            to = side.Length - 1;
            while (!IsNearlyStraight(side[from..(to + 1)], slack[from..]))
            {
                to--;
            }

            for (int line = from + 1; line < to; line++)
            {
                side[line] = float.Lerp(side[from], side[to], (float)(line - from) / (to - from));
            }
        }
    }

    private static bool IsNearlyStraight(ReadOnlySpan<float> side, ReadOnlySpan<float> slack)
    {
        for (int line = 1; line < side.Length - 1; line++)
        {
            float inwards = float.Lerp(side[0], side[^1], (float)line / (side.Length - 1)) - side[line];
            if (inwards > slack[line] || inwards < -OutwardSlack)
            {
                return false;
            }
        }

        return true;
    }
}
