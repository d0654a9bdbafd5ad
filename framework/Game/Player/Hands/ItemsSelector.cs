namespace Vellmark.Game.Players;

/// <summary>
/// Selects the thing under the crosshair while it is within reach and the pointer is in play. It says so on every frame in which that
/// holds. With an aim tolerance, a thing that the crosshair only just misses, or whose hand marker it is on, counts as under it too.
/// </summary>
public sealed class ItemsSelector : Component, IItemsSelector
{
    [Authored] private Camera playerCamera = null!;
    [Authored] private float distanceToSelect = 1f;
    [Authored] private LayerMask layersToCheck;
    [Authored] private bool debugMode;

    // How far beside the crosshair a thing, or its hand marker, may be and still be selected. Only this selector's own look is forgiving:
    // every other ray in the game sees things as they are.
    [Authored] private float aimTolerance;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ILocalizationService localizationService = null!;

    private readonly List<Collider> nearTheCrosshair = [];

    private bool canSelect;

    public event Action? OnItemSelected;
    public event Action? OnItemUnselected;

    public ISelectable? ItemSelected { get; private set; }
    public RayHit LastHit { get; private set; }

    public void Begin() => canSelect = true;

    public void Stop()
    {
        canSelect = false;
        UnselectItem();
    }

    public void SelectItem(ISelectable selectable)
    {
        selectable.SetLocalizedName(localizationService.GetLocalizedText(selectable.ItemName));
        if (ItemSelected != selectable)
        {
            UnselectItem();
        }

        if (!selectable.IsActive || selectable.Interactable is { Enabled: false })
        {
            UnselectItem();
            return;
        }

        ItemSelected = selectable;
        selectable.Select();
        OnItemSelected?.Invoke();
    }

    public void UnselectItem()
    {
        if (ItemSelected is not null)
        {
            ItemSelected.OrNull()?.Unselect();
            ItemSelected = null;
            OnItemUnselected?.Invoke();
        }
    }

    protected override void EachFrame()
    {
        if (!canSelect || !canvasRoot.CenterPoint.Exists())
        {
            return;
        }

        // While a screen holds the pointer the crosshair has given way, and nothing is under it.
        if (!World.Cursor.IsFreed && FindInReach() is { } selectable)
        {
            SelectItem(selectable);
        }
        else
        {
            UnselectItem();
        }
    }

    private ISelectable? FindInReach()
    {
        Transform eye = playerCamera.Transform;
        bool found = World.Physics.Raycast(eye.Position, eye.Forward, out RayHit hit, layers: layersToCheck, triggers: Triggers.Ignore);
        LastHit = hit;
        if (found && debugMode)
        {
            World.Log.Info("Hitting " + hit.Collider.SceneObject.Name);
        }

        if (found && hit.Owner.Get<ISelectable>() is { } selectable && hit.Distance <= ReachOf(hit.Owner))
        {
            return selectable;
        }

        return aimTolerance > 0 ? FindBesideTheCrosshair(eye.Position, eye.Forward) : null;
    }

    private float ReachOf(SceneObject thing) => thing.Get<ISelectionDistanceModifier>()?.CustomSelectionDistance ?? distanceToSelect;

    /// <summary>
    /// The thing nearest the crosshair among those that it misses by no more than the tolerance, or whose hand marker it is on, as long as
    /// the thing itself is within reach and nothing stands between it and the eye.
    /// </summary>
    private ISelectable? FindBesideTheCrosshair(Vector3 origin, Vector3 forward)
    {
        World.Physics.OverlapCapsule(
            origin, origin + (forward * distanceToSelect), aimTolerance, layersToCheck | World.Layers["HUD"], Triggers.Ignore,
            nearTheCrosshair);
        ISelectable? best = null;
        float bestOffset = float.MaxValue;
        foreach (Collider collider in nearTheCrosshair)
        {
            ISelectable? candidate = collider.SceneObject.Get<InteractableHUD>() is { } marker
                ? marker.Enabled ? marker.Selectable : null
                : OwnerOf(collider).Get<ISelectable>();
            float offset = Offset(collider.ClosestPoint(NearestOnRay(origin, forward, collider.Bounds.Center)), origin, forward);
            if (candidate is not null && offset < bestOffset && InPlainView(candidate, origin, forward))
            {
                (best, bestOffset) = (candidate, offset);
            }
        }

        nearTheCrosshair.Clear();
        return best;
    }

    // A ray to the part of the thing nearest the crosshair, a little way in from its surface, must meet the thing first and within reach.
    private bool InPlainView(ISelectable selectable, Vector3 origin, Vector3 forward)
    {
        foreach (Collider own in selectable.Collider)
        {
            if (!own.Exists() || !own.IsLive || own.IsTrigger)
            {
                continue;
            }

            Vector3 centre = own.Bounds.Center;
            Vector3 target = Vector3.Lerp(own.ClosestPoint(NearestOnRay(origin, forward, centre)), centre, 0.3f);
            Vector3 way = target - origin;
            if (way.LengthSquared() > 1e-8f
                && World.Physics.Raycast(origin, way, out RayHit hit, ReachOf(OwnerOf(own)), layersToCheck, Triggers.Ignore)
                && hit.Owner.Get<ISelectable>() == selectable)
            {
                return true;
            }
        }

        return false;
    }

    private static SceneObject OwnerOf(Collider collider) => collider.Body?.SceneObject ?? collider.SceneObject;

    private static Vector3 NearestOnRay(Vector3 origin, Vector3 forward, Vector3 point) =>
        origin + (forward * Math.Max(0, Vector3.Dot(point - origin, forward)));

    private static float Offset(Vector3 point, Vector3 origin, Vector3 forward) => Vector3.Distance(point, NearestOnRay(origin, forward, point));
}
