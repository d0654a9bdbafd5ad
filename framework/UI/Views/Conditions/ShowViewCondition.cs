namespace Vellmark.UI.Views;

/// <summary>Something that must hold for a view to be shown.</summary>
public interface IShowViewCondition
{
    /// <summary>The answer may have changed.</summary>
    event Action? OnConditionsDirtyEvent;

    bool ConditionIsMet();
}

/// <inheritdoc cref="IShowViewCondition"/>
public abstract class ShowViewCondition : Component, IShowViewCondition
{
    public abstract event Action? OnConditionsDirtyEvent;

    public abstract bool ConditionIsMet();
}
