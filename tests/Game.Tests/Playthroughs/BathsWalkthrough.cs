namespace Game.Tests.Playthroughs;

/// <summary>
/// The way out of the Baths, step by step, for any seed. He goes as a careful player does: before each stretch he waits where he is
/// until both attendants are well away from him and from where he is going.
/// </summary>
internal static class BathsWalkthrough
{
    extension(Child child)
    {
        /// <summary>From the foot of the chute to the turn of the front door's key.</summary>
        public void EscapeTheBaths()
        {
            child.LeaveTheTowelCellar();
            child.OpenTheInfirmary();
            child.OpenTheLodge();
            child.OpenTheFrontDoor();
        }

        public void LeaveTheTowelCellar() =>
            child.WalkTo(new Vector3(0, 0, 1.1f)).WaitUntilClearOf(new Vector3(0, 0, 4f))
                .CrawlTo(new Vector3(0, 0, 3f)).WalkTo(new Vector3(0, 0, 4f));

        public void OpenTheInfirmary() => child.Carefully("InfirmaryKey", "InfirmaryDoor/Lock");

        public void OpenTheLodge() => child.Carefully("LodgeKey", "LodgeDoor/Lock");

        public void OpenTheFrontDoor() => child.Carefully("FrontDoorKey", "FrontDoor/Lock");

        /// <summary>Fetches the key and uses it, waiting before each of the two stretches, and again after a catch.</summary>
        private void Carefully(string key, string lockPath)
        {
            SceneObject shut = child.Find(lockPath);
            child.Persist(Attempt, () => !shut.ActiveSelf && !child.IsHeld, $"{lockPath} is open");

            void Attempt()
            {
                try
                {
                    child.FetchAndUse(key, lockPath);
                }
                catch (InvalidOperationException) when (child.IsHeld || child.IsChased || !child.Player.Alive || child.AttendantWithin(5f))
                {
                    child.ComeRound();
                }
            }
        }

        /// <summary>Struggles free, or takes the chance that he is offered and starts again from the cellar.</summary>
        private void ComeRound()
        {
            HeadlessHost host = child.Host;
            for (float seconds = 0;
                 seconds < 30f && (child.IsHeld || !child.Player.Alive || !child.Player.CanMove || child.AttendantWithin(3f));
                 seconds += host.FrameSeconds)
            {
                if (host.World.Scenes.FindAll<PopUpRespawnView>().Find(view => view is { Visible: true, CanvasGroup.Interactable: true })
                    ?.GetAllInChildren<RectTransform>().Find(rect => rect.SceneObject.Name == "Accept") is { } accept)
                {
                    host.Click(accept);
                }

                host.Step();
            }

            host.Run(1f);
            if (child.Position.Z < 2f)
            {
                child.LeaveTheTowelCellar();
            }
        }

        private void FetchAndUse(string key, string lockPath)
        {
            if (!child.Holds(key))
            {
                child.WaitUntilClearOf(child.Item(key).Transform.Position).Fetch(key);
            }

            child.WaitUntilClearOf(child.Find(lockPath).Transform.Position).Use(lockPath);
        }
    }
}
