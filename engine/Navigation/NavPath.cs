namespace Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>There is no path: one of its ends is not near the mesh.</summary>
    Invalid,

    /// <summary>The goal cannot be reached, and the path ends as near to it as it can get.</summary>
    Partial,

    Complete,
}

/// <summary>A route as straight lines from corner to corner. Give the same one to many queries and they allocate nothing.</summary>
public sealed class NavPath
{
    private readonly List<Vector3> corners = [];

    public NavPathStatus Status { get; private set; }

    /// <summary>The start, every turn, both ends of every link, and the end. An invalid path has none.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>The sum of the straight distances between the corners.</summary>
    public float Length { get; private set; }

    internal void Reset(NavPathStatus status)
    {
        Status = status;
        Length = 0;
        corners.Clear();
    }

    internal void Add(Vector3 corner)
    {
        Length += corners.Count == 0 ? 0 : Vector3.Distance(corners[^1], corner);
        corners.Add(corner);
    }
}
