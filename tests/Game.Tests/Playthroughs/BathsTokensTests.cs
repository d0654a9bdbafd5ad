using Vellmark.Data.Economy;

namespace Game.Tests.Playthroughs;

/// <summary>The bath tokens left in the changing room's lockers, counted in a corner of play and spent at the lobby's lemonade machine.</summary>
public sealed class BathsTokensTests
{
    [Fact]
    public void ATokenFromALockerBuysOneBottleAtTheLobbysMachineAndTheCountInPlayFollows()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Baths", DifficultyMode.Ghost);
        var child = new Child(game.Host);
        ICurrency tokens = game.Host.Resolve<IEconomy>().Currencies["Coins"];
        Label count = game.Host.Find<Label>("GameCanvas/Tokens/Count/Count");
        Assert.True(game.Host.Find<View>("GameCanvas/Tokens/Count").Visible);
        Assert.Equal((0, "0"), (tokens.ProgressAmount, count.Text));

        child.LeaveTheTowelCellar();
        child.Use("Locker2/Door").Use("Locker2/Item/Token").Until(() => tokens.ProgressAmount == 1);
        Assert.Equal("1", count.Text);

        child.Use("TokenDispenser/Slot").Until(() => child.Holds("Bottle"), seconds: 3f);
        Assert.Equal((0, "0"), (tokens.ProgressAmount, count.Text));

        // With no token left the slot refuses, and no second bottle comes down.
        int bottles = Bottles(game);
        child.Press(Key.Q).Use("TokenDispenser/Slot");
        game.Host.Run(2f);
        Assert.Equal(bottles, Bottles(game));
        Assert.Equal(0, tokens.ProgressAmount);
    }

    private static int Bottles(Playthrough game) => game.Host.World.Scenes.FindAll<Grabbable>(includeInactive: true).Count(item => item.ItemIdentifier == "Bottle");
}
