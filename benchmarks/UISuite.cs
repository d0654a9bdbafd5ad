using Game.Tests.Playthroughs;

namespace Benchmarks;

/// <summary>
/// The canvas's own walk of the game's screens in play: the Laundry on Easy past its first room, with the HUD, the key strip, the
/// route guide and the marks of things near, handed to a painter that keeps nothing, and hit at the crosshair, as every frame does.
/// </summary>
internal static class UISuite
{
    private const int Calls = 500;
    private const int Rounds = 41;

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
        List<Canvas> roots = host.World.Scenes.FindAll<Canvas>().FindAll(canvas => canvas.Transform.Parent?.GetInParents<Canvas>() is null);
        Figures.Print("ui_nodes_asked", roots.Sum(root => Scan(root.Transform)), "nodes");

        // The walks are timed in turn, round by round, so that what else the machine does weighs on each alike. The scan is the question
        // that drawing and hitting once put to every node they passed, whether it held a canvas, asked of the same nodes here by looking
        // through their components: its share of a draw is what each of the two walks no longer pays.
        List<double> draws = [];
        List<double> hits = [];
        List<double> scans = [];
        for (var warmUp = System.Diagnostics.Stopwatch.StartNew(); warmUp.Elapsed.TotalSeconds < 2;)
        {
            Round();
        }

        draws.Clear();
        hits.Clear();
        scans.Clear();
        for (int round = 0; round < Rounds; round++)
        {
            Round();
        }

        Figures.Print("ui_draw_us", Figures.Percentile(draws, 50), "us");
        Figures.Print("ui_hit_us", Figures.Percentile(hits, 50), "us");
        Figures.Print("ui_canvas_scan_us", Figures.Percentile(scans, 50), "us");
        Figures.Print("ui_canvas_scan_per_draw", Figures.Percentile([.. scans.Zip(draws, (scan, draw) => scan / draw)], 50), "ratio");
        Figures.Print("ui_canvas_scan_per_hit", Figures.Percentile([.. scans.Zip(hits, (scan, hit) => scan / hit)], 50), "ratio");

        void Round()
        {
            draws.Add(Microseconds(() => host.World.UI.Draw(painter)));
            hits.Add(Microseconds(() => host.World.UI.HitTest(middle)));
            scans.Add(Microseconds(() => roots.ForEach(root => Scan(root.Transform))));
        }
    }

    private static double Microseconds(Action call) => Figures.Milliseconds(() =>
    {
        for (int time = 0; time < Calls; time++)
        {
            call();
        }
    }) * 1000 / Calls;

    /// <summary>Asks each child of every node that drawing passes whether it holds a canvas that sorts apart; answers the nodes asked.</summary>
    private static int Scan(Transform node)
    {
        if (!node.SceneObject.ActiveSelf)
        {
            return 0;
        }

        int asked = 0;
        for (int index = 0; index < node.Children.Count; index++)
        {
            asked++;
            if (node.Children[index].Get<Canvas>() is not { SortsApart: true })
            {
                asked += Scan(node.Children[index]);
            }
        }

        return asked;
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
