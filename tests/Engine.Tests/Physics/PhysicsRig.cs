/*
 * Gives the physics tests a headless world and short ways to fill it, and a component that records
 * what physics reports. The rig owns its host: the shape methods create objects in the host's
 * scene, tests advance it through Host, and disposing the rig disposes the host. The shape methods
 * build on Place, which positions an object before adding its component. PhysicsListener turns
 * callbacks into words and stored impacts that tests read after stepping.
 */
namespace Engine.Tests.Physics;

/// <summary>An empty world with shorthands for putting shapes in it, stepped on the project's threads or on so many.</summary>
internal sealed class PhysicsRig(string scene = "[]", int? threads = null) : IDisposable
{
    public const float Skin = 0.05f;
    public const float PlayerRadius = 0.25f;

    /// <summary>
    /// Naming a thread count also replaces the project file, and with it the layer list. The
    /// doubled dollar sign lets the single braces stand as YAML, so that only the doubled ones are
    /// filled in.
    /// </summary>
    public HeadlessHost Host { get; } = threads is { } count
        ? HeadlessHost.WithScene(scene, ("project.yaml", $$"""
            scenes: { Main: scenes/main.yaml }
            layers: [Default, Player, Items]
            physics: { threads: {{count}} }
            """))
        : HeadlessHost.WithScene(scene);

    public PhysicsWorld Physics => Host.World.Physics;

    /// <summary>
    /// Each coordinate falls between -reach and reach, so points fill a cube and may lie up to
    /// about 1.7 times the reach from its centre. The same seed gives the same points.
    /// </summary>
    public static Vector3 Within(System.Random random, float reach) =>
        (new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2 - Vector3.One) * reach;

    /// <summary>
    /// The tolerance bounds the straight distance, not each coordinate. A NaN anywhere fails, since
    /// no comparison with it is true.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected} but found {actual}.");

    /// <summary>
    /// The object is moved and turned before the component is added, so a collider or body first
    /// appears where it belongs and not at the origin.
    /// </summary>
    public T Place<T>(Vector3 position, Vector3 angles = default)
        where T : Component, new()
    {
        SceneObject made = Host.World.Scenes.Create(typeof(T).Name);
        made.Transform.Position = position;
        made.Transform.EulerAngles = angles;
        return made.Add<T>();
    }

    public BoxCollider Box(Vector3 center, Vector3 size, Vector3 angles = default)
    {
        BoxCollider box = Place<BoxCollider>(center, angles);
        box.Size = size;
        return box;
    }

    /// <summary>A box, or the same box as a mesh of twelve triangles.</summary>
    public Collider Solid(bool asMesh, Vector3 center, Vector3 size, Vector3 angles = default)
    {
        if (!asMesh)
        {
            return Box(center, size, angles);
        }

        List<Vector3> corners = [];
        // The triangles are built about the origin without a turn, because the transform supplies
        // both.
        Tessellation.Append(Convex.Box(Vector3.Zero, size / 2, Quaternion.Identity), corners);
        MeshCollider mesh = Place<MeshCollider>(center, angles);
        // Corners come three to a triangle and unshared, so the indices simply count up.
        mesh.SetGeometry([.. corners], [.. Enumerable.Range(0, corners.Count)]);
        return mesh;
    }

    /// <summary>
    /// A slab 0.1 m thick centred at -0.05, so its top is exactly y = 0 and heights in tests can be
    /// read from there.
    /// </summary>
    public Collider Floor(bool asMesh = false) => Solid(asMesh, new Vector3(0, -0.05f, 0), new Vector3(80, 0.1f, 80));

    public RigidBody Crate(Vector3 center, float side = 0.5f, Vector3 angles = default) =>
        Box(center, new Vector3(side), angles).SceneObject.Add<RigidBody>();

    /// <summary>A box, ball or capsule of random size and turn.</summary>
    public Collider AnyShape(System.Random random, Vector3 center, float largest)
    {
        // Each side comes out between a tenth of the largest size and the whole of it. Changing
        // the order or number of random draws here changes what every seed produces.
        Vector3 size = new Vector3(largest * 0.55f) + Within(random, largest * 0.45f);
        switch (random.Next(3))
        {
            case 0:
                SphereCollider ball = Place<SphereCollider>(center);
                ball.Radius = size.X / 2;
                return ball;
            case 1:
                CapsuleCollider capsule = Place<CapsuleCollider>(center, Within(random, 180));
                (capsule.Radius, capsule.Height) = (size.X / 4, size.Y);
                return capsule;
            default:
                return Box(center, size, Within(random, 180));
        }
    }

    /// <summary>
    /// The centre is raised by half the height, which puts the object's position at the player's
    /// feet. The step before the first move advances the whole world, so bodies placed earlier move
    /// too, and the small move down brings the player onto ground just below it.
    /// </summary>
    public CharacterController Player(Vector3 feet, float height = 1.2f)
    {
        CharacterController player = Place<CharacterController>(feet);
        (player.Radius, player.Height, player.Center) = (PlayerRadius, height, new Vector3(0, height / 2, 0));
        (player.StepOffset, player.SkinWidth) = (0.35f, Skin);
        Host.Step();
        player.Move(new Vector3(0, -0.1f, 0));
        return player;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes down what physics tells its object.</summary>
internal sealed class PhysicsListener : Component
{
    /// <summary>
    /// Holds one word per callback in the order they came. A visitor that stays three steps gives
    /// "enter stay stay exit", which Story folds into "enter stay exit".
    /// </summary>
    public List<string> Heard { get; } = [];

    /// <summary>
    /// Filled when a contact begins and not while it lasts, so its count is the number of landings.
    /// </summary>
    public List<Collision> Impacts { get; } = [];

    /// <summary>
    /// Controller hits are kept out of Heard, so they never show in Story.
    /// </summary>
    public List<ControllerHit> Hits { get; } = [];

    public Action<Collider>? OnEnter { get; set; }

    /// <summary>What was heard, with each run of the same word told once.</summary>
    public string Story => string.Join(' ', Heard.Where((word, i) => i == 0 || word != Heard[i - 1]));

    protected override void WhenTriggerEntered(Collider other)
    {
        // The word goes in before the handler runs, so an entry is counted even if the handler
        // switches off or destroys what is involved.
        Heard.Add("enter");
        OnEnter?.Invoke(other);
    }

    protected override void WhenTriggerStayed(Collider other) => Heard.Add("stay");

    protected override void WhenTriggerExited(Collider other) => Heard.Add("exit");

    protected override void WhenCollisionBegan(Collision collision)
    {
        Heard.Add("begin");
        Impacts.Add(collision);
    }

    protected override void WhenCollisionStayed(Collision collision) => Heard.Add("touch");

    protected override void WhenCollisionEnded(Collision collision) => Heard.Add("end");

    protected override void WhenControllerHit(ControllerHit hit) => Hits.Add(hit);
}
