using System.Runtime.CompilerServices;

namespace Game.Tests.Playthroughs;

/// <summary>
/// The way out of the Laundry, step by step, for any seed. He goes as a careful player who has watched the attendants' rounds does:
/// before each stretch he judges where each of them will be while he walks it and works at its end, waits out of their ways until none
/// of them will see him there, and goes; after a catch he comes round, picks up again what was shaken from his pockets and carries on
/// from where he was.
/// </summary>
/// <remarks>
/// Asking instead for the whole way to be clear of them all at once, as they stand now, is seldom answered on the ground floor, where
/// both rounds cross the corridors, and the Warden's round above the soap store is no danger to him there: it kept him waiting out
/// the step's time in the soap store by the table.
/// </remarks>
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

        /// <summary>Through the duct to the linen cupboard, and out of it once the corridor is clear.</summary>
        public void LeaveTheSortingRoom() =>
            child.WalkTo(new Vector3(1.5f, 0, 3)).CrawlTo(new Vector3(1.5f, 0, 6.2f), new Vector3(3, 0, 6.2f))
                .WaitUntilClearOf(new Vector3(3.4f, 0, 8.3f), longest: 30f).WalkTo(new Vector3(3.4f, 0, 8.3f));

        public void RaidTheSoapStore()
        {
            child.Carefully(() => child.UseWith("StoreKey", "SoapStoreDoor/Lock"),
                () => child.HasSeen("SoapStoreOpened"));
            child.Carefully(() => child.Needs("Fuse"), () => child.Holds("Fuse"));
            child.Carefully(() => child.Needs("CrankGrip"), () => child.Holds("CrankGrip"));
        }

        public void BringTheLiftDown()
        {
            child.Carefully(() => child.UseWith("Fuse", "FuseBox/Holder"), () => child.HasSeen("FuseFitted"));
            child.Carefully(() => child.Towards("FuseBox/Lever").Use("FuseBox/Lever"), () => child.HasSeen("LiftCalled"));
            child.Carefully(
                () =>
                {
                    child.Towards("LinenLift/Hatch");
                    if (child.Find("LinenLift/Hatch").Get<Interactable>() is { Enabled: true })
                    {
                        child.Use("LinenLift/Hatch");
                    }

                    child.Fetch("OfficeKey");
                },
                () => child.Holds("OfficeKey"));
        }

        public string ReadTheBlackboard()
        {
            Transform chalk = child.Find("Blackboard/Code").Transform;
            Vector3 before = (chalk.Position - (chalk.Forward * 1.5f)) with { Y = 3.6f };

            // Taken as he waits, as by the lift where the Warden passes, he comes round and gets away before he waits on: standing
            // at the feet of the guard who reels, he would be taken again each time the guard came to himself.
            child.Carefully(() => child.Sneak(before, Reading).WalkTo(before), () => Vector3.Distance(child.Position with { Y = 3.6f }, before) < 0.6f);
            child.Host.LookAt(chalk.Position);
            return string.Concat(chalk.GetAllInChildren<WorldText>().Select(digit => digit.Text));
        }

        public void OpenTheSafe(string code)
        {
            SceneObject door = child.Find("Safe/Door");
            child.Carefully(
                () =>
                {
                    if (child.Find("OfficeDoor/Lock").ActiveSelf)
                    {
                        child.UseWith("OfficeKey", "OfficeDoor/Lock");
                    }

                    Dial();
                },
                () => !door.Require<Interactable>().Enabled);
            child.Carefully(() => child.Needs("VanKey"), () => child.Holds("VanKey"));

            void Dial()
            {
                child.Towards("Safe/Door").WalkTo(door).LookAt(door).Press(Key.E, thenWait: 0.6f);
                foreach (char digit in code)
                {
                    child.Press(Key.Digit0 + (digit - '0'), thenWait: 0.15f);
                }

                child.Host.Run(2f);
            }
        }

        public void MakeTheCrank() =>
            child.Carefully(
                () =>
                {
                    // A catch may have shaken a part from his pockets: he picks it up again first.
                    child.Needs("CrankArm").Needs("CrankGrip");
                    child.Combine("CrankArm", "CrankGrip");
                },
                () => child.Holds("Crank"));

        public void OpenTheYardAndTheGate()
        {
            child.Carefully(
                () => child.UseWith("Crowbar", "YardDoor/Lock"),
                () => child.HasSeen("YardOpened"));
            child.Carefully(
                () =>
                {
                    // The crank goes on and the winch takes some seconds of winding in the open yard, and its first turn clanks.
                    // The chain's breaking may have brought the attendants to the yard's door: he waits where none of them will see
                    // him, and goes to the winch only when none will come by while he fits the crank and winds, nor hear the winch
                    // near enough to come and see.
                    Vector3 handle = child.Find("Winch/Handle").Transform.Position;
                    if (child.Find("Winch/Shaft").Get<Interactable>() is { Enabled: true })
                    {
                        child.Needs("Crank").UnlessTaken(() =>
                            child.Sneak(child.Find("Winch/Shaft").Transform.Position, Fitting + Winding, longest: LongestAtTheWinch).Needs("Crank").Use("Winch/Shaft"));
                    }

                    child.UnlessTaken(() =>
                    {
                        child.Sneak(handle, Winding, longest: LongestAtTheWinch, also: () => !child.WouldBeHeardComing(handle));
                        child.WalkTo("Winch/Handle").LookAt("Winch/Handle").Host.Hold(Key.E, 7.5f);
                    });
                },
                () => child.HasSeen("GateOpened"));
        }

        public void StartTheVan() =>
            child.Carefully(
                () => child.Needs("VanKey").Towards("Van").Needs("VanKey").WalkTo("Van").LookAt("Van").Press(Key.E, thenWait: 0.3f),
                () => child.HasSeen("VanStarted"));

        /// <summary>
        /// Whether a loud noise at a place would be heard by an attendant near enough to be there, at a run, before the winding is done.
        /// </summary>
        private bool WouldBeHeardComing(Vector3 place) => child.Host.World.Scenes.FindAll<CharacterWalkerNavigation>().Exists(walker =>
            walker.GetInChildren<CharacterListenNoiseAbility>() is { } ears && ears.WouldHear(place, NoiseIntensity.Strong)
            && child.Host.World.Navigation.FindPath(walker.Agent.Transform.Position, place).Length < WindingReach);

        /// <summary>Picks the item up, once the way to it will be clear, unless he holds it already.</summary>
        private Child Needs(string item) =>
            child.Holds(item) ? child : child.Sneak(child.Item(item).Transform.Position, Reaching).Fetch(item);

        /// <summary>
        /// Uses the thing with an item, once the way to it is clear. Should the item have slipped from his hands while he waited, he
        /// picks it up again before he goes, rather than go to the lock empty-handed.
        /// </summary>
        private Child UseWith(string item, string path) => child.Needs(item).Towards(path).Needs(item).Use(path);

        /// <summary>
        /// Waits, out of the attendants' ways, until the way to the thing and a moment at it will be clear wherever their rounds take
        /// them meanwhile. Taken as he waits, he is stopped, and the stretch comes round from the catch.
        /// </summary>
        private Child Towards(string path) => child.Sneak(child.Find(path).Transform.Position, Reaching);

        /// <summary>
        /// Tries a stretch until it is done; a guard who breaks it off is waited out, and a catch that sends him back to the sorting room
        /// is followed by the way out of it.
        /// </summary>
        private void Carefully(Action stretch, Func<bool> done, [CallerArgumentExpression(nameof(done))] string what = "") =>
            child.Persist(
                () =>
                {
                    if (done())
                    {
                        return;
                    }

                    try
                    {
                        stretch();
                    }
                    catch (InvalidOperationException) when (child.IsHeld || child.IsChased || !child.Player.Alive || child.AttendantWithin(5f))
                    {
                        child.ComeRound(() => InTheSortingRoom(child.Position), child.LeaveTheSortingRoom, getAway: true);
                    }
                },
                done,
                what);
    }

    // How far a guard who hears the winch's first turn can run before it is wound, and then some.
    private const float WindingReach = 30f;

    // How long he waits for the moment to wind the winch before he winds it all the same, and how long the winding and his walk to it
    // from where he waits take.
    private const float Winding = 12f;
    private const float Fitting = 3f;

    private const float LongestAtTheWinch = 120f;

    // How long he is busy at a thing once there: opening a drawer and taking what lies in it, or turning a key; and reading the board.
    private const float Reaching = 2f;
    private const float Reading = 2f;

    private static bool InTheSortingRoom(Vector3 place) => place is { Y: < 1f, X: > -4f and < 4f, Z: > -3f and < 4f };
}
