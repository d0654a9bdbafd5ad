namespace Engine.Audio;

/// <summary>Converts between decibels and plain factors of amplitude.</summary>
public static class Decibels
{
    /// <summary>At or below this, a level is no sound at all.</summary>
    public const float Silence = -80;

    public static float ToGain(float decibels) => decibels <= Silence ? 0 : MathF.Pow(10, decibels / 20);
}
