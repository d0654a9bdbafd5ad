/*
 * Checks two puzzles whose solution is a code of digits, one amount per kind, in the order in
 * which the scene lists the kinds. Load replaces the password provider with a spy that answers
 * "21", so two of the first kind and one of the second are wanted.
 */
namespace Game.Tests.Surroundings;

public sealed class QuantityCodeTests
{
    [Fact]
    public void TheRightPoursSolveAVesselForGood()
    {
        using var host = Load("""
            - name: Vat
              components:
                - Fillable: { fillEvents: [fillEventName: Lye, fillEventName: Blue] }
                - AchieveOrFailCheckableEventOnCompleteCheckableEventsAmount: { eventToAchieveOrFailName: Solved, passwordID: Recipe }
            """);

        // Blue 1 and Lye 2 are reached with the third pour. A further Lye makes the amount wrong,
        // but the vessel stays solved.
        foreach ((string liquid, bool solved) in ((string, bool)[])[("Blue", false), ("Lye", false), ("Lye", true), ("Lye", true)])
        {
            host.Find<IFillable>("Vat").Fill(liquid);
            Assert.Equal(solved, host.Events.IsAchieved("Solved"));
        }
    }

    [Fact]
    public void ABasketIsSolvedOnlyWhileItHoldsTheRightItems()
    {
        using var host = Load("""
            - name: Basket
              components:
                - GrabbablesDetector
                - GrabbablesContainer: { detector: . }
                - AchieveOrFailCheckableEventOnFulfillGrabbables:
                    { eventToAchieveOrFailName: Solved, passwordID: Recipe, container: ., grabbableItemIdentifiers: [Bottle, TinMug] }
            """);
        var basket = host.Find<GrabbablesContainer>("Basket");
        var heard = new List<bool>();
        host.Events.GetCheckableEvent("Solved").OnAchieve += () => heard.Add(true);
        host.Events.GetCheckableEvent("Solved").OnFail += () => heard.Add(false);

        // The third item completes two Bottles and one TinMug. The StoreKey is not on the list and
        // spoils nothing.
        Array.ForEach(["Bottle", "TinMug", "Bottle", "StoreKey"], kind => basket.Add(Item(kind)));
        Assert.Equal([true], heard);
        basket.Remove(basket.Objects[0]);
        // A second removal from a basket that has already failed must not report the failure
        // again.
        basket.Remove(basket.Objects[0]);
        Assert.Equal([true, false], heard);
    }

    /// <summary>
    /// The answer is set before the level loads, so it is ready for components that ask for it
    /// while starting.
    /// </summary>
    private static HeadlessHost Load(string level) => SmallScene.Load(
        level, spies: [typeof(IPasswordsProvider)], beforeLevel: host => host.SpyOn<IPasswordsProvider>().Answers["GetPassword"] = "21");

    /// <summary>
    /// Makes a new object per call, so two Bottles are two distinct items of one kind.
    /// </summary>
    private static IGrabbable Item(string kind)
    {
        var item = (Spy)Spy.For(typeof(IGrabbable));
        item.Answers["ItemIdentifier"] = kind;
        return (IGrabbable)item;
    }
}
