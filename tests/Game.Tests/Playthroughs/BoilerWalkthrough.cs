namespace Game.Tests.Playthroughs;

/// <summary>
/// The way out of the Boiler Works, step by step, for any seed. He goes as a careful player does: before each stretch he waits where he
/// is until no guard could see or hear him on his way (see Caution).
/// </summary>
internal static class BoilerWalkthrough
{
    extension(Child child)
    {
        /// <summary>
        /// From the foot of the coal chute out through the yard gate into the lane, by way of the crane bay or, bent under its mains, the
        /// pipe run.
        /// </summary>
        public void EscapeTheBoilerWorks(bool byThePipeRun = false) => child.EscapeFrom("Boiler", byThePipeRun ? Child.PipeRun : null);

        public void LeaveTheBunker() =>
            child.WalkTo(new Vector3(0, 0, 2.1f)).WaitUntilClearOf(new Vector3(0, 0, 5f))
                .CrawlTo(new Vector3(0, 0, 4f)).WalkTo(new Vector3(0, 0, 5f));

        /// <summary>
        /// From the boiler house along the duct to the fitters' shop, bent double under the low mains halfway. Broken off beyond them, he
        /// goes on from where he is.
        /// </summary>
        public void TakeThePipeRun()
        {
            (Vector3 south, Vector3 north, Vector3 shop) = (new(10.5f, 0, 15.8f), new(10.5f, 0, 19.6f), new(10.5f, 0, 26f));
            child.Persist(
                () =>
                {
                    try
                    {
                        if (!(child.Position.X > 9f && child.Position.Z > 18.3f))
                        {
                            child.WaitUntilClearOf(south, getAway: true).WalkTo(south).CrawlTo(north);
                        }

                        child.WaitUntilClearOf(shop, getAway: true).WalkTo(shop);
                    }
                    catch (TimeoutException stuck)
                    {
                        // A guard in the duct, or his hands on him, stop the crawl: the walker's retry after a catch then takes over.
                        throw new InvalidOperationException($"He was stopped under the mains, at {child.Position}.", stuck);
                    }
                },
                () => child.Position.Z > 25.5f && child.Position.X > 9f);
        }

        /// <summary>
        /// Feeds the boiler from the feed room and shuts its three stop valves before it bursts. The feed room is a dead end on the boiler
        /// man's round, so he lets the man come to him at its door and shocks him, works while the man is down, and shocks him again if
        /// he comes round too soon.
        /// </summary>
        public void FeedTheBoilerAndShutItsValves()
        {
            SceneObject man = child.Find("Enemies/OnDuty/BoilerMan");
            child.Persist(
                () => child.Safely(() =>
                {
                    child.ShockWhenHeComes(man, new Vector3(-6.2f, 0, 12.5f));
                    if (!child.Holds("Pail"))
                    {
                        child.Fetch("Pail");
                    }

                    child.Use("WaterTap");
                    child.Use("FeedFunnel").Until(() => child.HasSeen("PressureRising"), what: "the boiler raises steam");
                }),
                () => child.HasSeen("PressureRising"),
                "the boiler is fed");
            foreach (string valve in new[] { "Boiler/ValveA", "Boiler/ValveC", "Boiler/ValveB" })
            {
                SceneObject wheel = child.Find(valve);
                child.Persist(
                    () => child.Safely(() =>
                    {
                        if (man.Require<CharacterDeathManager>().IsAlive && Flat(man.Transform.Position - wheel.Transform.Position) < 6f)
                        {
                            child.ShockWhenHeComes(man, child.Position);
                        }

                        child.Use(valve);
                    }),
                    () => !wheel.Require<Interactable>().Enabled || child.HasSeen("BoilerBurst"),
                    $"{valve} is shut");
            }

            child.Until(() => child.HasSeen("ValvesShut") || child.HasSeen("BoilerBurst"), seconds: 3f);
        }

        /// <summary>Waits where he stands for the guard to come within arm's length, and shocks him, unless he is down already.</summary>
        private void ShockWhenHeComes(SceneObject guard, Vector3 post)
        {
            if (!guard.Require<CharacterDeathManager>().IsAlive)
            {
                return;
            }

            child.WalkTo(post);
            child.Until(
                () => !guard.Require<CharacterDeathManager>().IsAlive || Flat(guard.Transform.Position - child.Position) < 2.2f,
                seconds: 120f,
                what: $"{guard.Name} comes near");
            if (guard.Require<CharacterDeathManager>().IsAlive)
            {
                child.Host.LookAt(guard.Transform.Position + new Vector3(0, 0.9f, 0));
                child.Press(Key.T, thenWait: 0.5f);
                child.Until(() => !guard.Require<CharacterDeathManager>().IsAlive, seconds: 2f, what: $"{guard.Name} is shocked");
            }
        }

        public void OpenTheYardGate() => child.Carefully("WorksGateKey", "YardGate/Lock");

        // The level ends as he steps into the lane, and its floor goes with it, so the last steps are taken blind.
        public void GoOutIntoTheLane()
        {
            Vector3 gate = new(12, 0, 42.4f);
            child.Persist(
                () =>
                {
                    child.WaitUntilClearOf(new Vector3(12, 0, 45f)).WalkTo(gate);
                    child.Host.LookAt(new Vector3(12, 1.2f, 47));
                    child.Host.Hold(Key.W, 1.5f);
                    child.Until(() => child.HasSeen("LaneReached"), seconds: 1f);
                },
                () => child.HasSeen("LaneReached"));
        }

        /// <summary>
        /// Fetches the key and uses it, waiting before each of the two stretches, and again after a catch. Struggled free, he runs from
        /// the guard who reels beside him, to floor that leads on, rather than wait at his feet to be taken again as he comes to.
        /// </summary>
        private void Carefully(string key, string lockPath)
        {
            SceneObject shut = child.Find(lockPath);
            // Three guards can each break off his attempt, so he keeps at it longer than a walker of two. Taken once the lock is open,
            // he has only to come round: the key is in the lock.
            for (int tries = 0; tries < 16 && (shut.ActiveSelf || child.IsHeld); tries++)
            {
                if (shut.ActiveSelf)
                {
                    child.Calmly(Attempt);
                }
                else
                {
                    ComeRound();
                }
            }

            child.Until(() => !shut.ActiveSelf && !child.IsHeld, what: $"{lockPath} is open");

            void Attempt()
            {
                try
                {
                    child.FetchAndUse(key, lockPath, getAway: true);
                }
                catch (InvalidOperationException) when (child.IsHeld || child.IsChased || !child.Player.Alive || child.AttendantWithin(5f))
                {
                    ComeRound();
                }
            }

            void ComeRound() => child.ComeRound(() => child.Position.Z < 3f, () => child.LeaveTheBunker(), getAway: true, leadOn: true);
        }

        /// <summary>Does a step, and comes round from a catch that breaks it off.</summary>
        private void Safely(Action step)
        {
            try
            {
                step();
            }
            catch (InvalidOperationException) when (child.IsHeld || child.IsChased || !child.Player.Alive || child.AttendantWithin(5f))
            {
                child.ComeRound(() => child.Position.Z < 3f, () => child.LeaveTheBunker());
            }
        }

    }

    private static float Flat(Vector3 way) => float.Hypot(way.X, way.Z);
}
