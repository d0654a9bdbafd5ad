/*
 * Draws the laundry's floor-standing equipment, one method to a recipe, with the floor at y 0 and
 * the front towards +z. Each method adds shapes to the Prop it is given, and most finish with a
 * collider; the vat and the press also place a socket for steam just above their working surface.
 * Parts that need turning as a unit, such as Drum, Board and Head, are local functions drawn about
 * their own origin and placed through Fit. Many positions are worked out from neighbouring sizes,
 * so a changed dimension usually needs its partners changed too.
 */
using Art.Modelling;
using static Art.Modelling.Shape;
using static Art.Props.Finishes;

namespace Art.Props;

/// <summary>The plant of the wash hall and the mangle room.</summary>
public static class Washing
{
    public static PropRecipe[] All =>
    [
        new("washing-machine", Mount.Floor, Machine),
        new("copper-vat", Mount.Floor, Vat),
        new("trough-sink", Mount.Floor, Sink),
        new("wash-tub", Mount.Floor, Tub),
        new("bucket", Mount.Floor, Bucket),
        new("mop", Mount.Floor, Mop, "Leans back against a wall 0.3 m behind it."),
        new("mangle", Mount.Floor, Mangle),
        new("ironing-table", Mount.Floor, IroningTable),
        new("steam-press", Mount.Floor, Press),
    ];

    private static void Machine(Prop p)
    {
        p.Plate(Iron, 0.1, 0, (-0.62, 0), (-0.42, 0), (-0.3, 0.2), (0.3, 0.2), (0.42, 0), (0.62, 0), (0.48, 0.65), (-0.48, 0.65))
            .At(0, 0, 0.34).MirrorZ();
        p.Fit(Drum, drum => drum.Forward().At(0, 0.95, 0));
        // The ring of 16 is made about the origin and only then raised to the drum's axis; the
        // other order would swing the rivets round the floor. At radius 0.5 the drum's sloping
        // face is at about z 0.498, so 0.497 seats them on it.
        p.Rivet(Brass, 0.02).At(0, 0.5, 0.497).AroundZ(16).At(0, 0.95, 0);
        p.Box(Iron, 0.16, 0.2, 0.07).At(-0.4, 0.85, 0.54);
        p.Bent(Iron, 0.018, (0.34, 0.95, 0.54), (0.34, 0.95, 0.65), (0.38, 0.74, 0.65));
        p.Bent(Rust, 0.045, (0.25, 1.45, -0.15), (0.25, 1.85, -0.15), (0.25, 1.85, -0.6));
        p.Rod(Brass, 0.015, (-0.2, 1.48, 0.3), (-0.2, 1.65, 0.3));
        p.Fit(dial => Fittings.Dial(dial, 0.1), dial => dial.At(-0.2, 1.72, 0.28));
        p.Collider(1.24, 1.58, 1.1, z: 0.03);

        static void Drum(Prop p)
        {
            p.Lathe(GreenEnamel, 18, (0, -0.52), (0.54, -0.48), (0.6, -0.42), (0.6, 0.42), (0.56, 0.49), (0.34, 0.52));
            // A band rises from its base, so starts of -0.39 and 0.29 cover -0.39 to -0.29 and
            // 0.29 to 0.39, evenly about the middle.
            p.Band(Iron, 0.62, 0.1, 18).At(0, -0.39, 0).Repeat(2, 0, 0.68, 0);
            p.Lathe(Brass, 18, (0.38, 0.5), (0.37, 0.57), (0.3, 0.585), (0.27, 0.53));
            p.Lathe(DarkGlass, 18, (0.28, 0.53), (0.16, 0.57), (0, 0.585));
        }
    }

    private static void Vat(Prop p)
    {
        p.Box(Brick, 1.5, 0.5, 1.5, 0.03);
        // The profile climbs the outside, crosses the lip at 1.14 and stops inside at 0.95. The
        // water at y 1 hides that open end, so it must not drop below 0.95.
        p.Lathe(Copper, 20, (0.52, 0.5), (0.66, 0.62), (0.7, 0.85), (0.68, 1.08), (0.74, 1.1), (0.74, 1.14), (0.65, 1.14), (0.64, 0.95));
        p.Disc(Water, 0.65, 20).TurnX(-90).At(0, 1, 0);
        p.Rivet(Brass, 0.018).At(0, 1, 0.68).AroundY(20);
        p.Ring(Iron, 0.08, 0.013, 10, 4).TurnY(90).At(0.72, 0.9, 0).MirrorX();
        p.Frame(Iron, 0.5, 0.34, 0.05, 0.03).At(0, 0.23, 0.75);
        p.Card(Soot, 0.42, 0.26).At(0, 0.23, 0.755);
        p.Slat(Iron, 0.025, 0.26, 0.02).At(-0.12, 0.1, 0.765).Repeat(4, 0.08, 0, 0);
        p.Fit(Fittings.Tap, tap => tap.At(0, 0.68, 0.66));
        p.Rod(Deal, 0.024, (0, 0.9, 0), (-0.65, 1.7, -0.45));
        p.Collider(1.5, 1.14, 1.5);
        p.Socket("steam", 0, 1.05, 0);
    }

    private static void Sink(Prop p)
    {
        // Laid flat, the frame's 0.3 depth becomes the height of the walls, from 0.5 to 0.8. Its
        // opening is 1.68 by 0.5, and the water below is 0.01 larger on each side so that no gap
        // shows.
        p.Frame(Enamel, 1.8, 0.62, 0.06, 0.3).TurnX(-90).At(0, 0.5, 0);
        p.Box(Enamel, 1.78, 0.06, 0.6, 0.02).At(0, 0.46, 0);
        p.Card(Water, 1.7, 0.52).TurnX(-90).At(0, 0.62, 0);
        p.Box(Enamel, 1.8, 0.34, 0.05, 0.018).At(0, 0.78, -0.285);
        p.Box(Brick, 0.22, 0.46, 0.5).At(0.62, 0, 0).MirrorX();
        p.Fit(Fittings.Tap, tap => tap.At(-0.55, 0.98, -0.26).Repeat(3, 0.55, 0, 0));
        p.Bent(Rust, 0.03, (0, 0.47, 0), (0, 0.2, 0), (0, 0.2, -0.14), (0, 0.34, -0.14), (0, 0.34, -0.31));
        p.Collider(1.8, 0.8, 0.62);
    }

    private static void Tub(Prop p)
    {
        p.Lathe(OldDeal, 16, (0.36, 0), (0.44, 0.42), (0.405, 0.42), (0.36, 0.2));
        p.Band(Iron, 0.392, 0.05, 16).At(0, 0.07, 0);
        p.Band(Iron, 0.438, 0.05, 16).At(0, 0.31, 0);
        // At this height the staves run from radius 0.378 inside to 0.415 outside, so a disc of
        // 0.39 ends within the wood.
        p.Disc(Water, 0.39, 16).TurnX(-90).At(0, 0.29, 0);
        p.Fit(Board, board => board.TurnX(-24).At(0, 0.15, -0.2));

        static void Board(Prop p)
        {
            p.Box(Deal, 0.04, 0.72, 0.035).At(0.17, 0, 0).MirrorX();
            p.Box(Deal, 0.32, 0.12, 0.025).At(0, 0.58, 0);
            p.Slat(Deal, 0.32, 0.5, 0.01).At(0, 0.1, -0.008);
            p.Rod(Zinc, 0.014, (-0.15, 0.16, 0), (0.15, 0.16, 0)).Repeat(12, 0, 0.035, 0);
        }
    }

    public static void Bucket(Prop p)
    {
        p.Lathe(Zinc, 14, (0, 0), (0.115, 0), (0.11, 0.03), (0.15, 0.28), (0.16, 0.29), (0.145, 0.3), (0.105, 0.04), (0, 0.04));
        // The half circle ends at y 0, on the axis of the turn, so tilting it by 40 degrees leaves
        // both ends at the rim.
        p.Rod(Iron, 0.006, [.. Prop.Arc(0, 0, 0.162, 0, 180, 8).Select(point => (point.X, point.Y, 0.0))]).TurnX(40).At(0, 0.27, 0);
        p.Band(Zinc, 0.14, 0.015, 14).At(0, 0.18, 0);
    }

    private static void Mop(Prop p)
    {
        p.Rod(Deal, 0.015, (0, 0.15, 0), (0, 1.4, -0.28));
        p.Drum(Zinc, 0.035, 0.06, 8).At(0, 0.16, -0.005);
        // Steps of 26 degrees spread 14 strands almost evenly round the circle, the last at 338.
        // The reach cycles through 0.13, 0.165 and 0.2 for a ragged edge that comes out the same
        // on every build.
        for (int strand = 0; strand < 14; strand++)
        {
            double reach = 0.13 + strand % 3 * 0.035;
            p.Bent(Linen.Tinted(0xB0A890), 0.015, (0, 0.19, 0.01), (0, 0.02, 0.07), (0.04, 0.012, reach)).TurnY(strand * 26);
        }
    }

    private static void Mangle(Prop p)
    {
        p.Plate(GreenEnamel, 0.08, 0.012, (-0.45, 0), (-0.3, 0), (-0.18, 0.3), (0, 0.42), (0.18, 0.3), (0.3, 0), (0.45, 0), (0.3, 0.45),
            (0.14, 0.75), (0.19, 1.1), (0.14, 1.6), (-0.14, 1.6), (-0.19, 1.1), (-0.14, 0.75), (-0.3, 0.45)).TurnY(90).At(0.8, 0, 0)
            .MirrorX();
        // Rollers of radius 0.15 set 0.31 apart leave a gap of 0.01 at y 1.105, where the linen
        // enters. The gears repeat by the same 0.31 to stay on the roller axes.
        p.Drum(Deal, 0.15, 1.5, 14).Centred().Sideways().At(0, 0.95, 0).Repeat(2, 0, 0.31, 0);
        p.Plate(GreenEnamel, 0.12, 0.015, (-0.86, 1.52), (0.86, 1.52), (0.86, 1.64), (0.35, 1.7), (0, 1.78), (-0.35, 1.7), (-0.86, 1.64));
        p.Text(Brass, "NIVOLO", 0.09).At(0, 1.62, 0.063);
        p.Rod(Iron, 0.02, (0, 1.75, 0), (0, 1.92, 0));
        p.Rod(Brass, 0.018, (-0.18, 1.92, 0), (0.18, 1.92, 0));
        p.Rod(Iron, 0.02, (-0.8, 0.25, 0.28), (0.8, 0.25, 0.28)).MirrorZ();
        p.Box(OldDeal, 1.52, 0.035, 0.4).At(0, 0.76, 0.28);
        p.Fit(gear => Fittings.Gear(gear, Rust, 0.17, 10), gear => gear.TurnY(90).At(-0.87, 0.95, 0).Repeat(2, 0, 0.31, 0));
        p.Rod(Iron, 0.025, (0.8, 1.05, 0), (0.96, 1.05, 0));
        p.Fit(wheel => Fittings.Wheel(wheel, RedEnamel, 0.42, 5), wheel => wheel.TurnY(90).At(0.95, 1.05, 0));
        p.Rod(Deal, 0.024, (0.95, 1.35, 0.3), (1.14, 1.35, 0.3));
        // The cloth hangs in front of the table at z 0.52, is at y 0.82 for v 0.5 and again for v
        // 0.67, just over the table top at 0.795, then climbs to about y 1.104 and z 0.08 at v 1,
        // between the rollers. The ripple shrinks with 1 - v, so the cloth is flat where it is
        // gripped.
        p.Sheet(Linen, 10, 6, (u, v) => V(
            u * 0.9 - 0.55,
            v < 0.6 ? 0.25 + v * 1.14 : 0.82 + (v - 0.67) * 0.86,
            Math.Min(0.52, 0.08 + (1 - v) * 1.3) + Math.Sin(u * 17) * 0.03 * (1 - v)));
        p.Collider(1.9, 1.75, 0.9, 0.05);
    }

    private static void IroningTable(Prop p)
    {
        p.Box(Linen, 1.7, 0.07, 0.7, 0.028).At(0, 0.73, 0);
        // Half of 0.92 at 36 degrees rises 0.372, so legs centred at 0.375 reach from the floor
        // into the top. The second pair is 0.06 further in, one leg's width, so that crossing legs
        // don't overlap.
        p.Box(Deal, 0.06, 0.92, 0.04).Centred().TurnX(36).At(0.62, 0.375, 0).MirrorX();
        p.Box(Deal, 0.06, 0.92, 0.04).Centred().TurnX(-36).At(0.56, 0.375, 0).MirrorX();
        p.Rod(Deal, 0.02, (-0.68, 0.375, 0), (0.68, 0.375, 0));
        // Up to about v 0.43 the cloth hangs at z 0.365, then it lies back over the table at
        // 0.808, clear of the top at 0.8. The ripple of 0.014 stays within the 0.015 between the
        // cloth and the table's edge.
        p.Sheet(BlueLinen, 8, 7, (u, v) => V(
            u * 0.6 - 0.6, Math.Min(0.808, 0.35 + v * 1.07),
            Math.Min(0.365, 0.365 + (0.43 - v)) + (v < 0.4 ? Math.Sin(u * 15) * 0.014 : 0)));
        p.Fit(Items.FlatIron, iron => iron.TurnY(30).At(0.5, 0.915, 0));
        p.Collider(1.7, 0.8, 0.7);
    }

    private static void Press(Prop p)
    {
        p.Box(Iron, 0.9, 0.08, 0.75, 0.02);
        p.Box(GreenEnamel, 0.5, 0.7, 0.45, 0.05).At(0, 0.08, 0);
        p.Box(Linen, 1.4, 0.12, 0.5, 0.045).At(0, 0.78, 0.08);
        // Head is drawn forward from its hinge at z 0, so this turn lifts its front edge by about
        // 0.29 and holds the press open.
        p.Fit(Head, head => head.TurnX(-34).At(0, 1.02, -0.24));
        p.Bent(Iron, 0.04, (0.2, 0.4, -0.2), (0.2, 0.6, -0.42), (0.2, 1.15, -0.38), (0.2, 1.3, -0.12)).MirrorX();
        p.Bent(Copper, 0.022, (0.5, 1.3, -0.1), (0.5, 1.6, -0.2), (0.4, 1.6, -0.45), (0.4, 0.9, -0.45), (0.4, 0.05, -0.33));
        p.Box(Iron, 0.14, 0.025, 0.32).TurnX(-14).At(0.1, 0.13, 0.36);
        p.Fit(dial => Fittings.Dial(dial, 0.08), dial => dial.At(0, 0.55, 0.225));
        p.Collider(1.4, 1.4, 0.8);
        p.Socket("steam", 0, 0.95, 0.1);

        static void Head(Prop p)
        {
            p.Box(GreenEnamel, 1.4, 0.14, 0.52, 0.055).At(0, 0, 0.26);
            p.Box(Zinc, 1.32, 0.03, 0.44).At(0, -0.02, 0.26);
            p.Bent(Brass, 0.016, (-0.4, 0.07, 0.5), (-0.4, 0.07, 0.66), (0.4, 0.07, 0.66), (0.4, 0.07, 0.5));
        }
    }
}
