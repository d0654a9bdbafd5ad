using System.Globalization;
using System.Text.Json.Serialization;

namespace Vellmark.Data;

/// <summary>Who wins when a leaf meets its cloud copy.</summary>
public enum MergeType
{
    Local,
    Server,
    Greater,
}

/// <summary>A saved value, as its keeper writes it.</summary>
public interface IPersistentData<in T>
{
    /// <summary>Sets the value without telling anyone.</summary>
    void Initialize(T defaultValue);

    void SetValue(T valueToSet);
}

/// <summary>A leaf of the tree: one int, bool, long, string or float.</summary>
public sealed class PersistentData<T>(string label, PersistentDataParent? parent) : PersistentDataBase(label, parent), IPersistentData<T>
{
    [JsonConstructor]
    private PersistentData()
        : this("", null)
    {
    }

    public event Action? OnChangeValue;

    /// <summary>After every merge, whether or not the value was taken.</summary>
    public event Action? OnMergeValue;

    [JsonInclude, JsonPropertyName("m_storedValue"), JsonPropertyOrder(1)]
    public T Content { get; private set; } = default!;

    [JsonIgnore]
    public MergeType MergeType => MergeType.Greater;

    public void Initialize(T defaultValue) => Content = defaultValue;

    public void SetValue(T valueToSet)
    {
        Content = valueToSet;
        OnChangeValue?.Invoke();
    }

    /// <param name="canMerge">The caller has found the cloud copy to be the greater.</param>
    public void Merge(T valueToMerge, bool canMerge)
    {
        if (canMerge)
        {
            Content = valueToMerge;
        }

        OnMergeValue?.Invoke();
    }

    public override void UpdateReference(IDictionary<string, object?> childData, string path) => childData[Label] = Content;

    internal override void MergeValue(object? value, PersistentSaveData saveData)
    {
        if (TryConvert(value) is T converted)
        {
            Merge(converted, canMerge: true);
        }
        else
        {
            World.Current.Log.DataWarning($"The cloud value of '{FullLabel}' is no {typeof(T).Name} and was left out.");
        }
    }

    private static object? TryConvert(object? value)
    {
        try
        {
            return typeof(T) == typeof(bool) ? value : Convert.ChangeType(value, typeof(T), CultureInfo.InvariantCulture);
        }
        catch (Exception failure) when (failure is InvalidCastException or FormatException or OverflowException)
        {
            return null;
        }
    }
}
