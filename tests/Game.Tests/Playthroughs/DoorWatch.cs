namespace Game.Tests.Playthroughs;

/// <summary>
/// Every door that the child opens with his own hand, followed from the moment it starts to swing: whether its leaf comes to rest on
/// his side of the doorway, where it sweeps into him and pins him against the frame, and whether it swings shut again by itself while
/// he is still close by on the side he opened it from, which shuts him in again.
/// </summary>
internal sealed class DoorWatch
{
    // Long enough for any leaf to have finished its swing.
    private const float SecondsToSwing = 1.2f;

    // Nearer than this to a door that shuts by itself, on the side he came from, he is shut in by it.
    private const float ShutInReach = 3f;

    // Farther than this, whatever the door does no longer concerns him.
    private const float GoneBeyond = 6f;

    private readonly HeadlessHost host;
    private readonly List<Action> unsubscribe = [];
    private readonly List<Opening> openings = [];
    private readonly Dictionary<InteractableOpenClose, int> interactions = [];

    public DoorWatch(HeadlessHost host) => this.host = host;

    public List<string> Faults { get; } = [];

    /// <summary>The doors that he opened, by name.</summary>
    public SortedSet<string> Opened { get; } = new(StringComparer.Ordinal);

    /// <summary>Follows every leaf of the scenes now loaded, until disposed of.</summary>
    public IDisposable Watch()
    {
        foreach (InteractableOpenClose leaf in host.World.Scenes.FindAll<InteractableOpenClose>(includeInactive: true))
        {
            if (!leaf.SceneObject.Name.EndsWith("Leaf", StringComparison.Ordinal) || leaf.Transform.Parent is null)
            {
                continue;
            }

            Action byHim = () => HeOpens(leaf);
            Action anyHand = () => interactions[leaf] = interactions.GetValueOrDefault(leaf) + 1;
            leaf.OnInteractByPlayer += byHim;
            leaf.OnStartInteraction += anyHand;
            unsubscribe.Add(() =>
            {
                leaf.OnInteractByPlayer -= byHim;
                leaf.OnStartInteraction -= anyHand;
            });
        }

        host.FrameEnded += Look;
        return new Unwatch(() =>
        {
            host.FrameEnded -= Look;
            unsubscribe.ForEach(stop => stop());
        });
    }

    private Vector3 Him => host.Resolve<IPlayer>().PlayerTransform.Position;

    private static string NameOf(InteractableOpenClose leaf) => leaf.Transform.Parent!.SceneObject.Name;

    // Which side of its doorway a point lies on: the side that the door's front faces, or the other.
    private static float SideOf(InteractableOpenClose leaf, Vector3 point)
    {
        Transform door = leaf.Transform.Parent!;
        return MathF.Sign(Vector3.Dot(point - door.Position, door.Forward));
    }

    private void HeOpens(InteractableOpenClose leaf)
    {
        // The event comes before the door answers: shut now, it is about to open.
        if (leaf.IsOpen)
        {
            return;
        }

        Opened.Add(NameOf(leaf));
        openings.RemoveAll(opening => opening.Leaf == leaf);

        // The interaction now beginning is counted as his own; any after it is another hand's.
        openings.Add(new Opening(leaf, SideOf(leaf, Him), host.World.Clock.Time, interactions.GetValueOrDefault(leaf) + 1));
    }

    private void Look()
    {
        double now = host.World.Clock.Time;
        for (int index = openings.Count - 1; index >= 0; index--)
        {
            Opening opening = openings[index];
            InteractableOpenClose leaf = opening.Leaf;
            string name = NameOf(leaf);
            Vector3 door = leaf.Transform.Parent!.Position;
            if (!opening.SwingSeen && now - opening.Started >= SecondsToSwing)
            {
                opening.SwingSeen = true;
                Vector3 middle = leaf.Get<BoxCollider>() is { } box ? leaf.Transform.TransformPoint(box.Center) : leaf.Transform.Position;
                if (leaf.IsOpen && SideOf(leaf, middle) == opening.HisSide)
                {
                    Faults.Add($"{name} swung into him: he opened it from {opening.HisSide:+0;-0} of it, and its leaf came to rest at {middle} on his side");
                }
            }

            if (interactions.GetValueOrDefault(leaf) > opening.HisInteraction || Vector3.Distance(Him, door) > GoneBeyond)
            {
                openings.RemoveAt(index);
            }
            else if (opening.SwingSeen && !leaf.IsOpen)
            {
                float away = Vector3.Distance(Him with { Y = door.Y }, door);
                if (away < ShutInReach && SideOf(leaf, Him) == opening.HisSide)
                {
                    Faults.Add($"{name} shut by itself {now - opening.Started:0.0} s after he opened it, with him {away:0.0} m from it on the side he opened it from");
                }

                openings.RemoveAt(index);
            }
        }
    }

    private sealed class Opening(InteractableOpenClose leaf, float hisSide, double started, int hisInteraction)
    {
        public InteractableOpenClose Leaf { get; } = leaf;

        public float HisSide { get; } = hisSide;

        public double Started { get; } = started;

        public int HisInteraction { get; } = hisInteraction;

        public bool SwingSeen { get; set; }
    }

    private sealed class Unwatch(Action stop) : IDisposable
    {
        public void Dispose() => stop();
    }
}
