namespace Engine.UI;

/// <summary>Finds the graphics at a point, in the reverse of the order in which they are drawn.</summary>
internal static class HitSearch
{
    public static void Collect(Transform root, Vector2 point, List<SceneObject> hits) => Visit(root, GroupState.Open, point, hits);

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
                Visit(node.Children[index], groups, point, hits);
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
