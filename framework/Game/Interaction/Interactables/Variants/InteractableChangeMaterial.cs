/*
 * Swaps the renderer's material before handing over to the base response, so the new look is
 * already set when that response begins.
 */
namespace Vellmark.Game.Interaction;

/// <summary>Changes its look, and then responds as usual.</summary>
public sealed class InteractableChangeMaterial : Interactable
{
    [Authored] private Renderer itemRenderer = null!;
    [Authored] private Material interactedMaterial = null!;

    protected override Task ItemResponseToInteraction(CancellationToken cancellationToken)
    {
        itemRenderer.Material = interactedMaterial;
        return base.ItemResponseToInteraction(cancellationToken);
    }
}
