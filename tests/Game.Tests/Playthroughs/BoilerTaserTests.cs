namespace Game.Tests.Playthroughs;

/// <summary>The taser that the Boiler Works gives him on T in place of the soap, and the soap's refill that T asks for again in the next level.</summary>
public sealed class BoilerTaserTests
{
    [Fact]
    public void TInTheWorksShocksTheGuardWhoComesForHimAndTInTheBathsWorksTheSoapAgain()
    {
        using var game = Playthrough.Launch(seed: 3);
        game.StartFromMenu("Boiler", DifficultyMode.Easy);
        Child child = new Child(game.Host).Struggling();
        HeadlessHost host = game.Host;
        PlayerTrapMaker soap = child.Player.PlayerTransform.GetInChildren<PlayerTrapMaker>()!;
        TaserManager taser = child.Player.PlayerTransform.GetInChildren<TaserManager>()!;
        // He has no soap to begin with, and T in the works is the taser's alone.
        int soaps = soap.TrapAmount;
        Assert.Equal((0, 3), (soaps, taser.TaserAttacksAmount));

        // And the HUD says so: T uses the taser, with its icon and its three charges.
        host.Run(0.5f);
        Assert.Equal(("control_taser", "icon-taser", "3"), TrapPrompt(child));

        // He stands in the boiler man's round and lets him come, and shocks him at arm's length.
        child.LeaveTheBunker();
        SceneObject guard = child.Find("BoilerMan");
        child.WalkTo(new Vector3(-2.5f, 0, 16.5f));
        Vector3 Guard() => guard.Transform.Position;
        child.Until(() => Vector3.Distance(Guard() with { Y = 0 }, child.Position with { Y = 0 }) < 2.2f, seconds: 120f, what: "the boiler man comes near");
        host.LookAt(Guard() + new Vector3(0, 0.9f, 0));
        host.Press(Key.T);
        child.Until(() => guard.Require<ElectrocutableBasicTemp>().Electrocuted, seconds: 2f, what: "the boiler man is shocked");

        Assert.False(child.IsHeld);
        Assert.Equal((2, soaps), (taser.TaserAttacksAmount, soap.TrapAmount));
        Assert.Equal(("control_taser", "icon-taser", "2"), TrapPrompt(child));

        game.LeaveFromPause();
        game.StartFromMenu("Baths", DifficultyMode.Easy);
        child.Struggling();
        Assert.False(taser.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, soap.TrapAmount);
        host.Run(0.5f);
        Assert.Equal(("control_trap_none", "icon-soap", "0"), TrapPrompt(child));
        // He has spent no soap of his own in the Baths, so T offers no refill there, and says that he has none; but the put-away taser
        // no longer answers it.
        host.Press(Key.T, thenWait: 1f);
        Assert.Equal((0, 2), (soap.TrapAmount, taser.TaserAttacksAmount));
    }

    /// <summary>What the T prompt says it does, the icon beside it and the count it shows.</summary>
    private static (string Verb, string Icon, string Count) TrapPrompt(Child child)
    {
        SceneObject prompt = child.Find("Controls/Play/Keyboard/Trap");
        Sprite? icon = prompt.Transform.Find("Icon")!.SceneObject.Require<Image>().Sprite;
        return (
            prompt.Transform.Find("Verb")!.SceneObject.Require<Label>().Term,
            icon is null ? "" : Path.GetFileNameWithoutExtension(icon.AssetAddress),
            prompt.Transform.Find("Amount")!.SceneObject.Require<Label>().Text);
    }
}
