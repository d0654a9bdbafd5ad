/*
 * Gathers one token, leaves the Gallery and comes back, to show that the tokens are put out anew
 * while the count goes on. Out lists the tokens lying about and All adds those switched off, so
 * the difference between them is what has been gathered.
 */
using Vellmark.Data.Economy;

namespace Game.Tests.Playthroughs;

/// <summary>The enamel tokens handed out about the Gallery from the game's pool, gathered by walking into them.</summary>
public sealed class GalleryTokensTests
{
    [Fact]
    public void WalkingIntoATokenCountsItAndEveryTokenIsOutAgainOnTheNextPass()
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu("Gallery", DifficultyMode.Ghost);
        var child = new Child(game.Host);
        ICurrency tokens = game.Host.Resolve<IEconomy>().Currencies["Coins"];
        Assert.Equal(5, Out(game).Count);
        Assert.Equal(0, tokens.ProgressAmount);

        child.WalkTo(new Vector3(-1.8f, 0, 1.5f)).Until(() => tokens.ProgressAmount == 1);
        Assert.Equal(4, Out(game).Count);
        // A gathered token is not destroyed: it stays in the scene switched off, moved to the
        // origin.
        Collectable gathered = Assert.Single(All(game), token => !token.SceneObject.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, gathered.Transform.Position);

        // Standing on the spot gathers nothing more, and the count in the corner follows.
        game.Host.Run(1f);
        Assert.Equal(1, tokens.ProgressAmount);
        Assert.Equal("1", game.Host.Find<Label>("GameCanvas/Tokens/Count/Count").Text);

        game.LeaveFromPause();
        game.StartFromMenu("Gallery", DifficultyMode.Ghost);
        child = new Child(game.Host);
        Assert.Equal(5, Out(game).Count);
        // Five in all, switched off ones included, so the new pass brought no extra copies.
        Assert.Equal(5, All(game).Count);
        // The same spot pays again, and 2 rather than 1 shows that the count outlasts the pass.
        child.WalkTo(new Vector3(-1.8f, 0, 1.5f)).Until(() => tokens.ProgressAmount == 2);
    }

    /// <summary>
    /// Inactive objects have to be asked for, or a gathered token would be missing from the list.
    /// </summary>
    private static List<Collectable> All(Playthrough game) =>
        [.. game.Host.World.Scenes.FindAll<Collectable>(includeInactive: true).Where(token => token.CollectableName == "BathToken")];

    private static List<Collectable> Out(Playthrough game) => [.. All(game).Where(token => token.SceneObject.ActiveInHierarchy)];
}
