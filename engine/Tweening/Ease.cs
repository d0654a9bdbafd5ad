namespace Engine.Tweening;

/// <summary>How a change gathers and loses speed. "In" shapes its start and "Out" its end.</summary>
public enum Ease
{
    // After Linear come families of three (in, out, in-out). Easing.Apply relies on that order.
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>The shapes of the eases. Each family is defined once, as its "in" form, and mirrored for the other two.</summary>
public static class Easing
{
    private const float Overshoot = 1.70158f;

    /// <summary>The share of a change that is done at <paramref name="progress"/>: exactly 0 and 1 at the ends.</summary>
    public static float Apply(this Ease ease, float progress)
    {
        if (ease == Ease.Linear || progress is <= 0 or >= 1)
        {
            return Math.Clamp(progress, 0, 1);
        }

        int form = (ease - Ease.InSine) % 3;
        Ease family = ease - form;
        return form switch
        {
            0 => In(family, progress),
            1 => 1 - In(family, 1 - progress),
            _ => progress < 0.5f ? In(family, 2 * progress) / 2 : 1 - (In(family, 2 - (2 * progress)) / 2),
        };
    }

    private static float In(Ease family, float t) => family switch
    {
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        Ease.InQuart => t * t * t * t,
        Ease.InQuint => t * t * t * t * t,
        Ease.InExpo => MathF.Pow(2, 10 * (t - 1)),
        Ease.InCirc => 1 - MathF.Sqrt(1 - (t * t)),
        Ease.InBack => t * t * (((Overshoot + 1) * t) - Overshoot),
        Ease.InElastic => MathF.Pow(2, 10 * (t - 1)) * MathF.Cos((t - 1) * MathF.Tau / 0.3f),
        Ease.InBounce => 1 - Bounces(1 - t),
        _ => throw new ArgumentOutOfRangeException(nameof(family), family, "There is no such ease."),
    };

    // A fall and three rebounds: arcs of one parabola, each half as long as the one before.
    private static float Bounces(float t) => (t * 2.75f) switch
    {
        < 1 and var x => Arc(x, 0),
        < 2 and var x => Arc(x - 1.5f, 0.75f),
        < 2.5f and var x => Arc(x - 2.25f, 0.9375f),
        var x => Arc(x - 2.625f, 0.984375f),
    };

    private static float Arc(float x, float lowest) => (x * x) + lowest;
}
