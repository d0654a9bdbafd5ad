namespace Vellmark.Game.Environment;

/// <summary>Jolts a transform. Shakes that overlap add up.</summary>
public sealed class Shaker : Component
{
    [Authored] private Transform transformToShake = null!;

    public void Shake(float duration, float strength, int vibrato, float randomness) =>
        transformToShake.ShakePosition(duration, strength, vibrato, randomness);
}
