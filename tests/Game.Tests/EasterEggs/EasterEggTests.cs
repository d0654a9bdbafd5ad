/*
 * Checks what happens when a player enters a name that may be a channel's key: the event is
 * achieved or withdrawn, and labels, popups, HUD messages, analytics and the channel's logo
 * follow. Scenes hold a manager with a short list of channels and listeners that react to it, and
 * the tests drive them mostly through OnIntroduceName. Logos come from OnePicture, plugged in as
 * the download port, which records the addresses it is asked for and can be held back or taken
 * offline. Reactions that need frames are seen only after the host has been run.
 */
namespace Game.Tests.EasterEggs;

/// <summary>Serves one picture for every address, a frame later, unless it is offline.</summary>
internal sealed class OnePicture(Texture picture) : IPictureDownload
{
    public List<string> Asked { get; } = [];

    public bool Offline { get; set; }

    /// <summary>While set, answers wait for it, as a slow network would.</summary>
    public TaskCompletionSource? Held { get; set; }

    public async Task<PictureAnswer> Fetch(string address, PictureLimits limits)
    {
        // Noted before the first wait, so a fetch that is held back or fails is counted too.
        Asked.Add(address);
        await Wait.NextFrame();
        // Looked at after the frame has passed. A source that has already been completed lets
        // later fetches through without further delay.
        if (Held is { } held)
        {
            await held.Task;
        }

        // Offline is read last, so switching it during the wait still decides the answer.
        return Offline ? PictureAnswer.Failed(PictureFailure.Network, "No network.") : new PictureAnswer(picture);
    }
}

public sealed class EasterEggTests
{
    /// <summary>
    /// The two keys differ only in case and serve to show that the first entry wins and the second
    /// is never reached. The scene has a label for success and one for failure, so a test can tell
    /// which listener answered.
    /// </summary>
    private const string Channels = """
        - name: Crest
          components:
            - ParseableEasterEggsManager:
                eventToAchieveOnActivateChannel: CrestEdited
                youtubersParseableSC:
                  easterEggDatas:
                    - { channelKey: Abc, channelName: The Abc Show, iconURL: "https://channels.example/abc.png" }
                    - { channelKey: ABC, channelName: Shadowed, iconURL: "https://channels.example/shadow.png" }
            - EasterEggAnalytics
            - SetTextOnActivateYoutuberSuccess: { text: Hello, easterEggsManager: . }
            - SetTextWithSettingsPlayerNameOnActivateYoutuberFail: { text: Sorry, easterEggsManager: . }
            - GetTextureByCurrentYoutuber: { delay: 0 }
          children:
            - { name: Hello, components: [RectTransform, Label] }
            - { name: Sorry, components: [RectTransform, Label] }
        """;

    /// <summary>
    /// Without pictures the host keeps its own download port, which is enough for tests that never
    /// ask for a logo.
    /// </summary>
    private static HeadlessHost Load(OnePicture? pictures = null) => SmallScene.Load(
        Channels,
        spies: [typeof(IAnalyticsService)],
        prepare: host =>
        {
            if (pictures is not null)
            {
                host.World.Ports.Plug<IPictureDownload>(pictures);
            }
        });

    [Fact]
    public void AChannelsKeyInAnyCaseSwitchesTheEggOnAndAnyOtherNameSwitchesItOff()
    {
        using var host = Load();
        var crest = host.Find<ParseableEasterEggsManager>("Crest");
        ICheckableSimpleEvent edited = host.Resolve<IPersistentCheckableEventsProvider>().GetCheckableEvent("CrestEdited");

        // This goes in through the channel data and the later names through the manager itself;
        // both ways must lead to the same reactions.
        crest.YoutubersParseableSC!.OnIntroduceName("aBC");
        // The label repeats the name as typed, aBC, and not the key or the channel's name.
        Assert.Equal((true, "aBC", "The Abc Show"), (edited.Achieved, host.Find<Label>("Crest/Hello").Text, crest.GetChannelByName("abc")!.ChannelName));

        // Ten characters with markup in them and forty more make 50, of which the settings keep
        // 32. The markup tests that the label shows the name as plain text.
        crest.OnIntroduceName("Ab<b>d</b>" + new string('x', 40));
        Assert.False(edited.Achieved);
        Assert.False(crest.YoutuberEnabled());
        string kept = host.Resolve<ISettings>().GetStringProperty("PlayerName")!;
        Assert.Equal(32, kept.Length);
        Assert.Equal(RichText.Escape(kept), host.Find<Label>("Crest/Sorry").Text);

        crest.OnIntroduceName("aBC");
        Assert.True(edited.Achieved);
        Assert.Null(crest.GetChannelByName(""));
        // One entry for each name introduced; looking a channel up adds none. The failed entry
        // carries no name, so what the player typed is not reported.
        Assert.Equal(
            [
                "CustomEvent(RoyalCrestEdited, {Result=Success, Youtuber=aBC})",
                "CustomEvent(RoyalCrestEdited, {Result=Failed})",
                "CustomEvent(RoyalCrestEdited, {Result=Success, Youtuber=aBC})",
            ],
            host.SpyOn<IAnalyticsService>().Calls);
    }

    [Fact]
    public void TheLogoOfAStoredChannelNameIsFetchedOnceWhileItIsFetchingAndKeptWhenOffline()
    {
        // This first host only lends a texture, which must exist before the second host is loaded
        // with the download port that serves it.
        using var host = SmallScene.Load();
        var pictures = new OnePicture(host.World.Content.Load<Texture>("textures/ui/icon-token.png"));
        using var egg = Load(pictures);
        // The name is written straight to the settings, without the manager hearing of it, so the
        // logo has to be found from the stored name.
        egg.Resolve<ISettings>().UpdateSettings("abc", "PlayerName");
        var logo = egg.Find<GetTextureByCurrentYoutuber>("Crest");

        // The first read has no picture to give but starts the fetching. The preparation and the
        // second read that follow must join it, which the single address below proves.
        Assert.Null(logo.Texture);
        Task preparing = logo.PrepareTexture();
        _ = logo.Texture;
        egg.Await(preparing);
        Assert.Equal(["https://channels.example/abc.png"], pictures.Asked);
        Texture? fetched = logo.Texture;
        Assert.NotNull(fetched);

        pictures.Offline = true;
        egg.Find<ParseableEasterEggsManager>("Crest").OnIntroduceName("nobody");
        egg.Await(logo.PrepareTexture());
        Assert.Equal(fetched, logo.Texture);
        // An unknown name has no address of its own, so the last one asked for is still that of
        // Abc, and the logo fetched earlier stays.
        Assert.Equal("https://channels.example/abc.png", pictures.Asked[^1]);
        egg.ExpectFaults();
    }

    [Fact]
    public void AChannelIsGreetedByItsNameOnlyWhenItsKeyIsTyped()
    {
        // The placeholder occurs twice to check that both places are filled. The same text is
        // given for English and Spanish, so the result does not hang on the language in use.
        const string Texts = "eggs_test_greeting: \"Welcome, {0}! {0}\"\n";
        using var host = SmallScene.Load(
            Channels + "\n- { name: Greeter, components: [ShowYoutuberTextOnAchieveCheckableEvent: { msg_key: eggs_test_greeting }] }\n",
            files: [("text/en/eggs-test.yaml", Texts), ("text/es/eggs-test.yaml", Texts)]);
        var crest = host.Find<ParseableEasterEggsManager>("Crest");
        var line = (GameMessageView)host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IGameMessageView>()!;

        crest.OnIntroduceName("Nobody");
        host.Run(0.2f);
        Assert.False(line.Visible);

        crest.OnIntroduceName("abc");
        host.Run(0.2f);
        Assert.True(line.Visible);
        // The greeting uses the channel's name although the player typed its key.
        Assert.Equal("Welcome, The Abc Show! The Abc Show", line.Require<Label>().Text);
    }

    [Fact]
    public void ThePlainManagersListDrivesTheBlankTheGateAndTheObjectShownWhileTheEggIsOff()
    {
        const string Texts = "eggs_test_error: Not a channel\n";
        var lines = new List<string>();
        using var host = SmallScene.Load(
            """
            - name: Plaque
              components:
                - EasterEggsManager:
                    eventToAchieveOnActivateChannel: PlaqueNamed
                    easterEggs: [{ channelKey: Zed, iconURL: "https://channels.example/zed.png" }, { channelKey: Yak, iconURL: "https://channels.example/yak.png" }]
            - { name: Blank, components: [RectTransform, Label, UpdateTextOnActivateEasterEgg: { errorText: eggs_test_error }] }
            - { name: Gate, components: [ConditionToInteractPlayerNameMatchesYoutuber] }
            - { name: Watch, components: [CheckYoutuberEnabledOnStart: { youtuberObject: /Plain, enabledStateToSet: false }] }
            - { name: Plain }
            """,
            files: [("text/en/eggs-test.yaml", Texts), ("text/es/eggs-test.yaml", Texts)],
            prepare: host => host.World.Log.Written += entry => lines.Add(entry.Message));
        var plaque = host.Find<EasterEggsManager>("Plaque");
        var gate = host.Find<ConditionToInteractPlayerNameMatchesYoutuber>("Gate");
        string Blank() => host.Find<Label>("Blank").Text;
        // Watch looks at the state of the egg when it is enabled, so it has to be switched off and
        // on to notice a new name.
        void Recheck()
        {
            host.Find("Watch").SetActive(false);
            host.Find("Watch").SetActive(true);
        }

        // Before any name is entered the blank shows eight underscores, the gate is shut and the
        // plain object is visible.
        Assert.Equal(("_ _ _ _ _ _ _ _", false, true), (Blank(), gate.IsMet, host.Find("Plain").ActiveSelf));
        Assert.Null(plaque.GetChannelByName(""));

        plaque.OnIntroduceName("yAK");
        Recheck();
        // Watch is set to give Plain the state false while the egg is on, so the object disappears
        // for a valid name and returns for a wrong one.
        Assert.Equal(("yAK", true, false), (Blank(), gate.IsMet, host.Find("Plain").ActiveSelf));

        plaque.OnIntroduceName("Zeb");
        Recheck();
        Assert.Equal(("Not a channel", false, true), (Blank(), gate.IsMet, host.Find("Plain").ActiveSelf));

        plaque.PrintEasterEggs();
        // The list is logged as a single line, with the separator after the last key as well.
        Assert.Contains("Zed , Yak , ", lines);
    }

    [Fact]
    public void AFixedPictureIsReadyAtOnceAndOneByAddressIsFetchedAfterItsWaitAndKeptWhenOffline()
    {
        using var art = SmallScene.Load();
        Texture token = art.World.Content.Load<Texture>("textures/ui/icon-token.png");
        var pictures = new OnePicture(token);
        using var host = SmallScene.Load(
            """
            - { name: Fixed, components: [GetTextureBySerialized: { texture: textures/ui/icon-lock.png }] }
            - { name: Remote, components: [GetTextureByUrl: { url: "https://pictures.example/a.png", delay: 0.5 }] }
            """,
            prepare: host => host.World.Ports.Plug<IPictureDownload>(pictures));
        var fixedOne = host.Find<GetTextureBySerialized>("Fixed");
        var remote = host.Find<GetTextureByUrl>("Remote");

        // A fixed picture is prepared within the read that starts its preparation.
        Assert.Equal(host.World.Content.Load<Texture>("textures/ui/icon-lock.png"), fixedOne.Texture);
        Assert.True(fixedOne.PrepareTexture().IsCompletedSuccessfully);

        // The read returns nothing yet and starts the half-second wait: no address is asked for
        // after 0.4 seconds, and one is after 0.6.
        Assert.Null(remote.Texture);
        host.Run(0.4f);
        Assert.Empty(pictures.Asked);
        host.Run(0.2f);
        Assert.Equal(["https://pictures.example/a.png"], pictures.Asked);
        // The answer comes a frame after the request, hence these further steps before the picture
        // can be read.
        host.Step(2);
        Assert.Same(token, remote.Texture);

        pictures.Offline = true;
        host.Await(remote.PrepareTexture());
        // A failed download must not empty the picture that is already there.
        Assert.Same(token, remote.Texture);
        host.ExpectFaults();
    }

    [Fact]
    public void EachNameEnteredIsAnsweredWithItsPopupAndAWrongOneWithAMessageOnTheHud()
    {
        const string Texts = "eggs_test_yes: A channel!\neggs_test_no: No such channel\neggs_test_line: Try another name\n";
        using var host = SmallScene.Load(
            """
            - name: Crest
              components:
                - EasterEggsManager: { eventToAchieveOnActivateChannel: CrestNamed, easterEggs: [{ channelKey: Zed, iconURL: "https://channels.example/zed.png" }] }
                - ShowPopUpOnEasterEggIntroduceName: { easterEggsManager: ., successText: eggs_test_yes, failText: eggs_test_no }
                - ShowTextOnEasterEggsManagerFail: { messageText: eggs_test_line, duration: 3 }
            """,
            files: [("text/en/eggs-test.yaml", Texts), ("text/es/eggs-test.yaml", Texts)]);
        var crest = host.Find<EasterEggsManager>("Crest");
        var popup = (PopupAcceptMessageView)host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IPopupAcceptMessageView>()!;
        var line = (GameMessageView)host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IGameMessageView>()!;
        // A view has several labels, so the text is searched for in its children. It counts only
        // while the view is visible, because a hidden view can still hold an old text.
        bool Shows(View view, string text) => view.Visible && view.SceneObject.GetAllInChildren<Label>().Any(label => label.Text == text);

        crest.OnIntroduceName("nobody");
        host.Run(0.5f);
        Assert.True(Shows(popup, "No such channel"));
        Assert.True(Shows(line, "Try another name"));
        // With the half second above, 3.5 seconds have passed, more than the message's duration of
        // 3.
        host.Run(3f);
        Assert.False(line.Visible);

        crest.OnIntroduceName("zed");
        host.Run(0.5f);
        Assert.True(Shows(popup, "A channel!"));
        // The HUD line belongs to the failure alone, so a valid name brings up the popup and
        // nothing else.
        Assert.False(line.Visible);
    }

    [Fact]
    public void APreparationAskedForAfterTheChannelChangedFetchesTheNewLogoEvenWhileTheOldOneIsComing()
    {
        using var art = SmallScene.Load();
        var pictures = new OnePicture(art.World.Content.Load<Texture>("textures/ui/icon-token.png"));
        using var host = SmallScene.Load(
            """
            - name: Crest
              components:
                - EasterEggsManager:
                    eventToAchieveOnActivateChannel: CrestNamed
                    easterEggs: [{ channelKey: Abc, iconURL: "https://channels.example/abc.png" }, { channelKey: Xyz, iconURL: "https://channels.example/xyz.png" }]
                - GetTextureByCurrentYoutuber: { delay: 0.2 }
            """,
            prepare: host => host.World.Ports.Plug<IPictureDownload>(pictures));
        var crest = host.Find<EasterEggsManager>("Crest");
        var logo = host.Find<GetTextureByCurrentYoutuber>("Crest");

        // Holding the answers back keeps the first fetch open while the name changes.
        pictures.Held = new TaskCompletionSource();
        crest.OnIntroduceName("abc");
        Task first = logo.PrepareTexture();
        // Longer than the delay of 0.2 seconds, so the address of abc has been asked for and its
        // answer is pending when the name becomes xyz.
        host.Run(0.5f);
        crest.OnIntroduceName("xyz");
        // Joining the running fetch would be right for the same channel but would bring the wrong
        // logo here, so this call must lead to a fetch of its own.
        Task second = logo.PrepareTexture();
        pictures.Held.SetResult();
        host.Await(first);
        host.Await(second);

        // Both addresses appear once and in order: the old fetch was neither repeated nor taken
        // for the new one.
        Assert.Equal(["https://channels.example/abc.png", "https://channels.example/xyz.png"], pictures.Asked);
    }

    [Fact]
    public void ListenersThatAreGoneHearNoMoreOfAManagerThatStays()
    {
        const string Texts = "eggs_test_greeting: \"Welcome, {0}!\"\n";
        // The added text begins with an empty line because Channels does not end in a line break;
        // without it the first entry would run on from the last line of Channels.
        using var host = SmallScene.Load(
            Channels + """

            - { name: Greeter, components: [ShowYoutuberTextOnAchieveCheckableEvent: { msg_key: eggs_test_greeting }] }
            - name: Board
              components: [SetTextOnActivateYoutuberSuccess: { text: Name, easterEggsManager: /Crest }]
              children: [{ name: Name, components: [RectTransform, Label] }]
            """,
            files: [("text/en/eggs-test.yaml", Texts), ("text/es/eggs-test.yaml", Texts)]);
        var crest = host.Find<ParseableEasterEggsManager>("Crest");
        var line = (GameMessageView)host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IGameMessageView>()!;
        var board = host.Find<Label>("Board/Name");

        crest.OnIntroduceName("abc");
        host.Run(0.2f);
        // Both listeners must be shown to work first, or their silence later would prove nothing.
        Assert.Equal(("abc", true), (board.Text, line.Visible));

        // Hidden by hand, so that a visible line at the end could only come from a new greeting.
        host.Await(line.Hide(CancellationToken.None));
        host.Find("Greeter").Destroy();
        // Only the component goes, not its object, so the label beneath it survives and can still
        // be read.
        host.Find<SetTextOnActivateYoutuberSuccess>("Board").DestroyComponent();
        host.Run(0.2f);
        // Abc matches the same channel but is spelled differently from abc, so a listener that
        // still heard it would change the board's text.
        crest.OnIntroduceName("Abc");
        host.Run(0.2f);
        Assert.Equal(("abc", false), (board.Text, line.Visible));
    }
}
