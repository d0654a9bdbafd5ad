namespace Engine.Tweening;

/// <summary>Moves up to four numbers along a straight line.</summary>
internal abstract class LinearTween(TweenRunner runner, object? target, Vector4 to, float seconds) : Tween(runner, target, seconds)
{
    private Vector4 from;

    protected abstract Vector4 Current { get; set; }

    private protected override float Begin()
    {
        from = Current;
        if (IsRelative)
        {
            to += from;
        }

        return Vector4.Distance(from, to);
    }

    // Games compare the result with the value that they asked for, so the end is exact.
    private protected override void Show(float share) => Current = share == 1 ? to : from + ((to - from) * share);
}

/// <summary>Drives a value through a getter and a setter.</summary>
internal sealed class ValueTween<T>(
    TweenRunner runner, Func<T> get, Action<T> set, Vector4 to, float seconds, Func<T, Vector4> pack, Func<Vector4, T> unpack)
    : LinearTween(runner, null, to, seconds)
{
    protected override Vector4 Current
    {
        get => pack(get());
        set => set(unpack(value));
    }
}
