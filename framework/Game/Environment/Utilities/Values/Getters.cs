namespace Vellmark.Game.Environment;

/// <summary>A whole number that another component names in a field.</summary>
public abstract class IntGetter : Component, IIntGetter
{
    public abstract int IntValue { get; }
}

/// <summary>A number that another component names in a field.</summary>
public abstract class FloatGetter : Component, IFloatGetter
{
    public abstract float FloatValue { get; }
}

/// <summary>One of two whole numbers, by the state of a persistent event.</summary>
public sealed class CheckingPersistentCheckableEventIntGetter : IntGetter
{
    [Authored, ListensToEvent] private string persistentCheckableEventName = "";
    [Authored] private int intValueIfAchieved;
    [Authored] private int intValueIfFailed;
    [Inject] private IPersistentCheckableEventsProvider events = null!;

    public override int IntValue => events.IsAchieved(persistentCheckableEventName) ? intValueIfAchieved : intValueIfFailed;
}

/// <summary>One of two whole numbers as a float, by the state of a persistent event.</summary>
public sealed class CheckingPersistentCheckableEventFloatGetter : FloatGetter
{
    [Authored, ListensToEvent] private string persistentCheckableEventName = "";
    [Authored] private int floatValueIfAchieved;
    [Authored] private int floatValueIfFailed;
    [Inject] private IPersistentCheckableEventsProvider events = null!;

    public override float FloatValue => events.IsAchieved(persistentCheckableEventName) ? floatValueIfAchieved : floatValueIfFailed;
}

/// <summary>One of two whole numbers, by a setting.</summary>
public sealed class IntGetterCheckBoolProperty : IntGetter
{
    [Authored, Setting] private string propertyToCheck = "";
    [Authored] private int valueIfPropertyTrue;
    [Authored] private int valueIfPropertyFalse = 1;
    [Inject] private ISettings settings = null!;

    public override int IntValue => settings.GetBoolProperty(propertyToCheck) ? valueIfPropertyTrue : valueIfPropertyFalse;
}

/// <summary>Stands for the first float getter on its object, whatever its class.</summary>
public sealed class FloatGetterProvider : Component
{
    public float FloatValue => Require<IFloatGetter>().FloatValue;
}
