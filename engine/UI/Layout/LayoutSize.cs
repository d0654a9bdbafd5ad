namespace Engine.UI;

/// <summary>What something asks of a layout along one axis. A negative number means that it has no opinion.</summary>
/// <param name="Flexible">Its share of the room that is left when everything has its preferred size.</param>
internal readonly record struct LayoutSize(float Min, float Preferred, float Flexible)
{
    public static LayoutSize None => new(-1, -1, -1);

    /// <summary>Combines an object's components: for each number the highest priority decides, and among equals the largest.</summary>
    public static LayoutSize Of(RectTransform rect, int axis)
    {
        var values = new Vector3(-1);
        var priorities = new Vector3(float.NegativeInfinity);
        var components = rect.SceneObject.Components;
        for (var index = 0; index < components.Count; index++)
        {
            if (components[index] is not ILayoutSource source || !components[index].SwitchedOn)
            {
                continue;
            }

            var asked = source.Measure(axis);
            var offered = new Vector3(asked.Min, asked.Preferred, asked.Flexible);
            for (var slot = 0; slot < 3; slot++)
            {
                if (offered[slot] >= 0 && source.LayoutPriority >= priorities[slot])
                {
                    values[slot] = source.LayoutPriority > priorities[slot] ? offered[slot] : Math.Max(values[slot], offered[slot]);
                    priorities[slot] = source.LayoutPriority;
                }
            }
        }

        values = Vector3.Max(values, Vector3.Zero);
        return new LayoutSize(values.X, Math.Max(values.X, values.Y), values.Z);
    }
}

/// <summary>A component with a say in its object's size. Heights (axis 1) are asked for only after widths (axis 0) are settled.</summary>
internal interface ILayoutSource
{
    int LayoutPriority => 0;

    LayoutSize Measure(int axis);
}
