/*
 * Plays the Laundry level the way someone lost in it would, and checks what the game answers:
 * refusals, stray throws, full pockets, a lost life, hiding places. The test framework builds a
 * new instance for each test case, so each gets its own launched game, which the constructor takes
 * from the menu into the level on Ghost and Dispose closes. The tests act through the player
 * driver and then read messages, positions and views from the host. The driver's route steps
 * follow the order of the escape, since later ones use what earlier ones opened or gave.
 */
using Nivolo.Interaction;

namespace Game.Tests.Playthroughs;

/// <summary>What a player does who does not know the way.</summary>
public sealed class LaundryMishapTests : IDisposable
{
    private readonly Playthrough game = Playthrough.Launch();
    private readonly Child child;

    public LaundryMishapTests()
    {
        game.StartFromMenu(DifficultyMode.Ghost);
        child = new Child(game.Host);
    }

    /// <summary>
    /// Looked up afresh on each read, so it gives the text as it stands after the latest action;
    /// read it before the next action replaces it.
    /// </summary>
    private string Message => game.Host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<GameMessageView>()!.Require<Label>().Text;

    public void Dispose() => game.Dispose();

    [Fact]
    public void EverythingThatIsLockedSaysWhatItLacks()
    {
        // The refusals have to be collected before the soap store is raided, because from then on
        // he carries things that these locks ask for.
        child.LeaveTheSortingRoom();
        foreach ((string thing, string lack) in ((string, string)[])[
            ("YardDoor/Lock", "crowbar"), ("SoapStoreDoor/Lock", "soap store"), ("FuseBox/Holder", "fuse"), ("FuseBox/Lever", "fuse short"),
            ("LinenLift/Hatch", "boiler closet"), ("OfficeDoor/Lock", "office")])
        {
            child.Use(thing);
            Assert.Contains(lack, Message);
        }

        // With the crowbar the yard opens, which brings the winch and the van within reach while
        // he still lacks the crank and the van's key.
        child.RaidTheSoapStore();
        child.Fetch("Crowbar").Use("YardDoor/Lock").Use("Winch/Shaft");
        Assert.Contains("crank", Message);
        child.Use("Van");
        Assert.Contains("key", Message);
        Assert.False(game.Host.Events.IsAchieved("GameCompleted"));
    }

    [Fact]
    public void AToolThrownOntoTheVanComesBackAndOneThrownOnTheGroundStays()
    {
        child.LeaveTheSortingRoom();
        child.RaidTheSoapStore();
        child.Fetch("Crowbar").Use("YardDoor/Lock").WalkTo(new Vector3(14, 0, 2.2f));
        game.Host.ClickSlot(0);
        game.Host.Run(1f);
        Transform fuse = child.Item("Fuse").Transform;

        game.Host.LookAt(new Vector3(14, 6.5f, 0));
        game.Host.Press(Key.G);
        // Having no parent shows that the fuse has left his hand, and the height and Z show that
        // it is over the van's side; only then does the wait for its return begin.
        game.Host.Until(() => fuse.Position is { Y: > 2.2f, Z: < 1f } && fuse.Parent is null);
        game.Host.Run(15f);
        // Near floor level again, so it did not come to rest up on the van.
        Assert.InRange(fuse.Position.Y, -0.1f, 0.3f);

        child.Fetch("Fuse").WalkTo(new Vector3(17, 0, 4));
        game.Host.LookAt(new Vector3(17, 1, 0));
        child.Press(Key.G, thenWait: 10f);
        // The lower bound fails if the fuse drops at his feet or is returned to him, the upper one
        // if it flies off.
        Assert.InRange(Vector3.Distance(fuse.Position, child.Position), 2f, 10f);
    }

    [Fact]
    public void WithFullPocketsHeSwapsWhatHeHoldsAndCanTakeItBack()
    {
        // The bottle takes up a pocket from the start, so the crank arm finds no room later and
        // takes the place of the crowbar in his hand.
        child.Fetch("Bottle").LeaveTheSortingRoom();
        child.RaidTheSoapStore();
        child.Fetch("Crowbar").Fetch("CrankArm");
        Assert.False(child.Holds("Crowbar"));

        game.Host.Run(3f);
        child.Fetch("Crowbar");
    }

    [Fact]
    public void TheVanWaitsForTheGateAndTheGateFallsShutIfHeLetsGo()
    {
        child.LeaveTheSortingRoom();
        child.RaidTheSoapStore();
        child.BringTheLiftDown();
        child.OpenTheSafe(child.ReadTheBlackboard());
        child.MakeTheCrank();
        child.Fetch("Crowbar").Use("YardDoor/Lock").Use("Winch/Shaft").LookAt("Winch/Handle");
        // Four seconds of winding are not enough to finish the gate; turning to the van afterwards
        // means letting go of the handle.
        game.Host.Hold(Key.E, seconds: 4f);

        child.Use("Van");

        Assert.Contains("gate is still shut", Message);
        // A refused start must not use up the key, or he could not try again once the gate is
        // open.
        Assert.True(child.Holds("VanKey"));
        // 180 degrees is the shut leaf; the tolerance accepts 179.5 to 180.5.
        Assert.Equal(180f, child.Find("Gate/RightLeaf").Transform.LocalEulerAngles.Y, 0.5f);
    }

    [Fact]
    public void EachNewLifeBeginsInTheSortingRoomWithWhatHeCarried()
    {
        child.Fetch("Bottle");
        for (int life = 0; life < 2; life++)
        {
            child.LeaveTheSortingRoom();
            // The event is raised directly, so the return is tested without a guard having to
            // catch him. The start lies at the world's origin, hence the check on the length of
            // his position.
            game.Host.Events.Achieve("NewLife");
            game.Host.Run(1f);
            Assert.InRange(child.Position.Length(), 0f, 0.2f);
        }

        Assert.True(child.Holds("Bottle"));
    }

    /// <summary>
    /// He asks to stand as he crawls into the duct, at each step of the way in and at a quick and a slow frame: he stands only where
    /// there is room when he would rise, and standing he no longer fits the crawl, so he is never left standing inside the duct's roof.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 1 / 60f)]
    [InlineData(3.8f, 1 / 60f)]
    [InlineData(3.9f, 1 / 60f)]
    [InlineData(3.55f, 0.1f)]
    [InlineData(3.63f, 0.1f)]
    [InlineData(3.7f, 0.08f)]
    [InlineData(3.8f, 0.08f)]
    [InlineData(3.9f, 0.08f)]
    public void HeNeverStandsUpInsideTheDuct(float standAt, float frameSeconds)
    {
        HeadlessHost host = game.Host;
        child.WalkTo(new Vector3(1.5f, 0, 3)).Press(Key.C, thenWait: 0.8f);
        host.LookAt(new Vector3(1.5f, 0.35f, 6.5f));
        // Set only after he has crouched, so that just the crawl runs at the tested rate. At 0.1 s
        // a frame he covers six times the ground per frame that he does at 1/60 s, and could
        // overshoot the spot where there was still room.
        host.FrameSeconds = frameSeconds;
        child.WalkOnAndStandAt(standAt);
        Assert.DoesNotContain(child.SceneryInside(), collider => collider.SceneObject.Name == "Shell");
        // Standing is accepted only short of Z 4; beyond that he must still be crouched.
        Assert.True(!child.Player.IsStanding || child.Position.Z < 4f, $"He stands at {child.Position}.");
    }

    /// <summary>Whatever his stance as he gets in, his eyes come to the place's spy hole, and no stance is offered that he cannot take.</summary>
    [Theory]
    [InlineData("CorridorHamper", false, "Climb out")]
    [InlineData("CorridorHamper", true, "Climb out")]
    [InlineData("CorridorWardrobe", false, "Step out")]
    [InlineData("CorridorWardrobe", true, "Step out")]
    public void HeHidesComesOutAndHidesAgain(string name, bool crouched, string wayOut)
    {
        child.LeaveTheSortingRoom();
        Transform place = child.Find(name).Transform;
        HideOnEnterPlace inside = (place.Find("Reach") ?? place.Find("Inside"))!.Require<HideOnEnterPlace>();
        Vector3 exit = place.Find("Exit")!.Position;
        IGameInputController controls = game.Host.Controls.GameInputController;
        (IGameInputView crouch, IGameInputView standUp) = (controls.BendDownInputView!, controls.StandUpInputView!);
        IJumpInputView jump = controls.InputViews.GetFirstViewOfType<IJumpInputView>()!;
        // The second round starts from whatever the first left behind, such as an open door or a
        // crouched player, which is why both are checked before a key is pressed.
        for (int time = 0; time < 2; time++)
        {
            // A place with a door is walked into, with twice as long allowed when crouched; one
            // without is entered by pressing E on its body.
            if (place.Find("Door") is { } door)
            {
                child.WalkTo(exit + (place.Forward * 0.4f));
                if (!door.Require<IOpenClose>().IsOpen)
                {
                    child.LookAt(door.SceneObject).Press(Key.E);
                }

                Crouch();
                game.Host.LookAt(place.Find("Eye")!.Position);
                game.Host.Hold(Key.W, crouched ? 2f : 1f);
            }
            else
            {
                child.WalkTo(exit);
                Crouch();
                child.LookAt($"{name}/Body").Press(Key.E);
            }

            game.Host.Run(2f);
            Assert.True(inside.Hidden);
            // The camera is measured against the spy hole, so the same 0.3 m limit holds whether
            // he got in standing or crouched.
            Assert.InRange(Vector3.Distance(child.Player.PlayerCamera.Camera.Transform.Position, place.Find("Eye")!.Position), 0f, 0.3f);

            // Shut in, he can neither jump nor change his stance, and nothing says that he can; what he looks at is the way out.
            Assert.Equal((false, false, false), (crouch.Visible, standUp.Visible, jump.Visible));
            Assert.Equal(wayOut, controls.ItemInfoView.ItemName);

            child.Press(Key.E, thenWait: 2f);
            game.Host.WalkTo(exit + (place.Forward * 0.5f));
            Assert.False(inside.Hidden);
            // Either stance is accepted on the way out, but the controls must match it: crouch is
            // offered only if he stands, standing up only if he does not, and jumping in both
            // cases.
            Assert.Equal((child.Player.IsStanding, !child.Player.IsStanding, true), (crouch.Visible, standUp.Visible, jump.Visible));
            // Outside, the door must no longer carry the name it has for someone inside. For a
            // place without a door the value is null and the check passes.
            Assert.NotEqual("thing_wardrobe_out", place.Find("Door")?.Require<Selectable>().ItemName);
        }

        void Crouch()
        {
            // C is pressed only while he stands, so a player who came out still crouched is left
            // as he is.
            if (crouched && child.Player.IsStanding)
            {
                child.Press(Key.C);
            }
        }
    }

    [Fact]
    public void EveryNoteCanBeReadAndEveryBarOfSoapTaken()
    {
        child.Use("FirstNote");
        Assert.True(game.Host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<MultipleLinesGameMessageView>()!.Visible);
        PlayerTrapMaker traps = child.Player.TrapMaker();
        int before = traps.TrapAmount;
        // Listed before any is taken, so the count stays that of a full level. The first one
        // listed must be within reach of the sorting room, as he takes it before leaving.
        SceneObject[] soaps = [.. game.Host.World.Scenes.FindAll<AddTrapsOnInteract>().Select(soap => soap.SceneObject)];
        child.Use(soaps[0]).LeaveTheSortingRoom();
        child.RaidTheSoapStore();
        child.BringTheLiftDown();
        child.Use("OfficeDoor/Lock");

        Array.ForEach(soaps[1..], soap => child.Use(soap));
        Array.ForEach(["SafeNote", "LiftNote", "StoreNote", "CrankNote"], note => child.Use(note));

        // Each bar must add exactly one: starting from 0 with five bars, he must end with 5.
        Assert.Equal(before + soaps.Length, traps.TrapAmount);
    }
}
