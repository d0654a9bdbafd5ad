using Nivolo.Interaction;

namespace Game.Tests.Playthroughs;

/// <summary>
/// Watches a level from the world itself, frame by frame, for the ways in which a pass can be lost without any exception: the child
/// outside the building or inside a wall, the child left without the controls or without mouse look, a tool that the way out needs lying where nobody can
/// fetch it, a guard who is walking somewhere and has not got anywhere for half a minute, and a guard told to walk who has had no
/// path for as long. Each finding is said once a pass.
/// </summary>
internal sealed class StuckWatch
{
    private const float SecondsToCount = 2f;
    private const float ControlsPatience = 10f;
    private const float GuardPatience = 30f;
    private const float GuardProgress = 1f;
    private const float Shoulders = 1.3f;
    private const float Reach = 1.6f;
    private const float EyeHeight = 1.13f;
    private const float ItemCheckSeconds = 1f;
    private const float ItemSettleSeconds = 3f;

    private readonly HeadlessHost host;
    private readonly Action<string> report;
    private readonly HashSet<string> saidThisPass = [];
    private readonly Dictionary<NavAgent, (Vector3 Anchor, float Seconds)> guards = [];
    private readonly Dictionary<NavAgent, float> pathlessGuards = [];
    private readonly Dictionary<NavAgent, float> stoopingGuards = [];
    private readonly Dictionary<Grabbable, ItemState> tools = [];
    private readonly List<Collider> touching = [];
    private readonly LayerMask walls;
    private List<Room> rooms = [];
    private float outsideFor;
    private float inWallFor;
    private float withoutControlsFor;
    private float pointerFreeFor;
    private float untilItemCheck;

    public StuckWatch(HeadlessHost host, Action<string> report)
    {
        this.host = host;
        this.report = report;
        walls = host.World.Layers.Mask("Default", "BarrierPlayerAndItems");
        host.FrameEnded += Check;
    }

    /// <summary>Whether he stands in a level with the controls in his hands.</summary>
    public bool InPlay { get; private set; }

    /// <summary>Raised on the first frame of play of each pass.</summary>
    public event Action? PassBegan;

    private World World => host.World;

    private IPlayer Player => host.Resolve<IPlayer>();

    private void Check()
    {
        bool wasInPlay = InPlay;
        InPlay = IsInPlay();
        if (!wasInPlay && InPlay && rooms.Count == 0)
        {
            BeginPass();
        }

        if (rooms.Count > 0 && !rooms[0].Exists())
        {
            // The level has been unloaded: the pass is over.
            rooms = [];
        }

        if (rooms.Count == 0 || World.Clock.TimeScale <= 0f)
        {
            return;
        }

        float seconds = World.Clock.Delta;
        if (InPlay)
        {
            CheckThePlayer(seconds);
        }
        else
        {
            (outsideFor, inWallFor) = (0f, 0f);
        }

        CheckTheControls(seconds);
        CheckTheGuards(seconds);
        if ((untilItemCheck -= seconds) <= 0f)
        {
            untilItemCheck = ItemCheckSeconds;
            CheckTheTools();
        }
    }

    private bool IsInPlay() =>
        World.Scenes.Active is { } level
        && level.FindAll<Room>().Count > 0
        && Player is { Alive: true, CanMove: true } player
        && player.PlayerTransform.SceneObject.ActiveInHierarchy
        && !World.Scenes.FindAll<HideOnEnterPlace>().Exists(place => place.Hidden);

    private void BeginPass()
    {
        rooms = World.Scenes.Active!.FindAll<Room>();
        saidThisPass.Clear();
        guards.Clear();
        pathlessGuards.Clear();
        stoopingGuards.Clear();
        tools.Clear();
        (outsideFor, inWallFor, withoutControlsFor, pointerFreeFor, untilItemCheck) = (0f, 0f, 0f, 0f, 0f);
        PassBegan?.Invoke();
    }

    private void CheckThePlayer(float seconds)
    {
        CharacterController body = Player.PlayerTransform.Require<CharacterController>();
        Vector3 middle = Player.PlayerTransform.Position + body.Center;

        // A doorway lies in the thickness of a wall, between the air of two rooms.
        bool inside = rooms.Exists(room => room.Bounds.Expanded(0.3f).Contains(middle));
        outsideFor = inside ? 0f : outsideFor + seconds;
        if (outsideFor > SecondsToCount)
        {
            Say("outside", $"the child is outside every room of the level, at {Player.PlayerTransform.Position}");
        }

        // The controller keeps its skin off everything, so a capsule well inside it touches scenery only if he is in it.
        Vector3 spine = Vector3.UnitY * MathF.Max(0f, (body.Height / 2) - body.Radius);
        float radius = body.Radius * 0.6f;
        World.Physics.OverlapCapsule(middle - spine, middle + spine, radius, walls, Triggers.Ignore, touching);
        Collider? wall = touching.Find(collider =>
            collider.Body is null && collider is not CharacterController && !collider.Transform.IsWithin(Player.PlayerTransform));
        inWallFor = wall is null ? 0f : inWallFor + seconds;
        if (inWallFor > SecondsToCount)
        {
            Say("wall", $"the child is inside {wall!.SceneObject.Path}, at {Player.PlayerTransform.Position}");
        }
    }

    // Held, hidden, dead, in a cutscene or behind the cover he has no say for a while; otherwise the controls must soon come back.
    private void CheckTheControls(float seconds)
    {
        bool explained = InPlay
            || !Player.Alive
            || !Player.PlayerTransform.SceneObject.ActiveInHierarchy
            || host.Controls.GameInputViews.GetFirstViewOfType<GameInputCatchedView>() is { Visible: true }
            || World.Scenes.FindAll<HideOnEnterPlace>().Exists(place => place.Hidden)
            || host.Resolve<ICutsceneManager>().IsPlaying
            || IsCovered();
        withoutControlsFor = explained ? 0f : withoutControlsFor + seconds;
        if (withoutControlsFor > ControlsPatience)
        {
            Say("controls", $"the child has had no controls for {ControlsPatience} s with nothing to say why, at {Player.PlayerTransform.Position}; {InView()}");
        }

        // In play the mouse looks round, unless the pockets are open, a screen worked with the pointer is up, a line is being typed
        // (the Gallery's visitors' plaque asks for a name) or the window is elsewhere. Behind the cover he is free a moment before the
        // controls are his, and nothing moves.
        bool pointerExplained = !InPlay
            || IsCovered()
            || World.Cursor.IsLocked
            || !World.Input.HasFocus
            || World.Input.IsHeld(Key.Tab)
            || World.Input.IsHeld(MouseButton.Left)
            || World.UI.Focused is not null
            || World.Scenes.FindAll<View>().Exists(view => view.Visible && view.Get<NeedsPointer>() is { WhileHeld: Key.None });
        pointerFreeFor = pointerExplained ? 0f : pointerFreeFor + seconds;
        if (pointerFreeFor > SecondsToCount)
        {
            Say("cursor", $"the cursor has been free in play for {SecondsToCount} s, and the mouse does not look round; {InView()}");
        }
    }

    private bool IsCovered() => World.Scenes.FindAll<SceneTransitionView>().Exists(cover => cover.Visible);

    private string InView() =>
        "in view: " + string.Join(", ", World.Scenes.FindAll<View>().FindAll(view => view.Visible).Select(view => view.GetType().Name).Distinct());

    private void CheckTheGuards(float seconds)
    {
        foreach (CharacterWalkerNavigation walker in World.Scenes.FindAll<CharacterWalkerNavigation>())
        {
            // A machine that runs on headings until something stops it has no path to follow and no goal to reach.
            if (walker is CharacterWalkerInDirectionNavigation)
            {
                continue;
            }

            NavAgent agent = walker.Agent;
            Vector3 position = agent.Transform.Position;
            (Vector3 anchor, float stuckFor) = guards.GetValueOrDefault(agent, (position, 0f));

            // Meant to be moving: going somewhere he has not reached. Idle, stunned, catching and waiting all stop the agent.
            bool meantToMove = agent is { IsLive: true, IsStopped: false, Speed: > 0.05f, HasPath: true, RemainingDistance: > 0.6f };
            if (!meantToMove || Vector3.Distance(anchor, position) > GuardProgress)
            {
                (anchor, stuckFor) = (position, 0f);
            }
            else if ((stuckFor += seconds) > GuardPatience)
            {
                Say(
                    $"guard {walker.SceneObject.Path}",
                    $"{walker.SceneObject.Path} has been walking for {GuardPatience} s without getting away from {anchor}, towards {agent.Destination}; " +
                    $"the child is {Vector3.Distance(Player.PlayerTransform.Position, position):0.0} m from him, at {Player.PlayerTransform.Position}, " +
                    $"on {host.Resolve<ISettings>().DifficultyMode}; {ObstaclesNear(position)}");
            }

            guards[agent] = (anchor, stuckFor);

            // A grown man has no business under a ceiling lower than his shoulders: a crawl passage, a hatch or a table is the child's.
            float stoopingFor = agent.IsLive && Stooping(walker) ? stoopingGuards.GetValueOrDefault(agent) + seconds : 0f;
            stoopingGuards[agent] = stoopingFor;
            if (stoopingFor > SecondsToCount)
            {
                Say($"stooping {walker.SceneObject.Path}", $"{walker.SceneObject.Path} stands under a ceiling lower than {Shoulders} m, at {position}");
            }

            // Told to go, and with nowhere to go: off the floor, or sent where no path leads, he would stand so for good.
            bool pathless = agent is { IsLive: true, IsStopped: false, Speed: > 0.05f, HasPath: false };
            float pathlessFor = pathless ? pathlessGuards.GetValueOrDefault(agent) + seconds : 0f;
            pathlessGuards[agent] = pathlessFor;
            if (pathlessFor > GuardPatience)
            {
                string where = agent.IsOnMesh ? "on the floor" : "off the floor";
                Say(
                    $"pathless {walker.SceneObject.Path}",
                    $"{walker.SceneObject.Path} has been told to walk for {GuardPatience} s with no path, {where} at {position}");
            }
        }
    }

    /// <summary>
    /// Whether something solid lies over his head lower than a grown man's shoulders, as a crawl's roof or a table does. What is his
    /// own does not count, nor what navigation leaves out on purpose, such as a valve that sticks out of a boiler over his feet.
    /// </summary>
    private bool Stooping(CharacterWalkerNavigation walker)
    {
        Vector3 feet = walker.Transform.Position + new Vector3(0, 0.2f, 0);
        return World.Physics.Raycast(feet, Vector3.UnitY, out RayHit hit, Shoulders - 0.2f, walls, Triggers.Ignore)
            && !hit.Owner.Transform.IsWithin(walker.Transform)
            && hit.Owner.GetInParents<NavExclude>() is null;
    }

    private string ObstaclesNear(Vector3 position)
    {
        IEnumerable<string> near = World.Scenes.FindAll<NavObstacle>()
            .Where(obstacle => obstacle.IsLive && Vector3.Distance(obstacle.Transform.Position, position) < 2.5f)
            .Select(obstacle => $"{obstacle.SceneObject.Path} {(obstacle.Carving ? "carving" : "not carving")} at {obstacle.Transform.Position}");
        return "obstacles near him: " + string.Join(", ", near.DefaultIfEmpty("none"));
    }

    private void CheckTheTools()
    {
        foreach (ReturnWhenOutOfReach keeper in World.Scenes.FindAll<ReturnWhenOutOfReach>())
        {
            Grabbable item = keeper.Require<Grabbable>();
            if (!tools.TryGetValue(item, out ItemState? state))
            {
                tools[item] = state = new ItemState();
                item.OnGrab += () => state.Handled = true;
            }

            Collider collider = item.Require<Collider>();
            Vector3 middle = collider.Bounds.Center;
            if (item.Grabbing || item.Transform.IsWithin(Player.PlayerTransform))
            {
                state.StillFor = 0f;
                continue;
            }

            // What lies where the level put it is the walkthrough's to prove; what he has carried off is watched here.
            RigidBody? body = collider.Body;
            bool resting = body is null || body.IsKinematic || body.Velocity.Length() < 0.05f;
            state.StillFor = resting ? state.StillFor + ItemCheckSeconds : 0f;
            if (!state.Handled && state.StillFor >= ItemSettleSeconds)
            {
                state.Home ??= StandingPlaceFor(middle);
            }

            if (state.Handled && state.StillFor >= ItemSettleSeconds && !CanBeFetched(middle, state.Home))
            {
                string floor = World.Navigation.TryFindNearest(middle, 10f, out Vector3 nearest) ? $"the nearest floor is at {nearest}" : "no floor is near";
                string where = item.Transform.Parent is { } parent ? $"in {parent.SceneObject.Path}" : "loose";
                Say($"item {item.ItemIdentifier}", $"{item.ItemIdentifier} lies out of reach at {middle}, {where}; {floor}");
            }
        }
    }

    /// <summary>Whether there is a way to it from where it was laid out, from where he stands, or from the start.</summary>
    private bool CanBeFetched(Vector3 item, Vector3? home)
    {
        if (StandingPlaceFor(item) is not { } stand)
        {
            return false;
        }

        Vector3?[] origins = [home, Player.PlayerTransform.Position, host.Find("SpawnPoint").Transform.Position];
        return Array.Exists(origins, origin =>
            origin is { } place
            && World.Navigation.TryFindNearest(place, 1.5f, out Vector3 from)
            && World.Navigation.FindPath(from, stand).Status == NavPathStatus.Complete);
    }

    // Near enough that his eye, above the floor, is within reach of it.
    private Vector3? StandingPlaceFor(Vector3 item) =>
        World.Navigation.TryFindNearest(item - (Vector3.UnitY * EyeHeight), Reach, out Vector3 stand) ? stand : null;

    private void Say(string what, string message)
    {
        if (saidThisPass.Add(what))
        {
            report($"{message} (frame {World.Clock.Frame}, {World.Clock.Time:0.0} s of game time)");
        }
    }

    private sealed class ItemState
    {
        public Vector3? Home { get; set; }
        public bool Handled { get; set; }
        public float StillFor { get; set; }
    }
}
