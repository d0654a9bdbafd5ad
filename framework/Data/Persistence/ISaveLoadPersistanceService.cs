using Vellmark.Server;

namespace Vellmark.Data;

/// <summary>
/// The game's progress, as a tree of labelled values. A node is found or made on request; a new leaf starts with its stored value, else
/// the default. A label that is taken by a node of another type answers null. A null parent means the root.
/// </summary>
public interface ISaveLoadPersistanceService
{
    /// <summary>A save is under way: the last moment to put values into existing leaves.</summary>
    event Action? OnSave;

    event Action? OnLoad;

    /// <summary>The last save changed the file.</summary>
    bool IsDirty { get; set; }

    void Save();

    /// <summary>Deletes the file, and answers whether there was one. The tree in memory stays.</summary>
    bool Erase();

    void MergeData(CloudData data);

    /// <summary>
    /// Gives a leaf a value in place of one that the game cannot use, as found by the code that knows the leaf's range: a count below
    /// nought, a number that names nothing. The change is logged by the leaf's key, the player is told once, and the file that held
    /// the old value is kept beside the next one.
    /// </summary>
    /// <param name="why">What is wrong with the value it holds, as "holds -3, and a count is never below nought".</param>
    void Mend<T>(PersistentData<T> leaf, T value, string why);

    /// <summary>The tree as nested maps of plain values, for the cloud.</summary>
    IReadOnlyDictionary<string, object?> UpdatePersistentDataParametersAndGetDictionary(string path);

    PersistentDataBase GetData(string label, PersistentDataParent? parent);
    PersistentDataParent? GetParentData(string label, PersistentDataParent? parent);
    PersistentData<int>? GetData(string label, int defaultValue, PersistentDataParent? parent);
    PersistentData<bool>? GetData(string label, bool defaultValue, PersistentDataParent? parent);
    PersistentData<long>? GetData(string label, long defaultValue, PersistentDataParent? parent);
    PersistentData<string>? GetData(string label, string defaultValue, PersistentDataParent? parent);
    PersistentData<float>? GetData(string label, float defaultValue, PersistentDataParent? parent);
}
