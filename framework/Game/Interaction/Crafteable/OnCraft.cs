namespace Vellmark.Game.Interaction;

/// <summary>One effect of crafting the item on the same object.</summary>
public interface IOnCraft
{
    void DoOnCraft();
}

/// <inheritdoc cref="IOnCraft"/>
public abstract class OnCraft : Component, IOnCraft
{
    public abstract void DoOnCraft();
}
