using Vellmark.Game.Hints;

namespace Game.Tests.Hints.Screen;

/// <summary>The hints screen as the player reaches it in play: by its key, and from the pause screen.</summary>
public sealed class HintsKeyTests
{
    private static HeadlessHost Playing()
    {
        HeadlessHost host = PlayRoom.Load();
        host.Resolve<ISettings>().IsPlaying = true;
        return host;
    }

    private static bool Shown<TView>(HeadlessHost host) where TView : class =>
        ((View)(object)host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<TView>()!).Visible;

    [Fact]
    public void TheHintsKeyOpensTheScreenOverAPausedGameAndEscapeGoesBackToPlay()
    {
        using var host = Playing();
        IPauseController pause = host.Resolve<IPauseController>();

        host.Press(Key.H, thenWait: 0.5f);
        Assert.True(Shown<IHintsUIView>(host));
        Assert.True(pause.IsPaused);

        // The press that closes the screen is not also taken for a pause.
        host.Press(Key.Escape, thenWait: 0.5f);
        Assert.False(Shown<IHintsUIView>(host));
        Assert.False(Shown<IPauseUIView>(host));
        Assert.False(pause.IsPaused);
    }

    /// <summary>Opened from the pause screen, the hints screen goes back to it when it closes, by Esc or by its button, and play waits.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePauseScreensHintsButtonOpensTheScreenAndClosingItGoesBackToThePauseScreen(bool byEscape)
    {
        using var host = Playing();
        IPauseController pause = host.Resolve<IPauseController>();
        host.Press(Key.Escape, thenWait: 0.5f);
        Assert.True(Shown<IPauseUIView>(host));

        var pauseScreen = (View)host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IPauseUIView>()!;
        host.WithPointer(() => host.Click(pauseScreen.SceneObject.Transform.Find("Panel/Buttons/Hints")!.SceneObject));
        host.Run(0.5f);
        Assert.True(Shown<IHintsUIView>(host));
        Assert.False(Shown<IPauseUIView>(host));
        Assert.True(pause.IsPaused);

        if (byEscape)
        {
            host.Press(Key.Escape, thenWait: 0.5f);
        }
        else
        {
            var screen = (View)host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IHintsUIView>()!;
            host.WithPointer(() => host.Click(screen.SceneObject.Transform.Find("Frame/Close")!.SceneObject));
            host.Run(0.5f);
        }

        Assert.False(Shown<IHintsUIView>(host));
        Assert.True(Shown<IPauseUIView>(host), "closing the hints screen goes back to the pause screen");
        Assert.True(pause.IsPaused);

        // The pause screen is his again: Esc goes on with the game.
        host.Press(Key.Escape, thenWait: 0.5f);
        Assert.False(Shown<IPauseUIView>(host));
        Assert.False(pause.IsPaused);
    }

    /// <summary>A caller that gives up on the screen, as the game does when it quits, is not left waiting for its close.</summary>
    [Fact]
    public void ACancelledWaitForTheScreenToCloseEndsAsCancelledAndTheScreenForgetsIt()
    {
        using var host = Playing();
        using CancellationTokenSource gone = new();
        Task open = host.Resolve<Vellmark.Game.Hints.IHintsService>().OpenHintsView(gone.Token);
        host.Run(0.5f);
        Assert.True(Shown<IHintsUIView>(host));
        Assert.False(open.IsCompleted);

        gone.Cancel();
        host.Step();
        Assert.True(open.IsCanceled);

        // A later close is answered by nobody left over from that wait.
        host.Press(Key.Escape, thenWait: 0.5f);
        Assert.False(Shown<IHintsUIView>(host));
    }

    /// <summary>
    /// The badge on the hints control, lit by a held item and a puzzle close by: the hints key takes the screen to the puzzle and
    /// puts the badge out. With the badge out, the key chooses nothing.
    /// </summary>
    [Theory]
    [InlineData(true, "Safe")]
    [InlineData(false, "SoapStore")]
    public void TheHintsKeyWithTheBadgeLitChoosesTheAnnouncedPuzzleBeforeTheItem(bool lit, string chosen)
    {
        using var host = PlayRoom.Load("""
            - { name: Hints, components: [SetHintsSourceOnStart: { source: data/hints/laundry.yaml#Laundry }] }
            - { name: Badge, components: [UI_Notification_Hints: { hintItemActiveName: HeldItem, hintPuzleActiveName: NearPuzzle, notification_icon: Icon }], children: [{ name: Icon }] }
            """);
        host.Resolve<ISettings>().IsPlaying = true;
        host.Run(0.3f);
        var events = host.Resolve<ICheckableTypedEventsProvider<IAssetData>>();
        SceneObject icon = host.Find("Badge/Icon");
        events.GetCheckableEvent("HeldItem").Achieve(host.World.Content.Load<ItemDataAsset>("data/items/laundry.yaml#Fuse"));
        events.GetCheckableEvent("NearPuzzle").Achieve(host.World.Content.Load<PuzleDataAsset>("data/hints/laundry.yaml#Safe"));
        Assert.True(icon.ActiveSelf);
        if (!lit)
        {
            icon.SetActive(false);
        }

        host.Press(Key.H, thenWait: 0.5f);

        var screen = (HintsUIView)host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IHintsUIView>()!;
        Assert.True(screen.Visible);
        HintSelectableView selected = Assert.IsAssignableFrom<HintSelectableView>(screen.SelectedItem);
        Assert.Equal(chosen, Assert.IsAssignableFrom<IHintPuzleData>(selected.Data).PuzleData.Name);
        Assert.False(icon.ActiveSelf);
    }
}
