namespace Game.Tests.Playthroughs;

/// <summary>The way out of the Laundry, step by step, for any seed.</summary>
internal static class LaundryWalkthrough
{
    extension(Child child)
    {
        /// <summary>From the foot of the chute to the turn of the van's key. Answers the safe's code.</summary>
        public string EscapeTheLaundry()
        {
            (IReadOnlyList<Action> steps, Func<string> code) = child.WayOut();
            foreach (Action step in steps)
            {
                step();
            }

            return code();
        }

        /// <summary>The steps of the way out, in order, and the safe's code once the blackboard has been read.</summary>
        public (IReadOnlyList<Action> Steps, Func<string> Code) WayOut()
        {
            string code = "";
            return (
                [
                    child.LeaveTheSortingRoom, child.RaidTheSoapStore, child.BringTheLiftDown, () => code = child.ReadTheBlackboard(),
                    () => child.OpenTheSafe(code), child.MakeTheCrank, child.OpenTheYardAndTheGate, child.StartTheVan,
                ],
                () => code);
        }

        public void LeaveTheSortingRoom() =>
            child.WalkTo(new Vector3(1.5f, 0, 3)).CrawlTo(new Vector3(1.5f, 0, 6.2f), new Vector3(3, 0, 6.2f)).WalkTo(new Vector3(3.4f, 0, 8.3f));

        public void RaidTheSoapStore() =>
            child.Calmly(() => child.Fetch("StoreKey")).Calmly(() => child.Use("SoapStoreDoor/Lock"))
                .Calmly(() => child.Fetch("Fuse")).Calmly(() => child.Fetch("CrankGrip"));

        public void BringTheLiftDown() => child.Use("FuseBox/Holder").Use("FuseBox/Lever").Use("LinenLift/Hatch").Fetch("OfficeKey");

        public string ReadTheBlackboard()
        {
            Transform chalk = child.Find("Blackboard/Code").Transform;
            child.WalkTo((chalk.Position - (chalk.Forward * 1.5f)) with { Y = 3.6f });
            child.Host.LookAt(chalk.Position);
            return string.Concat(chalk.GetAllInChildren<WorldText>().Select(digit => digit.Text));
        }

        public void OpenTheSafe(string code)
        {
            child.Use("OfficeDoor/Lock").Persist(Dial, () => !child.Find("Safe/Door").Require<Interactable>().Enabled);
            child.Fetch("VanKey");

            void Dial()
            {
                child.WalkTo("Safe/Door").LookAt("Safe/Door").Press(Key.E, thenWait: 0.6f);
                foreach (char digit in code)
                {
                    child.Press(Key.Digit0 + (digit - '0'), thenWait: 0.15f);
                }

                child.Host.Run(2f);
            }
        }

        public void MakeTheCrank() =>
            child.Calmly(() => child.Fetch("CrankArm")).Persist(
                () =>
                {
                    // A catch may have shaken a part from his pockets: he picks it up again first.
                    Array.ForEach(["CrankArm", "CrankGrip"], part => _ = child.Holds(part) ? child : child.Fetch(part));
                    child.Combine("CrankArm", "CrankGrip");
                },
                () => child.Holds("Crank"));

        public void OpenTheYardAndTheGate()
        {
            child.Fetch("Crowbar").Use("YardDoor/Lock").Use("Winch/Shaft");
            child.Persist(() => child.WalkTo("Winch/Handle").LookAt("Winch/Handle").Host.Hold(Key.E, 7.5f), () => child.HasSeen("GateOpened"));
        }

        public void StartTheVan() =>
            child.Persist(() => child.WalkTo("Van").LookAt("Van").Press(Key.E, thenWait: 0.3f), () => child.HasSeen("VanStarted"));
    }
}
