using static Art.Figures.Maths;

namespace Art.Figures;

/// <summary>A sheet bent in space. Both coordinates run from 0 to 1: u round or across it, v along it.</summary>
public delegate Vector3 Shape(float u, float v);

/// <summary>The sheets that figures are made of. Closed ones have their seam at the back.</summary>
public static class Shapes
{
    public static Vector3 Bearing(float degrees) => new(Sin(degrees), 0, Cos(degrees));

    public static Shape Ball(Vector3 centre, Vector3 radii, float fromLatitude = -90, float toLatitude = 90) => (u, v) =>
    {
        var latitude = float.Lerp(fromLatitude, toLatitude, v);
        return centre + radii * (Bearing(u * 360 - 180) * Cos(latitude) + Vector3.UnitY * Sin(latitude));
    };

    /// <summary>A limb or a strand through points whose w is the radius. It must not run along x.</summary>
    public static Shape Tube(Vector4[] path, float width = 1) => Tube(path, Vector3.UnitX, width);

    public static Shape Tube(Vector4[] path, Vector3 across, float width = 1) => (u, v) =>
    {
        var point = Spline(path, v);
        var along = Vector3.Normalize((Spline(path, v + 0.01f) - Spline(path, v - 0.01f)).AsVector3());
        var front = Vector3.Normalize(Vector3.Cross(along, across));
        var side = Vector3.Cross(front, along);
        return point.AsVector3() - (front * Cos(u * 360) + side * Sin(u * 360) * width) * MathF.Max(0, point.W);
    };

    /// <summary>A turned shape with crisp edges, from pairs of radius and height.</summary>
    public static Shape Lathe(params Vector2[] profile) => (u, v) =>
    {
        var along = v * (profile.Length - 1);
        var i = Math.Min((int)along, profile.Length - 2);
        var point = Vector2.Lerp(profile[i], profile[i + 1], along - i);
        return Bearing(u * 360 - 180) * point.X + Vector3.UnitY * point.Y;
    };

    /// <summary>A ring that faces +z.</summary>
    public static Shape Hoop(Vector3 centre, Vector2 radii, float thickness) => (u, v) =>
    {
        var outward = new Vector2(Sin(v * 360), Cos(v * 360));
        return centre + new Vector3(outward * (radii + new Vector2(thickness * Cos(u * 360))), thickness * Sin(u * 360));
    };

    /// <summary>Raises ridges that run along a sheet and deepen towards its end, as hanging cloth does.</summary>
    public static Shape Draped(this Shape shape, int folds, float depth) => (u, v) =>
    {
        var p = shape(u, v);
        var swell = 1 + depth * v * Wave(u * folds + 0.15f * Wave(u * 2));
        return new Vector3(p.X * swell, p.Y, p.Z * swell);
    };
}

/// <summary>An upright body of oval sections, given from the top down as (height, half width, half depth, forward shift).</summary>
public sealed class Trunk(params Vector4[] sections)
{
    public Shape Whole => (u, v) => OnSection(Spline(sections, v), u * 360 - 180, 0);

    /// <summary>The point at a bearing from the front and a height, lifted off the surface: where things are sewn on.</summary>
    public Vector3 At(float bearing, float height, float lift = 0)
    {
        var (above, below) = (0f, 1f);
        for (var i = 0; i < 16; i++)
        {
            var middle = (above + below) / 2;
            (above, below) = Spline(sections, middle).X > height ? (middle, below) : (above, middle);
        }

        return OnSection(Spline(sections, above), bearing, lift);
    }

    /// <summary>A belt or a strap, whose edges turn in to meet the body.</summary>
    public Shape Band(float top, float bottom, float lift, float from = -180, float to = 180) => (u, v) =>
        At(float.Lerp(from, to, u), float.Lerp(top, bottom, Ramp(0.2f, 0.8f, v)), lift * Ramp(0.5f, 0.2f, MathF.Abs(v - 0.5f)));

    private static Vector3 OnSection(Vector4 section, float bearing, float lift) =>
        new(Sin(bearing) * (section.Y + lift), section.X, Cos(bearing) * (section.Z + lift) + section.W);
}
