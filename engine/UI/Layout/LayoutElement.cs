namespace Engine.UI;

/// <summary>
/// Overrides the sizes that its object asks of a layout.
/// A negative number leaves that size to the object's other components.
/// </summary>
public sealed class LayoutElement : UIElement, ILayoutSource
{
    /// <summary>Takes the object out of its parent's layout group altogether.</summary>
    [Authored] public bool IgnoreLayout { get; set; }

    [Authored] public float MinWidth { get; set; } = -1;

    [Authored] public float MinHeight { get; set; } = -1;

    [Authored] public float PreferredWidth { get; set; } = -1;

    [Authored] public float PreferredHeight { get; set; } = -1;

    [Authored] public float FlexibleWidth { get; set; } = -1;

    [Authored] public float FlexibleHeight { get; set; } = -1;

    /// <summary>Labels, images and groups have priority 0.</summary>
    [Authored] public int LayoutPriority { get; set; } = 1;

    LayoutSize ILayoutSource.Measure(int axis) =>
        axis == 0 ? new LayoutSize(MinWidth, PreferredWidth, FlexibleWidth) : new LayoutSize(MinHeight, PreferredHeight, FlexibleHeight);
}

/// <summary>Makes its rectangle as wide or as tall as the label or layout group on the same object prefers.</summary>
public sealed class SizeFitter : UIElement
{
    [Authored] public bool Width { get; set; }

    [Authored] public bool Height { get; set; }

    internal void Fit(int axis)
    {
        if (axis == 0 ? Width : Height)
        {
            RectTransform.SetSize(axis, LayoutSize.Of(RectTransform, axis).Preferred);
        }
    }
}
