/*
 * Checks popups and item views that deal with energy, rewards, currencies and pictures, together
 * with the bar that animates a resource. Load builds one scene with a popup, its buttons and
 * labels, two item slots and four picture slots, and a replaceable set of neighbours. A small
 * economy with two currencies goes in as a file, so icons can be compared with those the IEconomy
 * service holds. Popup tests start a show call, inspect the controls while it is pending, click,
 * and then await the answer. The bar and item tests pass a plain View as the popup and work on the
 * other objects.
 */
using Vellmark.Data.Economy;

namespace Game.Tests.UI;

public sealed class ResourcePopupTests
{
    /// <summary>
    /// Tests look currencies up by the names Coins and Stickers. Gold must stay absent, because one
    /// test relies on that lookup failing.
    /// </summary>
    private const string Economy = """
        name: Economy
        components: [Economy]
        children:
          - { name: Coins, components: [EnergyCurrency: { currencyName: Coins, currencyAmount: 10, icon: textures/ui/icon-token.png }] }
          - { name: Stickers, components: [EnergyCurrency: { currencyName: Stickers, icon: textures/ui/crosshair.png }] }
        """;

    [Fact]
    public void TheEnergyQuestionPausesWhileOpenAndNamesTheUnitsOfEachAsking()
    {
        using var host = Load("ChargeEnergyPopUp: { acceptButton: Sure, cancelButton: Never, rechargeEnergyAmountText: Head }");
        // The label's own text is the format. It has to be set before the first question, which
        // replaces {0} with the number of units.
        host.Find<Label>("Head").Text = "Charge {0} units?";
        var popup = host.Find<ChargeEnergyPopUp>("Popup");
        IPauseController pause = host.Resolve<IPauseController>();

        Task<bool> first = popup.ShowAndWaitForAcceptOrCancel(3, default);
        Assert.Equal(("Charge 3 units?", true), (host.TextOf("Head"), pause.IsPaused));
        host.Tap("Popup/Sure");
        // The pause must be over once the answer has been awaited, not merely when the button is
        // clicked.
        Assert.Equal((true, false), (host.Await(first), pause.IsPaused));

        host.Run(0.5f);
        Task<bool> second = popup.ShowAndWaitForAcceptOrCancel(5, default);
        // After the first question the label read "Charge 3 units?" with no placeholder left, so a
        // 5 can appear only if the popup kept the format from before.
        Assert.Equal("Charge 5 units?", host.TextOf("Head"));
        host.Tap("Popup/Never");
        Assert.False(host.Await(second));
    }

    [Fact]
    public void TheLevelPresentationNamesTheLevelAndItsCloseButtonAnswersNo()
    {
        using var host = Load("""
            PopUpEnergySlowConsume:
                { acceptButton: Sure, cancelButton: Never, closePopUpButton: Close, showLevelTextMesh: Head, showLevelTextDescriptionMesh: Body,
                  objectsToHide: [Years], objectsToShow: [Art] }
            """, """
              - { name: Levels, components: [SetCurrentLevelsOnStart: { levelsToSet: ["data/levels.yaml#Laundry"] }] }
            """);
        // A current level has to be chosen before its data is read below; the Levels neighbour
        // supplies the list that index 0 refers to.
        host.Resolve<ILevelManager>().SetCurrentLevel(0);
        var popup = host.Find<PopUpEnergySlowConsume>("Popup");
        Assert.False(host.Find("Years").ActiveSelf, "What the popup hides was still shown when it started.");
        LevelDataAsset level = host.Resolve<ILevelManager>().CurrentLevelData!;
        ILocalizationService texts = host.Resolve<ILocalizationService>();
        int closes = 0;
        popup.OnCancelShowPopUp += () => closes++;

        Task<bool> answer = popup.ShowAndWaitForAcceptOrCancel(default);
        host.Run(0.3f);
        // Art is inactive in the scene that Load builds, so its being active here is the popup's
        // doing. The expected texts come from the same localization service, which keeps the test
        // independent of the level's wording.
        Assert.Equal(
            (texts.GetLocalizedText(level.Name), texts.GetLocalizedText(level.LevelDescription), false, true),
            (host.TextOf("Head"), host.TextOf("Body"), host.Find("Years").ActiveSelf, host.Find("Art").ActiveSelf));

        host.Tap("Popup/Close");
        Assert.False(host.Await(answer, seconds: 1));
        host.Run(0.5f);
        // The close button both answers false and raises the cancel event; the count guards
        // against raising it twice for one click.
        Assert.Equal((1, false), (closes, popup.Visible));
    }

    [Fact]
    public void TheDoubleRewardShowsAnIconAPictureAndAsksForTheAdOnlyWhenAccepted()
    {
        using var host = Load(
            "PopUpDoubleRewardsView: { acceptButton: Sure, cancelButton: Never, iconsToShow: [Body/P, Body/Q, Body/R, Body/S] }",
            spies: [typeof(IAdsService)]);
        var popup = host.Find<PopUpDoubleRewardsView>("Popup");
        // Two pictures for four icon slots leave R and S over, and those must be switched off
        // rather than left empty on screen.
        Sprite[] pictures = [Picture(), Picture()];
        Spy ads = host.SpyOn<IAdsService>();

        Task<bool> answer = popup.ShowAndWaitForAcceptOrCancel(pictures, default);
        host.Tap("Popup/Never");
        Assert.False(host.Await(answer));
        // Refusing must not ask for an ad, so this is checked before the loop below begins to
        // accept.
        Assert.Empty(ads.Calls);
        Assert.Equal(
            [(true, pictures[0]), (true, pictures[1]), (false, null), (false, null)],
            new[] { "P", "Q", "R", "S" }.Select(name => host.Find<Image>(name)).Select(icon =>
                (icon.SceneObject.ActiveSelf, icon.SceneObject.ActiveSelf ? icon.Sprite : null)));

        foreach (bool granted in new[] { false, true })
        {
            // The ad's result decides the popup's answer: accepting with an ad that was not
            // granted still gives false.
            ads.Answers["ShowAndWaitRewardedAd"] = Task.FromResult(granted);
            host.Run(0.5f);
            answer = popup.ShowAndWaitForAcceptOrCancel([], default);
            host.Tap("Popup/Sure");
            Assert.Equal(granted, host.Await(answer));
        }

        // Two accepts make exactly two requests, and the earlier refusal added none. The argument
        // in the recorded call also pins which placement is asked for.
        Assert.Equal(["ShowAndWaitRewardedAd(DoubleRewards)", "ShowAndWaitRewardedAd(DoubleRewards)"], ads.Calls);
        // The first showing had switched P on, so the empty picture list must switch it off again.
        Assert.False(host.Find("P").ActiveSelf);
    }

    [Fact]
    public void ASpendShowsTheAmountTakenAwayAndAnUnknownCurrencyFailsBeforeAnythingShows()
    {
        using var host = Load("PopupAcceptCancelSpendCurrencyView: { acceptButton: Sure, cancelButton: Never, spendAmount: Head, currencyImg: Body/P }");
        var popup = host.Find<PopupAcceptCancelSpendCurrencyView>("Popup");

        // The caller passes a positive price and the popup adds the minus sign, so 50 reads "-50".
        Task<bool> answer = popup.ShowAndWait(50, "Coins", default);
        Assert.Equal(("-50", host.Resolve<IEconomy>().Currencies["Coins"].Icon), (host.TextOf("Head"), host.Find<Image>("P").Sprite));
        host.Tap("Popup/Sure");
        Assert.True(host.Await(answer));
        host.Run(0.5f);

        Task<bool> unknown = popup.ShowAndWait(5, "Gold", default);
        // The failure is read from the task without awaiting it, so it must have happened during
        // the call itself; a task still running would have a null Exception.
        Assert.IsType<KeyNotFoundException>(unknown.Exception?.InnerException);
        // The old "-50" proves that the currency lookup comes before any text is written.
        Assert.Equal(("-50", false), (host.TextOf("Head"), popup.Visible));
    }

    [Fact]
    public void TheNoResourcesQuestionShowsTheLackingCurrency()
    {
        using var host = Load("PopupNoCoinsView: { acceptButton: Sure, cancelButton: Never, resourceIcon: Body/P }");

        Task<bool> answer = host.Find<PopupNoCoinsView>("Popup").ShowAndWaitForAcceptOrCancelNoResource("Stickers", default);
        // The currency's name is all the popup receives, so the icon has to come from the economy,
        // as the very same sprite object.
        Assert.Same(host.Resolve<IEconomy>().Currencies["Stickers"].Icon, host.Find<Image>("P").Sprite);
        host.Tap("Popup/Never");
        Assert.False(host.Await(answer));
    }

    /// <summary>
    /// Coins are in the loot in both cases and must not appear. With 20 stickers the first slot
    /// reads "20"; without stickers it stays off, which the test expresses as null.
    /// </summary>
    [Theory]
    [InlineData(true, "20")]
    [InlineData(false, null)]
    public void TheEndlessRunShowsOnlyTheStickersGathered(bool withStickers, string? shown)
    {
        using var host = Load(
            "PopupAcceptCancelContinueEndlessView: { acceptButton: Sure, cancelButton: Never, resourceViews: [Head/A, Head/B] }",
            items: "ResourceItemView: { amountText: ., iconImage: Icon }");
        // Only one entry is to be shown, so the second slot, B, must be inactive in both cases.
        Dictionary<string, int> loot = withStickers ? new() { ["Coins"] = 5, ["Stickers"] = 20 } : new() { ["Coins"] = 5 };

        Task<bool> answer = host.Find<PopupAcceptCancelContinueEndlessView>("Popup").ShowAndWait(loot, default);
        Assert.Equal(
            (shown, withStickers ? host.Resolve<IEconomy>().Currencies["Stickers"].Icon : null, false),
            (host.Find("A").ActiveSelf ? host.TextOf("A") : null, host.Find("A").ActiveSelf ? host.Find<Image>("A/Icon").Sprite : null,
                host.Find("B").ActiveSelf));
        host.Tap("Popup/Sure");
        Assert.True(host.Await(answer));
    }

    /// <summary>
    /// At 2 pictures a second each stays for 0.5 s, and samples 0.25 s apart read 0 0 1 1 2 2. A
    /// rate of zero or below holds the first picture, and an empty list matches no index, which
    /// gives dashes.
    /// </summary>
    [Theory]
    [InlineData(2f, 3, "0 0 1 1 2 2")]
    [InlineData(0f, 3, "0 0 0 0 0 0")]
    [InlineData(-1f, 2, "0 0 0 0 0 0")]
    [InlineData(2f, 0, "- - - - - -")]
    public void TheInstructionCardTurnsItsPicturesInRealTimeUntilAccepted(float framesPerSecond, int count, string expected)
    {
        using var host = Load("PopUpAcceptGraphicInfoView: { acceptButton: Sure, titleText: Head, messageText: Body, imagesInfoPresenter: ../Pictures }", $$"""
              - name: Pictures
                template: test/view
                components: [GifKindImagesInfoPresenter: { image: Picture, framesPerSeconds: {{framesPerSecond}} }]
                children: [{ name: Picture, components: [RectTransform, Image: { blocksHits: false }] }]
            """);
        Sprite[] pictures = [.. Enumerable.Range(0, count).Select(_ => Picture())];
        Image picture = host.Find<Image>("Picture");
        // The game is paused before the card opens, so pictures that still turn cannot be running
        // on game time.
        host.Resolve<IPauseController>().PauseGame(false).Forget();

        Task shown = host.Find<PopUpAcceptGraphicInfoView>("Popup").ShowInfo("Mangle", "Feed it flat", pictures, default);
        List<string> seen = [];
        for (int frame = 0; frame < 6; frame++)
        {
            // The sample is taken before time moves on, so the first one reads the picture set by
            // ShowInfo itself.
            seen.Add(Array.IndexOf(pictures, picture.Sprite) is var index and >= 0 ? $"{index}" : "-");
            host.Run(0.25f);
        }

        Assert.Equal((expected, "Mangle", "Feed it flat"), (string.Join(' ', seen), host.TextOf("Head"), host.TextOf("Body")));
        // A direct click is enough, as the loop has already let 1.5 s pass; the wait in Tap is not
        // needed.
        host.Click(host.Find("Popup/Sure"));
        host.Await(shown);
        Sprite? last = picture.Sprite;
        // Two seconds at 2 pictures a second would be four more turns, ample to expose a presenter
        // that keeps turning after the card is accepted.
        host.Run(2f);
        Assert.Equal((last, false), (picture.Sprite, host.Find<View>("Pictures").Visible));
    }

    /// <summary>
    /// A target of 1 fills the bar and drops it back to 0, while 0.5 stays where it stopped.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void ABarFillsInTheTimeGivenAndAFullOneEmptiesAgain(float target, float after)
    {
        using var host = Load("View", """
              - name: Bar
                components: [RectTransform, ResourceItemSliderView: { slider: Track, iconImage: Track }]
                children: [{ name: Track, template: test/slider }]
            """);
        var bar = host.Find<ResourceItemSliderView>("Bar");
        var slider = host.Find<Slider>("Track");
        bar.SetData("", 0f);

        bar.Animate(1f, target);
        host.Run(0.5f);
        float halfway = slider.Value;
        // Together with the first half second this makes 1.1 s, just past the 1 s the animation
        // was given.
        host.Run(0.6f);

        // The bar must have moved by half time but not beyond half of its target, which admits an
        // even or a slow start and rules out a jump.
        Assert.InRange(halfway, 0.01f, target * 0.5f);
        Assert.Equal(after, slider.Value, 3);
    }

    [Fact]
    public void AnItemShowsWhatItIsGivenAndGoesWhenDisabled()
    {
        using var host = Load("View", items: "ResourceItemView: { amountText: ., iconImage: Icon }");
        var item = host.Find<ResourceItemView>("A");
        Sprite icon = Picture();
        // The item is disabled before each setter, so finding it active afterwards shows that the
        // setter itself switches it on.
        item.DisableView();
        Assert.False(host.Find("A").ActiveSelf);

        item.SetView(7, icon);
        Assert.Equal((true, "7", 7, icon), (host.Find("A").ActiveSelf, host.TextOf("A"), item.Amount, host.Find<Image>("A/Icon").Sprite));

        item.DisableView();
        item.SetView("x2", null);
        // The text overload does not touch Amount, which keeps the 7 from the numeric one, while a
        // null icon does replace the earlier sprite.
        Assert.Equal((true, "x2", 7, null), (host.Find("A").ActiveSelf, host.TextOf("A"), item.Amount, host.Find<Image>("A/Icon").Sprite));

        item.DisableView();
        item.SetText("full");
        Assert.Equal((true, "full"), (host.Find("A").ActiveSelf, host.TextOf("A")));
    }

    [Fact]
    public void ABarEasesInOnACubeOfItsTime()
    {
        using var host = Load("View", """
              - name: Bar
                components: [RectTransform, ResourceItemSliderView: { slider: Track, iconImage: Track }]
                children: [{ name: Track, template: test/slider }]
            """);
        var slider = host.Find<Slider>("Track");
        host.Find<ResourceItemSliderView>("Bar").SetData("", 0f);

        // At 1 s of 2 s the share is 0.5, its cube 0.125, and 0.125 * 0.8 = 0.1; an even pace
        // would already be at 0.4.
        host.Find<ResourceItemSliderView>("Bar").ShowTween(2f, 0.8f);
        host.Run(1f);

        // Half the time gives an eighth of the way.
        Assert.Equal(0.1f, slider.Value, 2);
    }

    /// <summary>
    /// Each call makes a new sprite on a new texture, so that tests can tell which picture a
    /// control holds.
    /// </summary>
    private static Sprite Picture() => new(new Texture(4, 4));

    /// <summary>
    /// ICanvasRoot is a spy in every scene built here, and callers add others. The items text
    /// becomes the component on slots A and B; by default it is a bare RectTransform. Both slots
    /// have a child named Icon, so it is addressed through its parent, as in "A/Icon". The picture
    /// anchor gives P, Q, R and S the same components.
    /// </summary>
    private static HeadlessHost Load(string popup, string neighbours = "", Type[]? spies = null, string items = "RectTransform") => Panel.Load($$"""
          - name: Popup
            template: test/view
            components: [{{popup}}]
            children:
              - { name: Sure, template: test/button }
              - { name: Never, template: test/button }
              - { name: Close, template: test/button }
              - name: Head
                template: test/label
                children:
                  - { name: A, template: test/label, components: [{{items}}], children: [{ name: Icon, components: [RectTransform, Image: { blocksHits: false }] }] }
                  - { name: B, template: test/label, components: [{{items}}], children: [{ name: Icon, components: [RectTransform, Image: { blocksHits: false }] }] }
              - name: Body
                template: test/label
                children: [{ name: P, components: &picture [RectTransform, Image: { blocksHits: false }] }, { name: Q, components: *picture }, { name: R, components: *picture }, { name: S, components: *picture }]
              - { name: Years, template: test/label }
              - { name: Art, template: test/label, active: false }
        {{neighbours}}
        """, [typeof(ICanvasRoot), .. spies ?? []], files: [("templates/economy/economy.yaml", Economy)]);
}
