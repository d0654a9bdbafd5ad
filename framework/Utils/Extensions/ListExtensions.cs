namespace Vellmark.Utils.Extensions;

public static class ListExtensions
{
    /// <summary>Shuffles in place, drawing from the world's generator so that a seed replays it.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (int last = list.Count - 1; last > 0; last--)
        {
            int drawn = World.Current.Random.Range(0, last + 1);
            (list[drawn], list[last]) = (list[last], list[drawn]);
        }
    }
}
