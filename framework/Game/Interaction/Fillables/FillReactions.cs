namespace Vellmark.Game.Interaction;

/// <summary>One effect of pouring into the vessel on the same object. It runs before the vessel tells its listeners.</summary>
public interface IOnFill
{
    void DoOnFill(string eventName);
}

/// <inheritdoc cref="IOnFill"/>
public abstract class OnFill : Component, IOnFill
{
    public abstract void DoOnFill(string eventName);
}

/// <summary>Shows the colour of the liquid that was poured last; colours do not mix.</summary>
public sealed class AddColorToMaterialOnFill : OnFill
{
    [Authored] private MeshRenderer addColorRenderer = null!;

    public override void DoOnFill(string eventName)
    {
        if (Require<Fillable>().FindLiquid(eventName) is { } liquid)
        {
            addColorRenderer.Material.Color = liquid.Color;
        }
    }
}

/// <summary>Listens to a vessel that is an item of the level's supply.</summary>
public abstract class FillableItemReaction : Reaction<IFillable>
{
    [Authored] private ItemDataAsset fillableAsset = null!;
    [Inject(Optional = true)] private IItemsFacade? itemsFacade;

    protected IFillable? FindVessel(bool activated) =>
        itemsFacade?.GetGameplayItem(fillableAsset.Name, activated, includeActive: false)?.Get<IFillable>();
}

/// <summary>Takes on the vessel's colour at each pour.</summary>
public sealed class AddColorToMaterialOnFillAsset : FillableItemReaction
{
    [Authored] private MeshRenderer addColorRenderer = null!;

    protected override IFillable? FindSubject() => FindVessel(activated: false);

    protected override void Subscribe(IFillable vessel) => vessel.OnFill += Recolour;
    protected override void Unsubscribe(IFillable vessel) => vessel.OnFill -= Recolour;

    private void Recolour(string liquid)
    {
        World.Log.Info($"On FIll {SceneObject.Name}");
        addColorRenderer.Material.Color = Subject!.GetColor();
    }
}

/// <summary>Goes back to the empty vessel's colour. Looking the vessel up switches it on.</summary>
public sealed class ChangeColorToMaterialOnUnFillAsset : FillableItemReaction
{
    [Authored] private MeshRenderer changeColorRenderer = null!;

    protected override IFillable? FindSubject() => FindVessel(activated: true);

    protected override void Subscribe(IFillable vessel) => vessel.OnUnFill += Recolour;
    protected override void Unsubscribe(IFillable vessel) => vessel.OnUnFill -= Recolour;

    private void Recolour() => changeColorRenderer.Material.Color = Subject!.StartColor;
}
