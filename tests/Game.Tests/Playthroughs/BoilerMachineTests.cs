namespace Game.Tests.Playthroughs;

/// <summary>The Boiler Works' machines, met as a player meets them: the feed tank and the boiler's valves, and the stoker's coal.</summary>
public sealed class BoilerMachineTests
{
    /// <summary>
    /// Fed with water from the feed room, the boiler raises steam against the clock on the screen, and he shuts its three valves in
    /// time, shocking the boiler man who comes round the feed room's door; a bucket of oil would not have done.
    /// </summary>
    [Fact]
    public void TheBoilerFedWithWaterHoldsOnceItsThreeValvesAreShutInTime()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Boiler", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheBunker();

        child.FeedTheBoilerAndShutItsValves();

        Assert.True(child.HasSeen("ValvesShut"), "The boiler burst first.");
        Assert.False(child.HasSeen("FeedFouled"));
        Assert.False(child.Find("Boiler/Clock").ActiveSelf);
        game.Host.Run(160f);
        Assert.False(child.HasSeen("BoilerBurst"));
    }

    /// <summary>Fed and left to itself, the boiler bursts when its time runs out, and valves turned after that count for nothing.</summary>
    [Fact]
    public void LeftAloneTheFedBoilerBurstsWhenItsTimeRunsOut()
    {
        using var game = Playthrough.Launch(seed: 2);
        game.StartFromMenu("Boiler", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheBunker();
        child.Fetch("Pail").Use("WaterTap").Use("FeedFunnel").Until(() => child.HasSeen("PressureRising"), what: "the boiler raises steam");
        child.Use("Boiler/ValveA");
        float fed = (float)game.Host.World.Clock.Time;

        child.Until(() => child.HasSeen("BoilerBurst"), seconds: 160f, what: "the boiler bursts");

        Assert.InRange((float)game.Host.World.Clock.Time - fed, 140f, 152f);

        // The blast and the call that it raises bring the guards to the boiler: he lets them go before he tries the other valves.
        child.WaitUntilClearOf(child.Find("Boiler/ValveB").Transform.Position).Use("Boiler/ValveB").Use("Boiler/ValveC");
        Assert.False(child.HasSeen("ValvesShut"));
    }

    /// <summary>
    /// Going right up behind the stoker at his coal, he is sensed; the stoker turns on him and slings a lump of coal that knocks him down,
    /// and he struggles up again.
    /// </summary>
    [Fact]
    public void TheStokersCoalKnocksTheChildDownAndHeStrugglesUp()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Boiler", DifficultyMode.Easy);
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheBunker();
        var hit = child.Player.PlayerTransform.Require<HittableByProjectilBasicTemp>();

        child.WalkTo(new Vector3(4.6f, 0, 5.95f));
        child.Until(() => hit.IsHit, seconds: 12f, what: "a lump of coal strikes him");
        Assert.False(child.Player.CanMove);
        Assert.All(game.Host.World.Scenes.FindAll<HitPlayerProjectil>(), coal => Assert.Equal("Coal", coal.Get<Poolable>()?.PoolName));

        child.Until(() => child.Player.CanMove || child.IsHeld || !child.Player.Alive, seconds: 12f, what: "he is up again, or taken");
    }

    /// <summary>
    /// He reads the crane's code off the card in the fitters' shop and keys it into the crane's box in the bay: every key holds the crab
    /// a moment, a wrong digit sets it to a crawl, each right one lights in the box's window and drives it faster, and the whole code
    /// runs it at full pace and clears the window.
    /// </summary>
    [Fact]
    public void TheCranesCodeFromTheFittersCardDrivesItsCrabFasterAndAWrongDigitSlowsIt()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Boiler", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        HeadlessHost host = game.Host;
        child.LeaveTheBunker();
        child.WalkTo("CraneCodeCard/Card");
        string code = string.Concat(Enumerable.Range(0, 3).Select(position =>
            Assert.Single(child.Find($"CraneCodeCard/P{position}").Transform.Children, digit => digit.SceneObject.ActiveSelf).SceneObject.Name));
        var crab = child.Find("Crane/Load").Require<DoMovementWhileTimer>();
        char wrong = (char)('0' + ((code[0] - '0' + 1) % 10));

        child.WalkTo(new Vector3(3.2f, 0, 23.75f));
        Assert.True(crab.Transform.Position.X > -4f, $"The crab has not left the end of its beam, at {crab.Transform.Position}.");
        child.LookAt($"CranePendant/Keys/K{wrong}");
        Vector3 before = crab.Transform.Position;
        child.Press(Key.E, thenWait: 0.3f);
        Assert.True(Vector3.Distance(before, crab.Transform.Position) < 0.05f, "A key did not hold the crab.");
        Assert.Equal(0.3f, crab.Speed);
        host.Run(1.5f);

        List<string> window = [];
        foreach (char digit in code)
        {
            child.LookAt($"CranePendant/Keys/K{digit}").Press(Key.E, thenWait: 0.2f);
            window.Add(string.Concat(Enumerable.Range(0, 3).SelectMany(position =>
                child.Find($"CranePendant/Window/P{position}").Transform.Children.Where(lit => lit.SceneObject.ActiveSelf).Select(lit => lit.SceneObject.Name))));
            if (window.Count < 3)
            {
                Assert.Equal(0.3f + (0.5f * window.Count), crab.Speed, 0.001f);
            }
        }

        Assert.Equal([code[..1], code[..2], code], window);
        Assert.Equal(2.5f, crab.Speed);
        host.Run(1.5f);
        Assert.DoesNotContain(child.Find("CranePendant/Window").SelfAndDescendants(), lit => lit.Name.Length == 1 && lit.ActiveSelf);
        Vector3 from = crab.Transform.Position;
        host.Run(1f);
        Assert.True(Vector3.Distance(from, crab.Transform.Position) > 1.5f, $"At full pace the crab went from {from} to {crab.Transform.Position} in a second.");
    }

    /// <summary>
    /// At his coal the stoker does not aim at all; once he has turned on the child, his throwing arm points at him and his head follows,
    /// in the forward pose, until he has lost him again.
    /// </summary>
    [Fact]
    public void OnceTheStokerTurnsOnHimHisArmAimsAtTheChild()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Boiler", DifficultyMode.Easy);
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheBunker();
        SceneObject aiming = child.Find("Stoker/Aim");
        var aim = aiming.Require<AimSolver>();
        var animator = child.Find("Stoker/Figure").Require<Animator>();
        Assert.False(aiming.ActiveInHierarchy, "He aims before he has seen anyone.");

        child.WalkTo(new Vector3(4.6f, 0, 5.95f));
        Transform eyes = child.Player.PlayerCamera.Transform;
        float best = -1f;
        child.Until(() =>
        {
            if (aiming.ActiveInHierarchy && animator.GetFloat("Aim Forward") > 0.99f)
            {
                Vector3 origin = aim.Origin!.Position;
                best = MathF.Max(best, Vector3.Dot(aim.AimDirection, Vector3.Normalize(eyes.Position - origin)));
            }

            return best > 0.95f;
        }, seconds: 12f, what: "his arm points at the child");

        Assert.Equal(eyes, aim.Target);
        Assert.Equal(0f, animator.GetFloat("Aim Back"));
    }

    /// <summary>
    /// He fits the brace together on the fitters' bench, the grip in his hand and his eyes on the arm, and with it winds the duct grate's
    /// bolts out in one quiet turn in place of three loud blows. The bench offers nothing to an empty hand.
    /// </summary>
    [Fact]
    public void TheBraceMadeOnTheFittersBenchUnboltsTheDuctGrateQuietly()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Boiler", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        List<string> heard = [];
        game.Host.World.Audio.VoiceStarted += voice => heard.Add(voice.GroupName);
        child.LeaveTheBunker();

        child.WalkTo("BraceArm").LookAt("BraceArm").Press(Key.MouseLeft);
        Assert.False(child.Holds("FittersBrace"), "An empty hand made the brace.");

        child.Use("BraceGrip").Until(() => child.Holds("FittersCrankGrip"), what: "he holds the grip");
        child.LookAt("BraceArm").Press(Key.MouseLeft).Until(() => child.Holds("FittersBrace"), what: "he has made the brace");
        Assert.False(child.Holds("FittersCrankGrip") || child.Holds("FittersCrankArm"), "The halves outlived the brace.");
        Assert.DoesNotContain(game.Host.World.Scenes.FindAll<Grabbable>(), half =>
            half.SceneObject.ActiveInHierarchy && half.ItemIdentifier is "FittersCrankArm" or "FittersCrankGrip");

        child.WalkTo(new Vector3(8f, 0, 20.4f));
        heard.Clear();
        child.LookAt("DuctGrate/Bars").Press(Key.MouseLeft);
        Assert.False(child.Find("DuctGrate/Bars").ActiveInHierarchy, "The brace left the grate standing.");
        Assert.True(child.Find("DuctGrate/Down").ActiveSelf);
        Assert.Contains("Valve", heard);
        Assert.DoesNotContain("ImpactMetal", heard);
    }
}
