/*
 * Bakes a prop piece by piece, appending each to the mesh of its material. Within a piece, corners
 * at the same place share a normal if their faces meet gently enough, and corners that share both
 * place and normal share their light. The light is darkened by a curve and multiplied into the
 * finish's tint as the vertex colour. Occlusion is built once from the whole prop, so pieces can
 * shade one another.
 */
using Art.Gltf;
using Art.Textures;

namespace Art.Modelling;

/// <summary>Turns a prop into a model: one mesh for each material, with smoothed normals and occlusion in its vertex colours.</summary>
public static class Baker
{
    private const float Darkest = 0.22f;
    /// <summary>
    /// A power above 1 deepens the middle tones: an openness of 0.5 becomes about 0.33, and the
    /// shade 0.22 + 0.78 * 0.33, or 0.48.
    /// </summary>
    private const float Contrast = 1.6f;

    public static Model Bake(Prop prop)
    {
        var occlusion = new Occlusion(prop);
        var meshes = new OrderedDictionary<Material, Mesh>();
        // The index seeds the texture's shift, so inserting a piece moves the pattern on unfitted
        // pieces after it.
        foreach ((int index, (Finish finish, Shape shape)) in prop.Pieces.Index())
        {
            meshes.TryAdd(finish.Material, new Mesh(finish.Material));
            Append(meshes[finish.Material], finish, shape, Mapping(finish, shape, index), occlusion);
        }

        return Model.Of(prop.Name, meshes.Values);
    }

    private static void Append(Mesh mesh, Finish finish, Shape shape, Func<Vector2, Vector2> map, Occlusion occlusion)
    {
        // A face without area has no direction, and normalizing it would spread NaN into its
        // neighbours.
        Face[] faces = [.. shape.Faces.Where(face => face.Area.Length() > 1e-9f)];
        faces = finish.Upright ? [.. faces.Select(face => face.Projected(Vector3.One))] : faces;
        var areasAt = faces.SelectMany(face => face.Corners, (face, corner) => (corner, face.Area))
            .ToLookup(use => Snap(use.corner.Position), use => use.Area);
        // A larger angle gives a smaller cosine and lets more faces blend. At 0 degrees no face
        // passes, not even the corner's own, and the tiny starting vector then supplies the flat
        // normal.
        float crease = MathF.Cos(float.DegreesToRadians(shape.CreaseAngle));

        // Weighting by area keeps a broad face flat and leaves the turning to its bevels.
        Vector3 NormalAt(Corner corner, Vector3 facing) => Vector3.Normalize(areasAt[Snap(corner.Position)]
            .Where(area => Vector3.Dot(Vector3.Normalize(area), facing) > crease)
            .Aggregate(facing * 1e-9f, Vector3.Add));

        var uses = faces
            .SelectMany(face => face.Corners, (face, corner) => (face, corner, normal: NormalAt(corner, Vector3.Normalize(face.Area))))
            .ToArray();
        // Averaging over corners that share place and normal keeps seams out of the shading of a
        // smooth surface.
        var light = uses.GroupBy(use => (Snap(use.corner.Position), Snap(use.normal))).ToDictionary(
            shared => shared.Key,
            shared => shared.Average(use => Openness(use.face, use.corner, finish, occlusion)));

        // Vertices merge within one piece only, while new indices count on from those that earlier
        // pieces left in the mesh.
        var known = new Dictionary<Vertex, int>();
        var indices = new Queue<int>();
        foreach ((_, Corner corner, Vector3 normal) in uses)
        {
            float shade = float.Lerp(Darkest, 1, MathF.Pow(light[(Snap(corner.Position), Snap(normal))], Contrast));
            var vertex = new Vertex(corner.Position, normal, map(corner.Uv), new Vector4(finish.Tint * shade, 1));
            if (known.TryAdd(vertex, mesh.Vertices.Count))
            {
                mesh.Vertices.Add(vertex);
            }

            indices.Enqueue(known[vertex]);
        }

        foreach (Face face in faces)
        {
            int[] fan = [.. face.Corners.Select(_ => indices.Dequeue())];
            // The queue was filled in the same order of faces and corners, so each face takes back
            // its own. Four corners give the triangles 0, 1, 2 and 0, 2, 3.
            mesh.Indices.AddRange(Enumerable.Range(1, fan.Length - 2).SelectMany(i => new[] { fan[0], fan[i], fan[i + 1] }));
        }
    }

    private static float Openness(Face face, Corner corner, Finish finish, Occlusion occlusion)
    {
        if (finish.Material.Alpha != AlphaMode.Opaque)
        {
            return 1;
        }

        // A corner is often buried in the next piece, and would blacken the whole face: look from a little way in.
        Vector3 point = Vector3.Lerp(corner.Position, face.Centre, 0.35f);
        Vector3 normal = Vector3.Normalize(face.Area);
        float front = occlusion.Openness(point, normal);
        // A sheet seen from both sides takes its more open side, so lying against a wall does not
        // blacken it.
        return finish.Material.DoubleSided ? MathF.Max(front, occlusion.Openness(point, -normal)) : front;
    }

    private static Func<Vector2, Vector2> Mapping(Finish finish, Shape shape, int seed)
    {
        if (!finish.Fitted)
        {
            var shift = new Vector2(Noise.Hash(seed, 0, 1), Noise.Hash(seed, 1, 1));
            return uv => uv / finish.Metres + shift;
        }

        Vector2[] all = [.. shape.Faces.SelectMany(face => face.Corners).Select(corner => corner.Uv)];
        (Vector2 min, Vector2 max) = (all.Aggregate(Vector2.Min), all.Aggregate(Vector2.Max));
        // Fitted pieces stretch their coordinates to run from 0 to 1, so these must differ in both
        // directions.
        return uv => (uv - min) / (max - min);
    }

    /// <summary>
    /// Positions within a grid of 1/4999 become one key, and adding zero turns -0 into 0.
    /// </summary>
    private static Vector3 Snap(Vector3 value) => Vector3.Round(value * 4999) + Vector3.Zero;
}
