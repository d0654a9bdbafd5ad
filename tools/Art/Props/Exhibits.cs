using Art.Modelling;
using static Art.Props.Finishes;

namespace Art.Props;

/// <summary>What a gallery shows its visitors, and what it shows it on.</summary>
public static class Exhibits
{
    private static readonly Finish Marble = Finish.Of("plaster", 0.3f).Tinted(0xE4DDD0);
    private static readonly Finish Cast = Finish.Of("plaster", 0.7f).Tinted(0xCFC6B2);
    private static readonly Finish Bronze = Finish.Of("brass", 0.6f).Tinted(0x6A5C44);
    private static readonly Finish Baize = Finish.Of("linen", 0.95f).Tinted(0x3E2A26);

    public static PropRecipe[] All =>
    [
        new("plinth", Mount.Floor, Plinth, "A bust sits at its top socket."),
        new("bust", Mount.Floor, Bust, "Head and shoulders in plaster, on a round foot."),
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

    private static void Bust(Prop p)
    {
        p.Lathe(Cast, 12, (0.09, 0), (0.1, 0.02), (0.07, 0.05), (0.05, 0.09), (0.06, 0.11), (0, 0.11));
        p.Ball(Cast, 0.16, 10).Scale(1.25, 0.7, 0.62).At(0, 0.2, 0);
        p.Drum(Cast, 0.045, 0.09, 10).At(0, 0.29, 0);
        p.Ball(Cast, 0.1, 10).Scale(0.85, 1.1, 1).At(0, 0.45, 0.005);
        p.Box(Cast, 0.022, 0.045, 0.03, 0.006).At(0, 0.43, 0.1);
        p.Ball(Cast, 0.1, 8).Scale(0.9, 0.45, 0.95).At(0, 0.52, -0.015);
        p.Collider(0.4, 0.58, 0.22);
    }

    // The Warden is cast apart from the other founders: dark bronze, a high collar and his medal of office, and a head set on its
    // own so that it can turn on the neck.
    private static void WardenBust(Prop p)
    {
        p.Lathe(Bronze, 14, (0.11, 0), (0.12, 0.02), (0.085, 0.05), (0.06, 0.1), (0.07, 0.12), (0, 0.12));
        p.Ball(Bronze, 0.17, 12).Scale(1.3, 0.75, 0.64).At(0, 0.22, 0);
        p.Drum(Bronze, 0.075, 0.07, 12).At(0, 0.3, 0);
        p.Box(Bronze, 0.2, 0.05, 0.03, 0.01).TurnX(-12).At(0, 0.32, 0.07);
        p.Drum(Brass, 0.022, 0.008, 10).TurnX(90).At(0, 0.225, 0.11);
        p.Collider(0.44, 0.62, 0.24);
        p.Socket("warden-head", 0, 0.36, 0);
    }

    private static void WardenHead(Prop p)
    {
        p.Drum(Bronze, 0.045, 0.06, 10).At(0, -0.02, 0);
        p.Ball(Bronze, 0.1, 12).Scale(0.82, 1.15, 0.98).At(0, 0.11, 0.005);
        p.Box(Bronze, 0.15, 0.022, 0.035, 0.008).At(0, 0.14, 0.08);
        p.Box(Bronze, 0.024, 0.05, 0.035, 0.006).At(0, 0.09, 0.1);
        p.Ball(Soot, 0.014, 6).At(-0.036, 0.122, 0.088);
        p.Ball(Soot, 0.014, 6).At(0.036, 0.122, 0.088);
        p.Box(Bronze, 0.09, 0.016, 0.02, 0.006).At(0, 0.05, 0.095);
        p.Ball(Bronze, 0.1, 10).Scale(0.84, 0.34, 0.9).At(0, 0.19, -0.015);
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
