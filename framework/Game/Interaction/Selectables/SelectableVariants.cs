namespace Vellmark.Game.Interaction;

/// <summary>A selectable that wears another material while it is looked at.</summary>
public sealed class SelectableChangeMaterial : Selectable
{
    [Authored] private Renderer itemRenderer = null!;
    [Authored] private Material defaultMaterial = null!;
    [Authored] private Material highlightMaterial = null!;

    protected override void ItemResponseToSelect() => itemRenderer.SharedMaterial = highlightMaterial;

    protected override void ItemResponseToUnselect() => itemRenderer.SharedMaterial = defaultMaterial;
}

/// <summary>A selectable that notes in the log when it would be outlined; it draws nothing.</summary>
public sealed class SelectableWithOutline : Selectable
{
    protected override void ItemResponseToSelect() => World.Log.Info("Outline");

    protected override void ItemResponseToUnselect() => World.Log.Info("Not outline");
}

/// <summary>Gives one object a reach of its own, in place of the selector's.</summary>
public interface ISelectionDistanceModifier
{
    float CustomSelectionDistance { get; }
}

/// <inheritdoc cref="ISelectionDistanceModifier"/>
public sealed class SelectionDistanceModifier : Component, ISelectionDistanceModifier
{
    [Authored] public float CustomSelectionDistance { get; private set; } = 1.5f;
}

/// <summary>Unselects its object when an event is achieved.</summary>
public sealed class UnSelectOnAchieveCheckableEvent : Reaction<ICheckableSimpleEvent>
{
    [Authored, ListensToEvent] private string eventToCheckName = "";
    [Inject] private ICheckableEventsProvider events = null!;

    protected override ICheckableSimpleEvent FindSubject() => events.GetCheckableEvent(eventToCheckName);
    protected override void Subscribe(ICheckableSimpleEvent checkable) => checkable.OnAchieve += Unselect;
    protected override void Unsubscribe(ICheckableSimpleEvent checkable) => checkable.OnAchieve -= Unselect;

    private void Unselect() => Require<ISelectable>().Unselect();
}
