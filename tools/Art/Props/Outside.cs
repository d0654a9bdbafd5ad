using Art.Modelling;
using static Art.Modelling.Shape;
using static Art.Props.Finishes;
using static Art.Textures.Noise;

namespace Art.Props;

/// <summary>
/// What lies beyond a level's last gate, seen over its wall and never walked: a road across the way and the houses along it, with a
/// few windows lit and the lamps burning, so that the way out opens onto a town and not onto a wall.
/// </summary>
public static class Outside
{
    private const double Road = 7;
    private const double Pavement = 2.2;
    private const double Facade = -(Road + Pavement);

    private static readonly Finish Cobbles = Finish.Of("cobbles", 0.35f).Tinted(0x9098A0);
    private static readonly Finish Flags = Finish.Of("stone-flags", 0.5f).Tinted(0x9A968C);
    private static readonly Finish Stucco = Finish.Of("plaster", 0.9f).Tinted(0xA49C8C);
    private static readonly Finish Slate = Finish.Of("iron-cast", 0.6f).Tinted(0x525866);
    private static readonly Finish Pane = DarkGlass.Tinted(0x5A6470);
    private static readonly Finish Lit = Finish.Glowing("window-lit", 0xE0A060);
    private static readonly Finish Sooty = Finish.Of("brick-sooty", 0.9f) with { Upright = true };
    private static readonly Finish Red = Finish.Of("brick", 0.9f) with { Upright = true };

    public static PropRecipe[] All =>
    [
        new("street-far", Mount.Floor, p => Street(p, Town, 7, 5.4, [3.3, 3, 2.7], 1),
            "A road and a terrace of town houses 9 m across it, 38 m long; the origin is at the near edge of the road, the houses along -z. Its lamp's flame is at [1.5, 3.25, -7.5]."),
        new("lane-far", Mount.Floor, p => Street(p, Works, 8, 4.4, [2.9, 2.6], 2),
            "The same for the works: a row of two-storey cottages, and the mill's stack behind them."),
    ];

    private static readonly (Finish Wall, Finish Trim) Town = (Red, Stucco);
    private static readonly (Finish Wall, Finish Trim) Works = (Sooty, Flags);

    private static void Street(Prop p, (Finish Wall, Finish Trim) look, int houses, double width, double[] storeys, int seed)
    {
        double length = houses * width;
        Ground(p, Cobbles, length + 4, 0, -Road, 0.002);
        p.Slat(Flags, length + 4, 0.14, 0.3).At(0, 0, -Road - 0.15);
        Ground(p, Flags, length + 4, -Road - 0.3, Facade, 0.14);
        for (int house = 0; house < houses; house++)
        {
            int at = seed * 31 + house;
            p.Fit(q => House(q, look, width, storeys, at), shape => shape.At((at - seed * 31 - (houses - 1) / 2.0) * width, 0, Facade));
        }

        // One lamp where the gap in the wall shows it; its template gives it the light.
        foreach (double x in (double[])[-1.5, length * 0.3])
        {
            p.Fit(LampPost, shape => shape.At(x, 0.14, -Road - 0.5));
        }

        if (look == Works)
        {
            // The mill's stack, far off behind the roofs, tapering into the sky.
            p.Lathe(Sooty, 12, (1.5, 0), (1.3, 20), (1.45, 21), (1.45, 22), (0, 22)).At(width * 1.5, 0, Facade - 22);
        }
    }

    // A flat stretch of ground from one z to another, with its top at the given height.
    private static void Ground(Prop p, Finish finish, double length, double near, double far, double height) =>
        p.Sheet(finish, (int)(length / 4) + 1, (int)((near - far) / 3) + 1, (u, v) => V((u - 0.5) * length, height, double.Lerp(near, far, v)));

    // One house: its front at the origin facing +z, a door and windows in it, a slate roof rising behind, a stack on its party wall.
    private static void House(Prop p, (Finish Wall, Finish Trim) look, double width, double[] storeys, int seed)
    {
        double eaves = storeys.Sum();
        double rise = Hash(seed, 0, 71) * 0.6;
        // Only the front is ever seen, so the wall is one sheet, cut into a few cells for its shading to vary over.
        p.Sheet(look.Wall, 3, 5, (u, v) => V((u - 0.5) * width, v * (eaves + rise), 0));
        p.Slat(look.Trim, width, 0.3, 0.12).At(0, 0, 0.06);
        p.Slat(look.Trim, width + 0.02, 0.28, 0.24).At(0, eaves + rise - 0.1, 0.04);
        p.Slat(look.Wall, 0.28, eaves + rise + 0.3, 0.12).At(width / 2, 0, 0.06);
        p.Add(Slate, Solids.Extrusion((float)width, 0, [new(0, 0), new(4.2f, 0), new(2.1f, 2.4f)]))
            .TurnY(90).At(0, eaves + rise + 0.12, 0.15);

        double floor = 0;
        foreach ((int storey, double height) in storeys.Index())
        {
            if (storey > 0)
            {
                p.Slat(look.Trim, width, 0.12, 0.06).At(0, floor - 0.06, 0.02);
            }

            for (int bay = 0; bay < 2; bay++)
            {
                double x = (bay - 0.5) * width * 0.48;
                bool door = storey == 0 && bay == seed % 2;
                bool lit = Hash(seed, storey * 2 + bay, 72) > (look == Works ? 0.55 : 0.7);
                if (door)
                {
                    p.Slat((seed % 3 == 0 ? GreenPaint : RedEnamel).Tinted(seed % 3 == 0 ? 0x2E4A3C : 0x4A2A26), 0.9, 2, 0.06).At(x, 0.3, 0.02);
                    p.Frame(look.Trim, 1.1, 2.16, 0.1, 0.08).At(x, 1.38, 0);
                    p.Card(lit ? Lit : Pane, 0.8, 0.3).At(x, 2.55, 0.01);
                    p.Slat(Flags, 1.5, 0.15, 0.4).At(x, 0.14, 0.2);
                }
                else
                {
                    double foot = floor + (storey == 0 ? 1.2 : 0.75);
                    p.Fit(q => Window(q, look.Trim, lit, 1.05, Math.Min(1.8, height - 1.1)), shape => shape.At(x, foot, 0));
                }
            }

            floor += height;
        }

        // The chimney stack on the party wall, with its pots.
        p.Slat(look.Wall, 0.8, 2.4, 0.28).At(width / 2, eaves + rise + 1.3, -1.7);
        p.Lathe(Red.Tinted(0xA06848), 6, (0.1, 0), (0.08, 0.4), (0.1, 0.45), (0, 0.45)).At(width / 2 - 0.2, eaves + rise + 3.7, -1.7)
            .Repeat(3, 0.2, 0, 0);
    }

    // A sash window standing out a little from its wall: a stone surround, the sill, the glass and its bars. The origin is at its foot.
    private static void Window(Prop p, Finish trim, bool lit, double width, double height)
    {
        p.Card(lit ? Lit : Pane, width, height).At(0, height / 2, 0.01);
        p.Slat(Oak.Tinted(0xD8D4C8), width, 0.05, 0.04).At(0, height / 2 - 0.025, 0.03);
        p.Slat(Oak.Tinted(0xD8D4C8), 0.04, height, 0.04).At(0, 0, 0.03);
        p.Frame(trim, width + 0.16, height + 0.16, 0.1, 0.07).At(0, height / 2, 0);
        p.Slat(trim, width + 0.3, 0.08, 0.16).At(0, -0.1, 0.06);
    }

    private static void LampPost(Prop p)
    {
        p.Lathe(Iron, 8, (0.1, 0), (0.08, 0.3), (0.05, 0.4), (0.045, 2.8), (0.07, 2.85), (0, 2.85));
        p.Lathe(Bulb, 4, (0.13, 2.9), (0.2, 3.3));
        p.Lathe(Iron, 4, (0.22, 3.3), (0.05, 3.55), (0, 3.6));
    }
}
