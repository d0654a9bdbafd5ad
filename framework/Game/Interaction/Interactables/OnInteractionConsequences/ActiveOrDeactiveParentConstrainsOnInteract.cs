/*
 * Sets a parent constraint's active flag to one authored value on interaction, so a repeat sets
 * the same value again and doesn't toggle it.
 */
namespace Vellmark.Game.Interaction;

/// <summary>Makes an object follow its sources, or stop following them.</summary>
public sealed class ActiveOrDeactiveParentConstrainsOnInteract : InstantOnInteract
{
    [Authored] private ParentConstraint? parentConstraint;
    [Authored] private bool state;
    [Authored] private bool doOnce;

    private readonly Once once = new();

    protected override void Apply()
    {
        // Asked before the constraint is resolved, so a refused pass neither needs nor changes
        // one.
        if (once.Pass(doOnce))
        {
            (parentConstraint ?? Require<ParentConstraint>()).Active = state;
        }
    }
}
