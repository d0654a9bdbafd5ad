namespace Vellmark.Game.Interaction;

/// <summary>Names the item that a consequence on the same object makes appear.</summary>
public interface IAppearItemSource
{
    SceneObject? GetItem();
}
