namespace Engine.Rendering;

/// <summary>The order in which the draws of a view are made.</summary>
internal enum DrawPass
{
    /// <summary>Solid things before the structure behind them, so that fewer pixels are shaded twice.</summary>
    Things,
    Structure,

    /// <summary>Puddles and patches of shadow, which lie under every other see-through thing.</summary>
    Ground,
    SeeThrough,
    Halos,
}

/// <summary>One thing to draw: a baked piece, a part of a loose mesh, or a run of quads.</summary>
internal struct Draw
{
    public DrawPass Pass;
    public Material Material;
    public float Distance;
    public int SortingOrder;

    /// <summary>The place in which it was planned, which settles ties.</summary>
    public int Sequence;

    /// <summary>How much of the material's emission shows.</summary>
    public float Glow;

    public StaticPiece? Piece;

    /// <summary>For a piece, the moving lights that reach it.</summary>
    public int LightMask;

    public Renderer? Renderer;
    public Mesh? Mesh;

    /// <summary>For a loose mesh, its place in the plan's rigs.</summary>
    public int Rig;

    /// <summary>For quads, their texture.</summary>
    public Texture? Picture;

    /// <summary>The indices of the mesh, or the vertices of the quad list.</summary>
    public MeshPart Range;

    /// <summary>Whether both are pieces that a single call can draw.</summary>
    public readonly bool BatchesWith(in Draw other) =>
        Piece is not null && other.Piece is not null && Piece.Source.Scene == other.Piece.Source.Scene && Pass == other.Pass
        && Material == other.Material && LightMask == other.LightMask && Glow == other.Glow;
}
