/*
 * Lays a grid of square columns over a level's plan, and converts points between world metres and
 * cell units; ToCells and ToWorld undo each other.
 */
namespace Engine.Navigation;

/// <summary>The square columns that a level is sampled in, seen from above. They line up with the world's origin.</summary>
internal readonly record struct CellGrid(Vector2 Origin, float CellSize, int Width, int Depth)
{
    private const int MaxColumns = 16_000_000;

    public int Count => Width * Depth;

    public static CellGrid Around(NavGeometry geometry, float cellSize)
    {
        if (geometry.Shapes.Count == 0)
        {
            return new CellGrid(Vector2.Zero, cellSize, 1, 1);
        }

        var origin = new Vector2(MathF.Floor(geometry.Min.X / cellSize), MathF.Floor(geometry.Min.Z / cellSize)) * cellSize;
        var size = geometry.Max.Plan() - origin;
        // The extra one keeps the far edge inside after truncation: with cells of 0.5, a span from
        // 0.7 to 2.2 gives origin 0.5 and 3.4 + 1, so 4 columns reaching 2.5.
        var cells = (size / cellSize) + Vector2.One;
        // Compared as floats before the casts, so that an oversized level is refused before Count
        // could overflow.
        if (cells.X * cells.Y > MaxColumns)
        {
            throw new ArgumentException(
                $"{size.X:0} x {size.Y:0} m is too much to bake in cells of {cellSize} m. Exclude distant colliders or raise cellSize.");
        }

        return new CellGrid(origin, cellSize, (int)cells.X, (int)cells.Y);
    }

    public Vector2 ToCells(Vector2 point) => (point - Origin) / CellSize;

    public Vector2 ToWorld(float x, float z) => Origin + (new Vector2(x, z) * CellSize);
}
