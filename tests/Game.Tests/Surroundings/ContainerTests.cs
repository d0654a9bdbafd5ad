/*
 * Checks how containers take, mix up and give out substances, and how a funnel draws from them.
 * Each test loads its own small scene with the two substances in it, listens to the events of the
 * container or funnel, and then pours and draws through their interfaces. The later tests add
 * components that turn those events into checkable events and into objects switched on.
 */
namespace Game.Tests.Surroundings;

public sealed class ContainerTests
{
    /// <summary>
    /// The blank last line ends the text with a line break, so that whatever a test appends begins
    /// as a new list entry.
    /// </summary>
    private const string Substances = """
        - { name: Water, components: [Containable: { containableName: Water }] }
        - { name: Oil, components: [Containable: { containableName: Oil }] }

        """;

    /// <summary>
    /// A fill reports the total now held and not the amount added: 0.5 and then 0.3 is heard as
    /// 0.8. Beyond the capacity of 1 the rest is returned, so 0.5 and 0.7 hold 1 and give back 0.2.
    /// A fill announces "empty 0" first when the container holds nothing or another substance, but
    /// not when it tops up the same one. In the last case, neither draw is heard.
    /// </summary>
    [Theory]
    [InlineData("Water 1", "empty 0, Water 1", 0f)]
    [InlineData("Water 0.5, Water 0.3", "empty 0, Water 0.5, Water 0.8", 0f)]
    [InlineData("Water 0.5, Water 0.7", "empty 0, Water 0.5, Water 1", 0.2f)]
    [InlineData("Water 1, Oil 0.4", "empty 0, Water 1, empty 0, Oil 0.4", 0f)]
    [InlineData("Water 1, take 1, Water 0.5", "empty 0, Water 1, empty 0, Water 0.5", 0f)]
    [InlineData("Water 0.5, take 1, take 0", "empty 0, Water 0.5", 0f)]
    public void AContainerHoldsOneSubstanceAndSaysWhatItHoldsAfterEachChange(string script, string expected, float lastOverflow)
    {
        using var host = SmallScene.Load(Substances + "- { name: Bucket, components: [Container] }");
        var bucket = host.Find<IContainer>("Bucket");
        List<string> heard = [];
        bucket.OnFill += (substance, amount) => heard.Add($"{substance.Name} {amount:0.##}");
        bucket.OnEmpty += amount => heard.Add($"empty {amount:0.##}");
        // Keeps what the latest fill returned; draws leave it as it is.
        float overflow = 0f;

        // Each step is a word and a number: "take" draws that amount, and another word is the name
        // of the scene object to pour in.
        foreach (string[] step in script.Split(", ").Select(step => step.Split(' ')))
        {
            float amount = float.Parse(step[1], System.Globalization.CultureInfo.InvariantCulture);
            if (step[0] == "take")
            {
                bucket.GetCointainableAmount(amount);
            }
            else
            {
                overflow = bucket.FillContainableAmount(host.Find<IContainable>(step[0]), amount);
            }
        }

        Assert.Equal(expected, string.Join(", ", heard));
        Assert.Equal(lastOverflow, overflow, 0.0001f);
    }

    [Fact]
    public void AContainerOfSeveralUnitsIsFilledAUnitAtATimeAndForgetsWhatItHeldOnlyWhenEmptied()
    {
        using var host = SmallScene.Load(Substances + "- { name: Can, components: [Container: { maxContainableUnits: 4 }] }");
        var can = host.Find<IContainer>("Can");
        var water = host.Find<IContainable>("Water");

        // This fill counts in units, so one of the four is now full.
        can.FillContainableUnits(water, 1f);
        Assert.Equal((1f, "Water"), (can.CurrentContainableUnits, can.CurrentContainable?.Name));
        // This amount is a share of the capacity: 0.25 of four units is the one unit held. The
        // draw still returns the water, though it leaves the can with no substance.
        Assert.Same(water, can.GetCointainableAmount(0.25f));
        Assert.Null(can.CurrentContainable);

        can.Fill(water);
        can.Empty();
        Assert.Equal((0f, null), (can.CurrentContainableUnits, can.CurrentContainable));
    }

    /// <summary>
    /// The funnel wants one whole unit of water. Half a unit is too little and stays in the bucket,
    /// oil is refused and also stays, and a bucket with nothing in it raises an event of its own.
    /// </summary>
    [Theory]
    [InlineData("Water", 1f, "got", 0f)]
    [InlineData("Water", 0.5f, "", 0.5f)]
    [InlineData("Oil", 1f, "wrong", 1f)]
    [InlineData("", 0f, "nothing", 0f)]
    public void AFunnelTakesItsShareOnlyOfTheSubstanceThatItWants(string poured, float amount, string expected, float left)
    {
        using var host = SmallScene.Load(Substances + """
            - { name: Bucket, components: [Container] }
            - { name: Funnel, components: [ContainableGetter: { containable: /Water }] }
            """);
        (var bucket, var funnel) = (host.Find<IContainer>("Bucket"), host.Find<IContainableGetter>("Funnel"));
        List<string> heard = [];
        funnel.OnGetContainable += () => heard.Add("got");
        funnel.OnWrongContainable += () => heard.Add("wrong");
        funnel.OnNotAmount += () => heard.Add("nothing");
        if (poured != "")
        {
            bucket.FillContainableAmount(host.Find<IContainable>(poured), amount);
        }

        funnel.TryGetContainableFromContainer(bucket);

        Assert.Equal(expected, string.Join(", ", heard));
        Assert.Equal(left, bucket.CurrentContainableUnits, 0.0001f);
    }

    [Fact]
    public void TheFeedTankHearsTheRightLiquidAndTheBucketShowsWhatItHolds()
    {
        using var host = SmallScene.Load(Substances + """
            - { name: Bucket, components: [Container, AchieveCheckableEventOnFillContainer: { checkableEventPrefix: "" },
                ActiveObjectOnFillContainerWithContainable: { objectToActive: Surface, containable: /Water },
                SetObjectActiveOnEmptyContainer: { objectToSet: Dry, setActive: true }, AchieveCheckableEventOnEmptyContainer: { checkableEventName: Poured }],
                children: [{ name: Surface, active: false }, { name: Dry, active: false }] }
            - { name: Funnel, components: [ContainableGetter: { containable: /Water }, AchieveCheckableEventOnGetContainable: { eventName: TankFed },
                AchieveCheckableEventOnWrongContainable: { eventName: TankSpoilt }] }
            """);
        (var bucket, var funnel) = (host.Find<IContainer>("Bucket"), host.Find<IContainableGetter>("Funnel"));

        bucket.Fill(host.Find<IContainable>("Oil"));
        funnel.TryGetContainableFromContainer(bucket);
        // Poured is achieved although the funnel refused the oil, because the first fill of a
        // container announces it as empty before it takes the substance.
        Assert.Equal((true, false, true, true), (Achieved(host, "Oil"), host.Find("Bucket/Surface").ActiveSelf, Achieved(host, "TankSpoilt"), Achieved(host, "Poured")));

        // The oil is still in the bucket, and this fill replaces it.
        bucket.Fill(host.Find<IContainable>("Water"));
        funnel.TryGetContainableFromContainer(bucket);
        // The funnel has drained the bucket by now, yet the surface is still active: emptying does
        // not hide it.
        Assert.Equal((true, true, true), (Achieved(host, "Water"), host.Find("Bucket/Surface").ActiveSelf, Achieved(host, "TankFed")));
        Assert.True(host.Find("Bucket/Dry").ActiveSelf);
    }

    [Fact]
    public void ASecondDrawOnADrainedBucketFindsNothingAndASurfaceThatStaysLitIsNotPutOut()
    {
        using var host = SmallScene.Load(Substances + """
            - { name: Bucket, components: [Container, ActiveObjectOnFillContainerWithContainable: { objectToActive: Surface, containable: /Water, unactiveIfNotContainable: false }],
                children: [{ name: Surface, active: false }] }
            - { name: Funnel, components: [ContainableGetter: { containable: /Water }] }
            """);
        (var bucket, var funnel) = (host.Find<IContainer>("Bucket"), host.Find<IContainableGetter>("Funnel"));
        List<string> heard = [];
        funnel.OnGetContainable += () => heard.Add("got");
        funnel.OnNotAmount += () => heard.Add("nothing");
        bucket.Fill(host.Find<IContainable>("Water"));
        // Added only after the fill, so that the "empty 0" which the fill itself raises is not in
        // the list.
        bucket.OnEmpty += amount => heard.Add($"empty {amount:0.##}");

        funnel.TryGetContainableFromContainer(bucket);
        funnel.TryGetContainableFromContainer(bucket);
        // The bucket reports that it is empty before the funnel reports its success, and the
        // second draw adds only the funnel's event.
        Assert.Equal(["empty 0", "got", "nothing"], heard);

        // Oil is not the substance the surface waits for, but with unactiveIfNotContainable set to
        // false it leaves the surface as the water set it.
        bucket.Fill(host.Find<IContainable>("Oil"));
        Assert.True(host.Find("Bucket/Surface").ActiveSelf);
    }

    private static bool Achieved(HeadlessHost host, string name) => host.Events.GetCheckableEvent(name).Achieved;
}
