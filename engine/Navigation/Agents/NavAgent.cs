namespace Engine.Navigation;

/// <summary>
/// Walks its object over the mesh to a destination. Paths are found at once, never pending, and found again when the mesh changes.
/// Writing the transform's position moves the agent there; disabling it forgets the path, and enabling it places it anew.
/// </summary>
public sealed class NavAgent : Component
{
    private const float Arrived = 0.002f;

    // A stride that makes less than this share of itself holds him up; he is free again once he has come this much nearer.
    private const float HeldStride = 0.5f;
    private const float HeldRoom = 0.25f;

    private readonly Route route;

    // On a link, this is already the landing, from which the rest of the route is planned.
    private MeshPoint? place;
    private NavLinkCrossing? crossing;
    private Vector3 linkPosition;

    private Vector3 knownPosition;
    private bool awaitsPlacing;
    private int revision;
    private bool filterChanged;
    private Vector2 heading;
    private float pace;
    private float madeGood;

    public NavAgent() => route = new Route(Filter);

    /// <summary>The top speed, in metres a second.</summary>
    [Authored] public float Speed { get; set; } = 3.5f;

    [Authored] public float Acceleration { get; set; } = 8;

    /// <summary>How fast <see cref="UpdatesRotation"/> turns the object, in degrees a second. It never slows the walk.</summary>
    [Authored] public float AngularSpeed { get; set; } = 120;

    /// <summary>How far short of the destination the agent stops.</summary>
    [Authored] public float StoppingDistance { get; set; }

    /// <summary>The room kept from other agents and from obstacles. The room kept from walls is the surface's.</summary>
    [Authored] public float Radius { get; set; } = 0.35f;

    [Authored] public float Height { get; set; } = 1.8f;

    /// <summary>How far above the floor the object's origin is.</summary>
    [Authored] public float BaseOffset { get; set; }

    /// <summary>The lower number has the right of way.</summary>
    [Authored] public int AvoidancePriority { get; set; } = 50;

    /// <summary>When false, agent and transform go their own ways. Back on, a transform that has moved takes him along.</summary>
    [Authored] public bool UpdatesPosition { get; set; } = true;

    [Authored] public bool UpdatesRotation { get; set; } = true;

    /// <summary>When false, the agent waits at each link for the game to carry him over and call <see cref="CompleteLink"/>.</summary>
    [Authored] public bool AutoTraversesLinks { get; set; } = true;

    [Authored]
    public int AgentType
    {
        get => Filter.AgentType;
        private set => Filter.AgentType = value;
    }

    [Authored]
    public int AreaMask
    {
        get => Filter.AreaMask;
        set => (Filter.AreaMask, filterChanged) = (value, true);
    }

    /// <summary>The agent's type and areas, for queries made on his behalf.</summary>
    public NavFilter Filter { get; } = new();

    /// <summary>Halts the agent at once and keeps his path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>How fast he really moved in the last frame.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Whether he is enabled and has a mesh under him. It stays true on a link.</summary>
    public bool IsOnMesh => Refresh();

    public bool IsOnLink => CurrentLink is not null;
    public NavLinkCrossing? CurrentLink => Refresh() ? crossing : null;
    public bool HasPath => Refresh() && route.HasGoal;

    /// <summary>
    /// How long, in seconds, he has been walking without getting anywhere, held up by an obstacle that does not carve (a shut door,
    /// somebody standing in a doorway) or pressed against a wall. Nought while he walks freely, stands, slows to a stand or crosses a
    /// link. The agent keeps trying; it is for the game to choose whether to go elsewhere.
    /// </summary>
    public float HeldUpFor { get; private set; }

    /// <summary>What is left of the path, kept up to date. It starts where he is; off the mesh it is invalid and has no corners.</summary>
    public NavPath Path
    {
        get
        {
            Refresh();
            return route.Path;
        }
    }

    /// <summary>Where the walk will end: the goal's place on the mesh, the end of a partial path, or where he stands.</summary>
    public Vector3 Destination => Refresh() ? route.Path.Corners[^1] : Transform.Position;

    /// <summary>The length of the rest of the path; 0 without one.</summary>
    public float RemainingDistance => Path.Length;

    /// <summary>The corner that he is making for; without a path, his own position.</summary>
    public Vector3 SteeringTarget => Refresh() && route.Exists ? route.NextCorner : Transform.Position;

    internal Vector3? Feet => crossing is null ? place?.Position : null;

    private NavigationWorld Navigation => World.Navigation;

    /// <summary>
    /// Sets off for the point of the mesh nearest to a goal, or, if he cannot get there, for the nearest that he can. False, with nothing
    /// changed, off the mesh or for NaN.
    /// </summary>
    public bool SetDestination(Vector3 goal)
    {
        if (!goal.IsFinite() || !Refresh())
        {
            return false;
        }

        route.SetGoal(goal);
        Plan();
        return true;
    }

    /// <summary>Forgets the destination. A link that he is on is still finished.</summary>
    public void ResetPath()
    {
        route.SetGoal(null);
        if (Refresh())
        {
            Plan();
        }
    }

    /// <summary>
    /// Puts agent and object on the mesh at a position, off any link and without a path. If he is disabled or no mesh is near, only
    /// the object is moved and the answer is false.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (!position.IsFinite())
        {
            return false;
        }

        Forget();
        Transform.Position = position;
        if (Refresh())
        {
            WritePosition(place!.Value.Position);
        }

        return place is not null;
    }

    /// <summary>Shifts him by the level part of an offset, as far as walls and obstacles allow. The path is kept.</summary>
    public void Move(Vector3 offset)
    {
        if (offset.IsFinite() && Refresh() && crossing is null)
        {
            Shift(offset.Plan());
        }
    }

    /// <summary>Puts him at the end of the link that he is on, to go on from there.</summary>
    public void CompleteLink()
    {
        if (IsOnLink)
        {
            crossing = null;
            Show(place!.Value.Position);
            Plan();
        }
    }

    internal void Step(float seconds)
    {
        Velocity = Vector3.Zero;
        if (!Refresh() || IsStopped)
        {
            (pace, HeldUpFor) = (0, 0);
            return;
        }

        if (seconds <= 0)
        {
            return;
        }

        var before = route.Path.Corners[0];
        if (crossing is not null)
        {
            HeldUpFor = 0;
            Cross(seconds);
        }
        else if (route.Path.Length > MathF.Max(StoppingDistance, 0) + Arrived
            && !Navigation.Crowd.StandsOnGoal(this, place!.Value.Position, route.Path.Corners[^1]))
        {
            Walk(seconds);
        }
        else
        {
            HeldUpFor = 0;
            Stand(seconds);
        }

        Velocity = (route.Path.Corners[0] - before) / seconds;
    }

    protected override void WhenEnabled()
    {
        Forget();
        Navigation.Crowd.Agents.Add(this);
    }

    protected override void WhenDisabled()
    {
        Forget();
        Navigation.Crowd.Agents.Remove(this);
    }

    private void Forget()
    {
        (place, crossing, pace, Velocity, awaitsPlacing, HeldUpFor) = (null, null, 0, Vector3.Zero, true, 0);
        route.SetGoal(null);
        Plan();
    }

    /// <summary>Catches up with whatever has been done to the transform or the mesh, and says whether he is on the mesh.</summary>
    private bool Refresh()
    {
        if (!IsLive)
        {
            return false;
        }

        Navigation.CatchUp();
        if (place is not { } held || (UpdatesPosition && crossing is null && Transform.Position != knownPosition))
        {
            PlaceAtTransform();
        }
        else if (revision != Navigation.Revision || filterChanged)
        {
            if (held.Polygon.IsRetired)
            {
                Replace(held.Position);
            }

            Plan();
        }

        return place is not null;
    }

    /// <summary>Only the first placing moves the object. After that a written position stands, until he walks.</summary>
    private void PlaceAtTransform()
    {
        knownPosition = Transform.Position;
        place = Navigation.Locate(knownPosition - (Vector3.UnitY * BaseOffset), NavigationWorld.SnapDistance, Filter);
        if (place is { } found && awaitsPlacing)
        {
            awaitsPlacing = false;
            Show(found.Position);
        }

        Plan();
    }

    /// <summary>Finds his feet again after the mesh under them was cut anew, stepping out of a hole if one has opened there.</summary>
    private void Replace(Vector3 feet)
    {
        place = Navigation.Locate(feet, NavigationWorld.SnapDistance, Filter);
        if (place is not { } found)
        {
            crossing = null;
        }
        else if (crossing is null && Vector3.Distance(found.Position, feet) > Planar.Tolerance)
        {
            Show(found.Position);
        }
    }

    private void Plan()
    {
        route.Plan(Navigation, place, crossing is null ? null : linkPosition);
        (revision, filterChanged) = (Navigation.Revision, false);
    }

    private void Walk(float seconds)
    {
        var feet = place!.Value.Position;
        var direction = Planar.DirectionOf((route.NextCorner - feet).Plan());
        float distanceLeft = route.Path.Length - MathF.Max(StoppingDistance, 0);

        // Turning costs speed instead of swinging wide, so he never overshoots a doorway or circles his goal.
        pace *= (1 + Vector2.Dot(heading, direction)) / 2;
        heading = direction;
        float acceleration = MathF.Max(Acceleration, 0);
        pace = Scalar.MoveTowards(pace, MathF.Max(Speed, 0), acceleration * seconds);
        pace = MathF.Min(pace, MathF.Sqrt(2 * acceleration * distanceLeft));

        float swerve = Navigation.Crowd.Swerve(this, feet, heading, distanceLeft);
        float stride = MathF.Min(pace * seconds, distanceLeft);
        float lengthBefore = route.Path.Length;
        var forwards = route.PointAhead(stride / MathF.Sqrt(1 + (swerve * swerve))) - feet.Plan();
        Shift(forwards + (Planar.RightOf(forwards) * swerve));
        Face(heading, seconds);
        CountHold(lengthBefore - route.Path.Length, stride, seconds);

        if (route.LinkUnderfoot() is { Link: NavLink link } portal)
        {
            (crossing, linkPosition) = (new NavLinkCrossing(link, portal.Left, portal.Landing), portal.Left);
            place = new MeshPoint(portal.To, portal.Landing);
            Plan();
        }
    }

    /// <summary>
    /// A hold begins with a stride that brought him less than half of itself nearer to his goal, and lasts until he has come some way
    /// nearer since: swerving to and fro in a doorway makes no way.
    /// </summary>
    private void CountHold(float progress, float stride, float seconds)
    {
        if (Speed <= 0 || HeldUpFor == 0)
        {
            // Slowing to a stand is not being held up.
            (HeldUpFor, madeGood) = (Speed > 0 && stride > 0 && progress < stride * HeldStride ? seconds : 0, 0);
            return;
        }

        madeGood = MathF.Max(0, madeGood + progress);
        HeldUpFor = madeGood >= HeldRoom ? 0 : HeldUpFor + seconds;
    }

    private void Stand(float seconds)
    {
        pace = 0;

        // At the end of a partial path he keeps his goal, and goes on if the way opens.
        if (route.HasGoal && route.Path.Status == NavPathStatus.Complete)
        {
            ResetPath();
        }

        Shift(Navigation.Crowd.Yield(this, place!.Value.Position) * seconds);
    }

    private void Cross(float seconds)
    {
        if (!AutoTraversesLinks)
        {
            return;
        }

        var left = place!.Value.Position - linkPosition;
        float stride = MathF.Max(Speed, 0) * seconds;
        Face(left.Plan(), seconds);
        if (left.Length() <= stride)
        {
            CompleteLink();
            return;
        }

        linkPosition += left * (stride / left.Length());
        Show(linkPosition);
        Plan();
    }

    private void Shift(Vector2 offset)
    {
        if (offset != Vector2.Zero)
        {
            var to = Navigation.Crowd.Move(this, place!.Value, offset);
            place = route.Follow(Navigation, to);
            Show(to.Position);
        }
    }

    private void Face(Vector2 direction, float seconds)
    {
        if (UpdatesRotation && pace > 0 && direction.LengthSquared() > 1e-6f)
        {
            var facing = Transform.Forward.Plan();
            float limit = float.DegreesToRadians(MathF.Max(AngularSpeed, 0)) * seconds;
            float turn = Math.Clamp(MathF.Atan2(Planar.Cross(direction, facing), Vector2.Dot(direction, facing)), -limit, limit);
            Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn) * Transform.Rotation);
        }
    }

    private void Show(Vector3 feet)
    {
        if (UpdatesPosition)
        {
            WritePosition(feet);
        }
    }

    private void WritePosition(Vector3 feet)
    {
        Transform.Position = feet + (Vector3.UnitY * BaseOffset);
        knownPosition = Transform.Position;
    }
}
