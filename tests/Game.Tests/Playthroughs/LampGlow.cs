namespace Game.Tests.Playthroughs;

/// <summary>
/// Where each guard's lamps throw their light just now, and which of those patches stand out against the room: the glow that is seen
/// on the walls and the floor before the guard himself comes into view.
/// </summary>
internal sealed class LampGlow
{
    // Looked for every few frames: a tenth of a second is far finer than the warning that is asked for.
    private const int Every = 5;

    private static readonly Vector3[] AllRound = Spread(160, 1);

    private static readonly Vector3[] InTheBeam = Spread(40, 0.12f);

    private readonly Setting setting;
    private readonly Dictionary<Transform, List<Light>> lamps;
    private readonly List<Light> roomLights;
    private readonly float ambient;
    private readonly Dictionary<Transform, List<Vector3>> lit = [];
    private int frames;

    public LampGlow(HeadlessHost host, List<Transform> guards, LayerMask solid, Camera camera)
    {
        setting = new Setting(host, guards, solid, camera);
        List<Light> lights = setting.Host.World.Scenes.FindAll<Light>();
        lamps = setting.Guards.ToDictionary(guard => guard, guard => lights.FindAll(light => light.Moves && IsUnder(light.Transform, guard)));
        roomLights = lights.FindAll(light => !light.Moves);
        ambient = Brightness(setting.Host.World.Rendering.Atmosphere.AmbientColor, 1);
        setting.Host.FrameEnded += () =>
        {
            frames++;
            lit.Clear();
        };
    }

    /// <summary>Whether this frame is one of those on which the lamps are looked at.</summary>
    public bool LooksNow => frames % Every == 0;

    /// <summary>Whether the guard's lamps throw a patch that stands out, just now, where an eye at that place has it in view.</summary>
    public bool Lights(Transform guard, Vector3 eye)
    {
        if (!lit.TryGetValue(guard, out List<Vector3>? patches))
        {
            patches = lamps[guard].SelectMany(Patches).ToList();
            lit[guard] = patches;
        }

        float halfView = float.DegreesToRadians(setting.Camera.FieldOfView / 2);
        return patches.Exists(patch =>
        {
            Vector3 toPatch = patch - eye;
            float distance = toPatch.Length();
            return distance < setting.Camera.FarClip
                && MathF.Abs(MathF.Asin(toPatch.Y / distance)) <= halfView
                && !setting.Host.World.Physics.Linecast(eye, patch, out _, setting.Solid, Triggers.Ignore);
        });
    }

    // Each ray from the lamp ends on the surface that its light falls on; the patch counts if the lamp outshines the room there.
    private IEnumerable<Vector3> Patches(Light lamp)
    {
        if (lamp.Level <= 0)
        {
            yield break;
        }

        Vector3 from = lamp.Transform.Position;
        IEnumerable<Vector3> rays = lamp.Kind == LightKind.Spot
            ? AllRound.Concat(InTheBeam.Select(ray => Vector3.Transform(ray, Turn(Vector3.UnitZ, lamp.Transform.Forward))))
            : AllRound;
        foreach (Vector3 ray in rays)
        {
            if (FallsOn(from, ray, lamp.Range) is { } hit
                && Gives(lamp, hit.Point, hit.Normal) >= ambient + roomLights.Sum(light => Gives(light, hit.Point, hit.Normal)))
            {
                yield return hit.Point + (0.05f * hit.Normal);
            }
        }
    }

    // A carried lamp is drawn as shut in by the building's walls, floors and ceilings alone: its light falls past furniture and
    // through a door that stands shut onto what lies beyond, and that is where it is seen. Furniture and doors lit from behind show
    // nothing, so the ray goes on through them.
    private RayHit? FallsOn(Vector3 from, Vector3 ray, float reach)
    {
        float gone = 0;
        while (setting.Host.World.Physics.Raycast(from + (gone * ray), ray, out RayHit hit, reach - gone, setting.Solid, Triggers.Ignore))
        {
            if (IsBuilding(hit.Collider.SceneObject) || IsBuilding(hit.Collider.SceneObject.Transform.Parent?.SceneObject))
            {
                return hit;
            }

            gone += hit.Distance + 0.02f;
        }

        return null;
    }

    // The light that a lamp adds to a surface, as it is drawn: inverse square eased to nothing at its range, the beam of a spot, and a
    // share that has bounced round the room.
    private float Gives(Light light, Vector3 point, Vector3 normal)
    {
        Vector3 offset = light.Transform.Position - point;
        float squared = offset.LengthSquared();
        if (squared >= light.Range * light.Range
            || (!light.Moves && setting.Host.World.Physics.Linecast(point + (0.05f * normal), light.Transform.Position, out _, setting.Solid, Triggers.Ignore)))
        {
            return 0;
        }

        float window = 1 - (squared / (light.Range * light.Range));
        float falloff = window * window * 3 / (1 + (0.45f * squared));
        Vector3 toLight = offset / MathF.Sqrt(squared);
        float slant = Vector3.Dot(normal, toLight);
        float beam = 1;
        if (light.Kind == LightKind.Spot)
        {
            float half = float.DegreesToRadians(light.SpotAngle) / 2;
            float rim = MathF.Cos(half);
            float inside = Math.Clamp((Vector3.Dot(light.Transform.Forward, -toLight) - rim) / (MathF.Cos(half / 2) - rim), 0, 1);
            beam = inside * inside;
        }

        return Brightness(light.Color, light.Intensity * light.Level) * falloff * ((MathF.Max(slant, 0) * beam) + (0.07f * (1 + (0.4f * slant))));
    }

    private static float Brightness(Color color, float intensity)
    {
        Vector4 linear = color.ToLinear();
        return ((0.2126f * linear.X) + (0.7152f * linear.Y) + (0.0722f * linear.Z)) * intensity;
    }

    private static bool IsBuilding(SceneObject? thing) =>
        thing is { IsStatic: true } && thing.Components.Any(component => component is MeshRenderer { IsStructure: true, CastsShadows: true });

    private static bool IsUnder(Transform transform, Transform guard)
    {
        for (Transform? step = transform; step is not null; step = step.Parent)
        {
            if (step == guard)
            {
                return true;
            }
        }

        return false;
    }

    private static Quaternion Turn(Vector3 from, Vector3 to)
    {
        Vector3 axis = Vector3.Cross(from, to);
        float dot = Vector3.Dot(from, to);
        return axis.LengthSquared() < 1e-8f
            ? (dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI))
            : Quaternion.Normalize(new Quaternion(axis, 1 + dot));
    }

    // Directions spread evenly over a cap round +z, from the whole sphere at 1 down to a narrow cone.
    private static Vector3[] Spread(int count, float cap) => Enumerable.Range(0, count).Select(i =>
    {
        float z = 1 - (cap * 2 * (i + 0.5f) / count);
        float around = i * MathF.PI * (3 - MathF.Sqrt(5));
        float across = MathF.Sqrt(1 - (z * z));
        return new Vector3(across * MathF.Cos(around), across * MathF.Sin(around), z);
    }).ToArray();

    private sealed record Setting(HeadlessHost Host, List<Transform> Guards, LayerMask Solid, Camera Camera);
}
