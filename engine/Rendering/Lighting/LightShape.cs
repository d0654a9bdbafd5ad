using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// Where a light reaches, whatever its colour. The shaders repeat <see cref="Falloff"/>, so that baked and moving things match.
/// </summary>
/// <param name="Position">The centre of the bulb.</param>
/// <param name="Range">The distance at which nothing is left.</param>
/// <param name="Cone">Dotted with (direction from the light, 1), it gives 0 at the beam's rim and 1 or more in its core.</param>
internal readonly record struct LightShape(Vector3 Position, float Range, Vector4 Cone)
{
    /// <summary>The share of light that has bounced round the room, and so arrives from all sides and from behind furniture.</summary>
    public const float Bounce = 0.07f;

    public static LightShape Point(Vector3 position, float range) => new(position, range, Vector4.UnitW);

    public static LightShape Spot(Vector3 position, float range, Vector3 forward, float degrees)
    {
        float half = float.DegreesToRadians(Math.Clamp(degrees, 1, 179)) / 2;
        float rim = MathF.Cos(half);
        float sharpness = 1 / (MathF.Cos(half * 0.5f) - rim);
        return new LightShape(position, range, new Vector4(forward, -rim) * sharpness);
    }

    /// <summary>Inverse square, softened near the bulb and eased to nothing at the range.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Falloff(float distanceSquared)
    {
        float window = float.MaxNative(0, 1 - (distanceSquared / (Range * Range)));
        return window * window * 3 / (1 + (0.45f * distanceSquared));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Beam(Vector3 towardsLight)
    {
        float inside = float.ClampNative(Vector4.Dot(Cone, new Vector4(-towardsLight, 1)), 0, 1);
        return inside * inside;
    }

    public bool Reaches(in Bounds box) => Vector3.DistanceSquared(Position, Vector3.Clamp(Position, box.Min, box.Max)) < Range * Range;
}
