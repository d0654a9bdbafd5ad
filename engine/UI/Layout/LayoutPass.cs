namespace Engine.UI;

/// <summary>
/// Settles a tree of rectangles: all widths from the top down, then all heights, since the height of text depends on its width.
/// </summary>
internal static class LayoutPass
{
    public static void Rebuild(RectTransform root)
    {
        if (Arrange(root, axis: 0))
        {
            Arrange(root, axis: 1);
        }
    }

    /// <summary>Answers whether the tree holds anything that lays out.</summary>
    private static bool Arrange(RectTransform rect, int axis)
    {
        rect.Place();
        var found = false;
        if (rect.Get<SizeFitter>() is { SwitchedOn: true } fitter)
        {
            fitter.Fit(axis);
            found = true;
        }

        if (rect.Get<LayoutGroup>() is { SwitchedOn: true } group)
        {
            group.Arrange(axis);
            found = true;
        }

        var children = rect.Transform.Children;
        for (var index = 0; index < children.Count; index++)
        {
            if (children[index].SceneObject.ActiveSelf)
            {
                found |= Arrange(RectTransform.Of(children[index].SceneObject), axis);
            }
        }

        return found;
    }
}
