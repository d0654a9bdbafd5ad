namespace Engine.Audio;

/// <summary>Where the ears are, and what distance and direction do to a sound on its way to them.</summary>
internal readonly record struct Hearing(Vector3 Position, Vector3 Right)
{
    // The far ear always gets something, as it does round a real head.
    private const float WidestPan = 0.8f;

    // Within this distance a sound drifts to the centre, so that passing through it does not flip it from ear to ear.
    private const float HeadRoom = 0.6f;

    /// <summary>The gain of the direct sound at the left and right ear, and the gain of what reaches the room's reverb.</summary>
    public (Vector2 Sides, float Room) Of(Vector3 source, float minDistance, float maxDistance)
    {
        var offset = source - Position;
        float distance = offset.Length();
        if (distance >= maxDistance)
        {
            return (Vector2.Zero, 0);
        }

        var (spreading, edge) = Falloff(distance, minDistance, maxDistance);
        float pan = WidestPan * Vector3.Dot(offset, Right) / Math.Max(distance, HeadRoom);
        var (right, left) = MathF.SinCos((pan + 1) * MathF.PI / 4);

        // The room's share falls off more slowly than the direct sound, which is how the ear tells far from merely quiet.
        return (new Vector2(left, right) * (MathF.Sqrt(2) * spreading * edge), MathF.Sqrt(spreading) * edge);
    }

    /// <summary>The share of a sound's direct level that carries a distance: nothing from its greatest distance on.</summary>
    public static float Reach(float distance, float minDistance, float maxDistance)
    {
        if (distance >= maxDistance)
        {
            return 0;
        }

        var (spreading, edge) = Falloff(distance, minDistance, maxDistance);
        return spreading * edge;
    }

    // Spreading halves the level at each doubling of the distance; the edge brings it down to nothing at the greatest distance.
    private static (float Spreading, float Edge) Falloff(float distance, float minDistance, float maxDistance)
    {
        float spreading = distance > minDistance ? minDistance / distance : 1;
        float beyond = distance > minDistance ? (distance - minDistance) / (maxDistance - minDistance) : 0;
        return (spreading, 1 - beyond * beyond);
    }
}
