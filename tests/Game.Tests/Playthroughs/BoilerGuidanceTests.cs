using Vellmark.Game.Hints;

namespace Game.Tests.Playthroughs;

/// <summary>What a lost player has in the Boiler Works: the hints key, the route guide, the badge by each machine and the steps done for him.</summary>
public sealed class BoilerGuidanceTests
{
    private const int Seed = 1;

    /// <summary>
    /// The key lists the works' things and machines; out of the bunker the guide asks for the boiler to be fed, and at the feed tank the
    /// badge is lit and H opens the screen at the tank. Pouring the water in moves the guide on to the valves.
    /// </summary>
    [Fact]
    public void TheHintsKeyListsTheWorksAndHOpensItAtTheFeedTankWhereTheGuideMovesOnAsTheBoilerIsFed()
    {
        using var game = Playthrough.Launch(Seed);
        game.StartFromMenu("Boiler", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();

        game.Host.Press(Key.H, thenWait: 0.6f);
        Assert.True(LaundryGuidanceTests.Screen(game).Visible);

        // He looks at the bucket's entry first, so that what is chosen later is the zone's doing.
        LaundryGuidanceTests.ClickOnScreen(game, "Frame/Tabs/Items");
        game.Host.Click(LaundryGuidanceTests.Entry(game, "Items", 0));
        game.Host.Run(0.3f);
        Assert.Equal(["Pail", "WorksGateKey", "FittersCrankArm", "FittersCrankGrip", "FittersBrace"], LaundryGuidanceTests.Entries(game, "Items"));
        Assert.Equal(["FeedTank", "BoilerValves", "CraneBox", "DuctGrate", "YardGate"], LaundryGuidanceTests.Entries(game, "Puzzles"));
        game.Host.Press(Key.Escape, thenWait: 0.6f);
        Assert.Equal(("Out of the bunker", "A way out"), LaundryGuidanceTests.Guide(game));

        child.LeaveTheBunker();
        Assert.Equal(("The boiler", "Feed the boiler"), LaundryGuidanceTests.Guide(game));

        // By the funnel he stands in the tank's zone: the badge on H is lit, and H opens the screen with the tank chosen.
        SceneObject badge = child.Find("Controls/Play/Keyboard/Hints/Badge");
        Assert.False(badge.ActiveSelf);
        child.Fetch("Pail").Use("WaterTap");
        child.WalkTo(new Vector3(-9f, 0, 14.4f));
        Assert.True(badge.ActiveSelf);
        game.Host.Press(Key.H, thenWait: 0.8f);
        HintsUIView screen = LaundryGuidanceTests.Screen(game);
        Assert.True(screen.Visible);
        Assert.Equal("FeedTank", Assert.IsType<IHintPuzleData>(((HintSelectableView)screen.SelectedItem!).Data, exactMatch: false).PuzleData.Name);
        game.Host.Press(Key.Escape, thenWait: 0.6f);

        child.Use("FeedFunnel").Until(() => child.HasSeen("PressureRising"), what: "the boiler raises steam");
        Assert.Equal(("The boiler", "The valves"), LaundryGuidanceTests.Guide(game));
    }

    /// <summary>With the valves shut the guide sends him for the gate key, and the key in his hand sends him to the gate.</summary>
    [Fact]
    public void TheGuideGoesFromTheValvesToTheGateKeyAndOnToTheGateAsHeTakesIt()
    {
        using var game = Playthrough.Launch(Seed);
        game.StartFromMenu("Boiler", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheBunker();

        child.FeedTheBoilerAndShutItsValves();
        Assert.True(child.HasSeen("ValvesShut"));
        Assert.Equal(("The gate key", "The gate key"), LaundryGuidanceTests.Guide(game));

        child.OpenTheYardGate();
        Assert.Equal(("The lane", "The lane"), LaundryGuidanceTests.Guide(game));
    }

    /// <summary>The bucket's step, done from the hints screen, puts the feed room's own bucket in his hand and a note in his diary.</summary>
    [Fact]
    public void TheBucketsStepPutsTheFeedRoomsBucketInHisHandAndANoteInHisDiary()
    {
        using var game = Playthrough.Launch(Seed);
        game.StartFromMenu("Boiler", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        SceneObject pail = child.Find("FeedPail");

        game.Host.Press(Key.H, thenWait: 0.6f);
        LaundryGuidanceTests.ClickOnScreen(game, "Frame/Tabs/Items");
        game.Host.Click(LaundryGuidanceTests.Entry(game, "Items", 0));
        game.Host.Run(0.3f);
        LaundryGuidanceTests.ClickOnScreen(game, "Frame/ItemModule/Cheat/Body/Unlock");
        LaundryGuidanceTests.ClickOnScreen(game, "Frame/ItemModule/Cheat/Body/Do");
        game.Host.Run(2f);

        Assert.True(child.Holds("Pail"));
        // No other bucket is to be had: the one in his hand is the feed room's, come to him in the bunker.
        Assert.True(Vector3.Distance(pail.Transform.Position, child.Position) < 2f, $"the bucket is at {pail.Transform.Position}, he is at {child.Position}");
        game.Host.Press(Key.Escape, thenWait: 0.6f);
        game.Click<PauseUIView>("Diary");
        Assert.Contains(
            "The bucket: water from the feed room's tap, poured into the funnel, feeds the boiler.",
            game.Host.Find<DiaryUIView>().SceneObject.Transform.Find("Panel/Hints")!.SceneObject.GetAllInChildren<Label>()
                .Where(line => line.SceneObject.ActiveInHierarchy).Select(line => line.Text));
    }
}
