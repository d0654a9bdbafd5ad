/*
 * An anchor registers with the items preview in Initialize and receives its icon view back through
 * SetHUD. Trigger contacts, or the distance check in InteractableHudCustomDrawDistance, raise its
 * enter and exit events, which the preview listens to. On destruction it leaves the preview and
 * takes its view with it.
 */
namespace Vellmark.Game.Players;

/// <summary>The anchor of an icon: a tiny solid box that only the player's detector meets. It owns the icon's view.</summary>
public sealed class InteractableHUD : Component, IInteractableHUD
{
    private IItemsInteractorPreview? interactionPreview;

    public event Action<IInteractableHUD>? OnEnterInteractZone;
    public event Action<IInteractableHUD>? OnExitInteractZone;

    public bool Enabled { get; set; }
    public bool NeedsInteractable { get; set; }
    public Sprite? Icon { get; private set; }
    public Collider Collider { get; private set; } = null!;
    public IHUD? Hud { get; private set; }
    public ISelectable? Selectable { get; private set; }

    /// <param name="localOffset">The offset is along the parent's axes, not the world's.</param>
    public void Initialize(
        IItemsInteractorPreview itemsPreview,
        Sprite? icon,
        ISelectable? selectable,
        bool localOffset,
        Vector3 offset,
        bool displayHUDSinceStart,
        bool needsInteraction)
    {
        interactionPreview = itemsPreview;
        Icon = icon;
        Selectable = selectable;
        Enabled = displayHUDSinceStart;
        NeedsInteractable = needsInteraction;
        Transform.LocalPosition = localOffset ? offset : Vector3.Zero;
        // One of these two lines adds the offset and the other adds zero. With localOffset false,
        // the anchor first sits on its parent, then (0, 1, 0) lifts it one unit along the world's
        // axis however the parent is turned. The parent must therefore be set before this call.
        Transform.Position += localOffset ? Vector3.Zero : offset;
        SceneObject.Layer = World.Layers["HUD"];
        Collider = Require<Collider>();
        // Registration comes last because it hands this anchor to the preview, which calls SetHUD
        // before returning.
        itemsPreview.AddNewInteractable(this, Icon);
    }

    public void SetSprite(Sprite? sprite, IItemsInteractorPreview itemsPreview)
    {
        Icon = sprite;
        if (Hud is null)
        {
            // AddNewInteractable ignores an anchor it already lists, so the anchor is removed
            // first to have a view made with the new sprite.
            itemsPreview.RemoveInteractable(this);
            itemsPreview.AddNewInteractable(this, sprite);
        }
        else
        {
            Hud.Icon.Sprite = sprite;
        }
    }

    public void SetHUD(IHUD hud) => Hud = hud;

    public void ForceEnterInteractionZone() => OnEnterInteractZone?.Invoke(this);

    public void ForceExitInteractionZone() => OnExitInteractZone?.Invoke(this);

    protected override void WhenTriggerEntered(Collider other) => ForceEnterInteractionZone();

    protected override void WhenTriggerExited(Collider other) => ForceExitInteractionZone();

    protected override void WhenDestroyed()
    {
        interactionPreview?.RemoveInteractable(this);
        // The view hangs under the canvas, not under this anchor, so it would outlive the anchor
        // if not destroyed here.
        Hud.OrNull()?.Transform.SceneObject.Destroy();
    }
}

/// <summary>Decides by a reach of its own whether the anchor beside it is near the player, whatever his detector says.</summary>
public sealed class InteractableHudCustomDrawDistance : Component
{
    private IInteractableHUD? myInteractableHUD;
    private Transform playerTransform = null!;

    public float CustomDrawDistance { get; private set; }

    public void Initialize(float customDrawDistance, Transform playerTransform)
    {
        CustomDrawDistance = customDrawDistance;
        this.playerTransform = playerTransform;
        myInteractableHUD = Get<IInteractableHUD>();
    }

    protected override void EachFrame()
    {
        if (myInteractableHUD is null)
        {
            return;
        }

        // This repeats the enter or exit call every frame, relying on the preview to ignore
        // repeats. A distance exactly equal to the reach counts as outside.
        if (Vector3.Distance(playerTransform.Position, Transform.Position) < CustomDrawDistance)
        {
            myInteractableHUD.ForceEnterInteractionZone();
        }
        else
        {
            myInteractableHUD.ForceExitInteractionZone();
        }
    }
}
