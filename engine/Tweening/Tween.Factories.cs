namespace Engine.Tweening;

// Tweens of anything that is not a transform. The forms with a getter read their start value when they begin.
public abstract partial class Tween
{
    public static Tween Value(Func<float> get, Action<float> set, float to, float seconds) =>
        Of(get, set, to, seconds, static value => new Vector4(value, 0, 0, 0), static value => value.X);

    public static Tween Value(Func<Vector2> get, Action<Vector2> set, Vector2 to, float seconds) =>
        Of(get, set, to, seconds, static value => new Vector4(value, 0, 0), static value => value.AsVector2());

    public static Tween Value(Func<Color> get, Action<Color> set, Color to, float seconds) =>
        Of(get, set, to, seconds, static color => color.ToVector(), Color.FromVector);

    public static Tween Value(float from, float to, float seconds, Action<float> set) => Value(() => from, set, to, seconds);

    public static Tween Value(Color from, Color to, float seconds, Action<Color> set) => Value(() => from, set, to, seconds);

    /// <summary>
    /// Eases a number that belongs to <paramref name="target"/> towards a value, and hands out no tween: it is neither awaited nor
    /// changed once begun, and ends when it completes, when its target is destroyed or when the target's tweens are killed. So its
    /// object is used again once it has ended, and a component that begins one every frame allocates nothing once warm.
    /// </summary>
    public static void Drive(Func<float> get, Action<float> set, float to, float seconds, object target) =>
        World.Current.Tweens.Drive(get, set, to, seconds, target);

    /// <summary>An empty sequence, to append and join tweens to.</summary>
    public static TweenSequence Sequence() => new(World.Current.Tweens);

    private static ValueTween<T> Of<T>(Func<T> get, Action<T> set, T to, float seconds, Func<T, Vector4> pack, Func<Vector4, T> unpack) =>
        new(World.Current.Tweens, get, set, pack(to), seconds, pack, unpack);
}
