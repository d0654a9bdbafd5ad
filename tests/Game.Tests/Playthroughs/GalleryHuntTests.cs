/*
 * Plays the hunt to its end on two seeds, then checks over six that it does not always begin at
 * the same case. Nothing here knows the order in advance: each round asks which light is on, opens
 * that case and waits for its light to go out. The helpers read the state of the scene afresh at
 * each call, pairing cases with lights by number and items with cases by distance.
 */
namespace Game.Tests.Playthroughs;

/// <summary>
/// The exhibition's glass cases in the case room: one lit at a time, each giving up a ticket that lights the next, and the last a spare
/// key to the yard gate.
/// </summary>
public sealed class GalleryHuntTests
{
    /// <summary>
    /// The last character of each name also picks its light: ExhibitCase3 goes with CaseLight3.
    /// </summary>
    private static readonly string[] Cases = ["ExhibitCase1", "ExhibitCase2", "ExhibitCase3", "ExhibitCase4"];

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void EachTicketLightsTheNextCaseAndTheLastHoldsTheYardGatesSpareKey(int seed)
    {
        using var game = Playthrough.Launch(seed);
        game.StartFromMenu("Gallery", DifficultyMode.Ghost);
        var child = new Child(game.Host);
        HeadlessHost host = game.Host;
        child.LeaveTheCloakroom();

        List<string> opened = [];
        for (int found = 0; found < 3; found++)
        {
            // The lit case must be the only one that can be used, and one not opened before. There
            // is no further wait between rounds, so the next light has to be on by the time the
            // last is out.
            string lit = Assert.Single(Lit(host));
            Assert.Equal([lit], Usable(host));
            Assert.DoesNotContain(lit, opened);
            child.Use(lit).Until(() => !Lit(host).Contains(lit));
            opened.Add(lit);
            // Rounds 0 and 1 leave a ticket at the case; round 2, the last, must not.
            Assert.Equal(found < 2, HandedOut(host, "CaseTicket", lit));
        }

        // Three of the four cases, and the fourth never lit.
        Assert.Empty(Lit(host));
        Assert.Empty(Usable(host));
        Assert.True(child.HasSeen("ExhibitionSeen"));
        // Gives the message time to come up before its text is read.
        host.Run(0.5f);
        Assert.Contains("key to the yard gate", host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<GameMessageView>()!.Require<Label>().Text);
        // Another gate key may lie elsewhere in the Gallery, so the identifier alone will not do:
        // it must be the one at the third case opened.
        SceneObject key = host.World.Scenes.FindAll<Grabbable>().Find(item => item.ItemIdentifier == "GateKey" && Near(item, host.Find(opened[2])))?.SceneObject
            ?? throw new InvalidOperationException($"No key lies on {opened[2]}.");

        child.Use(key).Until(() => child.Holds("GateKey"));
        child.Use("StreetGate/Lock").Until(() => !child.Find("StreetGate/Lock").ActiveInHierarchy);
    }

    [Fact]
    public void TheCasesOfTheHuntAreDrawnAfreshAtEachPass()
    {
        var first = new HashSet<string>();
        foreach (int seed in new[] { 1, 2, 3, 4, 5, 6 })
        {
            using var game = Playthrough.Launch(seed);
            game.StartFromMenu("Gallery", DifficultyMode.Ghost);
            // The first light is read only after the pass has run for a moment.
            game.Host.Run(1.2f);
            first.Add(Assert.Single(Lit(game.Host)));
        }

        Assert.True(first.Count > 1, $"The hunt began at {string.Join(", ", first)} on every seed.");
    }

    private static IEnumerable<string> Lit(HeadlessHost host) =>
        Cases.Where(name => host.Find($"CaseLight{name[^1]}").ActiveInHierarchy);

    private static IEnumerable<string> Usable(HeadlessHost host) => Cases.Where(name => host.Find<Interactable>(name).Enabled);

    private static bool HandedOut(HeadlessHost host, string item, string exhibit) =>
        host.World.Scenes.FindAll<Grabbable>().Exists(found => found.ItemIdentifier == item && Near(found, host.Find(exhibit)));

    /// <summary>
    /// Heights are left out, so an item lying on top of a case counts as near it, if within half a
    /// metre across the floor.
    /// </summary>
    private static bool Near(Component item, SceneObject exhibit) =>
        Vector3.Distance(item.Transform.Position with { Y = 0 }, exhibit.Transform.Position with { Y = 0 }) < 0.5f;
}
