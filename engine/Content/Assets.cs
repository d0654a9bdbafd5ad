namespace Engine.Content;

/// <summary>Something loaded once for each world and shared by all who name it. Assets compare by identity and outlive scenes.</summary>
public abstract class Asset
{
    /// <summary>Where it came from, as <c>path</c> or <c>path#fragment</c>; empty for one made in code or written in place.</summary>
    public string AssetAddress { get; internal set; } = "";

    /// <summary>The fragment of its address, else its file's name without the extension.</summary>
    public string AssetName
    {
        get => field ?? (AssetAddress.Split('#') is [_, var fragment] ? fragment : Path.GetFileNameWithoutExtension(AssetAddress));
        set;
    }

    public override string ToString() => $"{GetType().Name} '{AssetName}'";
}

/// <summary>
/// An asset written in YAML as its type's name over its authored fields. A file holds one, or several by name for
/// <c>path#name</c> addresses. A field may also hold one written in place.
/// </summary>
public abstract class AuthoredAsset : Asset;

/// <summary>An asset with a file format of its own, such as a picture, a model or a sound.</summary>
public interface IFileAsset<TSelf> where TSelf : IFileAsset<TSelf>
{
    /// <summary>Throws <see cref="InvalidDataException"/> for a file that is not what it should be.</summary>
    static abstract TSelf Load(AssetFile file);
}

/// <summary>The file behind an <see cref="IFileAsset{TSelf}"/>. It may be kept, and read when the data is first needed.</summary>
/// <param name="Path">Within the content folder, with forward slashes.</param>
/// <param name="Fragment">What followed <c>#</c> in the address, if anything.</param>
public sealed record AssetFile(ContentLibrary Content, string Path, string? Fragment)
{
    public Stream Open() => Content.Source.Open(Path);

    public byte[] ReadAllBytes()
    {
        using Stream stream = Open();
        byte[] bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// The file turned into something once, for all the worlds that share the content, so that a format may check the whole file as
    /// it is loaded at little cost. What it answers is shared, and must never change.
    /// </summary>
    public T Decoded<T>(Func<byte[], T> decode) where T : class => Content.Source.Decoded(Path, () => decode(ReadAllBytes()));

    /// <summary>
    /// The same, begun now on another thread: what is shared is that decode, whose value or failure comes to whoever asks for it first,
    /// waiting for it if need be. An asset made with it implements <see cref="IDecodedLater"/>.
    /// </summary>
    internal Lazy<object> DecodedSoon<T>(Func<byte[], T> decode) where T : class =>
        Content.Source.DecodedSoon(Path, () => decode(ReadAllBytes()));

    /// <summary>The address of a file that this one names relative to itself.</summary>
    public string Beside(string relativePath) => ContentSource.Normalize($"{Path}/../{relativePath}");

    public ContentException Error(string problem) => new(Path, 0, problem);
}

/// <summary>A file asset whose data is still being decoded on another thread when it is loaded.</summary>
internal interface IDecodedLater
{
    /// <summary>Waits for the decode. Throws <see cref="InvalidDataException"/> for a file that is not what it should be.</summary>
    void Finish();
}
