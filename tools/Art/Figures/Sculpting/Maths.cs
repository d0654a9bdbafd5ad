namespace Art.Figures;

/// <summary>The arithmetic that sculpting and posing share. Angles are degrees, and a cycle is one whole turn.</summary>
public static class Maths
{
    public static float Sin(float degrees) => MathF.Sin(float.DegreesToRadians(degrees));

    public static float Cos(float degrees) => MathF.Cos(float.DegreesToRadians(degrees));

    public static float Wave(float cycles) => MathF.Sin(cycles * MathF.Tau);

    /// <summary>Goes smoothly from 0 at <paramref name="from"/> to 1 at <paramref name="to"/>, whichever is the greater.</summary>
    public static float Ramp(float from, float to, float value)
    {
        var t = Math.Clamp((value - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Positive pitch leans forward; positive yaw turns to the figure's left; positive roll leans to its right.</summary>
    public static Quaternion Turn(float pitch, float yaw = 0, float roll = 0) =>
        Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(yaw), float.DegreesToRadians(pitch), float.DegreesToRadians(roll));

    public static Quaternion Turn(Vector3 angles) => Turn(angles.X, angles.Y, angles.Z);

    public static Matrix4x4 Place(Vector3 at, Vector3 angles = default, float scale = 1) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Turn(angles)) * Matrix4x4.CreateTranslation(at);

    public static Vector3 Folded(Vector3 p) => p with { X = MathF.Abs(p.X) };

    /// <summary>A smooth curve through every point, for <paramref name="t"/> from 0 to 1.</summary>
    public static Vector4 Spline(Vector4[] points, float t)
    {
        var along = t * (points.Length - 1);
        var i = Math.Clamp((int)along, 0, points.Length - 2);
        var (b, c, f) = (points[i], points[i + 1], along - i);
        var a = i > 0 ? points[i - 1] : 2 * b - c;
        var d = i + 2 < points.Length ? points[i + 2] : 2 * c - b;
        return b + 0.5f * f * (c - a + f * (2 * a - 5 * b + 4 * c - d + f * (3 * (b - c) + d - a)));
    }
}
