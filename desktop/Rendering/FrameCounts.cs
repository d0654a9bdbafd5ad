namespace Nivolo.Desktop.Rendering;

/// <summary>
/// What one frame asked of the driver: the calls made, the triangles sent, and the lights that each lit draw works out for every
/// pixel it covers, summed over draws and over triangles. For the benchmarks, which say from these where a frame's time goes.
/// </summary>
internal struct FrameCounts
{
    public int Draws;
    public long Triangles;

    /// <summary>Draws of structure and furniture (baked) and of loose meshes, and the calls that drew several baked pieces at once.</summary>
    public int BakedDraws;
    public int LooseDraws;
    public int BatchedPieces;

    /// <summary>The lights evaluated per draw, summed, and weighted by triangles.</summary>
    public int Lights;
    public long LitTriangles;

    public int ProgramChanges;
    public int TextureBinds;

    /// <summary>The times the frame was handed to the driver before its end.</summary>
    public int HandOvers;
}
