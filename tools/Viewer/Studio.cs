namespace Viewer;

/// <summary>A lit floor on which models and templates stand in a row, their fronts towards +Z.</summary>
internal static class Studio
{
    private const float Gap = 0.3f;

    public static bool Takes(string subject) =>
        subject.Contains(".glb", StringComparison.Ordinal) || subject.StartsWith("templates/", StringComparison.Ordinal);

    public static string SceneFor(IEnumerable<string> subjects) => """
        - { name: Air, components: [ Atmosphere: { ambientColor: "#606a72", haze: 0, vignette: 0 } ] }
        - name: Floor
          static: true
          position: [0, -0.05, 0]
          components: [ MeshRenderer: { box: [40, 0.1, 40], material: { color: "#808080" } } ]
        - name: Subjects
          children:

        """ + string.Concat(subjects.Select(subject => subject.EndsWith(".yaml", StringComparison.Ordinal)
            ? $"    - {{ template: {subject["templates/".Length..^".yaml".Length]}, static: false }}\n"
            : $"    - {{ components: [ MeshRenderer: {{ model: \"{subject}\" }} ] }}\n"));

    /// <summary>Spaces the subjects out, lights them, and returns the shots that frame them.</summary>
    public static List<Shot> Arrange(World world, float fieldOfView)
    {
        Bounds row = Bounds.Empty;
        float edge = 0;
        foreach (Transform subject in world.Scenes.FindObject("Subjects")!.Transform.Children)
        {
            Bounds box = BoundsOf(subject);
            subject.Position += new Vector3(edge - box.Max.X, Math.Max(0, -box.Min.Y), 0);
            edge -= box.Size.X + Gap;
            row = row.Including(BoundsOf(subject));
        }

        float reach = Math.Max(row.Size.Length(), 2);
        AddLamp(world, row.Center + (new Vector3(0.5f, 0.7f, 0.8f) * reach), reach, new Color(1, 0.9f, 0.75f));
        AddLamp(world, row.Center + (new Vector3(-0.7f, 0.6f, -0.7f) * reach), reach, new Color(0.6f, 0.7f, 0.85f));
        float height = Math.Max(row.Size.Y, Math.Max(row.Size.X, row.Size.Z) * 0.6f);
        float distance = (0.6f * height / MathF.Tan(float.DegreesToRadians(fieldOfView) / 2)) + (row.Size.Z / 2);
        return [From("front", 190), From("side", 245), From("back", 20)];

        Shot From(string name, float yaw) =>
            new(name, row.Center - Vector3.Transform(Vector3.UnitZ * distance, Rotations.Euler(new Vector3(12, yaw, 0))), yaw, 12);
    }

    private static Bounds BoundsOf(Transform subject) => subject.GetAllInChildren<Renderer>() is [_, ..] renderers
        ? renderers.Aggregate(Bounds.Empty, (box, renderer) => box.Including(renderer.Bounds))
        : Bounds.Around(subject.Position, Vector3.One);

    private static void AddLamp(World world, Vector3 position, float reach, Color color)
    {
        Light lamp = world.Scenes.Create("Lamp").Add<Light>();
        (lamp.Transform.Position, lamp.Color, lamp.Halo) = (position, color, 0);
        (lamp.Range, lamp.Intensity) = (reach * 4, 0.4f + (0.25f * reach * reach));
    }
}
