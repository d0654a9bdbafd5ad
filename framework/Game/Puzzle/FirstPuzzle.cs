/*
 * Sets up a puzzle, returns its items to their places, replays solved steps and introduces the
 * set-up with a cutscene. ShowPuzzle brings events, objects and interactables into the authored
 * state, and finishes with the restorer, which uses poses recorded at creation. SetPuzzleShown is
 * a separate call that only raises OnPuzzleShown, the event on which PlayCutsceneOnPuzzleShown
 * starts its cutscene. FirstPuzzlesStateChecker works apart from these, from achieved events, when
 * its method is called.
 */
namespace Vellmark.Game.Interaction;

/// <summary>One of the ways in which a puzzle can be set up, and how the player begins in it.</summary>
public interface IPuzzle
{
    event Action? OnPuzzleShown;

    Transform PlayerPuzzleTransform { get; }
    bool BeginStandingUp { get; }
    bool PlayerIsVisible { get; }

    void ShowPuzzle();
    void HidePuzzle();

    /// <summary>Announces that the player has it before him.</summary>
    void SetPuzzleShown();
}

/// <summary>A set-up made by switching objects, interactables and events.</summary>
public sealed class FirstPuzzle : Component, IPuzzle
{
    [Authored] private bool beginVisible;
    [Authored] private List<SceneObject> objectsInPuzzle = [];
    [Authored] private List<SceneObject> objectsToDisable = [];
    [Authored] private List<Interactable> interactablesToEnable = [];
    [Authored] private List<Interactable> interactablesToDisable = [];
    [Authored, ListensToEvent] private List<string> checkableEventsToFail = [];
    [Authored] private ItemPositionRestorer? itemPositionRestorer;
    [Authored, AchievesEvent] private List<string> checkableEventsToAchieveOnShowPuzzle = [];
    [Authored, ListensToEvent] private string checkableEventToFailOnShowPuzzle = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    public event Action? OnPuzzleShown;

    [Authored] public Transform PlayerPuzzleTransform { get; private set; } = null!;
    [Authored] public bool BeginStandingUp { get; private set; } = true;
    public bool PlayerIsVisible => beginVisible;

    /// <summary>
    /// The order decides conflicts between the lists: an object in both object lists ends inactive,
    /// an interactable in both ends disabled, and an event both achieved and failed here ends with
    /// the failure.
    /// </summary>
    public void ShowPuzzle()
    {
        checkableEventsToAchieveOnShowPuzzle.ForEach(checkableEventsProvider.Achieve);
        checkableEventsProvider.Fail(checkableEventToFailOnShowPuzzle);
        objectsInPuzzle.ForEach(Renew);
        objectsToDisable.ForEach(other => other.SetActive(false));
        interactablesToEnable.ForEach(interactable => interactable.Enabled = true);
        interactablesToDisable.ForEach(interactable => interactable.Enabled = false);
        checkableEventsToFail.ForEach(checkableEventsProvider.Fail);
        itemPositionRestorer?.RestoreItems();
    }

    /// <summary>
    /// Undoes only the pieces' activity; disabled objects, interactables and events stay as
    /// ShowPuzzle left them.
    /// </summary>
    public void HidePuzzle() => objectsInPuzzle.ForEach(piece => piece.SetActive(false));

    public void SetPuzzleShown() => OnPuzzleShown?.Invoke();

    // A piece may have been carried, or used up, the last time round.
    private void Renew(SceneObject piece)
    {
        piece.SetActive(true);
        // A piece on either of these two layers keeps it, and one on any other layer goes back to
        // Default.
        if (piece.Layer != World.Layers["Default"] && piece.Layer != World.Layers["NotCutscenes"])
        {
            piece.ChangeLayers("Default");
        }

        piece.Get<IConsumable>()?.Consumed = false;
    }
}

/// <summary>Puts items back where they lay when the level was loaded.</summary>
public sealed class ItemPositionRestorer : Component
{
    [Authored] private List<SceneObject> itemsToRestore = [];

    /// <summary>
    /// Filled once at creation and only read afterwards, so every restore returns to the same
    /// poses; before that it is empty and a restore does nothing.
    /// </summary>
    private List<(Transform Item, Vector3 Position, Quaternion Rotation, Transform? Parent)> places = [];

    public void RestoreItems()
    {
        foreach ((Transform item, Vector3 position, Quaternion rotation, Transform? parent) in places)
        {
            // Made kinematic before the move, so that physics forces do not drive the body away
            // from its place. It is left kinematic here.
            item.Get<RigidBody>()?.IsKinematic = true;
            // The parent comes before the pose, so that the recorded position and rotation have
            // the last word whatever reparenting does to them.
            item.SetParent(parent);
            item.SetPose(position, rotation);
        }
    }

    protected override void WhenCreated() =>
        places = [.. itemsToRestore.Select(item => item.Transform).Select(item => (item, item.Position, item.Rotation, item.Parent))];
}

/// <summary>Works again each interactable whose event says that the player had already solved it.</summary>
public sealed class FirstPuzzlesStateChecker : Component
{
    [Authored] private List<InteractableByCheckableEvent> interactables = [];
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private ICancellationTokenProvider cancellationTokenProvider = null!;

    public void CheckCompletedPuzles()
    {
        foreach (InteractableByCheckableEvent entry in interactables)
        {
            // Entries whose event is not achieved are left alone, and the rest are triggered in
            // list order.
            if (checkableEventsProvider.IsAchieved(entry.MandatoryEventToInteract))
            {
                entry.Interactable?.Trigger(cancellationTokenProvider);
            }
        }
    }
}

/// <summary>Introduces the set-up on its object with a cutscene, which ends behind the transition screen.</summary>
public sealed class PlayCutsceneOnPuzzleShown : Reaction<IPuzzle>
{
    [Authored, CutsceneName] private string cutsceneName = "";
    [Authored] private float fadeTime = 1f;
    [Inject] private ICutsceneManager cutsceneManager = null!;
    [Inject] private ISceneTransitionView transitionView = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void Subscribe(IPuzzle puzzle) => puzzle.OnPuzzleShown += Play;
    protected override void Unsubscribe(IPuzzle puzzle) => puzzle.OnPuzzleShown -= Play;

    private void Play() => PlayCutscene(ctProvider.GetToken()).Forget();

    private async Task PlayCutscene(CancellationToken token)
    {
        // The cutscene is kept active at its end so that it can still be found below and stopped
        // once the screen is covered.
        await cutsceneManager.PlayCutscene(cutsceneName, fadeTime, keepActiveOnEnd: true, showGameOnEnd: true, token);
        // When no cutscene is found under the name, the transition is skipped altogether.
        if (cutsceneManager.TryGetCutscene(cutsceneName) is { } cutscene)
        {
            // With a fadeTime of 0 the duration is 0.1; otherwise 0.9 left in the cutscene gives
            // 1.0. It is awaited, so the stop comes only after the transition has been shown.
            await transitionView.Show((fadeTime == 0f ? 0f : cutscene.LeftTime) + 0.1f, token);
            cutsceneManager.StopCutscene(cutsceneName);
            // Not awaited, so this task ends while the screen is still clearing.
            transitionView.Hide(0.5f, token).Forget();
        }
    }
}
