namespace Engine.Maths;

/// <summary>The arithmetic of single numbers that games keep needing. Angles are degrees.</summary>
public static class Scalar
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;

    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    /// <summary>Unlike <see cref="Math.Clamp(float, float, float)"/>, tolerates authored bounds in the wrong order.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>Blends between two values and never passes either.</summary>
    public static float Lerp(float from, float to, float amount) => LerpUnclamped(from, to, Clamp01(amount));

    public static float LerpUnclamped(float from, float to, float amount) => from + ((to - from) * amount);

    /// <summary>How far a value lies from one bound to the other, from 0 to 1.</summary>
    public static float InverseLerp(float from, float to, float value) => from == to ? 0f : Clamp01((value - from) / (to - from));

    public static float SmoothStep(float from, float to, float amount)
    {
        amount = Clamp01(amount);
        return LerpUnclamped(from, to, amount * amount * (3f - (2f * amount)));
    }

    public static float MoveTowards(float current, float target, float maxChange) =>
        MathF.Abs(target - current) <= maxChange ? target : current + MathF.CopySign(maxChange, target - current);

    /// <summary>Wraps a value into [0, length).</summary>
    public static float Repeat(float value, float length)
    {
        float wrapped = value - (MathF.Floor(value / length) * length);

        // A tiny negative value rounds up to the length itself.
        return wrapped >= length || wrapped < 0f ? 0f : wrapped;
    }

    /// <summary>Follows a target like a critically damped spring that takes about <paramref name="smoothTime"/> to arrive.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        float stiffness = 2f / MathF.Max(smoothTime, 1e-4f);
        float decay = MathF.Exp(-stiffness * deltaTime);
        float offset = current - target;
        float drift = (velocity + (stiffness * offset)) * deltaTime;
        velocity = (velocity - (stiffness * drift)) * decay;
        return target + ((offset + drift) * decay);
    }
}
