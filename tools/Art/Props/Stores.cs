/*
 * Builds shelves and their stock, crates, a barrel, sacks, a coal heap and a bed of shingle,
 * measured in metres. The recipes in the list are run by PropRecipe.Assemble, each on a new Prop.
 * Stocked shelves build the bare ones first and then call a stock method once for each board, with
 * the board's top as its floor. Where things should look uneven, the numbers come from a hash of
 * their index and not from a random generator that would carry state between calls.
 */
using Art.Modelling;
using static Art.Modelling.Shape;
using static Art.Props.Finishes;

namespace Art.Props;

/// <summary>Shelves and what is kept on and beside them.</summary>
public static class Stores
{
    private const int Boards = 4;

    public static PropRecipe[] All =>
    [
        new("shelves", Mount.Floor, Shelves),
        new("shelves-soap", Mount.Floor, p => Stocked(p, SoapStock)),
        new("shelves-linen", Mount.Floor, p => Stocked(p, LinenStock)),
        new("shelves-bottles", Mount.Floor, p => Stocked(p, BottleStock)),
        new("crate", Mount.Floor, p => Crate(p, 0.8, 0.8, 0.8, "NIVOLO")),
        new("crate-small", Mount.Floor, p => Crate(p, 0.6, 0.38, 0.42, "SOAP")),
        new("barrel", Mount.Floor, Barrel),
        new("sack", Mount.Floor, Sack),
        new("sacks", Mount.Floor, Sacks),
        new("coal-heap", Mount.Floor, Coal),
        new("shingle-bed", Mount.Floor, Shingle, "The plunge's bed of wet shingle in its oak kerb, 1.8 by 1.1 m; what lies in it is hidden."),
    ];

    /// <summary>
    /// The top of a board: 0.15, 0.65, 1.15 and 1.65. Shelves repeats its boards by a literal 0.5,
    /// which must match the step here.
    /// </summary>
    private static double Level(int board) => 0.15 + board * 0.5;

    private static void Shelves(Prop p)
    {
        p.Slat(OldDeal, 0.05, 1.95, 0.05).At(0.775, 0, 0.2).Corners();
        // Placed one thickness below the level, so that the board's upper face is on it.
        p.Box(OldDeal, 1.58, 0.035, 0.42).At(0, Level(0) - 0.035, 0).Repeat(Boards, 0, 0.5, 0);
        p.Slat(OldDeal, 0.06, 2.15, 0.015).Centred().TurnZ(44).At(0, 0.92, -0.22);
        for (int board = 0; board < Boards; board++)
        {
            p.Collider(1.6, 0.035, 0.45, y: Level(board) - 0.035);
            p.Socket("shelf", 0, Level(board), 0.1);
        }
    }

    private static void Stocked(Prop p, Action<Prop, int> stock)
    {
        Shelves(p);
        // Shelves has just added a collider and a "shelf" socket for each board. Stocked shelves
        // keep neither, so the clearing has to come after that call.
        p.Colliders.Clear();
        p.Sockets.Clear();
        for (int board = 0; board < Boards; board++)
        {
            // Both lambdas capture the loop's one board variable, so this relies on Fit running
            // them before the loop moves on.
            p.Fit(goods => stock(goods, board), goods => goods.At(0, Level(board), 0));
        }
    }

    private static void SoapStock(Prop p, int board)
    {
        // -1 on even boards and 1 on odd ones: the carton goes on this side and the bars of soap
        // on the other, so the boards alternate.
        double side = board % 2 * 2 - 1;
        p.Box(Paper.Tinted(0xC0A880), 0.4, 0.27, 0.28).At(side * 0.5, 0, 0);
        p.Text(Paper.Tinted(0x8C2C24), "SOAP", 0.08).At(side * 0.5, 0.14, 0.143);
        for (int layer = 0; layer < 3; layer++)
        {
            // Board 0 has rows of 5, 4 and 3 bars, board 1 rows of 4, 3 and 2. A row starts 0.075
            // further in, half the spacing of 0.15, so the pile steps in equally at both ends. The
            // turn runs -4, 0, 4 degrees, and the height step leaves 2 mm between layers.
            p.Slat(board == 2 ? Paper.Tinted(0xD88878) : Soap, 0.125, 0.065, 0.24).TurnY(layer * 4 - 4)
                .At(-side * (0.62 - layer * 0.075), layer * 0.067, 0.03).Repeat(5 - layer - board % 2, side * 0.15, 0, 0);
        }
    }

    private static void LinenStock(Prop p, int board)
    {
        for (int place = 0; place < 3; place++)
        {
            // The first number steps by 2 modulo 5, so the three stacks on a board differ: 2, 4, 1
            // on board 0 and 0, 2, 4 on board 1.
            p.Fit(stack => Linens.Stack(stack, (board * 3 + place * 2 + 2) % 5, board + place),
                stack => stack.At(place * 0.48 - 0.48, 0, 0.02));
        }
    }

    private static void BottleStock(Prop p, int board)
    {
        Finish[] glass = [GreenGlass, BrownGlass, Glass.Tinted(0x4868A0), Glass];
        // Four bottles on even boards and five on odd ones, which start 0.14 further left to make
        // room.
        for (int place = 0; place < 4 + board % 2; place++)
        {
            double roll = Textures.Noise.Hash(board, place, 5);
            double girth = 0.045 + Textures.Noise.Hash(board, place, 6) * 0.045;
            // The jar is modelled with radius 1 and height 1, so Scale sets its real girth and
            // height. A roll of 0.5 makes it 0.28 tall and shifts it 0.06 right and 0.06 back.
            p.Fit(Jar, jar => jar.Scale(girth, 0.2 + roll * 0.16, girth)
                .At(place * 0.29 - 0.5 - board % 2 * 0.14 + roll * 0.12, 0, 0.1 - roll * 0.12));

            void Jar(Prop p)
            {
                // Stepping by 3 through four glasses meets each of them once in the first four
                // places; board 0 takes 0, 3, 2, 1.
                p.Lathe(glass[(board + place * 3) % 4], 7, (1, 0), (1, 0.6), (0.35, 0.78), (0.35, 1), (0, 1));
                // Slightly wider than the glass, so that the label lies outside it.
                p.Lathe(Paper, 7, (1.03, 0.18), (1.03, 0.45));
            }
        }
    }

    private static void Crate(Prop p, double width, double height, double depth, string stencil)
    {
        // Planks are about 0.19 high and stretched to fit: a height of 0.8 gives 4 of 0.2, and
        // 0.38 gives 2. The height must be enough for at least one plank, as it is divided by
        // their number.
        int planks = (int)Math.Round(height / 0.19);
        // A plank is 6 mm short of its share and the step 4 mm short, which leaves a gap of 2 mm.
        p.Box(Deal, width - 0.04, height / planks - 0.006, depth - 0.04, 0.008).Repeat(planks, 0, height / planks - 0.004, 0);
        p.Frame(OldDeal, width - 0.04, height, 0.07, 0.02).At(0, height / 2, depth / 2 - 0.02).MirrorZ();
        p.Frame(OldDeal, depth - 0.04, height, 0.07, 0.02).TurnY(90).At(width / 2 - 0.02, height / 2, 0).MirrorX();
        p.Frame(OldDeal, width - 0.03, depth - 0.03, 0.07, 0.025).TurnX(-90).At(0, height - 0.025, 0);
        // The brace starts upright, so its angle is measured from the vertical and depth comes
        // first in Atan2: 45 degrees for the big crate, about 48 for the small. Taking 0.2 off the
        // diagonal keeps its ends inside the frame.
        p.Slat(OldDeal, 0.015, double.Hypot(height, depth) - 0.2, 0.07).Centred().TurnX(double.RadiansToDegrees(Math.Atan2(depth, height)))
            .At(width / 2 - 0.012, height / 2, 0).MirrorX();
        p.Text(Deal.Tinted(0x484440), stencil, 0.1).At(0, height * 0.61, depth / 2 - 0.017);
        p.Rivet(Iron, 0.01).At(width / 2 - 0.055, 0.035, depth / 2).Repeat(2, 0, height - 0.07, 0).Corners();
    }

    private static void Barrel(Prop p)
    {
        // The radius is 0.27 at both ends and 0.34 at the middle, y 0.45. Staves and hoops both
        // use it, so the hoops follow the bulge.
        static double Girth(double y) => 0.27 + Math.Sin(y / 0.9 * Math.PI) * 0.07;
        // The last three points turn in over the rim and down to a lid sunk 4 cm below it.
        p.Lathe(Oak, 14, [.. new[] { 0, 0.15, 0.3, 0.45, 0.6, 0.75, 0.9 }.Select(y => (Girth(y), y)), (0.245, 0.9), (0.245, 0.86),
            (0, 0.86)]);
        foreach (double y in new[] { 0.04, 0.25, 0.6, 0.81 })
        {
            // The hoop stands 6 mm off the wood, and its last point drops inside the wood to close
            // the upper edge.
            p.Lathe(Iron, 14, (Girth(y) + 0.006, y), (Girth(y + 0.05) + 0.006, y + 0.05), (Girth(y + 0.05) - 0.01, y + 0.052));
        }

        p.Drum(Oak, 0.03, 0.02, 8).At(0.12, 0.86, 0);
    }

    private static void Sack(Prop p)
    {
        p.Lathe(Hessian, 12, (0, 0.01), (0.2, 0.015), (0.27, 0.1), (0.28, 0.25), (0.25, 0.42), (0.17, 0.55), (0.05, 0.62), (0.07, 0.67),
            (0.12, 0.73)).Bend(point => Fittings.Crumple(point, 15, 0.014)).Scale(1, 1, 0.8);
        // The tie goes round the neck, the profile's narrowest point, at the same 0.62.
        p.Ring(Linen, 0.055, 0.013, 8, 4).Forward().At(0, 0.62, 0);
    }

    private static void Sacks(Prop p)
    {
        p.Fit(Sack, sack => sack.TurnZ(-6).At(-0.3, 0, -0.18));
        p.Fit(Sack, sack => sack.Scale(1, 0.88, 1).TurnY(50).TurnZ(8).At(0.24, 0, -0.2));
        // Scaled after it is laid down, so the squash lowers the lying sack; the one before is
        // scaled first and gets shorter along its own length.
        p.Fit(Sack, sack => sack.TurnY(90).TurnZ(-86).Scale(1, 0.8, 1).At(-0.35, 0.16, 0.26));
    }

    // A heap tipped from a barrow and spread by the shovel: a slumped mound of slack under a crust of lumps, small near the top and
    // the big ones rolled down to the foot, where a tongue of them has spilled out across the floor on the shovelled side. Coal breaks
    // in facets, so the lumps are blunt and many-sided and sit half sunk in the slack, as a heap settles, rather than standing on it.
    private static void Coal(Prop p)
    {
        Finish slack = Finish.Of("iron-cast", 0.5f).Tinted(0x4C5058);
        Finish coal = Finish.Of("iron-cast", 0.3f).Tinted(0x7C8494);
        // The heap's radius by direction, a wavy outline between about 0.67 and 0.93. Angle 0 is
        // +z.
        static double Reach(double angle) => 0.8 * (1 + 0.1 * Math.Sin(3 * angle + 1) + 0.06 * Math.Sin(5 * angle + 2));
        // How far the skirt reaches as a multiple of Reach: 1.4 towards +z, falling to 1.18 at the
        // sides and back.
        static double Spill(double angle) => 1.18 + 0.22 * Math.Pow(Math.Max(0, Math.Cos(angle)), 3);
        static double Rise(double angle, double r)
        {
            // Max keeps the base from going below zero, where a fractional power would give NaN.
            // The last factor blunts the peak within 0.35 of the middle; with the skirt, the top
            // is at about 0.60.
            double cone = 0.66 * Math.Pow(Math.Max(0, 1 - r / Reach(angle)), 0.9) * (1 - 0.18 * Math.Pow(Math.Max(0, 1 - r / 0.35), 2));
            double skirt = 0.06 * Math.Pow(Math.Max(0, 1 - r / (Reach(angle) * Spill(angle))), 1.5);
            return cone + skirt;
        }

        // Under the slack or the floor, a centimetre deep, where the mound's bumps and its facets between rows cannot bring it out.
        static bool Buried(Vector3 point) =>
            point.Y < Rise(Math.Atan2(point.X, point.Z), Math.Sqrt((point.X * point.X) + (point.Z * point.Z))) - 0.01;

        const int Around = 36;
        const int Up = 11;
        Shape mound = Solids.Sheet(Around, Up, (u, v) =>
        {
            double angle = u * Math.Tau;
            // v runs from the rim at 0 to the peak at 1. The small addition keeps the top row from
            // shrinking to a single point.
            double r = Reach(angle) * Spill(angle) * Math.Pow(1 - v, 1.3) + 0.0001;
            // The remainder gives u 1 the same hash as u 0, so the seam closes.
            double rough = Textures.Noise.Hash((int)Math.Round(u * Around) % Around, (int)Math.Round(v * Up), 3) - 0.5;
            // The sine is zero at the rim and from v 0.625 upwards, so the bumps stay on the lower
            // slope.
            double bumps = rough * 0.06 * Math.Sin(Math.Min(1, v * 1.6) * Math.PI) * Math.Min(1, r / 0.2);
            return V(Math.Sin(angle) * r, Rise(angle, r) + Math.Max(0, bumps) + 0.003, Math.Cos(angle) * r);
        });
        p.Add(slack, new Shape(mound.Faces, 70));

        // Lumps on the heap, spread evenly by the golden angle, and then the spill in front. Each is a blunt five-sided chunk whose
        // corners are pushed in and out, so that no two catch the light alike.
        const int OnHeap = 132;
        const int Spilt = 30;
        for (int lump = 0; lump < OnHeap + Spilt; lump++)
        {
            bool spilt = lump >= OnHeap;
            double angle;
            double r;
            double size;
            if (spilt)
            {
                int i = lump - OnHeap;
                // Centred on angle 0, where Spill is greatest, so these lumps lie on the tongue.
                angle = (Textures.Noise.Hash(i, 4, 9) - 0.5) * 2.1;
                r = Reach(angle) * double.Lerp(0.95, Spill(angle) * 1.08, Math.Sqrt(Textures.Noise.Hash(i, 5, 9)));
                size = 0.03 + Textures.Noise.Hash(i, 6, 9) * 0.045;
            }
            else
            {
                // The square root gives equal areas equal numbers: about a quarter of the lumps
                // fall within half the radius.
                double spread = Math.Sqrt((lump + 0.5) / OnHeap);
                angle = lump * 2.39996;
                r = Reach(angle) * Math.Min(1.04, spread * (0.94 + Textures.Noise.Hash(lump, 1, 9) * 0.12));
                // The last factor grows from about 0.7 at the top to 1.4 at the foot.
                size = (0.045 + Textures.Noise.Hash(lump, 0, 9) * 0.055) * (0.7 + spread * 0.7);
            }

            // A copy made on each turn, because the lambda below would otherwise share the loop's
            // variable.
            int seed = lump;
            var chunk = Solids.Lathe(5, [new(0, -0.55f), new(0.95f, -0.35f), new(0.85f, 0.3f), new(0, 0.6f)]);
            // Bent at unit size, as the hash reads the corner's own coordinates; corners that
            // coincide move together and leave no crack. WithoutBuried comes last, since its test
            // needs the lump's final place on the heap.
            p.Add(coal, new Shape(chunk.Faces, 30))
                .Bend(point => point * (float)(0.8 + 0.4 * Textures.Noise.Hash((int)(point.X * 97 + 40), (int)(point.Z * 97 + 40), seed)))
                .Scale(size * (0.85 + Textures.Noise.Hash(lump, 2, 9) * 0.45), size * 0.72, size)
                .TurnX(lump * 47 % 50 - 25).TurnZ(lump * 83 % 50 - 25).TurnY(lump * 29)
                .At(Math.Sin(angle) * r, Rise(angle, r) + size * 0.12, Math.Cos(angle) * r)
                .WithoutBuried(Buried);
        }

        p.Rod(Deal, 0.018, (0.3, 0.4, 0.2), (0.6, 1.2, 0.25));
        // The grip crosses the shaft's upper end, centred on its z of 0.25.
        p.Rod(Deal, 0.018, (0.6, 1.2, 0.17), (0.6, 1.2, 0.33));
        p.Plate(Iron, 0.008, 0.002, (-0.12, 0), (0.12, 0), (0.1, -0.26), (-0.1, -0.26)).TurnZ(-70).TurnY(-90).At(0.24, 0.36, 0.2);
        // Smaller than the heap, whose thin skirt lies outside it.
        p.Collider(1.3, 0.5, 1.3);
    }

    /// <summary>A low oak kerb full of grey and ochre shingle, heaped a little in the middle, with pebbles loose over its edge.</summary>
    private static void Shingle(Prop p)
    {
        const double Width = 1.8, Depth = 1.1, Kerb = 0.07;
        Finish stone = Finish.Of("enamel", 0.8f).Tinted(0xA8A69E);
        Finish ochre = stone.Tinted(0x9C8C70);
        Finish pale = stone.Tinted(0xD0CEC4);
        p.Slat(Oak, Width, 0.13, Kerb).At(0, 0, (Depth - Kerb) / 2).Repeat(2, 0, 0, -(Depth - Kerb));
        // The short sides fit between the long ones, hence the depth less two kerbs.
        p.Slat(Oak, Kerb, 0.13, Depth - (2 * Kerb)).At((Width - Kerb) / 2, 0, 0).Repeat(2, -(Width - Kerb), 0, 0);
        p.Slat(stone.Tinted(0x6E6C66), Width - (2 * Kerb), 0.09, Depth - (2 * Kerb));
        for (int pebble = 0; pebble < 420; pebble++)
        {
            double x = (Textures.Noise.Hash(pebble, 1, 3) - 0.5) * (Width - 0.2);
            double z = (Textures.Noise.Hash(pebble, 2, 5) - 0.5) * (Depth - 0.2);
            // The heap adds 3 cm in the middle and sinks to about 4 mm in the far corners, x 0.8
            // and z 0.45.
            double heap = 0.03 * (1 - Math.Min(1, (Math.Abs(x) / Width) + (Math.Abs(z) / Depth)));
            double size = 0.035 + (Textures.Noise.Hash(pebble, 3, 7) * 0.04);
            Finish kind = (pebble % 5) switch { 0 => ochre, 1 => pale, _ => stone };
            // Centred on the bed's surface at 0.09, so that a pebble is partly sunk in it.
            p.Slat(kind, size, size * 0.5, size * 0.8).Centred().Bend(point => Fittings.Crumple(point, 60, 0.006)).TurnX(pebble * 29)
                .TurnY(pebble * 137.5).At(x, 0.09 + heap, z);
        }

        p.Collider(Width, 0.1, Depth);
    }
}
