namespace Vellmark.UI.Views;

public static class ShowViewConditionExtensions
{
    /// <summary>Asks in order, and no further than the first that is not met.</summary>
    public static bool AllMet(this IEnumerable<ShowViewCondition> conditions) => conditions.All(static condition => condition.ConditionIsMet());
}
