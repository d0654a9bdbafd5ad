namespace Engine.Maths;

/// <summary>
/// Rotations in the engine's convention: Euler angles are degrees, applied z, x, y; positive yaw turns right and positive pitch
/// looks down. In the product <c>a * b</c>, <c>b</c> is applied first.
/// </summary>
public static class Rotations
{
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion Euler(float pitch, float yaw, float roll) =>
        Quaternion.CreateFromYawPitchRoll(yaw * Scalar.DegreesToRadians, pitch * Scalar.DegreesToRadians, roll * Scalar.DegreesToRadians);

    public static Quaternion AroundAxis(Vector3 axis, float degrees) =>
        axis.Normalized() is var unit && unit != Vector3.Zero
            ? Quaternion.CreateFromAxisAngle(unit, degrees * Scalar.DegreesToRadians)
            : Quaternion.Identity;

    /// <summary>The Euler angles of a rotation, each in [0, 360).</summary>
    public static Vector3 ToEuler(this Quaternion rotation)
    {
        Vector3 forward = rotation.Rotate(Vectors.Forward);
        Vector3 right = rotation.Rotate(Vectors.Right);
        float level = forward.Flat().Length();
        float pitch = MathF.Atan2(-forward.Y, level);

        // Looking straight up or down, yaw and roll are one axis: give it all to yaw.
        (float yaw, float roll) = level < 1e-4f
            ? (MathF.Atan2(-right.Z, right.X), 0f)
            : (MathF.Atan2(forward.X, forward.Z), MathF.Atan2(right.Y, rotation.Rotate(Vectors.Up).Y));
        return new Vector3(Wrap(pitch), Wrap(yaw), Wrap(roll));

        // Rounding noise just below zero must read back as 0, not as 359.9999.
        static float Wrap(float radians) => MathF.Abs(radians) < 2e-6f ? 0f : Scalar.Repeat(radians * Scalar.RadiansToDegrees, 360f);
    }

    public static Vector3 Rotate(this Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

    public static Quaternion Inverted(this Quaternion rotation) => Quaternion.Conjugate(rotation);

    /// <summary>The rotation that faces a direction, upright; the identity for a zero direction.</summary>
    public static Quaternion Look(Vector3 forward) => Look(forward, Vectors.Up);

    public static Quaternion Look(Vector3 forward, Vector3 up)
    {
        Vector3 z = forward.Normalized();
        Vector3 x = Vector3.Cross(up, z).Normalized();
        if (x == Vector3.Zero)
        {
            return FromTo(Vectors.Forward, z);
        }

        Vector3 y = Vector3.Cross(z, x);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(
            new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f)));
    }

    /// <summary>The shortest rotation that turns one direction into another.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        Vector3 axis = Vector3.Cross(from.Normalized(), to.Normalized());
        if (axis.Normalized() == Vector3.Zero)
        {
            // Parallel or opposite: any perpendicular serves.
            axis = Vector3.Cross(from.Normalized(), MathF.Abs(from.Normalized().X) < 0.9f ? Vectors.Right : Vectors.Up);
        }

        return AroundAxis(axis, Vectors.Angle(from, to));
    }

    /// <summary>The angle between two rotations in degrees.</summary>
    public static float Angle(Quaternion from, Quaternion to)
    {
        Quaternion turn = to * from.Inverted();
        return 2f * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), MathF.Abs(turn.W)) * Scalar.RadiansToDegrees;
    }

    /// <summary>Blends at an even angular speed and never passes either end.</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float amount) => Quaternion.Slerp(from, to, Scalar.Clamp01(amount));

    /// <summary>Blends along the chord, which is cheaper and close for small turns, and never passes either end.</summary>
    public static Quaternion Lerp(Quaternion from, Quaternion to, float amount) => Quaternion.Lerp(from, to, Scalar.Clamp01(amount));
}
