namespace Engine.Tweening;

// Tweens of anything that is not a transform. The forms with a getter read their start value when they begin.
public abstract partial class Tween
{
    public static Tween Value(Func<float> get, Action<float> set, float to, float seconds) =>
        Of(get, set, to, seconds, static value => new Vector4(value, 0, 0, 0), static value => value.X);

    public static Tween Value(Func<Vector2> get, Action<Vector2> set, Vector2 to, float seconds) =>
        Of(get, set, to, seconds, static value => new Vector4(value, 0, 0), static value => value.AsVector2());

    public static Tween Value(Func<Vector3> get, Action<Vector3> set, Vector3 to, float seconds) =>
        Of(get, set, to, seconds, static value => new Vector4(value, 0), static value => value.AsVector3());

    public static Tween Value(Func<Color> get, Action<Color> set, Color to, float seconds) =>
        Of(get, set, to, seconds, static color => color.ToVector(), Color.FromVector);

    public static Tween Value(float from, float to, float seconds, Action<float> set) => Value(() => from, set, to, seconds);

    public static Tween Value(Vector2 from, Vector2 to, float seconds, Action<Vector2> set) => Value(() => from, set, to, seconds);

    public static Tween Value(Vector3 from, Vector3 to, float seconds, Action<Vector3> set) => Value(() => from, set, to, seconds);

    public static Tween Value(Color from, Color to, float seconds, Action<Color> set) => Value(() => from, set, to, seconds);

    /// <summary>Counts through whole numbers. Named apart so that <c>Value(0, 1, …)</c> is never taken for a count.</summary>
    public static Tween Count(Func<int> get, Action<int> set, int to, float seconds) =>
        new CountTween(World.Current.Tweens, get, set, to, seconds);

    public static Tween Count(int from, int to, float seconds, Action<int> set) => Count(() => from, set, to, seconds);

    /// <summary>An empty sequence, to append and join tweens to.</summary>
    public static TweenSequence Sequence() => new(World.Current.Tweens);

    private static ValueTween<T> Of<T>(Func<T> get, Action<T> set, T to, float seconds, Func<T, Vector4> pack, Func<Vector4, T> unpack) =>
        new(World.Current.Tweens, get, set, pack(to), seconds, pack, unpack);
}
