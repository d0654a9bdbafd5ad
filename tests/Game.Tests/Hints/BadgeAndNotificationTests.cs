/*
 * Checks badges, which remember whether they may light up and whether they were seen, and the
 * notes that appear on screen for a while. The badge tests go through a provider that finds badges
 * by event name, or set a badge directly, and then count its events and read its saved values. The
 * note tests show a text and run the host past chosen moments to see when the note goes: at the
 * end of its life, at the end of the pass, on cancellation or on a hide from elsewhere.
 */
using Vellmark.Game.Notifications;

namespace Game.Tests.Hints;

public sealed class BadgeAndNotificationTests
{
    /// <summary>
    /// The parameter names here are the labels under which Leaf looks the values up, so the two
    /// must be changed together.
    /// </summary>
    private const string Kept = """
        Badges: { PersistentDataParameterParentAsset: { parentName: Badges } }
        CanShow: { PersistentDataParameterBoolAsset: { parameterName: DiaryCanShow } }
        Watched: { PersistentDataParameterBoolAsset: { parameterName: DiaryWatched } }
        """;

    /// <summary>A provider over a kept badge named Diary, a second badge of the same name, and one named Map.</summary>
    private static HeadlessHost Badges(Action<HeadlessHost>? beforeLevel = null) => SmallScene.Load(
        """
        - name: Badges
          components: [NotificationIngameProvider]
          children:
            - name: Diary
              components:
                - NotificationBehaviour: { eventName: Diary }
                - NotificationBehaviourSaverListener: { parent: data/test-badges.yaml#Badges, canShow: data/test-badges.yaml#CanShow, isWatched: data/test-badges.yaml#Watched }
            - { name: Again, components: [NotificationBehaviour: { eventName: Diary }] }
            - { name: Map, components: [NotificationBehaviour: { eventName: Map }] }
        """,
        files: [("data/test-badges.yaml", Kept)],
        beforeLevel: beforeLevel);

    /// <summary>
    /// Reads the stored value itself, past the badge, under the same parent and label that the
    /// saver uses. A value not stored yet reads as false.
    /// </summary>
    private static PersistentData<bool> Leaf(HeadlessHost host, string label)
    {
        var save = host.Resolve<ISaveLoadPersistanceService>();
        return save.GetData(label, false, save.GetParentData("Badges", null))!;
    }

    /// <summary>
    /// Only the first Diary badge reacts, so the callback runs once and the second badge keeps its
    /// state. The two calls with Nothing show that an unknown name is ignored without an exception.
    /// </summary>
    [Fact]
    public void TheFirstBadgeOfANameKeepsItAndTheSecondIsOnlyNamedInTheLog()
    {
        using var host = Badges();
        var provider = host.Find<INotificationIngameProvider>("Badges");
        int lit = 0;
        provider.AddNotification("Diary", () => lit++);

        provider.SetNotificationCanShowState("Diary", true);
        provider.SetNotificationCanShowState("Nothing", true);
        provider.SetNotificationAsWatched("Nothing");

        Assert.Equal(1, lit);
        Assert.True(host.Find<NotificationBehaviour>("Badges/Diary").CanShow);
        Assert.False(host.Find<NotificationBehaviour>("Badges/Again").CanShow);
        Assert.Contains(host.Log, entry => entry.Message.Contains("Two badges are named 'Diary'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Being allowed to show and actually lighting up are separate. Once watched, the badge still
    /// takes CanShow, reports it and saves it, but raises no OnNotification, and
    /// CanShowNotification stays false.
    /// </summary>
    [Fact]
    public void ASeenBadgeStaysDarkButStillTellsItsListenersAndItsSave()
    {
        using var host = Badges();
        var badge = host.Find<NotificationBehaviour>("Badges/Diary");
        List<string> heard = [];
        badge.OnNotification += () => heard.Add("lit");
        badge.OnCanShow += state => heard.Add($"can {state}");
        badge.OnSave += () => heard.Add("save");

        badge.IsWatched = true;
        // Drops what setting IsWatched raised, so that the list holds only the effect of CanShow.
        heard.Clear();
        badge.CanShow = true;

        Assert.Equal(["can True", "save"], heard);
        Assert.False(badge.CanShowNotification);
        Assert.True(Leaf(host, "DiaryCanShow").Content);
        Assert.True(Leaf(host, "DiaryWatched").Content);
    }

    /// <summary>
    /// The values are written before the level loads, so the badge meets them as it would after a
    /// restart. DoNotification then lights it once if it was not seen and not at all if it was.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void AKeptBadgeLightsUpAgainAfterARestartUnlessItWasSeen(bool watched, int lights)
    {
        using var host = Badges(host =>
        {
            Leaf(host, "DiaryCanShow").SetValue(true);
            Leaf(host, "DiaryWatched").SetValue(watched);
        });
        var badge = host.Find<NotificationBehaviour>("Badges/Diary");
        int lit = 0;
        // Attached after loading, so only the lighting caused by DoNotification is counted.
        badge.OnNotification += () => lit++;

        host.Find<INotificationIngameProvider>("Badges").DoNotification("Diary");

        Assert.Equal((true, watched), (badge.CanShow, badge.IsWatched));
        Assert.Equal(lights, lit);
    }

    /// <summary>
    /// The callback on Map runs for SetNotificationCanShowState and for the first DoNotification,
    /// which makes 2. The last DoNotification comes after the badge was watched and adds nothing.
    /// </summary>
    [Fact]
    public void TheProviderReachesOnlyTheBadgesSwitchedOnAsItIsMadeAndAWatchedBadgeStaysDark()
    {
        using var host = SmallScene.Load(
            """
            - name: Badges
              components: [NotificationIngameProvider]
              children:
                - { name: Map, components: [NotificationBehaviour: { eventName: Map }] }
                - { name: Late, active: false, components: [NotificationBehaviour: { eventName: Late }] }
            """);
        var provider = host.Find<INotificationIngameProvider>("Badges");
        var late = host.Find<NotificationBehaviour>("Badges/Late");
        // The provider already exists by now and does not pick up a badge that is switched on
        // later, so the state set for Late below never reaches it.
        late.SceneObject.SetActive(true);
        int lit = 0;
        provider.AddNotification("Map", () => lit++);

        provider.SetNotificationCanShowState("Map", true);
        provider.SetNotificationCanShowState("Late", true);
        provider.DoNotification("Map");
        provider.SetNotificationAsWatched("Map");
        provider.DoNotification("Map");

        Assert.Equal(2, lit);
        Assert.False(late.CanShow);
        Assert.False(host.Find<NotificationBehaviour>("Badges/Map").CanShowNotification);
    }

    /// <summary>
    /// At the first check 3 seconds have passed since the first note, whose life of 2 would be
    /// over, but only 1.5 since the second. The note still being visible shows that the first one's
    /// end no longer counts.
    /// </summary>
    [Fact]
    public void ASecondNotificationTakesThePlaceOfTheFirstAndItsLifeRunsOnInAPause()
    {
        using var host = SmallScene.Load(
            """
            - name: Hud
              components: [Canvas, RectTransform: { anchor: Fill }]
              children:
                - name: Rest
                  components: [RectTransform: { position: [0, -40] }]
                - name: Note
                  components:
                    - RectTransform: { size: [400, 60] }
                    - CanvasGroup: { alpha: 0 }
                    - GameHUDNotificationView: { textMesh: Text, notification: ., spawnPosition: ../Rest, showDuration: 0.2, hideDuration: 0.2 }
                  children:
                    - { name: Text, components: [RectTransform: { anchor: Fill }, Label] }
            """);
        var view = host.Find<GameHUDNotificationView>("Hud/Note");
        host.Run(0.1f);

        view.ShowNotification("first", 2f, null, CancellationToken.None);
        host.Run(1.5f);
        view.ShowNotification("second", 2f, null, CancellationToken.None);
        // The time scale is 0 from here on, yet the note must still expire, so its life cannot
        // depend on scaled game time.
        host.Resolve<IPauseController>().ForcePauseAndTimeScale(true, 0f);
        host.Run(1.5f);
        Assert.True(view.Visible);
        Assert.Equal("second", host.Find<Label>("Hud/Note/Text").Text);
        // The note comes to rest 100 above the Rest object, which stands at -40, so at 60.
        Assert.Equal(-40 + 100, view.Require<RectTransform>().AnchoredPosition.Y, 1);

        // Now 2.5 seconds have passed since the second note, enough for its life of 2 and the 0.2
        // that hiding takes.
        host.Run(1f);
        Assert.False(view.Visible);
    }

    /// <summary>
    /// The note would live for 30 seconds, so its disappearance within one second can only come
    /// from EndGame. The waiting task must end normally and not as cancelled, so that a caller
    /// awaiting it sees no exception.
    /// </summary>
    [Fact]
    public void TheEndOfThePassSendsTheNotificationAway()
    {
        using var host = SmallScene.Load(
            """
            - name: Hud
              components: [Canvas, RectTransform: { anchor: Fill }]
              children:
                - name: Note
                  components:
                    - RectTransform: { size: [400, 60] }
                    - CanvasGroup: { alpha: 0 }
                    - GameNotificationView: { textMesh: Text, notification: . }
                  children:
                    - { name: Text, components: [RectTransform: { anchor: Fill }, Label] }
            """);
        var view = host.Find<GameNotificationView>("Hud/Note");
        host.Run(0.1f);
        Task shown = view.ShowNotification("news", 30f, CancellationToken.None);
        host.Run(1f);

        host.Resolve<IGameRestarter>().EndGame();
        host.Run(1f);

        Assert.True(shown.IsCompletedSuccessfully);
        Assert.False(view.Visible);
    }

    private const string PlainNote = """
        - name: Hud
          components: [Canvas, RectTransform: { anchor: Fill }]
          children:
            - name: Note
              components:
                - RectTransform: { size: [400, 60] }
                - CanvasGroup: { alpha: 0 }
                - GameNotificationView: { textMesh: Text, notification: . }
              children:
                - { name: Text, components: [RectTransform: { anchor: Fill }, Label] }
        """;

    /// <summary>
    /// Both ways must cut short a life of 30 seconds and release whoever awaits the note.
    /// </summary>
    [Theory]
    [InlineData("cancel")]
    [InlineData("hide")]
    public void ACancelledTokenOrAHideFromElsewhereSendsTheNotificationAwayAtOnce(string how)
    {
        using var host = SmallScene.Load(PlainNote);
        var view = host.Find<GameNotificationView>("Hud/Note");
        host.Run(0.1f);
        using var source = new CancellationTokenSource();
        Task shown = view.ShowNotification("news", 30f, source.Token);
        host.Run(1f);
        Assert.True(view.Visible);

        if (how == "cancel")
        {
            source.Cancel();
        }
        else
        {
            // Not awaited, because hiding needs frames and those come only from the Run below.
            view.Hide(CancellationToken.None).Forget();
        }

        host.Run(1f);
        // Accepts any kind of ending, since a cancelled token may leave the task cancelled and not
        // successful.
        Assert.True(shown.IsCompleted);
        Assert.False(view.Visible);

        // Once gone, a second hide finds nothing showing and leaves a view shown by other means as it is.
        host.Await(view.Show(CancellationToken.None));
        host.Await(view.HideNotification(0.5f, CancellationToken.None));
        Assert.True(view.Visible);
    }
}
