using Art.Gltf;

namespace Art.Previews;

/// <summary>Where a preview's camera stands and what it looks at. The field of view is vertical, in degrees.</summary>
public readonly record struct Shot(Vector3 Eye, Vector3 Target, float FieldOfView = 30)
{
    /// <summary>Fits a sphere in the picture. Yaw 0 sees the front, and a positive pitch looks down on it.</summary>
    public static Shot Around(Vector3 centre, float radius, float yaw, float pitch)
    {
        var turn = Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(yaw), float.DegreesToRadians(-pitch), 0);
        return new Shot(centre + Vector3.Transform(Vector3.UnitZ, turn) * radius / MathF.Sin(float.DegreesToRadians(15)), centre);
    }

    public static Shot Of(Model model, float yaw = 30, float pitch = 20)
    {
        var matrices = model.Matrices();
        var points = model.Nodes
            .SelectMany((node, i) => node.Meshes.SelectMany(mesh => mesh.Vertices).Select(v => Vector3.Transform(v.Position, matrices[i])))
            .ToList();
        var centre = (points.Aggregate(Vector3.Min) + points.Aggregate(Vector3.Max)) / 2;
        return Around(centre, points.Max(point => Vector3.Distance(point, centre)), yaw, pitch);
    }
}
