/*
 * Runs the tutorial steps that teach the inventory bar, the hints and the level's objects, and
 * those that hide a display or show a line of text. DisableTutorialControls, on the steps that
 * hold something hidden, hides it and hooks its OnShow so that it hides again; StopHolding takes
 * the hook off, called by the run, by a release or on destruction. The inventory, interactables
 * and energy steps then wait on an answer that a handler, a quit or WhenDestroyed completes.
 * InteractionSimpleTutorial is no step of this kind: it only listens to its selectables while
 * enabled.
 */
namespace Vellmark.Game.Tutorial;

/// <summary>
/// Teaches the inventory bar: first to choose a filled slot, then, with the touch overlay that the bar carries, to drag one slot onto
/// another.
/// </summary>
public sealed class InventoryControlTutorial : ControlsTutorial
{
    /// <summary>
    /// The bar found at creation, kept so that WhenDestroyed unsubscribes from the same one that
    /// WhenCreated subscribed to.
    /// </summary>
    private IInventoryInputView? watchedBar;
    private IWindow? heldHidden;
    /// <summary>
    /// Kept because HiderOf makes a new delegate on each call, and only the one that was added can
    /// be removed.
    /// </summary>
    private Action? hider;
    /// <summary>
    /// The answer of the second wait, for the drag. The base class's Tcs serves the first wait and
    /// is already complete by then.
    /// </summary>
    private TaskCompletionSource<bool>? mixed;

    private IInventoryInputView? Bar => GameInputControllerManager.GameInputViews.GetFirstViewOfType<IInventoryInputView>();

    public override async Task<bool> PlayGameSequence(CancellationToken cancellationToken)
    {
        TaskCompletionSource<bool> answer = NewAnswer(cancellationToken);
        TaskCompletionSource<bool> combined = mixed = new TaskCompletionSource<bool>(cancellationToken);
        RaiseBegin();
        IInventoryInputView bar = Needed(Bar, "an inventory bar");
        // The hook must come off before the bar is shown, or its OnShow would hide the bar again.
        StopHolding();
        await bar.Show(cancellationToken);
        bar.HighLight = true;
        bar.OnSelectFilledSlot += Selected;
        // Listened to from the start, so a drag made while the step still waits for a choice
        // counts for both waits.
        bar.OnTryMixSlots += Mixed;
        try
        {
            bool chosen = await answer.Task;
            bar.OnSelectFilledSlot -= Selected;
            bar.HighLight = false;

            // A quit ends the whole step here: nothing else would answer the second wait.
            if (!chosen)
            {
                return false;
            }

            // The drag is taught only with an overlay to show it; without one the choice alone
            // completes the step.
            if (OverlayOf(bar) is not { } overlay)
            {
                return true;
            }

            await overlay.Show(cancellationToken);
            bool result;
            try
            {
                result = await combined.Task;
            }
            finally
            {
                // Leaves no drag handler on the bar while the overlay is being hidden.
                bar.OnTryMixSlots -= Mixed;
                await overlay.Hide(cancellationToken);
            }

            RaiseEnd();
            return result;
        }
        finally
        {
            // Covers the early returns and exceptions as well. Removing a handler that is already
            // off does nothing, so the repeats above are harmless.
            bar.OnSelectFilledSlot -= Selected;
            bar.OnTryMixSlots -= Mixed;
            bar.HighLight = false;
        }
    }

    public override void DisableTutorialControls()
    {
        if (Bar is not { } bar)
        {
            return;
        }

        bar.Hide(CancellationToken.None).Forget();
        // Drops an earlier hook first, so that two calls in a row leave one handler on the bar,
        // not two.
        StopHolding();
        heldHidden = bar;
        hider = HiderOf(bar);
        bar.OnShow += hider;
    }

    public override void ReleaseTutorialControls() => StopHolding();

    protected override void WhenCreated()
    {
        watchedBar = Bar;
        watchedBar?.OnHide += HideOverlay;
    }

    protected override void WhenDestroyed()
    {
        // Either wait may be the pending one: the first line ends the wait for a choice, the next
        // the wait for a drag. An answer already given stays as it was.
        Answer(false);
        mixed?.TrySetResult(false);
        StopHolding();
        watchedBar?.OnHide -= HideOverlay;
    }

    /// <summary>
    /// Searches inactive children too, since an overlay may be switched off until its turn. None
    /// when the bar is not a component or carries no overlay.
    /// </summary>
    private static ITouchScreenTutorialView? OverlayOf(IInventoryInputView bar) =>
        (bar as Component)?.GetInChildren<ITouchScreenTutorialView>(includeInactive: true);

    /// <summary>
    /// Hooked to the bar for the component's whole life and not just for a run, so the overlay goes
    /// whenever the bar hides.
    /// </summary>
    private void HideOverlay()
    {
        if (watchedBar is not null && OverlayOf(watchedBar) is { } overlay)
        {
            overlay.Hide(CancellationToken.None).Forget();
        }
    }

    private void Selected(int slot) => Answer(true);

    private void Mixed(int first, int second)
    {
        // Completed before the first answer, because Answer may resume the run at once, and the
        // run should then find the second wait already answered.
        mixed?.TrySetResult(true);
        Answer(true);
    }

    private void StopHolding()
    {
        if (heldHidden is not null && hider is not null)
        {
            heldHidden.OnShow -= hider;
        }

        heldHidden = null;
    }
}

/// <summary>Shows the open-hints control with its hint buttons and highlights it for a while. It has no answer to quit.</summary>
public sealed class HintsButtonTutorial : ControlsTutorial
{
    [Authored] private float duration = 4f;
    [Inject] private ITimeAdapter timeAdapter = null!;

    /// <summary>
    /// Filled by DisableTutorialControls and kept after StopHolding, because the run still has to
    /// show these buttons. Empty if nothing was hidden beforehand, and then the run shows only the
    /// control.
    /// </summary>
    private List<IGameInputHintButton> hintButtons = [];
    private Action? hider;

    private IGameInputView? OpenHints => Scheme.OpenHintsInputButton;

    public override async Task<bool> PlayGameSequence(CancellationToken cancellationToken)
    {
        StopHolding();
        IGameInputView control = Needed(OpenHints, "an open-hints control");
        await control.Show(cancellationToken);
        hintButtons.ForEach(button => button.Show(0f, cancellationToken).Forget());
        control.HighLight = true;
        RaiseBegin();
        // Using the control puts out the highlight but does not shorten the step: with a duration
        // of 4 and a press after 1 second, the light goes at 1 and the step ends at 4.
        control.OnActionBegin += ClearHighlight;
        try
        {
            // Cancelling cuts the delay short; the exception is swallowed, so the step still
            // raises its end and answers true.
            await timeAdapter.Delay(TimeSpan.FromSeconds(duration), cancellationToken);
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            control.OnActionBegin -= ClearHighlight;
            control.HighLight = false;
        }

        RaiseEnd();
        return true;
    }

    public override void DisableTutorialControls()
    {
        // Has to come before the list is replaced, since StopHolding removes the hook from the
        // buttons now in the list.
        StopHolding();
        hintButtons = (OpenHints as Component)?.GetAllInChildren<IGameInputHintButton>(includeInactive: true) ?? [];
        hintButtons.ForEach(button => button.Hide(0f, CancellationToken.None).Forget());
        // One delegate serves all the buttons: when any of them shows, the whole list is hidden
        // again.
        hider = () => hintButtons.ForEach(button => button.Hide(0f, CancellationToken.None).Forget());
        hintButtons.ForEach(button => button.OnShow += hider);
    }

    public override void ReleaseTutorialControls() => StopHolding();

    protected override void WhenDestroyed() => StopHolding();

    private void ClearHighlight()
    {
        if (OpenHints is { } control)
        {
            control.HighLight = false;
        }
    }

    private void StopHolding()
    {
        if (hider is not null)
        {
            hintButtons.ForEach(button => button.OnShow -= hider);
        }

        hider = null;
    }
}

/// <summary>One object that the interactables step asks the player to use, under a name and a label of the tutorial's own.</summary>
[Authored]
public sealed class InteractablesTutorialMode
{
    /// <summary>
    /// Enabled only for its own turn and disabled again once that turn ends.
    /// </summary>
    [Authored] public Interactable Interactable { get; private set; } = null!;
    [Authored] public Selectable Selectable { get; private set; } = null!;
    [Authored, TextKey] public string TutorialItemName { get; private set; } = "";
    [Authored, TextKey] public string TutorialHudText { get; private set; } = "";

    /// <summary>The selectable's own name, kept while the tutorial's stands in for it.</summary>
    public string OriginalItemName { get; set; } = "";
}

/// <summary>An object whose label the interactables step sets while it runs.</summary>
[Authored]
public sealed class SelectableHudEntry
{
    /// <summary>
    /// Its object is switched on when the run starts and off when the run is over.
    /// </summary>
    [Authored] public Selectable Selectable { get; private set; } = null!;
    [Authored, TextKey] public string TutorialHudText { get; private set; } = "";
}

/// <summary>Has the player use objects of the level one after another, each labelled for the tutorial, and restores them after.</summary>
public sealed class InteractablesTutorial : ControlsTutorial
{
    [Authored] private List<InteractablesTutorialMode> interactablesTutorial = [];
    [Authored] private List<SelectableHudEntry> selectableHuds = [];
    [Inject] private IItemsInteractorPreview itemsInteractorPreview = null!;
    [Inject] private ILocalizationService localizationService = null!;

    /// <summary>
    /// The objects whose own names have been saved in this run. Restore goes through these alone,
    /// as the rest have no saved name to put back.
    /// </summary>
    private readonly List<InteractablesTutorialMode> renamed = [];
    private IGameInputView? interactInputView;
    private Action? highlighter;
    /// <summary>
    /// Tells the step's destruction, which also answers true, from a real use of the object.
    /// </summary>
    private bool gone;

    public override async Task<bool> PlayGameSequence(CancellationToken cancellationToken)
    {
        RaiseBegin();
        NewAnswer(cancellationToken);
        IGameInputView? interact = interactInputView;
        // Captures the local, so the handler lights the same view that Restore later removes it
        // from.
        highlighter = () => interact?.HighLight = true;
        interact?.OnShow += highlighter;
        foreach (SelectableHudEntry entry in selectableHuds)
        {
            entry.Selectable.SceneObject.SetActive(true);
            entry.Selectable.Get<Interactable>()?.Enabled = true;
            Label(entry.Selectable)?.Text = localizationService.GetLocalizedText(entry.TutorialHudText);
        }

        bool answered = false;
        try
        {
            foreach (InteractablesTutorialMode mode in interactablesTutorial)
            {
                // A completed source cannot be answered again, so each object gets its own.
                // QuitTutorial reaches the newest one through Tcs.
                TaskCompletionSource<bool> answer = NewAnswer(cancellationToken);
                // Saved before the tutorial's name goes on. With three objects and a quit at the
                // second, two names are saved and restored, and the third is never touched.
                mode.OriginalItemName = mode.Selectable.ItemName;
                renamed.Add(mode);
                mode.Selectable.SetLocalizedName(localizationService.GetLocalizedText(mode.TutorialItemName));
                mode.Interactable.Enabled = true;
                Label(mode.Selectable)?.Text = localizationService.GetLocalizedText(mode.TutorialHudText);
                // Bound to this round's answer, not to Tcs, so it cannot answer for a later
                // object.
                void Used() => answer.TrySetResult(true);
                mode.Interactable.OnInteract += Used;
                try
                {
                    answered = await answer.Task;
                }
                finally
                {
                    mode.Interactable.OnInteract -= Used;
                    Label(mode.Selectable)?.Text = "";
                    mode.Interactable.Enabled = false;
                }

                // A quit ends the list, and so does the step's end with its level: the next object would wait for ever.
                if (!answered || gone)
                {
                    break;
                }
            }
        }
        finally
        {
            // Runs on completion, quit, destruction and exception alike, so names, labels and the
            // highlight hook are put back before the end is raised.
            Restore(interact);
        }

        RaiseEnd();
        return answered;
    }

    public override void DisableTutorialControls()
    {
    }

    protected override void WhenCreated() => interactInputView = Scheme.InteractInputView;

    protected override void WhenDestroyed()
    {
        // The answer resumes the run within this call, before the component counts as destroyed.
        gone = true;
        Answer(true);
        // A run that resumed inside Answer has already cleared this in Restore; the check removes
        // a hook that is still in place.
        if (highlighter is not null)
        {
            interactInputView?.OnShow -= highlighter;
        }
    }

    private void Restore(IGameInputView? interact)
    {
        // Only those that a quit did not leave untouched: the others still carry their own names.
        foreach (InteractablesTutorialMode mode in renamed)
        {
            mode.Selectable.ItemName = mode.OriginalItemName;
            // The original name goes through the localization service as a text key, just as the
            // tutorial's name did.
            mode.Selectable.SetLocalizedName(localizationService.GetLocalizedText(mode.OriginalItemName));
        }

        renamed.Clear();

        foreach (SelectableHudEntry entry in selectableHuds)
        {
            Label(entry.Selectable)?.Text = "";
            entry.Selectable.SceneObject.SetActive(false);
        }

        if (highlighter is not null)
        {
            interact?.OnShow -= highlighter;
        }

        highlighter = null;
    }

    /// <summary>
    /// Finds the label through the preview's list of huds. None when no hud belongs to the
    /// selectable, and the callers' conditional assignments then do nothing.
    /// </summary>
    private Label? Label(ISelectable selectable) =>
        itemsInteractorPreview.AllInteractableHuds.FirstOrDefault(hud => hud.Selectable == selectable)?.Hud?.TextLabel;
}

/// <summary>Keeps the energy bar hidden for as long as it waits, which is until it is quit or destroyed.</summary>
public sealed class HideEnergyConsumeTutorial : ControlsTutorial
{
    private View? bar;
    private Action? hider;

    public override async Task<bool> PlayGameSequence(CancellationToken cancellationToken)
    {
        TaskCompletionSource<bool> answer = NewAnswer(cancellationToken);
        RaiseBegin();
        // Hides and hooks the bar anew, so the hold is in place even if nobody called this
        // beforehand or it has since been released.
        DisableTutorialControls();
        // No control answers this wait: a quit gives false, destruction true.
        bool result = await answer.Task;
        StopHolding();
        RaiseEnd();
        return result;
    }

    public override void DisableTutorialControls()
    {
        // Takes the hook off the bar held so far before another lookup replaces it, which also
        // keeps repeated calls to a single handler.
        StopHolding();
        bar = Scheme.InputViews.FirstOrDefault(view => view is ISliderCurrencyView);
        if (bar is not null)
        {
            bar.Hide(CancellationToken.None).Forget();
            hider = HiderOf(bar);
            bar.OnShow += hider;
        }
    }

    public override void ReleaseTutorialControls() => StopHolding();

    protected override void WhenDestroyed()
    {
        Answer(true);
        StopHolding();
    }

    private void StopHolding()
    {
        if (bar is not null && hider is not null)
        {
            bar.OnShow -= hider;
        }

        hider = null;
    }
}

/// <summary>Hides the chase-alarm display, and is done at once.</summary>
public sealed class HideAlarmViewTutorial : ControlsTutorial
{
    public override Task<bool> PlayGameSequence(CancellationToken cancellationToken)
    {
        RaiseBegin();
        // Started but not awaited, so the step completes without waiting for the view to finish
        // hiding. With no such view there is nothing to hide, and the step still answers true.
        GameInputControllerManager.GameInputViews.GetFirstViewOfType<IChaseAlarmLevelPointsView>()?.Hide(cancellationToken).Forget();
        RaiseEnd();
        return Task.FromResult(true);
    }

    public override void DisableTutorialControls() =>
        GameInputControllerManager.GameInputViews.GetFirstViewOfType<IChaseAlarmLevelPointsView>()?.Hide(CancellationToken.None).Forget();
}

/// <summary>Shows a line on the message view and is done when it has been shown. It has no answer to quit.</summary>
public sealed class ShowTextTutorial : ControlsTutorial
{
    [Authored, TextKey] private string text = "";
    [Authored] private float duration = 2f;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ILocalizationService localizationService = null!;

    public override async Task<bool> PlayGameSequence(CancellationToken cancellationToken)
    {
        RaiseBegin();
        IGameMessageView line = Needed(canvasRoot.GameViews.GetFirstViewOfType<IGameMessageView>(), "a message view");
        // The step lasts as long as this task does; the duration is handed to the view and not
        // timed here.
        await line.ShowMessage(localizationService.GetLocalizedText(text), duration, cancellationToken, default);
        RaiseEnd();
        return true;
    }

    public override void DisableTutorialControls()
    {
    }
}

/// <summary>Highlights the interact control whenever one of its objects is looked at.</summary>
public sealed class InteractionSimpleTutorial : Component
{
    [Authored] private List<Selectable> selectables = [];
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;

    protected override void WhenEnabled() => selectables.ForEach(selectable => selectable.OnSelect += Highlight);

    protected override void WhenDisabled() => Unsubscribe();

    protected override void WhenDestroyed() => Unsubscribe();

    /// <summary>
    /// Skips selectables that no longer exist. It may run on disabling and again on destruction;
    /// the second removal has no effect.
    /// </summary>
    private void Unsubscribe() => selectables.Where(selectable => selectable.Exists()).ToList().ForEach(selectable => selectable.OnSelect -= Highlight);

    /// <summary>
    /// Looks the control up at each selection, so the light goes to the one the current scheme
    /// offers, if any.
    /// </summary>
    private void Highlight() => gameInputControllerManager.GameInputController.InteractInputView?.HighLight = true;
}
