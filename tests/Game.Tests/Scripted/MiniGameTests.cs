/*
 * Checks what MiniGame does around a game: it puts the held item away, shows a message, and gives
 * the item back when the game is over. HeldMiniGame leaves its task open until the test completes
 * Finish, so the state in the middle of a game can be looked at. In host.Pockets each place shows
 * an item or a dash, and a star marks the item in hand.
 */
namespace Game.Tests.Scripted;

public sealed class MiniGameTests : IDisposable
{
    private readonly HeadlessHost host = PlayRoom.Load(
        "- { name: Board, components: [HeldMiniGame, ShowTextOnMinigameSaveObjectInHand: { text: lit }] }");

    private HeldMiniGame Board => host.Find<HeldMiniGame>("Board");
    private View Line => (View)host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IGameMessageView>()!;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("ends")]
    [InlineData("throws")]
    [InlineData("is cancelled")]
    public void WhatHeHeldIsPutAwayAndGivenBackHoweverItEnds(string how)
    {
        host.Take("Key");
        // Fetched before the game starts, while the item is still the current one in his hand.
        SceneObject held = host.Resolve<IPlayer>().ItemsGrabber.CurrentItem!.ItemTransform.SceneObject;
        using var pass = new CancellationTokenSource();
        Task<bool> played = Board.PlayGameSequence(pass.Token);
        host.Step();
        Assert.Equal(("Key - - -", false, true), (host.Pockets, held.ActiveSelf, Line.Visible));

        switch (how)
        {
            case "ends":
                Board.Finish.SetResult(true);
                break;
            case "throws":
                Board.Finish.SetException(new InvalidOperationException("The board broke."));
                break;
            default:
                // HeldMiniGame does not watch the token, so cancelling it ends nothing by itself;
                // the task has to be cancelled as well.
                pass.Cancel();
                Board.Finish.SetCanceled(pass.Token);
                break;
        }

        host.Run(1f);
        // Result is read only after success, since on a failed or cancelled task it would throw.
        Assert.Equal(how == "ends", played.IsCompletedSuccessfully && played.Result);
        Assert.True(held.ActiveSelf);
        // After a cancel the object is active again but in no pocket; after an end or an error it
        // is back in hand.
        Assert.Equal(how == "is cancelled" ? "- - - -" : "Key* - - -", host.Pockets);
    }

    [Fact]
    public void PuttingTheItemAwayIsToldOnceInTheTranslatedWordsAndTheAnswerPassesThrough()
    {
        host.Take("Key");
        int told = 0;
        Board.OnSaveObjectInHand += () => told++;
        Task<bool> played = Board.PlayGameSequence(default);
        host.Step();

        string expected = host.Resolve<ILocalizationService>().GetLocalizedText("lit");
        Assert.Contains(Line.SceneObject.GetAllInChildren<Label>(includeInactive: true), label => label.Text == expected);
        Assert.Equal(1, told);

        Board.Finish.SetResult(false);
        host.Run(1f);
        Assert.Equal((true, false, "Key* - - -", 1), (played.IsCompletedSuccessfully, played.Result, host.Pockets, told));
    }

    [Fact]
    public void WithEmptyHandsNothingIsSaidOrGiven()
    {
        Task<bool> played = Board.PlayGameSequence(default);
        host.Step();
        Board.Finish.SetResult(false);
        host.Run(0.5f);

        Assert.Equal((true, false, "- - - -"), (played.IsCompleted, Line.Visible, host.Pockets));
    }
}

/// <summary>A minigame that lasts until the test ends it.</summary>
internal sealed class HeldMiniGame : MiniGame
{
    public TaskCompletionSource<bool> Finish { get; private set; } = new();

    /// <summary>
    /// Each play replaces the source, so Finish must be read after the game has begun; completing
    /// an earlier one would leave the game waiting.
    /// </summary>
    public override Task<bool> PlayMinigameSequence(CancellationToken cancellationToken) => (Finish = new()).Task;
}
