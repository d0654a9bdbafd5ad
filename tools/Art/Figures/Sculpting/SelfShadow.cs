/*
 * Stores, as a grey vertex colour, how open the surroundings of each vertex are, except in meshes
 * that glow. Bake gathers the triangles of all meshes, so that one can shade another, then
 * Openness casts rays from each vertex and Blocks tests them. Positions and unit normals must be
 * final first.
 */
using Art.Gltf;

namespace Art.Figures;

/// <summary>Darkens the vertices that a figure hides from the sky: eye sockets, the inside of a hood, the legs under a coat.</summary>
public static class SelfShadow
{
    private const int Rays = 96;
    private const float Reach = 0.12f;
    private const float Darkest = 0.3f;

    public static void Bake(IReadOnlyList<Mesh> meshes)
    {
        var triangles = meshes
            .SelectMany(mesh => mesh.Indices.Select(index => mesh.Vertices[index].Position).Chunk(3))
            .Select(corners => new Triangle(corners[0], corners[1] - corners[0], corners[2] - corners[0]))
            .ToArray();
        foreach (var mesh in meshes.Where(mesh => mesh.Material.Emission == Vector3.Zero))
        {
            // AsOrdered keeps each vertex at the place that the mesh's indices point to.
            var shaded = mesh.Vertices.AsParallel().AsOrdered()
                .Select(v => v with { Colour = new Vector4(new Vector3(float.Lerp(Darkest, 1, Openness(v, triangles))), 1) })
                .ToList();
            mesh.Vertices.Clear();
            mesh.Vertices.AddRange(shaded);
        }
    }

    private static float Openness(Vertex vertex, Triangle[] triangles)
    {
        var origin = vertex.Position + vertex.Normal * 0.004f;
        // No point of a triangle is further from Corner than the longer edge that starts there, so
        // this drops nothing within reach.
        var near = Array.FindAll(triangles, t => Vector3.Distance(t.Corner, origin) < Reach + MathF.Max(t.B.Length(), t.C.Length()));
        var open = 0f;
        for (var i = 0; i < Rays; i++)
        {
            // An even spiral over a sphere that rests on the surface favours the directions that light it most.
            var height = 1 - 2 * (i + 0.5f) / Rays;
            var spiral = Shapes.Bearing(i * 137.508f) * MathF.Sqrt(1 - height * height) + Vector3.UnitY * height;
            // At 0.98 the sphere is smaller than the unit normal is long, so the sum cannot be
            // zero and each ray leaves on the outer side.
            var direction = Vector3.Normalize(vertex.Normal + spiral * 0.98f);
            open += Array.Exists(near, t => t.Blocks(origin, direction)) ? 0 : 1;
        }

        return open / Rays;
    }

    private readonly record struct Triangle(Vector3 Corner, Vector3 B, Vector3 C)
    {
        public bool Blocks(Vector3 origin, Vector3 direction)
        {
            var p = Vector3.Cross(direction, C);
            // A ray parallel to the triangle makes this infinite, and u then infinite or NaN; the
            // pattern below rejects both.
            var scale = 1 / Vector3.Dot(B, p);
            var u = Vector3.Dot(origin - Corner, p) * scale;
            if (u is not (>= 0 and <= 1))
            {
                return false;
            }

            var q = Vector3.Cross(origin - Corner, B);
            var v = Vector3.Dot(direction, q) * scale;
            return v >= 0 && u + v <= 1 && Vector3.Dot(C, q) * scale is > 0 and < Reach;
        }
    }
}
