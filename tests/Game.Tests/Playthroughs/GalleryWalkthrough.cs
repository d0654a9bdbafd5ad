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

    extension(Child child)
    {
        /// <summary>From the cloakroom to the street beyond the yard gate.</summary>
        public void EscapeTheGallery()
        {
            foreach ((Action step, Func<bool> done) in child.WayOutOfTheGallery())
            {
                for (int tries = 0; !done(); tries++)
                {
                    if (tries == 6)
                    {
                        throw new InvalidOperationException($"He tried six times in vain, and stands at {child.Position}.");
                    }

                    try
                    {
                        if (child.InTheCloakroom)
                        {
                            child.LeaveTheCloakroom();
                        }

                        step();
                    }
                    catch (Exception failure) when (failure is InvalidOperationException or TimeoutException)
                    {
                        if (!child.WasCaught())
                        {
                            throw;
                        }

                        child.ComeRound();
                    }
                }
            }
        }

        /// <summary>Each step after the cloakroom, which he leaves first whenever he is in it, and how he knows that it is done.</summary>
        public IReadOnlyList<(Action Step, Func<bool> Done)> WayOutOfTheGallery() =>
        [
            (() => child.SneakTo(child.Item("CuratorKey").Transform.Position).Fetch("CuratorKey"),
                () => child.Holds("CuratorKey") || !child.Find("CuratorsDoor/Lock").ActiveInHierarchy),
            (() => child.SneakTo(child.Find("CuratorsDoor").Transform.Position).Use("CuratorsDoor/Lock"),
                () => !child.Find("CuratorsDoor/Lock").ActiveInHierarchy),
            (() => child.SneakTo(child.Item("GateKey").Transform.Position).Fetch("GateKey"), () => child.Holds("GateKey")),
            (() => child.SneakTo(child.Find("StreetGate").Transform.Position).Use("StreetGate/Lock"),
                () => !child.Find("StreetGate/Lock").ActiveInHierarchy),
            (child.GoOutIntoTheStreet, () => child.HasSeen("StreetReached")),
        ];

        /// <summary>
        /// Waits where he stands until neither attendant could see or hear him on the first stretch of his way to a place, wherever their
        /// rounds take them meanwhile, and then goes. He sets out from the coat store or the curator's office, where no round passes, so
        /// the waiting is safe.
        /// </summary>
        public Child SneakTo(Vector3 place)
        {
            child.WaitUntilClearAhead(place, Foresight, Reckoning, LongestWait, child.RoundOf);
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

        public void LeaveTheCloakroom() =>
            child.WalkTo(new Vector3(2.2f, 0, 0)).CrawlTo(new Vector3(3.9f, 0, 0)).WalkTo(OutsideTheHatch);

        // The level ends as he steps into the street, and its floor goes with it, so the last steps are taken blind.
        public void GoOutIntoTheStreet()
        {
            child.WalkTo(new Vector3(13, 0, 27.4f));
            child.Host.LookAt(new Vector3(13, 1.2f, 32));
            child.Host.Hold(Key.W, 1.5f);
            child.Until(() => child.HasSeen("StreetReached"), seconds: 1f);
        }

        /// <summary>
        /// After a catch: struggles free or comes round, taking any chance that he is offered. Struggled free, he runs for the hatch,
        /// where nobody can follow him, and if he is caught on the way it begins again.
        /// </summary>
        private void ComeRound()
        {
            for (int catches = 0; ; catches++)
            {
                child.UntilFree();
                if (child.InTheCloakroom)
                {
                    child.Host.Run(1f);
                    return;
                }

                try
                {
                    // Taken in the hatch itself, he only has to crawl back in.
                    if (!child.InTheHatch)
                    {
                        child.WalkTo(OutsideTheHatch).WalkTo(new Vector3(4.6f, 0, 0));
                    }

                    child.CrawlTo(new Vector3(2.2f, 0, 0));
                    return;
                }
                catch (Exception failure) when (failure is InvalidOperationException or TimeoutException && child.InTheCloakroom && !child.IsHeld)
                {
                    // Back in, if not quite where he meant to stand.
                    return;
                }
                catch (Exception failure) when (catches < 4 && failure is InvalidOperationException or TimeoutException)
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
}
