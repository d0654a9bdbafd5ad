/*
 * Turns the held and the selected item into a third: a rule is found by their identifiers, its
 * product is fetched by name, and the ingredients are consumed last, so that a missing rule or
 * product costs nothing.
 */
namespace Vellmark.Game.Players;

/// <summary>Crafts by a list of rules of its own, of which the first that fits wins. It does not ask their conditions.</summary>
public sealed class ItemsCrafter : Component, IItemsCrafter
{
    [Authored] private CraftRule[] craftings = [];
    [Inject] private IItemsFacade itemsController = null!;

    public IGrabbable? OnCraft(IGrabbable grabbed, IGrabbable selected)
    {
        (string a, string b) = (grabbed.ItemIdentifier, selected.ItemIdentifier);
        CraftRule? rule = Array.Find(craftings, rule => rule.Combines(a, b));
        World.Log.Info($"Intentar craftear {a} y {b}");
        if (rule?.GrabbableResult is not { } product)
        {
            World.Log.Error("No hay resultado para craftear estos 2 objetos");
            return null;
        }

        World.Log.Info($"El resultado de craftear {a} y {b} es {product.Name}");
        if (itemsController.GetGameplayItem(product.Name, activated: true, includeActive: false) is not { } made)
        {
            return null;
        }

        IGrabbable? result = made.Get<Grabbable>();
        foreach (IGrabbable ingredient in (IGrabbable[])[grabbed, selected])
        {
            // Should the item fetched be one of the ingredients, it is spared, since consuming it
            // would use up the very thing that is returned.
            if (ingredient != result)
            {
                ingredient.ItemTransform.Get<IConsumable>()?.Consume(deleteObject: true);
            }
        }

        return result;
    }
}
