namespace Engine.Physics;

/// <summary>How a body's mass is spread, in its own axes. The reach is about how far its surface lies from the centre.</summary>
internal readonly record struct MassProperties(Vector3 Center, Matrix4x4 InverseInertia, float Reach)
{
    // Flat and empty shapes count as this thick, so that every body has some volume and some inertia.
    private const float LeastHalfSize = 0.01f;

    /// <summary>Spreads a mass evenly through the solid colliders of a body that stands at the given pose.</summary>
    public static MassProperties Of(List<ColliderProxy> parts, float mass, Vector3 position, Quaternion rotation)
    {
        Quaternion toLocal = Quaternion.Conjugate(rotation);
        float volume = 0;
        Vector3 moment = Vector3.Zero;
        Matrix4x4 spread = default;
        foreach (ColliderProxy part in parts)
        {
            if (part.Collider.IsTrigger)
            {
                continue;
            }

            Convex shape = part.Collider.Place();
            bool round = shape.Kind == ConvexKind.Round;
            Vector3 half = Vector3.Max(shape.Half + new Vector3(shape.Radius), new Vector3(LeastHalfSize));

            // A capsule is taken for the ellipsoid of the same size, which is exact for a ball.
            float share = half.X * half.Y * half.Z * (round ? MathF.PI * 4 / 3 : 8);
            Vector3 variance = half * half / (round ? 5 : 3);
            Vector3 x = round ? Directions.Perpendicular(shape.Y) : shape.X;
            Vector3 center = Vector3.Transform(shape.Center - position, toLocal);
            volume += share;
            moment += center * share;
            spread += (Outer(center)
                + Outer(Vector3.Transform(x, toLocal)) * variance.X
                + Outer(Vector3.Transform(shape.Y, toLocal)) * variance.Y
                + Outer(Vector3.Transform(Vector3.Cross(x, shape.Y), toLocal)) * variance.Z) * share;
        }

        if (volume == 0)
        {
            return new MassProperties(Vector3.Zero, Matrix4x4.CreateScale(1 / mass), 1);
        }

        Vector3 centerOfMass = moment / volume;
        spread = spread * (1 / volume) - Outer(centerOfMass);
        float trace = spread.M11 + spread.M22 + spread.M33;
        Matrix4x4.Invert(Matrix4x4.CreateScale(trace) - spread, out Matrix4x4 inverse);
        return new MassProperties(centerOfMass, inverse * (1 / mass), MathF.Sqrt(trace * 3));
    }

    private static Matrix4x4 Outer(Vector3 v) =>
        Matrix4x4.Create(new Vector4(v * v.X, 0), new Vector4(v * v.Y, 0), new Vector4(v * v.Z, 0), Vector4.Zero);
}
