using Art.Modelling;
using static Art.Props.Finishes;
using Flat = (double X, double Y);

namespace Art.Props;

/// <summary>
/// The machines that amused the bathers, and the clockwork that polishes the gallery's floor. Their screens, rows of lights and buttons
/// are the templates' own moving parts; the models are the cases around them, each with a socket where those parts belong.
/// </summary>
public static class Amusements
{
    private static readonly Finish Lacquer = Oak.Tinted(0x4A3A34);
    private static readonly Finish Bezel = BlackEnamel.Tinted(0x202224);
    private static readonly Finish Marquee = Finish.Glowing("marquee", 0xE8A04C);
    private static readonly Finish Coins = Finish.Glowing("coin-slot", 0xC83A22);
    private static readonly Finish Felt = Finish.Of("linen", 0.95f).Tinted(0x30302C);

    public static PropRecipe[] All =>
    [
        new("arcade-cabinet", Mount.Floor, Arcade, "Its screen lies in the bezel at the screen socket, its controls at the controls socket."),
        new("stacker-cabinet", Mount.Floor, Stacker, "The column of lights stands behind the glass, round the column socket; the button at the button socket."),
        new("polisher", Mount.Floor, Polisher, "A clockwork floor polisher; its brush is a model of its own, to be turned."),
        new("polisher-brush", Mount.Floor, Brush, "The polisher's felt pad, striped so that its turning shows."),
        new("cordon", Mount.Floor, Cordon, "Two brass posts a metre and a half apart, and the rope between them."),
        new("polisher-console", Mount.Floor, Console, "A slot display for each move above the keys, which lie along the keys socket."),
    ];

    private static void Arcade(Prop p)
    {
        // The side panels give the cabinet its silhouette: a kicked-in foot, the jutting control shelf, the screen bay and the marquee.
        Flat[] side =
        [
            (-0.3, 0), (0.24, 0), (0.24, 0.88), (0.34, 0.94), (0.34, 1.04), (0.24, 1.08), (0.2, 1.6), (0.3, 1.64), (0.3, 1.82), (-0.3, 1.82),
        ];
        p.Plate(Lacquer, 0.03, 0.008, side).TurnY(-90).At(0.335, 0, 0).MirrorX();
        p.Box(Lacquer, 0.64, 1.82, 0.02, 0.004).At(0, 0, -0.29);
        p.Box(Bezel, 0.64, 0.86, 0.02, 0.004).At(0, 0.02, 0.23);
        p.Box(Lacquer, 0.64, 0.02, 0.6, 0.004).At(0, 1.8, 0);

        // The coin door, with its two lit slots.
        p.Box(Brass, 0.26, 0.3, 0.012, 0.004).At(0, 0.42, 0.245);
        p.Box(Coins, 0.016, 0.05, 0.006, 0.001).At(0.05, 0.6, 0.252).MirrorX();
        p.Box(Iron, 0.04, 0.012, 0.008, 0.002).At(0.09, 0.5, 0.252);

        // The control shelf: a ball-topped stick and two buttons.
        p.Box(Bezel, 0.64, 0.02, 0.16, 0.006).TurnX(-8).At(0, 1.02, 0.26);
        p.Rod(Iron, 0.008, (-0.14, 1.03, 0.27), (-0.14, 1.11, 0.27));
        p.Ball(RedEnamel, 0.022, 8).At(-0.14, 1.12, 0.27);
        p.Drum(RedEnamel, 0.022, 0.02, 12).At(0.06, 1.03, 0.27);
        p.Drum(CreamEnamel, 0.022, 0.02, 12).At(0.14, 1.03, 0.27);
        p.Socket("controls", 0, 1.04, 0.27);

        // The bezel round the screen, the dark bay behind it and the glowing marquee above.
        p.Box(Bezel, 0.64, 0.54, 0.02, 0.004).At(0, 1.07, 0.19);
        p.Frame(Bezel, 0.62, 0.48, 0.03, 0.02).At(0, 1.35, 0.215);
        p.Box(Marquee, 0.6, 0.14, 0.02, 0.004).At(0, 1.65, 0.285);
        p.Socket("screen", 0, 1.35, 0.225);
    }

    private static void Stacker(Prop p)
    {
        // A tall case of brass and lacquer: the column of lights stands in a dark well behind a pane of glass, over a shelf with its button.
        p.Box(Lacquer, 0.9, 0.5, 0.4, 0.008).At(0, 0, -0.05);
        p.Box(Brass, 0.9, 0.03, 0.58, 0.006).At(0, 0.5, 0.04);
        p.Box(Lacquer, 0.05, 1.1, 0.46, 0.006).At(0.425, 0.5, -0.02).MirrorX();
        p.Box(Felt, 0.8, 1.1, 0.02, 0).At(0, 0.5, 0.17);
        p.Box(Lacquer, 0.9, 0.02, 0.46, 0.006).At(0, 1.58, -0.02);
        p.Frame(Brass, 0.82, 1.05, 0.03, 0.02).At(0, 1.055, 0.3);
        p.Box(ClearGlass, 0.78, 1.0, 0.006, 0).At(0, 0.555, 0.3);
        p.Box(Marquee, 0.8, 0.1, 0.02, 0.004).At(0, 1.62, 0.2);
        p.Box(Lacquer, 0.9, 0.16, 0.26, 0.008).At(0, 1.6, 0.08);
        p.Box(Brass, 0.3, 0.08, 0.015, 0.004).At(0, 0.36, 0.155);
        p.Drum(Iron, 0.06, 0.02, 12).At(0, 0.53, 0.36);
        p.Socket("column", 0, 0.85, 0.24);
        p.Socket("button", 0, 0.57, 0.36);
    }

    private static void Polisher(Prop p)
    {
        // A round enamelled drum over its pad, a winding key on its back and a handle bent over the top.
        p.Lathe(CreamEnamel, 16, (0.28, 0.05), (0.29, 0.08), (0.27, 0.3), (0.2, 0.36), (0, 0.37));
        p.Band(Brass, 0.292, 0.03, 16).At(0, 0.12, 0);
        p.Drum(Iron, 0.02, 0.12, 8).At(0, 0.36, -0.1);
        p.Rod(Iron, 0.008, (-0.07, 0.48, -0.1), (0.07, 0.48, -0.1));
        p.Ball(Brass, 0.02, 6).At(0.07, 0.48, -0.1).MirrorX();
        p.Bent(Iron, 0.012, (-0.2, 0.3, 0), (-0.2, 0.6, 0.05), (0.2, 0.6, 0.05), (0.2, 0.3, 0));
        p.Ball(Coins, 0.025, 6).At(0, 0.37, 0.26);
    }

    private static void Brush(Prop p)
    {
        p.Drum(Felt, 0.3, 0.05, 16);
        p.Box(Brass, 0.26, 0.012, 0.04, 0.004).At(0.14, 0.045, 0).AroundY(3);
    }

    private static void Cordon(Prop p)
    {
        Finish rope = Felt.Tinted(0x8A2A24);
        p.Lathe(Brass, 10, (0.12, 0), (0.12, 0.02), (0.03, 0.05), (0.022, 0.9), (0.04, 0.93), (0, 0.97)).At(0.75, 0, 0).MirrorX();
        p.Bent(rope, 0.016, (-0.72, 0.88, 0), (-0.4, 0.72, 0), (0, 0.67, 0), (0.4, 0.72, 0), (0.72, 0.88, 0));
    }

    private static void Console(Prop p)
    {
        // A painted iron desk, sloped like a typewriter, with a row of dark windows for the moves and a brass name plate.
        p.Box(Iron, 0.6, 0.8, 0.4, 0.01);
        p.Box(GreenEnamel, 0.62, 0.04, 0.44, 0.008).TurnX(-15).At(0, 0.82, 0.02);
        p.Box(GreenEnamel, 0.62, 0.32, 0.06, 0.008).At(0, 0.86, -0.18);
        p.Box(Bezel, 0.52, 0.1, 0.008, 0.002).At(0, 0.98, -0.146);
        p.Box(Brass, 0.2, 0.04, 0.006, 0.002).At(0, 0.6, 0.203);
        p.Socket("keys", 0, 0.87, 0.06);
        p.Socket("slots", 0, 1.03, -0.14);
    }
}
