/*
 * Gathers the children that take part in a layout and hands them to the subclass, to be measured
 * or placed along one axis. Measuring adds the padding here, while arranging leaves it to the
 * subclass, which accounts for it through Room and StartOf. Both refill the same list, so a
 * subclass must not hold on to it between calls.
 */
namespace Engine.UI;

/// <summary>Places the active children of its object, in their order.</summary>
public abstract class LayoutGroup : UIElement, ILayoutSource
{
    private readonly List<RectTransform> members = [];

    private protected LayoutGroup()
    {
    }

    [Authored] public Edges Padding { get; set; }

    [Authored] public Alignment Alignment { get; set; }

    LayoutSize ILayoutSource.Measure(int axis)
    {
        var inner = Measure(GatherMembers(), axis);
        // Flexible is a share of spare room and not a length, so padding does not change it.
        return inner with { Min = inner.Min + Padding.Total[axis], Preferred = inner.Preferred + Padding.Total[axis] };
    }

    internal void Arrange(int axis) => Arrange(GatherMembers(), axis);

    private protected abstract LayoutSize Measure(List<RectTransform> members, int axis);

    private protected abstract void Arrange(List<RectTransform> members, int axis);

    /// <summary>
    /// Negative when the padding is larger than the rectangle.
    /// </summary>
    private protected float Room(int axis) => RectTransform.Size[axis] - Padding.Total[axis];

    /// <summary>How far from the left or top edge content of a given length begins.</summary>
    private protected float StartOf(int axis, float length) =>
        (axis == 0 ? Padding.Left : Padding.Top) + (Room(axis) - length) * Alignment.Lead()[axis];

    private List<RectTransform> GatherMembers()
    {
        members.Clear();
        for (var index = 0; index < Transform.Children.Count; index++)
        {
            var child = Transform.Children[index].SceneObject;
            // A LayoutElement that is switched off does not keep its object out of the group.
            if (child.ActiveSelf && child.Get<LayoutElement>() is not { SwitchedOn: true, IgnoreLayout: true })
            {
                members.Add(RectTransform.Of(child));
            }
        }

        return members;
    }
}
