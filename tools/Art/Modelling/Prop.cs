using static Art.Modelling.Shape;
using Flat = (double X, double Y);
using Point = (double X, double Y, double Z);

namespace Art.Modelling;

/// <summary>What a prop's origin rests against, which also shades it.</summary>
public enum Mount
{
    Floor,
    Wall,
    Ceiling,
    Pivot,
    Grip,
}

/// <summary>A named place on a prop. When the name is a model's, that model belongs there.</summary>
public readonly record struct Socket(string Name, Vector3 Position);

/// <summary>
/// The bench on which one prop is put together, in glTF's space: seen from the front, x runs right.
/// Each call adds a shape, standing on the origin unless it says otherwise, and returns it to be placed.
/// </summary>
public sealed class Prop(string name, Mount mount)
{
    public string Name => name;

    public Mount Mount => mount;

    public List<(Finish Finish, Shape Shape)> Pieces { get; } = [];

    public List<Socket> Sockets { get; } = [];

    /// <summary>Boxes to collide with, where the prop's bounds would be wrong.</summary>
    public List<Extent> Colliders { get; } = [];

    public Extent Bounds => Extent.Of(Pieces.SelectMany(piece => piece.Shape.Faces));

    public Shape Add(Finish finish, Shape shape)
    {
        Pieces.Add((finish, shape));
        return shape;
    }

    public Shape Box(Finish finish, double width, double height, double depth, double bevel = 0.01)
    {
        double thinnest = Math.Min(width, Math.Min(height, depth));
        return Add(finish, Solids.Box(V(width, height, depth), (float)Math.Min(bevel, thinnest * 0.4))).At(0, height / 2, 0);
    }

    /// <summary>A box too thin or too small to be worth a bevel.</summary>
    public Shape Slat(Finish finish, double width, double height, double depth) => Box(finish, width, height, depth, 0);

    public Shape Lathe(Finish finish, int sides, params Flat[] profile) => Add(finish, Solids.Lathe(sides, Points(profile)));

    public Shape Drum(Finish finish, double radius, double height, int sides = 12) =>
        Lathe(finish, sides, (0, 0), (radius, 0), (radius, height), (0, height));

    /// <summary>A band with no ends, to go round something else.</summary>
    public Shape Band(Finish finish, double radius, double height, int sides = 12) =>
        Lathe(finish, sides, (radius * 0.94, 0), (radius, height * 0.15), (radius, height * 0.85), (radius * 0.94, height));

    /// <summary>A ball about the origin.</summary>
    public Shape Ball(Finish finish, double radius, int sides = 8) =>
        Lathe(finish, sides, [(0, -radius), .. Arc(0, 0, radius, -90, 90, sides / 2)[1..^1], (0, radius)]);

    /// <summary>A ring about the origin, facing the front.</summary>
    public Shape Ring(Finish finish, double radius, double wire, int sides = 14, int wireSides = 5)
    {
        Flat[] section = Arc(radius, 0, wire, 0, 360, wireSides);
        return Add(finish, new Shape(Solids.Lathe(sides, Points(section)).Faces, 125)).Forward();
    }

    /// <summary>A rivet's head, facing the front.</summary>
    public Shape Rivet(Finish finish, double radius = 0.013) => Lathe(finish, 5, (radius, 0), (0, radius * 0.7)).Forward();

    public Shape Rod(Finish finish, double radius, params Point[] path) =>
        Add(finish, Solids.Tube((float)radius, Sides(radius), Points(path)));

    /// <summary>A rod whose corners are bent round.</summary>
    public Shape Bent(Finish finish, double radius, params Point[] path) =>
        Add(finish, Solids.Tube((float)radius, Sides(radius), Solids.Rounded(Points(path))));

    /// <summary>An outline cut from plate, facing the front.</summary>
    public Shape Plate(Finish finish, double depth, double bevel, params Flat[] outline) =>
        Add(finish, Solids.Extrusion((float)depth, (float)bevel, Points(outline)));

    public Shape Sheet(Finish finish, int columns, int rows, Func<float, float, Vector3> surface) =>
        Add(finish, Solids.Sheet(columns, rows, surface));

    /// <summary>One quad about the origin, facing the front.</summary>
    public Shape Card(Finish finish, double width, double height) =>
        Sheet(finish, 1, 1, (u, v) => V((u - 0.5) * width, (v - 0.5) * height, 0));

    /// <summary>A flat circle about the origin, facing the front.</summary>
    public Shape Disc(Finish finish, double radius, int sides = 14) => Lathe(finish, sides, (radius, 0), (0, 0)).Forward();

    public Shape Text(Finish finish, string text, double height) => Add(finish, Lettering.Line(text, (float)height));

    /// <summary>Four mitred sides about the origin, facing the front, with the section of a moulding.</summary>
    public Shape Frame(Finish finish, double width, double height, double breadth, double depth)
    {
        double bevel = Math.Min(breadth, depth) * 0.35;
        Flat[] section = [(0, 0), (0, depth - bevel), (bevel, depth), (breadth - bevel, depth), (breadth, depth - bevel), (breadth, 0)];
        Flat[] corners = [(-1, -1), (1, -1), (1, 1), (-1, 1), (-1, -1)];
        Shape frame = Solids.Sheet(section.Length - 1, 4, (u, v) =>
        {
            (double inset, double z) = section[(int)MathF.Round((1 - u) * (section.Length - 1))];
            (double x, double y) = corners[(int)MathF.Round(v * 4)];
            return V(x * (width / 2 - inset), y * (height / 2 - inset), z);
        });
        return Add(finish, new Shape(frame.Faces, 30));
    }

    /// <summary>Builds a fitting and then places all of its pieces alike.</summary>
    public void Fit(Action<Prop> build, Action<Shape> place)
    {
        int first = Pieces.Count;
        build(this);
        Pieces[first..].ForEach(piece => place(piece.Shape));
    }

    public void Socket(string socket, double x, double y, double z) => Sockets.Add(new Socket(socket, V(x, y, z)));

    /// <summary>Adds a collider whose base is centred on the point.</summary>
    public void Collider(double width, double height, double depth, double x = 0, double y = 0, double z = 0) =>
        Colliders.Add(new Extent(V(x - width / 2, y, z - depth / 2), V(x + width / 2, y + height, z + depth / 2)));

    public static Flat[] Arc(double x, double y, double radius, double from, double to, int steps) =>
    [
        .. Enumerable.Range(0, steps + 1)
            .Select(step => Math.SinCos(double.DegreesToRadians(double.Lerp(from, to, (double)step / steps))))
            .Select(turn => (x + turn.Cos * radius, y + turn.Sin * radius)),
    ];

    private static int Sides(double radius) => radius switch
    {
        < 0.009 => 4,
        < 0.02 => 5,
        < 0.045 => 7,
        _ => 10,
    };

    private static Vector2[] Points(Flat[] points) => [.. points.Select(point => new Vector2((float)point.X, (float)point.Y))];

    private static Vector3[] Points(Point[] points) => [.. points.Select(point => V(point.X, point.Y, point.Z))];
}
