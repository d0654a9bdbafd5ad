namespace Engine.Tweening;

/// <summary>The paths of shakes and punches: offsets, evenly spaced in time, that begin and end at zero.</summary>
internal static class Swings
{
    private const int MostSwings = 4096;

    public static Vector3[] Shake(Transform shaken, Vector3 strength, float seconds, int vibrato, float randomness, bool fadeOut)
    {
        var path = Empty(seconds, vibrato);

        // Starting on a diagonal gives every axis its part, even when no swing strays from that line.
        Vector3 direction = Vector3.One;
        for (int i = 1; i < path.Length - 1; i++)
        {
            var stray = Rotations.Euler(new Vector3(Stray(), Stray(), Stray()));
            direction = Vector3.Transform(-direction, stray).Normalized();
            path[i] = direction * strength * (fadeOut ? Fade(i, path) : 1);
        }

        return path;

        float Stray() => shaken.SceneObject.World.Random.Range(-randomness, randomness);
    }

    /// <summary>Out by the whole push, then back and forth with less each time, the swings back reaching past the start by the elasticity.</summary>
    public static Vector3[] Punch(Vector3 push, float seconds, int vibrato, float elasticity)
    {
        var path = Empty(seconds, vibrato);
        float back = -Scalar.Clamp01(elasticity);
        for (int i = 1; i < path.Length - 1; i++)
        {
            path[i] = push * (i % 2 == 1 ? 1 : back) * Fade(i, path);
        }

        return path;
    }

    public static Vector3 At(Vector3[] path, float share)
    {
        float along = share * (path.Length - 1);
        int leg = Math.Clamp((int)along, 0, path.Length - 2);

        // A path of one leg is a plain change, shaped by the tween's own ease alone.
        return Vector3.Lerp(path[leg], path[leg + 1], path.Length == 2 ? along : Ease.InOutSine.Apply(along - leg));
    }

    private static Vector3[] Empty(float seconds, int vibrato) => new Vector3[Math.Clamp((int)(seconds * vibrato), 2, MostSwings) + 1];

    private static float Fade(int point, Vector3[] path) => 1 - ((point - 1f) / (path.Length - 2));
}
