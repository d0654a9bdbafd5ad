using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>Small vector operations that stay defined for degenerate input.</summary>
internal static class Directions
{
    public static Vector3 UnitOr(Vector3 vector, Vector3 fallback)
    {
        float squared = vector.LengthSquared();
        return squared > 1e-20f ? vector / MathF.Sqrt(squared) : fallback;
    }

    /// <summary>The axis or its opposite, whichever agrees with a direction.</summary>
    public static Vector3 Facing(Vector3 axis, Vector3 direction) => Vector3.Dot(axis, direction) < 0 ? -axis : axis;

    public static Vector3 Perpendicular(Vector3 unit) =>
        Vector3.Normalize(MathF.Abs(unit.X) > 0.6f ? new Vector3(unit.Y, -unit.X, 0) : new Vector3(0, unit.Z, -unit.Y));

    /// <summary>What is left of a vector without its part along a unit normal.</summary>
    public static Vector3 Across(Vector3 vector, Vector3 normal) => vector - normal * Vector3.Dot(vector, normal);

    public static int LargestAxis(Vector3 size) => size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;

    /// <summary>Refuses a NaN or an infinity at the door: one of them would spread to everything it touches.</summary>
    public static Vector3 Checked(Vector3 vector, [CallerArgumentExpression(nameof(vector))] string name = "") =>
        vector.IsFinite() ? vector : throw new ArgumentException($"Physics needs finite numbers, but got {vector}.", name);
}
