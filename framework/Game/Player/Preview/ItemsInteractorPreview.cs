/*
 * Anchors register through AddNewInteractable, and their enter and exit events move them in and
 * out of the near list. Begin must run before anything is previewed. Each frame, EachFrame tests
 * the near anchors and rebuilds the shown list; Place then positions, scales and fades those icons
 * when the UI lays out. The end of a game stops the preview and destroys the registered anchors.
 */
namespace Vellmark.Game.Players;

/// <summary>
/// Shows an icon over each usable thing that is near the player and in plain view, fainter and smaller with distance. An icon never
/// covers the words under the crosshair, the name of what he looks at and the key that uses it: there it gives way.
/// </summary>
public sealed class ItemsInteractorPreview : ServiceReaction<IGameRestarter>, IItemsInteractorPreview
{
    private const string DetectorName = "InteractableHudsDetector";
    private const float ScreenMargin = 0.05f;
    private const float WordsMargin = 4f;

    private readonly List<IInteractableHUD> all = [];
    private readonly List<IInteractableHUD> near = [];
    /// <summary>
    /// Rebuilt by EachFrame and read by Place, so it holds just the anchors that passed the latest
    /// tests.
    /// </summary>
    private readonly List<IInteractableHUD> shown = [];
    private readonly List<(View Prompt, Label Text)> words = [];

    [Authored] private SceneObject hudPrefab = null!;
    [Authored] private LayerMask checkCollisionLayer;
    [Authored] private Sprite? defaultIcon;
    [Authored] private Curve opacityByDistance = Curve.Linear;
    [Authored] private Curve scaleByDistance = Curve.Linear;
    [Authored] private float defaultPreviewDistance;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private IPlayer player = null!;
    [Inject] private ISettings settings = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ISceneTransitionView sceneTransitionView = null!;
    [Inject] private IVellmarkFactory factory = null!;
    [Inject] private IGameInputControllerManager controls = null!;

    private SphereCollider? detectionCollider;
    private bool canPreview;

    public event Action<IInteractableHUD>? OnAddInteractable;
    public event Action<IInteractableHUD>? OnRemoveInteractable;

    public IReadOnlyList<IInteractableHUD> AllInteractableHuds => all;
    public IReadOnlyList<IInteractableHUD> CurrentInteractableHuds => near;

    /// <summary>
    /// Without a detector, reading gives the default distance and writing does nothing.
    /// </summary>
    public float PreviewDistance
    {
        get => detectionCollider?.Radius ?? defaultPreviewDistance;
        set => detectionCollider?.Radius = value;
    }

    public void Begin()
    {
        canPreview = true;
        detectionCollider = player.PlayerMovement.CharacterController.Transform.Find(DetectorName)?.Get<SphereCollider>();
        PreviewDistance = defaultPreviewDistance;
        words.Clear();
        KeepClearOf(controls.GameInputController.ItemInfoView as View);
        KeepClearOf(controls.GameInputController.InteractInputView as View);
    }

    /// <summary>
    /// Registrations in the full list survive a stop, but an anchor must enter again after Begin to
    /// count as near.
    /// </summary>
    public void Stop()
    {
        canPreview = false;
        near.Clear();
        shown.Clear();
        words.Clear();
    }

    public void AddNewInteractable(IInteractableHUD interactableHUD, Sprite? icon)
    {
        // A second registration would subscribe the handlers twice.
        if (all.Contains(interactableHUD))
        {
            return;
        }

        all.Add(interactableHUD);
        interactableHUD.OnEnterInteractZone += Enter;
        interactableHUD.OnExitInteractZone += Exit;
        // An anchor that already has a view keeps it, and the icon passed in is not applied.
        if (interactableHUD.Hud is null)
        {
            interactableHUD.SetHUD(CreateView(icon ?? defaultIcon));
        }
    }

    public void RemoveInteractable(IInteractableHUD interactableHUD)
    {
        all.Remove(interactableHUD);
        near.Remove(interactableHUD);
        shown.Remove(interactableHUD);
    }

    protected override void Subscribe(IGameRestarter restarter) => restarter.OnEndGame += DestroyAnchors;

    protected override void Unsubscribe(IGameRestarter restarter)
    {
        restarter.OnEndGame -= DestroyAnchors;
        all.ForEach(Ignore);
    }

    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        World.UI.LayingOut += Place;
    }

    protected override void WhenDisabled()
    {
        World.UI.LayingOut -= Place;
        base.WhenDisabled();
    }

    protected override void EachFrame()
    {
        // Cleared before the early return, so Place does not go on moving icons from an earlier
        // frame.
        shown.Clear();
        if (!canPreview || near.Count == 0 || !settings.GetBoolProperty("InteractionPreview"))
        {
            return;
        }

        bool playing = player.CanLook && player.CanMove && !sceneTransitionView.Visible;
        for (int i = 0; i < near.Count; i++)
        {
            IInteractableHUD anchor = near[i];
            // The tests run from cheap to costly, with the physics query last. An anchor that
            // needs no interactable skips CanBeUsed altogether, including its Enabled flag.
            if (playing && (!anchor.NeedsInteractable || CanBeUsed(anchor)) && IsOnScreen(anchor) && IsInSight(anchor))
            {
                Show(anchor);
            }
            else
            {
                Hide(anchor);
            }
        }
    }

    private IHUD CreateView(Sprite? icon)
    {
        SceneObject view = factory.InstantiatePrefab(hudPrefab, canvasRoot.HudsImage.Transform);
        view.Transform.LocalPosition = Vector3.Zero;
        // Kept inactive until the view's own ShowTween activates it.
        view.SetActive(false);
        view.Require<Image>().Sprite = icon;
        return view.Require<IHUD>();
    }

    /// <summary>
    /// A thing without a consumable or grabbable part passes those tests; the item he is holding
    /// does not.
    /// </summary>
    private bool CanBeUsed(IInteractableHUD anchor) =>
        anchor.Enabled
        && anchor.Selectable is { IsActive: true, Interactable.Enabled: true, Consumable: null or { Consumed: false } } thing
        && (thing.Grabbable is null || thing.Grabbable != player.ItemsGrabber.CurrentItem);

    /// <summary>
    /// Viewport coordinates run from 0 to 1 across the screen, so X = 0.97 is already out. The Z
    /// test rejects points behind the camera, which can otherwise project into range.
    /// </summary>
    private bool IsOnScreen(IInteractableHUD anchor) =>
        player.PlayerCamera.Camera.WorldToViewportPoint(anchor.Transform.Position)
            is { X: > ScreenMargin and < 1f - ScreenMargin, Y: > ScreenMargin and < 1f - ScreenMargin, Z: >= 0f };

    private bool IsInSight(IInteractableHUD anchor)
    {
        Vector3 eye = player.PlayerCamera.Transform.Position;
        // The line has to end on the anchor's own box or on a collider of its thing; hitting
        // nothing counts as out of sight.
        return World.Physics.Linecast(eye, anchor.Transform.Position, out RayHit hit, checkCollisionLayer, Triggers.Ignore)
            && (hit.Collider == anchor.Collider || (anchor.Selectable?.Collider.Contains(hit.Collider) ?? false));
    }

    private void Show(IInteractableHUD anchor)
    {
        anchor.Hud!.Show(ctProvider.GetToken()).Forget();
        shown.Add(anchor);
    }

    // The view turns and the head moves after this component's frame, so the icons are put over their things only once the camera
    // stands where it draws from; placed sooner, an icon trails a turning view, off its door and onto the wall beside it.
    private void Place()
    {
        for (int i = 0; i < shown.Count; i++)
        {
            IInteractableHUD anchor = shown[i];
            Vector3 point = anchor.Transform.Position;
            float reach = anchor.Transform.Get<InteractableHudCustomDrawDistance>()?.CustomDrawDistance ?? PreviewDistance;
            // The bounds are reversed so that nearer gives more: with a reach of 4, a distance of
            // 1 yields 0.75, and the full reach yields 0. Distance is taken from the camera, not
            // the body.
            float closeness = Scalar.InverseLerp(reach, 0f, Vector3.Distance(player.PlayerCamera.Transform.Position, point));
            IHUD view = anchor.Hud!;
            // WorldToScreenPoint returns depth in Z, which has no place in the flat canvas
            // position.
            view.Transform.Position = player.PlayerCamera.Camera.WorldToScreenPoint(point) with { Z = 0f };
            view.SetScale(scaleByDistance.Evaluate(closeness));
            // A covering icon only turns transparent and stays in the shown list, so it reappears
            // as soon as the words are gone.
            view.SetOpacity(CoversWords(view) ? 0f : opacityByDistance.Evaluate(closeness));
        }
    }

    private void KeepClearOf(View? prompt)
    {
        if (prompt is not null)
        {
            // Labels are gathered once, in Begin, so inactive ones are included; CoversWords
            // checks at each layout which of them are showing.
            words.AddRange(prompt.SceneObject.GetAllInChildren<Label>(includeInactive: true).Select(text => (prompt, text)));
        }
    }

    private bool CoversWords(IHUD view)
    {
        if (view.Transform.Get<RectTransform>() is not { } icon)
        {
            return false;
        }

        Rect place = icon.ScreenRect;
        for (int i = 0; i < words.Count; i++)
        {
            (View prompt, Label label) = words[i];
            if (prompt.Visible && label.SceneObject.ActiveInHierarchy && label.SwitchedOn && label.Text.Length > 0)
            {
                Rect text = label.ShownScreenRect;
                // The margin is added on both sides: a 100 by 20 label at (10, 10) becomes 108 by
                // 28 at (6, 6).
                var around = new Rect(text.X - WordsMargin, text.Y - WordsMargin, text.Width + (2 * WordsMargin), text.Height + (2 * WordsMargin));
                if (around.Overlaps(place))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void Hide(IInteractableHUD anchor) => anchor.Hud?.Hide(ctProvider.GetToken()).Forget();

    private void Enter(IInteractableHUD anchor)
    {
        if (!near.Contains(anchor))
        {
            near.Add(anchor);
            OnAddInteractable?.Invoke(anchor);
        }
    }

    private void Exit(IInteractableHUD anchor)
    {
        // Remove returns false for an anchor that was not near, so repeated exit calls neither
        // hide it again nor raise the event.
        if (near.Remove(anchor))
        {
            shown.Remove(anchor);
            Hide(anchor);
            OnRemoveInteractable?.Invoke(anchor);
        }
    }

    private void Ignore(IInteractableHUD anchor)
    {
        anchor.OnEnterInteractZone -= Enter;
        anchor.OnExitInteractZone -= Exit;
    }

    private void DestroyAnchors()
    {
        Stop();
        // A destroyed anchor calls RemoveInteractable, which shortens this list; counting down
        // keeps the remaining indexes valid if that happens during the loop.
        for (int i = all.Count - 1; i >= 0; i--)
        {
            Ignore(all[i]);
            all[i].Transform.SceneObject.Destroy();
        }

        all.Clear();
    }
}
