using Art.Modelling;
using static Art.Props.Finishes;

namespace Art.Props;

/// <summary>The paying way in: the porter's ticket booth and the turnstile he keeps shut.</summary>
public static class Entrance
{
    private const double BoothWidth = 1.7;
    private const double BoothDepth = 1.4;
    private const double BoothHeight = 2.5;
    private const double Plinth = 0.12;
    private const double Board = 0.06;
    private const double Counter = 1.1;

    public static PropRecipe[] All =>
    [
        new("ticket-booth", Mount.Floor, Booth, "The window faces +z; a figure stands inside, 0.2 m behind the glass."),
        new("turnstile-post", Mount.Floor, Post),
        new("turnstile-arm", Mount.Pivot, Arm, "Closes 1.3 m to the post's side, +x in the game; opens by a turn about y."),
    ];

    private static void Booth(Prop p)
    {
        const double front = BoothDepth / 2;
        p.Box(Oak, BoothWidth + 0.06, Plinth, BoothDepth + 0.06, 0.02);
        p.Box(Oak, Board, BoothHeight - Plinth, BoothDepth).At((BoothWidth - Board) / 2, Plinth, 0).MirrorX();
        p.Slat(Oak, BoothWidth - Board * 2, BoothHeight - Plinth, 0.05).At(0, Plinth, 0.025 - front);

        // Panelled below the counter, as the lodge's desk is, with a kick plate where boots have scuffed it.
        p.Box(Oak, BoothWidth - Board * 2, Counter - Plinth, 0.05).At(0, Plinth, front - 0.025);
        p.Frame(Oak, 0.62, 0.66, 0.05, 0.015).At(0.33, 0.6, front).MirrorX();
        p.Slat(Iron, BoothWidth - Board * 2, 0.1, 0.01).At(0, Plinth, front + 0.005);
        p.Box(Oak, BoothWidth + 0.04, 0.05, 0.34, 0.012).At(0, Counter, front + 0.03);

        // The glass starts a hand above the counter: that gap is where tickets and words pass.
        const double glassFoot = Counter + 0.17;
        const double glassHeight = 0.82;
        p.Card(ClearGlass, BoothWidth - Board * 2, glassHeight).At(0, glassFoot + glassHeight / 2, front - 0.03);
        p.Frame(Oak, BoothWidth - Board * 2 + 0.02, glassHeight + 0.04, 0.045, 0.05).At(0, glassFoot + glassHeight / 2, front - 0.05);
        p.Slat(Oak, 0.04, glassHeight, 0.035).At(0, glassFoot, front - 0.03);
        p.Slat(Oak, BoothWidth - Board * 2, 0.03, 0.05).At(0, Counter + 0.05, front - 0.05);
        p.Disc(Brass, 0.06, 12).At(0.36, glassFoot + 0.36, front - 0.027).MirrorX();
        p.Ring(Brass, 0.06, 0.006, 12, 4).Forward().At(0.36, glassFoot + 0.36, front - 0.026).MirrorX();

        double lintel = glassFoot + glassHeight + 0.02;
        p.Box(Oak, BoothWidth - Board * 2, BoothHeight - lintel, 0.05).At(0, lintel, front - 0.025);
        p.Slat(CreamPaint, BoothWidth * 0.7, 0.18, 0.01).At(0, lintel + 0.1, front + 0.005);
        p.Box(Oak, BoothWidth + 0.14, 0.08, BoothDepth + 0.14, 0.02).At(0, BoothHeight, 0);
        p.Box(Oak, BoothWidth + 0.02, 0.1, BoothDepth + 0.02, 0.03).At(0, BoothHeight + 0.08, 0);

        // The bell he rings for the attendants, and his ledger of tickets, on the counter's sill.
        p.Drum(Brass, 0.05, 0.012, 12).At(-0.55, Counter + 0.05, front + 0.1);
        p.Lathe(Brass, 10, (0.045, 0), (0.04, 0.02), (0.025, 0.05), (0.008, 0.065), (0, 0.068)).At(-0.55, Counter + 0.062, front + 0.1);
        p.Box(Leather, 0.22, 0.03, 0.16, 0.005).At(0.5, Counter + 0.05, front + 0.06);
        p.Slat(Page, 0.2, 0.005, 0.14).At(0.5, Counter + 0.08, front + 0.06);
        p.Collider(BoothWidth, BoothHeight, BoothDepth);
        p.Socket("porter", 0, Plinth, front - 0.45);
        p.Socket("window", 0, Counter + 0.12, front + 0.05);
    }

    private static void Post(Prop p)
    {
        p.Lathe(Iron, 12, (0.14, 0), (0.14, 0.03), (0.06, 0.06), (0.05, 0.8), (0.08, 0.84), (0.08, 0.98), (0.05, 1.02), (0, 1.05));
        p.Drum(Brass, 0.085, 0.05, 12).At(0, 0.88, 0);
        p.Rivet(Brass, 0.018).At(0, 0.905, 0.085);
        p.Collider(0.28, 1.05, 0.28);
    }

    private static void Arm(Prop p)
    {
        // Two rails, the low one at a child's hip, so that he can neither step over nor crawl under.
        p.Rod(Iron, 0.022, (0, 0.9, 0), (-1.25, 0.9, 0));
        p.Rod(Iron, 0.018, (0, 0.45, 0), (-1.25, 0.45, 0));
        p.Slat(Iron, 0.04, 0.55, 0.04).At(-1.25, 0.4, 0);
        p.Ball(Brass, 0.035).At(-1.25, 0.96, 0);
        p.Rod(Iron, 0.014, (-0.3, 0.45, 0), (-0.6, 0.9, 0)).Repeat(3, -0.3, 0, 0);
        p.Band(Brass, 0.03, 0.05, 10).Sideways().At(-0.05, 0.9, 0);
        p.Collider(1.3, 0.9, 0.06, -0.65, 0.1);
    }
}
