/*
 * Checks the screen where a route is picked, the medals beside it and the message that names the
 * route in play. Screen builds the whole view from YAML, with Cell supplying one button block per
 * route. The selection tests start ShowAndGetRoute without awaiting it, run the host so the view
 * can appear, click, and only then await the answer. The medal and message tests use smaller
 * scenes and set the route manager's state first, because the components read it when they are
 * shown or asked.
 */
namespace Game.Tests.LevelScripting;

public sealed class RouteSelectionTests
{
    /// <summary>
    /// The route number serves both as the object's name and as its routeIndex, so a click on Cell1
    /// is expected to answer 1. The block starts at column zero, and the caller must indent it.
    /// </summary>
    private static string Cell(int route) => $$"""
        - name: Cell{{route}}
          components:
            - RectTransform
            - CanvasGroup
            - Button
            - RouteCellView: { button: . }
            - RouteCellModel: { routeConfig: { routeIndex: {{route}} } }
            - RouteCellPresenter: { routeCellView: ., routeCellModel: . }
        """;

    /// <summary>
    /// Only the first line of an inserted cell gets the indentation of its place in the template.
    /// Replace adds the same four spaces to the lines after it, without which the cell's keys would
    /// fall out of the children list. For the medals, Locked needs route 6, which nothing opens,
    /// while Open is marked unlocked.
    /// </summary>
    private static HeadlessHost Screen() => SmallScene.Load($$"""
        - name: Routes
          components:
            - Canvas
            - RectTransform
            - CanvasGroup
            - RouteSelectionView: { routeMedalsWidget: Medals, backButton: Back, routeCellViews: [Cell0, Cell1] }
            - RouteSelectionHolder: { routeCellViews: [Cell0, Cell1] }
            - RouteTextSelector: { routeSelectionHolder: ., routeText: [title_baths, title_gallery], routeTitle: Name }
          children:
            - { name: Back, components: [RectTransform, Button] }
            - { name: Name, components: [RectTransform, Label] }
            - name: Medals
              components: [RectTransform, CanvasGroup, GameView]
              children:
                - name: Locked
                  components:
                    - RectTransform
                    - CanvasGroup
                    - SpriteProvider: { defaultSprite: textures/ui/crosshair.png }
                    - RouteMedalView: { routeConfiguration: { routeIndex: 5 }, medalIcon: Icon, medalRoute: Frame, updateOnShowView: .., prevRoutesToGetUnlocked: [{ routeIndex: 6 }], spriterProvider: . }
                  children: [{ name: Icon, components: [RectTransform, Image] }, { name: Frame, components: [RectTransform, Image] }]
                - name: Open
                  components:
                    - RectTransform
                    - CanvasGroup
                    - SpriteProvider: { defaultSprite: textures/ui/crosshair.png }
                    - RouteMedalView: { routeConfiguration: { routeIndex: 7, unlocked: true }, medalIcon: Icon, medalRoute: Frame, updateOnShowView: .., spriterProvider: . }
                  children: [{ name: Icon, components: [RectTransform, Image] }, { name: Frame, components: [RectTransform, Image] }]
            {{Cell(0).Replace("\n", "\n    ")}}
            {{Cell(1).Replace("\n", "\n    ")}}
        """);

    [Fact]
    public void APickedRouteIsAnsweredOnceRememberedAndNamedAndTheMedalsFollowWhatIsOpen()
    {
        using var host = Screen();
        var view = host.Find<RouteSelectionView>("Routes");
        var heard = new List<int>();
        view.OnSelectRoute += heard.Add;

        Task<int> pick = view.ShowAndGetRoute(default);
        host.Run(0.5f);
        // Locked stays hidden and Open is shown. Open's icon is off all the same, since no
        // difficulty has been recorded for its route.
        Assert.Equal((false, true), (host.Find<RouteMedalView>("Routes/Medals/Locked").Visible, host.Find<RouteMedalView>("Routes/Medals/Open").Visible));
        Assert.False(host.Find("Routes/Medals/Open/Icon").ActiveSelf);

        // Both clicks come before the answer is awaited. The first settles it, so the click on
        // Cell0 must change neither the result nor the list of events.
        host.Find<RouteCellView>("Routes/Cell1").Click();
        host.Find<RouteCellView>("Routes/Cell0").Click();
        Assert.Equal(1, host.Await(pick));
        Assert.Equal([1], heard);
        Assert.Equal(1, host.Find<RouteSelectionHolder>("Routes").SelectedRouteIndex);

        // Switching the screen off and on makes the title pick up the remembered route. Index 1
        // selects title_gallery, which reads as The Gallery.
        host.Find("Routes").SetActive(false);
        host.Find("Routes").SetActive(true);
        Assert.Equal("The Gallery", host.Find<Label>("Routes/Name").Text);
    }

    [Fact]
    public void TheBackButtonAnswersMinusOneAndPicksNothing()
    {
        using var host = Screen();
        var view = host.Find<RouteSelectionView>("Routes");
        var heard = new List<int>();
        view.OnSelectRoute += heard.Add;

        Task<int> pick = view.ShowAndGetRoute(default);
        host.Run(0.5f);
        host.Find<Button>("Routes/Back").Click();
        // Zero is a real route, so leaving without a choice needs a value outside the indexes.
        // OnSelectRoute must stay silent as well.
        Assert.Equal(-1, host.Await(pick));
        Assert.Empty(heard);
    }

    [Fact]
    public void ADoneRouteShowsTheMedalOfItsBestDifficultyInItsFrame()
    {
        using var host = SmallScene.Load("""
            - name: Medals
              components: [Canvas, RectTransform, CanvasGroup, GameView]
              children:
                - name: Crane
                  components:
                    - RectTransform
                    - CanvasGroup
                    - SpriteProvider: { defaultSprite: textures/ui/crosshair.png, sprites: [{ spriteName: SilverMedal, sprite: textures/ui/item-key-brass.png }] }
                    - RouteMedalView: { routeConfiguration: "data/routes.yaml#WorksCraneBay", medalIcon: Icon, medalRoute: Frame, updateOnShowView: .., spriterProvider: . }
                  children: [{ name: Icon, components: [RectTransform, Image] }, { name: Frame, components: [RectTransform, Image] }]
            """);
        // The result is recorded before Medals is shown, because the medal refreshes when that
        // parent view appears. Medium is expected to give the SilverMedal sprite. The provider
        // also has a default sprite, so comparing the sprite object itself shows that the named
        // one was used.
        host.Resolve<IRouteManager>().SetMaxDifficultyAchieved(0, (int)DifficultyMode.Medium);
        host.Await(host.Find<View>("Medals").Show(default));
        host.Run(0.5f);

        var medal = host.Find<RouteMedalView>("Medals/Crane");
        Assert.True(medal.Visible);
        Assert.True(host.Find("Medals/Crane/Icon").ActiveSelf && host.Find("Medals/Crane/Frame").ActiveSelf);
        Assert.Same(host.Find<SpriteProvider>("Medals/Crane").GetSprite("SilverMedal"), host.Find<Image>("Medals/Crane/Icon").Sprite);
    }

    /// <summary>
    /// There are two texts, so 0 and 1 select their own. Route 99 lies past the end and falls back
    /// to the last, pipes.
    /// </summary>
    [Theory]
    [InlineData(0, "crane")]
    [InlineData(1, "pipes")]
    [InlineData(99, "pipes")]
    public void TheMessageNamesTheRouteInPlayAndTheFreeRouteTakesTheLastText(int route, string text)
    {
        using var host = SmallScene.Load("- { name: Message, components: [RouteMessageSelector: { routeText: [crane, pipes] }] }");
        host.Resolve<IRouteManager>().CurrentRoute = route;
        var message = host.Find<RouteMessageSelector>("Message");
        // The text is chosen in this call from the current route, so the route must be set before
        // it.
        message.SetSelectedRouteString();
        Assert.Equal(text, message.SelectedRouteString);
    }
}
