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
        public void EscapeTheBaths() => child.EscapeFrom("Baths");

        public void LeaveTheTowelCellar() =>
            child.WalkTo(new Vector3(0, 0, 1.1f)).WaitUntilClearOf(new Vector3(0, 0, 4f))
                .CrawlTo(new Vector3(0, 0, 3f)).WalkTo(new Vector3(0, 0, 4f));

        public void OpenTheInfirmary() => child.Carefully("InfirmaryKey", "InfirmaryDoor/Lock");

        public void OpenTheLodge() => child.Carefully("LodgeKey", "LodgeDoor/Lock");

        public void OpenTheFrontDoor() => child.Carefully("FrontDoorKey", "FrontDoor/Lock");

        /// <summary>Goes to the ticket window and gives the night porter what he has read on the way, until the turnstile is open.</summary>
        public void AnswerThePorter()
        {
            SceneObject window = child.Find("TicketBooth/TicketWindow");
            Vector3 before = (window.Transform.Position + (window.Transform.Forward * 0.9f)) with { Y = 0 };
            child.Persist(Attempt, () => child.HasSeen("PorterQuizPassed") && !child.IsHeld, "the porter has opened the turnstile");

            void Attempt()
            {
                if (child.HasSeen("PorterQuizPassed"))
                {
                    return;
                }

                try
                {
                    // In front of the glass, where a player would speak through it.
                    child.WaitUntilClearOf(before, getAway: true).WalkTo(before).LookAt(window).Press(Key.E);
                    child.Answer(["porter_answer_godliness", "porter_answer_seven", "porter_answer_way_out"]);
                    child.Until(() => child.HasSeen("PorterQuizPassed"), seconds: 3f);
                }
                catch (InvalidOperationException) when (child.IsHeld || child.IsChased || !child.Player.Alive || child.AttendantWithin(5f))
                {
                    child.ComeRound(() => child.Position.Z < 2f, () => child.LeaveTheTowelCellar(), getAway: true, leadOn: true);
                }
            }
        }

        /// <summary>Clicks, question by question, the answer that reads as the one he means, once the porter has offered it.</summary>
        public void Answer(IEnumerable<string> answers)
        {
            ILocalizationService words = child.Host.Resolve<ILocalizationService>();
            foreach (string answer in answers)
            {
                string meant = words.GetLocalizedText(answer);
                child.Until(() => Offered(meant) is not null, seconds: 6f, what: $"the porter offers '{meant}'");
                child.Host.Click(Offered(meant)!.Require<RectTransform>());
                child.Host.Run(0.3f);
            }

            AnswerControllerView? Offered(string meant) => child.Host.World.Scenes.FindAll<AnswerControllerView>().Find(button =>
                button is { Visible: true, CanvasGroup.Interactable: true } && button.GetAllInChildren<Label>().Exists(label => label.Text.EndsWith(meant, StringComparison.Ordinal)));
        }

        /// <summary>Fetches the key and uses it, waiting before each of the two stretches, and again after a catch.</summary>
        private void Carefully(string key, string lockPath)
        {
            SceneObject shut = child.Find(lockPath);
            child.Persist(Attempt, () => !shut.ActiveSelf && !child.IsHeld, $"{lockPath} is open");

            void Attempt()
            {
                try
                {
                    child.FetchAndUse(key, lockPath, getAway: true);
                }
                catch (InvalidOperationException) when (child.IsHeld || child.IsChased || !child.Player.Alive || child.AttendantWithin(5f))
                {
                    child.ComeRound(() => child.Position.Z < 2f, () => child.LeaveTheTowelCellar(), getAway: true, leadOn: true);
                }
            }
        }

    }
}
