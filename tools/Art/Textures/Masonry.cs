/*
 * Works out the colour and relief of repeating walls and floors, one point of the unit square at a
 * time. A pattern asks Course.At which unit the point falls in, turns its place there into a mask
 * of face against joint, varies the units by Roll and wears them with noise, then returns the
 * result as a Texel. GreenTile and CreamTile share GlazedTile, and SootyBrick repaints Brick.
 * Nothing is stored between calls, so TextureRecipe.Render can paint rows in parallel.
 */
using static Art.Textures.Noise;
using static Art.Textures.Shade;

namespace Art.Textures;

/// <summary>Surfaces laid in courses: tile, brick and stone.</summary>
public static class Masonry
{
    public static Texel GreenTile(Vector2 at) => GlazedTile(at, Course.At(at, 6, 12, 0.5f), 0x2A5242, 0x527E62, 10);

    public static Texel CreamTile(Vector2 at) => GlazedTile(at, Course.At(at, 8, 8, 0), 0xB5AC8E, 0xD6CFB4, 20);

    public static Texel ChequeredTile(Vector2 at)
    {
        // Both counts are even so that the two colours still alternate where the texture repeats
        // and column 7 meets column 0.
        Course tile = Course.At(at, 8, 8, 0);
        Vector3 colour = Rgb((tile.Column + tile.Row) % 2 == 0 ? 0xB8B198 : 0x343D3A) * Vary(tile.Roll(1), 0.1f);
        colour *= Vary(Cloud(Warp(at + new Vector2(tile.Roll(2)), 6, 0.2f, 31), 12, 32), 0.2f);
        float crack = Cracks(at, 6, 0.025f, 33) * Step(0.72f, 0.74f, tile.Roll(3));
        // Wear takes up to 0.006 off the edge distance, so the joint, which ends at 0.0045 on a
        // sound tile, can bite in as far as 0.0105.
        float face = Step(0.001f, 0.0045f, tile.Edge - Step(0.62f, 0.8f, Cloud(at, 30, 34)) * 0.006f);
        colour = Mix(colour, 0x4A4232, Step(0.45f, 0.8f, Cloud(at, 4, 35)) * 0.5f + Step(0.016f, 0, tile.Edge) * 0.25f);
        return new Texel(Mix(Rgb(0x24211B), colour, face * (1 - crack * 0.7f)), face - crack * 0.6f);
    }

    public static Texel Flags(Vector2 at)
    {
        Course slab = Course.At(Warp(at, 10, 0.012f, 40), 3, 4, 0.37f);
        // Each slab reads the noise from its own offset, so its layers break off at the joints
        // instead of running on into the next slab.
        float bed = Cloud(at + new Vector2(slab.Roll(1)), 5, 41);
        float layers = Step(0.49f, 0.505f, bed) + Step(0.6f, 0.615f, bed) + Step(0.38f, 0.395f, bed);
        float wet = Step(0.48f, 0.6f, Cloud(at, 3, 42));
        float face = Step(0.001f, 0.009f, slab.Edge);
        Vector3 colour = Mix(0x646B6A, 0x827F72, slab.Roll(2)) * Vary(Cloud(at, 40, 43), 0.18f) * Vary(bed, 0.25f);
        colour = Mix(colour, 0x323E42, wet * 0.5f);
        colour = Mix(colour, 0x36402A, Step(0.035f, 0, slab.Edge) * Cloud(at, 9, 44));
        return new Texel(Mix(Rgb(0x1C1F1B), colour, face), face * 2.5f + layers * 0.45f + Cloud(at, 32, 45) * (1 - wet) * 1.5f);
    }

    public static Texel Cobbles(Vector2 at)
    {
        Course sett = Course.At(Warp(at, 8, 0.035f, 50), 9, 14, 0.5f);
        // Zero at the middle of a sett, 1 halfway along a side and 2 at a corner, so masking by it
        // rounds the corners off. At Local (0.9, 0.9) it is 0.33 + 0.46 = 0.79, which leaves face
        // at about 0.25.
        float dome = MathF.Pow(MathF.Abs(sett.Local.X * 2 - 1), 5) + MathF.Pow(MathF.Abs(sett.Local.Y * 2 - 1), 3.5f);
        float face = Step(0.9f, 0.55f, dome);
        Vector3 colour = Mix(0x596168, 0x837B6E, sett.Roll(1)) * Vary(sett.Roll(2), 0.16f) * Vary(Cloud(at, 48, 51), 0.25f);
        Vector3 joint = Mix(0x1B1A17, 0x313D22, Step(0.45f, 0.65f, Cloud(at, 4, 52)));
        return new Texel(Mix(joint, colour * (1 - dome * 0.3f), face), MathF.Max(0, 1 - dome) * 5 + Cloud(at, 32, 53) * 1.5f);
    }

    public static Texel Brick(Vector2 at)
    {
        Course brick = Course.At(Warp(at, 24, 0.007f, 60), 7, 20, 0.5f);
        float face = Step(0.0015f, 0.0055f, brick.Edge - Step(0.6f, 0.8f, Cloud(at, 20, 61)) * 0.008f);
        Vector3 colour = Mix(0x6C3B2C, 0x9A6044, brick.Roll(1)) * Vary(Cloud(at, 40, 62), 0.28f);
        colour = Mix(colour, 0x43332F, Step(0.8f, 1, brick.Roll(2)) * 0.7f);
        colour = Mix(Rgb(0x675F51) * Vary(Cloud(at, 50, 63), 0.3f), colour, face);
        colour = Mix(colour, 0xB0A896, Step(0.56f, 0.8f, Cloud(at, 4, 64)) * 0.45f);
        return new Texel(colour * Vary(Streaks(at, 10, 2, 65), 0.3f), face * 1.6f + Cloud(at, 48, 66) * 1.6f);
    }

    /// <summary>
    /// Brick under years of soot: darker brick by brick, and run down in narrow streaks where the smoke has settled and the damp carried
    /// it, so that a high wall reads as brickwork from across a dim room and not as patches.
    /// </summary>
    public static Texel SootyBrick(Vector2 at)
    {
        Texel brick = Brick(at);
        // The warp and counts must match those in Brick, or the soot would change shade part-way
        // across a brick.
        Course course = Course.At(Warp(at, 24, 0.007f, 60), 7, 20, 0.5f);
        float runs = Step(0.35f, 0.8f, Streaks(at, 44, 1, 70));
        float soot = 0.45f + (course.Roll(71) * 0.2f) + (runs * 0.15f) + ((Cloud(at, 12, 72) - 0.5f) * 0.1f);
        return brick with { Colour = Mix(brick.Colour, 0x242221, soot) };
    }

    private static Texel GlazedTile(Vector2 at, Course tile, int dark, int light, int seed)
    {
        float face = Step(0.001f, 0.004f, tile.Edge);
        // Chips gather at the rim: the noise must reach about 0.77 in mid-tile but only 0.71 at
        // the edge.
        float chip = Step(0.69f, 0.71f, Cloud(at, 14, seed) + Step(0.014f, 0, tile.Edge) * 0.06f - 0.07f);
        float crack = Cracks(at, 5, 0.022f, seed + 1) * Step(0.66f, 0.68f, tile.Roll(seed + 2));
        Vector3 colour = Mix(dark, light, tile.Roll(seed) * 0.6f + Cloud(at, 10, seed + 3) * 0.5f);
        colour *= 1 - Cracks(at, 30, 0.07f, seed + 4) * 0.09f;
        colour += new Vector3(0.05f) * Step(0.55f, 0.1f, tile.Local.Y) * Cloud(at, 8, seed + 5);
        colour = Mix(colour, 0x8A7F68, chip);
        colour = Mix(Mix(0x282820, 0x6E6A58, Cloud(at, 6, seed + 6)), colour * (1 - crack * 0.6f), face);
        colour = Mix(colour, 0x3D3622, Step(0.5f, 0.82f, Streaks(at, 14, 2, seed + 7)) * 0.5f);
        // Height climbs over a wider band than the colour mask, 0.011 against 0.004, which rounds
        // the glaze down into the joint.
        return new Texel(colour, Step(0.001f, 0.011f, tile.Edge) * 2.2f - chip * 0.8f - crack * 0.6f);
    }
}

/// <summary>Where a point falls in a bond of rectangles: which one, where in it, and how far from its edge.</summary>
public readonly record struct Course(int Column, int Row, Vector2 Local, float Edge)
{
    public static Course At(Vector2 at, int columns, int rows, float stagger)
    {
        // Floor and Wrap keep the row in range even when a warp has pushed the point below zero.
        int row = Wrap((int)MathF.Floor(at.Y * rows), rows);
        // A stagger of a half needs an even number of rows, or the last row and row 0 would line
        // up where the texture repeats.
        float x = at.X * columns + row * stagger;
        var local = new Vector2(Fraction(x), Fraction(at.Y * rows));
        // Dividing by the counts puts both distances in units of the texture, so joints are
        // equally wide both ways. With 6 columns, 12 rows and a stagger of 0.5, the point (0.97,
        // 0.1) has row 1, x 6.32, column 0 and edge 0.2 / 12 = 0.017.
        float edge = MathF.Min(MathF.Min(local.X, 1 - local.X) / columns, MathF.Min(local.Y, 1 - local.Y) / rows);
        return new Course(Wrap((int)MathF.Floor(x), columns), row, local, edge);
    }

    public float Roll(int seed) => Hash(Column, Row, seed);
}
