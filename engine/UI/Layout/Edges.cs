namespace Engine.UI;

/// <summary>
/// A distance from each side of a rectangle.
/// Authored as one number, <c>[sides, ends]</c> or <c>[left, top, right, bottom]</c>.
/// </summary>
public readonly record struct Edges(float Left, float Top, float Right, float Bottom) : IContentValue<Edges>
{
    internal Vector2 LowerLeft => new(Left, Bottom);

    internal Vector2 Total => new(Left + Right, Top + Bottom);

    public static Edges Read(ContentNode node) => (node.IsList ? node.As<float[]>() : [node.As<float>()]) switch
    {
        [var all] => new Edges(all, all, all, all),
        [var sides, var ends] => new Edges(sides, ends, sides, ends),
        [var left, var top, var right, var bottom] => new Edges(left, top, right, bottom),
        _ => throw node.Error("Write one number, [sides, ends] or [left, top, right, bottom]."),
    };
}
