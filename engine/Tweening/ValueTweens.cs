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

    private protected void Renew(object? target, Vector4 end, float seconds)
    {
        Renew(target, seconds);
        to = end;
    }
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

/// <summary>
/// Drives a number that its maker does not keep the tween of, as a weight eased towards a new value every frame. Nobody holds it, so
/// once it has ended and left the runner, the runner takes it back and uses it again.
/// </summary>
internal sealed class DrivenTween : LinearTween
{
    private Func<float>? get;
    private Action<float>? set;

    public DrivenTween(TweenRunner runner, Func<float> get, Action<float> set, float to, float seconds, object target)
        : base(runner, target, new Vector4(to, 0, 0, 0), seconds) => (this.get, this.set) = (get, set);

    protected override Vector4 Current
    {
        get => new(get!(), 0, 0, 0);
        set => set!(value.X);
    }

    public void Renew(Func<float> reader, Action<float> writer, float to, float seconds, object target)
    {
        (get, set) = (reader, writer);
        Renew(target, new Vector4(to, 0, 0, 0), seconds);
    }

    /// <summary>Called once it has left the runner, so that an idle one holds on to nothing.</summary>
    public void LetGo()
    {
        (get, set) = (null, null);
        LetGoOfTarget();
    }
}
