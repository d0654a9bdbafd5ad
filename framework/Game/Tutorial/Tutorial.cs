/*
 * Runs a level's tutorial from setup to clean-up inside PlayGameSequence. The method sets the
 * player's stance, switches the listed objects over, plays the steps one after another and then
 * waits on a task source whose value it returns. Events decide that value: End and EndGame answer
 * true, Cancel answers false, and the first answer stands. The fields answer, canContinue and
 * playing link those handlers to the loop, so a second run must not start before the first
 * returns. Once the objects have been switched over, Undo puts them back on success, cancellation
 * or failure.
 */
namespace Vellmark.Game.Tutorial;

/// <summary>
/// A level's tutorial as one sequence: it prepares the level, plays its steps in order and undoes the preparation. It is completed
/// when its end event is achieved or the game ends, and cancelled when the player is killed by an enemy or it is quit. One run at a
/// time.
/// </summary>
public sealed class Tutorial : Component, IGame
{
    [Authored] private bool playerBeginStandUp = true;
    [Authored] private List<ControlsTutorial> miniTutorials = [];
    [Authored] private List<Interactable> interactablesToDisable = [];
    [Authored] private List<Selectable> selectablesToDisable = [];
    [Authored] private List<SceneObject> objectsToActive = [];
    [Authored, ListensToEvent] private List<string> eventsToFailOnBeginTutorial = [];
    [Authored, TextKey] private string startTutorialMessage = "";
    [Authored, TextKey] private string endTutorialMessage = "";
    [Authored, ListensToEvent] private string eventToEndTutorial = "";
    [Authored, SoundGroup] private string endTutorialSound = "";

    private ICheckableEventsProvider checkableEventsProvider = null!;
    private ICanvasRoot canvasRoot = null!;
    private ILocalizationService localizationService = null!;
    private IAudioProvider audioProvider = null!;
    private IGameRestarter gameRestarter = null!;
    private IPlayer player = null!;
    private IGameInputControllerManager gameInputControllerManager = null!;

    private List<IInteractable> interactables = [];
    private List<ISelectable> selectables = [];
    private TaskCompletionSource<bool>? answer;
    /// <summary>
    /// Read before each step. It goes false on a cancel or at the end of the game, but stays true
    /// when the end event is achieved: with three steps and the event achieved during the second,
    /// the third is still played before the method returns.
    /// </summary>
    private bool canContinue;
    private ControlsTutorial? playing;

    private event Action? cancelTutorialEvent;

    [Inject]
    public void Inject(
        ICheckableEventsProvider checkableEvents,
        ICanvasRoot canvas,
        ILocalizationService locService,
        IAudioProvider audio,
        IGameRestarter gameRestarter,
        IPlayer player,
        IGameInputControllerManager gameInputControllerManager)
    {
        checkableEventsProvider = checkableEvents;
        canvasRoot = canvas;
        localizationService = locService;
        audioProvider = audio;
        this.gameRestarter = gameRestarter;
        this.player = player;
        this.gameInputControllerManager = gameInputControllerManager;
    }

    /// <summary>
    /// Reaches a run only while Cancel is subscribed; at other times the event has no handler and
    /// the call does nothing.
    /// </summary>
    public void QuitTutorial() => cancelTutorialEvent?.Invoke();

    public async Task<bool> PlayGameSequence(CancellationToken cancellationToken)
    {
        IGameMessageView? messageView = canvasRoot.GameViews.GetFirstViewOfType<IGameMessageView>();
        if (messageView is not null)
        {
            messageView.ShowMessage(localizationService.GetLocalizedText(startTutorialMessage), cancellationToken).Forget();
        }

        // Moves the player only when his stance differs from the wanted one: true while he is down
        // stands him up, false while he stands bends him down, and the other two cases do nothing.
        if (playerBeginStandUp && !player.IsStanding)
        {
            await player.StandUp(cancellationToken);
        }
        else if (!playerBeginStandUp && player.IsStanding)
        {
            await player.BendDown(cancellationToken);
        }

        await gameInputControllerManager.HideMovementControlsView(cancellationToken);
        // Casting the whole lists before the try means that an object of the wrong type throws
        // while none of the listed objects has been switched yet.
        interactables = [.. interactablesToDisable.Select(interactable => (IInteractable)interactable)];
        selectables = [.. selectablesToDisable.Select(selectable => (ISelectable)selectable)];

        // From here on the level is switched off for the tutorial: whatever happens, it is given back at the end.
        TaskCompletionSource<bool> run;
        ICheckableSimpleEvent endEvent;
        try
        {
            interactables.ForEach(interactable => interactable.Enabled = false);
            selectables.ForEach(selectable => SwitchColliders(selectable, on: false));
            objectsToActive.ForEach(thing => thing.SetActive(true));
            endEvent = checkableEventsProvider.GetCheckableEvent(eventToEndTutorial);
            run = answer = new TaskCompletionSource<bool>();
            playing = miniTutorials.FirstOrDefault();
            canContinue = true;
            eventsToFailOnBeginTutorial.ForEach(name => checkableEventsProvider.GetCheckableEvent(name).Fail());
        }
        catch
        {
            Undo();
            throw;
        }

        gameRestarter.OnEndGame += EndGame;
        endEvent.OnAchieve += End;
        player.OnKilledByEnemy += Cancel;
        cancelTutorialEvent += Cancel;
        bool finished = false;
        try
        {
            foreach (ControlsTutorial step in miniTutorials)
            {
                if (!canContinue)
                {
                    break;
                }

                if (!player.Alive)
                {
                    continue;
                }

                playing = step;
                await step.PlayGameSequence(cancellationToken);
            }

            // Outlasts the steps: after the last one, or after a dead player has skipped the rest,
            // the run still waits for the end event, the end of the game or a cancel.
            await run.Task;
            finished = true;
        }
        finally
        {
            gameRestarter.OnEndGame -= EndGame;
            endEvent.OnAchieve -= End;
            player.OnKilledByEnemy -= Cancel;
            cancelTutorialEvent -= Cancel;
            // An exception or cancellation in a step undoes here; a normal finish leaves it to the
            // call further down, after the closing message and sound have been started.
            if (!finished)
            {
                Undo();
            }
        }

        bool completed = run.Task.Result;
        if (completed)
        {
            if (!string.IsNullOrEmpty(endTutorialMessage) && messageView is not null)
            {
                messageView.ShowMessage(localizationService.GetLocalizedText(endTutorialMessage), cancellationToken).Forget();
            }

            audioProvider.PlaySound(endTutorialSound);
        }

        Undo();
        return completed;
    }

    private static void SwitchColliders(ISelectable selectable, bool on)
    {
        foreach (Collider collider in selectable.Collider)
        {
            collider.SwitchedOn = on;
        }
    }

    /// <summary>
    /// Sets fixed states instead of remembered ones, so it can also follow a setup that stopped
    /// halfway. An interactable that was already disabled before the run comes out enabled.
    /// </summary>
    private void Undo()
    {
        // Steps that never had their turn would keep their controls hidden for the rest of the pass.
        miniTutorials.ForEach(step => step.ReleaseTutorialControls());
        interactables.ForEach(interactable => interactable.Enabled = true);
        selectables.ForEach(selectable => SwitchColliders(selectable, on: true));
        objectsToActive.ForEach(thing => thing.SetActive(false));
    }

    private void End() => answer?.TrySetResult(true);

    // The level unloads at the end of the game: the steps still to come would show and wait on controls of a level that has gone.
    private void EndGame()
    {
        End();
        canContinue = false;
        playing?.QuitTutorial();
    }

    private void Cancel()
    {
        // Goes first because completing the task or quitting the step can resume PlayGameSequence
        // at once, inside this call, and the loop must then find the flag down.
        canContinue = false;
        answer?.TrySetResult(false);
        playing?.QuitTutorial();
    }
}
