namespace Vellmark.Game;

/// <summary>A row of a table by alarm level.</summary>
[Authored]
public abstract class ValueForAlarmLevel<T>
{
    public int AlarmLevel { get; set; }
    public T? Value { get; set; }
}

/// <inheritdoc/>
[Authored]
public sealed class IntValueForAlarmLevel : ValueForAlarmLevel<int>;

/// <inheritdoc/>
[Authored]
public sealed class FloatValueForAlarmLevel : ValueForAlarmLevel<float>;

/// <inheritdoc/>
[Authored]
public sealed class StringValueForAlarmLevel : ValueForAlarmLevel<string>;

public static class AlarmLevelTables
{
    /// <summary>The value of the first row for that level; zero or null if there is none.</summary>
    public static T? ValueAt<T>(this IEnumerable<ValueForAlarmLevel<T>> table, int alarmLevel) =>
        table.FirstOrDefault(row => row.AlarmLevel == alarmLevel) is { } found ? found.Value : default;
}
