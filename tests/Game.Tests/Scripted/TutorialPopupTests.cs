/*
 * Checks the pop-up that offers the tutorial, from the event that brings it up to the effect of
 * the answer. The Offer view joins the spied canvas through OnTestCanvas, where the presenter
 * finds it, and ForceResult answers in the player's place. Components beside the presenter turn a
 * yes into the event Taken and a no into a ShowControlsView call, which the spied input manager
 * records.
 */
using Vellmark.Game.Tutorial;

namespace Game.Tests.Scripted;

public sealed class TutorialPopupTests : IDisposable
{
    private readonly HeadlessHost host = SmallScene.Load("""
        - name: Offer
          components: [CanvasGroup, InitTutorialPopUpView: { acceptButton: Yes, cancelButton: No }, OnTestCanvas]
          children: [{ name: Yes, components: [Button] }, { name: No, components: [Button] }]
        - name: Presenter
          components:
            - TutorialPopUpViewPresenter
            - AchieveCheckableEventOnTutorialPresenterAcceptTutorial: { eventToAchieve: Taken }
            - ShowControlsViewOnTutorialPresenterCancelTutorial: { tutorialPopUpViewPresenter: ., playerStandUp: true }
            - ShowTutorialPopUpOnAchieveCheckableEvent: { tutorialPopUpViewPresenter: ., checkableEventToCheck: Cue }
        """, spies: [typeof(ICanvasRoot), typeof(IGameInputControllerManager)], beforeLevel: OnTestCanvas.Use);

    private InitTutorialPopUpView Offer => host.Find<InitTutorialPopUpView>("Offer");

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true, "Taken", "")]
    [InlineData(false, "", "ShowControlsView(True)")]
    public void AnEventOffersTheTutorialEachTimeAndTheAnswerBecomesItsEffect(bool accepted, string achieved, string shown)
    {
        // Cue is achieved a second time without being failed in between, and the pop-up must
        // return, so a refusal expects two recorded calls.
        for (int offer = 0; offer < 2; offer++)
        {
            host.Events.Achieve("Cue");
            host.Run(0.5f);
            Assert.True(Offer.Visible);
            Offer.ForceResult(accepted);
            host.Run(0.5f);
        }

        Assert.Equal(achieved, host.Events.IsAchieved("Taken") ? "Taken" : "");
        Assert.Equal(accepted ? [] : [shown, shown], host.SpyOn<IGameInputControllerManager>().Calls.Where(call => call.StartsWith("ShowControlsView", StringComparison.Ordinal)));
    }

    [Fact]
    public void AShowingIsAnnouncedBeforeItsAnswerAndWithoutAPopupNothingIsSaid()
    {
        var presenter = host.Find<TutorialPopUpViewPresenter>("Presenter");
        List<string> told = [];
        presenter.OnPresentPopUp += () => told.Add("presented");
        presenter.OnAcceptTutorial += () => told.Add("accepted");
        presenter.OnCancelTutorial += () => told.Add("refused");

        // The task is kept, not awaited, because it ends only with the answer; until then only the
        // presentation may be told.
        Task shown = presenter.ShowPopUp(default);
        host.Run(0.5f);
        Assert.Equal(["presented"], told);
        Offer.ForceResult(false);
        host.Await(shown);
        Assert.Equal(["presented", "refused"], told);

        // With no view left on the canvas there is nothing to ask with, so the call must finish at
        // once and the list must not grow.
        host.World.Shared<OnTestCanvas.Views>().Clear();
        Task unasked = presenter.ShowAcceptPopUp(default);
        Assert.True(unasked.IsCompletedSuccessfully);
        Assert.Equal(["presented", "refused"], told);
    }
}
