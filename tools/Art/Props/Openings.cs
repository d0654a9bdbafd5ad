/*
 * Builds doors, a gate, windows, grilles and padlocks from simple solids in metres. The list gives
 * the recipes, and PropRecipe.Assemble runs a recipe's method on a fresh Prop. Both kinds of door
 * model a leaf about its own middle and then shift it by half its width, so that the hinge falls
 * on the origin and the leaf reaches towards -x. The methods share the door's two measures and no
 * other state.
 */
using Art.Modelling;
using static Art.Modelling.Shape;
using static Art.Props.Finishes;

namespace Art.Props;

/// <summary>Doors, gates, windows and grilles.</summary>
public static class Openings
{
    /// <summary>
    /// The leaf, its shift to the hinge and its collider all work from these two measures, but the
    /// sockets, rails and rivets are plain numbers and have to be changed by hand.
    /// </summary>
    private const double DoorWidth = 1.1;
    private const double DoorHeight = 2.15;

    public static PropRecipe[] All =>
    [
        new("door-panelled", Mount.Pivot, p => PanelledDoor(p, GreenPaint)),
        new("door-oak", Mount.Pivot, p => PanelledDoor(p, Oak)),
        new("door-iron", Mount.Pivot, IronDoor),
        new("gate-leaf", Mount.Pivot, GateLeaf, "Turn the second leaf 180 degrees; the pair closes 3.6 m."),
        new("window-barred", Mount.Wall, Window, "Lies on the wall and needs no hole."),
        new("vent-grille", Mount.Wall, Grille, "Open between its slats."),
        new("grate-rusted", Mount.Wall, Grate, "Bars over a low duct's mouth, 0.8 wide and 0.6 high from the origin at its foot."),
        new("drain", Mount.Floor, Drain),
        new("padlock-chain", Mount.Pivot, Padlock, "The origin is in the middle of the chain."),
        new("padlock-small", Mount.Pivot, SmallPadlock, "A locker's padlock; the origin is at the top of its shackle, its face along +z."),
    ];

    private static void PanelledDoor(Prop p, Finish wood)
    {
        // The leaf is modelled from -0.55 to 0.55 and lands at -1.1 to 0, with the hinge at x 0.
        p.Fit(Leaf, leaf => leaf.At(-DoorWidth / 2, 0, 0));
        p.Drum(Iron, 0.016, 0.13, 6).At(0, 0.25, 0).Repeat(3, 0, 0.76, 0);
        p.Collider(DoorWidth, DoorHeight, 0.07, -DoorWidth / 2);
        // The knob is at -0.47 in the leaf, and the shift of -0.55 brings it to -1.02.
        p.Socket("handle", -1.02, 0.92, 0);

        void Leaf(Prop p)
        {
            p.Slat(wood, 0.9, 2.1, 0.024).At(0, 0.02, 0);
            // The stiles are 0.06 thick, the rails 0.058 and the middle one 0.054. The rails run 5
            // mm into the stiles, and the unequal thicknesses keep the overlapping faces out of
            // one plane.
            p.Box(wood, 0.15, DoorHeight, 0.06).At(0.475, 0, 0).MirrorX();
            p.Box(wood, 0.12, 1.8, 0.054).At(0, 0.24, 0);
            p.Box(wood, 0.81, 0.26, 0.058);
            p.Box(wood, 0.81, 0.2, 0.058).At(0, 0.8, 0);
            p.Box(wood, 0.81, 0.15, 0.058).At(0, 2, 0);
            p.Box(wood, 0.24, 0.44, 0.05, 0.018).At(0.23, 0.31, 0).MirrorX();
            p.Box(wood, 0.24, 0.9, 0.05, 0.018).At(0.23, 1.05, 0).MirrorX();
            p.Slat(Brass, 0.98, 0.16, 0.066).At(0, 0.03, 0);
            p.Box(Brass, 0.085, 0.26, 0.07, 0.004).At(-0.47, 0.76, 0);
            p.Fit(Fittings.Knob, knob => knob.At(-0.47, 0.94, 0.035).MirrorZ());
            p.Fit(Fittings.Keyhole, hole => hole.At(-0.47, 0.84, 0.037).MirrorZ());
        }
    }

    private static void IronDoor(Prop p)
    {
        p.Fit(Leaf, leaf => leaf.At(-DoorWidth / 2, 0, 0));
        p.Drum(Iron, 0.028, 0.2, 8).At(0, 0.4, 0).Repeat(2, 0, 0.85, 0);
        p.Collider(DoorWidth, DoorHeight, 0.08, -DoorWidth / 2);
        p.Socket("handle", -0.95, 0.92, 0);

        static void Leaf(Prop p)
        {
            p.Slat(Rust, DoorWidth, DoorHeight, 0.05);
            // A Frame is placed by its middle, hence half the height, while the Slat before it
            // stands on its foot.
            p.Frame(Iron, DoorWidth, DoorHeight, 0.09, 0.015).At(0, DoorHeight / 2, 0.025).MirrorZ();
            p.Box(Iron, 0.94, 0.1, 0.076).At(0, 0.45, 0).Repeat(2, 0, 0.85, 0);
            // Nine rivets climb from 0.1 to 0.1 + 8 * 0.244 = 2.052, about as far from the top as
            // from the bottom. Corners then copies the column to both edges and both faces.
            p.Rivet(Zinc, 0.016).At(0.505, 0.1, 0.04).Repeat(9, 0, 0.244, 0).Corners();
            p.Rivet(Zinc, 0.016).At(-0.33, 0.5, 0.038).Repeat(4, 0.22, 0, 0).Repeat(2, 0, 0.85, 0).MirrorZ();
            p.Frame(Iron, 0.44, 0.32, 0.04, 0.025).At(0, 1.72, 0.025).MirrorZ();
            p.Card(Soot, 0.38, 0.26).At(0, 1.72, 0.028).MirrorZ();
            p.Rod(Zinc, 0.008, (-0.1, 1.58, 0.037), (-0.1, 1.86, 0.037)).Repeat(3, 0.1, 0, 0).MirrorZ();
            p.Box(Iron, 0.18, 0.3, 0.09).At(-0.39, 0.76, 0);
            p.Bent(Brass, 0.014, (-0.4, 0.97, 0.04), (-0.4, 0.97, 0.1), (-0.24, 0.97, 0.1)).MirrorZ();
            p.Disc(Brass, 0.035, 8).At(-0.4, 0.84, 0.047).MirrorZ();
            p.Fit(Fittings.Keyhole, hole => hole.At(-0.4, 0.85, 0.049).MirrorZ());
        }
    }

    private static void GateLeaf(Prop p)
    {
        p.Box(Iron, 0.07, 2.35, 0.07).At(-0.035, 0, 0);
        p.Box(Iron, 0.06, 2.7, 0.06).At(-1.765, 0.05, 0);
        p.Slat(Iron, 1.7, 0.06, 0.04).At(-0.9, 0.1, 0).Repeat(2, 0, 1.9, 0);
        p.Slat(Iron, 1.7, 0.04, 0.04).At(-0.9, 0.85, 0).Repeat(2, 0, 0.19, 0);
        for (int bar = 1; bar < 12; bar++)
        {
            // The top follows half a cosine wave upwards from the hinge: about 2.26 at bar 1, 2.45
            // at bar 6 and 2.64 at bar 11. The spike below uses the same height.
            double top = 2.45 - Math.Cos(bar * Math.PI / 12) * 0.2;
            p.Rod(Rust, 0.014, (-bar * 0.15, 0.1, 0), (-bar * 0.15, top, 0));
            p.Lathe(Iron, 4, (0.01, 0), (0.04, 0.04), (0, 0.17)).At(-bar * 0.15, top, 0);
        }

        // Rings sit midway between bars, the first at 0.225 between 0.15 and 0.30, and just fill
        // the gap between the two middle rails.
        p.Ring(Iron, 0.064, 0.01, 8, 3).At(-0.225, 0.965, 0).Repeat(10, -0.15, 0, 0);
        p.Ball(Iron, 0.06).At(-0.035, 2.39, 0);
        p.Collider(1.8, 2.7, 0.08, -0.9);
    }

    private static void Window(Prop p)
    {
        // A night sky: deep overhead and paler towards the roofs below, through old glass whose panes are not all alike, so that it
        // reads as sky and not as a board painted one blue. Two glows, as before, so that a window costs no more draws; the rows'
        // shades are tints, which the moon's light on the glass shows.
        Finish low = Finish.Glowing("moonlight", 0x4A6282);
        Finish high = Finish.Glowing("moonlight-dim", 0x2E4260);
        int[] shades = [0x2A3848, 0x243040, 0x1E2838, 0x182230];
        int[] dull = [0x1C2632, 0x18202C, 0x141C26, 0x111820];
        for (int pane = 0; pane < 12; pane++)
        {
            int row = pane / 3;
            // Row 0 is the lowest. Pane 5 is in row 1 and the right-hand column, so it takes the
            // low glow with dull[1]; pane 4 gets dark glass instead.
            Finish glass = (row < 2 ? low : high).Tinted((pane is 0 or 5 or 9 ? dull : shades)[row]);
            p.Card(pane == 4 ? DarkGlass : glass, 0.33, 0.3).At((pane % 3 - 1) * 0.33, -0.6 + row * 0.3, 0.012);
        }

        // The panes end at y 0.45, where this half-round light starts. Its radius of 0.5 passes
        // the frame's inner 0.48, so its edge is hidden behind the frame.
        p.Plate(high.Tinted(0x141C28), 0.004, 0, Prop.Arc(0, 0.45, 0.5, 0, 180, 8)).At(0, 0, 0.01);
        // One outline goes round the outer edge and back along the inner, which leaves the middle
        // open without a hole. The inner arc must run from 180 to 0, or the outline would cross
        // itself.
        p.Plate(CreamPaint, 0.08, 0.012,
            [(0.6, -0.75), .. Prop.Arc(0, 0.45, 0.6, 0, 180, 8), (-0.6, -0.75), (-0.48, -0.75), .. Prop.Arc(0, 0.45, 0.48, 180, 0, 8),
            (0.48, -0.75)]).At(0, 0, 0.04);
        p.Box(CreamPaint, 1.36, 0.09, 0.17).At(0, -0.83, 0.085);
        // The bars cover the joints between the rows: -0.462 plus half of 0.025 is about -0.45,
        // the first joint.
        p.Slat(Iron, 0.98, 0.025, 0.02).At(0, -0.462, 0.025).Repeat(4, 0, 0.3, 0);
        p.Slat(Iron, 0.025, 1.2, 0.024).At(0.165, -0.75, 0.025).MirrorX();
        p.Slat(Iron, 0.025, 0.5, 0.02).TurnZ(30).At(0, 0.45, 0.025).MirrorX();
        // The three pairs of rods get shorter outwards, so that their ends stop in front of the
        // arched frame: at x 0.41 it spans about 0.70 to 0.89, and the rod ends at 0.82.
        p.Rod(Iron, 0.012, (0.08, -0.75, 0.11), (0.08, 1, 0.11)).MirrorX();
        p.Rod(Iron, 0.012, (0.25, -0.75, 0.11), (0.25, 0.95, 0.11)).MirrorX();
        p.Rod(Iron, 0.012, (0.41, -0.75, 0.11), (0.41, 0.82, 0.11)).MirrorX();
        p.Slat(Iron, 1.14, 0.04, 0.025).At(0, -0.35, 0.092).Repeat(2, 0, 0.85, 0);
    }

    private static void Grille(Prop p)
    {
        p.Frame(Iron, 0.8, 0.8, 0.06, 0.035);
        // Centred first, so that a slat tilts about its own middle. Tilted by 35 degrees, its 0.06
        // covers about 0.049 of the 0.08 step, and the rest is the open gap.
        p.Slat(Rust, 0.7, 0.06, 0.008).Centred().TurnX(-35).At(0, -0.28, 0.02).Repeat(8, 0, 0.08, 0);
        p.Slat(Iron, 0.025, 0.7, 0.03).At(0, -0.35, 0.028);
        p.Rivet(Brass, 0.016).At(0.37, 0.37, 0.035).AroundZ(4);
    }

    private static void Grate(Prop p)
    {
        p.Frame(Rust, 0.8, 0.6, 0.05, 0.04).At(0, 0.3, 0);
        foreach (int bar in Enumerable.Range(0, 7))
        {
            // Rust has eaten into the bars unevenly, and one has sprung from its socket at the foot.
            double x = -0.3 + bar * 0.1;
            // Bar 5 stands 0.035 further out at the foot, 0.014 at the middle and not at all at
            // the top.
            double sprung = bar == 5 ? 0.035 : 0;
            p.Rod(Rust, bar % 3 == 1 ? 0.009 : 0.011, (x, 0.04, 0.02 + sprung), (x + sprung * 0.3, 0.3, 0.02 + sprung * 0.4), (x, 0.56, 0.02));
        }

        p.Slat(Iron, 0.72, 0.035, 0.012).At(0, 0.29, 0.034);
        p.Rivet(Zinc, 0.011).At(-0.3, 0.307, 0.04).Repeat(7, 0.1, 0, 0);
        p.Rivet(Brass, 0.014).At(0.36, 0.03, 0.04).MirrorX();
        p.Rivet(Brass, 0.014).At(0.36, 0.57, 0.04).MirrorX();
        p.Collider(0.8, 0.6, 0.05, 0, 0, 0.02);
    }

    private static void Drain(Prop p)
    {
        p.Lathe(Rust, 16, (0.25, 0), (0.24, 0.014), (0.2, 0.014), (0.195, 0.004));
        // A disc faces +z, so it is turned to look up. At 0.005 it lies just off the floor, below
        // the rim's 0.014.
        p.Disc(Soot, 0.2).TurnX(-90).At(0, 0.005, 0);
        p.Slat(Rust, 0.022, 0.012, 0.16).At(0, 0, 0.125).AroundY(12);
        p.Drum(Rust, 0.06, 0.016, 8);
    }

    private static void Padlock(Prop p)
    {
        for (int link = 0; link < 14; link++)
        {
            // The order matters: a link is stretched, turned about its length if odd, pushed out
            // to the loop's radius, swung round to its place, and the loop then tilted. The number
            // of links must be even, so that the last, an odd one, meets link 0 at right angles.
            p.Ring(Zinc, 0.019, 0.006, 6, 4).Scale(1.6, 1, 1).TurnX(link % 2 * 90).At(0, 0, 0.095).TurnY(link * 360.0 / 14).TurnX(24);
        }

        p.Bent(Zinc, 0.009, (-0.03, -0.11, 0.095), (-0.03, -0.03, 0.095), (0.03, -0.03, 0.095), (0.03, -0.11, 0.095));
        // The arc runs from 170 to 370 degrees by way of 270, so the body is round below and flat
        // on top.
        p.Plate(Brass, 0.04, 0.007, [(0.055, -0.095), (-0.055, -0.095), .. Prop.Arc(0, -0.15, 0.062, 170, 370, 6)]).At(0, 0, 0.095);
        p.Fit(Fittings.Keyhole, hole => hole.At(0, -0.145, 0.117));
    }

    /// <summary>A little brass padlock through a locker's hasp, its steel shackle worn bright.</summary>
    private static void SmallPadlock(Prop p)
    {
        // The shackle's top is the origin, and its legs end at -0.03, where the centred body
        // starts.
        p.Bent(Zinc, 0.0045, (-0.014, -0.03, 0), (-0.014, 0, 0), (0.014, 0, 0), (0.014, -0.03, 0));
        p.Box(Brass, 0.044, 0.04, 0.016, 0.005).Centred().At(0, -0.05, 0);
        p.Fit(Fittings.Keyhole, hole => hole.Scale(0.4, 0.4, 0.4).At(0, -0.056, 0.009));
    }
}
