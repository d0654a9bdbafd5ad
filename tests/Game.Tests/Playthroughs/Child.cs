using System.Runtime.CompilerServices;

namespace Game.Tests.Playthroughs;

/// <summary>
/// Gets about a level as a player who knows it would: by the keys and the mouse alone, along the walkable floor, opening the doors in
/// his way. A failure says where he stood and what he saw.
/// </summary>
internal sealed class Child(HeadlessHost host)
{
    /// <summary>The Boiler Works' way through under the mains, as the level's routes name it.</summary>
    public const string PipeRun = "ByThePipeRun";

    private const float Reach = 1.6f;

    private int sidesteps;

    public HeadlessHost Host => host;

    public IPlayer Player => host.Resolve<IPlayer>();

    public Vector3 Position => Player.PlayerTransform.Position;

    private Vector3 Eye => Player.PlayerCamera.Camera.Transform.Position;

    private Inventory Pockets => Player.PlayerTransform.Require<Inventory>();

    public bool IsHeld => host.Controls.GameInputViews.GetFirstViewOfType<GameInputCatchedView>()!.Visible;

    public bool IsChased => host.World.Scenes.FindAll<FollowTargetBehaviour>().Exists(chase => chase.IsCurrentCharacterBehaviour);

    /// <summary>From now on he hammers Space, six times a second, whenever he is held and, if he is choosy, thinks it worth it.</summary>
    public Child Struggling(Func<bool>? worthIt = null)
    {
        float untilTap = 0f;
        host.FrameBeginning += () =>
        {
            if ((untilTap -= host.FrameSeconds) <= 0f && IsHeld && worthIt?.Invoke() != false)
            {
                untilTap = 1f / 6f;
                host.World.Input.Tap(Key.Space);
            }
        };
        return this;
    }

    /// <summary>
    /// The steps of the way out of a level, as its walkthrough takes them: the Boiler Works' by the crane bay unless the route named is
    /// the pipe run.
    /// </summary>
    public IReadOnlyList<Action> WayOutOf(string level, string? route = null) => level switch
    {
        "Laundry" => this.WayOut().Steps,
        "Baths" => [this.LeaveTheTowelCellar, this.OpenTheInfirmary, this.OpenTheLodge, this.AnswerThePorter, this.OpenTheFrontDoor],
        "Gallery" => [.. this.WayOutOfTheGallery().Select(step => step.Step)],
        _ => route == PipeRun
            ? [this.LeaveTheBunker, this.TakeThePipeRun, this.OpenTheYardGate, this.GoOutIntoTheLane]
            : [this.LeaveTheBunker, this.OpenTheYardGate, this.GoOutIntoTheLane],
    };

    /// <summary>
    /// The whole way out of a level by its walkthrough, up to the cutscene that ends it. In the Gallery each step is taken again after a
    /// catch, from the cloakroom.
    /// </summary>
    public void EscapeFrom(string level, string? route = null)
    {
        if (level == "Gallery")
        {
            this.EscapeTheGallery();
            return;
        }

        foreach (Action step in WayOutOf(level, route))
        {
            step();
        }
    }

    /// <summary>Makes for the nearest enemy until something happens.</summary>
    public Child ProvokeUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        // A machine that runs on headings, such as the Gallery's polisher, catches nobody.
        List<NavAgent> enemies = host.World.Scenes.FindAll<CharacterWalkerNavigation>()
            .FindAll(walker => walker is not CharacterWalkerInDirectionNavigation).ConvertAll(walker => walker.Agent);
        for (float seconds = 0; !condition(); seconds += host.FrameSeconds)
        {
            Vector3 enemy = enemies.Select(agent => agent.Transform.Position).MinBy(place => PathTo(place).Length);
            StepTowards(seconds < 120f ? enemy : throw Failure($"he followed the enemy in vain until {what}"));
        }

        host.World.Input.Release(Key.W);
        return this;
    }

    /// <summary>The level's object of a name, or one below it: <c>FuseBox/Lever</c>.</summary>
    public SceneObject Find(string path)
    {
        string[] names = path.Split('/', 2);
        Transform top = host.World.Scenes.FindObject(names[0])?.Transform ?? throw Failure($"there is no {names[0]}");
        return (names is [_, string rest] ? top.Find(rest) ?? throw Failure($"there is no {path}") : top).SceneObject;
    }

    /// <summary>An item that lies in the level or is in his hand.</summary>
    public SceneObject Item(string name) =>
        host.World.Scenes.FindAll<Grabbable>().Find(item => item.ItemIdentifier == name)?.SceneObject
        ?? throw Failure($"there is no {name}");

    public bool Holds(string item) => SlotOf(item) >= 0;

    public Child WalkTo(string path) => WalkTo(Find(path));

    /// <summary>Goes to the nearest floor from which the thing is in plain view and within reach.</summary>
    public Child WalkTo(SceneObject thing) => WalkTo(StandingPlaceFor(thing));

    public Child WalkTo(Vector3 goal)
    {
        // The walkable floor is walked upright: bent double, as a slip of C may have left him, he goes at half the pace.
        if (!Player.IsStanding && Player.CanMove && Player.CanStandup())
        {
            Press(Key.C, thenWait: 0.8f);
        }

        (Vector3 lastPlace, float stillFor, int stalls) = (Position, 0f, 0);
        for (float seconds = 0; !IsAt(goal); seconds += host.FrameSeconds)
        {
            (lastPlace, stillFor) = Vector3.Distance(lastPlace, Position) > 0.3f || !Player.CanMove
                ? (Position, 0f)
                : (lastPlace, stillFor + host.FrameSeconds);
            if (stillFor > 4f || seconds > 120f)
            {
                throw Failure($"he cannot get to {goal}");
            }

            // Struck down, he stays down until he takes the chance that he is offered: the walk is broken off.
            if (!Player.Alive)
            {
                throw Failure($"he was struck down on his way to {goal}");
            }

            if (stillFor > 0.6f)
            {
                // An enemy or an open door is in his way. With nobody near, caught on the same corner again and again, as on a
                // doorway's jamb where his way turns close round it, he backs off from it before he steps aside.
                host.World.Input.Release(Key.W);
                if (++stalls % 3 == 0 && !this.AttendantWithin(3f))
                {
                    host.Hold(Key.S, 0.6f);
                    seconds += 0.6f;
                }

                host.Hold(sidesteps++ % 2 == 0 ? Key.D : Key.A, 0.3f);
                seconds += 0.3f;
            }

            StepTowards(goal);
        }

        host.World.Input.Release(Key.W);
        host.Run(0.2f);
        return this;
    }

    /// <summary>Crawls in straight lines from corner to corner, where the walkable floor does not go.</summary>
    public Child CrawlTo(params Vector3[] corners)
    {
        // C toggles: one who is down already, as he may be when he comes round, would stand up with it.
        if (Player.IsStanding)
        {
            Press(Key.C, thenWait: 0.8f);
        }

        foreach (Vector3 corner in corners)
        {
            host.WalkTo(corner);
        }

        return Press(Key.C, thenWait: 0.8f).Until(() => Player.IsStanding);
    }

    public Child LookAt(string path) => LookAt(Find(path));

    public Child LookAt(SceneObject thing)
    {
        host.LookAt(MiddleOf(thing));
        return Until(() => Player.ItemsSelector.ItemSelected == thing.Get<ISelectable>(), what: $"{thing.Path} is offered");
    }

    public Child Press(Key key, float thenWait = 1f)
    {
        host.Press(key, thenWait);
        return this;
    }

    /// <summary>Crouched, walks on at whatever frame length the host has, asks to stand once he is this far along, and stops.</summary>
    public Child WalkOnAndStandAt(float z)
    {
        host.World.Input.Press(Key.W);
        host.Until(() => Position.Z >= z, seconds: 5f);
        host.World.Input.Tap(Key.C);
        host.Run(2f);
        host.World.Input.Release(Key.W);
        host.Run(1f);
        return this;
    }

    /// <summary>What solid scenery a capsule well inside his body touches: the controller keeps its skin off everything, so nothing unless he is in it.</summary>
    public List<Collider> SceneryInside()
    {
        CharacterController body = Player.PlayerTransform.Require<CharacterController>();
        Vector3 middle = Position + body.Center;
        Vector3 spine = Vector3.UnitY * MathF.Max(0f, (body.Height / 2) - body.Radius);
        return host.World.Physics.OverlapCapsule(
            middle - spine, middle + spine, body.Radius * 0.6f, host.World.Layers.Mask("Default", "BarrierPlayerAndItems"), Triggers.Ignore, []);
    }

    public Child Use(string path) => Use(Find(path));

    public Child Use(SceneObject thing) => WalkTo(thing).LookAt(thing).Press(Key.E);

    /// <summary>Picks an item up from wherever it lies in this game, opening its drawer or locker first.</summary>
    public Child Fetch(string name)
    {
        SceneObject item = Item(name);
        if ((item.GetInParents<InteractableOpenClose>() ?? item.Transform.Parent?.Parent?.Find("Door")?.Get<InteractableOpenClose>())
            is { IsOpen: false } cover)
        {
            Use(cover.SceneObject);
        }

        return Use(item).Until(() => Holds(name), what: $"he holds {name}");
    }

    public Child Combine(string first, string second)
    {
        // A catch can take a thing from his pockets between two steps: that is a broken-off attempt, not a fault of the test.
        if (!Holds(first) || !Holds(second))
        {
            throw Failure($"he has {first} and {second} in his pockets");
        }

        host.DragSlot(SlotOf(first), host.Slot(SlotOf(second)));
        host.Run(1f);
        return this;
    }

    /// <summary>
    /// Does something that a hold breaks off at once, with a failure from the frame in which he is taken, so that whoever called him on
    /// can come round from it, rather than his going on walking, waiting or winding at the feet of the guard who holds him.
    /// </summary>
    public void UnlessTaken(Action attempt)
    {
        host.FrameBeginning += Trip;
        try
        {
            attempt();
        }
        finally
        {
            host.FrameBeginning -= Trip;
            Array.ForEach([Key.W, Key.A, Key.S, Key.D, Key.E], host.World.Input.Release);
        }

        void Trip()
        {
            if (IsHeld)
            {
                throw Failure("he was taken hold of");
            }
        }
    }

    /// <summary>Does again what a catch has broken off.</summary>
    public Child Persist(Action attempt, Func<bool> done, [CallerArgumentExpression(nameof(done))] string what = "")
    {
        for (int tries = 0; tries < 6 && !done(); tries++)
        {
            Calmly(attempt);
        }

        return Until(done, what: what);
    }

    /// <summary>
    /// Does something, and should a guard break it off, by seizing him or by standing in his way, waits until he is free and the guard
    /// has moved on, as a player would, and tries again.
    /// </summary>
    public Child Calmly(Action attempt)
    {
        for (int tries = 0; ; tries++)
        {
            try
            {
                attempt();
                return this;
            }
            catch (InvalidOperationException) when (tries < 4 && Disturbed())
            {
                host.World.Input.Release(Key.W);
                Until(() => !IsHeld && Player is { Alive: true, CanMove: true }, seconds: 30f, what: "he is free again");
                host.Run(3f);
            }
        }
    }

    private bool Disturbed() =>
        IsHeld || IsChased || !Player.CanMove
        || host.World.Scenes.FindAll<CharacterWalkerNavigation>().Exists(walker => Vector3.Distance(walker.Transform.Position, Position) < 3f);

    public bool HasSeen(string levelEvent) => host.Resolve<ICheckableEventsProvider>().GetCheckableEvent(levelEvent).Achieved;

    public Child Until(Func<bool> condition, float seconds = 2f, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (float waited = 0; !condition(); waited += host.FrameSeconds)
        {
            if (waited > seconds)
            {
                throw Failure($"he waited {seconds} s in vain until {what}");
            }

            host.Step();
        }

        return this;
    }

    private bool Offers(SceneObject thing, float seconds)
    {
        for (float waited = 0; Player.ItemsSelector.ItemSelected != thing.Get<ISelectable>(); waited += host.FrameSeconds)
        {
            if (waited > seconds)
            {
                return false;
            }

            host.Step();
        }

        return true;
    }

    private static Vector3 Level(Vector3 vector) => vector with { Y = 0 };

    private static Vector3 MiddleOf(SceneObject thing) => thing.Require<Collider>().Bounds.Center;

    private int SlotOf(string item) =>
        Enumerable.Range(0, 8).FirstOrDefault(slot => Pockets.GetGrabbable(slot)?.ItemIdentifier == item, -1);

    private NavPath PathTo(Vector3 goal) => host.World.Navigation.TryFindNearest(Position, 1.5f, out Vector3 start)
        ? host.World.Navigation.FindPath(start, goal)
        : throw Failure("he is off the walkable floor");

    private bool IsAt(Vector3 place) => Level(place - Position).Length() <= 0.15f && MathF.Abs(place.Y - Position.Y) <= 1f;

    private Vector3 NextCorner(Vector3 goal) => PathTo(goal).Corners.Skip(1).FirstOrDefault(corner => !IsAt(corner), goal);

    private SceneObject? ShutDoorAlong(Vector3 way) =>
        host.World.Physics.Raycast(Eye, Vector3.Normalize(way), out RayHit hit, 1f, triggers: Triggers.Ignore)
        && hit.Distance < way.Length() + 0.3f
        && hit.Owner.Get<InteractableOpenClose>() is { IsOpen: false, SceneObject: { Name: "Leaf" } door }
            ? door
            : null;

    private void StepTowards(Vector3 goal)
    {
        Vector3 way = Level(NextCorner(goal) - Position);
        if (ShutDoorAlong(way) is { } door)
        {
            host.World.Input.Release(Key.W);
            host.LookAt(MiddleOf(door));
            if (Offers(door, seconds: 2f))
            {
                Press(Key.E, thenWait: 0.9f);
            }
            else
            {
                // Somebody stands between him and the door, and may be waiting for him to make way.
                host.Hold(sidesteps++ % 2 == 0 ? Key.D : Key.A, 0.5f);
            }
        }
        else
        {
            StepAlong(way);
        }
    }

    /// <summary>One frame of turning to a direction, and of walking if he faces it well enough.</summary>
    private void StepAlong(Vector3 way)
    {
        Vector3 facing = Player.PlayerCamera.Camera.Transform.Forward;
        float turn = MathF.IEEERemainder(float.RadiansToDegrees(MathF.Atan2(way.X, way.Z) - MathF.Atan2(facing.X, facing.Z)), 360f);
        if (MathF.Abs(turn) < 15f)
        {
            host.World.Input.Press(Key.W);
        }
        else
        {
            host.World.Input.Release(Key.W);
        }

        host.Turn(turn * 3f, -float.RadiansToDegrees(MathF.Asin(facing.Y)));
    }

    private Vector3 StandingPlaceFor(SceneObject thing)
    {
        Vector3 middle = MiddleOf(thing);
        IEnumerable<Vector3> candidates =
            from distance in (float[])[0.7f, 1f, 1.3f, 1.6f, 2f]
            from bearing in Enumerable.Range(0, 16).Select(sixteenth => sixteenth * MathF.PI / 8)
            select middle + new Vector3(MathF.Sin(bearing) * distance, -0.6f, MathF.Cos(bearing) * distance);
        (Vector3 Place, float Walk)? best = null;
        foreach (Vector3 candidate in candidates)
        {
            if (host.World.Navigation.TryFindNearest(candidate, 1f, out Vector3 place)
                && CanReachFrom(place, thing)
                && PathTo(place) is { Status: NavPathStatus.Complete } path
                && !(best?.Walk <= path.Length))
            {
                best = (place, path.Length);
            }
        }

        return best?.Place ?? throw Failure($"there is nowhere to stand within reach of {thing.Path}");
    }

    // With room to spare on every side, since he never stops exactly on the spot.
    private bool CanReachFrom(Vector3 place, SceneObject thing) =>
        Array.TrueForAll([Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ], side =>
        {
            Vector3 eye = place + (side * 0.17f) + (Vector3.UnitY * 1.13f);
            LayerMask solid = host.World.Layers.Mask("Default", "Items", "IgnoreCharacters");
            return host.World.Physics.Raycast(eye, Vector3.Normalize(MiddleOf(thing) - eye), out RayHit hit, Reach, solid, Triggers.Ignore)
                && hit.Owner.Get<ISelectable>() == thing.Get<ISelectable>()
                && hit.Distance > 0.35f;
        });

    private InvalidOperationException Failure(string what)
    {
        string seen = Player.ItemsSelector.LastHit.Collider.OrNull()?.SceneObject.Path ?? "nothing";
        IEnumerable<string> enemies = host.World.Scenes.FindAll<CharacterBehaviour>()
            .Where(behaviour => behaviour.IsCurrentCharacterBehaviour)
            .Select(behaviour => $"{behaviour.SceneObject.Path} at {behaviour.Transform.Position}");
        return new InvalidOperationException($"Standing at {Position} and looking at {seen}, {what}. Enemies: {string.Join(", ", enemies)}.");
    }
}
