/*
 * Exercises small helpers that have little to do with one another: coloured logging, connection
 * reports, values by difficulty, copies of objects, layers, random draws, sprite loading and hint
 * data. The tests share no state; each loads its own small scene, with inline YAML where it needs
 * objects or data, and disposes it at the end. Time passes only when a test runs the host, so the
 * seconds given to Run decide which delayed effects have happened by the next assertion.
 */
using Vellmark.Addressables;
using Vellmark.Utils.Connectivity;

namespace Game.Tests.Core;

public sealed class UtilityTests
{
    [Fact]
    public void TheLoggerColoursItsLinesAndIsSilentWhenOff()
    {
        // Only RED is configured. Its 0.2 of green becomes 0.2 × 255 = 51, or 33 in hexadecimal,
        // hence FF3300 below; GREEN has no entry and comes out as white.
        using var host = SmallScene.Load("[{ name: Pen, components: [VLogger: { colors: [{ colorName: RED, color: [1, 0.2, 0, 1] }] }] }]");
        var logger = host.Find<IVLogger>("Pen");
        // Loading may log lines of its own, so only the entries after this count are compared.
        int before = host.Log.Count;

        logger.LogWithTitle("CLOUD", "down", VLogger.LoggerColor.RED);
        logger.Log("up", VLogger.LoggerColor.GREEN);
        logger.Enabled = false;
        logger.LogError("unheard");

        Assert.Equal(
            ["<color=#FF3300><size=12><b>CLOUD</b></size></color> : <color=#FF3300>down</color>", "<color=white>up</color>"],
            host.Log.Skip(before).Select(entry => entry.Message));
    }

    [Fact]
    public void TheConnectionIsReportedOnceAndThenOnChangeEvenInAPause()
    {
        var network = new LocalReachability();
        using var host = SmallScene.Load(
            "[{ name: Buy, components: [Button, ChangeButtonInteractableOnCheckConnection] }]",
            prepare: host => host.World.Ports.Plug<IReachability>(network));
        List<bool> reports = [];
        host.Resolve<IConnectivityChecker>().OnConnectionStatusChanged += reports.Add;
        // With the scale at zero the game's time stands still, so a report can arrive only if the
        // checker waits in unscaled time.
        host.World.Clock.TimeScale = 0f;
        // Long frames keep the test short: the 125 seconds below take 500 frames.
        host.FrameSeconds = 0.25f;

        host.Run(65f);
        // The loss comes at 65 seconds, is still unreported at 95 and is known by 125. The checker
        // therefore looks at intervals, and the unchanged state adds no second report of true.
        network.IsReachable = false;
        host.Run(30f);
        Assert.Equal([true], reports);
        host.Run(30f);

        Assert.Equal([true, false], reports);
        Assert.False(host.Find<Button>("Buy").Interactable);
    }

    /// <summary>
    /// Hard is listed twice for the whole number, 3 and then 4, and the first entry wins. Ghost has
    /// no entry and gets zero; its range from 0 to 0 makes the second assertion an exact one.
    /// </summary>
    [Theory]
    [InlineData(DifficultyMode.Hard, 3, 5f, 6f)]
    [InlineData(DifficultyMode.Ghost, 0, 0f, 0f)]
    public void ValuesFollowTheDifficulty(DifficultyMode mode, int count, float least, float most)
    {
        using var host = SmallScene.Load("""
            - name: Values
              components:
                - ByDifficultyIntProvider: { valuesByDifficulty: [{ difficultyMode: Hard, value: 3 }, { difficultyMode: Hard, value: 4 }] }
                - ByDifficultyFloatRandomRangeProvider: { valueRangesByDifficulty: [{ difficultyMode: Hard, minValue: 5, maxValue: 6 }] }
            """);
        host.Resolve<ISettings>().DifficultyMode = mode;

        Assert.Equal(count, host.Find<ByDifficultyIntProvider>("Values").GetData());
        // The component is found here by its generic base type, not by the concrete type named in
        // the scene.
        Assert.InRange(host.Find<ByDifficultyDataProvider<float>>("Values").GetData(), least, most);
    }

    [Fact]
    public void ACopyIsThrownFromWhereItsOriginalIsAndClearedAway()
    {
        using var host = SmallScene.Load("""
            - name: Scarecrow
              position: [0, 2, 5]
              components: [CopyMaker: { objectToCopy: Hat, addForce: [200, 0, 0], destroyCopyOnSeconds: 1 }]
              children: [{ name: Hat, components: [BoxCollider: { switchedOn: false }] }]
            """);

        SceneObject hat = host.Find<CopyMaker>().MakeCopy();
        host.Run(0.5f);
        // About 2 units in half a second is a speed near 4 units a second along the pushed axis.
        Assert.InRange(hat.Transform.Position.X, 1.5f, 2.5f);
        // The push has no Z part, so a Z of 5 shows that the copy started at the parent's place in
        // the world and not at the origin.
        Assert.Equal(5f, hat.Transform.Position.Z, 0.01f);
        // This brings the copy's age to 1.1 seconds, just past the one second after which it is
        // destroyed.
        host.Run(0.6f);
        Assert.False(hat.Exists());
    }

    [Fact]
    public void ChangingLayersSparesAHudBranch()
    {
        using var host = SmallScene.Load("""
            - name: Lantern
              children: [{ name: Bulb }, { name: Marker, layer: HUD, children: [{ name: Glow, layer: Default }] }]
            """);

        host.Find("Lantern").ChangeLayers("Items");

        // Glow is not on the HUD layer itself, yet it keeps Default: a HUD object stops the change
        // for its whole branch, not just for itself.
        Assert.Equal(
            ["Items", "Items", "HUD", "Default"],
            host.Find("Lantern").SelfAndDescendants().Select(item => host.World.Layers.NameOf(item.Layer)));
    }

    [Fact]
    public void DrawsAreFair()
    {
        using var host = SmallScene.Load();
        // Weights need not add up to one. Here index 0 has 1 part in 4, so about 1000 of 4000
        // draws, and index 1 with its zero weight must never come up.
        int[] picks = [.. Enumerable.Range(0, 4000).Select(_ => MathsTools.GetIndexByProb([1f, 0f, 3f]))];
        var orders = Enumerable.Range(0, 3000).CountBy(_ =>
        {
            // A fresh array for each round makes every shuffle start from the same order, so a
            // bias towards that order would show in the counts.
            char[] letters = ['a', 'b', 'c'];
            letters.Shuffle();
            return new string(letters);
        }).ToList();

        Assert.InRange(picks.Count(index => index == 0), 900, 1100);
        Assert.All(picks, index => Assert.True(index is 0 or 2));
        // With no weights there is no index to choose, and -1 says so.
        Assert.Equal(-1, MathsTools.GetIndexByProb([]));
        // Three letters have 6 orders, so each is expected 3000 / 6 = 500 times. Finding six
        // counts within 80 of that also proves that no order is missing.
        Assert.Equal(6, orders.Count(order => order.Value is > 420 and < 580));
    }

    [Fact]
    public void AMissingSpriteIsLoggedAndAnswersNothing()
    {
        using var host = SmallScene.Load();

        Assert.Null(host.Await(AdressableSpriteLoader.LoadAssetAsync("textures/none.png")));
        // Nothing was loaded under this address, and releasing it must still pass without an
        // exception.
        AdressableSpriteLoader.UnloadAsset("textures/none.png");
        Assert.Contains(new LogEntry(LogLevel.Error, "Failed to load asset"), host.Log);
    }

    [Fact]
    public void HintsMarkWhatIsNeededAndAnItemHasTwoListsOfPlaces()
    {
        // Door needs Key and Van needs Door, while Duck and Bell take part in no such link. The
        // references between these entries are the only input from which the marks can be worked
        // out.
        using var host = SmallScene.Load(files: [("data/t.yaml", """
            Key: { ItemDataAsset: { locations: [{ positions: [{ position: [1, 2, 3], guid: drawer }] }] } }
            Duck: { ItemDataAsset: {} }
            Door: { PuzleDataAsset: { puzleName: Door, items: [data/t.yaml#Key] } }
            Van: { PuzleDataAsset: { puzleName: Van, puzles: [data/t.yaml#Door] } }
            Bell: { PuzleDataAsset: { puzleName: Bell } }
            Hints:
              HintsDataAsset:
                items: [itemData: data/t.yaml#Key, itemData: data/t.yaml#Duck]
                puzles: [puzleData: data/t.yaml#Door, puzleData: data/t.yaml#Van, puzleData: data/t.yaml#Bell]
            """)]);
        ContentLibrary content = host.World.Content;

        content.Load<HintsDataAsset>("data/t.yaml#Hints").Initialize();
        string[] names = ["Key", "Duck", "Door", "Van", "Bell"];
        // Key is marked because Door asks for it, Van because it asks for Door itself. Duck and
        // Bell are listed in the hints too, so being listed is not enough.
        Assert.Equal(["Key", "Door", "Van"], names.Where(name => content.Load<IAssetData>($"data/t.yaml#{name}").HasRequirements));

        var key = content.Load<ItemDataAsset>("data/t.yaml#Key");
        // DevMode chooses which list of places is read. After Initialize the list seen in this
        // mode is empty, although a place was added, and switching back shows the authored drawer
        // alone: the added place did not leak into it.
        key.DevMode = true;
        key.AddLocation();
        key.Initialize();
        Assert.Empty(key.Locations);
        key.DevMode = false;
        Assert.Equal("drawer", Assert.Single(Assert.Single(key.Locations).GetPositions()).GUID.Id);
    }
}
