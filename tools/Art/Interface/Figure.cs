/*
 * Builds shapes as functions from a point to a distance, and nothing is measured until a drawing
 * asks about a pixel. Operators combine two distances, while the other methods either move the
 * point before it is measured or change the distance afterwards. Calls apply in the order written:
 * At followed by Turn swings the shape about the picture's centre, and Turn followed by At spins
 * it in place.
 */
using Flat = (double X, double Y);

namespace Art.Interface;

/// <summary>A flat shape, as the distance to its edge, negative inside. The origin is the picture's centre and y runs down.</summary>
public readonly record struct Figure(Func<Vector2, float> Distance)
{
    public static Figure operator +(Figure a, Figure b) => new(point => MathF.Min(a.Distance(point), b.Distance(point)));

    public static Figure operator -(Figure a, Figure b) => new(point => MathF.Max(a.Distance(point), -b.Distance(point)));

    public static Figure operator &(Figure a, Figure b) => new(point => MathF.Max(a.Distance(point), b.Distance(point)));

    public static Figure Circle(float radius) => new(point => point.Length() - radius);

    public static Figure Box(float width, float height, float rounding = 0) => new(point =>
    {
        // How far the point lies past each side, negative inside. For Box(10, 6) the point (8, 0)
        // gives (3, -3) and a distance of 3, and the centre gives -3.
        Vector2 beyond = Vector2.Abs(point) - new Vector2(width, height) / 2 + new Vector2(rounding);
        return Vector2.Max(beyond, Vector2.Zero).Length() + MathF.Min(MathF.Max(beyond.X, beyond.Y), 0) - rounding;
    });

    /// <summary>
    /// The path needs at least two points, and neighbours must differ, because each segment divides
    /// by its squared length. Ends and joints come out round.
    /// </summary>
    public static Figure Line(float width, params Flat[] path)
    {
        Vector2[] points = [.. path.Select(point => new Vector2((float)point.X, (float)point.Y))];
        return new Figure(point => points.Zip(points.Skip(1), (from, to) =>
        {
            float along = Math.Clamp(Vector2.Dot(point - from, to - from) / (to - from).LengthSquared(), 0, 1);
            return Vector2.Distance(point, Vector2.Lerp(from, to, along));
        }).Min() - width / 2);
    }

    public static Figure Polygon(params Flat[] corners)
    {
        Flat[] loop = [.. corners, corners[0]];
        Figure edge = Line(0, loop);
        // A point is inside when an odd number of sides cross the level line to its right. A side
        // counts only if its ends fall on different sides of that line, which skips level sides
        // and their division by zero.
        bool IsInside(Vector2 p) => loop.Zip(loop.Skip(1))
            .Count(side => side is var (a, b) && a.Y > p.Y != b.Y > p.Y && p.X < double.Lerp(a.X, b.X, (p.Y - a.Y) / (b.Y - a.Y))) % 2 == 1;
        return new Figure(point => IsInside(point) ? -edge.Distance(point) : edge.Distance(point));
    }

    public Figure At(float x, float y) => Seen(point => point - new Vector2(x, y));

    /// <summary>
    /// The point is turned backwards, so the shape turns forwards: clockwise on the picture for
    /// positive degrees, as y runs down.
    /// </summary>
    public Figure Turn(float degrees) =>
        Seen(point => Vector2.Transform(point, Matrix3x2.CreateRotation(float.DegreesToRadians(-degrees))));

    public Figure Scale(float factor) => Seen(point => point / factor).Measured(distance => distance * factor);

    /// <summary>
    /// The distance is not corrected, unlike in Scale, so an outline of 6 squashed by 0.25 is only
    /// 1.5 thick at its top and bottom.
    /// </summary>
    public Figure Squash(float factor) => Seen(point => point with { Y = point.Y / factor });

    /// <summary>The right half, and its reflection.</summary>
    public Figure Mirror() => Seen(point => point with { X = MathF.Abs(point.X) });

    /// <summary>The lower right quarter, reflected into all four.</summary>
    public Figure Corners() => Seen(Vector2.Abs);

    /// <summary>
    /// The count must be at least 1, as there is no empty figure to start from.
    /// </summary>
    public Figure Around(int count)
    {
        Figure one = this;
        return Enumerable.Range(0, count).Select(i => one.Turn(360f * i / count)).Aggregate((all, next) => all + next);
    }

    public Figure Grow(float amount) => Measured(distance => distance - amount);

    public Figure Outline(float width) => Measured(distance => MathF.Abs(distance) - width / 2);

    private Figure Seen(Func<Vector2, Vector2> from)
    {
        // A lambda inside a struct cannot capture the struct itself, so the function is copied to
        // a local first.
        Func<Vector2, float> distance = Distance;
        return new Figure(point => distance(from(point)));
    }

    private Figure Measured(Func<float, float> change)
    {
        Func<Vector2, float> distance = Distance;
        return new Figure(point => change(distance(point)));
    }
}
