/*
 * Ties a component that holds one value to one leaf of the save tree, with a sealed listener for
 * each of four value types. Binding fetches the leaf through the save service, hands it to the
 * parameter asset and copies its value into the component. After that, a change asked of the
 * component goes to the asset first and comes back from there.
 */
namespace Vellmark.Data;

/// <summary>Keeps one data component's value in one leaf, into which every change is written at once.</summary>
public abstract class GenericSaveListener<T, TParameter> : DataSaverListener, ICheckedContent, Vellmark.Server.ICloudMergeable
    where TParameter : PersistentDataParameterAsset<T>
{
    [Authored] private TParameter genericParameter = null!;

    protected abstract PersistentGenericData<T> Kept { get; }

    /// <summary>
    /// SetCurrentValue raises no event, so copying back does not call OnChangeValue again.
    /// </summary>
    public void Refresh() => Kept.SetCurrentValue(genericParameter.GetValue());

    void ICheckedContent.Check(ContentNode source)
    {
        if (Parent is null || genericParameter is null || Kept is null)
        {
            throw source.Error($"{GetType().Name} needs a 'parent', a 'genericParameter' and its data component.");
        }
    }

    /// <summary>
    /// Null when the label already belongs to a node of another type.
    /// </summary>
    protected abstract PersistentData<T>? GetLeaf(string label, PersistentDataParent? parent);

    protected override void WhenCreated()
    {
        base.WhenCreated();
        // Subscribed at creation, so a reader that calls Initialize on the component before this
        // listener starts still gets the stored value.
        Kept.OnInitialize += OnInitialize;
        Kept.OnChangeValue += OnChangeValue;
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        Kept.OnInitialize -= OnInitialize;
        Kept.OnChangeValue -= OnChangeValue;
    }

    protected override void Initialized()
    {
        // The base class has set Parent's data just before this. Binding can run twice, on request
        // and at the start; the second run finds the same leaf and keeps its value.
        genericParameter.SetData(GetLeaf(genericParameter.ParameterName, Parent!.Data));
        Refresh();
    }

    private void OnChangeValue(T value)
    {
        genericParameter.SetValue(value);
        Refresh();
    }
}

/// <inheritdoc/>
public sealed class GenericIntSaveListener : GenericSaveListener<int, PersistentDataParameterIntAsset>
{
    [Authored] private PersistentGenericIntData genericIntData = null!;

    protected override PersistentGenericData<int> Kept => genericIntData;

    /// <summary>
    /// The type of DefaultValue picks the GetData overload. The default counts only where the save
    /// holds no value: with 3 as default and 7 stored, the leaf starts at 7.
    /// </summary>
    protected override PersistentData<int>? GetLeaf(string label, PersistentDataParent? parent) =>
        SaveService.GetData(label, Kept.DefaultValue, parent);
}

/// <inheritdoc/>
public sealed class GenericFloatSaveListener : GenericSaveListener<float, PersistentDataParameterFloatAsset>
{
    [Authored] private PersistentGenericFloatData genericFloatData = null!;

    protected override PersistentGenericData<float> Kept => genericFloatData;

    protected override PersistentData<float>? GetLeaf(string label, PersistentDataParent? parent) =>
        SaveService.GetData(label, Kept.DefaultValue, parent);
}

/// <inheritdoc/>
public sealed class GenericLongSaveListener : GenericSaveListener<long, PersistentDataParameterLongAsset>
{
    [Authored] private PersistentGenericLongData genericLongData = null!;

    protected override PersistentGenericData<long> Kept => genericLongData;

    /// <summary>
    /// A label already bound as an int leaf answers null here, since the node is not converted to
    /// long.
    /// </summary>
    protected override PersistentData<long>? GetLeaf(string label, PersistentDataParent? parent) =>
        SaveService.GetData(label, Kept.DefaultValue, parent);
}

/// <inheritdoc/>
public sealed class GenericStringSaveListener : GenericSaveListener<string, PersistentDataParameterStringAsset>
{
    [Authored] private PersistentGenericStringData genericStringData = null!;

    protected override PersistentGenericData<string> Kept => genericStringData;

    protected override PersistentData<string>? GetLeaf(string label, PersistentDataParent? parent) =>
        SaveService.GetData(label, Kept.DefaultValue, parent);
}
