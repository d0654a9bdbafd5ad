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
