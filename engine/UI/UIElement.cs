namespace Engine.UI;

/// <summary>A component that works on its object's rectangle.</summary>
public abstract class UIElement : Component
{
    public RectTransform RectTransform => field ??= RectTransform.Of(SceneObject);
}
