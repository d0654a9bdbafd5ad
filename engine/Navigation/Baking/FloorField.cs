/*
 * Turns the solid blocks of each column into numbered floor cells and decides which of them the
 * body can stand on. The constructor does all the work, in an order that matters: finding floors
 * numbers the cells, joining links them on four sides, clearing edges reads a missing link as a
 * wall or ledge, and dropping islands counts only what clearing left. Removal just sets a flag, so
 * numbers and links stay as they were and a link can lead to a removed cell, which is why
 * neighbours are tested with IsWalkable.
 */
using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>The second stage of a bake: the cells where the body fits, each joined to those it can step to.</summary>
internal sealed class FloorField
{
    public const int None = -1;
    public const int West = 0;
    public const int South = 1;
    public const int East = 2;
    public const int North = 3;

    private readonly int[] columnStarts;
    private readonly Cell[] cells;
    private readonly bool[] removed;

    public FloorField(SolidField solids, BakeSettings settings)
    {
        Grid = solids.Grid;
        columnStarts = new int[Grid.Count + 1];
        // A block yields at most one cell, so this is room enough; only the first columnStarts[^1]
        // entries are used.
        cells = new Cell[solids.BlockCount];
        FindFloors(solids, settings);
        removed = new bool[columnStarts[^1]];
        JoinNeighbours(settings);
        KeepClearOfEdges(settings.Radius / Grid.CellSize);
        RemoveIslands(settings.MinIslandArea / (Grid.CellSize * Grid.CellSize));
    }

    public CellGrid Grid { get; }

    /// <summary>The cells of a column, one for each storey, are those from First up to but not including End.</summary>
    public (int First, int End) Column(int x, int z) => (columnStarts[(z * Grid.Width) + x], columnStarts[(z * Grid.Width) + x + 1]);

    public bool IsWalkable(int cell) => cell != None && !removed[cell];

    public int Neighbour(int cell, int direction) => cells[cell].Neighbours[direction];

    public int FacetOf(int cell) => cells[cell].Facet;

    private static (int X, int Z) Offset(int direction) => direction switch
    {
        West => (-1, 0),
        South => (0, -1),
        East => (1, 0),
        _ => (0, 1),
    };

    private void FindFloors(SolidField solids, BakeSettings settings)
    {
        int count = 0;
        for (int column = 0; column < Grid.Count; column++)
        {
            for (int index = solids.LowestIn(column); index != SolidField.None; index = solids[index].Above)
            {
                ref readonly var block = ref solids[index];
                float ceiling = block.Above == SolidField.None ? float.MaxValue : solids[block.Above].Bottom;
                // The block's Floor may lie at most a step height below its Top: at 0.35, a Top of
                // 1.0 passes with a Floor of 0.7 but not 0.6. The body must also fit under the
                // next block.
                if (block.Floor >= block.Top - settings.StepHeight - Planar.Tolerance && ceiling - block.Top >= settings.Height)
                {
                    ref var cell = ref cells[count++];
                    (cell.Floor, cell.Ceiling, cell.Facet) = (block.Top, ceiling, block.Facet);
                    ((Span<int>)cell.Neighbours).Fill(None);
                }
            }

            // Columns with 2, 0 and 1 floors give starts 0, 2, 2, 3, so an empty column has First
            // equal to End.
            columnStarts[column + 1] = count;
        }
    }

    private void JoinNeighbours(BakeSettings settings)
    {
        // Ground at the steepest slope rises this much from one cell to the next, however low the step height is.
        float slopeRise = Grid.CellSize * MathF.Tan(float.DegreesToRadians(settings.MaxSlope));
        // At 0.35 and 45 degrees, cells of 0.1 m rise 0.1 and the step height decides; cells of
        // 0.5 m rise 0.5 and the slope does.
        float step = MathF.Max(settings.StepHeight, slopeRise) + Planar.Tolerance;
        for (int z = 0; z < Grid.Depth; z++)
        {
            for (int x = 0; x < Grid.Width; x++)
            {
                for (var (cell, end) = Column(x, z); cell < end; cell++)
                {
                    // Looking west and south is enough, because Join writes the link on both
                    // cells.
                    if (x > 0)
                    {
                        Join(cell, Column(x - 1, z), West, East);
                    }

                    if (z > 0)
                    {
                        Join(cell, Column(x, z - 1), South, North);
                    }
                }
            }
        }

        void Join(int index, (int First, int End) column, int direction, int back)
        {
            ref var cell = ref cells[index];
            for (int otherIndex = column.First; otherIndex < column.End; otherIndex++)
            {
                ref var other = ref cells[otherIndex];
                // The body straddles both cells, so the lower ceiling and the higher floor count:
                // floors 0 and 0.3 under ceilings 2.0 and 2.5 leave 1.7, too low for 1.8 though
                // each cell fits it alone.
                float headroom = float.MinNative(cell.Ceiling, other.Ceiling) - float.MaxNative(cell.Floor, other.Floor);
                if (MathF.Abs(cell.Floor - other.Floor) <= step && headroom >= settings.Height)
                {
                    cell.Neighbours[direction] = otherIndex;
                    other.Neighbours[back] = index;
                    return;
                }
            }
        }
    }

    /// <summary>Spreads inwards from each wall and ledge, carrying the offset from it so that distances stay round.</summary>
    private void KeepClearOfEdges(float radius)
    {
        // Walls have already grown to whole cells, by half a cell on average, which makes up the rest of the radius.
        int reachSquared = (int)MathF.Ceiling((radius + 0.25f) * (radius + 0.25f));
        var nearestSquared = new int[removed.Length];
        // The limit doubles as the starting distance. A radius of 3.5 cells gives 15, so cells 3
        // straight (9) or 2 by 3 (13) from an edge go, and those 4 straight (16) stay.
        Array.Fill(nearestSquared, reachSquared);
        var front = new Queue<(int Cell, int X, int Z)>();
        for (int cell = 0; cell < removed.Length; cell++)
        {
            for (int direction = 0; direction < 4; direction++)
            {
                if (Neighbour(cell, direction) == None)
                {
                    var (x, z) = Offset(direction);
                    // The missing neighbour is the edge, so the offset starts at one cell from it.
                    // The grid's border counts as an edge too.
                    Reach(cell, -x, -z);
                }
            }
        }

        while (front.TryDequeue(out var from))
        {
            for (int direction = 0; direction < 4; direction++)
            {
                var (x, z) = Offset(direction);
                Reach(Neighbour(from.Cell, direction), from.X + x, from.Z + z);
            }
        }

        void Reach(int cell, int x, int z)
        {
            int squared = (x * x) + (z * z);
            // Only a strictly shorter offset is passed on, so a nearer edge can correct an earlier
            // result and the queue still runs dry.
            if (cell != None && squared < nearestSquared[cell])
            {
                nearestSquared[cell] = squared;
                removed[cell] = true;
                front.Enqueue((cell, x, z));
            }
        }
    }

    /// <summary>Drops table tops and the like, which would otherwise be the nearest point to someone standing beside them.</summary>
    private void RemoveIslands(float minCells)
    {
        // Removed cells count as seen from the start, so the flood cannot cross them and a passage
        // cleared shut splits an island in two.
        bool[] seen = [.. removed];
        var island = new List<int>(seen.Length);
        for (int seed = Array.IndexOf(seen, false); seed >= 0; seed = Array.IndexOf(seen, false, seed))
        {
            island.Clear();
            island.Add(seed);
            seen[seed] = true;
            for (int i = 0; i < island.Count; i++)
            {
                foreach (int next in cells[island[i]].Neighbours)
                {
                    if (next != None && !seen[next])
                    {
                        seen[next] = true;
                        island.Add(next);
                    }
                }
            }

            // With cells of 0.1 m, an area of 1 square metre is about 100 cells, so an island of
            // 99 is dropped.
            if (island.Count < minCells)
            {
                island.ForEach(cell => removed[cell] = true);
            }
        }
    }

    private struct Cell
    {
        public float Floor;
        public float Ceiling;
        public int Facet;
        public FourCells Neighbours;
    }

    /// <summary>
    /// Holds the four links inside the cell itself, indexed by the direction constants, which
    /// spares an array for each cell.
    /// </summary>
    [InlineArray(4)]
    private struct FourCells
    {
        private int first;
    }
}
