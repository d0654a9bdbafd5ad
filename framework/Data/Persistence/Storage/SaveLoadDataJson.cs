using System.Text;
using System.Text.Json;

namespace Vellmark.Data;

/// <summary>Keeps a record as a file of JSON, usually encrypted, and tells whether a save changes it.</summary>
public sealed class SaveLoadDataJson : SaveLoadDataFile, ICheckedContent
{
    [Authored] private bool encrypt = true;

    /// <summary>The key for files that are used before the cipher is initialised. Optional.</summary>
    [Authored] private string defaultKey = "";

    /// <summary>The preference in which older installations keep their key. Optional.</summary>
    [Authored] private string olderKeyEntry = "";

    private string? prevJson;

    protected override string Extension => ".json";

    public override void Save(object dataToSave, string fileNameOrKey) => SaveJson(ToJson(dataToSave), fileNameOrKey);

    public void SaveJson(string json, string fileNameOrKey)
    {
        string path = PathOf(fileNameOrKey);
        string text = encrypt ? CriptoSaveLoad.EncryptString(json) : json;
        ReportDirty(text != prevJson);
        if (Write(path, Encoding.UTF8.GetBytes(text)))
        {
            prevJson = text;
        }
    }

    public override bool Erase(string fileNameOrKey)
    {
        string path = PathOf(fileNameOrKey);
        if (!File.Exists(path))
        {
            return false;
        }

        bool deleted = Attempt(path, "deleted", () => File.Delete(path));
        ReportRemoval(deleted);
        return deleted;
    }

    void ICheckedContent.Check(ContentNode source)
    {
        if (Encoding.UTF8.GetByteCount(defaultKey) is not (0 or CriptoSaveLoad.KeyLength))
        {
            throw source.Error($"A 'defaultKey' has {CriptoSaveLoad.KeyLength} plain characters.");
        }
    }

    protected override void WhenCreated() => CriptoSaveLoad.Configure(defaultKey, olderKeyEntry);

    protected override T Read<T>(string path)
    {
        string text = SafeFile.ReadAllText(path);

        // Without its key, a save is unreadable for now and not for ever: set aside, it can be opened once the key can be used again.
        bool plain = text.TrimStart().StartsWith('{');
        if (encrypt && !plain && CriptoSaveLoad.KeyUnreadable)
        {
            throw new UnreadableRecord($"the save could not be read: {CriptoSaveLoad.KeyLost}.");
        }

        prevJson = encrypt ? CriptoSaveLoad.DecryptString(text, "") : text;
        bool undecrypted = encrypt && !plain && prevJson == text;

        // While the key that it was written under is kept aside, an encrypted save that does not read is that key's. What the new
        // key wrote since reads as ever; what the old key wrote fails the new key's check of its padding, or, about once in 256,
        // passes it and decrypts to noise, which is no more damaged than the save that fails.
        bool underKeptKey = encrypt && !plain && CriptoSaveLoad.KeyLost.Length > 0;
        if (undecrypted && underKeptKey)
        {
            throw new UnreadableRecord($"the save could not be read: {CriptoSaveLoad.KeyLost}.");
        }

        try
        {
            return FromJson<T>(prevJson);
        }
        catch (JsonException failure) when (underKeptKey)
        {
            throw new UnreadableRecord($"the save could not be read: {CriptoSaveLoad.KeyLost}.", cause: failure);
        }
        catch (JsonException failure) when (undecrypted)
        {
            // What did not decrypt is no text that a person could mend, and the reader's account of it would say nothing.
            throw new UnreadableRecord("the save could not be read: it is cut short or damaged, or was written under another key.", cause: failure);
        }
        catch (JsonException failure)
        {
            (int line, string what) = JsonMistake.Of(Encoding.UTF8.GetBytes(Readable<T>(prevJson)), failure);
            throw new UnreadableRecord($"the save could not be read: it is cut short or damaged: {what}.", encrypt && !plain ? null : line, failure);
        }
    }
}
