/*
 * Reads and writes small values in the world's preferences, under entry names made from a key and
 * a prefix. The loading and the saving service share one way of making that name, so a value is
 * found again only if both are built with the same prefix and the same common keys.
 */
namespace Vellmark.Configuration;

/// <summary>The preferences seen through a prefix, which the common keys do without.</summary>
public abstract class PrefixedPreferences(string prefix, List<string>? commonKeys)
{
    protected static Preferences Preferences => World.Current.Preferences;

    /// <summary>
    /// With the prefix "a_" and "volume" among the common keys, "volume" stays as it is and "coins"
    /// becomes "a_coins". The match is exact, case included, and a null list prefixes every key.
    /// </summary>
    protected string Entry(string key) => commonKeys?.Contains(key) == true ? key : prefix + key;
}

/// <inheritdoc cref="ILoadService"/>
public sealed class LoadService(string prefix, List<string>? commonKeys) : PrefixedPreferences(prefix, commonKeys), ILoadService
{
    public bool HasKey(string key) => Preferences.Has(Entry(key));
    public int LoadIntProperty(string propertyName) => Preferences.GetInt(Entry(propertyName));
    public string LoadStringProperty(string propertyName) => Preferences.GetString(Entry(propertyName));
    /// <summary>
    /// Only 1 reads as true, so an absent entry, which is zero, is false.
    /// </summary>
    public bool LoadBoolProperty(string propertyName) => LoadIntProperty(propertyName) == 1;
    public float LoadFloatProperty(string propertyName) => Preferences.GetFloat(Entry(propertyName));
    public void DeleteKey(string key) => Preferences.Delete(Entry(key));
}

/// <inheritdoc cref="ISaveService"/>
public sealed class SaveService(string prefix, List<string>? commonKeys) : PrefixedPreferences(prefix, commonKeys), ISaveService
{
    public void SaveStringProperty(string propertyName, string saveString) => Preferences.SetString(Entry(propertyName), saveString);
    public void SaveIntProperty(string propertyName, int saveInt) => Preferences.SetInt(Entry(propertyName), saveInt);
    public void SaveBoolProperty(string propertyName, bool saveBool) => SaveIntProperty(propertyName, saveBool ? 1 : 0);
    public void SaveFloatProperty(string propertyName, float saveFloat) => Preferences.SetFloat(Entry(propertyName), saveFloat);
}
