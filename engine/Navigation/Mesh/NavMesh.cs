namespace Engine.Navigation;

/// <summary>
/// The walkable floor as convex polygons, in square tiles. A tile keeps its baked patches, so a stamp that comes or goes costs only
/// the cutting and joining of the few tiles under it.
/// </summary>
internal sealed class NavMesh
{
    /// <summary>How far from the mesh the end of a link may lie.</summary>
    private const float LinkReach = 1;

    private readonly CellGrid grid;
    private readonly Tile[] tiles;
    private readonly List<Tile> staleTiles = [];
    private readonly List<NavPolygon> linked = [];
    private readonly float maxStep;
    private bool changed;

    /// <param name="joins">
    /// The portals of each of the patches, in order, as <see cref="Joins"/> gave them for a mesh of the same patches; null to join them
    /// now.
    /// </param>
    public NavMesh(BakeSettings settings, CellGrid grid, Patch[][] patches, Join[][]? joins = null)
    {
        Settings = settings;
        this.grid = grid;

        // Floors that meet in plan were either joined by the bake or are a storey apart, so any threshold between the two will do.
        maxStep = (settings.StepHeight + settings.Height) / 2;
        tiles = [.. patches.Select((baked, index) => new Tile(index % grid.Width, index / grid.Width, baked))];
        if (joins is null)
        {
            Array.ForEach(tiles, MarkStale);
            Recut();
            return;
        }

        foreach (var tile in tiles)
        {
            tile.Polygons = [.. tile.Baked.Select(patch => new NavPolygon(this, patch))];
        }

        NavPolygon[] polygons = [.. Polygons];
        for (int i = 0; i < polygons.Length; i++)
        {
            foreach (var join in joins[i])
            {
                polygons[i].Portals.Add(new Portal(polygons[join.To], join.Left, join.Right));
            }
        }
    }

    public BakeSettings Settings { get; }

    /// <summary>The tiles that the mesh is cut in.</summary>
    public CellGrid Tiles => grid;

    /// <summary>The patches that the bake made in each tile, before any stamp.</summary>
    public IEnumerable<Patch[]> Baked => tiles.Select(tile => tile.Baked);
    public IEnumerable<NavPolygon> Polygons => tiles.SelectMany(tile => tile.Polygons);

    /// <summary>
    /// Whether the polygons are the baked patches, joined, and nothing since: no stamp has cut them and no link has joined them.
    /// </summary>
    public bool IsAsBaked => !changed;

    /// <summary>How many searches have left their notes on the portals.</summary>
    public long Searches { get; set; }

    /// <summary>The portals of each polygon, in order, each naming the polygon that it leads into by its place in the order.</summary>
    public Join[][] Joins()
    {
        NavPolygon[] polygons = [.. Polygons];
        var index = new Dictionary<NavPolygon, int>(polygons.Length);
        foreach (var polygon in polygons)
        {
            index.Add(polygon, index.Count);
        }

        return Array.ConvertAll(
            polygons, polygon => polygon.Portals.ConvertAll(portal => new Join(index[portal.To], portal.Left, portal.Right)).ToArray());
    }

    public void Add(Stamp stamp)
    {
        changed = true;
        foreach (var tile in TilesUnder(stamp))
        {
            tile.Stamps.Add(stamp);
            MarkStale(tile);
        }
    }

    public void Remove(Stamp stamp)
    {
        changed = true;
        foreach (var tile in TilesUnder(stamp))
        {
            tile.Stamps.Remove(stamp);
            MarkStale(tile);
        }
    }

    /// <summary>Brings the polygons up to date with the stamps. Links must be set again afterwards.</summary>
    public void Recut()
    {
        staleTiles.ForEach(Cut);
        staleTiles.ForEach(Join);
        staleTiles.Clear();
    }

    public void SetLinks(IEnumerable<INavLink> links)
    {
        linked.ForEach(polygon => polygon.Portals.RemoveAll(portal => portal.Link is not null));
        linked.Clear();
        foreach (var link in links)
        {
            if (link.Area != NavAreas.NotWalkable
                && Nearest(link.WorldStart, LinkReach, NavAreas.All) is { } start
                && Nearest(link.WorldEnd, LinkReach, NavAreas.All) is { } end)
            {
                AddLink(link, start, end);
                if (link.Bidirectional)
                {
                    AddLink(link, end, start);
                }
            }
        }
    }

    public MeshPoint? Nearest(Vector3 point, float radius, int areaMask)
    {
        if (!point.IsFinite() || !(radius >= 0))
        {
            return null;
        }

        // The answer is nearly always in the point's own tile, and then few others are left within reach.
        var plan = point.Plan();
        MeshPoint? nearest = null;
        float reach = radius + Planar.Tolerance;
        var home = TileAt(plan);
        Search(home);
        var (first, last) = (TileAt(plan - new Vector2(reach)), TileAt(plan + new Vector2(reach)));
        for (int z = first.Z; z <= last.Z; z++)
        {
            for (int x = first.X; x <= last.X; x++)
            {
                if (x != home.X || z != home.Z)
                {
                    Search(tiles[(z * grid.Width) + x]);
                }
            }
        }

        return nearest;

        void Search(Tile tile)
        {
            foreach (var polygon in tile.Polygons)
            {
                if (NavAreas.Includes(areaMask, polygon.Area)
                    && Vector2.Distance(Vector2.Clamp(plan, polygon.Min, polygon.Max), plan) < reach)
                {
                    var candidate = polygon.ClosestTo(plan);
                    float distance = Vector3.Distance(candidate, point);
                    if (distance < reach)
                    {
                        (nearest, reach) = (new MeshPoint(polygon, candidate), distance);
                    }
                }
            }
        }
    }

    private void AddLink(INavLink link, MeshPoint from, MeshPoint to)
    {
        changed = true;
        from.Polygon.Portals.Add(new Portal(to.Polygon, from.Position, from.Position) { Link = link, Landing = to.Position });
        linked.Add(from.Polygon);
    }

    private Tile TileAt(Vector2 point)
    {
        var at = grid.ToCells(point);
        return tiles[(Math.Clamp((int)at.Y, 0, grid.Depth - 1) * grid.Width) + Math.Clamp((int)at.X, 0, grid.Width - 1)];
    }

    private IEnumerable<Tile> TilesUnder(Stamp stamp)
    {
        var (first, last) = (TileAt(stamp.Min), TileAt(stamp.Max));
        return TilesBetween(first.X, first.Z, last.X, last.Z);
    }

    private IEnumerable<Tile> TilesBetween(int firstX, int firstZ, int lastX, int lastZ)
    {
        for (int z = Math.Max(firstZ, 0); z <= Math.Min(lastZ, grid.Depth - 1); z++)
        {
            for (int x = Math.Max(firstX, 0); x <= Math.Min(lastX, grid.Width - 1); x++)
            {
                yield return tiles[(z * grid.Width) + x];
            }
        }
    }

    private void MarkStale(Tile tile)
    {
        if (!tile.IsStale)
        {
            tile.IsStale = true;
            staleTiles.Add(tile);
        }
    }

    private void Cut(Tile tile)
    {
        Array.ForEach(tile.Polygons, polygon => polygon.IsRetired = true);
        List<Patch> patches = [.. tile.Baked];
        foreach (var stamp in tile.Stamps)
        {
            var pieces = new List<Patch>();
            patches.ForEach(patch => stamp.Press(patch, pieces));
            patches = pieces;
        }

        tile.Polygons = [.. patches.Select(patch => new NavPolygon(this, patch))];
    }

    private void Join(Tile tile)
    {
        for (int i = 1; i < tile.Polygons.Length; i++)
        {
            JoinAll(tile.Polygons[i], tile.Polygons.AsSpan(0, i));
        }

        // A neighbour that is still stale will join this tile when its own turn comes.
        foreach (var neighbour in TilesBetween(tile.X - 1, tile.Z - 1, tile.X + 1, tile.Z + 1))
        {
            if (!neighbour.IsStale && (neighbour.X == tile.X || neighbour.Z == tile.Z))
            {
                foreach (var polygon in neighbour.Polygons)
                {
                    polygon.Portals.RemoveAll(portal => portal.To.IsRetired);
                    JoinAll(polygon, tile.Polygons);
                }
            }
        }

        tile.IsStale = false;
    }

    private void JoinAll(NavPolygon polygon, ReadOnlySpan<NavPolygon> others)
    {
        foreach (var other in others)
        {
            polygon.JoinTo(other, maxStep);
        }
    }

    private sealed record Tile(int X, int Z, Patch[] Baked)
    {
        public List<Stamp> Stamps { get; } = [];
        public NavPolygon[] Polygons { get; set; } = [];
        public bool IsStale { get; set; }
    }
}

/// <summary>A portal between two polygons of a mesh as baked, by the place of the one that it leads into.</summary>
internal readonly record struct Join(int To, Vector3 Left, Vector3 Right);
