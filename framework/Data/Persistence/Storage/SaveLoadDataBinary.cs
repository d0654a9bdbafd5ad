using System.IO.Compression;
using System.Text;

namespace Vellmark.Data;

/// <summary>Keeps a record as a compact, checksummed file. The file holds values only: it has no say in which types are made.</summary>
public sealed class SaveLoadDataBinary : SaveLoadDataFile
{
    protected override string Extension => ".vellmark";

    public override void Save(object dataToSave, string fileNameOrKey)
    {
        using var packed = new MemoryStream();
        using (var packer = new GZipStream(packed, CompressionLevel.Fastest))
        {
            packer.Write(Encoding.UTF8.GetBytes(ToJson(dataToSave)));
        }

        Write(PathOf(fileNameOrKey), packed.ToArray());
    }

    protected override T Read<T>(string path)
    {
        using var unpacker = new GZipStream(new MemoryStream(SafeFile.ReadAllBytes(path)), CompressionMode.Decompress);
        return FromJson<T>(Encoding.UTF8.GetString(SafeFile.ReadAll(unpacker, path)));
    }
}
