namespace Vellmark.Data.Progression.Cheat;

/// <summary>
/// The guide line: a line on the floor from the player's feet to the radar's target, along the ways that can be walked. It finds
/// where the target can be reached again only once the target has moved, and follows the player's every step.
/// </summary>
public class DrawNavmeshPath : Component
{
    private const int Samples = 30;
    private const float TargetMoved = 0.1f;
    private const float CloseEnough = 0.9f;

    [Authored] private LineRenderer lineRenderer = null!;
    [Authored] private float floorYDistance = 0.1f;
    [Authored] private float maxDistance = 2f;
    [Authored] private int areaMaskToCheck = NavAreas.All;
    [Authored] private int agentToCheck;
    [Authored] private int areaCostToCheck = 1;
    [Authored] private float maxDistanceToSampleDestinationOnNavmesh = 3f;
    [Authored] private bool smoothLine = true;
    [Authored] private float smoothness = 1f;
    [Inject] private IPlayer player = null!;
    [Inject] private IVLogger logger = null!;

    private readonly NavPath path = new();
    private readonly List<Vector3> points = [];
    private Vector3 targetPosition;
    private Vector3 lastCalculatePos;
    private bool needRecalculate;

    /// <summary>The step of the curve's parameter between the points of a smoothed bend; more than 0.</summary>
    public float Smoothness
    {
        get => smoothness;
        set => smoothness = value;
    }

    /// <summary>The points of the line as last drawn.</summary>
    public IReadOnlyList<Vector3> Points => lineRenderer.Positions;

    public bool Shown => lineRenderer.SceneObject.ActiveSelf;

    protected IPlayer Player => player;

    protected float FloorYDistance => floorYDistance;

    protected LineRenderer Line => lineRenderer;

    protected Vector3 TargetPosition
    {
        get => targetPosition;
        set => targetPosition = value;
    }

    protected Vector3 LastCalculatePos
    {
        get => lastCalculatePos;
        set => lastCalculatePos = value;
    }

    /// <summary>Shows the line towards the target, or brings it up to date.</summary>
    public virtual void ShowPath(Vector3 target)
    {
        if (Vector3.Distance(target, targetPosition) > TargetMoved)
        {
            targetPosition = target;
            lastCalculatePos = target;
            needRecalculate = true;
        }

        DrawPath();
    }

    /// <summary>Draws the line again towards the target it already has.</summary>
    public void ShowPath() => DrawPath();

    public void HidePath() => lineRenderer.SceneObject.SetActive(false);

    /// <summary>
    /// Rounds each bend of a line with the quadratic curve through three points in a row, one point for each step of its parameter,
    /// and keeps the last point. A step of 0 or less would never reach the curve's end, so such a line is left as it is.
    /// </summary>
    public static List<Vector3> SmoothLine(IReadOnlyList<Vector3> line, float step, Action<Vector3>? added = null)
    {
        if (line.Count == 0 || step <= 0)
        {
            return [.. line];
        }

        List<Vector3> smoothed = [];
        for (int i = 0; i + 2 < line.Count; i++)
        {
            for (int k = 0; k * step < 1; k++)
            {
                float t = k * step;
                Vector3 point = ((1 - t) * (1 - t) * line[i]) + (2 * (1 - t) * t * line[i + 1]) + (t * t * line[i + 2]);
                smoothed.Add(point);
                added?.Invoke(point);
            }
        }

        smoothed.Add(line[^1]);
        return smoothed;
    }

    protected override void WhenStarted() => HidePath();

    protected NavFilter Filter()
    {
        var filter = new NavFilter { AreaMask = areaMaskToCheck, AgentType = agentToCheck };
        for (int area = 0; area < NavAreas.Count; area++)
        {
            filter.SetAreaCost(area, areaCostToCheck);
        }

        return filter;
    }

    /// <summary>
    /// Where the walkable floor comes nearest to the target, among points drawn round it; zero when none was found. A point from which
    /// the target can be reached past nothing fixed wins over a nearer one behind a wall or a locker's side: the nearest floor to a
    /// key in a drawer may lie in the next room, and to a key in a locker beside the next locker's door.
    /// </summary>
    protected Vector3 SampleDestination(Vector3 target, int samples, bool targetFirst, bool stopWhenClose)
    {
        NavFilter filter = Filter();
        Vector3 best = Vector3.Zero;
        Vector3 bestInReach = Vector3.Zero;

        // The search round the target draws each offset ahead of its sample, and a new one after it, so it ends with one drawn
        // and unused; the game's later random numbers depend on that count.
        Vector3 offset = targetFirst ? Vector3.Zero : Offset();
        for (int i = 0; i < samples; i++)
        {
            Vector3 sample;
            if (targetFirst)
            {
                sample = i == 0 ? target : target + Offset();
            }
            else
            {
                sample = target + offset;
                offset = Offset();
            }

            if (!World.Navigation.TryFindNearest(sample, maxDistance, out Vector3 hit, filter))
            {
                continue;
            }

            bool inReach = InReach(hit, target);
            if (inReach && Nearer(hit, bestInReach, target))
            {
                bestInReach = hit;
            }

            if (best == Vector3.Zero)
            {
                best = hit;
            }
            else if (Vector3.Distance(hit, target) < Vector3.Distance(best, target))
            {
                best = hit;
                if (stopWhenClose && Vector3.Distance(hit, target) < 0.1f)
                {
                    World.Log.Info("Encontró un samplePosition cercano en la iteración:" + i);
                    break;
                }
            }
        }

        // The drawn points fall where they will, and the nearest in reach may be a long arm away, across the front of a chest from
        // the far end of the room: the ring round the target finds the floor right before it, when there is any.
        if (best != Vector3.Zero && (bestInReach == Vector3.Zero || Vector3.Distance(bestInReach, target) > CloseEnough)
            && RingInReach(target, filter) is var ring && ring != Vector3.Zero && Nearer(ring, bestInReach, target))
        {
            bestInReach = ring;
        }

        return bestInReach != Vector3.Zero ? bestInReach : best;
    }

    protected void DrawPath()
    {
        if (needRecalculate)
        {
            lastCalculatePos = SampleDestination(targetPosition, Samples, targetFirst: false, stopWhenClose: false);
            needRecalculate = false;
        }

        NavFilter filter = Filter();

        // With no floor found near the target or under the player, a line would lead to the world's origin: show none instead.
        if (lastCalculatePos == Vector3.Zero
            || !World.Navigation.TryFindNearest(player.TargetBehaviour.FeetPosition.Position, maxDistanceToSampleDestinationOnNavmesh, out Vector3 start, filter))
        {
            HidePath();
            return;
        }

        lineRenderer.SceneObject.SetActive(true);
        NavPathStatus reached = World.Navigation.FindPath(start, lastCalculatePos, path, filter);
        points.Clear();
        points.AddRange(path.Corners.Select(corner => corner + new Vector3(0, floorYDistance, 0)));

        // The last stretch, from the floor by the target up to the target itself, is only drawn where the walk gets there. A walk that
        // cannot ends at the floor nearest the target, often against a wall or under furniture, and a line on from there would cut
        // through whatever stands between, pointing where nobody can go.
        if (reached == NavPathStatus.Complete || points.Count == 0)
        {
            points.Add(targetPosition);
        }
        IReadOnlyList<Vector3> drawn = smoothLine ? SmoothLine(points, smoothness, _ => logger.Log("add bezier point")) : points;
        lineRenderer.PositionCount = drawn.Count;
        for (int i = 0; i < drawn.Count; i++)
        {
            lineRenderer.SetPosition(i, drawn[i]);
        }
    }

    /// <summary>
    /// When none of the drawn points reaches the target, a ring of fixed points round it, nearest first, for the floor in front of
    /// what holds it; it draws no random numbers, so the game's later ones stay as they were.
    /// </summary>
    private Vector3 RingInReach(Vector3 target, NavFilter filter)
    {
        const int Directions = 16;
        for (float radius = 0.5f; radius <= maxDistance; radius += 0.5f)
        {
            Vector3 found = Vector3.Zero;
            for (int i = 0; i < Directions; i++)
            {
                float angle = i * MathF.Tau / Directions;
                Vector3 around = target + new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
                if (World.Navigation.TryFindNearest(around, 0.5f + MathF.Max(target.Y, 0), out Vector3 hit, filter)
                    && InReach(hit, target)
                    && Nearer(hit, found, target))
                {
                    found = hit;
                }
            }

            if (found != Vector3.Zero)
            {
                return found;
            }
        }

        return Vector3.Zero;
    }

    private static bool Nearer(Vector3 hit, Vector3 best, Vector3 target) =>
        best == Vector3.Zero || Vector3.Distance(hit, target) < Vector3.Distance(best, target);

    /// <summary>
    /// Whether, standing at the floor point, he could reach the target with nothing fixed in between. Walls, a locker's sides and
    /// benches are fixed; a door or a drawer is not, for opening it is how he gets at what lies behind. The fixed body that the target
    /// lies inside, such as the carcass of a chest, is passed only on the way through what opens it: a key in a drawer is got at
    /// from in front of the drawer, not past the chest's side. The check runs a little above the target, where a drawer's front stands
    /// and its tray does not, or a little above the floor, so that the floor itself is never in the way.
    /// </summary>
    private bool InReach(Vector3 floor, Vector3 target)
    {
        const float AboveFloor = 0.25f;
        const float AboveTarget = 0.05f;
        const int MovableInTheWay = 8;
        float height = MathF.Max(target.Y + AboveTarget, floor.Y + AboveFloor);
        Vector3 from = floor with { Y = height };
        Vector3 to = target with { Y = height };
        Vector3 way = to - from;
        if (way.LengthSquared() < 1e-6f)
        {
            return true;
        }

        // A barrier that keeps only bodies out, such as the one across a locker's mouth, does not stop his hand.
        LayerMask blocksHand = World.Layers.Find("BarrierPlayerAndItems") is Layer barrier ? ~(LayerMask)barrier : LayerMask.Everything;
        Vector3 step = Vector3.Normalize(way) * 0.01f;
        bool throughHolder = false;
        bool throughOpening = false;
        for (int i = 0; i < MovableInTheWay; i++)
        {
            if (!World.Physics.Linecast(from, to, out RayHit hit, blocksHand, Triggers.Ignore))
            {
                return !throughHolder || throughOpening;
            }

            bool holdsTarget = hit.Collider is not MeshCollider && hit.Collider.ClosestPoint(target) == target;
            if (hit.Collider.SceneObject.IsStatic && !holdsTarget)
            {
                return false;
            }

            throughHolder |= holdsTarget && hit.Collider.SceneObject.IsStatic;
            throughOpening |= !hit.Collider.SceneObject.IsStatic;
            from = hit.Point + step;
        }

        return !throughHolder || throughOpening;
    }

    private Vector3 Offset()
    {
        float x = World.Random.Range(-2f, 2f);
        float y = World.Random.Range(-2f, 0.2f);
        float z = World.Random.Range(-2f, 2f);
        return new Vector3(x, y, z);
    }
}

/// <summary>
/// A guide line that finds its way again only when the target or the player has moved far enough, and in between only keeps its
/// first point at the player's feet.
/// </summary>
public sealed class DrawNavmeshPathOptimized : DrawNavmeshPath
{
    private const int Samples = 50;
    private const float TargetMoved = 0.2f;
    private const float PlayerMoved = 0.3f;

    private Vector3 lastPlayerPos;

    public override void ShowPath(Vector3 target)
    {
        if (Vector3.Distance(target, TargetPosition) > TargetMoved)
        {
            LastCalculatePos = SampleDestination(target, Samples, targetFirst: true, stopWhenClose: true);
            TargetPosition = target;
        }

        Vector3 playerPosition = Player.PlayerMovement.CharacterController.Transform.Position;
        if (Vector3.Distance(playerPosition, lastPlayerPos) > PlayerMoved)
        {
            lastPlayerPos = playerPosition;
            World.Log.Info("rehacer line renderer");
            DrawPath();
        }
        else if (Line.PositionCount > 0)
        {
            Line.SetPosition(0, Player.TargetBehaviour.FeetPosition.Position + new Vector3(0, FloorYDistance, 0));
        }
    }
}
