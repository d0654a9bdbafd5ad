namespace Engine.Navigation;

/// <summary>Turns triangles into a navigation mesh: fills columns, finds the floors, and sweeps each tile's floors into strips.</summary>
internal sealed class NavBaker
{
    private const int TileCells = 64;

    // A side that moves further than this between rows is a wall running across, not a slanting one to be smoothed.
    private const int MaxSideStep = 4;

    private readonly FloorField floors;
    private readonly Facet[] facets;

    private NavBaker(NavGeometry geometry, BakeSettings settings)
    {
        var solids = new SolidField(geometry, settings);
        floors = new FloorField(solids, settings);
        facets = [.. solids.Facets];
    }

    public static NavMesh Bake(NavGeometry geometry, BakeSettings settings)
    {
        if (settings.Problem is { } problem)
        {
            throw new ArgumentException(problem, nameof(settings));
        }

        var baker = new NavBaker(geometry, settings);
        var cells = baker.floors.Grid;
        var tiles = new CellGrid(cells.Origin, cells.CellSize * TileCells, TilesFor(cells.Width), TilesFor(cells.Depth));

        // Each tile reads the floors and nothing else, so the tiles are swept on all cores, each into its own place.
        var patches = new Patch[tiles.Count][];
        Parallel.For(0, tiles.Count, tile => patches[tile] = baker.BakeTile(tile % tiles.Width, tile / tiles.Width));
        return new NavMesh(settings, tiles, patches);
    }

    private static int TilesFor(int cells) => (cells + TileCells - 1) / TileCells;

    /// <summary>Rows at a tile's border never share a strip with rows short of it: smoothing could close the way across.</summary>
    private static bool SideContinues(int below, int above) =>
        below == above || (Math.Abs(below - above) <= MaxSideStep && below % TileCells != 0 && above % TileCells != 0);

    private Patch[] BakeTile(int tileX, int tileZ)
    {
        var grid = floors.Grid;
        var strips = new List<List<Run>>();
        List<Run> below = [];
        for (int z = tileZ * TileCells; z < Math.Min((tileZ + 1) * TileCells, grid.Depth); z++)
        {
            var runs = RunsInRow(z, tileX * TileCells, Math.Min((tileX + 1) * TileCells, grid.Width));
            foreach (var run in runs)
            {
                if (StripContinuedBy(run, below, runs) is { } strip)
                {
                    run.Strip = strip;
                }
                else
                {
                    strips.Add(run.Strip);
                }

                run.Strip.Add(run);
            }

            below = runs;
        }

        return [.. strips.SelectMany(PatchesOf)];
    }

    private List<Run> RunsInRow(int z, int startX, int endX)
    {
        var runs = new List<Run>();
        Span<int> cells = stackalloc int[TileCells];
        for (int x = startX; x < endX; x++)
        {
            for (var (first, end) = floors.Column(x, z); first < end; first++)
            {
                if (!floors.IsWalkable(first) || (x > startX && floors.IsWalkable(floors.Neighbour(first, FloorField.West))))
                {
                    continue;
                }

                int length = 0;
                for (int cell = first; x + length < endX && floors.IsWalkable(cell); cell = floors.Neighbour(cell, FloorField.East))
                {
                    cells[length++] = cell;
                }

                runs.Add(new Run(x, z, cells[..length].ToArray()));
            }
        }

        return runs;
    }

    /// <summary>A strip goes on for as long as the floor neither forks nor merges.</summary>
    private List<Run>? StripContinuedBy(Run run, List<Run> rowBelow, List<Run> row) =>
        rowBelow.FindAll(other => Touches(other, run)) is [var below]
        && row.Count(other => Touches(below, other)) == 1
        && SideContinues(below.Start, run.Start)
        && SideContinues(below.End, run.End)
            ? below.Strip
            : null;

    private bool Touches(Run below, Run above)
    {
        int x = Math.Max(below.Start, above.Start);
        return x < Math.Min(below.End, above.End)
            && floors.Neighbour(below.Cells[x - below.Start], FloorField.North) == above.Cells[x - above.Start];
    }

    private IEnumerable<Patch> PatchesOf(List<Run> strip)
    {
        GroundRow[] rows = [.. strip.Select(run => new GroundRow(run.Start, Array.ConvertAll(run.Cells, floors.FacetOf)))];
        var ground = new Ground(floors.Grid, strip[0].Z, rows, facets);
        return StripOutline.ConvexPieces(rows, strip[0].Z, floors.Grid).Select(outline => new Patch(outline, ground, NavAreas.Walkable));
    }

    /// <summary>An unbroken line of walkable cells along x.</summary>
    private sealed record Run(int Start, int Z, int[] Cells)
    {
        public int End => Start + Cells.Length;
        public List<Run> Strip { get; set; } = [];
    }
}
