namespace Game.Tests.Playthroughs;

/// <summary>The night porter's questions at the ticket window, answered wrong and then right.</summary>
public sealed class BathsPorterTests
{
    [Fact]
    public void AWrongAnswerRingsForTheAttendantsAndThreeRightOnesOpenTheTurnstile()
    {
        using var game = Playthrough.Launch(seed: 3);
        game.StartFromMenu("Baths", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        IChaseAlarmLevelManager alarm = game.Host.Resolve<IChaseAlarmLevelManager>();
        SceneObject window = child.Find("TicketBooth/TicketWindow");
        Transform arm = child.Find("Turnstile/Arm").Transform;
        int calm = alarm.CurrentAlarmLevel;

        // Nothing is locked between the cellar and the lobby; on this setting the attendants pay him no heed.
        child.LeaveTheTowelCellar();
        Vector3 door = new(3.2f, 0, 32.3f);
        Assert.Throws<InvalidOperationException>(() => child.WalkTo(door));
        child.Use(window).Until(() => child.HasSeen("PorterAsksMotto"), seconds: 3f);
        child.Answer(["porter_answer_silence", "porter_answer_seven", "porter_answer_way_out"]);
        child.Until(() => child.HasSeen("PorterQuizFailed"), seconds: 3f);
        Assert.False(child.HasSeen("PorterQuizPassed"));
        Assert.True(alarm.CurrentAlarmLevel > calm);
        Assert.Equal(0, arm.LocalEulerAngles.Y, 1f);

        // He may ask again; this time every answer is what the child has read on his way.
        child.Use(window).Until(() => child.HasSeen("PorterQuizAllowed"), seconds: 3f);
        child.Answer(["porter_answer_godliness", "porter_answer_seven", "porter_answer_way_out"]);
        child.Until(() => child.HasSeen("PorterQuizPassed"), seconds: 3f).Until(() => !window.ActiveInHierarchy, seconds: 1f);
        child.Host.Run(1.5f);
        Assert.Equal(270, arm.LocalEulerAngles.Y, 1f);

        // Through the open turnstile to the front door.
        child.WalkTo(door);
    }

    /// <summary>
    /// The pause screen comes up over his questions, where a click on its buttons reaches them; the pockets' instructions stay down.
    /// </summary>
    [Fact]
    public void InTheMiddleOfTheQuestionsThePauseScreenLiesOnTopAndLeadsBackToTheMenu()
    {
        using var game = Playthrough.Launch(seed: 3);
        game.StartFromMenu("Baths", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheTowelCellar();
        child.Use(child.Find("TicketBooth/TicketWindow")).Until(() => child.HasSeen("PorterAsksMotto"), seconds: 3f);

        // His questions free the pointer, which is no reason for the pockets' instructions to come up over them; Tab still brings them.
        CanvasGroup help = child.Find("Pockets/Help").Require<CanvasGroup>();
        game.Host.Run(0.5f);
        Assert.Equal(0, help.Alpha);
        game.Host.World.Input.Press(Key.Tab);
        game.Host.Run(0.5f);
        Assert.Equal(1, help.Alpha);
        game.Host.World.Input.Release(Key.Tab);
        game.Host.Run(0.5f);
        Assert.Equal(0, help.Alpha);

        game.LeaveFromPause();

        Assert.True(game.Offers<MainMenuView>("Play"));
    }
}

/// <summary>A bar of soap thrown down by the night porter's booth, which startles him into ringing for the attendants.</summary>
public sealed class BathsPorterStartleTests
{
    [Fact]
    public void HeLooksRoundAndThenRingsHisBellLoudEnoughForTheAttendantsOnce()
    {
        using var game = Playthrough.Launch(seed: 3);
        game.StartFromMenu("Baths", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        Animator porter = child.Find("TicketBooth/Porter").Require<Animator>();
        Vector3 bell = child.Find("Lobby/Porter/Bell").Transform.Position;
        List<string> heard = [];
        List<NoiseIntensity> rung = [];
        game.Host.World.Audio.VoiceStarted += voice => heard.Add(voice.GroupName);
        game.Host.Resolve<INoiseManager>().OnNoise += (place, loudness) =>
        {
            if (Vector3.Distance(place, bell) < 0.1f)
            {
                rung.Add(loudness);
            }
        };
        child.LeaveTheTowelCellar();
        child.Fetch("BathSoap").WalkTo(new Vector3(8.5f, 0, 28.2f));
        game.Host.Run(3f);
        Assert.Empty(rung);

        game.Host.LookAt(new Vector3(6, 0, 30.4f));
        child.Press(Key.G, thenWait: 0.6f);
        Assert.False(child.Holds("BathSoap"));
        child.Until(() => porter.CurrentState().Name == "LookAround", seconds: 1.5f, what: "he looks round");
        Label notice = game.Host.Find<Label>("GameCanvas/Notice/Text");
        child.Until(() => game.Host.Find<View>("GameCanvas/Notice").Visible, seconds: 1f, what: "the notice is up");
        Assert.Equal("The soap startled the porter. He is ringing for the attendants.", notice.Text);
        Assert.Same(game.Host.World.Content.Load<Sprite>("textures/ui/icon-soap.png"), game.Host.Find<Image>("GameCanvas/Notice/Icon").Sprite);
        Assert.Empty(rung);
        child.Until(() => rung.Count > 0, seconds: 3f, what: "he rings his bell");
        Assert.Equal([NoiseIntensity.Strong], rung);
        Assert.Contains("LiftBell", heard);

        // Once is all: he goes back to keeping his booth, and the soap lying there rings nothing more.
        game.Host.Run(10f);
        Assert.Single(rung);
        Assert.False(game.Host.Find<View>("GameCanvas/Notice").Visible);
        Assert.True(child.Find("TicketBooth/Porter/Mind/Keep").Require<DoNothingCharacterBehaviour>().IsCurrentCharacterBehaviour);
    }

    [Fact]
    public void ASecondBarLandingWhileHeIsStillStartledPutsUpNoSecondNotice()
    {
        using var game = Playthrough.Launch(seed: 3);
        game.StartFromMenu("Baths", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        Animator porter = child.Find("TicketBooth/Porter").Require<Animator>();
        RectTransform notice = game.Host.Find<View>("GameCanvas/Notice").SceneObject.Require<RectTransform>();
        int landed = 0;
        game.Host.Resolve<ICheckableEventsProvider>().GetCheckableEvent("SoapByTheBooth").OnAchieve += () => landed++;
        child.LeaveTheTowelCellar();
        child.Fetch("BathSoap").WalkTo(new Vector3(8.5f, 0, 28.2f));
        game.Host.LookAt(new Vector3(6, 0, 30.4f));
        child.Press(Key.G, thenWait: 0.1f);
        child.Until(() => porter.CurrentState().Name == "LookAround", seconds: 2f, what: "he looks round");

        // The notice rises from below each time it goes up: count the drops back to where it starts.
        int shown = 0;
        float lastHeight = notice.AnchoredPosition.Y;
        float watched = 0f;
        bool Watch()
        {
            float height = notice.AnchoredPosition.Y;
            shown += height < lastHeight - 1f ? 1 : 0;
            lastHeight = height;
            watched += game.Host.FrameSeconds;
            return watched > 8f;
        }

        child.Until(() => notice.SceneObject.Require<View>().Visible, what: "the notice is up");
        // The bar is lifted out of the landing and falls back in: to the booth, a second bar.
        RigidBody bar = child.Item("BathSoap").Require<RigidBody>();
        bar.Position += new Vector3(0, 2.5f, 0);
        bar.Velocity = Vector3.Zero;
        bar.WakeUp();
        child.Until(Watch, seconds: 9f, what: "eight seconds pass");

        Assert.Equal(2, landed);
        Assert.Equal(0, shown);
        Assert.False(notice.SceneObject.Require<View>().Visible);
    }
}
