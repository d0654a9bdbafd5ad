namespace Engine.UI;

/// <summary>Finds the graphics at a point, in the reverse of the order in which they are drawn.</summary>
internal static class HitSearch
{
    /// <param name="root">A canvas's object; one within another canvas is faded and switched off by its parents' groups.</param>
    public static void Collect(Transform root, Vector2 point, List<SceneObject> hits) =>
        Visit(root, root.Get<Canvas>() is { IsRoot: false } ? GroupState.Of(root.Parent) : GroupState.Open, point, hits);

    private static void Visit(Transform node, GroupState groups, Vector2 point, List<SceneObject> hits)
    {
        if (!node.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        groups = groups.Enter(node);
        if (node.Get<Mask>() is not { SwitchedOn: true } mask || mask.RectTransform.ScreenRect.Contains(point))
        {
            for (var index = node.Children.Count - 1; index >= 0; index--)
            {
                // A canvas that sorts apart is hit at its own order, not here.
                if (node.Children[index].SceneObject.Canvas is not { SortsApart: true })
                {
                    Visit(node.Children[index], groups, point, hits);
                }
            }
        }

        if (groups.BlocksHits && Catches(node.SceneObject, point))
        {
            hits.Add(node.SceneObject);
        }
    }

    private static bool Catches(SceneObject sceneObject, Vector2 point)
    {
        for (var index = 0; index < sceneObject.Components.Count; index++)
        {
            if (sceneObject.Components[index] is Graphic { SwitchedOn: true, BlocksHits: true } graphic)
            {
                return graphic.RectTransform.Contains(point);
            }
        }

        return false;
    }
}
