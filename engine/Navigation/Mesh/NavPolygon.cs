namespace Engine.Navigation;

/// <summary>A convex piece of the mesh, with the ways out of it.</summary>
internal sealed class NavPolygon
{
    private readonly Ground ground;

    public NavPolygon(NavMesh mesh, Patch patch)
    {
        Mesh = mesh;
        (Outline, ground, Area) = patch;
        (Min, Max) = Planar.Extent(Outline);
    }

    public NavMesh Mesh { get; }
    public Vector2[] Outline { get; }
    public int Area { get; }
    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public List<Portal> Portals { get; } = [];

    /// <summary>Set once its tile has been cut anew and it is no longer part of the mesh.</summary>
    public bool IsRetired { get; set; }

    public Vector3 OnGround(Vector2 point) => point.AtHeight(ground.HeightAt(point));

    public Vector3 ClosestTo(Vector2 point) => OnGround(Planar.ClosestWithin(Outline, point));

    /// <summary>Whether a point of the mesh is in this polygon or on its rim.</summary>
    public bool Holds(Vector3 point) =>
        Vector2.Distance(Vector2.Clamp(point.Plan(), Min, Max), point.Plan()) <= Planar.Tolerance
        && Vector3.Distance(ClosestTo(point.Plan()), point) <= Planar.Tolerance;

    /// <summary>Opens portals both ways wherever an edge of each lies along the other's, within a step in height.</summary>
    public void JoinTo(NavPolygon other, float maxStep)
    {
        const float Gap = Planar.Tolerance * 3;
        if (Min.X > other.Max.X + Gap || other.Min.X > Max.X + Gap || Min.Y > other.Max.Y + Gap || other.Min.Y > Max.Y + Gap)
        {
            return;
        }

        for (int i = 0, previous = Outline.Length - 1; i < Outline.Length; previous = i++)
        {
            var start = Outline[previous];
            var direction = Planar.DirectionOf(Outline[i] - start);
            float length = Vector2.Distance(Outline[i], start);
            for (int j = 0, before = other.Outline.Length - 1; j < other.Outline.Length; before = j++)
            {
                // The neighbour's edge runs the opposite way.
                var (near, far) = (other.Outline[j], other.Outline[before]);
                var right = Vector2.Dot(near - start, direction) > 0 ? near : start;
                var left = Vector2.Dot(far - start, direction) < length ? far : Outline[i];
                var middle = (left + right) / 2;
                if (Vector2.Dot(left - right, direction) > Gap
                    && OnBothEdges(left)
                    && OnBothEdges(right)
                    && MathF.Abs(ground.HeightAt(middle) - other.ground.HeightAt(middle)) <= maxStep)
                {
                    Portals.Add(new Portal(other, OnGround(left), OnGround(right)));
                    other.Portals.Add(new Portal(this, other.OnGround(right), other.OnGround(left)));
                }

                bool OnBothEdges(Vector2 point) =>
                    MathF.Abs(Planar.Cross(direction, point - start)) <= Gap && Planar.DistanceToSegment(near, far, point) <= Gap;
            }
        }
    }
}

/// <summary>A way into a polygon: a shared stretch of edge as seen going in, or a link that sets off from one point.</summary>
internal sealed class Portal(NavPolygon to, Vector3 left, Vector3 right)
{
    /// <summary>The search's notes on this portal. Kept here, a search needs no table and no clearing.</summary>
    public SearchNode Node;

    public NavPolygon To => to;
    public Vector3 Left => left;
    public Vector3 Right => right;
    public INavLink? Link { get; init; }

    /// <summary>Where the link comes down.</summary>
    public Vector3 Landing { get; init; }
}

/// <summary>A point of the mesh, with the polygon that holds it.</summary>
internal readonly record struct MeshPoint(NavPolygon Polygon, Vector3 Position);

/// <summary>What the mesh needs to know of a link.</summary>
internal interface INavLink
{
    Vector3 WorldStart { get; }
    Vector3 WorldEnd { get; }
    int Area { get; }
    bool Bidirectional { get; }
}
