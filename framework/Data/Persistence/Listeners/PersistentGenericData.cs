namespace Vellmark.Data;

/// <summary>One value that a save listener keeps.</summary>
public interface IPersistentGenericData<T>
{
    event Action? OnInitialize;
    event Action<T>? OnChangeValue;

    T CurrentValue { get; }
    T DefaultValue { get; }

    /// <summary>Asks for a change. The listener stores the value and copies it back.</summary>
    void DoCurrentValue(T value);

    /// <summary>Changes what is shown, and not what is saved.</summary>
    void SetCurrentValue(T value);
}

/// <inheritdoc/>
public interface IPersistentGenericIntData : IPersistentGenericData<int>;

/// <inheritdoc/>
public interface IPersistentGenericFloatData : IPersistentGenericData<float>;

/// <inheritdoc/>
public interface IPersistentGenericLongData : IPersistentGenericData<long>;

/// <inheritdoc/>
public interface IPersistentGenericStringData : IPersistentGenericData<string>;

/// <inheritdoc cref="IPersistentGenericData{T}"/>
public abstract class PersistentGenericData<T>(T zero) : Component, IPersistentGenericData<T>
{
    public event Action? OnInitialize;
    public event Action<T>? OnChangeValue;

    /// <summary>A note for designers; the label in the save is the listener's.</summary>
    [Authored] public string ParameterName { get; private set; } = "";

    [Authored] public T DefaultValue { get; private set; } = zero;

    public T CurrentValue { get; private set; } = zero;

    /// <summary>Asks the listener to bind the value now, for a reader that cannot wait for its start.</summary>
    public void Initialize() => OnInitialize?.Invoke();

    public void DoCurrentValue(T value) => OnChangeValue?.Invoke(value);

    public void SetCurrentValue(T value) => CurrentValue = value;
}

/// <inheritdoc/>
public sealed class PersistentGenericIntData() : PersistentGenericData<int>(0), IPersistentGenericIntData;

/// <inheritdoc/>
public sealed class PersistentGenericFloatData() : PersistentGenericData<float>(0f), IPersistentGenericFloatData;

/// <inheritdoc/>
public sealed class PersistentGenericLongData() : PersistentGenericData<long>(0L), IPersistentGenericLongData;

/// <inheritdoc/>
public sealed class PersistentGenericStringData() : PersistentGenericData<string>(""), IPersistentGenericStringData;
