/*
 * Holds the live values that an animator's layers test their transitions against. A layer asks
 * Meet, then calls Use for the transition it takes, which only notes the triggers;
 * ClearUsedTriggers later sets those to 0.
 */
namespace Engine.Animation;

/// <summary>One animator's parameters. Flags and triggers are kept as 0 and 1.</summary>
internal sealed class ParameterValues(IReadOnlyList<AnimatorParameter> parameters)
{
    /// <summary>
    /// A name that is listed twice throws here.
    /// </summary>
    private readonly Dictionary<string, float> values = parameters.ToDictionary(p => p.Name, p => p.Initial);
    private readonly HashSet<string> triggers = [.. parameters.Where(p => p.Kind == ParameterKind.Trigger).Select(p => p.Name)];
    private readonly List<string> usedTriggers = [];

    /// <summary>
    /// Reading an unknown name throws, but writing one adds it; Has tells beforehand.
    /// </summary>
    public float this[string name]
    {
        get => values[name];
        set => values[name] = value;
    }

    public bool Has(string name) => name is not null && values.ContainsKey(name);

    /// <summary>
    /// An empty list is met, so a transition without conditions depends on its exit phase alone.
    /// </summary>
    public bool Meet(List<TransitionCondition> conditions)
    {
        foreach (var condition in conditions)
        {
            if (!condition.HoldsFor(values[condition.Parameter]))
            {
                return false;
            }
        }

        return true;
    }

    public bool AnyIsTrigger(List<TransitionCondition> conditions)
    {
        foreach (var condition in conditions)
        {
            if (triggers.Contains(condition.Parameter))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Marks the triggers of a transition that is taken. They stay set until every layer has had its look.</summary>
    public void Use(List<TransitionCondition> conditions)
    {
        foreach (var condition in conditions)
        {
            if (triggers.Contains(condition.Parameter))
            {
                // Two layers may note the same trigger; it is then merely cleared twice.
                usedTriggers.Add(condition.Parameter);
            }
        }
    }

    public void ClearUsedTriggers()
    {
        foreach (string trigger in usedTriggers)
        {
            // A trigger that no transition used is not listed, and stays set for later frames.
            values[trigger] = 0;
        }

        usedTriggers.Clear();
    }
}
