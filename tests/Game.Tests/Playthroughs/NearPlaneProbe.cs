namespace Game.Tests.Playthroughs;

/// <summary>
/// Each frame, for every camera that draws to the screen, whether anything solid or drawn that it would show reaches into the little
/// pyramid between its eye and its near plane, where it would be cut away and show what lies behind it, or fill the picture from an
/// inch away. Colliders are taken by a sphere round that pyramid; what is drawn, by its triangles, bent by their bones where they
/// have them, since a mesh may stand out past its collider and a figure has none of its own. The child's own body and what he holds
/// belong to his eyes and are left out.
/// </summary>
internal sealed class NearPlaneProbe
{
    private readonly HeadlessHost host;
    private readonly List<Collider> touching = [];
    private readonly Layer? limbs;
    private readonly Layer? standingLimbs;
    private readonly Dictionary<MeshRenderer, (Matrix4x4 Placed, Vector3[] Corners)> inWorld = [];
    private readonly List<Vector3> polygon = [];
    private readonly List<Vector3> clipped = [];
    private readonly Dictionary<string, int> faultsOf = [];

    public NearPlaneProbe(HeadlessHost host)
    {
        this.host = host;
        limbs = host.World.Layers.Find("Ragdoll");
        standingLimbs = host.World.Layers.Find("Limbs");
    }

    /// <summary>Named in each fault, so that it says in which part of the run the camera went in.</summary>
    public string Moment { get; set; } = "";

    /// <summary>What else a fault should tell of the moment, such as where the nearest guard stands.</summary>
    public Func<string>? Detail { get; set; }

    public List<string> Faults { get; } = [];

    public int Frames { get; private set; }

    /// <summary>The cameras looked through, each with the frames in which it drew.</summary>
    public Dictionary<string, int> Cameras { get; } = [];

    /// <summary>Looks at every frame that the host ends, until disposed of.</summary>
    public IDisposable Watch()
    {
        host.FrameEnded += Look;
        return new Unwatch(() => host.FrameEnded -= Look);
    }

    public void Look()
    {
        Frames++;
        Transform child = host.Resolve<IPlayer>().PlayerTransform;
        foreach (Camera eyes in host.World.Rendering.Cameras.ToList())
        {
            if (eyes.TargetTexture is null)
            {
                Cameras[eyes.SceneObject.Path] = Cameras.GetValueOrDefault(eyes.SceneObject.Path) + 1;
                Look(eyes, child);
            }
        }
    }

    private void Look(Camera eyes, Transform child)
    {
        Vector3 at = eyes.Transform.Position;
        Vector3[] corners = [.. new[] { (0f, 0f), (1f, 0f), (1f, 1f), (0f, 1f) }.Select(c => eyes.ViewportToWorldPoint(new Vector3(c.Item1, c.Item2, eyes.NearClip)))];
        float reach = corners.Max(corner => Vector3.Distance(at, corner));
        bool Own(Transform thing) => thing.IsWithin(child);
        foreach (Collider solid in host.World.Physics.OverlapSphere(at, reach, triggers: Triggers.Ignore, into: touching))
        {
            // A guard's limbs, and those of one who never falls, are not solid to him: his body keeps its distance, and what is drawn
            // of him is looked at below.
            if (!Own(solid.Transform) && solid.SceneObject.Layer != limbs && solid.SceneObject.Layer != standingLimbs
                && eyes.CullingMask.Contains(solid.SceneObject.Layer))
            {
                Fault(eyes, $"came within {reach:0.000} m of {solid}");
            }
        }

        Bounds pyramid = corners.Aggregate(new Bounds(at, at), (box, corner) => box.Including(corner));
        foreach (Renderer drawn in host.World.Scenes.FindAll<Renderer>())
        {
            if (drawn is MeshRenderer or SkinnedMeshRenderer && drawn.IsLive && eyes.CullingMask.Contains(drawn.SceneObject.Layer)
                && !Own(drawn.Transform) && drawn.Bounds.Intersects(pyramid) && CutsIntoNearPlane(drawn, eyes) is (Vector3 inside, int corner))
            {
                Fault(eyes, $"looking along {eyes.Transform.Forward}, cut into {drawn.SceneObject.Path}{BoneOf(drawn, corner)} at {inside}");
            }
        }
    }

    private void Fault(Camera eyes, string fault)
    {
        string place = $"{Moment} at {host.World.Clock.Time:0.00} s: {eyes.SceneObject.Path} at {eyes.Transform.Position} {fault}{Detail?.Invoke()}";
        string kind = $"{Moment} {eyes.SceneObject.Path} {fault[..Math.Min(fault.Length, 12)]}";
        faultsOf[kind] = faultsOf.GetValueOrDefault(kind) + 1;
        if (Faults.Count < 12 && faultsOf[kind] == 1)
        {
            Faults.Add(place);
        }
    }

    /// <summary>
    /// How near the eyes the nearest point of the renderer's triangles comes that lies within their view, or infinity where none of it
    /// is in view. A cloth that comes that near fills the picture even when it keeps outside the near plane.
    /// </summary>
    public float NearestInView(Renderer drawn, Camera eyes)
    {
        Vector3[] triangles = Triangles(drawn);
        Quaternion toEyes = Quaternion.Conjugate(eyes.Transform.Rotation);
        Vector3 at = eyes.Transform.Position;
        Vector2 slope = Vector3.Transform(eyes.ViewportToWorldPoint(new Vector3(1, 1, 1)) - at, toEyes).AsVector2();
        float nearest = float.PositiveInfinity;
        for (int first = 0; first + 2 < triangles.Length; first += 3)
        {
            polygon.Clear();
            for (int offset = 0; offset < 3; offset++)
            {
                polygon.Add(Vector3.Transform(triangles[first + offset] - at, toEyes));
            }

            // Only what lies in front of the eyes and within the four sides of the picture can be seen.
            Clip(p => p.Z);
            Clip(p => (p.Z * slope.X) - p.X);
            Clip(p => (p.Z * slope.X) + p.X);
            Clip(p => (p.Z * slope.Y) - p.Y);
            Clip(p => (p.Z * slope.Y) + p.Y);
            for (int corner = 1; corner + 1 < polygon.Count; corner++)
            {
                nearest = Math.Min(nearest, ClosestToEyes(polygon[0], polygon[corner], polygon[corner + 1]).Length());
            }
        }

        return nearest;
    }

    /// <summary>The point of a triangle nearest the origin, found by the region of the triangle that the origin faces.</summary>
    private static Vector3 ClosestToEyes(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a;
        Vector3 ac = c - a;
        float d1 = Vector3.Dot(ab, -a);
        float d2 = Vector3.Dot(ac, -a);
        if (d1 <= 0 && d2 <= 0)
        {
            return a;
        }

        float d3 = Vector3.Dot(ab, -b);
        float d4 = Vector3.Dot(ac, -b);
        if (d3 >= 0 && d4 <= d3)
        {
            return b;
        }

        float d5 = Vector3.Dot(ab, -c);
        float d6 = Vector3.Dot(ac, -c);
        if (d6 >= 0 && d5 <= d6)
        {
            return c;
        }

        float vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0 && d1 >= 0 && d3 <= 0)
        {
            return a + (d1 / (d1 - d3) * ab);
        }

        float vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0 && d2 >= 0 && d6 <= 0)
        {
            return a + (d2 / (d2 - d6) * ac);
        }

        float va = (d3 * d6) - (d5 * d4);
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0)
        {
            return b + ((d4 - d3) / (d4 - d3 + d5 - d6) * (c - b));
        }

        float whole = 1 / (va + vb + vc);
        return a + (vb * whole * ab) + (vc * whole * ac);
    }

    /// <summary>For a figure, the bone that carries most of the corner, so that a fault says which limb it was.</summary>
    private static string BoneOf(Renderer drawn, int corner)
    {
        if (drawn is not SkinnedMeshRenderer figure)
        {
            return "";
        }

        (Vector4 which, Vector4 weights) = figure.Mesh.Weights[figure.Mesh.Indices[corner]];
        int heaviest = Enumerable.Range(0, 4).MaxBy(slot => weights[slot]);
        return $" ({figure.Model.Nodes[figure.Model.Skin.Bones[(int)which[heaviest]].Node].Name})";
    }

    /// <summary>
    /// A point of one of the renderer's triangles that lies nearer the eyes than their near plane, within their view, with the index of
    /// that triangle's first corner.
    /// </summary>
    private (Vector3 Inside, int Corner)? CutsIntoNearPlane(Renderer drawn, Camera eyes)
    {
        Vector3[] triangles = Triangles(drawn);
        Quaternion toEyes = Quaternion.Conjugate(eyes.Transform.Rotation);
        Vector3 at = eyes.Transform.Position;
        Vector2 slope = Vector3.Transform(eyes.ViewportToWorldPoint(new Vector3(1, 1, 1)) - at, toEyes).AsVector2();
        for (int first = 0; first + 2 < triangles.Length; first += 3)
        {
            polygon.Clear();
            for (int offset = 0; offset < 3; offset++)
            {
                polygon.Add(Vector3.Transform(triangles[first + offset] - at, toEyes));
            }

            // Cut the triangle down to the pyramid: nearer than the near plane, and within each of its four sides.
            Clip(p => eyes.NearClip - p.Z);
            Clip(p => (p.Z * slope.X) - p.X);
            Clip(p => (p.Z * slope.X) + p.X);
            Clip(p => (p.Z * slope.Y) - p.Y);
            Clip(p => (p.Z * slope.Y) + p.Y);
            if (polygon.Count >= 3)
            {
                return (at + Vector3.Transform(polygon[0], eyes.Transform.Rotation), first);
            }
        }

        return null;
    }

    /// <summary>The corners of the renderer's triangles in the world, three to a triangle; a rigid one's are kept while it stays put.</summary>
    private Vector3[] Triangles(Renderer drawn)
    {
        if (drawn is SkinnedMeshRenderer figure)
        {
            return Posed(figure);
        }

        var rigid = (MeshRenderer)drawn;
        Matrix4x4 placed = rigid.Transform.LocalToWorld;
        if (!inWorld.TryGetValue(rigid, out var known) || known.Placed != placed)
        {
            Mesh mesh = rigid.Mesh ?? new MeshBuilder().Build("Nothing");
            inWorld[rigid] = known = (placed, Corners(mesh, index => Vector3.Transform(mesh.Vertices[index].Position, placed)));
        }

        return known.Corners;
    }

    /// <summary>Each vertex moved by its bones as they stand now, as the renderer's skinning does.</summary>
    private static Vector3[] Posed(SkinnedMeshRenderer figure)
    {
        Mesh mesh = figure.Mesh;
        IReadOnlyList<SkinBone> bones = figure.Model.Skin.Bones;
        var poses = new Matrix4x4[bones.Count];
        for (int bone = 0; bone < bones.Count; bone++)
        {
            Transform? node = figure.FindBone(figure.Model.Nodes[bones[bone].Node].Name);
            poses[bone] = bones[bone].MeshToBone * (node.OrNull() ?? figure.Transform).LocalToWorld;
        }

        return Corners(mesh, index =>
        {
            (Vector4 which, Vector4 weights) = mesh.Weights[index];
            Vector3 rest = mesh.Vertices[index].Position;
            Vector3 posed = Vector3.Zero;
            for (int slot = 0; slot < 4; slot++)
            {
                posed += weights[slot] * Vector3.Transform(rest, poses[(int)which[slot]]);
            }

            return posed;
        });
    }

    private static Vector3[] Corners(Mesh mesh, Func<int, Vector3> place)
    {
        ReadOnlySpan<int> indices = mesh.Indices;
        var points = new Vector3[indices.Length];
        for (int index = 0; index < indices.Length; index++)
        {
            points[index] = place(indices[index]);
        }

        return points;
    }

    /// <summary>Keeps the part of the polygon where the measure is not negative.</summary>
    private void Clip(Func<Vector3, float> measure)
    {
        clipped.Clear();
        for (int index = 0; index < polygon.Count; index++)
        {
            Vector3 from = polygon[index];
            Vector3 to = polygon[(index + 1) % polygon.Count];
            float a = measure(from);
            float b = measure(to);
            if (a >= 0)
            {
                clipped.Add(from);
            }

            if ((a >= 0) != (b >= 0))
            {
                clipped.Add(Vector3.Lerp(from, to, a / (a - b)));
            }
        }

        polygon.Clear();
        polygon.AddRange(clipped);
    }

    private sealed class Unwatch(Action stop) : IDisposable
    {
        public void Dispose() => stop();
    }
}
