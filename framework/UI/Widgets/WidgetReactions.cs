namespace Vellmark.UI.Widgets;

/// <summary>Reacts each time the preference widget on the same object announces a change.</summary>
public abstract class WidgetReaction : Reaction<Widget>
{
    protected override void Subscribe(Widget widget) => widget.OnUpdateValue += OnChangeProperty;
    protected override void Unsubscribe(Widget widget) => widget.OnUpdateValue -= OnChangeProperty;

    protected abstract void OnChangeProperty();
}

/// <summary>Writes a widget's value back to the preferences, which the widget itself only reads.</summary>
public abstract class WidgetSaveProperty : WidgetReaction
{
    [Inject] private ISaveLoadService saveLoadService = null!;

    protected ISaveService SaveService => saveLoadService.SaveService;
}

/// <summary>Saves a check box.</summary>
public sealed class WidgetSaveBoolProperty : WidgetSaveProperty
{
    protected override void OnChangeProperty()
    {
        if (TryGet(out IBoolWidget? widget))
        {
            SaveService.SaveBoolProperty(Subject!.PropertyName, widget.GetBool());
        }
    }
}

/// <summary>Saves the chosen option.</summary>
public sealed class WidgetSaveIntProperty : WidgetSaveProperty
{
    protected override void OnChangeProperty()
    {
        if (TryGet(out IIntWidget? widget))
        {
            SaveService.SaveIntProperty(Subject!.PropertyName, widget.GetInt());
        }
    }
}

/// <summary>Saves a slider.</summary>
public sealed class WidgetSaveFloatProperty : WidgetSaveProperty
{
    protected override void OnChangeProperty()
    {
        if (TryGet(out IFloatWidget? widget))
        {
            SaveService.SaveFloatProperty(Subject!.PropertyName, widget.GetFloat());
        }
    }
}

/// <summary>Saves a typed text.</summary>
public sealed class WidgetSaveStringProperty : WidgetSaveProperty
{
    protected override void OnChangeProperty()
    {
        if (TryGet(out IStringWidget? widget))
        {
            SaveService.SaveStringProperty(Subject!.PropertyName, widget.GetString());
        }
    }
}

/// <summary>Achieves an event when option 1 is chosen, and fails it when any other is.</summary>
public abstract class WidgetEventSwitch : WidgetReaction
{
    [Authored, AchievesEvent] private string eventName = "";

    protected override Listening Listens => Listening.FromCreation;

    protected abstract ICheckableEventsProvider Registry { get; }

    protected override void OnChangeProperty()
    {
        int? chosen = Get<IIntWidget>()?.GetInt();
        if (chosen == 1)
        {
            Registry.Achieve(eventName);
        }
        else if (chosen is not null)
        {
            Registry.Fail(eventName);
        }
    }
}

/// <summary>Switches an event of the level.</summary>
public sealed class WidgetAchieveOrFailEvent : WidgetEventSwitch
{
    [Inject] private ICheckableEventsProvider events = null!;

    protected override ICheckableEventsProvider Registry => events;
}

/// <summary>Switches an event that outlives the level.</summary>
public sealed class WidgetAchieveOrFailPersistentEvent : WidgetEventSwitch
{
    [Inject] private IPersistentCheckableEventsProvider persistentEvents = null!;

    protected override ICheckableEventsProvider Registry => persistentEvents;
}
