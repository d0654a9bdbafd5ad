namespace Game.Tests.Playthroughs;

/// <summary>
/// How a player who knows the attendants' rounds reads them: where each may be, tick by tick over the coming half minute, from the path
/// that he walks, the few seconds that he stands at its end and every stop of his round that he may set off for next. By that he judges
/// whether a stretch, and the work at its end, can be done unseen; and while it cannot, he waits where none of them will see him, out of
/// their ways, rather than where he happens to stand.
/// </summary>
internal static class Lookout
{
    // Seconds between the foreseen places, how far out his reckoning of their times may be either way, and how far ahead he reckons.
    private const float Tick = 0.5f;
    private const float Slack = 1.5f;
    private const float Horizon = 30f;

    // His own walk, with its turns and the doors on the way.
    private const float Pace = 2.2f;

    // A little more than an attendant sees on the hardest setting, his field of view with a margin for his turning as he walks, how near
    // he senses someone all round where nothing stands between, and how near through anything.
    private const float Sight = 16f;
    private const float Cone = 80f;
    private const float Beside = 3f;
    private const float Touching = 1.5f;
    private const float Storey = 2f;

    // How long an attendant stands at the end of a walk before he sets off for another stop.
    private const float Pause = 3.8f;

    // How long a place to wait in must stay unseen for him to settle there.
    private const float Hold = 10f;

    private const float LongestWait = 120f;

    // How much longer another place must stay unseen than where he stands for him to move there, rather than dither between two.
    private const float Settle = 3f;

    private static readonly float[] Rings = [1.5f, 3f, 5f, 7f, 10f, 14f];

    extension(Child child)
    {
        /// <summary>
        /// Waits, out of sight and out of every attendant's way, until he can walk to the goal and work there for so many seconds without
        /// any of them seeing him on the way or at it, or gives up waiting. Taken as he waits, he is stopped with a failure, for the caller
        /// to come round from.
        /// </summary>
        /// <param name="also">What else must hold for him to go, if anything.</param>
        public Child Sneak(Vector3 goal, float work, float longest = LongestWait, Func<bool>? also = null)
        {
            HeadlessHost host = child.Host;
            for (double since = host.World.Clock.Time; host.World.Clock.Time - since < longest;)
            {
                if (child.IsHeld || !child.Player.Alive || !child.Player.CanMove)
                {
                    throw new InvalidOperationException($"He was taken at {child.Position} as he waited to go on to {goal}.");
                }

                List<Vector3> way = child.WayTo(goal);
                Foresight watch = new(child);
                if (!child.IsChased && also?.Invoke() != false && watch.Unseen(Timeline(way, work), child.DoorsAlong([child.Position, .. way])))
                {
                    return child;
                }

                if (watch.FirstSeen(Timeline([child.Position], Hold), []) < Hold && watch.PlaceToWait(goal) is { } refuge)
                {
                    try
                    {
                        child.WalkTo(refuge);
                    }
                    catch (InvalidOperationException) when (!child.IsHeld && child.Player.Alive)
                    {
                        // Blocked on the way, he reckons again from where he got to.
                        host.World.Input.Release(Key.W);
                    }
                }
                else
                {
                    host.Run(Tick);
                }
            }

            return child;
        }

        /// <summary>The shut doors across a way, which he will open as he goes, and which will hide him no longer.</summary>
        public HashSet<SceneObject> DoorsAlong(List<Vector3> way)
        {
            PhysicsWorld physics = child.Host.World.Physics;
            LayerMask solid = child.Host.World.Layers.Mask("Default");
            HashSet<SceneObject> doors = [];
            foreach ((Vector3 from, Vector3 to) in way.Zip(way.Skip(1)))
            {
                if (physics.Linecast(from + Vector3.UnitY, to + Vector3.UnitY, out RayHit hit, solid, Triggers.Ignore)
                    && hit.Owner.Get<InteractableOpenClose>() is { IsOpen: false })
                {
                    doors.Add(hit.Owner);
                }
            }

            return doors;
        }
    }

    /// <summary>
    /// Where he will be at each tick: along the way at his pace, and then at its end for as long as the work takes. The way ends at the
    /// thing itself, after the floor nearest to it.
    /// </summary>
    private static List<Vector3> Timeline(List<Vector3> way, float work)
    {
        List<Vector3> places = [];
        float walked = 0;
        for (int i = 0; i < way.Count; i++)
        {
            walked += i > 0 ? Vector3.Distance(way[i - 1], way[i]) : 0;
            while (places.Count * Tick * Pace <= walked)
            {
                places.Add(way[i]);
            }
        }

        // He works at the thing from the floor nearest it, not from inside it.
        Vector3 stand = way.Count > 1 ? way[^2] : way[^1];
        places.AddRange(Enumerable.Repeat(stand, (int)MathF.Ceiling(work / Tick) + 1));
        return places;
    }

    private static float Flat(Vector3 way) => float.Hypot(way.X, way.Z);

    /// <summary>A place where an attendant may be at a tick, and the way he faces there, if it is known.</summary>
    private readonly record struct Spot(Vector3 Place, Vector3? Facing);

    /// <summary>What each attendant may do over the coming seconds, as one who knows their rounds foresees it now.</summary>
    private sealed class Foresight
    {
        private readonly Child child;
        private readonly NavigationWorld navigation;
        private readonly PhysicsWorld physics;
        private readonly LayerMask blinds;

        // For each attendant, each of the courses that he may take: where he is at each tick.
        private readonly List<List<Spot[]>> courses;

        public Foresight(Child child)
        {
            this.child = child;
            World world = child.Host.World;
            (navigation, physics) = (world.Navigation, world.Physics);
            blinds = world.Layers.Mask("Default", "DontAffectNavMesh", "IgnoreCharacters");
            courses = world.Scenes.FindAll<CharacterWalkerNavigation>()
                .FindAll(walker => walker is not CharacterWalkerInDirectionNavigation)
                .ConvertAll(Courses);
        }

        /// <summary>
        /// Whether no attendant sees any place of the timeline at its tick, give or take his reckoning, with the doors that he opens on
        /// the way hiding nothing.
        /// </summary>
        public bool Unseen(List<Vector3> timeline, HashSet<SceneObject> opened) => FirstSeen(timeline, opened) == float.PositiveInfinity;

        /// <summary>The first tick's time at which one may see him, or infinity if none does within what he can foresee.</summary>
        public float FirstSeen(List<Vector3> timeline, HashSet<SceneObject> opened)
        {
            int reach = (int)(Slack / Tick);
            for (int tick = 0; tick < timeline.Count && tick * Tick < Horizon; tick++)
            {
                Vector3 place = timeline[tick];
                foreach (List<Spot[]> ways in courses)
                {
                    foreach (Spot[] course in ways)
                    {
                        for (int at = Math.Max(0, tick - reach); at <= Math.Min(course.Length - 1, tick + reach); at++)
                        {
                            if (Sees(course[at], place, opened))
                            {
                                return tick * Tick;
                            }
                        }
                    }
                }
            }

            return float.PositiveInfinity;
        }

        /// <summary>
        /// The floor a short walk away, through doors if need be, that he can get to unseen and wait at unseen; of those the one that
        /// takes least walking, leaning towards the goal. With none, the one that stays unseen longest, if that is clearly longer than
        /// where he is.
        /// </summary>
        public Vector3? PlaceToWait(Vector3 goal)
        {
            Vector3 here = child.Position;
            (Vector3 Place, float Cost)? best = null;
            (Vector3 Place, float Seen) longest = (here, FirstSeen(Timeline([here], Hold), []) + Settle);
            foreach (float ring in Rings)
            {
                for (int sixteenth = 0; sixteenth < 16; sixteenth++)
                {
                    float bearing = sixteenth * MathF.PI / 8;
                    Vector3 candidate = here + new Vector3(MathF.Sin(bearing) * ring, 0, MathF.Cos(bearing) * ring);
                    if (!navigation.TryFindNearest(candidate, 0.8f, out Vector3 place) || MathF.Abs(place.Y - here.Y) > 1f
                        || !navigation.TryFindNearest(here, 1.5f, out Vector3 start)
                        || navigation.FindPath(start, place).Status != NavPathStatus.Complete)
                    {
                        continue;
                    }

                    List<Vector3> way = child.WayTo(place);
                    float length = way.Count;
                    if (length > (ring * 1.6f) + 2f || !way.TrueForAll(Upright))
                    {
                        continue;
                    }

                    float seen = FirstSeen(Timeline(way, Hold), child.DoorsAlong([here, .. way]));
                    float cost = length + (0.25f * Flat(place - goal));
                    if (seen == float.PositiveInfinity && !(best?.Cost <= cost))
                    {
                        best = (place, cost);
                    }
                    else if (best is null && seen > longest.Seen)
                    {
                        longest = (place, seen);
                    }
                }
            }

            return best?.Place ?? (longest.Place == here ? null : longest.Place);
        }

        /// <summary>Whether he can walk there upright: a duct's low roof is no place to wait, nor a way to one.</summary>
        // A ceiling may be on a layer of its own.
        private bool Upright(Vector3 place) =>
            !physics.Raycast(place + (Vector3.UnitY * 0.3f), Vector3.UnitY, out RayHit hit, 1.5f, triggers: Triggers.Ignore)
            || hit.Owner == child.Player.PlayerTransform.SceneObject;

        private bool Sees(Spot spot, Vector3 place, HashSet<SceneObject> opened)
        {
            Vector3 way = place - spot.Place;
            float apart = Flat(way);
            bool sameStorey = MathF.Abs(way.Y) < Storey;
            if (sameStorey && apart < Touching)
            {
                return true;
            }

            if (way.Length() > Sight)
            {
                return false;
            }

            if (!(sameStorey && apart < Beside) && spot.Facing is { } facing
                && Vector3.Dot(Vector3.Normalize(way with { Y = 0 }), facing) < MathF.Cos(float.DegreesToRadians(Cone)))
            {
                return false;
            }

            // A balcony's railing is seen through.
            (Vector3 from, Vector3 to) = (spot.Place + (Vector3.UnitY * 1.7f), place + (Vector3.UnitY * 1.05f));
            for (int through = 0; through <= opened.Count + 2; through++)
            {
                if (!physics.Linecast(from, to, out RayHit hit, blinds, Triggers.Ignore))
                {
                    return true;
                }

                if (!opened.Contains(hit.Owner) && hit.Owner.Name != "Railing")
                {
                    return false;
                }

                from = hit.Point + (Vector3.Normalize(to - from) * 0.2f);
            }

            return false;
        }

        /// <summary>
        /// The courses that an attendant may take: walking on along his path, standing at its end, and after a pause there setting off for
        /// each stop of his round; one who stands still now may set off at once or after a pause.
        /// </summary>
        private List<Spot[]> Courses(CharacterWalkerNavigation walker)
        {
            NavAgent agent = walker.Agent;
            Vector3 here = agent.Transform.Position;
            float pace = MathF.Max(agent.Speed, 0.8f);
            List<Vector3> stops = walker.GetInChildren<CharacterPatrolByTransforms>()?.Stops.Select(stop => stop.Position).ToList() ?? [];
            bool walking = agent.HasPath && !agent.IsStopped && Flat(agent.Destination - here) > 0.5f;
            List<Spot> lead = walking && Walk(agent.Path.Corners, pace) is { Count: > 0 } path ? path : [new Spot(here, null)];
            Vector3 end = lead[^1].Place;
            List<Spot[]> ways = [Finish(lead)];
            int pause = (int)(Pause / Tick);
            foreach (Vector3 stop in stops.Where(stop => Flat(stop - end) > 1f))
            {
                List<Spot> onward = Walk(navigation.FindPath(end, stop).Corners, pace);
                ways.Add(Finish([.. lead, .. Enumerable.Repeat(new Spot(end, null), pause), .. onward]));
                if (!walking)
                {
                    ways.Add(Finish([.. lead, .. onward]));
                }
            }

            return ways;
        }

        /// <summary>A course that ends standing, facing any way, to the horizon.</summary>
        private static Spot[] Finish(List<Spot> course)
        {
            int ticks = (int)(Horizon / Tick) + 1;
            Spot last = course[^1] with { Facing = null };
            return [.. course.Take(ticks), .. Enumerable.Repeat(last, Math.Max(0, ticks - course.Count))];
        }

        /// <summary>Where one walking the corners at a pace is at each tick, facing along his way.</summary>
        private static List<Spot> Walk(IReadOnlyList<Vector3> corners, float pace)
        {
            if (corners.Count == 0)
            {
                return [];
            }

            List<Spot> spots = [new Spot(corners[0], corners.Count > 1 ? Heading(corners[1] - corners[0]) : null)];
            float step = pace * Tick;
            float carried = 0;
            for (int i = 1; i < corners.Count; i++)
            {
                Vector3 leg = corners[i] - corners[i - 1];
                float length = leg.Length();
                Vector3? facing = Heading(leg);
                float along = step - carried;
                for (; along <= length; along += step)
                {
                    spots.Add(new Spot(corners[i - 1] + (leg * (along / length)), facing));
                }

                carried = length - (along - step);
            }

            spots.Add(new Spot(corners[^1], null));
            return spots;
        }

        private static Vector3? Heading(Vector3 leg) => Flat(leg) < 1e-3f ? null : Vector3.Normalize(leg with { Y = 0 });
    }
}
