namespace Game.Tests.Playthroughs;

/// <summary>
/// How a careful player judges the guards: before a stretch he waits where he is until no attendant is after him and none could see or
/// hear him on his way.
/// </summary>
internal static class Caution
{
    // A little more than a guard sees on the hardest setting, and as near as he hears a footstep through a wall; and his field of view,
    // with a margin for his turning as he walks.
    private const float Sight = 16f;
    private const float Near = 7.5f;
    private const float Cone = 80f;
    private const float LongestWait = 90f;

    // Steps on dry floor make no noise, so away from a door or a puddle he is only sensed this near.
    private const float Beside = 3.5f;

    // The works' stoker is half deaf from the furnace: he hears a footstep only close by.
    private const float StokerHears = 3.5f;

    extension(Child child)
    {
        public bool AttendantWithin(float metres) => child.Host.World.Scenes.FindAll<CharacterWalkerNavigation>()
            .Exists(walker => Flat(walker.Agent.Transform.Position - child.Position) < metres);

        /// <summary>
        /// Stands still until no attendant is after him and neither is near his way to the goal, as the walkable floor runs, or gives up
        /// waiting.
        /// </summary>
        /// <param name="evade">Whether, taken as he waits, he struggles free and gets away from the guard before he waits on.</param>
        /// <param name="getAway">
        /// Whether, should he struggle free of a guard while he waits, he runs from him as he reels rather than wait at his feet to be
        /// taken again the moment he recovers, and only to floor that leads on (see <see cref="GetAway"/>).
        /// </param>
        public Child WaitUntilClearOf(Vector3 goal, float longest = LongestWait, bool evade = false, bool getAway = false)
        {
            List<Transform> attendants = child.Host.World.Scenes.FindAll<CharacterWalkerNavigation>().ConvertAll(walker => walker.Agent.Transform);
            List<Vector3> way = child.WayTo(goal);
            for (float waited = 0; waited < longest && !Clear(); waited += child.Host.FrameSeconds)
            {
                // Struck down, he is offered another chance on a screen that stops the game: nobody walks on while he waits.
                if (getAway && (!child.Player.Alive || child.Host.World.Scenes.FindAll<PopUpRespawnView>().Exists(view => view.Visible)))
                {
                    throw new InvalidOperationException($"He was struck down at {child.Position} while he waited to go on to {goal}.");
                }

                Vector3 stood = child.Position;
                if (getAway && !child.IsHeld && Flat(child.GetAway(leadOn: true).Position - stood) > 1f)
                {
                    way = child.WayTo(goal);
                }

                // What he does meanwhile counts towards how long he waits.
                double before = child.Host.World.Clock.Time;
                if (evade && (child.IsHeld || !child.Player.CanMove))
                {
                    child.Until(() => !child.IsHeld && child.Player is { Alive: true, CanMove: true }, seconds: 30f, what: "he is free again");
                    child.GetAway();
                    way = child.WayTo(goal);
                }

                waited += (float)(child.Host.World.Clock.Time - before);

                child.Host.Step();
            }

            return child;

            bool Clear() => !child.IsChased && attendants.TrueForAll(attendant =>
                way.Prepend(child.Position).All(place => !child.CouldBeSeenBy(attendant, place)));
        }

        /// <summary>
        /// Like <see cref="WaitUntilClearOf"/>, but he also reckons with where each attendant is walking: he waits until none could see
        /// or hear him on his way from anywhere on the next stretch of his round, and one who stands still may turn any way.
        /// </summary>
        /// <returns>False if he gave up, either because he waited too long or because one may soon see him where he stands.</returns>
        /// <param name="roundOf">The stops of an attendant's round, as far as he knows them: one who stands still may set off for any.</param>
        /// <param name="reckoning">How many metres of his way he makes sure of.</param>
        public bool WaitUntilClearAhead(
            Vector3 goal, float foresight, float reckoning, float longest = LongestWait, Func<NavAgent, IReadOnlyList<Vector3>>? roundOf = null)
        {
            List<NavAgent> attendants = child.Host.World.Scenes.FindAll<CharacterWalkerNavigation>().ConvertAll(walker => walker.Agent);
            List<Vector3> way = [child.Position, .. child.WayTo(goal).Take((int)reckoning)];
            for (float waited = 0; !Clear(way); waited += child.Host.FrameSeconds)
            {
                if (waited > longest || !Clear([child.Position]))
                {
                    return false;
                }

                child.Host.Step();
            }

            return true;

            bool Clear(List<Vector3> places) => !child.IsChased && attendants.TrueForAll(attendant =>
                child.Whereabouts(attendant, foresight, roundOf?.Invoke(attendant) ?? []).All(spot => places.All(place => !child.CouldBeSeenFrom(spot.Place, spot.Facing, place))));
        }

        /// <summary>Whether someone standing at a spot and facing a way, or free to face any way, could see or hear him at a place.</summary>
        public bool CouldBeSeenFrom(Vector3 eye, Vector3? facing, Vector3 place)
        {
            Vector3 way = place - eye;
            float apart = Flat(way);
            LayerMask walls = child.Host.World.Layers.Mask("Default");
            bool faces = facing is not { } forward
                || Vector3.Dot(Vector3.Normalize(way with { Y = 0 }), forward) > MathF.Cos(float.DegreesToRadians(Cone));
            return apart < Beside
                || (apart < Sight && faces && !child.Host.World.Physics.Linecast(
                    eye + (Vector3.UnitY * 1.7f), place + Vector3.UnitY, out _, walls, Triggers.Ignore));
        }

        /// <summary>Whether an attendant is near enough to the place to hear him there, or looks its way and has a clear view of it.</summary>
        public bool CouldBeSeenBy(Transform attendant, Vector3 place)
        {
            Vector3 way = place - attendant.Position;
            float apart = Flat(way);
            LayerMask walls = child.Host.World.Layers.Mask("Default");
            bool facing = Vector3.Dot(Vector3.Normalize(way with { Y = 0 }), attendant.Forward with { Y = 0 }) > MathF.Cos(float.DegreesToRadians(Cone));
            return apart < (attendant.SceneObject.Name == "Stoker" ? StokerHears : Near)
                || (apart < Sight && facing && !child.Host.World.Physics.Linecast(
                    attendant.Position + (Vector3.UnitY * 1.7f), place + Vector3.UnitY, out _, walls, Triggers.Ignore));
        }

        /// <summary>
        /// Struggles free, or takes the chance that he is offered, and if that put him back at the level's start, sets out from it again.
        /// </summary>
        /// <param name="getAway">
        /// Whether, struggled free, he runs from the guard who reels beside him before he waits, and again each time he is taken as he waits.
        /// </param>
        /// <param name="leadOn">Whether he runs only to floor that leads on (see <see cref="GetAway"/>).</param>
        public void ComeRound(Func<bool> atStart, Action setOut, bool getAway = false, bool leadOn = false)
        {
            HeadlessHost host = child.Host;
            UntilFree(() => child.IsHeld || !child.Player.Alive || !child.Player.CanMove);
            if (getAway && !atStart())
            {
                child.GetAway(leadOn: leadOn);
            }

            // Taken again as he waits for them to move off, as he is when his retreat is cut short at the reeling guard's side, he gets
            // away once more each time he is free, rather than wait on at the feet of one who takes him again as he comes to.
            UntilFree(() => child.IsHeld || !child.Player.Alive || !child.Player.CanMove || child.AttendantWithin(3f), getAwayAgain: getAway);
            host.Run(1f);
            if (atStart())
            {
                setOut();
            }

            void UntilFree(Func<bool> taken, bool getAwayAgain = false)
            {
                bool held = child.IsHeld || !child.Player.CanMove;
                for (float seconds = 0; seconds < 30f && taken(); seconds += host.FrameSeconds)
                {
                    if (host.World.Scenes.FindAll<PopUpRespawnView>().Find(view => view is { Visible: true, CanvasGroup.Interactable: true })
                        ?.GetAllInChildren<RectTransform>().Find(rect => rect.SceneObject.Name == "Accept") is { } accept)
                    {
                        host.Click(accept);
                    }

                    if (getAwayAgain && held && !child.IsHeld && child.Player is { Alive: true, CanMove: true } && !atStart())
                    {
                        double before = host.World.Clock.Time;
                        child.GetAway(leadOn: leadOn);
                        seconds += (float)(host.World.Clock.Time - before);
                    }

                    held = child.IsHeld || !child.Player.CanMove;
                    host.Step();
                }
            }
        }

        /// <summary>
        /// Just struggled free, he does not stand by the guards while they reel, to be taken again as they recover: he retreats.
        /// </summary>
        /// <param name="leadOn">
        /// Whether he goes only where the floor leads on, never into a room that he can leave only the way he came in, where the guard
        /// who comes after him has him cornered, and never by a way that runs through the reeling guard; with nowhere so near, he
        /// stays where he is.
        /// </param>
        public Child GetAway(float safe = 6f, bool leadOn = false)
        {
            HeadlessHost host = child.Host;

            // Only one whom he has just shaken off reels beside him; any other catch is waited out by the caller.
            bool shookOneOff = host.World.Scenes.FindAll<CharacterBehaviour>().Exists(behaviour =>
                behaviour is { IsCurrentCharacterBehaviour: true, SceneObject.Name: "Stagger" } && Flat(behaviour.Transform.Position - child.Position) < safe);
            return !child.Player.Alive || !child.Player.CanMove || !shookOneOff ? child : child.Retreat(leadOn);
        }

        /// <summary>
        /// Goes to the floor within a few metres that is out of every attendant's view, round a corner or through a door, and of those
        /// to the one that keeps him farthest from them all the way there; with nowhere hidden near, simply the farthest.
        /// </summary>
        private Child Retreat(bool leadOn)
        {
            HeadlessHost host = child.Host;
            List<Transform> attendants = host.World.Scenes.FindAll<CharacterWalkerNavigation>().ConvertAll(walker => walker.Agent.Transform);

            // One who reels from him may be passed close by, as out of a dead end past him: only where he ends up counts.
            List<Transform> reeling = host.World.Scenes.FindAll<CharacterBehaviour>()
                .FindAll(behaviour => behaviour is { IsCurrentCharacterBehaviour: true, SceneObject.Name: "Stagger" })
                .ConvertAll(behaviour => behaviour.Transform);
            List<Transform> alert = attendants.FindAll(attendant => !reeling.Exists(one => Flat(one.Position - attendant.Position) < 0.1f));
            NavigationWorld navigation = host.World.Navigation;
            LayerMask walls = host.World.Layers.Mask("Default");
            List<(Vector3 Place, bool Hidden, float Margin, List<Vector3> Way)> refuges = [];
            foreach (float reach in (float[])[4f, 7f, 10f, 13f])
            {
                for (int sixteenth = 0; sixteenth < 16; sixteenth++)
                {
                    float bearing = sixteenth * MathF.PI / 8;
                    Vector3 candidate = child.Position + new Vector3(MathF.Sin(bearing) * reach, 0, MathF.Cos(bearing) * reach);
                    // The top of a heap or a crate is walkable floor of its own that no way leads up to: he would run at its side.
                    if (!navigation.TryFindNearest(candidate, 1f, out Vector3 place) || MathF.Abs(place.Y - child.Position.Y) > 1f
                        || !navigation.TryFindNearest(child.Position, 1.5f, out Vector3 start)
                        || navigation.FindPath(start, place).Status != NavPathStatus.Complete)
                    {
                        continue;
                    }

                    // The walkable floor runs on through a shut door, which may be locked: no refuge lies beyond one. Nor does it know
                    // the guards: one who reels may be passed close by, but, where he must lead on, not through.
                    List<Vector3> way = child.WayTo(place);
                    if (way.Count > reach * 2f || child.CrossesAShutDoor(way)
                        || (leadOn && way.Skip(1).Any(spot => reeling.Exists(one => Flat(one.Position - spot) < 1f))))
                    {
                        continue;
                    }

                    // The first metre is where he stands: what counts is how near his way then passes them.
                    float margin = MathF.Min(
                        alert.Count > 0 ? way.Skip(1).Min(spot => alert.Min(attendant => Flat(attendant.Position - spot))) : float.MaxValue,
                        attendants.Min(attendant => Flat(attendant.Position - place)));
                    // A hiding place only counts as one if the way to it keeps out of their arms' reach.
                    bool hidden = margin > 2f && attendants.TrueForAll(attendant => host.World.Physics.Linecast(
                        attendant.Position + (Vector3.UnitY * 1.7f), place + Vector3.UnitY, out _, walls, Triggers.Ignore));
                    refuges.Add((place, hidden, margin, way));
                }
            }

            // Out of sight is no refuge from a guard who comes after him: one in a pocket, a room that he can leave only the way he
            // came in, is cornered there. Where he must lead on and nothing near does, he stays where he is, and the way past the
            // guard is still open to him once the guard has moved, rather than backing into the pocket's corner.
            var ranked = refuges.OrderByDescending(one => one.Hidden).ThenByDescending(one => one.Margin).ToList();
            var refuge = leadOn ? ranked.Find(one => child.LeadsOnFrom(one.Way)) : ranked.FirstOrDefault();
            if (refuge.Way is null)
            {
                return child;
            }

            try
            {
                child.UnlessTaken(() => child.WalkTo(refuge.Place));
            }
            catch (InvalidOperationException)
            {
                // Taken again or blocked on the way: whoever called him on will wait for him to come round once more.
                host.World.Input.Release(Key.W);
            }

            return child;
        }

        /// <summary>
        /// Whether anything solid stands across the way at the height of his middle. The walkable floor runs round the scenery, so what
        /// it meets there is a shut door, or the lock on one.
        /// </summary>
        public bool CrossesAShutDoor(List<Vector3> way)
        {
            PhysicsWorld physics = child.Host.World.Physics;
            LayerMask solid = child.Host.World.Layers.Mask("Default");
            return way.Zip(way.Skip(1)).Any(leg => physics.Linecast(leg.First + Vector3.UnitY, leg.Second + Vector3.UnitY, out _, solid, Triggers.Ignore));
        }

        /// <summary>Fetches the key unless he holds it, and uses it on its lock, each stretch once the way is clear.</summary>
        /// <param name="getAway">Whether he runs from a guard whom he struggles free of while he waits (see <see cref="WaitUntilClearOf"/>).</param>
        public void FetchAndUse(string key, string lockPath, bool getAway = false)
        {
            if (!child.Holds(key))
            {
                child.WaitUntilClearOf(child.Item(key).Transform.Position, getAway: getAway).Fetch(key);
            }

            child.WaitUntilClearOf(child.Find(lockPath).Transform.Position, getAway: getAway).Use(lockPath);
        }

        /// <summary>Points a metre apart along the walkable floor from him to the goal.</summary>
        public List<Vector3> WayTo(Vector3 goal) => child.WayBetween(child.Position, goal);

        /// <summary>
        /// Whether, at the end of a way, the floor goes on somewhere well away without taking him back along it: a guard who follows
        /// him there along that way can then be left behind.
        /// </summary>
        public bool LeadsOnFrom(List<Vector3> way)
        {
            const float Beyond = 12f;
            Vector3 end = way[^1];
            List<Vector3> behind = way.SkipLast(2).ToList();
            NavigationWorld navigation = child.Host.World.Navigation;
            for (int sixteenth = 0; sixteenth < 16; sixteenth++)
            {
                float bearing = sixteenth * MathF.PI / 8;
                Vector3 candidate = end + new Vector3(MathF.Sin(bearing) * Beyond, 0, MathF.Cos(bearing) * Beyond);
                if (!navigation.TryFindNearest(candidate, 1f, out Vector3 place) || MathF.Abs(place.Y - end.Y) > 1f || Flat(place - end) < Beyond - 2f)
                {
                    continue;
                }

                List<Vector3> on = child.WayBetween(end, place);
                if (on.Count <= Beyond * 2f && on.Skip(2).All(spot => behind.TrueForAll(back => Flat(back - spot) > 2f)))
                {
                    return true;
                }
            }

            return false;
        }

        /// <summary>Points a metre apart along the walkable floor from one place to another.</summary>
        public List<Vector3> WayBetween(Vector3 from, Vector3 goal)
        {
            NavigationWorld navigation = child.Host.World.Navigation;
            if (!navigation.TryFindNearest(from, 1.5f, out Vector3 start) || !navigation.TryFindNearest(goal, 2f, out Vector3 end))
            {
                return [goal];
            }

            List<Vector3> corners = [.. navigation.FindPath(start, end).Corners];
            List<Vector3> way = [];
            for (int i = 1; i < corners.Count; i++)
            {
                int pieces = Math.Max(1, (int)Vector3.Distance(corners[i - 1], corners[i]));
                way.AddRange(Enumerable.Range(0, pieces).Select(piece => Vector3.Lerp(corners[i - 1], corners[i], piece / (float)pieces)));
            }

            way.Add(goal);
            return way;
        }

        /// <summary>
        /// Where an attendant is, and where he may be within so many metres of walking, two metres apart, with the way he faces: along
        /// his path if he is walking, and if he stands still, along the way to each stop of his round.
        /// </summary>
        private IEnumerable<(Vector3 Place, Vector3? Facing)> Whereabouts(NavAgent attendant, float foresight, IReadOnlyList<Vector3> round)
        {
            Vector3 here = attendant.Transform.Position;
            if (attendant.HasPath && !attendant.IsStopped && attendant.Velocity.LengthSquared() >= 0.04f)
            {
                return Along(attendant.Path.Corners, foresight).Prepend((here, attendant.Transform.Forward with { Y = 0 }));
            }

            NavigationWorld navigation = child.Host.World.Navigation;
            return round.Where(stop => Flat(stop - here) > 1f)
                .SelectMany(stop => Along(navigation.FindPath(here, stop).Corners, foresight))
                .Prepend((here, null));
        }
    }

    private static IEnumerable<(Vector3 Place, Vector3? Facing)> Along(IReadOnlyList<Vector3> corners, float foresight)
    {
        float walked = 0;
        for (int i = 1; i < corners.Count && walked < foresight; i++)
        {
            Vector3 leg = corners[i] - corners[i - 1];
            float length = Flat(leg);
            Vector3 facing = Vector3.Normalize(leg with { Y = 0 });
            for (float along = 2f; along <= length && walked + along <= foresight; along += 2f)
            {
                yield return (corners[i - 1] + (leg * (along / length)), facing);
            }

            walked += length;
            yield return (corners[i], null);
        }
    }

    private static float Flat(Vector3 way) => float.Hypot(way.X, way.Z);
}
