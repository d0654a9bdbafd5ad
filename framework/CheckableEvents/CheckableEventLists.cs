namespace Vellmark.CheckableEvents;

/// <summary>Questions about several named events at once.</summary>
public static class CheckableEventLists
{
    /// <summary>True of an empty list. Conditions poll this, so it allocates nothing.</summary>
    public static bool AreAllAchieved(this ICheckableEventsProvider events, List<string> names)
    {
        foreach (string name in names)
        {
            if (!events.IsAchieved(name))
            {
                return false;
            }
        }

        return true;
    }
}
