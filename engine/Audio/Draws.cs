namespace Engine.Audio;

/// <summary>Chance without the repeats that an ear notices.</summary>
internal static class Draws
{
    /// <summary>Any index below <paramref name="count"/> but the last one drawn, which is -1 before the first draw.</summary>
    public static int IndexOtherThan(this SeededRandom random, int last, int count) =>
        count == 1 ? 0 : last < 0 ? random.Range(0, count) : (last + random.Range(1, count)) % count;
}
