/*
 * Estimates how open a point is by casting a fixed fan of rays and averaging how far each one gets
 * before it is stopped. The constructor gathers the prop's opaque triangles into clusters with
 * bounding spheres; Openness then sends each ray through Clearance, which tries a sphere before
 * its triangles. The geometry is captured once, so pieces must be added and placed before
 * construction.
 */
using Art.Gltf;

namespace Art.Modelling;

/// <summary>How much of the sky each point of a prop can see past the prop itself and what it is mounted on.</summary>
public sealed class Occlusion
{
    private const int Rays = 32;
    private const int TrianglesPerCluster = 16;
    private const float GoldenAngle = 2.399963f;

    private readonly (Vector3 Centre, float Radius, Triangle[] Triangles)[] clusters;
    private readonly Vector3 support;
    private readonly float reach;

    public Occlusion(Prop prop)
    {
        // Rays look no further than 30% of the prop's diagonal, held between 0.03 and 0.6, so
        // distant parts of a large prop do not darken each other.
        reach = Math.Clamp(prop.Bounds.Size.Length() * 0.3f, 0.03f, 0.6f);
        support = prop.Mount switch
        {
            Mount.Floor => Vector3.UnitY,
            Mount.Wall => Vector3.UnitZ,
            _ => Vector3.Zero,
        };
        clusters =
        [
            .. from piece in prop.Pieces
               where piece.Finish.Material.Alpha == AlphaMode.Opaque
               from triangles in piece.Shape.Faces.SelectMany(face => face.Triangles).Chunk(TrianglesPerCluster)
               let extent = Extent.Of(triangles.Select(triangle => Face.Through(triangle.A, triangle.B, triangle.C)))
               select (extent.Centre, extent.Size.Length() / 2, triangles),
        ];
    }

    public float Openness(Vector3 point, Vector3 normal)
    {
        // Lifted off the surface by 1% of the reach, so that rays do not start on the very
        // triangle being shaded.
        Vector3 origin = point + normal * reach * 0.01f;
        // The cross product vanishes when both vectors are parallel, so a normal close to y is
        // crossed with x instead.
        Vector3 tangent = Vector3.Normalize(Vector3.Cross(normal, MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        Vector3 bitangent = Vector3.Cross(normal, tangent);
        float open = 0;
        for (int ray = 0; ray < Rays; ray++)
        {
            float spread = (ray + 0.5f) / Rays;
            (float sin, float cos) = MathF.SinCos(ray * GoldenAngle);
            // The square roots gather rays towards the normal in proportion to the cosine, so a
            // plain average is already weighted. Ray 0 has a spread of 1/64 and leans out by only
            // 0.125.
            open += Clearance(origin, (tangent * cos + bitangent * sin) * MathF.Sqrt(spread) + normal * MathF.Sqrt(1 - spread)) / reach;
        }

        return open / Rays;
    }

    private float Clearance(Vector3 origin, Vector3 direction)
    {
        float descent = -Vector3.Dot(direction, support);
        // Distance to the mounting plane through the prop's origin. Without a support the descent
        // is zero and the full reach stands; a point behind the plane clamps to 0 and counts as
        // shut in.
        float nearest = descent > 0 ? Math.Clamp(Vector3.Dot(origin, support) / descent, 0, reach) : reach;
        foreach ((Vector3 centre, float radius, Triangle[] triangles) in clusters)
        {
            // The nearest point to the sphere's centre on the stretch still open. As hits shorten
            // that stretch, later clusters are skipped more often.
            Vector3 closest = origin + direction * Math.Clamp(Vector3.Dot(centre - origin, direction), 0, nearest);
            if (Vector3.DistanceSquared(closest, centre) > radius * radius)
            {
                continue;
            }

            foreach (Triangle triangle in triangles)
            {
                nearest = MathF.Min(nearest, triangle.Hit(origin, direction));
            }
        }

        return nearest;
    }
}
