using Art.Figures;
using Art.Modelling;
using static Art.Props.Finishes;
using Face = Art.Figures.Face;
using Finish = Art.Modelling.Finish;
using Trunk = Art.Figures.Trunk;

namespace Art.Props;

/// <summary>What a gallery shows its visitors, and what it shows it on.</summary>
public static class Exhibits
{
    private static readonly Finish Marble = Finish.Of("plaster", 0.3f).Tinted(0xE4DDD0);

    // The founders are carved in a paler, closer stone than the plinths, polished enough to take a lamp's gleam along the brow
    // and cheek, so that the face is read by its highlights and not only by its shading.
    private static readonly Finish Cast = Finish.Of("plaster", 0.28f).Tinted(0xE4EAF0);

    // Old statuary bronze: brown-black where the hollows hold the patina, with a sheen on what hands and dusters have rubbed.
    private static readonly Finish Bronze = Finish.Of("brass", 0.26f).Tinted(0x5E4424);

    // The medal is struck in gilt bronze, darker than new brass so that it does not read as a white disc in a lamp's light.
    private static readonly Finish Gilt = Finish.Plain("gilt", 0.5f).Tinted(0x7A5818);
    private static readonly Finish Baize = Finish.Of("linen", 0.95f).Tinted(0x3E2A26);

    public static PropRecipe[] All =>
    [
        new("plinth", Mount.Floor, Plinth, "A bust sits at its top socket."),
        new("bust", Mount.Floor, Bust, "Head and shoulders in polished marble, on a round foot."),
        new("warden-bust", Mount.Floor, WardenBust, "The Warden in bronze, without his head, which is warden-head at its socket."),
        new("warden-head", Mount.Pivot, WardenHead, "Turns about its neck at the origin; faces +z."),
        new("gramophone", Mount.Floor, Gramophone, "Stands on a table; its horn opens up and to the front."),
        new("flash-camera", Mount.Floor, FlashCamera, "A plate camera on its tripod, looking along +z, with a pan of flash powder held up over it."),
        new("signal-lamp", Mount.Floor, SignalLamp, "Stands on a counter; its glass is signal-lamp-glass at its socket."),
        new("signal-lamp-glass", Mount.Pivot, p => p.Drum(Glass.Tinted(0xF4F0E8), 0.05, 0.09, 16), "Stands up from the origin; tint it."),
        new("floor-tile", Mount.Floor, p => p.Box(CreamEnamel, 0.4, 0.006, 0.4, 0.002), "A square set into a floor, flush but for its glaze."),
        new("display-case", Mount.Floor, DisplayCase, "Glass over a baize floor; a thing to be shown lies at its top socket."),
        new("lectern", Mount.Floor, Lectern, "An open book lies on its slope at the top socket."),
        new("ledger-page-left", Mount.Pivot, p => LedgerPage(p, towardsLeft: true), "The left page of an open ledger, from its gutter at the origin, face up.") { Bone = "Sheet" },
        new("ledger-page-right", Mount.Pivot, p => LedgerPage(p, towardsLeft: false), "The right page, from its gutter at the origin, face up.") { Bone = "Sheet" },
        new("ledger-binding", Mount.Floor, LedgerBinding, "The boards and page block of the open ledger; its pages lie at y 0.02."),
        new("telescope", Mount.Floor, Telescope, "A brass glass on a tripod, tipped up towards +z; an eye goes to its eyepiece socket."),
    ];

    private static void Plinth(Prop p)
    {
        p.Box(Marble, 0.5, 0.1, 0.5, 0.015);
        p.Box(Marble, 0.42, 0.88, 0.42, 0.01).At(0, 0.1, 0);
        p.Box(Marble, 0.48, 0.06, 0.48, 0.015).At(0, 0.98, 0);
        p.Box(Oak, 0.3, 0.05, 0.005, 0.002).At(0, 0.7, 0.212);
        p.Collider(0.5, 1.04, 0.5);
        p.Socket("top", 0, 1.04, 0);
    }

    // A founder as the plaster casts show them: a grave face with the eyes left blank, hair combed back from a high brow, the
    // shoulders cut off square above a round foot.
    private static void Bust(Prop p)
    {
        p.Lathe(Cast, 28, (0.09, 0), (0.1, 0.015), (0.1, 0.025), (0.07, 0.05), (0.05, 0.085), (0.062, 0.1), (0.075, 0.11), (0, 0.11));
        Shoulders(p, Cast, 0, new(0.40f, 0.042f, 0.044f, 0.012f), new(0.33f, 0.046f, 0.05f, 0.004f));

        var head = Sculptor.Start().At(new(0, 0.462f, 0.008f));
        var face = new Face(FounderSkull, new Figures.Finish(Figures.Finish.Skin, b => b))
        {
            MouthHeight = -0.082f,
            MouthHalfWidth = 0.034f,
            Smile = -0.003f,
            Chin = -0.162f,
            Lips = 0,
            UpperTeeth = 0.002f,
            LowerTeeth = 0.002f,
            Eyes = new Eyes(0.031f, 0.0125f, 0, 0) { Slant = -4, Open = 26 },
        };
        face.Sculpt(head);
        face.SculptEars(head, 0.031f, 26);
        Vector4[] ridge =
        [
            new(0, 0.016f, 0.074f, 0.007f), new(0, -0.01f, 0.088f, 0.009f), new(0, -0.034f, 0.102f, 0.012f),
            new(0, -0.05f, 0.1f, 0.012f), new(0, -0.056f, 0.092f, 0),
        ];
        head.Add(Shapes.Tube(ridge, 0.95f), 10, 8, face.Complexion);
        foreach (var side in Side.Both)
        {
            Vector4[] brow =
            [
                new(face.Front(0.006f, 0.02f), 0.003f), new(face.Front(0.03f, 0.026f), 0.006f), new(face.Front(0.058f, 0.016f), 0.002f),
            ];
            head.For(side).Add(Shapes.Tube(brow, Vector3.UnitZ), 5, 4, face.Complexion);
            head.For(side).Add(Shapes.Ball(new(0.011f, -0.052f, 0.093f), new(0.01f, 0.009f, 0.014f)), 6, 4, face.Complexion);
        }

        // The hair in combed ridges, from a hairline high at the brow to the nape.
        head.Add(
            (u, v) =>
            {
                float bearing = u * 360 - 180;
                float front = Maths.Ramp(95, 25, MathF.Abs(bearing));
                float latitude = float.Lerp(float.Lerp(-34, 30, front), 90, v);
                float combed = 1 + (0.045f * Maths.Wave(u * 11 + v * 0.6f) + 0.03f) * Maths.Ramp(0.02f, 0.2f, v) * Maths.Ramp(1, 0.75f, v);
                Vector3 radii = new Vector3(0.075f, 0.089f, 0.094f) * combed;
                return new Vector3(0, 0.026f, -0.012f) + radii * (Shapes.Bearing(bearing) * Maths.Cos(latitude) + Vector3.UnitY * Maths.Sin(latitude));
            },
            28,
            9,
            face.Complexion);
        Sculpture.Cast(p, head, Cast);
        p.Collider(0.4, 0.58, 0.22);
    }

    // Dignified and level-browed, with a straight nose, full cheeks and a firm jaw.
    private static Clay FounderSkull(Clay clay) => clay
        .Lump(new(0, 0.02f, -0.008f), new(0.068f, 0.084f, 0.086f))
        .Lump(new(0, -0.072f, 0.014f), new(0.053f, 0.076f, 0.072f), 0.03f)
        .Ridge(new(0.04f, -0.104f, 0.02f), new(0.016f, -0.14f, 0.068f), 0.016f, 0.016f)
        .Ridge(new(0, -0.142f, 0.072f), new(0.016f, -0.142f, 0.074f), 0.018f, 0.006f)
        .Lump(new(0.044f, -0.032f, 0.064f), new(0.02f, 0.016f, 0.02f), 0.02f)
        .Scoop(new(0.05f, -0.07f, 0.06f), new(0.02f, 0.026f, 0.018f), 0.014f)
        .Scoop(new(0.031f, -0.001f, 0.088f), new(0.021f, 0.016f, 0.018f), 0.013f)
        .Ridge(new(0, 0.019f, 0.08f), new(0.048f, 0.02f, 0.066f), 0.012f, 0.012f)
        .Ridge(new(0, -0.035f, -0.075f), new(0.045f, -0.035f, -0.055f), 0.014f, 0.006f);

    // Neck, shoulders and the top of the chest, cut off level, over a foot that rises to meet them. The neck sections are the
    // top of the body, and rise into the head, or into the collar that a separate head sits in.
    private static Trunk Shoulders(Prop p, Modelling.Finish finish, float forward, params Vector4[] neck)
    {
        var body = new Trunk(
        [
            .. neck,
            new(0.285f, 0.078f, 0.066f, -0.006f), new(0.27f, 0.14f, 0.076f, -0.01f), new(0.252f, 0.18f, 0.086f, -0.006f),
            new(0.225f, 0.196f, 0.092f, forward * 0.5f), new(0.185f, 0.19f, 0.096f, forward), new(0.145f, 0.176f, 0.094f, forward),
            new(0.115f, 0.156f, 0.088f, forward * 0.5f), new(0.105f, 0.142f, 0.082f, 0),
        ]);
        Sculpture.Lay(p, finish, 28, 11, body.Whole);
        Sculpture.Lay(p, finish, 24, 2, (u, v) => body.At(u * 360 - 180, 0.105f) * new Vector3(1 - v, 1, 1 - v) + new Vector3(0, 0, 0));
        return body;
    }

    // The Warden is cast apart from the other founders: dark bronze, his greatcoat buttoned to a high collar with his medal of office
    // on its ribbon, and a head set on its own so that it can turn on the neck.
    private static void WardenBust(Prop p)
    {
        p.Lathe(Bronze, 28, (0.11, 0), (0.12, 0.015), (0.12, 0.028), (0.085, 0.05), (0.06, 0.1), (0.074, 0.112), (0.09, 0.12), (0, 0.12));
        Trunk coat = Shoulders(p, Bronze, 0.006f, new(0.35f, 0.058f, 0.06f, 0.004f), new(0.31f, 0.062f, 0.064f, 0));

        // The greatcoat's edge down the chest, and the shoulder boards of his rank, so that the coat reads as a coat and not as a
        // smooth casting of a body.
        p.Add(Bronze, Solids.Tube(0.0045f, 6, [.. Enumerable.Range(0, 7).Select(i => coat.At(-7, 0.265f - i * 0.024f, 0.002f))]));
        foreach (int side in new[] { -1, 1 })
        {
            p.Lathe(Bronze, 14, (0, 0.008), (0.03, 0.007), (0.036, 0.002), (0.034, -0.004), (0, -0.004))
                .Scale(1.5, 1, 1).TurnZ(side * -24).At(side * 0.138, 0.268, -0.004);
            p.Rivet(Bronze, 0.006).TurnZ(side * -24).At(side * 0.1, 0.283, 0.006);
        }

        p.Lathe(Bronze, 18, (0.064, 0.27), (0.074, 0.29), (0.078, 0.372), (0.072, 0.378), (0.062, 0.372)).Bend(point =>
            point with { Y = point.Y - MathF.Max(0, point.Z) * 0.35f });
        p.Rivet(Bronze, 0.009).TurnX(-10).At(0, 0.262, 0.093).Repeat(3, 0, -0.045, 0.006);
        Medal(p);
        p.Collider(0.44, 0.74, 0.26);
        p.Socket("warden-head", 0, 0.36, 0);
    }

    // A medal of office as it is struck: a raised rim round a sunk field, a boss in the middle with a star on it, hung from a
    // folded ribbon by a ring. It lies on the coat's breast, tipped back with the chest.
    private static void Medal(Prop p)
    {
        Finish ribbon = Finish.Of("linen", 0.8f).Tinted(0x5A2220);
        p.Plate(ribbon, 0.004, 0.001, (-0.015, 0.028), (0.015, 0.028), (0.015, -0.004), (0, -0.012), (-0.015, -0.004))
            .TurnX(-12).At(0.075, 0.214, 0.104);
        p.Ring(Gilt, 0.005, 0.0015).TurnX(-12).At(0.075, 0.199, 0.107);
        p.Lathe(Gilt, 20, (0, -0.002), (0.019, -0.002), (0.0205, 0.0005), (0.0195, 0.0035), (0.0165, 0.0035), (0.015, 0.0012),
                (0.009, 0.0012), (0.0075, 0.003), (0.004, 0.0042), (0, 0.0044))
            .TurnX(78).At(0.075, 0.176, 0.112);
        p.Plate(Gilt, 0.0015, 0.0004, Star(0.0062, 0.0026)).TurnX(-12).At(0.075, 0.177, 0.1165);
    }

    private static (double, double)[] Star(double outer, double inner) =>
        [.. Enumerable.Range(0, 10).Select(i => (Math.Sin(i * Math.PI / 5) * (i % 2 == 0 ? outer : inner), Math.Cos(i * Math.PI / 5) * (i % 2 == 0 ? outer : inner)))];

    // His own face, cast from the sitter: the same skull, beak, whiskers and grin that the hall's attendants flinch from, under the
    // cap of his office. The head turns about the neck, whose foot is hidden in the collar.
    private static void WardenHead(Prop p)
    {
        // The neck flares into its collar and narrows under the jaw, a little deeper than wide, and leans forward as a neck does.
        p.Lathe(Bronze, 18, (0.056, -0.04), (0.054, 0.0), (0.048, 0.05), (0.046, 0.09), (0.042, 0.12), (0, 0.135))
            .Bend(point => point with { Z = point.Z * 1.12f + MathF.Max(0, point.Y) * 0.12f }).At(0, 0, -0.008);
        foreach (int side in new[] { -1, 1 })
        {
            // The cords of the neck, from behind the ear down to the notch of the collar.
            p.Add(Bronze, Solids.Tube(0.008f, 6, [new(side * 0.038f, 0.125f, 0.004f), new(side * 0.03f, 0.06f, 0.036f), new(side * 0.012f, -0.01f, 0.055f)]));
        }

        p.Lathe(Bronze, 8, (0, -0.012), (0.009, -0.006), (0.01, 0.004), (0, 0.012)).Scale(1, 1, 0.8).At(0, 0.045, 0.05);
        var head = Sculptor.Start().At(new(0, 0.13f, 0.014f));
        Figures.WardenHead.Sculpt(head, 0x222222, 0x888888);
        Sculpture.Cast(p, head, Bronze);
    }

    private static void Gramophone(Prop p)
    {
        p.Box(Oak, 0.32, 0.13, 0.32, 0.012);
        p.Box(Oak, 0.34, 0.015, 0.34, 0.005).At(0, 0.13, 0);
        p.Drum(Soot, 0.13, 0.012, 20).At(0, 0.145, 0.01);
        p.Drum(RedEnamel, 0.04, 0.003, 14).At(0, 0.157, 0.01);
        p.Rod(Brass, 0.004, (0, 0.145, 0.01), (0, 0.172, 0.01));
        p.Drum(Brass, 0.018, 0.04, 10).At(0.12, 0.145, -0.12);
        p.Bent(Brass, 0.006, (0.12, 0.185, -0.12), (0.12, 0.2, -0.08), (0.05, 0.18, 0.07));
        p.Lathe(Brass, 16, (0.014, 0), (0.022, 0.12), (0.05, 0.22), (0.1, 0.28), (0.15, 0.31), (0.145, 0.315), (0.094, 0.285),
            (0.045, 0.226), (0.016, 0.12), (0.008, 0.002)).TurnX(50).At(0.12, 0.19, -0.12);
        p.Rod(Brass, 0.006, (0.16, 0.065, 0), (0.21, 0.065, 0), (0.21, 0.11, 0));
        p.Drum(Oak, 0.012, 0.04, 8).At(0.21, 0.11, 0);
        p.Collider(0.34, 0.52, 0.4);
    }

    // The curator's answer to thieves: a camera that photographs whoever trips its wire, by the light of the powder it burns.
    private static void FlashCamera(Prop p)
    {
        p.Rod(Oak, 0.012, (0, 1.18, 0), (0.22, 0, -0.13));
        p.Rod(Oak, 0.012, (0, 1.18, 0), (-0.22, 0, -0.13));
        p.Rod(Oak, 0.012, (0, 1.18, 0), (0, 0, 0.25));
        p.Box(Oak, 0.2, 0.03, 0.22, 0.006).At(0, 1.17, 0);
        p.Box(BlackEnamel, 0.18, 0.2, 0.2, 0.012).At(0, 1.2, -0.02);
        p.Box(Leather, 0.14, 0.14, 0.12, 0.01).At(0, 1.23, 0.12);
        p.Drum(Brass, 0.04, 0.06, 14).Forward().At(0, 1.3, 0.17);
        p.Drum(DarkGlass, 0.03, 0.004, 14).Forward().At(0, 1.3, 0.232);
        p.Rod(Iron, 0.006, (0.08, 1.3, -0.02), (0.12, 1.52, 0.02));
        p.Box(Iron, 0.16, 0.012, 0.05, 0.004).At(0.12, 1.52, 0.02);
        p.Collider(0.46, 1.55, 0.4);
    }

    private static void SignalLamp(Prop p)
    {
        p.Drum(Iron, 0.08, 0.025, 14);
        p.Drum(Iron, 0.018, 0.12, 10).At(0, 0.025, 0);
        p.Drum(Iron, 0.06, 0.015, 14).At(0, 0.145, 0);
        p.Rod(Iron, 0.004, (0.055, 0.16, 0), (0.055, 0.25, 0)).AroundY(4);
        p.Lathe(Iron, 14, (0, 0.25), (0.065, 0.25), (0.05, 0.28), (0.012, 0.3), (0, 0.3));
        p.Ring(Brass, 0.018, 0.003).At(0, 0.315, 0);
        p.Collider(0.16, 0.33, 0.16);
        p.Socket("signal-lamp-glass", 0, 0.16, 0);
    }

    private static void DisplayCase(Prop p)
    {
        Fittings.Leg(p, Oak, 0.035, 0.7).At(0.52, 0, 0.27).Corners();
        p.Box(Oak, 1.14, 0.1, 0.64, 0.012).At(0, 0.7, 0);
        p.Box(Baize, 1.06, 0.01, 0.56, 0).At(0, 0.8, 0);
        p.Box(ClearGlass, 1.06, 0.28, 0.56, 0).At(0, 0.81, 0);
        p.Frame(Brass, 1.08, 0.58, 0.012, 0.012).TurnX(90).At(0, 1.09, 0);
        p.Rod(Brass, 0.006, (0.54, 0.8, 0.29), (0.54, 1.09, 0.29)).Corners();
        p.Collider(1.14, 1.1, 0.64);
        p.Socket("top", 0, 0.81, 0);
    }

    private static void Lectern(Prop p)
    {
        p.Box(Oak, 0.44, 0.06, 0.4, 0.01);
        p.Box(Oak, 0.12, 0.96, 0.12, 0.01).At(0, 0.06, 0);
        p.Box(Oak, 0.56, 0.035, 0.42, 0.008).TurnX(-18).At(0, 1.05, 0);
        p.Box(Oak, 0.56, 0.04, 0.03, 0.006).At(0, 0.99, 0.2);
        p.Collider(0.56, 1.12, 0.44);
        p.Socket("top", 0, 1.08, 0.01);
    }

    // The curator's spyglass, tipped up at a high window: a long brass tube about its head on the tripod, a dark eyepiece at a child's
    // height and three oak legs.
    private static void Telescope(Prop p)
    {
        foreach (double angle in new[] { 0d, 120, 240 })
        {
            double radians = angle * Math.PI / 180;
            p.Rod(Oak, 0.018, (0, 1.2, 0), (Math.Sin(radians) * 0.42, 0, Math.Cos(radians) * 0.42 - 0.05));
        }

        // Points along the tube, in metres from the head; the tube rises at 38 degrees.
        static (double, double, double) Along(double metres) => (0, 1.2 + metres * 0.616, metres * 0.788);
        p.Drum(Brass, 0.05, 0.08, 10).At(0, 1.16, 0);
        p.Rod(Brass, 0.045, Along(-0.45), Along(0.6));
        p.Rod(Brass, 0.06, Along(0.45), Along(0.62));
        p.Rod(Brass, 0.052, Along(-0.2), Along(-0.12));
        p.Rod(Soot, 0.024, Along(-0.45), Along(-0.58));
        p.Collider(0.8, 1.62, 0.95, z: 0.05);
        p.Socket("eyepiece", 0, 0.83, -0.47);
    }

    // One page of the visitors' ledger, lying flat with its head away from the reader, who stands at the front.
    private static void LedgerPage(Prop p, bool towardsLeft)
    {
        const double width = 0.2;
        string page = towardsLeft ? "ledger-page-0" : "ledger-page-1";
        p.Card(Finish.Of(page, 0.9f) with { Fitted = true }, width, 0.28).TurnX(-90).At(towardsLeft ? -width / 2 : width / 2, 0, 0);
    }

    // The ledger's boards and the block of its pages, open flat; the pages themselves lie on the block, 2 cm up.
    private static void LedgerBinding(Prop p)
    {
        p.Box(Leather, 0.44, 0.01, 0.3, 0.004);
        p.Box(Paper, 0.41, 0.01, 0.28, 0.003).At(0, 0.01, 0);
        p.Drum(Leather, 0.012, 0.3, 8).TurnX(90).At(0, 0.008, -0.15);
    }
}
