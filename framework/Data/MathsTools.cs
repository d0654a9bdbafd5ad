namespace Vellmark.Data;

public static class MathsTools
{
    /// <summary>Draws an index, each as likely as its weight; -1 when there are none.</summary>
    public static int GetIndexByProb(IReadOnlyList<float> weights)
    {
        // Both sums are made in the same order and precision, so the highest draw still meets the last weight.
        float total = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            total += weights[i];
        }

        float drawn = World.Current.Random.Range(0f, total);
        float reached = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            reached += weights[i];
            if (drawn <= reached)
            {
                return i;
            }
        }

        return -1;
    }
}
