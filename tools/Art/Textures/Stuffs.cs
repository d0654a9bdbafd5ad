using static Art.Textures.Noise;
using static Art.Textures.Shade;

namespace Art.Textures;

/// <summary>What props are made of: metals, cloth, cane, paper, hide and glass.</summary>
public static class Stuffs
{
    public static Texel RustedIron(Vector2 at)
    {
        float rust = Step(0.4f, 0.56f, Cloud(at, 5, 200) * 0.6f + Streaks(at, 14, 2, 201) * 0.4f);
        return new Texel(Mix(CastIron(at).Colour, Mix(0x44302A, 0x7C5438, Cloud(at, 22, 202)), rust), rust * Cloud(at, 40, 203) * 1.4f);
    }

    public static Texel CastIron(Vector2 at) =>
        new(Mix(Mix(0x34383A, 0x5C6162, Cloud(at, 6, 210)), 0x584638, Step(0.52f, 0.8f, Cloud(at, 8, 211))), Cloud(at, 48, 212));

    public static Texel Brass(Vector2 at) =>
        new(Mix(Mix(0x94763E, 0xCBAE6A, Cloud(at, 4, 220)), 0x56502C, Step(0.35f, 0.9f, Cloud(at, 9, 221)) * 0.7f));

    public static Texel Copper(Vector2 at)
    {
        (float border, float id) = Cells(at, 18, 230);
        Vector3 colour = Mix(0x5E3A2A, 0xAE7650, Cloud(at, 4, 231)) * Vary(id, 0.04f);
        return new Texel(Mix(colour, 0x57917E, Step(0.54f, 0.72f, Streaks(at, 9, 2, 232)) * 0.85f), -border * 0.9f);
    }

    public static Texel Zinc(Vector2 at) =>
        new(Mix(Mix(0x868E91, 0xA4ABAC, Cells(at, 22, 235).Id), 0x585548, Step(0.45f, 0.8f, Streaks(at, 7, 3, 236)) * 0.7f));

    /// <summary>
    /// Galvanised sheet lining a duct: two panels across and two down, each seam folded into a raised lip and riveted, dulled with grime
    /// that runs down from the seams. The fine spangle of the zinc stays faint, so that from a metre it reads as sheet and not as a pattern.
    /// </summary>
    public static Texel DuctSheet(Vector2 at)
    {
        Course panel = Course.At(at, 2, 2, 0);
        Vector2 local = panel.Local;
        float seam = MathF.Min(MathF.Min(local.X, 1 - local.X), MathF.Min(local.Y, 1 - local.Y));
        float lip = Step(0.035f, 0.012f, seam);
        float fold = Step(0.012f, 0, seam);
        float along = MathF.Abs(local.X - 0.5f) > MathF.Abs(local.Y - 0.5f) ? local.Y : local.X;
        float rivet = Step(0.016f, 0.009f, new Vector2(Fraction(along * 8) - 0.5f, (seam - 0.024f) * 8).Length() / 8);
        Vector3 colour = Mix(0x7C8486, 0x9AA1A2, Cells(at, 40, 237).Id * 0.12f + Cloud(at, 3, 238) * 0.88f) * Vary(panel.Roll(239), 0.06f);
        colour = Mix(colour, 0x4E4B40, Step(0.5f, 0.85f, Streaks(at, 9, 2, 236)) * 0.45f + Step(0.06f, 0, seam) * 0.25f);
        colour = Mix(Mix(colour, 0xB4BBBB, lip * 0.5f), 0x2E2E2A, fold * 0.8f);
        colour = Mix(colour, 0x5E5A50, rivet * 0.7f);
        return new Texel(colour, lip * 0.6f - fold * 0.8f + rivet * 0.8f);
    }

    /// <summary>Nearly white, to take its colour from a tint.</summary>
    public static Texel Enamel(Vector2 at)
    {
        float wear = Cloud(at, 36, 240) * 0.7f + Cloud(at, 4, 243) * 0.3f;
        Vector3 colour = Mix(Rgb(0xE0DED2) * Vary(Cloud(at, 3, 241), 0.16f), 0x9A7A4E, Step(0.5f, 0.9f, Streaks(at, 12, 2, 242)) * 0.55f);
        colour = Mix(Mix(colour, 0xA08C5C, Step(0.58f, 0.72f, wear) * 0.55f), 0x62605A, Step(0.69f, 0.705f, wear));
        return new Texel(colour, -Step(0.69f, 0.705f, wear) * 0.5f);
    }

    public static Texel TreadPlate(Vector2 at)
    {
        Course cell = Course.At(at, 12, 12, 0);
        Vector2 point = (cell.Local - new Vector2(0.5f)) * new Vector2((cell.Column + cell.Row) % 2 == 0 ? 1 : -1, 1);
        float along = (point.X + point.Y) / 0.75f;
        float lug = Step(0, 0.35f, 1 - along * along - MathF.Abs(point.X - point.Y) / 0.2f);
        return new Texel(Mix(Mix(RustedIron(at).Colour, 0x4C5152, 0.5f), 0x808582, lug * 0.6f), lug * 1.6f);
    }

    public static Texel Linen(Vector2 at)
    {
        float weave = (Value(at, 128, 12, 250) + Value(at, 12, 128, 251)) / 2;
        Vector3 colour = Mix(Rgb(0xCECBBF) * Vary(weave, 0.07f), 0xA08E66, Step(0.52f, 0.82f, Cloud(at, 3, 252)) * 0.4f);
        return new Texel(colour, Streaks(Warp(at, 3, 0.1f, 253), 7, 3, 254) * 2.2f);
    }

    /// <summary>
    /// Cane woven round upright stakes: each weaver rises over one stake and dips behind the next, the row above the other way about,
    /// so that the stakes show between the rows where a weaver passes behind them. Where a weaver dips it lies in the shade of the ones
    /// that cross it, and the gaps between rows are dark: a basket, not a wall of laid courses.
    /// </summary>
    public static Texel Wicker(Vector2 at)
    {
        const int Stakes = 8;
        const int Rows = 18;
        float across = at.X * Stakes;
        float up = at.Y * Rows;
        int row = Wrap((int)MathF.Floor(up), Rows);
        float inRow = Fraction(up);

        // 1 where the weaver crosses over a stake, 0 where it passes behind one; the next row is the other way about.
        float over = 0.5f + (0.5f * MathF.Cos(MathF.PI * (across + row)));
        float tube = MathF.Sqrt(MathF.Max(0, MathF.Sin(inRow * MathF.PI)));
        float weaver = tube * (0.35f + (0.65f * over));
        float fromStake = MathF.Abs(across - MathF.Round(across));
        float stake = MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow(fromStake / 0.22f, 2))) * 0.75f;
        bool stakeShows = stake > weaver;
        float height = MathF.Max(weaver, stake);

        float twist = Streaks(at, 3, Rows * 3, 261);
        Vector3 cane = Mix(0x8A693C, 0xC2A068, Hash(row, 0, 260)) * Vary(twist, 0.18f);
        Vector3 colour = stakeShows ? Mix(0x6E5230, 0x9A7A4A, Hash(Wrap((int)MathF.Round(across), Stakes), 1, 262)) : cane;
        return new Texel(Mix(Rgb(0x1E150C), colour, (height * 1.15f) - 0.05f), height * 1.2f);
    }

    public static Texel Paper(Vector2 at) =>
        new(Mix(Rgb(0xDDD2B2) * Vary(Cloud(at, 50, 270), 0.05f), 0xA58650, Step(0.5f, 0.85f, Cloud(at, 5, 271)) * 0.6f));

    /// <summary>Paper covered in a hand too cramped to read.</summary>
    public static Texel Writing(Vector2 at)
    {
        Course line = Course.At(at, 1, 12, 0);
        float phase = at.X * 230 + line.Local.Y * 4 + Value(at, 24, 1, line.Row) * 7;
        float pen = 0.55f + MathF.Sin(phase) * MathF.Pow(Value(at, 40, 1, line.Row + 20), 2) * 0.42f;
        bool written = line.Row is > 0 and < 11 && at.X > 0.1f && at.X < 0.7f + line.Roll(1) * 0.2f && Value(at, 22, 1, line.Row) > 0.25f;
        return new Texel(Mix(Paper(at).Colour, 0x2E2626, written ? Step(0.12f, 0.03f, MathF.Abs(line.Local.Y - pen)) * 0.85f : 0));
    }

    /// <summary>
    /// A leaf of the visitors' ledger: a ruled column of dates and a signature to each line, in a different hand on every page. The
    /// first page is headed and ruled off; the last has a folded slip tucked in against its gutter.
    /// </summary>
    public static Func<Vector2, Texel> LedgerPage(int page, bool first, bool last) => at =>
    {
        int seed = 700 + page * 10;
        Vector3 colour = Paper(at).Colour;
        const int rows = 16;
        Course line = Course.At(at, 1, rows, 0);
        int firstRow = first ? 5 : 1;
        colour = Mix(colour, 0x8A6A5A, Step(0.012f, 0, MathF.Abs(line.Local.Y - 0.92f)) * (line.Row >= firstRow - 1 && line.Row < rows - 1 ? 0.5f : 0));
        colour = Mix(colour, 0x8A3A30, Step(0.004f, 0, MathF.Abs(at.X - 0.26f)) * 0.6f);
        float phase = at.X * 260 + line.Local.Y * 4 + Value(at, 24, 1, line.Row + seed) * 7;
        float pen = 0.5f + MathF.Sin(phase) * MathF.Pow(Value(at, 40, 1, line.Row + seed + 1), 2) * 0.38f;
        bool date = at.X > 0.08f && at.X < 0.22f;
        bool name = at.X > 0.3f && at.X < 0.55f + line.Roll(seed) * 0.35f && Value(at, 22, 1, line.Row + seed + 2) > 0.2f;
        bool filled = line.Row >= firstRow && line.Row < rows - 1 && (date || name);
        colour = Mix(colour, 0x2E2626, filled ? Step(0.12f, 0.03f, MathF.Abs(line.Local.Y - pen)) * 0.85f : 0);
        if (first)
        {
            // The heading: two ruled bands with a line of tall capitals between them.
            bool band = at.Y > 0.1f && at.Y < 0.24f && at.X > 0.18f && at.X < 0.82f;
            float capitals = Step(0.35f, 0.3f, MathF.Abs(Fraction(at.X * 22) - 0.5f)) * Step(0.05f, 0.03f, MathF.Abs(at.Y - 0.17f));
            colour = Mix(colour, 0x3A2A22, band ? capitals * 0.9f : 0);
            colour = Mix(colour, 0x6A3A2A, Step(0.004f, 0, MathF.Min(MathF.Abs(at.Y - 0.09f), MathF.Abs(at.Y - 0.25f))) * (at.X > 0.15f && at.X < 0.85f ? 0.8f : 0));
        }

        if (last)
        {
            // The slip, a little askew, written close in brown ink.
            Vector2 slip = Vector2.Transform(at - new Vector2(0.55f, 0.62f), System.Numerics.Matrix3x2.CreateRotation(0.12f));
            bool onSlip = MathF.Abs(slip.X) < 0.3f && MathF.Abs(slip.Y) < 0.16f;
            float shadow = Step(0.02f, 0, MathF.Max(MathF.Abs(slip.X - 0.012f) - 0.3f, MathF.Abs(slip.Y - 0.012f) - 0.16f));
            colour = Mix(colour, colour * 0.6f, shadow * 0.6f);
            if (onSlip)
            {
                float rowY = Fraction((slip.Y + 0.16f) * 20);
                float ink = Step(0.14f, 0.04f, MathF.Abs(rowY - 0.5f - MathF.Sin(slip.X * 240) * 0.2f));
                bool words = MathF.Abs(slip.X) < 0.25f && slip.Y > -0.12f && slip.Y < 0.12f && Value(slip + Vector2.One, 30, 1, seed + 3) > 0.25f;
                colour = Mix(Rgb(0xEDE4C8) * Vary(Cloud(at, 30, seed + 4), 0.05f), 0x5A2A1A, words ? ink * 0.9f : 0);
            }
        }

        float gutter = page % 2 == 0 ? 1 - at.X : at.X;
        return new Texel(colour * (1 - Step(0.1f, 0, gutter) * 0.25f));
    };

    public static Texel Leather(Vector2 at) =>
        new(Mix(0x472A1E, 0x80543A, Cloud(at, 5, 280)), MathF.Min(Cells(at, 44, 281).Border, 0.3f) * 1.3f);

    public static Texel Glass(Vector2 at)
    {
        float dirt = Step(0.35f, 0.8f, Streaks(at, 9, 2, 290));
        return new Texel(Mix(0xC2D6D8, 0x74806E, dirt) * (1 - Cracks(at, 2, 0.012f, 291) * 0.4f));
    }

    public static Texel Rug(Vector2 at)
    {
        Vector2 point = Vector2.Abs(at - new Vector2(0.5f));
        float outward = MathF.Max(point.X, point.Y);
        float Lozenges(int count) => MathF.Abs(Fraction(point.X * count) - 0.5f) + MathF.Abs(Fraction(point.Y * count) - 0.5f);
        int dye = outward switch
        {
            > 0.48f => 0x3E2220,
            > 0.46f or (> 0.36f and < 0.375f) => 0xA89468,
            > 0.375f => Lozenges(12) is > 0.2f and < 0.4f ? 0x98794A : 0x263A3A,
            _ when point.X + point.Y < 0.26f => Fraction((point.X + point.Y) * 13 + Lozenges(30) * 0.4f) < 0.4f ? 0xA89468 : 0x263A3A,
            _ => Lozenges(16) < 0.22f ? 0x96683F : 0x6C2C28,
        };
        return new Texel(Mix(Rgb(dye) * Vary(Cloud(at, 64, 295), 0.3f), 0x74644E, Step(0.45f, 0.8f, Cloud(at, 4, 296)) * 0.7f));
    }
}
