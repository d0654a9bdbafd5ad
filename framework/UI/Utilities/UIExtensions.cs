namespace Vellmark.UI.Utilities;

/// <summary>Brings an entry of a list into view.</summary>
public static class UIExtensions
{
    private const int Across = 0;
    private const int Up = 1;

    /// <summary>Scrolls until the target is in the middle of the view, or as near as the list's ends allow.</summary>
    public static async Task ScrollToCenter(this ScrollView scrollRect, RectTransform target, float duration)
    {
        RectTransform view = scrollRect.View;
        Vector2 distance = view.Rect.Center - target.TransformBoundsTo(view.Transform).Center;
        Vector2 shift = new(
            scrollRect.Horizontal ? scrollRect.NormalizeScrollDistance(Across, distance.X) : 0f,
            scrollRect.Vertical ? scrollRect.NormalizeScrollDistance(Up, distance.Y) : 0f);
        await scrollRect.TweenNormalizedPosition(Vector2.Clamp(scrollRect.NormalizedPosition - shift, Vector2.Zero, Vector2.One), duration);
    }

    public static Rect TransformBoundsTo(this RectTransform source, Transform space) => source.RectIn(space);

    /// <summary>A distance as a share of how far the list can scroll; none when it fits its view.</summary>
    public static float NormalizeScrollDistance(this ScrollView scrollRect, int axis, float distance)
    {
        RectTransform view = scrollRect.View;
        float range = (scrollRect.Content?.TransformBoundsTo(view.Transform).Size[axis] ?? 0f) - view.Size[axis];
        return range > 0f ? distance / range : 0f;
    }
}
