using System.Collections.Concurrent;
using System.Reflection;
using System.Text;

namespace Engine.Content;

/// <summary>
/// The files of a game's content and the types that they may name. It never changes, so any number of worlds on any threads can
/// share one, and with it the parsed YAML.
/// </summary>
public sealed class ContentSource
{
    private readonly string? folder;
    private readonly Dictionary<string, byte[]> filesInMemory;
    private readonly ConcurrentDictionary<string, Yaml> parsed;
    private readonly ConcurrentDictionary<(string Path, Type Kind), Lazy<object>> decoded;

    /// <param name="folder">Null for content that is only in memory.</param>
    /// <param name="assemblies">Whose components, assets and records content may name, besides the engine's.</param>
    public ContentSource(string? folder, params Assembly[] assemblies)
        : this(folder, new TypeCatalog(assemblies), [], [], [])
    {
    }

    private ContentSource(
        string? folder,
        TypeCatalog types,
        Dictionary<string, byte[]> filesInMemory,
        ConcurrentDictionary<string, Yaml> parsed,
        ConcurrentDictionary<(string, Type), Lazy<object>> decoded)
    {
        this.folder = folder;
        this.filesInMemory = filesInMemory;
        this.parsed = parsed;
        this.decoded = decoded;
        Types = types;
    }

    internal TypeCatalog Types { get; }

    /// <summary>The assemblies whose types content may name, the engine's among them.</summary>
    public IReadOnlyList<Assembly> Assemblies => Types.Assemblies;

    /// <summary>The <c>content</c> folder beside the program or, in a checkout, above it.</summary>
    public static string LocateFolder()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            if (Path.Combine(directory.FullName, "content") is var candidate && File.Exists(Path.Combine(candidate, ProjectSettings.FileName)))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException($"There is no content/{ProjectSettings.FileName} in or above {AppContext.BaseDirectory}.");
    }

    /// <summary>The same content with some files added or replaced.</summary>
    public ContentSource With(params (string Path, string Text)[] files) =>
        files.Aggregate(this, (source, file) => source.With(file.Path, Encoding.UTF8.GetBytes(file.Text)));

    /// <inheritdoc cref="With(ValueTuple{string, string}[])"/>
    public ContentSource With(string path, byte[] bytes)
    {
        var known = new ConcurrentDictionary<string, Yaml>(parsed);
        known.TryRemove(path, out _);
        var read = new ConcurrentDictionary<(string, Type), Lazy<object>>(decoded.Where(entry => entry.Key.Path != path));
        return new ContentSource(folder, Types, new(filesInMemory) { [path] = bytes }, known, read);
    }

    public bool Exists(string path) => filesInMemory.ContainsKey(path) || (folder is not null && File.Exists(OnDisk(path)));

    public Stream Open(string path) =>
        filesInMemory.TryGetValue(path, out byte[]? bytes) ? new MemoryStream(bytes, writable: false)
        : Exists(path) ? File.OpenRead(OnDisk(path))
        : throw new ContentException(path, 0, $"There is no such file.{Suggestion.For(path, List())}");

    /// <summary>The files in and below a folder, in a fixed order.</summary>
    public IReadOnlyList<string> List(string subfolder = "")
    {
        IEnumerable<string> onDisk = folder is not null && Directory.Exists(OnDisk(subfolder))
            ? Directory.EnumerateFiles(OnDisk(subfolder), "*", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/'))
            : [];
        IEnumerable<string> inMemory = filesInMemory.Keys.Where(path => subfolder == "" || path.StartsWith(subfolder + "/", StringComparison.Ordinal));
        return [.. onDisk.Union(inMemory).Order(StringComparer.Ordinal)];
    }

    /// <summary>Resolves <c>.</c> and <c>..</c>, and refuses a path that leads out of the content folder.</summary>
    internal static string Normalize(string path)
    {
        var names = new List<string>();
        bool outside = path.StartsWith('/') || path.AsSpan().ContainsAny('\\', ':');
        foreach (string name in path.Split('/').Where(name => name is not ("" or ".")))
        {
            if (name != "..")
            {
                names.Add(name);
            }
            else if (names.Count > 0)
            {
                names.RemoveAt(names.Count - 1);
            }
            else
            {
                outside = true;
            }
        }

        return outside
            ? throw new InvalidDataException($"'{path}' is outside the content folder. Write a path within it, with forward slashes.")
            : string.Join('/', names);
    }

    internal Yaml Parse(string path) => parsed.GetOrAdd(path, _ =>
    {
        using var reader = new StreamReader(Open(path));
        return Yaml.Parse(path, reader);
    });

    /// <summary>
    /// What a file format makes of a file, made once for every world that shares this content. What it answers must never change.
    /// A failure is kept too, since the file stays as it is.
    /// </summary>
    internal T Decoded<T>(string path, Func<T> decode) where T : class =>
        (T)decoded.GetOrAdd((path, typeof(T)), _ => new Lazy<object>(decode)).Value;

    internal Lazy<object> DecodedSoon<T>(string path, Func<T> decode) where T : class
    {
        Lazy<object> shared = decoded.GetOrAdd((path, typeof(T)), _ => new Lazy<object>(decode));
        if (!shared.IsValueCreated)
        {
            // A failure stays in the shared decode, and is thrown to whoever asks for its value.
            ThreadPool.UnsafeQueueUserWorkItem(static shared => _ = shared.IsValueCreated || TryDecode(shared), shared, preferLocal: false);
        }

        return shared;
    }

    private static bool TryDecode(Lazy<object> shared)
    {
        try
        {
            return shared.Value is not null;
        }
        catch (Exception failure) when (failure is InvalidDataException or IOException or UnauthorizedAccessException or ContentException)
        {
            return false;
        }
    }

    private string OnDisk(string path) => Path.Combine(folder!, Normalize(path));
}
