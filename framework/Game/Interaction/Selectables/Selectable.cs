/*
 * Keeps the selected state of an object and tells others when it changes. Select and Unselect act
 * only on a real change: each raises its event, starts the IOnSelect components of the object
 * without awaiting them and calls an overridable response, and Unselect also stops the object's
 * interaction. WhenCreated looks up the interactable, grabbable, consumable and colliders that the
 * selector reads. After a drop, IsActive turns false for half a second.
 */
namespace Vellmark.Game.Interaction;

/// <summary>Makes its object something that the player's look can rest on, and runs the object's select consequences.</summary>
public class Selectable : Component, ISelectable
{
    private const int MillisecondsAfterDrop = 500;

    [Authored] private Sprite? interactIconSprite;
    [Authored] private List<Collider> colliders = [];
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    private bool canBeSelected = true;

    public event Action? OnSelect;
    public event Action? OnUnselect;

    [Authored, TextKey] public string ItemName { get; set; } = "";

    public string LocalizedName { get; private set; } = "";
    public bool Selected { get; set; }
    public IInteractable? Interactable { get; private set; }
    public IGrabbable? Grabbable { get; private set; }
    public IConsumable? Consumable { get; private set; }
    public IReadOnlyList<Collider> Collider => colliders;
    public Sprite? InteractIcon => interactIconSprite;
    /// <summary>
    /// Select does not check this, so a caller that cares has to ask first.
    /// </summary>
    public bool IsActive => SceneObject.ActiveSelf && canBeSelected;

    public void SetLocalizedName(string locName) => LocalizedName = locName;

    public void Select()
    {
        if (Selected)
        {
            return;
        }

        // Set before anything is raised, so that a handler which calls Select again returns at
        // once.
        Selected = true;
        OnSelect?.Invoke();
        StartConsequences(selected: true);
        ItemResponseToSelect();
    }

    public void Unselect()
    {
        // For a destroyed object neither the consequences nor OnUnselect run.
        if (!Selected || IsDestroyed)
        {
            return;
        }

        StartConsequences(selected: false);
        Selected = false;
        OnUnselect?.Invoke();
        ItemResponseToUnselect();
        Interactable?.StopInteraction();
    }

    public void DoOnDrop() => RestAfterDrop().Forget();

    protected virtual void ItemResponseToSelect()
    {
    }

    protected virtual void ItemResponseToUnselect()
    {
    }

    protected override void WhenCreated()
    {
        Interactable = Get<IInteractable>();
        Grabbable = Get<IGrabbable>();
        Consumable = Get<IConsumable>();
        // Authored colliders win; only an empty list is filled from the object and its children.
        if (colliders.Count == 0)
        {
            colliders = GetAllInChildren<Collider>();
        }

        if (colliders.Count == 0)
        {
            World.Log.Info($"El selectable {SceneObject.Name} no tiene colliders");
        }
    }

    private void StartConsequences(bool selected)
    {
        foreach (IOnSelect consequence in GetAll<IOnSelect>())
        {
            Start(consequence, ctProvider.GetToken()).Forget();
        }

        // Inside a task of its own, one that throws at once cannot keep the rest from running.
        async Task Start(IOnSelect consequence, CancellationToken token) =>
            await (selected ? consequence.DoOnSelect(token) : consequence.DoOnUnselect(token));
    }

    private async Task RestAfterDrop()
    {
        canBeSelected = false;
        try
        {
            await timeAdapter.Delay(MillisecondsAfterDrop, ctProvider.GetToken());
        }
        finally
        {
            // Runs also when the delay is cancelled or throws; otherwise the object could not be
            // selected again.
            canBeSelected = true;
        }
    }
}
