/*
 * Builds hollow furniture and its moving pieces as separate models. All pairs each name with its
 * builder; a body leaves sockets that carry the name of the door, drawer or wheel that belongs
 * there, so renaming a piece means changing both. Carcass makes the open shell, and Stack divides
 * one into drawer openings. Doors are built with their hinge line at the origin and reach towards
 * -x, while drawers have their front at z 0 and reach back. The sizes of a body and its pieces are
 * written separately and must be changed together.
 */
using Art.Modelling;
using static Art.Modelling.Shape;
using static Art.Props.Finishes;

namespace Art.Props;

/// <summary>Furniture that opens: hollow bodies, and the doors and drawers that close them.</summary>
public static class Cabinets
{
    private const string Slides = "Slides along +z; the origin is at the foot of its front.";

    /// <summary>
    /// Drawer fronts are 1 cm narrower and lower than the openings their bodies pass to Stack: 0.39
    /// by 0.19 for the desk's 0.4 by 0.2.
    /// </summary>
    public static PropRecipe[] All =>
    [
        new("locker", Mount.Floor, Locker),
        new("locker-door", Mount.Pivot, LockerDoor, "Its louvres are open, at a child's eye."),
        new("wardrobe", Mount.Floor, Wardrobe),
        new("wardrobe-door", Mount.Pivot, WardrobeDoor, "Its louvres are open, at a child's eye."),
        new("desk", Mount.Floor, Desk),
        new("desk-drawer", Mount.Pivot, p => Drawer(p, Oak, 0.39, 0.19, 0.55), Slides),
        new("chest", Mount.Floor, Chest),
        new("chest-drawer", Mount.Pivot, p => Drawer(p, Oak, 0.89, 0.21, 0.42), Slides),
        new("filing-cabinet", Mount.Floor, Filing),
        new("filing-drawer", Mount.Pivot, FilingDrawer, Slides),
        new("safe", Mount.Floor, Safe),
        new("safe-door", Mount.Pivot, SafeDoor),
        new("code-lock", Mount.Wall, CodeLock, "The first wheel listed is the leftmost, seen from the front."),
        new("code-wheel", Mount.Pivot, CodeWheel, "Shows digit n to the front when turned 36 n degrees about x."),
    ];

    /// <summary>Five boards, open to the front, with a collider for each.</summary>
    public static void Carcass(Prop p, Finish finish, double width, double height, double depth, double board, double floor)
    {
        // The height leaves out the floor gap, so the top lies at floor + height: 0.08 + 1.8 =
        // 1.88 for the locker, where its cap begins.
        p.Box(finish, board, height, depth).At((width - board) / 2, floor, 0).MirrorX();
        // The bottom and top boards fit between the sides, and stop 2 mm short of their front and
        // back edges.
        p.Slat(finish, width - board * 2, board, depth - 0.004).At(0, floor, 0).Repeat(2, 0, height - board, 0);
        p.Slat(finish, width - board * 2, height - board * 2, board).At(0, floor + board, (board - depth) / 2);
        // The side, back and bottom colliders start at the ground, not at the floor height, so the
        // gap under the body is closed while the inside stays open.
        p.Collider(board, height + floor, depth, (width - board) / 2);
        p.Collider(board, height + floor, depth, (board - width) / 2);
        p.Collider(width, height + floor, board, z: (board - depth) / 2);
        p.Collider(width, floor + board, depth);
        p.Collider(width, board, depth, y: floor + height - board);
    }

    private static void Locker(Prop p)
    {
        Carcass(p, GreenEnamel, 0.6, 1.8, 0.55, 0.025, 0.08);
        p.Box(Iron, 0.57, 0.08, 0.5);
        p.Box(GreenEnamel, 0.63, 0.03, 0.6).At(0, 1.88, 0.015);
        p.Slat(GreenEnamel, 0.55, 0.02, 0.48).At(0, 1.45, -0.02);
        p.Bent(Brass, 0.007, (0, 1.35, -0.25), (0, 1.28, -0.2), (0, 1.35, -0.16));
        // The door is 0.58 wide in a 0.6 body, so a hinge at 0.29 centres it with 1 cm to spare on
        // each side. At z 0.287 its back clears the body's front edge, at 0.275, by 2 mm.
        p.Socket("locker-door", 0.29, 0.09, 0.287);
        p.Socket("item", 0, 0.105, 0);
        p.Socket("eye", 0, 1.05, 0.05);
    }

    private static void LockerDoor(Prop p)
    {
        // Louvred builds about its own middle; the shift of half the width puts the right edge on
        // the hinge line.
        p.Fit(door => Louvred(door, GreenEnamel, 0.58, 1.78, 0.02, 0.96), door => door.At(-0.29, 0, 0));
        p.Frame(GreenEnamel, 0.44, 0.68, 0.02, 0.008).At(-0.29, 0.42, 0.01);
        p.Frame(Brass, 0.16, 0.09, 0.012, 0.008).At(-0.29, 1.42, 0.01);
        p.Card(Paper, 0.14, 0.07).At(-0.29, 1.42, 0.013);
        p.Fit(Fittings.Pull, pull => pull.TurnZ(90).At(-0.535, 0.85, 0.01));
        p.Drum(Iron, 0.012, 0.1, 6).At(0, 0.25, 0.005).Repeat(2, 0, 1.2, 0);
    }

    /// <summary>
    /// Leaves an opening 0.28 high centred on eye, so eye must exceed 0.14 and height must exceed
    /// eye + 0.14. For the locker that is 0.82 to 1.10 of 1.78.
    /// </summary>
    private static void Louvred(Prop p, Finish finish, double width, double height, double thickness, double eye)
    {
        p.Box(finish, width, eye - 0.14, thickness, 0.005);
        p.Box(finish, width, height - eye - 0.14, thickness, 0.005).At(0, eye + 0.14, 0);
        // The uprights are 1 cm taller than the opening, so each end runs 5 mm into the solid
        // parts.
        p.Slat(finish, 0.1, 0.29, thickness).At(width / 2 - 0.05, eye - 0.145, 0).MirrorX();
        // Centred first, so that each slat tilts about its own middle. Spaced 0.066 apart and
        // about 0.026 high when tilted, they leave gaps of some 4 cm to see through.
        p.Slat(finish, width - 0.2, 0.028, 0.005).Centred().TurnX(-35).At(0, eye - 0.1, 0.004).Repeat(4, 0, 0.066, 0);
    }

    private static void Wardrobe(Prop p)
    {
        Carcass(p, Oak, 1.1, 1.9, 0.7, 0.04, 0.1);
        p.Box(Oak, 1.18, 0.12, 0.78, 0.025).At(0, 0, 0.02);
        p.Box(Oak, 1.22, 0.09, 0.82, 0.035).At(0, 1.98, 0.03);
        p.Plate(Oak, 0.04, 0.008, (-0.56, 0), (0.56, 0), (0.5, 0.06), (0.22, 0.09), (0.12, 0.18), (0, 0.21), (-0.12, 0.18), (-0.22, 0.09),
            (-0.5, 0.06)).At(0, 2.06, 0.38);
        p.Lathe(Oak, 8, (0.045, 0.12), (0.03, 0.25), (0.04, 0.6), (0.028, 1.85), (0.045, 1.98)).At(0.505, 0, 0.355).MirrorX();
        // The inside is 1.02 wide, so each end of the rail runs 1 cm into a side.
        p.Rod(Brass, 0.012, (-0.52, 1.75, 0), (0.52, 1.75, 0));
        p.Fit(side => side.Frame(Oak, 0.5, 0.75, 0.035, 0.014), side => side.TurnY(90).At(0.55, 0.62, 0).Repeat(2, 0, 0.86, 0).MirrorX());
        // The door is 0.03 thick, so z 0.365 rests its back on the body's front edge at 0.35.
        p.Socket("wardrobe-door", 0.475, 0.13, 0.365);
        p.Socket("eye", 0, 1.05, 0.12);
    }

    private static void WardrobeDoor(Prop p)
    {
        p.Fit(door => Louvred(door, Oak with { Upright = true }, 0.95, 1.84, 0.03, 0.92), door => door.At(-0.475, 0, 0));
        // The mirroring must come before the last shift, while x 0 is still the door's middle;
        // afterwards the copies would land beyond the hinge. The panels end up at x -0.27 and
        // -0.68.
        p.Fit(panel => Fittings.Panel(panel, Oak, 0.34, 0.6),
            panel => panel.At(0.205, 0.4, 0.015).Repeat(2, 0, 1.05, 0).MirrorX().At(-0.475, 0, 0));
        p.Fit(Fittings.Knob, knob => knob.At(-0.895, 0.85, 0.015));
    }

    private static void Drawer(Prop p, Finish front, double width, double height, double depth)
    {
        p.Box(front, width, height, 0.025, 0.008);
        p.Slat(Deal, width - 0.03, 0.012, depth).At(0, 0.008, -depth / 2);
        p.Slat(Deal, 0.012, height * 0.7, depth).At(width / 2 - 0.02, 0.02, -depth / 2).MirrorX();
        // The offset of half the board's thickness puts its rear face exactly at -depth.
        p.Slat(Deal, width - 0.05, height * 0.7, 0.012).At(0, 0.02, 0.006 - depth);
        p.Fit(Fittings.Pull, pull => pull.At(0, height * 0.45, 0.01));
        p.Collider(width, height, 0.03);
        // Its top, at 0.02, is the height of the item socket, so the two should move together.
        p.Collider(width - 0.03, 0.02, depth, z: -depth / 2);
        p.Socket("item", 0, 0.02, -depth * 0.3);
    }

    private static void FilingDrawer(Prop p)
    {
        Drawer(p, GreenEnamel, 0.43, 0.28, 0.52);
        p.Frame(Brass, 0.12, 0.06, 0.01, 0.006).At(0, 0.2, 0.012);
        p.Card(Paper, 0.1, 0.045).At(0, 0.2, 0.015);
    }

    /// <summary>A carcass divided into one opening for each drawer.</summary>
    private static void Stack(Prop p, Finish finish, string drawer, int count, Vector3 opening, double x, double floor)
    {
        const double Board = 0.025;
        // One opening and the board above it. For the chest 0.22 + 0.025 = 0.245, and three of
        // them with the bottom board make 0.76; on a floor of 0.09 the top comes to 0.85.
        double pitch = opening.Y + Board;
        // Marks where this stack's colliders begin, so that the removal below spares earlier ones:
        // the desk's second stack must keep the block of its first.
        int colliders = p.Colliders.Count;
        p.Fit(
            body =>
            {
                Carcass(body, finish, opening.X + Board * 2, pitch * count + Board, opening.Z, Board, floor);
                // The carcass supplies the bottom and top boards, so count drawers need count - 1
                // dividers.
                body.Slat(finish, opening.X, Board, opening.Z - 0.01).At(0, floor + pitch, 0).Repeat(count - 1, 0, pitch, 0);
            },
            body => body.At(x, 0, 0));

        // One block will do. It stops behind the drawers' fronts, so that a look meets them first.
        p.Colliders.RemoveRange(colliders, p.Colliders.Count - colliders);
        p.Collider(opening.X + Board * 2, floor + pitch * count + Board, opening.Z, x);
        for (int i = 0; i < count; i++)
        {
            // Lifted 5 mm off its board, which with a front 1 cm lower than the opening leaves an
            // equal gap above.
            p.Socket(drawer, x, floor + Board + pitch * i + 0.005, opening.Z / 2);
        }
    }

    private static void Desk(Prop p)
    {
        Stack(p, Oak, "desk-drawer", 3, V(0.4, 0.2, 0.7), -0.55, 0.04);
        Stack(p, Oak, "desk-drawer", 3, V(0.4, 0.2, 0.7), 0.55, 0.04);
        p.Box(Oak, 0.48, 0.06, 0.73).At(0.55, 0, 0).MirrorX();
        p.Box(Oak, 1.66, 0.045, 0.8, 0.016).At(0, 0.735, 0);
        // The pedestals end at x 0.325 on either side; this back panel runs 5 mm into both and
        // leaves the knee space open in front.
        p.Slat(Oak, 0.66, 0.45, 0.02).At(0, 0.29, -0.32);
        // Laid 3 mm above the wooden top, which ends at 0.78, so that the two surfaces do not
        // coincide.
        p.Card(Paper.Tinted(0x3A5C48), 1.3, 0.56).TurnX(-90).At(0, 0.783, 0);
        p.Collider(1.66, 0.05, 0.8, y: 0.735);
        p.Collider(0.66, 0.45, 0.02, 0, 0.29, -0.32);
        p.Socket("top", 0, 0.785, 0);
    }

    private static void Chest(Prop p)
    {
        Stack(p, Oak, "chest-drawer", 3, V(0.9, 0.22, 0.48), 0, 0.09);
        p.Box(Oak, 1.03, 0.04, 0.55, 0.015).At(0, 0.85, 0.01);
        p.Ball(Oak, 0.055).At(0.41, 0.05, 0.18).Corners();
        p.Collider(1.03, 0.04, 0.55, 0, 0.85, 0.01);
        p.Socket("top", 0, 0.89, 0);
    }

    private static void Filing(Prop p)
    {
        Stack(p, GreenEnamel, "filing-drawer", 4, V(0.44, 0.29, 0.6), 0, 0.05);
        // Fills the 0.05 that Stack leaves under the carcass.
        p.Box(Iron, 0.5, 0.05, 0.6);
        p.Box(GreenEnamel, 0.51, 0.025, 0.63).At(0, 1.335, 0);
    }

    private static void Safe(Prop p)
    {
        Carcass(p, BlackEnamel, 0.76, 0.95, 0.66, 0.08, 0.1);
        p.Box(BlackEnamel, 0.81, 0.05, 0.71, 0.02).At(0, 1.04, 0);
        p.Lathe(Brass, 8, (0.06, 0), (0.035, 0.05), (0.065, 0.1)).At(0.29, 0, 0.24).Corners();
        p.Slat(Zinc, 0.6, 0.02, 0.46).At(0, 0.56, -0.03);
        p.Frame(Brass, 0.52, 0.78, 0.012, 0.004).TurnY(90).At(0.38, 0.57, 0).MirrorX();
        p.Collider(0.6, 0.02, 0.46, 0, 0.56, -0.03);
        // The door covers the opening's rim: the opening is 0.6 by 0.79 from y 0.18, and the door,
        // 0.64 by 0.83 from 0.16, overlaps it by 2 cm all round.
        p.Socket("safe-door", 0.32, 0.16, 0.36);
        // On the shelf, whose top is 0.56 + 0.02.
        p.Socket("item", 0, 0.58, 0.05);
    }

    private static void SafeDoor(Prop p)
    {
        p.Box(GreenEnamel, 0.64, 0.83, 0.06, 0.015).At(-0.32, 0, 0);
        p.Frame(Brass, 0.54, 0.73, 0.014, 0.005).At(-0.32, 0.415, 0.03);
        p.Drum(Brass, 0.022, 0.12, 8).At(0, 0.1, 0.01).Repeat(2, 0, 0.5, 0);
        p.Rod(Brass, 0.018, (-0.32, 0.29, 0.03), (-0.32, 0.29, 0.09));
        p.Fit(wheel => Fittings.Wheel(wheel, Brass, 0.1, 4), wheel => wheel.At(-0.32, 0.29, 0.09));
        p.Collider(0.64, 0.83, 0.06, -0.32);
        // On the door's front face, half its 0.06 thickness from the middle.
        p.Socket("lock", -0.32, 0.6, 0.03);
    }

    private static void CodeLock(Prop p)
    {
        p.Box(Iron, 0.36, 0.18, 0.04).At(0, -0.09, 0.02);
        p.Frame(Brass, 0.33, 0.13, 0.03, 0.03).At(0, 0, 0.04);
        // Three dividers stand midway between the four wheels. A wheel is 0.054 wide at a spacing
        // of 0.068, which leaves 2 mm on each side of a 1 cm divider.
        p.Slat(Brass, 0.01, 0.08, 0.03).At(-0.068, -0.04, 0.055).Repeat(3, 0.068, 0, 0);
        p.Rivet(Brass, 0.008).At(0.163, -0.075, 0.04).Repeat(2, 0, 0.15, 0).MirrorX();
        for (int wheel = 0; wheel < 4; wheel++)
        {
            // Runs from x -0.102 to 0.102, left to right as seen from the front, so the order of
            // these sockets is the order of the code.
            p.Socket("code-wheel", (wheel - 1.5) * 0.068, 0, 0.022);
        }
    }

    private static void CodeWheel(Prop p)
    {
        // Ten sides give each digit a flat of its own, 36 degrees apart.
        p.Drum(Paper, 0.062, 0.054, 10).Centred().Sideways();
        for (int digit = 0; digit < 10; digit++)
        {
            // Moved out first and turned afterwards, so the turn carries the digit round the axle.
            // Digit 1 sits 36 degrees above the front, and turning the wheel by +36 brings it down
            // to face +z. A flat's middle is 0.062 cos 18° = 0.059 from the axle, so 0.0598 holds
            // the ink just clear of the paper.
            p.Text(Ink, $"{digit}", 0.029).At(0, 0, 0.0598).TurnX(-36 * digit);
        }
    }
}
