namespace Engine.Content;

/// <summary>Finds what a misspelt name was meant to be.</summary>
public static class Suggestion
{
    private const int MostListed = 8;

    /// <summary>A sentence to append to an error, with its leading blank: the nearest name, else the choices if they are few.</summary>
    public static string For(string name, IEnumerable<string> choices)
    {
        string[] all = [.. choices.Distinct()];
        if (Nearest(name, all) is { } nearest)
        {
            return $" Did you mean '{nearest}'?";
        }

        return all.Length is 0 or > MostListed ? "" : $" The choices are {string.Join(", ", all)}.";
    }

    /// <summary>The choice that a name was most likely meant to be, if any is near enough to it.</summary>
    public static string? Nearest(string name, IEnumerable<string> choices) =>
        choices.MinBy(choice => Distance(name, choice)) is { } nearest && Distance(name, nearest) <= Math.Max(2, name.Length / 3) ? nearest : null;

    private static float Distance(string typed, string choice)
    {
        int edits = Edits(typed.ToLowerInvariant(), choice.ToLowerInvariant());

        // A name cut short is a likelier slip than its number of missing letters suggests.
        return typed.Length >= 4 && choice.Contains(typed, StringComparison.OrdinalIgnoreCase) ? Math.Min(edits, 1.5f + (edits / 100f)) : edits;
    }

    private static int Edits(string a, string b)
    {
        int[] row = [.. Enumerable.Range(0, b.Length + 1)];
        for (int i = 1; i <= a.Length; i++)
        {
            int diagonal = row[0]++;
            for (int j = 1; j <= b.Length; j++)
            {
                int replaced = diagonal + (a[i - 1] == b[j - 1] ? 0 : 1);
                diagonal = row[j];
                row[j] = Math.Min(replaced, Math.Min(row[j], row[j - 1]) + 1);
            }
        }

        return row[^1];
    }
}
