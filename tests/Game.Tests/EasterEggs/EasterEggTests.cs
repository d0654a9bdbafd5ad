namespace Game.Tests.EasterEggs;

/// <summary>Serves one picture for every address, a frame later, unless it is offline.</summary>
internal sealed class OnePicture(Texture picture) : IPictureDownload
{
    public List<string> Asked { get; } = [];

    public bool Offline { get; set; }

    public async Task<PictureAnswer> Fetch(string address, PictureLimits limits)
    {
        Asked.Add(address);
        await Wait.NextFrame();
        return Offline ? PictureAnswer.Failed(PictureFailure.Network, "No network.") : new PictureAnswer(picture);
    }
}

public sealed class EasterEggTests
{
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

        crest.YoutubersParseableSC!.OnIntroduceName("aBC");
        Assert.Equal((true, "aBC", "The Abc Show"), (edited.Achieved, host.Find<Label>("Crest/Hello").Text, crest.GetChannelByName("abc")!.ChannelName));

        crest.OnIntroduceName("Ab<b>d</b>" + new string('x', 40));
        Assert.False(edited.Achieved);
        Assert.False(crest.YoutuberEnabled());
        string kept = host.Resolve<ISettings>().GetStringProperty("PlayerName")!;
        Assert.Equal(32, kept.Length);
        Assert.Equal(RichText.Escape(kept), host.Find<Label>("Crest/Sorry").Text);

        crest.OnIntroduceName("aBC");
        Assert.True(edited.Achieved);
        Assert.Null(crest.GetChannelByName(""));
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
        using var host = SmallScene.Load();
        var pictures = new OnePicture(host.World.Content.Load<Texture>("textures/ui/icon-token.png"));
        using var egg = Load(pictures);
        egg.Resolve<ISettings>().UpdateSettings("abc", "PlayerName");
        var logo = egg.Find<GetTextureByCurrentYoutuber>("Crest");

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
        Assert.Equal("https://channels.example/abc.png", pictures.Asked[^1]);
        egg.ExpectFaults();
    }

    [Fact]
    public void AChannelIsGreetedByItsNameOnlyWhenItsKeyIsTyped()
    {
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
        Assert.Equal("Welcome, The Abc Show! The Abc Show", line.Require<Label>().Text);
    }

    [Fact]
    public void ListenersThatAreGoneHearNoMoreOfAManagerThatStays()
    {
        const string Texts = "eggs_test_greeting: \"Welcome, {0}!\"\n";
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
        Assert.Equal(("abc", true), (board.Text, line.Visible));

        host.Await(line.Hide(CancellationToken.None));
        host.Find("Greeter").Destroy();
        host.Find<SetTextOnActivateYoutuberSuccess>("Board").DestroyComponent();
        host.Run(0.2f);
        crest.OnIntroduceName("Abc");
        host.Run(0.2f);
        Assert.Equal(("abc", false), (board.Text, line.Visible));
    }
}
