namespace Game.Tests.Playthroughs;

/// <summary>
/// The way out of the Gallery, step by step, for any seed. Caught, he struggles, takes the chance that he is offered, and goes on from the
/// cloakroom with what he has.
/// </summary>
internal static class GalleryWalkthrough
{
    // In the coat store, by its door onto the hall.
    private static readonly Vector3 OutsideTheHatch = new(6.2f, 0, 1.6f);

    // He reckons with the next ten metres of each attendant's walk, and makes sure of the first twelve metres of his own: beyond them
    // the halls are too open for any moment to be clear all the way.
    private const float Foresight = 10f;
    private const float Reckoning = 12f;
    private const float LongestWait = 60f;

    // Each catch breaks a step off, and on Hard an attendant's round can cross his way several times before he finds his moment.
    private const int Attempts = 10;

    // The coat store's end of the hatch, where he gets down to crawl.
    private static readonly Vector3 HatchMouth = new(4.6f, 0, 0);

    // How near the middle of his body may pass the middle of a guard's without the two touching, with a hand's breadth to spare.
    private const float Clearance = 0.95f;

    extension(Child child)
    {
        /// <summary>From the cloakroom to the street beyond the yard gate.</summary>
        public void EscapeTheGallery()
        {
            foreach ((Action step, Func<bool> done, Func<Vector3?> pocket) in child.WayOutOfTheGallery())
            {
                for (int tries = 0; !done(); tries++)
                {
                    if (tries == Attempts)
                    {
                        throw new InvalidOperationException($"He tried {Attempts} times in vain, and stands at {child.Position}.");
                    }

                    try
                    {
                        if (child.InTheCloakroom)
                        {
                            child.LeaveTheCloakroom();
                        }

                        // Taken, he breaks off at once and comes round, rather than walk on at the feet of whoever holds him.
                        child.UnlessTaken(step);
                    }
                    catch (Exception failure) when (failure is InvalidOperationException or TimeoutException)
                    {
                        if (!child.WasCaught())
                        {
                            throw;
                        }

                        child.ComeRound(pocket());
                    }
                }
            }
        }

        /// <summary>
        /// Each step after the cloakroom, which he leaves first whenever he is in it, how he knows that it is done, and where, if
        /// anywhere, it takes him into a room that he can leave only by the door he came in at: the curator's office.
        /// </summary>
        public IReadOnlyList<(Action Step, Func<bool> Done, Func<Vector3?> Pocket)> WayOutOfTheGallery() =>
        [
            (() => child.SneakTo(child.Item("CuratorKey").Transform.Position).Fetch("CuratorKey"),
                () => child.Holds("CuratorKey") || !child.Find("CuratorsDoor/Lock").ActiveInHierarchy,
                () => null),
            (() => child.SneakTo(child.Find("CuratorsDoor").Transform.Position).Use("CuratorsDoor/Lock"),
                () => !child.Find("CuratorsDoor/Lock").ActiveInHierarchy,
                () => child.Find("CuratorsDoor").Transform.Position),
            (() => child.SneakTo(child.Item("GateKey").Transform.Position).Fetch("GateKey"), () => child.Holds("GateKey"),
                () => child.WhereIs("GateKey")),
            (() => child.SneakTo(child.Find("StreetGate").Transform.Position).Use("StreetGate/Lock"),
                () => !child.Find("StreetGate/Lock").ActiveInHierarchy,
                () => null),
            (child.GoOutIntoTheStreet, () => child.HasSeen("StreetReached"), () => null),
        ];

        /// <summary>
        /// Waits where he stands until neither attendant could see or hear him on the first stretch of his way to a place, wherever their
        /// rounds take them meanwhile, and then goes. He sets out from the coat store or the curator's office, where no round passes, so
        /// the waiting is safe.
        /// </summary>
        public Child SneakTo(Vector3 place)
        {
            child.PastWhoeverReels(place).WaitUntilClearAhead(place, Foresight, Reckoning, LongestWait, child.RoundOf);
            return child;
        }

        // The stops of each attendant's round, as a player learns them by watching.
        private IReadOnlyList<Vector3> RoundOf(NavAgent attendant)
        {
            string[] stops = attendant.SceneObject.Name == "Watchman"
                ? ["SculptureHallStop2", "StaffPassageStop1", "SculptureHallStop1", "EntranceHallStop1"]
                : ["CourtStop", "StaffPassageStop2", "CaseRoomStop", "ShootingGalleryStop"];
            return Array.ConvertAll(stops, stop => child.Find(stop).Transform.Position);
        }

        /// <summary>
        /// Whether breaking free would get him anywhere: with a second attendant at hand, that one takes hold of him as soon as he is
        /// loose, so he gives in and comes round in the cloakroom, unless that would cost him his last life.
        /// </summary>
        public bool StruggleIsWorthIt() => child.OnHisLastLife || child.Host.World.Scenes.FindAll<CharacterWalkerNavigation>()
            .Count(walker => Vector3.Distance(walker.Agent.Transform.Position with { Y = 0 }, child.Position with { Y = 0 }) < 4f) < 2;

        // Giving in costs a life, and with none to spare he fights whatever the odds.
        private bool OnHisLastLife => child.Host.World.Scenes.FindAll<MainGameLifeChancesManager>() is [{ LifeChancesAmount: <= 1 }, ..];

        // The cloakroom is [-3, -3, 3, 3], and its hatch is in the east wall.
        private bool InTheCloakroom => MathF.Abs(child.Position.X) < 3f && MathF.Abs(child.Position.Z) < 3f;

        // The hatch is a crawl from the cloakroom's east wall to the coat store, low and narrow.
        private bool InTheHatch => child.Position.X is >= 3f and < 4.6f && MathF.Abs(child.Position.Z) < 1f;

        /// <summary>
        /// Crawls out into the coat store once nobody is in it: an attendant who chased him to the hatch stands at its mouth a while
        /// before he gives up and goes back to his round, and he listens for that from the cloakroom. Taken in the hatch, he stops
        /// crawling at once.
        /// </summary>
        public void LeaveTheCloakroom()
        {
            child.WalkTo(new Vector3(2.2f, 0, 0));
            for (float waited = 0; waited < LongestWait && (child.IsChased || child.AttendantInTheCoatStore); waited += child.Host.FrameSeconds)
            {
                child.Host.Step();
            }

            child.UnlessTaken(() => child.CrawlTo(new Vector3(3.9f, 0, 0)));
            child.WalkTo(OutsideTheHatch);
        }

        // Every attendant within a few strides of him is one whom he has just shaken off, and who reels.
        private bool OnlyTheShakenOffNear
        {
            get
            {
                List<CharacterBehaviour> near = child.Host.World.Scenes.FindAll<CharacterBehaviour>()
                    .FindAll(behaviour => behaviour.IsCurrentCharacterBehaviour && behaviour.SceneObject.Path.StartsWith("Enemies/", StringComparison.Ordinal)
                        && Flat(behaviour.Transform.Position - child.Position) < 6f);
                return near.Count > 0 && near.TrueForAll(behaviour => behaviour.SceneObject.Name == "Stagger");
            }
        }

        // Whether one who reels, once he comes to where he stands and looks about him, could see him at a place.
        private bool InTheReelingsView(Vector3? place) => place is { } spot && child.Host.World.Scenes.FindAll<CharacterBehaviour>()
            .Exists(behaviour => behaviour is { IsCurrentCharacterBehaviour: true, SceneObject.Name: "Stagger" }
                && child.CouldBeSeenFrom(behaviour.Transform.Position, null, spot));

        // Where an item lies, if it still lies anywhere but in his pockets.
        private Vector3? WhereIs(string item) => child.Holds(item)
            ? null
            : child.Host.World.Scenes.FindAll<Grabbable>().Find(grabbable => grabbable.ItemIdentifier == item)?.Transform.Position;

        private bool InTheCoatStore => child.Position is { X: > 3f and < 8f, Z: > -3f and < 3f };

        /// <summary>
        /// Just struggled free, with the one he shook off reeling across his way, he does not push at him until he recovers: he goes
        /// round him, by the nearest spot beside him from which the way on keeps clear of his arms, if there is one.
        /// </summary>
        private Child PastWhoeverReels(Vector3 goal)
        {
            HeadlessHost host = child.Host;
            List<Vector3> reeling = host.World.Scenes.FindAll<CharacterBehaviour>()
                .FindAll(behaviour => behaviour is { IsCurrentCharacterBehaviour: true, SceneObject.Name: "Stagger" })
                .ConvertAll(behaviour => behaviour.Transform.Position);
            if (reeling.Count == 0 || Clear(child.Position, [.. child.WayTo(goal).Take(4)], reeling))
            {
                return child;
            }

            LayerMask walls = host.World.Layers.Mask("Default");
            (Vector3 Spot, float Walk)? best = null;
            foreach (Vector3 guard in reeling)
            {
                foreach (float apart in (float[])[1.1f, 1.4f, 1.8f])
                {
                    for (int sixteenth = 0; sixteenth < 16; sixteenth++)
                    {
                        float bearing = sixteenth * MathF.PI / 8;
                        Vector3 candidate = guard + new Vector3(MathF.Sin(bearing) * apart, 0, MathF.Cos(bearing) * apart);
                        if (!host.World.Navigation.TryFindNearest(candidate, 0.3f, out Vector3 spot)
                            || MathF.Abs(spot.Y - child.Position.Y) > 0.5f
                            || host.World.Physics.Linecast(child.Position + Vector3.UnitY, spot + Vector3.UnitY, out _, walls, Triggers.Ignore)
                            || !Clear(child.Position, [spot], reeling))
                        {
                            continue;
                        }

                        List<Vector3> onwards = child.WayFrom(spot, goal);
                        float walk = Vector3.Distance(child.Position, spot) + (onwards.Count / 4f);
                        if (onwards.Count > 0 && Clear(spot, onwards, reeling) && !(best?.Walk <= walk))
                        {
                            best = (spot, walk);
                        }
                    }
                }
            }

            // Hemmed in, with no way on that keeps clear of him, he gets away from him while he can.
            return best is { } detour ? child.WalkTo(detour.Spot) : child.GetAway();
        }

        // Points a quarter of a metre apart along the walkable floor from a spot to the goal.
        private List<Vector3> WayFrom(Vector3 spot, Vector3 goal)
        {
            NavPath path = child.Host.World.Navigation.FindPath(spot, goal);
            if (path.Status != NavPathStatus.Complete)
            {
                return [];
            }

            List<Vector3> way = [];
            for (int i = 1; i < path.Corners.Count; i++)
            {
                int pieces = Math.Max(1, (int)(Vector3.Distance(path.Corners[i - 1], path.Corners[i]) * 4));
                way.AddRange(Enumerable.Range(0, pieces).Select(piece => Vector3.Lerp(path.Corners[i - 1], path.Corners[i], piece / (float)pieces)));
            }

            return way;
        }

        // The coat store is [3, -3, 8, 3], and an attendant in its doorway is as good as in it.
        private bool AttendantInTheCoatStore => child.Host.World.Scenes.FindAll<CharacterWalkerNavigation>()
            .Exists(walker => walker.Agent.Transform.Position is { X: > 3f and < 8f, Z: > -3f and < 3.6f });

        // The level ends as he steps into the street, and its floor goes with it, so the last steps are taken blind.
        public void GoOutIntoTheStreet()
        {
            child.WalkTo(new Vector3(13, 0, 27.4f));
            child.Host.LookAt(new Vector3(13, 1.2f, 32));
            child.Host.Hold(Key.W, 1.5f);
            child.Until(() => child.HasSeen("StreetReached"), seconds: 1f);
        }

        /// <summary>
        /// After a catch: struggles free or comes round, taking any chance that he is offered. Struggled free of the only attendant
        /// near, he goes on with his step while that one reels, unless it takes him into the office in that one's view: coming to, an
        /// attendant chases a child whom he still sees, and has him cornered there, where he only looks for one who has got out of his
        /// sight. Otherwise, as with another at hand, he runs for the hatch, where nobody can follow him, and if he is caught on the way
        /// it begins again.
        /// </summary>
        private void ComeRound(Vector3? pocket)
        {
            for (int catches = 0; ; catches++)
            {
                child.UntilFree();
                if (child.InTheCloakroom)
                {
                    child.Host.Run(1f);
                    return;
                }

                // Free of the only one near, he goes on with his step while that one reels, round him, unless it would corner him.
                if (catches == 0 && child.OnlyTheShakenOffNear && !child.InTheReelingsView(pocket))
                {
                    return;
                }

                try
                {
                    // Taken in the hatch itself, he only has to crawl back in; in the store, he makes straight for its mouth.
                    if (!child.InTheHatch)
                    {
                        // Taken on the way, he starts again from wherever he is freed, and so never pushes blindly at whoever holds him.
                        Vector3 way = child.InTheCoatStore ? HatchMouth : OutsideTheHatch;
                        child.UnlessTaken(() => child.PastWhoeverReels(way).WalkTo(way).WalkTo(HatchMouth));
                    }

                    // Taken as he crawls, he stops at once rather than go on blind the way the hold has turned him.
                    child.UnlessTaken(() => child.CrawlTo(new Vector3(2.2f, 0, 0)));
                    return;
                }
                catch (Exception failure) when (failure is InvalidOperationException or TimeoutException && child.InTheCloakroom && !child.IsHeld)
                {
                    // Back in, if not quite where he meant to stand.
                    return;
                }
                catch (Exception failure) when (catches < 8 && failure is InvalidOperationException or TimeoutException)
                {
                    if (!child.WasCaught())
                    {
                        throw;
                    }
                }
            }
        }

        /// <summary>
        /// Whether what broke off his step was an attendant: one chases him, has him in his hands within a moment, or stands over him
        /// still reeling from being shaken off.
        /// </summary>
        private bool WasCaught()
        {
            for (float seconds = 0; seconds < 2f; seconds += child.Host.FrameSeconds)
            {
                if (child.IsHeld || !child.Player.Alive || child.IsChased || child.AttendantWithin(3f))
                {
                    return true;
                }

                child.Host.Step();
            }

            return false;
        }

        private void UntilFree()
        {
            HeadlessHost host = child.Host;
            for (float seconds = 0; !(child.Player is { Alive: true, CanMove: true } && !child.IsHeld); seconds += host.FrameSeconds)
            {
                if (seconds > 60f)
                {
                    throw new InvalidOperationException("He never came round after the catch.");
                }

                if (host.World.Scenes.FindAll<PopUpRespawnView>().Find(view => view is { Visible: true, CanvasGroup.Interactable: true }) is { } offer
                    && offer.GetAllInChildren<RectTransform>().Find(rect => rect.SceneObject.Name == "Accept") is { } accept)
                {
                    host.Click(accept);
                }

                host.Step();
            }
        }
    }

    // Whether the straight legs from a start through the places keep clear of every guard, or at least get no nearer to one than the
    // start already is: he begins at the reeling man's side.
    private static bool Clear(Vector3 start, List<Vector3> places, List<Vector3> guards) =>
        guards.TrueForAll(guard =>
        {
            float margin = MathF.Min(Clearance, Flat(guard - start) - 0.05f);
            return places.Prepend(start).Zip(places).All(leg => Apart(guard, leg.First, leg.Second) >= margin);
        });

    // How far a point lies from a leg, over the floor.
    private static float Apart(Vector3 point, Vector3 from, Vector3 to)
    {
        Vector3 leg = (to - from) with { Y = 0 };
        float along = leg.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector3.Dot((point - from) with { Y = 0 }, leg) / leg.LengthSquared(), 0f, 1f);
        return Flat(point - (from + (leg * along)));
    }

    private static float Flat(Vector3 way) => float.Hypot(way.X, way.Z);
}
