namespace Vellmark.Data.Progression.Cheat;

/// <summary>
/// The guide line: a line on the floor from the player's feet to the radar's target, along the ways that can be walked. It finds
/// where the target can be reached again only once the target has moved, and follows the player's every step.
/// </summary>
public class DrawNavmeshPath : Component
{
    private const int Samples = 30;
    private const float TargetMoved = 0.1f;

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

    /// <summary>Where the walkable floor comes nearest to the target, among points drawn round it; zero when none was found.</summary>
    protected Vector3 SampleDestination(Vector3 target, int samples, bool targetFirst, bool stopWhenClose)
    {
        NavFilter filter = Filter();
        Vector3 best = Vector3.Zero;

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

        return best;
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
