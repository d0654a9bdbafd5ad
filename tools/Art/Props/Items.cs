/*
 * Draws small objects to be held, gathered or fixed to a wall, from keys and crank parts to
 * bottles, and lists them in All as recipes of a name, a mount and a drawing delegate. Where a
 * shape's natural origin is not where the hand goes, the recipe wraps its method in Fit and shifts
 * the result, so that Crank can still join CrankArm and CrankGrip about their own joints. Shank is
 * shared in the same way by three keys, and SoapBar by the smear. Labels, bands and print sit
 * slightly proud of what they cover, and that margin has to be kept when a size changes.
 */
using Art.Modelling;
using static Art.Modelling.Shape;
using static Art.Props.Finishes;

namespace Art.Props;

/// <summary>What the player carries. Each has its origin where it is gripped, its length along y and its face to the front.</summary>
public static class Items
{
    /// <summary>
    /// The Fit offsets bring the held spot to the origin. Crank sets its grip at z 0.01 and the
    /// recipe shifts it by -0.09, which gives the -0.08 that crank-grip uses along y, so the hand
    /// meets the wood at the same place in both. The loose wheel rises by its radius of 0.16,
    /// leaving its rim at the origin; its size, finish and spokes argument repeat those of
    /// Ironwork's valve-wheel, so change both together.
    /// </summary>
    public static PropRecipe[] All =>
    [
        new("key-brass", Mount.Grip, BrassKey),
        new("key-iron", Mount.Grip, IronKey),
        new("key-copper", Mount.Grip, CopperKey),
        new("key-van", Mount.Grip, VanKey),
        new("fuse", Mount.Grip, Fuse),
        new("crank-arm", Mount.Grip, p => p.Fit(CrankArm, arm => arm.At(0, 0.14, 0))),
        new("crank-grip", Mount.Grip, p => p.Fit(CrankGrip, grip => grip.At(0, -0.08, 0))),
        new("crank", Mount.Grip, p => p.Fit(Crank, crank => crank.At(0, 0.28, -0.09))),
        new("valve-wheel-loose", Mount.Grip, p => p.Fit(wheel => Fittings.Wheel(wheel, RedEnamel, 0.16, 5), wheel => wheel.At(0, 0.16, 0))),
        new("crowbar", Mount.Grip, Crowbar),
        new("soap-bar", Mount.Grip, SoapBar),
        new("bottle", Mount.Grip, Bottle),
        new("tin-mug", Mount.Grip, Mug),
        new("flat-iron", Mount.Grip, FlatIron),
        new("pail", Mount.Grip, p => p.Fit(Washing.Bucket, bucket => bucket.At(0, -0.39, 0)), "The zinc bucket, held by its bail."),
        new("note", Mount.Grip, Note),
        new("ledger", Mount.Grip, Ledger),
        new("soap-smear", Mount.Floor, Smear, "The trap, once it is laid."),
        new("bath-token", Mount.Floor, BathToken, "A token of the baths, lying flat, to be gathered."),
        new("pellet-gun", Mount.Grip, PelletGun, "The shooting gallery's air gun: its barrel points along +z."),
        new("pellet", Mount.Floor, Pellet),
        new("pellet-tin", Mount.Floor, PelletTin, "A round tin of pellets; the pellets inside are separate objects."),
        new("tin-target", Mount.Wall, TinTarget, "A painted tin target on its iron plate, for the gallery's wall; its face looks along +z."),
        new("taser", Mount.Grip, Taser, "The warden's prod, its two prongs along +z."),
        new("coal-lump", Mount.Floor, CoalLump, "What the stoker lobs."),
        new("metal-detector", Mount.Grip, MetalDetector, "Its needle is the separate model metal-detector-needle, at the socket."),
        new("metal-detector-needle", Mount.Pivot, DetectorNeedle),
        new("ice-block", Mount.Grip, IceBlock, "A block from the cold store with a bar of soap frozen in it; melts to nothing in the steam."),
        new("ticket", Mount.Grip, Ticket, "An admission ticket to the exhibition, found in its glass cases."),
        new("dropper", Mount.Grip, Dropper, "The infirmary's glass dropper, its rubber bulb up; what it holds is a separate model."),
        new("dropper-draught", Mount.Grip, p => DropperFill(p, DraughtGreen), "A sleeping draught drawn up in the dropper."),
        new("dropper-salts", Mount.Grip, p => DropperFill(p, SaltsAmber), "Smelling salts drawn up in the dropper."),
        new("medicine-bottle", Mount.Floor, p => MedicineBottle(p, BrownGlass), "A squat stoppered bottle for the infirmary; its label faces +z."),
        new("medicine-bottle-green", Mount.Floor, p => MedicineBottle(p, GreenGlass), "The same in green glass, for what must not be mixed up with it."),
    ];

    /// <summary>
    /// All reads these two finishes from inside its lambdas, when a recipe is drawn, so it does not
    /// matter that they are declared below it.
    /// </summary>
    private static readonly Finish DraughtGreen = Finish.Plain("draught", 0.2f).Tinted(0x3F8A4A);
    private static readonly Finish SaltsAmber = Finish.Plain("salts", 0.2f).Tinted(0xC89A3A);

    /// <summary>A glass tube drawn to a point below, under a red rubber bulb.</summary>
    public static void Dropper(Prop p)
    {
        // DropperFill repeats this profile about 1 mm narrower, 0.004 against 0.005 in the
        // straight part, and about the same origin. The two models can therefore be overlaid
        // without an offset, and a change to the tube needs the same change there.
        p.Lathe(ClearGlass, 10, (0, -0.05), (0.0015, -0.05), (0.005, -0.035), (0.005, 0.03), (0.006, 0.032), (0, 0.032));
        p.Lathe(RedEnamel, 10, (0.006, 0.032), (0.009, 0.045), (0.009, 0.06), (0.005, 0.07), (0, 0.071));
    }

    /// <summary>The liquid inside the dropper's tube, shown only while it is filled.</summary>
    public static void DropperFill(Prop p, Finish liquid) =>
        p.Lathe(liquid, 8, (0, -0.046), (0.001, -0.046), (0.004, -0.034), (0.004, 0.005), (0, 0.005));

    /// <summary>A medicine bottle with a cork and a paper label.</summary>
    public static void MedicineBottle(Prop p, Finish glass)
    {
        p.Lathe(glass, 12, (0, 0), (0.028, 0), (0.03, 0.004), (0.03, 0.07), (0.012, 0.085), (0.011, 0.098), (0, 0.098));
        // The cork starts at 0.094, below the glass top at 0.098, so it looks pushed into the
        // neck.
        p.Drum(Deal, 0.009, 0.018, 8).At(0, 0.094, 0);
        // The label's z is the bottle's radius of 0.03, so a wider bottle would swallow it unless
        // this moves too.
        p.Box(Paper, 0.04, 0.035, 0.002, 0.001).At(0, 0.035, 0.03);
    }

    /// <summary>A buff pasteboard ticket with a red band across it and its number stamped in ink.</summary>
    public static void Ticket(Prop p)
    {
        p.Slat(Paper.Tinted(0xD8C894), 0.056, 0.1, 0.0016).At(0, 0.03, 0);
        // The band is 0.0002 thicker than the card and 0.001 wider, so it shows on both faces and
        // at the edges instead of sharing a surface with the card.
        p.Slat(Paper.Tinted(0xA83C30), 0.057, 0.022, 0.0018).At(0, 0.055, 0);
        p.Slat(Ink, 0.03, 0.008, 0.0018).At(0, 0.015, 0);
        p.Slat(Ink, 0.022, 0.005, 0.0018).At(0, 0.0, 0);
    }

    /// <summary>Clouded ice, rough at the edges, with the soap a dark shape at its heart.</summary>
    public static void IceBlock(Prop p)
    {
        // The with expressions make copies, so ClearGlass itself keeps its colour for the dropper.
        // The last number of the colour is the opacity, which lets the soap show through.
        var ice = ClearGlass with { Material = ClearGlass.Material with { Name = "ice", BaseColour = new Vector4(0.72f, 0.86f, 0.92f, 0.55f) } };
        p.Box(ice, 0.15, 0.15, 0.15, 0.018).Centred();
        p.Box(ice, 0.12, 0.02, 0.11, 0.008).At(0.01, 0.075, -0.005);
        // From its centre to a corner the bar measures about 0.055, less than the block's half
        // width of 0.075, so it stays inside the ice however it is turned.
        p.Box(Soap, 0.09, 0.055, 0.03, 0.01).Centred().TurnY(25).TurnX(10);
    }

    public static void CoalLump(Prop p) => p.Box(Soot, 0.07, 0.055, 0.06, 0.02).TurnY(20).TurnX(15);

    /// <summary>A brass sounding dish on a wooden staff, with a dial on the handle.</summary>
    public static void MetalDetector(Prop p)
    {
        p.Drum(Deal, 0.012, 0.7, 8).At(0, -0.6, 0);
        p.Drum(Brass, 0.1, 0.02, 16).At(0, -0.62, 0.06);
        p.Box(BlackEnamel, 0.06, 0.05, 0.03, 0.008).At(0, 0.02, 0.02);
        // The housing's front is at z 0.035, the dial at 0.036 and the needle's socket at 0.038,
        // so each layer clears the one behind it.
        p.Disc(CreamEnamel, 0.022).At(0, 0.045, 0.036);
        p.Socket("metal-detector-needle", 0, 0.045, 0.038);
    }

    public static void DetectorNeedle(Prop p) => p.Slat(RedEnamel, 0.002, 0.018, 0.001).At(0, 0.009, 0);

    /// <summary>A fairground air gun: a blued barrel on a stained stock.</summary>
    public static void PelletGun(Prop p)
    {
        // Forward swings the drum's length from y to z and must come before At, or the shift would
        // be turned as well.
        p.Drum(BlackEnamel, 0.011, 0.42, 10).Forward().At(0, 0.03, 0.12);
        p.Drum(Brass, 0.014, 0.03, 10).Forward().At(0, 0.03, 0.33);
        p.Box(Oak, 0.035, 0.045, 0.16, 0.008).At(0, 0.015, -0.02);
        p.Box(Oak, 0.034, 0.075, 0.2, 0.01).TurnX(12).At(0, -0.01, -0.19);
        p.Bent(Zinc, 0.004, (0, -0.015, 0.04), (0, -0.04, 0.03), (0, -0.04, 0), (0, -0.015, -0.01));
    }

    public static void Pellet(Prop p) => p.Lathe(Zinc, 8, (0, -0.004), (0.003, -0.003), (0.0035, 0.002), (0.002, 0.004), (0, 0.004));

    public static void PelletTin(Prop p)
    {
        p.Drum(Zinc, 0.045, 0.025, 16);
        p.Drum(RedEnamel, 0.0455, 0.012, 16).At(0, 0.004, 0);
        p.Disc(Zinc, 0.038).TurnX(-90).At(0, 0.0126, 0);
    }

    public static void TinTarget(Prop p)
    {
        p.Box(Iron, 0.26, 0.26, 0.012, 0.004).At(0, 0, 0.006);
        // The plate's front is at z 0.012 and its middle at y 0.13. The four discs step forward by
        // 0.001 as they shrink, so a smaller one is never hidden by, or level with, the one behind
        // it.
        p.Disc(CreamEnamel, 0.11).At(0, 0.13, 0.0125);
        p.Disc(RedEnamel, 0.075).At(0, 0.13, 0.0135);
        p.Disc(CreamEnamel, 0.045).At(0, 0.13, 0.0145);
        p.Disc(RedEnamel, 0.018).At(0, 0.13, 0.0155);
    }

    public static void Taser(Prop p)
    {
        p.Box(BlackEnamel, 0.04, 0.035, 0.14, 0.01).At(0, 0, -0.02);
        p.Drum(Leather, 0.018, 0.1, 10).Forward().At(0, 0, -0.12);
        p.Drum(Copper, 0.003, 0.04, 6).Forward().At(0.012, 0, 0.07).MirrorX();
        p.Box(GreenGlass, 0.012, 0.008, 0.02, 0.002).At(0, 0.02, 0.0);
    }

    public static void Fuse(Prop p)
    {
        p.Drum(Enamel, 0.021, 0.1, 10).Centred();
        // The caps run from -0.07 to -0.042 and from 0.042 to 0.07, so they overlap the body,
        // which ends at 0.05, by 0.008. The blade below is 0.18 long and sticks out 0.02 past each
        // cap.
        p.Drum(Brass, 0.024, 0.028, 10).At(0, -0.07, 0).Repeat(2, 0, 0.112, 0);
        p.Lathe(RedEnamel, 10, (0.022, -0.014), (0.022, 0.014));
        p.Slat(Brass, 0.02, 0.18, 0.005).Centred();
    }

    /// <summary>A brass disc with a blue enamel face, the baths' old admission token.</summary>
    public static void BathToken(Prop p)
    {
        p.Drum(Brass, 0.022, 0.004, 16);
        // Both discs start at the floor, so the extra 0.0008 of height is what brings the enamel
        // above the brass.
        p.Drum(BlueEnamel, 0.016, 0.0048, 16);
    }

    /// <summary>The whole crank, about the socket that fits the winch.</summary>
    public static void Crank(Prop p)
    {
        CrankArm(p);
        // CrankArm shares this origin and is drawn directly, but the grip must be turned and moved
        // as a unit. It goes to the ring at y -0.28, where its peg of radius 0.009 fills the hole
        // left by a ring of radius 0.019 and thickness 0.01.
        p.Fit(CrankGrip, grip => grip.Forward().At(0, -0.28, 0.01));
    }

    public static void FlatIron(Prop p)
    {
        (double, double)[] sole = [(-0.08, -0.05), (0.01, -0.052), (0.07, -0.033), (0.12, 0), (0.07, 0.033), (0.01, 0.052), (-0.08, 0.05)];
        // Both plates take the one outline, so their edges stay in line. Forward lays it flat with
        // its point towards +x, and the iron's underside at -0.107 sinks slightly into the zinc,
        // whose top is at -0.106.
        p.Plate(Iron, 0.04, 0.007, sole).Forward().At(0, -0.087, 0);
        p.Plate(Zinc, 0.008, 0, sole).Forward().At(0, -0.11, 0);
        p.Bent(Iron, 0.008, (-0.05, -0.07, 0), (-0.07, 0, 0), (0.07, 0, 0), (0.05, -0.07, 0));
        p.Drum(Deal, 0.016, 0.09, 8).Centred().Sideways();
    }

    /// <summary>
    /// The collar takes up the first 0.016 after from, so to must be greater than from + 0.016, and
    /// the tip ends 0.005 beyond to. BrassKey's 0.012 and 0.125 give a plain shaft from 0.028 to
    /// 0.125 and a tip at 0.13.
    /// </summary>
    private static void Shank(Prop p, Finish metal, double from, double to) =>
        p.Lathe(metal, 8, (0.004, from), (0.01, from + 0.008), (0.0055, from + 0.016), (0.0055, to), (0, to + 0.005));

    private static void BrassKey(Prop p)
    {
        // The ring is moved off centre before AroundZ, which then sets three of them about the
        // origin as a trefoil.
        p.Ring(Brass, 0.014, 0.0045, 10).At(0, -0.016, 0).AroundZ(3);
        Shank(p, Brass, 0.012, 0.125);
        p.Plate(Brass, 0.005, 0, (0, 0.088), (0.032, 0.088), (0.032, 0.098), (0.018, 0.098), (0.018, 0.108), (0.032, 0.108), (0.032, 0.12),
            (0, 0.12));
    }

    private static void IronKey(Prop p)
    {
        p.Ring(Zinc, 0.028, 0.006).Scale(1.15, 0.9, 1);
        Shank(p, Zinc, 0.025, 0.16);
        p.Slat(Zinc, 0.018, 0.045, 0.006).At(0.009, 0.108, 0);
        // Three teeth of 0.009 with gaps of 0.009 fill the block's height exactly, from 0.108 to
        // 0.153.
        p.Slat(Zinc, 0.02, 0.009, 0.006).At(0.028, 0.108, 0).Repeat(3, 0, 0.018, 0);
    }

    private static void CopperKey(Prop p)
    {
        Finish bright = Brass.Tinted(0xFFA890);
        p.Frame(bright, 0.046, 0.046, 0.011, 0.005).TurnZ(45).MirrorZ();
        Shank(p, bright, 0.026, 0.125);
        // Half an outline starting on the axis is enough, because MirrorX adds the other wing.
        p.Plate(bright, 0.005, 0, (0, 0.09), (0.022, 0.084), (0.014, 0.102), (0.026, 0.12), (0, 0.116)).MirrorX();
    }

    private static void VanKey(Prop p)
    {
        p.Drum(Zinc, 0.02, 0.005).Centred().Forward();
        p.Plate(Zinc, 0.004, 0, (-0.007, 0.015), (0.008, 0.015), (0.008, 0.035), (0.003, 0.042), (0.009, 0.05), (0.003, 0.058),
            (0.008, 0.066), (0, 0.08), (-0.007, 0.074));
        p.Ring(Brass, 0.014, 0.002, 10, 4).TurnY(35).At(0, -0.025, 0);
        // The arc runs from 150 to 390 degrees rather than to 30, so that it passes under the fob
        // through 270. The two points before it make the narrow top, and the outline closes back
        // to the first of them.
        p.Plate(GreenEnamel, 0.006, 0.002, [(0.008, -0.034), (-0.008, -0.034), .. Prop.Arc(0, -0.072, 0.027, 150, 390, 7)]);
        p.Text(Brass, "RB", 0.02).At(0, -0.072, 0.0036);
    }

    private static void CrankArm(Prop p)
    {
        p.Frame(RedEnamel, 0.07, 0.07, 0.018, 0.02).MirrorZ();
        // The arm stops at -0.262, within the metal of the ring, whose hole begins at -0.271, so
        // the peg's way stays open.
        p.Plate(RedEnamel, 0.02, 0.004, (-0.022, -0.03), (-0.004, -0.15), (-0.013, -0.262), (0.013, -0.262), (0.028, -0.15),
            (0.022, -0.03));
        p.Ring(RedEnamel, 0.019, 0.01, 10).At(0, -0.28, 0);
    }

    private static void CrankGrip(Prop p)
    {
        p.Lathe(Deal, 10, (0.016, 0.025), (0.018, 0.05), (0.026, 0.11), (0.022, 0.15), (0, 0.165));
        p.Drum(Brass, 0.02, 0.02, 10).At(0, 0.01, 0);
        p.Drum(Brass, 0.009, 0.045, 6).At(0, -0.035, 0);
    }

    private static void Crowbar(Prop p)
    {
        p.Bent(RedEnamel, 0.013, (0, -0.15, 0), (0, 0.4, 0), (0.05, 0.47, 0), (0.11, 0.42, 0));
        // One tine is set 0.008 off the middle and mirrored. At 0.011 thick, the pair leaves a
        // slot of 0.005 between them.
        p.Plate(Zinc, 0.011, 0, (0.095, 0.418), (0.14, 0.372), (0.112, 0.434)).At(0, 0, 0.008).MirrorZ();
        p.Plate(Zinc, 0.026, 0, (-0.013, -0.15), (-0.025, -0.23), (0.013, -0.15));
    }

    private static void SoapBar(Prop p)
    {
        p.Box(Soap, 0.12, 0.075, 0.04, 0.012).Centred();
        p.Frame(Soap, 0.094, 0.05, 0.004, 0.002).At(0, 0, 0.02).MirrorZ();
        // AroundY turns a second copy to the back, where MirrorZ would make the letters read
        // backwards. The text is 0.0006 in front of the face at 0.02.
        p.Text(Paper.Tinted(0x989450), "SOAP", 0.022).At(0, 0, 0.0206).AroundY(2);
    }

    private static void Smear(Prop p)
    {
        p.Card(Finish.Decal("decal-suds", 0.1f), 1, 1).TurnX(-90).At(0, 0.006, 0);
        // The bar is laid flat before it is turned on the floor. Its underside is at 0.002, below
        // the suds at 0.006, so no gap shows.
        p.Fit(SoapBar, bar => bar.TurnX(-90).TurnY(25).At(0.05, 0.022, 0));
    }

    private static void Bottle(Prop p)
    {
        p.Lathe(GreenGlass, 12, (0, -0.09), (0.036, -0.09), (0.041, -0.08), (0.041, 0.05), (0.032, 0.08), (0.015, 0.105), (0.014, 0.16),
            (0.018, 0.163), (0.018, 0.175), (0, 0.175));
        // These paper sleeves are bare tubes round the straight part of the glass, which has a
        // radius of 0.041. The label at 0.042 and its stripe at 0.0428 must keep that order.
        p.Lathe(Paper, 12, (0.042, -0.05), (0.042, 0.025));
        p.Lathe(Paper.Tinted(0x9C3428), 12, (0.0428, -0.02), (0.0428, -0.005));
        p.Drum(Paper.Tinted(0xB08C60), 0.011, 0.018, 8).At(0, 0.175, 0);
    }

    private static void Mug(Prop p)
    {
        // The profile climbs the outside, crosses the rim and comes down inside to a floor at
        // -0.04, which gives the mug real walls. Moving it by -0.075 leaves the handle at the
        // origin.
        p.Lathe(Enamel, 14, (0, -0.05), (0.04, -0.05), (0.046, -0.042), (0.047, 0.05), (0.043, 0.05), (0.041, -0.04), (0, -0.04))
            .At(-0.075, 0, 0);
        p.Ring(BlueEnamel, 0.046, 0.004, 14, 4).Forward().At(-0.075, 0.05, 0);
        p.Bent(BlueEnamel, 0.006, (-0.03, 0.032, 0), (0.005, 0.036, 0), (0.002, -0.02, 0), (-0.03, -0.03, 0));
    }

    /// <summary>
    /// The two Math.Abs terms bend the page forward from creases at half its width and height. Four
    /// columns and four rows put vertices right on those creases; an odd count would miss them and
    /// flatten the fold.
    /// </summary>
    private static void Note(Prop p) =>
        p.Sheet(Page, 4, 4, (u, v) => V((u - 0.5) * 0.16, v * 0.22 - 0.02, Math.Abs(v - 0.5) * 0.025 + Math.Abs(u - 0.5) * 0.012));

    private static void Ledger(Prop p)
    {
        p.Box(Leather, 0.2, 0.28, 0.008).At(0, -0.04, 0.021).MirrorZ();
        // The pages reach z 0.018 and the covers start at 0.017, so they meet without a gap, while
        // the covers overhang the paper by 0.0075 at top and bottom.
        p.Slat(Paper, 0.185, 0.265, 0.036).At(0, -0.0325, 0);
        p.Drum(Leather, 0.026, 0.28, 8).Scale(0.5, 1, 1).At(-0.097, -0.04, 0);
        p.Frame(Brass, 0.16, 0.24, 0.005, 0.002).At(0.004, 0.1, 0.025);
        p.Card(Page, 0.1, 0.06).At(0.004, 0.14, 0.0265);
        // The clasp is 0.055 deep against 0.05 over both covers, so it wraps them front and back.
        p.Slat(Brass, 0.04, 0.025, 0.055).At(0.083, 0.08, 0);
    }
}
