/*
 * Builds a game's machines out of simple solids, measured in metres. The list pairs names and
 * mounts with building methods; PropRecipe.Assemble runs such a method on a new Prop, which
 * gathers its shapes, colliders and named sockets. The methods share no state. The lever, the
 * hatch and the car are recipes of their own, and the fixed machine carries a socket of the same
 * name where the part belongs.
 */
using Art.Modelling;
using static Art.Modelling.Shape;
using static Art.Props.Finishes;

namespace Art.Props;

/// <summary>The boiler, and the machines that a player has to get working.</summary>
public static class Machinery
{
    /// <summary>
    /// A name is also the .glb file's name and the key by which PropSet matches sockets, so
    /// renaming a moving part such as "lift-car" means changing the Socket call that names it too.
    /// </summary>
    public static PropRecipe[] All =>
    [
        new("boiler", Mount.Floor, Boiler),
        new("fuse-box", Mount.Wall, FuseBox, "The middle holder is empty."),
        new("fuse-lever", Mount.Pivot, Lever, "Points up; throw it about x."),
        new("lift-frame", Mount.Floor, LiftFrame, "A whole shaft, which stands against a wall."),
        new("lift-hatch", Mount.Pivot, LiftHatch, "Slides up 0.9 m."),
        new("lift-car", Mount.Pivot, LiftCar),
        new("winch", Mount.Floor, Winch),
        new("winch-crank", Mount.Pivot, Items.Crank, "Turns about z."),
        new("token-dispenser", Mount.Floor, TokenDispenser, "Its tray is at 0.86 m, in front; it faces +z."),
    ];

    /// <summary>A green enamel slot machine on an iron foot, that takes a bath token and lets a bottle down into its tray.</summary>
    private static void TokenDispenser(Prop p)
    {
        p.Box(Iron, 0.4, 0.78, 0.3, 0.02);
        p.Box(GreenEnamel, 0.46, 0.72, 0.36, 0.025).At(0, 0.78, 0);
        p.Box(Brass, 0.5, 0.05, 0.4, 0.012).At(0, 1.5, 0);
        p.Lathe(Brass, 14, (0.06, 0), (0.06, 0.03), (0.03, 0.06), (0, 0.07)).At(0, 1.55, 0);
        // Frames and cards are placed by their middle, boxes and slats by their foot: this frame
        // spans 0.99 to 1.29. The cabinet's face is at z 0.18, and the cards and text on it stand
        // 1 to 5 mm proud, since surfaces in one plane would flicker.
        p.Frame(Brass, 0.32, 0.3, 0.025, 0.02).At(0, 1.14, 0.18);
        p.Card(DarkGlass, 0.28, 0.26).At(0, 1.14, 0.185);
        p.Drum(BrownGlass, 0.028, 0.2, 10).At(-0.07, 1.02, 0.1).Repeat(3, 0.07, 0, 0);
        p.Card(CreamEnamel, 0.3, 0.07).At(0, 1.375, 0.181);
        p.Text(Ink, "BATHS 1", 0.032).At(0, 1.36, 0.183);
        p.Box(Brass, 0.07, 0.05, 0.012, 0.004).At(0.15, 0.94, 0.18);
        p.Slat(Soot, 0.035, 0.006, 0.004).At(0.15, 0.962, 0.187);
        // The foot is at 0.84 and the plate 0.02 thick, so the tray's top is at the 0.86 m that
        // the recipe's note gives.
        p.Box(Brass, 0.24, 0.02, 0.12, 0.006).At(-0.04, 0.84, 0.22);
        p.Slat(Brass, 0.24, 0.05, 0.01).At(-0.04, 0.84, 0.28);
        p.Slat(Soot, 0.2, 0.08, 0.004).At(-0.04, 0.86, 0.182);
        p.Rivet(Zinc, 0.012).At(0.2, 0.82, 0.181).MirrorX().Repeat(2, 0, 0.6, 0);
        p.Collider(0.5, 1.58, 0.4, 0, 0.79, 0);
    }

    private static void Boiler(Prop p)
    {
        p.Box(Brick, 1.7, 0.25, 1.7, 0.02);
        p.Lathe(Rust, 18, (0.75, 0.25), (0.75, 0.8), (0.75, 1.4), (0.75, 1.95), (0.62, 2.2), (0.24, 2.36), (0.22, 3));
        p.Band(Iron, 0.77, 0.1, 18).At(0, 1.15, 0).Repeat(2, 0, 0.72, 0);
        p.Rivet(Zinc, 0.02).At(0, 1.2, 0.758).AroundY(18).Repeat(2, 0, 0.72, 0);
        p.Box(Iron, 0.8, 0.75, 0.29, 0.03).At(0, 0.25, 0.68);
        p.Frame(Iron, 0.64, 0.5, 0.07, 0.05).At(0, 0.65, 0.825);
        // The firebox's front is at z 0.825, with the fire at 0.83, the flame at 0.835 and the
        // bars at 0.855, so that they show in that order.
        p.Card(Fire, 0.52, 0.38).At(0, 0.65, 0.83);
        p.Plate(Finish.Glowing("flame", 0xFFD060), 0.002, 0, (-0.25, 0), (0.25, 0), (0.2, 0.2), (0.12, 0.1), (0.03, 0.28), (-0.07, 0.12),
            (-0.17, 0.23)).At(0, 0.47, 0.835);
        p.Slat(Soot, 0.035, 0.38, 0.02).At(-0.18, 0.46, 0.855).Repeat(5, 0.09, 0, 0);
        p.Fit(dial => Fittings.Dial(dial, 0.14), dial => dial.At(0, 1.56, 0.74));
        p.Bent(Copper, 0.05, (0.7, 1.6, 0.2), (0.95, 1.6, 0.3), (0.95, 3, 0.3));
        p.Bent(Copper, 0.04, (-0.5, 1.5, 0.5), (-0.68, 1.5, 0.68), (-0.68, 0.25, 0.68));
        p.Fit(wheel => Fittings.Wheel(wheel, RedEnamel, 0.11, 4), wheel => wheel.At(-0.68, 0.95, 0.74));
        // Stops just above the shoulder at 2.36; the flue goes on to 3 without a collider.
        p.Collider(1.7, 2.4, 1.7);
        p.Socket("light", 0, 0.65, 1.1);
    }

    private static void FuseBox(Prop p)
    {
        p.Slat(Soot, 0.46, 0.56, 0.03).At(0, -0.28, 0.015);
        p.Frame(GreenEnamel, 0.5, 0.6, 0.03, 0.13);
        p.Box(Enamel, 0.08, 0.24, 0.025).At(-0.13, -0.15, 0.04).Repeat(3, 0.13, 0, 0);
        // Twelve clips from one: mirrored about x 0 into a pair, moved to the first holder, then
        // repeated over three holders and two heights. Mirroring after the move would reflect the
        // holder's place as well.
        p.Slat(Brass, 0.008, 0.03, 0.05).At(0.025, -0.1, 0.07).MirrorX().At(-0.13, 0, 0).Repeat(3, 0.13, 0, 0).Repeat(2, 0, 0.11, 0);
        // The mirrored fuses fill the holders at 0.13 and -0.13. The "fuse" socket has the same
        // height and depth at x 0, in the empty one.
        p.Fit(Items.Fuse, fuse => fuse.At(0.13, -0.03, 0.08).MirrorX());
        p.Plate(Enamel.Tinted(0xE8C040), 0.004, 0, (-0.08, 0.12), (0.08, 0.12), (0, 0.25)).At(0, 0, 0.034);
        p.Plate(Soot, 0.002, 0, (0.012, 0.21), (-0.02, 0.165), (-0.002, 0.165), (-0.012, 0.13), (0.022, 0.177), (0.003, 0.177))
            .At(0, 0, 0.039);
        p.Rod(Iron, 0.018, (0.12, 0.3, 0.04), (0.12, 0.9, 0.04)).MirrorX();
        p.Box(GreenEnamel, 0.13, 0.26, 0.09).At(0.315, -0.13, 0.045);
        p.Socket("fuse", 0, -0.03, 0.08);
        p.Socket("fuse-lever", 0.315, 0, 0.11);
        // Takes in the switch box at the side: x runs from 0.065 - 0.315 = -0.25 to 0.38.
        p.Collider(0.63, 0.6, 0.13, 0.065, -0.3, 0.065);
    }

    private static void Lever(Prop p)
    {
        p.Drum(Brass, 0.03, 0.07, 8).Centred().Sideways();
        p.Rod(Brass, 0.011, (0, 0, 0), (0, 0.18, 0.04));
        // The rod leans 0.04 forward over 0.18, about 12.5 degrees, so the grip is turned 12 to
        // follow it.
        p.Lathe(RedEnamel, 8, (0.012, 0), (0.022, 0.02), (0.026, 0.08), (0, 0.1)).TurnX(12).At(0, 0.16, 0.036);
    }

    private static void LiftFrame(Prop p)
    {
        Cabinets.Carcass(p, GreenPaint, 1.2, 2.6, 1, 0.05, 0);
        // This panel ends at 0.45 and the next starts at 1.45, which leaves a 1 m opening for the
        // hatch. The two colliders below repeat these panels and leave the opening free.
        p.Box(GreenPaint, 1.12, 0.45, 0.04).At(0, 0, 0.48);
        p.Box(GreenPaint, 1.12, 1.15, 0.04).At(0, 1.45, 0.48);
        p.Box(Iron, 0.1, 2.45, 0.09).At(0.55, 0, 0.53).MirrorX();
        p.Box(Brass, 1.04, 0.04, 0.16).At(0, 0.42, 0.52);
        p.Fit(panel => Fittings.Panel(panel, GreenPaint, 0.86, 0.3), panel => panel.At(0, 0.22, 0.5));
        p.Fit(wheel => Fittings.Wheel(wheel, Iron, 0.16, 5), wheel => wheel.At(0, 2.42, 0.6));
        p.Rod(Hessian, 0.012, (0.42, 0.05, -0.44), (0.42, 2.55, -0.44)).MirrorX();
        p.Fit(dial => Fittings.Dial(dial, 0.07), dial => dial.At(0.55, 1.3, 0.575));
        p.Fit(Fittings.Knob, knob => knob.At(0.55, 1, 0.575));
        p.Collider(1.12, 0.45, 0.04, z: 0.48);
        p.Collider(1.12, 1.15, 0.04, 0, 1.45, 0.48);
        p.Socket("lift-hatch", 0, 0.46, 0.525);
        p.Socket("lift-car", 0, 0.43, 0.01);
    }

    private static void LiftHatch(Prop p)
    {
        // Eight slats of 0.125 make 1 m, the height of the frame's opening, and the width fits
        // between its iron posts.
        p.Box(Zinc, 1, 0.125, 0.025).Repeat(8, 0, 0.125, 0);
        p.Fit(Fittings.Pull, pull => pull.Scale(1.8, 1.5, 1.5).At(0, 0.19, 0.01));
    }

    private static void LiftCar(Prop p)
    {
        Cabinets.Carcass(p, Deal, 1, 1.04, 0.84, 0.03, 0);
        p.Frame(Iron, 1, 1.04, 0.04, 0.015).At(0, 0.52, 0.42);
        p.Ring(Iron, 0.05, 0.012, 8, 4).At(0, 1.07, 0);
        p.Socket("item", 0, 0.03, 0.15);
    }

    private static void Winch(Prop p)
    {
        p.Box(Iron, 0.8, 0.06, 0.66, 0.015);
        p.Plate(GreenEnamel, 0.05, 0.01, [(-0.36, 0.06), (-0.22, 0.06), (0, 0.4), (0.22, 0.06), (0.36, 0.06),
            .. Prop.Arc(0, 0.85, 0.1, 10, 170, 4)])
            .At(0, 0, 0.23).MirrorZ();
        p.Drum(Iron, 0.11, 0.42).Centred().Forward().At(0, 0.58, 0);
        p.Ring(Hessian, 0.125, 0.024, 10, 4).At(0, 0.58, -0.15).Repeat(7, 0, 0, 0.05);
        p.Rod(Hessian, 0.02, (0.13, 0.58, 0), (0.13, 2.6, -0.25));
        // The gears' centres are 0.27 apart, less than 0.22 + 0.08, so that their teeth overlap.
        p.Fit(gear => Fittings.Gear(gear, Rust, 0.22, 14), gear => gear.At(0, 0.58, 0.285));
        p.Fit(gear => Fittings.Gear(gear, Rust, 0.08, 6), gear => gear.At(0, 0.85, 0.285));
        // Laid along z, the axle runs from -0.28 to 0.40, and the crank's socket at 0.375 lies on
        // it. Both must keep the height 0.85.
        p.Slat(Brass, 0.034, 0.68, 0.034).Forward().At(0, 0.85, -0.28);
        p.Socket("winch-crank", 0, 0.85, 0.375);
        p.Collider(0.8, 0.95, 0.66);
    }
}
