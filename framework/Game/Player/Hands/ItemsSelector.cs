namespace Vellmark.Game.Players;

/// <summary>
/// Selects the thing under the crosshair while it is within reach and the pointer is in play. It says so on every frame in which that
/// holds.
/// </summary>
public sealed class ItemsSelector : Component, IItemsSelector
{
    [Authored] private Camera playerCamera = null!;
    [Authored] private float distanceToSelect = 1f;
    [Authored] private LayerMask layersToCheck;
    [Authored] private bool debugMode;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ILocalizationService localizationService = null!;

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
        if (!found)
        {
            return null;
        }

        if (debugMode)
        {
            World.Log.Info("Hitting " + hit.Collider.SceneObject.Name);
        }

        float reach = hit.Owner.Get<ISelectionDistanceModifier>()?.CustomSelectionDistance ?? distanceToSelect;
        return hit.Distance <= reach ? hit.Owner.Get<ISelectable>() : null;
    }
}
