/*
 * Checks the busts from three sides: lifting both back earns a token, the spare key is drawn to
 * lie under one or the other, and that key opens the curator's room. Each test launches its own
 * game, and the seed settles where the key lies. The last test therefore looks up the key's place
 * before it acts, and would hold for either draw.
 */
using Vellmark.Data.Economy;

namespace Game.Tests.Playthroughs;

/// <summary>The two fallen busts of the hall of busts, lifted back onto their plinths, and the spare key that lies under one of them.</summary>
public sealed class GalleryBustsTests
{
    [Fact]
    public void LiftingBothBustsBackGivesAToken()
    {
        using var game = Playthrough.Launch(seed: 3);
        game.StartFromMenu("Gallery", DifficultyMode.Ghost);
        var child = new Child(game.Host);
        HeadlessHost host = game.Host;
        ICurrency tokens = host.Resolve<IEconomy>().Currencies["Coins"];
        child.LeaveTheCloakroom();

        child.Use("FallenBustCorner");
        host.Run(0.5f);
        Assert.Equal(new Vector3(-8.2f, 1.04f, 8.8f), Rounded(host.Find("FallenBustCorner").Transform.Position));
        // One bust is not enough: the event must wait for the second.
        Assert.False(child.HasSeen("BustsRestored"));

        child.Use("FallenBustEast").Until(() => child.HasSeen("BustsRestored"));
        Assert.Equal(new Vector3(0, 1.04f, 14), Rounded(host.Find("FallenBustEast").Transform.Position));

        // The token is counted only once he has walked over to it, so the walk comes before the
        // wait.
        child.WalkTo(new Vector3(-3, 0, 14)).Until(() => tokens.ProgressAmount == 1);
    }

    [Fact]
    public void TheSpareKeyLiesUnderOneBustDrawnAtEachPass()
    {
        var drawn = new HashSet<string>();
        foreach (int seed in new[] { 1, 2, 3, 4, 5, 6 })
        {
            using var game = Playthrough.Launch(seed);
            game.StartFromMenu("Gallery", DifficultyMode.Ghost);
            string[] shown = [.. new[] { "SpareKeyUnderEastBust", "SpareKeyUnderCornerBust" }.Where(key => game.Host.Find(key).ActiveInHierarchy)];
            // Single fails a pass that shows both keys or neither; the set then gathers which one
            // it was.
            drawn.Add(Assert.Single(shown));
        }

        // Two different names over six seeds mean that each hiding place came up at least once.
        Assert.Equal(2, drawn.Count);
    }

    [Fact]
    public void TheSpareKeyOpensTheCuratorsRoom()
    {
        using var game = Playthrough.Launch(seed: 3);
        game.StartFromMenu("Gallery", DifficultyMode.Ghost);
        var child = new Child(game.Host);
        child.LeaveTheCloakroom();
        string under = game.Host.Find("SpareKeyUnderEastBust").ActiveInHierarchy ? "FallenBustEast" : "FallenBustCorner";
        SceneObject key = game.Host.Find(under == "FallenBustEast" ? "SpareKeyUnderEastBust" : "SpareKeyUnderCornerBust");

        // The bust is lifted first, and given half a second to move, before he reaches for the key
        // beneath it.
        child.Use(under);
        game.Host.Run(0.5f);
        child.Use(key).Until(() => child.Holds("CuratorKey"));
        child.Use("CuratorsDoor/Lock").Until(() => !child.Find("CuratorsDoor/Lock").ActiveInHierarchy);
    }

    /// <summary>
    /// Two decimals, so that a bust resting a millimetre off its plinth's mark still compares
    /// equal: 1.0404 becomes 1.04.
    /// </summary>
    private static Vector3 Rounded(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
