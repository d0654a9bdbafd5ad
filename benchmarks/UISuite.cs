using Game.Tests.Playthroughs;

namespace Benchmarks;

/// <summary>
/// The canvas's own walk of the game's screens in play: the Laundry on Easy past its first room, with the HUD, the key strip, the
/// route guide and the marks of things near, handed to a painter that keeps nothing, and hit at the crosshair, as every frame does.
/// </summary>
internal static class UISuite
{
    private const int Calls = 2_000;

    public static void Run()
    {
        using var game = Playthrough.Launch();
        HeadlessHost host = game.Host;
        game.StartFromMenu(DifficultyMode.Easy);
        new Child(host).Struggling();
        host.Run(3f);

        var painter = new CountingPainter();
        Vector2 middle = host.World.UI.ScreenSize / 2;
        host.World.UI.Draw(painter);
        Figures.Print("ui_quads", painter.Quads, "quads");
        Figures.Print("ui_glyphs", painter.Glyphs, "glyphs");
        Figures.Print("ui_draw_us", Figures.MedianOf(() => Figures.Milliseconds(() =>
        {
            for (int call = 0; call < Calls; call++)
            {
                host.World.UI.Draw(painter);
            }
        })) * 1000 / Calls, "us");
        Figures.Print("ui_hit_us", Figures.MedianOf(() => Figures.Milliseconds(() =>
        {
            for (int call = 0; call < Calls; call++)
            {
                _ = host.World.UI.HitTest(middle);
            }
        })) * 1000 / Calls, "us");
    }

    private sealed class CountingPainter : ICanvasPainter
    {
        public int Quads { get; private set; }

        public int Glyphs { get; private set; }

        public void Clip(Rect area)
        {
        }

        public void Draw(in ScreenQuad quad) => Quads++;

        public void Draw(in ScreenGlyph glyph) => Glyphs++;
    }
}
