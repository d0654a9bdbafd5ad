using Art.Gltf;

namespace Art.Figures;

/// <summary>A member of the cast, sculpted and animated, before it is painted and cut into triangles.</summary>
public sealed record Figure(Skeleton Skeleton, IReadOnlyList<Piece> Pieces, IReadOnlyList<Clip> Clips)
{
    /// <summary>Whether it is seen from its own origin.</summary>
    public bool FirstPerson { get; init; }
}
