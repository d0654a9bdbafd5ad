namespace Game.Tests.Playthroughs;

/// <summary>
/// The way out of the Gallery, step by step, for any seed. Caught, he struggles, takes the chance that he is offered, and goes on from the
/// cloakroom with what he has.
/// </summary>
internal static class GalleryWalkthrough
{
    // In the coat store, by its door onto the hall.
    private static readonly Vector3 OutsideTheHatch = new(6.2f, 0, 1.6f);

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
            (() => child.Fetch("CuratorKey"), () => child.Holds("CuratorKey") || !child.Find("CuratorsDoor/Lock").ActiveInHierarchy),
            (() => child.Use("CuratorsDoor/Lock"), () => !child.Find("CuratorsDoor/Lock").ActiveInHierarchy),
            (() => child.Fetch("GateKey"), () => child.Holds("GateKey")),
            (() => child.Use("StreetGate/Lock"), () => !child.Find("StreetGate/Lock").ActiveInHierarchy),
            (child.GoOutIntoTheStreet, () => child.HasSeen("StreetReached")),
        ];

        // The cloakroom is [-3, -3, 3, 3], and its hatch is in the east wall.
        private bool InTheCloakroom => MathF.Abs(child.Position.X) < 3f && MathF.Abs(child.Position.Z) < 3f;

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
                    return;
                }

                try
                {
                    child.WalkTo(OutsideTheHatch).WalkTo(new Vector3(4.6f, 0, 0)).CrawlTo(new Vector3(2.2f, 0, 0));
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

        /// <summary>Whether what broke off his step was an attendant: one chases him, or has him in his hands within a moment.</summary>
        private bool WasCaught()
        {
            for (float seconds = 0; seconds < 2f; seconds += child.Host.FrameSeconds)
            {
                if (child.IsHeld || !child.Player.Alive || child.IsChased)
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
            for (float seconds = 0; !(child.Player is { Alive: true, CanMove: true } && !child.IsHeld && !child.IsChased); seconds += host.FrameSeconds)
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

            host.Run(1f);
        }
    }
}
