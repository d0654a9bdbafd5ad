using Nivolo.Enemies;

namespace Game.Tests.Playthroughs;

/// <summary>The guards of the Boiler Works, met as a player meets them.</summary>
public sealed class BoilerGuardTests
{
    // Since the boiler house's rounds keep off the sacking, on seeds 2 to 6 another of the men takes him before the crane man's rod does;
    // on 1 and 7 it is the rod.
    [Fact]
    public void TheCraneMansShockRodIsDeadOnHisRoundAndThrowsDownTheChildHeChases()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Boiler", DifficultyMode.Easy);
        Child child = new Child(game.Host).Struggling();
        var shocked = child.Player.PlayerTransform.Require<ElectrocutableBasicTemp>();
        var rod = child.Find("CraneMan/ShockRod/Tip").Require<Collider>();
        child.LeaveTheBunker();
        Assert.False(rod.SwitchedOn);

        // He waits in the middle of the crane bay for the crane man to see him, and stands his ground.
        child.WalkTo(new Vector3(1, 0, 27));
        Transform craneMan = child.Find("CraneMan").Transform;
        child.Until(() => child.IsChased && Vector3.Distance(craneMan.Position, child.Position) < 8f, seconds: 120f, what: "the crane man chases him");
        child.Until(() => shocked.Electrocuted || child.IsHeld, seconds: 30f, what: "the chase reaches him");

        Assert.True(shocked.Electrocuted, "The chase ended in a plain catch, without the rod.");
        Assert.True(Vector3.Distance(child.Find("CraneMan").Transform.Position, child.Position) < 2.5f);
        child.Until(() => child.IsHeld || !child.Player.Alive, seconds: 10f, what: "the crane man seizes him while he is down");
    }

    [Fact]
    public void TheBoilerManClimbsToTheCatwalkAndLeapsItsGapOnHisRound()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Boiler", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        Transform guard = child.Find("BoilerMan").Transform;
        bool OnTheDeck() => guard.Position.Y > 2.5f;

        // The child stays in the bunker, out of everyone's way, and watches the round: the catwalk is one stop of five, drawn at random.
        child.Until(() => OnTheDeck() && guard.Position.Z < 16f, seconds: 400f, what: "the boiler man is up the ladder");
        child.Until(() => guard.Position.Z > 16f, seconds: 20f, what: "he is over the gap");
        Assert.True(OnTheDeck(), $"He fell into the gap, and stands at {guard.Position}.");
        child.Until(() => guard.Position.Y < 0.1f, seconds: 120f, what: "he is back down on the floor");
    }

    [Fact]
    public void CaughtForGoodHeSeesTheWorksOwnGameOverAndItsLine()
    {
        using var game = Playthrough.Launch(seed: 3);
        game.StartFromMenu("Boiler", DifficultyMode.Medium);
        var child = new Child(game.Host);
        ICutsceneManager cutscenes = game.Host.Resolve<ICutsceneManager>();
        child.LeaveTheBunker();
        child.ProvokeUntil(() => child.IsHeld);
        child.Until(() => game.Offers<PopUpRespawnView>("Cancel"), seconds: 15f);
        game.Click<PopUpRespawnView>("Cancel");

        child.Until(() => cutscenes.IsPlaying, seconds: 10f, what: "the game-over cutscene plays");
        Assert.Equal("BoilerGameOver", cutscenes.LastCutscenePlayedName);
        child.Until(() => game.Host.Find<GameOverUIView>().Visible, seconds: 30f, what: "the game-over screen is up");
        Assert.Contains(game.Host.Find<GameOverUIView>().GetAllInChildren<Label>(), label => label.Text == "Sooted, shovelled and tipped back down the chute.");
    }

    /// <summary>
    /// Seen in the crane bay, he raises the alarm, and of the three guards only the two nearest him are called: the one of them who did
    /// not see him comes to where he stood, and the farthest keeps to his round.
    /// </summary>
    [Fact]
    public void AsTheAlarmRisesTheTwoGuardsNearestHimAreCalledAndTheFarOneIsNot()
    {
        using var game = Playthrough.Launch(seed: 3);
        game.StartFromMenu("Boiler", DifficultyMode.Easy);
        Child child = new Child(game.Host).Struggling();
        string[] guards = ["BoilerMan", "CraneMan", "YardMan"];
        var called = new List<string>();
        var apart = new Dictionary<string, float>();
        Vector3 stood = default;
        foreach (string guard in guards)
        {
            child.Find($"{guard}/Signals/Called").Require<CharacterBehaviourEvent>().OnAchieve += _ => called.Add(guard);
        }

        game.Host.Resolve<IChaseAlarmLevelManager>().OnModifyAlarmLevel += level =>
        {
            if (level > 0 && apart.Count == 0)
            {
                stood = child.Position;
                Array.ForEach(guards, guard => apart[guard] = Vector3.Distance(child.Find(guard).Transform.Position, stood));
            }
        };
        child.LeaveTheBunker();
        child.WalkTo(new Vector3(1, 0, 27));
        child.Until(() => called.Count > 0, seconds: 120f, what: "the alarm rises and the guards are called");

        string far = apart.MaxBy(pair => pair.Value).Key;
        Assert.Equal(2, called.Count);
        Assert.DoesNotContain(far, called);
        string comes = called.Single(guard => child.Find($"{guard}/Mind/Answer").Require<AnswerCallBehaviour>().IsCurrentCharacterBehaviour);
        Transform comer = child.Find(comes).Transform;
        child.Until(() => Vector3.Distance(comer.Position, stood) < 3f, seconds: 60f, what: $"{comes} comes to where he stood");
        Assert.Equal(2, called.Count);
        Assert.False(child.Find($"{far}/Mind/Answer").Require<AnswerCallBehaviour>().IsCurrentCharacterBehaviour);
    }
}

