namespace Engine.UI;

/// <summary>Fades, disables or lets the pointer through everything on and under its object. Groups within groups combine.</summary>
public sealed class CanvasGroup : Component
{
    [Authored]
    public float Alpha
    {
        get;
        set => field = Scalar.Clamp01(value);
    } = 1;

    /// <summary>Whether the controls in the group respond.</summary>
    [Authored] public bool Interactable { get; set; } = true;

    /// <summary>Whether the graphics in the group catch the pointer. Alpha has no say in that.</summary>
    [Authored] public bool BlocksHits { get; set; } = true;

    [Authored] public bool IgnoreParentGroups { get; set; }
}

/// <summary>Cuts off everything under its object, for the eye and for the pointer, at the upright box round its rectangle.</summary>
public sealed class Mask : UIElement;

/// <summary>What the groups above an object add up to.</summary>
internal readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksHits)
{
    public static GroupState Open => new(1, true, true);

    public static GroupState Of(Transform? node) => node is null ? Open : Of(node.Parent).Enter(node);

    public GroupState Enter(Transform node)
    {
        if (node.Get<CanvasGroup>() is not { SwitchedOn: true } group)
        {
            return this;
        }

        var outer = group.IgnoreParentGroups ? Open : this;
        return new GroupState(outer.Alpha * group.Alpha, outer.Interactable && group.Interactable, outer.BlocksHits && group.BlocksHits);
    }
}
