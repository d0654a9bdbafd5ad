namespace Engine.Maths;

/// <summary>What <see cref="Vector3"/> lacks for a left-handed world with y up and z forward.</summary>
public static class Vectors
{
    private const float Negligible = 1e-12f;

    public static Vector3 Right => Vector3.UnitX;
    public static Vector3 Up => Vector3.UnitY;
    public static Vector3 Down => -Vector3.UnitY;
    public static Vector3 Forward => Vector3.UnitZ;

    /// <summary>The direction of a vector; zero, never NaN, for one that has none.</summary>
    public static Vector3 Normalized(this Vector3 vector) => vector.LengthSquared() > Negligible ? Vector3.Normalize(vector) : Vector3.Zero;

    /// <summary>The part of a vector that lies along the ground.</summary>
    public static Vector3 Flat(this Vector3 vector) => vector with { Y = 0f };

    public static Vector3 WithY(this Vector3 vector, float y) => vector with { Y = y };

    public static bool IsFinite(this Vector3 vector) => float.IsFinite(vector.X) && float.IsFinite(vector.Y) && float.IsFinite(vector.Z);

    public static Vector3 ClampLength(this Vector3 vector, float max) => vector.Length() > max ? vector.Normalized() * max : vector;

    /// <summary>Blends between two points and never passes either.</summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float amount) => Vector3.Lerp(from, to, Scalar.Clamp01(amount));

    /// <summary>The angle between two directions in degrees; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to) + 0f) * Scalar.RadiansToDegrees;

    /// <summary>As <see cref="Angle"/>; about the up axis, a turn to the right is positive.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -Angle(from, to) : Angle(from, to);

    /// <inheritdoc cref="Scalar.SmoothDamp"/>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime) => new(
        Scalar.SmoothDamp(current.X, target.X, ref velocity.X, smoothTime, deltaTime),
        Scalar.SmoothDamp(current.Y, target.Y, ref velocity.Y, smoothTime, deltaTime),
        Scalar.SmoothDamp(current.Z, target.Z, ref velocity.Z, smoothTime, deltaTime));
}
