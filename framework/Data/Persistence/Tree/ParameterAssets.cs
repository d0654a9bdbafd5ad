namespace Vellmark.Data;

/// <summary>Names a leaf, and leads to it once a save listener has bound it.</summary>
public abstract class PersistentDataParameterAsset<T> : AuthoredAsset
{
    [Authored] public string ParameterName { get; private set; } = "";

    public PersistentData<T>? ParameterData { get; private set; }

    public void SetData(PersistentData<T>? data) => ParameterData = data;

    /// <summary>Does nothing while unbound.</summary>
    public void SetValue(T value) => ParameterData?.SetValue(value);

    public T GetValue() => (ParameterData ?? throw new InvalidOperationException($"'{ParameterName}' is bound to no saved value.")).Content;
}

/// <inheritdoc/>
public sealed class PersistentDataParameterBoolAsset : PersistentDataParameterAsset<bool>;

/// <inheritdoc/>
public sealed class PersistentDataParameterFloatAsset : PersistentDataParameterAsset<float>;

/// <inheritdoc/>
public sealed class PersistentDataParameterIntAsset : PersistentDataParameterAsset<int>;

/// <inheritdoc/>
public sealed class PersistentDataParameterLongAsset : PersistentDataParameterAsset<long>;

/// <inheritdoc/>
public sealed class PersistentDataParameterStringAsset : PersistentDataParameterAsset<string>;

/// <summary>Names an inner node at the root, and leads to it once a save listener has bound it.</summary>
public sealed class PersistentDataParameterParentAsset : AuthoredAsset
{
    [Authored] public string ParentName { get; private set; } = "";

    public PersistentDataParent? Data { get; private set; }

    public void SetData(PersistentDataParent? data) => Data = data;
}
