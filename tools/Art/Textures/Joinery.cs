/*
 * Computes the colour and height of wood, plaster and paper surfaces at a point of the picture,
 * without keeping any state. The wooden ones go through Timber, which always uses the same noise
 * seeds, so callers shift or swap the coordinates wherever neighbouring pieces must not share a
 * grain. The others layer noise through Step thresholds, and use one mask for both colour and
 * height so that damage lines up in each.
 */
using static Art.Textures.Noise;
using static Art.Textures.Shade;

namespace Art.Textures;

/// <summary>Timber, and the plaster and paper of the rooms that it fits out. Grain runs down the picture.</summary>
public static class Joinery
{
    public static Texel DarkWood(Vector2 at) => Timber(at, 0x3A2619, 0x6E4B2F);

    public static Texel PaleWood(Vector2 at) => Timber(at, 0x786143, 0xB39B72);

    /// <summary>Nearly white, to take its colour from a tint.</summary>
    public static Texel PaintedWood(Vector2 at)
    {
        float bare = Step(0.68f, 0.7f, Streaks(at, 30, 9, 110));
        Vector3 paint = Rgb(0xD6D3C6) * Vary(Streaks(at, 48, 2, 111), 0.12f) * Vary(Cloud(at, 3, 112), 0.16f);
        return new Texel(Mix(paint, Timber(at, 0x70503C, 0xA8805E).Colour, bare), -bare * 0.5f);
    }

    public static Texel Floorboards(Vector2 at)
    {
        // X and Y are swapped so that the courses become 12 boards running down the picture.
        // Local.X is then the way along a board and Local.Y the way across.
        Course board = Course.At(new Vector2(at.Y, at.X), 1, 12, 0.41f);
        Texel wood = Timber(new Vector2(at.X * 2, at.Y) + new Vector2(board.Roll(1), board.Roll(2)), 0x4A3624, 0x82664A);
        float face = Step(0.0005f, 0.0035f, board.Edge);
        // This is zero at four points on a board, 0.012 from each end and a quarter in from each
        // side. Dividing by 12 turns board widths into picture units, which keeps the nails round.
        var toNail = new Vector2(0.488f - MathF.Abs(board.Local.X - 0.5f), (MathF.Abs(board.Local.Y - 0.5f) - 0.25f) / 12);
        Vector3 colour = Mix(wood.Colour * Vary(board.Roll(3), 0.17f), 0x8C8170, Step(0.5f, 0.8f, Cloud(at, 4, 120)) * 0.4f);
        return new Texel(Mix(Rgb(0x15100C), colour, face * Step(0.002f, 0.004f, toNail.Length())), face + wood.Height);
    }

    public static Texel Wainscot(Vector2 at)
    {
        // Distance inside the nearest panel edge, negative on the frame. There are two panels
        // across: at x 0.25 the sideways part is 0.5 / 2 - 0.05 = 0.2.
        float inset = MathF.Min((0.5f - MathF.Abs(Fraction(at.X * 2) - 0.5f)) / 2 - 0.05f, MathF.Min(at.Y - 0.12f, 0.84f - at.Y));
        bool rail = at.Y is < 0.12f or > 0.84f;
        Texel wood = DarkWood(rail ? new Vector2(at.Y, at.X) : at + new Vector2(inset > 0 ? 0.37f : 0, 0));
        // The groove reaches full depth at 0.014 and then eases back to 0.2, which leaves the
        // panel slightly sunk.
        float groove = Step(0, 0.014f, inset) - Step(0.03f, 0.06f, inset) * 0.8f;
        float mouldings = Step(0.045f, 0.03f, at.Y) + Step(0.9f, 0.915f, at.Y);
        return new Texel(wood.Colour * (1.1f - groove * 0.35f), wood.Height - groove * 7 + mouldings * 6);
    }

    public static Texel Plaster(Vector2 at)
    {
        float decay = Cloud(Warp(at, 12, 0.04f, 130), 4, 131);
        float peeled = Step(0.595f, 0.602f, decay);
        float crack = Cracks(at, 4, 0.014f, 132) * Step(0.45f, 0.6f, Cloud(at, 3, 133));
        // Flaking starts at a decay of 0.52 and stops where the plaster has peeled, so it rings
        // the bare patches.
        float flakes = Cracks(at, 26, 0.09f, 134) * Step(0.52f, 0.6f, decay) * (1 - peeled);
        Vector3 colour = Mix(Mix(0xA2A48E, 0xBDBAA2, Cloud(at, 6, 135)), Rgb(0x928A78) * Vary(Cloud(at, 40, 136), 0.2f), peeled);
        colour = Mix(colour, 0x5E583E, Step(0.45f, 0.85f, Streaks(at, 12, 2, 137)) * 0.5f);
        return new Texel(colour * (1 - crack * 0.45f - flakes * 0.2f), Cloud(at, 24, 138) - peeled * 0.9f - crack * 0.5f);
    }

    public static Texel Wallpaper(Vector2 at)
    {
        Course repeat = Course.At(new Vector2(at.Y, at.X), 3, 4, 0.5f);
        var point = new Vector2(MathF.Abs(repeat.Local.Y - 0.5f), (0.5f - repeat.Local.X) * 1.1f);
        // The cosine of four times the angle gives a four-lobed outline, between 0.15 and 0.29
        // from the centre.
        float reach = 0.22f + MathF.Cos(MathF.Atan2(point.X, point.Y) * 4) * 0.07f;
        float rosette = Step(0.03f, 0.015f, MathF.Abs(point.Length() - reach)) + Step(0.12f, 0.1f, point.X + MathF.Abs(point.Y) * 0.7f);
        float stripe = Step(0.03f, 0.012f, MathF.Abs(point.X - 0.44f));
        Vector3 colour = Mix(0x553432, 0x8A704E, MathF.Max(rosette, stripe) * (0.2f + Cloud(at, 14, 140) * 0.7f));
        // One noise value drives both tears: above about 0.69 the pale backing shows, and above
        // 0.705 the wall, so each hole has a pale rim.
        float torn = Streaks(at, 6, 3, 141);
        colour = Mix(colour * Vary(Streaks(at, 10, 2, 142), 0.35f), 0xB0A488, Step(0.69f, 0.695f, torn));
        colour = Mix(colour, Rgb(0x7C7462) * Vary(Cloud(at, 30, 143), 0.2f), Step(0.705f, 0.71f, torn));
        return new Texel(colour, -Step(0.705f, 0.71f, torn) * 0.6f);
    }

    public static Texel Ceiling(Vector2 at)
    {
        float damp = Cloud(at, 3, 150);
        float crack = Cracks(at, 3, 0.012f, 151) * Step(0.4f, 0.6f, Cloud(at, 4, 152));
        Vector3 colour = Mix(Rgb(0xA6A292) * Vary(Cloud(at, 16, 153), 0.1f), 0x76664A, Step(0.52f, 0.7f, damp) * 0.5f);
        // Draws a thin line where damp is near 0.56, so it follows the outline of the blotch
        // above.
        colour = Mix(colour, 0x5E4C32, Step(0.014f, 0, MathF.Abs(damp - 0.56f)) * 0.25f);
        return new Texel(colour * (1 - crack * 0.5f), Cloud(at, 20, 154) * 1.3f);
    }

    private static Texel Timber(Vector2 at, int dark, int light)
    {
        float rings = Fraction(Value(at, 5, 1, 100) * 7 + Value(at, 12, 3, 103) * 1.2f + at.X * 14);
        float fibre = Streaks(at, 64, 3, 101);
        // The ring tone is zero at both ends of the range, which hides the jump where Fraction
        // wraps from 1 to 0.
        float tone = Step(0, 0.75f, rings) * Step(1, 0.85f, rings) * 0.28f + fibre * 0.8f;
        return new Texel(Mix(dark, light, tone) * Vary(Cloud(at, 3, 102), 0.2f), fibre * 0.6f);
    }
}
