/*
 * Drives popups in a headless scene by clicking their buttons and checks the answers, texts and
 * side effects that follow. Load puts the popup components under test on one view with a fixed set
 * of buttons, labels and a slider. A test starts a show call and keeps its task, taps a button,
 * and only then awaits the task, because the answer comes from that tap. Ads, the canvas and the
 * input controller are spies, so a test sets their answers or reads their calls.
 */
using Game.Tests.Screens;

namespace Game.Tests.UI;

public sealed class PopupTests
{
    [Fact]
    public void AnAcceptCountsOnlyWithItsAdAndNeitherTheTokenNorALateAdAnswers()
    {
        using var host = Load("PopUpResetAlarmLevelView: { acceptButton: Sure, cancelButton: Never, response: . }, PopupResponseOnWatchAd");
        var popup = host.Find<PopupAcceptCancelView>("Popup");
        var late = new TaskCompletionSource<bool>();
        List<bool> told = [];
        popup.OnAcceptOrCancelEvent += told.Add;

        // The token is cancelled before the popup opens, yet the task must stay open: cancellation
        // is no answer, and neither is the accept below, for which no ad result has been set up.
        Task<bool> answer = popup.ShowAndWaitForAcceptOrCancel(new CancellationToken(canceled: true));
        host.Tap("Popup/Sure");
        Assert.False(answer.IsCompleted);

        // This ad stays pending until SetResult, so the refusal below overtakes the accept that is
        // waiting for it.
        host.SpyOn<IAdsService>().Answers["ShowAndWaitRewardedAd"] = late.Task;
        host.Tap("Popup/Sure");
        host.Tap("Popup/Never");
        answer = popup.ShowAndWaitForAcceptOrCancel(default);
        // The ad pays out only after a new question has opened. Its true belongs to the earlier
        // accept and must not complete the new task.
        late.SetResult(true);
        host.Run(0.3f);
        Assert.False(answer.IsCompleted);

        // The spy still hands out the same ad task, now completed with true, so this accept has
        // its reward at once.
        host.Tap("Popup/Sure");
        // Four taps raise the event only twice, so an accept without its ad and one overtaken by a
        // refusal stay silent.
        Assert.Equal([false, true], told);
    }

    [Fact]
    public void AMessageShownWhileTheLastFadesKeepsItsWordsAndGetsTheDefaultTitle()
    {
        using var host = Load("PopupAcceptMessageView: { acceptButton: Sure, title: Head, message: Body, defaultTitleKey: d, layout: . }");
        var popup = host.Find<PopupAcceptMessageView>("Popup");

        // Texts without a translation come back with " - NT -" appended, which shows that title
        // and lines went through localization; the lines are joined by a line break.
        Task first = popup.ShowAndWaitToAccept("t", ["a", "b"], default);
        Assert.Equal(("t - NT -", "a - NT -\nb - NT -"), (host.TextOf("Head"), host.TextOf("Body")));
        host.Tap("Popup/Sure");
        // The second message opens before the first task is awaited, so the end of the first must
        // not clear or overwrite the new words.
        Task second = popup.ShowAndWaitToAccept("c", default);
        host.Await(first);
        Assert.Equal(("the default title", "c - NT -"), (host.TextOf("Head"), host.TextOf("Body")));

        host.Tap("Popup/Sure");
        host.Await(second);
        // With no text given, the title label remains in view and the body label is hidden.
        popup.ShowAndWaitToAccept(default).Forget();
        Assert.Equal((true, false), (host.Shows("Head"), host.Shows("Body")));
    }

    /// <summary>
    /// Both values lie halfway between two ages and go to the even one: 18.5 gives 18 and 19.5
    /// gives 20. Plain rounding up would turn the first into 19.
    /// </summary>
    [Theory]
    [InlineData(18.5f, 18)]
    [InlineData(19.5f, 20)]
    public void AnAgeIsRefusedUntilTheSliderHasMoved(float slid, int expected)
    {
        using var host = Load("Popup_Accept_EnterAge: { acceptButton: Sure, ageText: Body, slider: Years, alertMessage: Head }");
        Task<int> age = host.Find<Popup_Accept_EnterAge>("Popup").ShowAndWaitToGetAge(default);

        // Accepting with the slider untouched leaves the task open and brings up the alert,
        // although the label already reads "1".
        host.Tap("Popup/Sure");
        Assert.Equal((false, true, "1"), (age.IsCompleted, host.Shows("Head"), host.TextOf("Body")));

        host.Find<Slider>("Years").Value = slid;
        Assert.Equal((false, $"{expected}"), (host.Shows("Head"), host.TextOf("Body")));
        host.Tap("Popup/Sure");
        Assert.Equal(expected, host.Await(age));
    }

    [Fact]
    public void TheWayOutAppearsLateAndNotAtAllOnceAnswered()
    {
        using var host = Load("""
            PopupUIView: { acceptButton: Sure, cancelButton: Never, messageText: Body, acceptText: Head, cancelText: Head,
                    cancelButtonAppearDelay: 1, iconImage: Years }
            """);
        var popup = host.Find<PopupUIView>("Popup");

        Task<bool> answer = popup.ShowAcceptCancelPopUp(["a"], "yes", "", default);
        // Tap waits 0.3 s before answering, which is inside the 1 s delay. The further second
        // takes the clock past the delay, so a timer that outlived the answer would show the
        // button.
        host.Tap("Popup/Sure");
        host.Run(1f);
        // Head serves as both accept and cancel text, so "yes" is readable only if the empty
        // cancel text does not end up over it.
        Assert.Equal((true, false, "yes - NT -"), (host.Await(answer), host.Find("Never").ActiveSelf, host.TextOf("Head")));

        answer = popup.ShowAcceptCancelPopUp(null, "", "", default);
        host.Run(1f);
        // The second above and the 0.3 s inside Tap add up to 1.3 s, so the delayed button is
        // there to be clicked.
        host.Tap("Popup/Never");
        Assert.False(host.Await(answer));
    }

    /// <summary>
    /// A null button stands for the case in which the canvas lists no popup; Sure is tapped all the
    /// same and must have no effect.
    /// </summary>
    [Theory]
    [InlineData("Sure", true, false)]
    [InlineData("Never", false, true)]
    [InlineData(null, false, false)]
    public void APresenterTellsItsReactionsTheAnswerAndWithoutItsPopupNothing(string? button, bool accepted, bool cancelled)
    {
        using var host = Load("PopupAcceptCancelReplayPhaseView: { acceptButton: Sure, cancelButton: Never }", """
              - name: Presenter
                components:
                  - PopupAcceptCancelReplayPhaseViewPresenter
                  - ShowAcceptCancelPopUpOnAchieveCheckableEvent: { checkableEventToCheck: Ask, tutorialPopUpViewPresenter: . }
                  - AchieveCheckableEventOnAcceptPopup: { checkableEventToAchieve: Answer }
                  - AchievePersistentCheckableEventOnCancelPopup: { checkableEventToAchieve: Answer }
                  - HideControlsViewOnPresentPopUp: { popupPresenter: ., delaySeconds: 0.1 }
            """);
        host.ListViews(button is null ? [] : ["Popup"]);

        host.Events.Achieve("Ask");
        // The 0.3 s that Tap waits also covers the 0.1 s delay of HideControlsViewOnPresentPopUp,
        // so its call is recorded by the time of the last assertion.
        host.Tap(button ?? "Sure");

        Assert.Equal(accepted, host.Events.IsAchieved("Answer"));
        // Both reactions use the name "Answer" but write to different providers, so a mix-up of
        // accept and cancel would show here.
        Assert.Equal(cancelled, host.Resolve<IPersistentCheckableEventsProvider>().IsAchieved("Answer"));
        Assert.Equal(button is not null, host.SpyOn<IGameInputControllerManager>().Calls.Contains("HideControlsView()"));
    }

    [Fact]
    public void ATooltipIsPresentedByAButtonAndGoesWhenAcknowledged()
    {
        using var host = Load("PopupAcceptTooltip: { acceptButton: Sure }", """
              - name: Help
                template: test/button
                components: [TooltipPopUpPresenter, PresentAcceptPopupOnClickButton: { acceptPopupPresenter: . }]
            """);
        host.ListViews("Popup");

        host.Tap("Help");
        Assert.True(host.Find<View>("Popup").Visible);
        host.Tap("Popup/Sure");
        Assert.False(host.Find<View>("Popup").Visible);
    }

    /// <summary>
    /// Single braces are YAML here and double ones insert arguments. The popup text goes inside a
    /// flow list, so it may name several components separated by commas, while neighbours must
    /// carry the two-space indentation of the panel's children.
    /// </summary>
    private static HeadlessHost Load(string popup, string neighbours = "") => Panel.Load($$"""
          - name: Popup
            template: test/view
            components: [{{popup}}]
            children:
              - { name: Sure, template: test/button }
              - { name: Never, template: test/button }
              - { name: Head, template: test/label }
              - { name: Body, template: test/label }
              - { name: Years, template: test/slider, components: [Slider: { maxValue: 99 }] }
        {{neighbours}}
        """, [typeof(IAdsService), typeof(ICanvasRoot), typeof(IGameInputControllerManager)]);
}
