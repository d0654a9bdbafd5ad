namespace Vellmark.UI.Widgets.Tools;

/// <summary>Is told whenever the part of a screen that shows a widget has been redrawn.</summary>
public interface IWidgetUpdateCondition
{
    void OnUpdate(SettingsWidget widget);
}

/// <summary>One effect of the <see cref="WidgetUpdateCondition"/> on the same object.</summary>
public interface IWidgetUpdateConditionEffect
{
    void OnUpdateEffect(SettingsWidget widget);
}

/// <summary>Passes a widget's update on to the effects on its own object.</summary>
public class WidgetUpdateCondition : Component, IWidgetUpdateCondition
{
    public virtual void OnUpdate(SettingsWidget widget) =>
        GetAll<IWidgetUpdateConditionEffect>().ForEach(effect => effect.OnUpdateEffect(widget));
}

/// <summary>Redraws part of a screen from a settings widget: as it is created, and at each change.</summary>
public abstract class OnUpdateWidget : Reaction<SettingsWidget>
{
    [Authored] private WidgetUpdateCondition? condition;

    public IWidgetUpdateCondition? Condition => condition;

    [Authored] protected SettingsWidget Widget { get; private set; } = null!;

    protected override Listening Listens => Listening.FromCreation;

    protected override SettingsWidget? FindSubject() => Widget;
    protected override void Subscribe(SettingsWidget widget) => widget.OnUpdateValue += OnUpdate;
    protected override void Unsubscribe(SettingsWidget widget) => widget.OnUpdateValue -= OnUpdate;

    /// <summary>Reads the widget, not the setting, which has not been written yet.</summary>
    protected abstract void UpdateWidget();

    protected override void WhenCreated()
    {
        base.WhenCreated();
        OnUpdate();
    }

    protected TWidget WidgetAs<TWidget>() where TWidget : SettingsWidget =>
        Widget as TWidget ?? throw new InvalidOperationException($"{this} needs a {typeof(TWidget).Name} as its widget.");

    private void OnUpdate()
    {
        UpdateWidget();
        condition?.OnUpdate(Widget);
    }
}
