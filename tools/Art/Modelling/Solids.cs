/*
 * Generates the basic solids as lists of faces with texture coordinates in metres. Lathe, Tube,
 * Extrusion and Sheet describe a surface as a function of column and row and leave Grid to make
 * its faces, while Box assembles its own. Tube and Extrusion then close their ends, the latter by
 * cutting the outline into triangles with Ears. Winding matters throughout, since a face's normal
 * follows from the order of its corners. The crease angle given to each Shape decides which edges
 * are shaded as round.
 */
namespace Art.Modelling;

/// <summary>The forms that every prop is made from.</summary>
public static class Solids
{
    /// <summary>A box about the origin, with its edges cut off by the bevel.</summary>
    public static Shape Box(Vector3 size, float bevel)
    {
        // Sums of unit vectors, because Vector3's indexed setter gave other faces here once the runtime had optimised it.
        Vector3[] unit = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        // A box corner as the face across this axis sees it: full size along the axis, pulled in
        // by the bevel along the other two. With size 2, bevel 0.1 and all signs positive, axis 0
        // gives (1, 0.9, 0.9).
        Vector3 Point(Vector3 signs, int axis) => (size / 2 - (Vector3.One - unit[axis]) * bevel) * signs;

        var faces = new List<Face>();
        for (int axis = 0; axis < 3; axis++)
        {
            (int second, int third) = ((axis + 1) % 3, (axis + 2) % 3);
            Vector3 Signs(float a, float b, float c) => unit[axis] * a + unit[second] * b + unit[third] * c;
            (int, int)[] square = [(-1, -1), (1, -1), (1, 1), (-1, 1)];
            faces.Add(Face.Through(square.Select(s => Point(Signs(1, s.Item1, s.Item2), axis))));
            faces.Add(Face.Through(square.Select(s => Point(Signs(-1, s.Item1, s.Item2), axis))));
            // The four edges parallel to this axis, each a strip between the faces of the other
            // two axes.
            foreach ((int b, int c) in bevel > 0 ? square : [])
            {
                (Vector3 low, Vector3 high) = (Signs(-1, b, c), Signs(1, b, c));
                faces.Add(Face.Through(Point(low, second), Point(high, second), Point(high, third), Point(low, third)));
                // The low and high ends of the four x edges are already all eight corners, so
                // another axis would add the same triangles again.
                if (axis == 0)
                {
                    faces.Add(Face.Through(Point(low, 0), Point(low, 1), Point(low, 2)));
                    faces.Add(Face.Through(Point(high, 0), Point(high, 1), Point(high, 2)));
                }
            }
        }

        // The faces above are wound without regard to side. The box is convex about the origin, so
        // a normal pointing against its face's centre points inwards and the face is flipped.
        var outward = faces.Select(face => (Vector3.Dot(face.Area, face.Centre) < 0 ? face.Flipped() : face).Projected(size));
        // Only boxes with at least two sides over 0.3 are divided; a side of 1 then becomes two
        // cells. Divided passes the corner triangles through whole.
        bool broad = new[] { size.X, size.Y, size.Z }.Count(side => side > 0.3f) >= 2;
        return new Shape(broad ? outward.SelectMany(face => face.Divided(0.62f)) : outward);
    }

    /// <summary>A profile of (radius, height) turned about y. It runs up the outside, and down again for an inside.</summary>
    public static Shape Lathe(int sides, IReadOnlyList<Vector2> profile)
    {
        // The modulo makes the last column land exactly on the first, while Grid still measures
        // texture onwards across the seam. The half step turns flats, not corners, to the axes, so
        // four sides give a square box. A radius of 0 closes to a point.
        var faces = Grid(sides, profile.Count - 1, (side, step) =>
        {
            (float sin, float cos) = MathF.SinCos(MathF.Tau * (side % sides + 0.5f) / sides);
            return new Vector3(sin * profile[step].X, profile[step].Y, cos * profile[step].X);
        });
        // Nearly level faces, such as the ends of a drum, are mapped flat, as the unrolled mapping
        // would pinch towards the middle.
        var mapped = faces.Select(face => MathF.Abs(face.Area.Y) > face.Area.Length() * 0.92f ? face.Projected(Vector3.One) : face);
        // Neighbouring walls meet at 72 degrees for five sides and about 51 for seven, so 50 would
        // leave them faceted. Eight sides meet at 45 and pass under 50, while four stay sharp at
        // 90.
        return new Shape(mapped, sides is > 4 and < 8 ? 75 : 50);
    }

    /// <summary>A circle swept along a path, with its ends stopped.</summary>
    public static Shape Tube(float radius, int sides, IReadOnlyList<Vector3> path)
    {
        var rings = new Vector3[path.Count][];
        // Tilted slightly off z so that a path along any axis still leaves something after the
        // tangent is taken out.
        Vector3 normal = new(0.02f, 0.03f, 1);
        for (int i = 0; i < path.Count; i++)
        {
            // The missing neighbour at either end counts as zero, so the tangent follows the one
            // segment there and halves the angle elsewhere. Consecutive points must differ, or
            // normalising gives NaN.
            Vector3 before = i > 0 ? Vector3.Normalize(path[i] - path[i - 1]) : default;
            Vector3 after = i < path.Count - 1 ? Vector3.Normalize(path[i + 1] - path[i]) : default;
            Vector3 tangent = Vector3.Normalize(before + after);
            // Carries the previous ring's normal on, less its part along the new tangent, so that
            // rings do not twist against each other.
            normal = Vector3.Normalize(normal - tangent * Vector3.Dot(normal, tangent));
            rings[i] = new Vector3[sides];
            for (int side = 0; side < sides; side++)
            {
                (float sin, float cos) = MathF.SinCos(MathF.Tau * side / sides);
                rings[i][side] = path[i] + (normal * cos + Vector3.Cross(tangent, normal) * sin) * radius;
            }
        }

        var wall = Grid(sides, path.Count - 1, (side, step) => rings[step][side % sides]);
        // Rings run anticlockwise about the direction of travel, so the first one must be flipped
        // to face backwards out of the tube.
        Face[] ends = [Face.Through(rings[0]).Flipped().Projected(Vector3.One), Face.Through(rings[^1]).Projected(Vector3.One)];
        return new Shape([.. wall, .. ends], sides < 5 ? 125 : 75);
    }

    /// <summary>An outline in x and y, given a depth about z = 0 and a bevel round both faces.</summary>
    public static Shape Extrusion(float depth, float bevel, Vector2[] outline)
    {
        int count = outline.Length;
        // The sum is twice the signed area, negative for a clockwise outline. The inset below and
        // Ears both rely on anticlockwise order.
        if (Enumerable.Range(0, count).Sum(i => Cross(outline[i], outline[(i + 1) % count])) < 0)
        {
            outline = [.. Enumerable.Reverse(outline)];
        }

        Vector2[] inset = [.. outline.Select((point, i) =>
        {
            Vector2 before = Vector2.Normalize(point - outline[(i + count - 1) % count]);
            Vector2 after = Vector2.Normalize(outline[(i + 1) % count] - point);
            // Dividing by one plus the dot product keeps the inset one bevel away from both edges:
            // at a right angle the point moves by one bevel in x and one in y. The floor of 0.4
            // limits the shift at very sharp corners.
            Vector2 mitre = (before + after) / MathF.Max(0.4f, 1 + Vector2.Dot(before, after));
            return point + new Vector2(-mitre.Y, mitre.X) * bevel;
        })];
        float half = depth / 2;
        (Vector2[] Points, float Z)[] layers =
            bevel > 0 ? [(inset, half), (outline, half - bevel), (outline, bevel - half), (inset, -half)] : [(inset, half), (inset, -half)];
        var faces = Grid(layers.Length - 1, count, (layer, i) => new Vector3(layers[layer].Points[i % count], layers[layer].Z));
        foreach (Vector2[] ear in Ears([.. inset]))
        {
            faces.Add(Face.Through(ear.Select(point => new Vector3(point, half))));
            faces.Add(Face.Through(ear.Select(point => new Vector3(point, -half))).Flipped());
        }

        Vector3 size = Extent.Of(faces).Size;
        return new Shape(faces.Select(face => face.Projected(size)), 40);
    }

    /// <summary>A surface over the unit square. Its front is the side from which u runs right and v runs up.</summary>
    public static Shape Sheet(int columns, int rows, Func<float, float, Vector3> surface) =>
        new(Grid(columns, rows, (x, y) => surface((float)x / columns, (float)y / rows)), 100);

    /// <summary>Rounds a path by cutting its corners, and leaves its ends where they are.</summary>
    public static Vector3[] Rounded(Vector3[] path)
    {
        // A cut takes at most 45% of the shorter leg, so two cuts on one leg cannot meet. The
        // middle point lies halfway between the corner and the chord. A path of two points has no
        // corners and comes back unchanged.
        var corners = Enumerable.Range(1, path.Length - 2).SelectMany(i =>
        {
            float cut = MathF.Min(Vector3.Distance(path[i], path[i - 1]), Vector3.Distance(path[i], path[i + 1])) * 0.45f;
            Vector3 from = path[i] + Vector3.Normalize(path[i - 1] - path[i]) * cut;
            Vector3 to = path[i] + Vector3.Normalize(path[i + 1] - path[i]) * cut;
            return new[] { from, (from + to) / 4 + path[i] / 2, to };
        });
        return [path[0], .. corners, path[^1]];
    }

    /// <summary>
    /// Calls the point function many times for the same indices, so it must return the same result
    /// each time. Columns are spaced by their widest step, so a cone's tip does not shrink its
    /// texture, and rows by their average step.
    /// </summary>
    private static List<Face> Grid(int columns, int rows, Func<int, int, Vector3> point)
    {
        var across = new float[columns + 1];
        var up = new float[rows + 1];
        for (int x = 1; x <= columns; x++)
        {
            across[x] = across[x - 1] + Enumerable.Range(0, rows + 1).Max(y => Vector3.Distance(point(x, y), point(x - 1, y)));
        }

        for (int y = 1; y <= rows; y++)
        {
            up[y] = up[y - 1] + Enumerable.Range(0, columns + 1).Average(x => Vector3.Distance(point(x, y), point(x, y - 1)));
        }

        Corner At(int x, int y) => new(point(x, y), new Vector2(across[x], -up[y]));
        // Corners at exactly the same position merge: a quad at a lathe's pole becomes a triangle,
        // and a cell left with fewer than three corners is dropped.
        return
        [
            .. from x in Enumerable.Range(0, columns)
               from y in Enumerable.Range(0, rows)
               let corners = new[] { At(x, y), At(x + 1, y), At(x + 1, y + 1), At(x, y + 1) }.DistinctBy(c => c.Position).ToArray()
               where corners.Length >= 3
               select new Face(corners),
        ];
    }

    /// <summary>
    /// Clips one triangle at a time and removes its tip from the list it is given, so the caller
    /// passes a copy. An outline of n points yields n - 2 triangles.
    /// </summary>
    private static IEnumerable<Vector2[]> Ears(List<Vector2> outline)
    {
        while (outline.Count >= 3)
        {
            Vector2[] EarAt(int i) => [outline[(i + outline.Count - 1) % outline.Count], outline[i], outline[(i + 1) % outline.Count]];
            // An ear must not turn right and must hold no other outline point, even on its edge.
            // Straight runs pass as flat ears, so they still get used up.
            bool IsClear(Vector2[] ear) => Cross(ear[1] - ear[0], ear[2] - ear[1]) >= 0 && !outline.Except(ear).Any(point =>
                Enumerable.Range(0, 3).All(side => Cross(ear[(side + 1) % 3] - ear[side], point - ear[side]) >= 0));
            int tip = Enumerable.Range(0, outline.Count).FirstOrDefault(i => IsClear(EarAt(i)), -1);
            yield return tip >= 0 ? EarAt(tip) : throw new ArgumentException("An outline crosses itself, or its bevel is too wide for it.");
            outline.RemoveAt(tip);
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
