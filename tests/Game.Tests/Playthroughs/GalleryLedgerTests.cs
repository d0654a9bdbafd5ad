/*
 * Leafs through the ledger from the first spread to the last and back again. After every turn it
 * checks the pages shown and which of the three corners answer: on, back and the slip. The local
 * Turn does one whole leaf, looking at it in mid-air before waiting for it to settle, and Spread
 * names the two pages by their textures.
 */
namespace Game.Tests.Playthroughs;

/// <summary>The visitors' ledger on its lectern, leafed through by the keys and the mouse.</summary>
public sealed class GalleryLedgerTests
{
    [Fact]
    public void ALeafTurnsAtATimeAndOnlyTheLastSpreadGivesUpTheCuratorsSlip()
    {
        using var game = Playthrough.Launch(seed: 2);
        game.StartFromMenu("Gallery", DifficultyMode.Ghost);
        var child = new Child(game.Host);
        HeadlessHost host = game.Host;
        var (on, back, slip) = (Corner("TurnOn"), Corner("TurnBack"), Corner("Slip"));
        var turning = host.Find("VisitorsLedger/Turning");
        Transform book = host.Find("VisitorsLedger").Transform;

        Interactable Corner(string name) => host.Find<Interactable>($"VisitorsLedger/{name}");
        string Spread() => string.Join("|", new[] { "LeftPage", "RightPage" }
            .Select(page => host.Find<SkinnedMeshRenderer>($"VisitorsLedger/{page}").Material.MainTexture!.AssetName));

        void Turn(Interactable corner, string spread)
        {
            // The short wait is meant to end with the leaf still in the air, where the next three
            // checks need it.
            child.WalkTo(corner.SceneObject).LookAt(corner.SceneObject).Press(Key.E, thenWait: 0.2f);
            Assert.True(turning.ActiveSelf, "No leaf rose from the page.");
            // Measured from the book's own height: a leaf whose top is 0.05 m above it fails, one
            // at 0.10 m passes.
            float lifted = host.Find<SkinnedMeshRenderer>("VisitorsLedger/Turning/Front").Bounds.Max.Y - book.Position.Y;
            Assert.True(lifted > 0.08f, $"The leaf rose only {lifted:0.00} m: it went down into the lectern.");
            Assert.False(on.Enabled || back.Enabled, "A corner answered while the leaf was in the air.");
            // Both must hold, the leaf gone and the new pages showing, before the corners are
            // looked at.
            child.Until(() => !turning.ActiveSelf && Spread() == spread, seconds: 2f);
        }

        child.LeaveTheCloakroom();
        Assert.Equal("ledger-page-0|ledger-page-1", Spread());
        // In the order on, back, slip: the first spread has nothing before it to turn back to.
        Assert.Equal((true, false, false), (on.Enabled, back.Enabled, slip.Enabled));

        Turn(on, "ledger-page-2|ledger-page-3");
        Assert.Equal((true, true, false), (on.Enabled, back.Enabled, slip.Enabled));
        Turn(on, "ledger-page-4|ledger-page-5");
        // On the last spread there is no leaf left to turn on, and only here can the slip be used.
        Assert.Equal((false, true, true), (on.Enabled, back.Enabled, slip.Enabled));

        child.Use(slip.SceneObject).Until(() => child.HasSeen("LedgerSlipRead"));

        // Turning back puts the slip out of reach again, even though it has been read.
        Turn(back, "ledger-page-2|ledger-page-3");
        Assert.Equal((true, true, false), (on.Enabled, back.Enabled, slip.Enabled));
        Turn(back, "ledger-page-0|ledger-page-1");
        Assert.Equal((true, false, false), (on.Enabled, back.Enabled, slip.Enabled));
    }
}
