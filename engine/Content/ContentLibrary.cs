using System.Reflection;

namespace Engine.Content;

/// <summary>
/// The assets and templates of one world, each loaded once. An address is a path in the content folder, with <c>#name</c> for one of
/// several things in a file. A template is asked for as a <see cref="SceneObject"/> or as a component of its root.
/// </summary>
public sealed class ContentLibrary
{
    private readonly World world;
    private readonly Dictionary<(string Address, Type Kind), object> loaded = [];
    private readonly Dictionary<object, int> leases = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> pinned = new(ReferenceEqualityComparer.Instance);
    private readonly List<Action> later = [];
    private int reading;

    /// <summary>What is being filled from content now, the innermost last: a record within a component, say.</summary>
    internal List<object> Filling { get; } = [];

    internal ContentLibrary(World world, ContentSource source) => (this.world, Source) = (world, source);

    public ContentSource Source { get; }

    /// <summary>
    /// Raised as each scene has been read and its names resolved, before anything in it runs. A handler may refuse the scene by throwing
    /// a <see cref="ContentException"/>.
    /// </summary>
    public event Action<Scene>? SceneRead;

    /// <summary>A YAML file as it is written.</summary>
    public ContentNode Read(string path) => new(Source.Parse(ContentSource.Normalize(path)), world);

    /// <summary>Loads at once, and keeps for as long as the world lasts.</summary>
    public T Load<T>(string address) where T : class => (T)Load(AddressInCode(address), typeof(T));

    /// <summary>Loads on a later frame, and keeps until <see cref="Release"/> has been called as often as this.</summary>
    public async Task<T> LoadAsync<T>(string address) where T : class
    {
        await Wait.NextFrame();
        ContentNode where = AddressInCode(address);
        object whole = LoadWhole(where, typeof(T));
        var asset = (T)Narrow(where, whole, typeof(T));
        leases[whole] = leases.GetValueOrDefault(whole) + 1;
        return asset;
    }

    /// <summary>Gives back what <see cref="LoadAsync"/> answered. Copies that were made of a template are not affected.</summary>
    public void Release(object asset)
    {
        object whole = asset is ScenePart part ? part.Holder : asset;
        if (!leases.TryGetValue(whole, out int count) || (leases[whole] = count - 1) > 0)
        {
            return;
        }

        leases.Remove(whole);
        if (!pinned.Contains(whole))
        {
            loaded.Remove(loaded.First(entry => entry.Value == whole).Key);
            (whole as SceneObject)?.Transform.Detach();
        }
    }

    /// <summary>The addresses of the authored assets in a YAML file: the file itself, or each name in it.</summary>
    public IEnumerable<string> AssetsIn(string path) =>
        Read(path).Entries is [var (key, _)] && Source.Types.Has(key.Text, typeof(AuthoredAsset))
            ? [path]
            : Read(path).Entries.Select(entry => $"{path}#{entry.Key.Text}");

    /// <summary>
    /// Runs a check once everything that is being read has its values: the scene, with the templates and assets that it brought in.
    /// </summary>
    internal void Later(Action check)
    {
        if (reading == 0)
        {
            check();
        }
        else
        {
            later.Add(check);
        }
    }

    /// <summary>Reads a scene, template or asset, and runs what waited for it once the outermost is read.</summary>
    internal void Reading(Action read)
    {
        reading++;
        try
        {
            read();
        }
        catch
        {
            if (reading == 1)
            {
                later.Clear();
            }

            throw;
        }
        finally
        {
            reading--;
        }

        if (reading == 0 && later.Count > 0)
        {
            // A check may read more, which then runs checks of its own.
            Action[] checks = [.. later];
            later.Clear();
            foreach (Action check in checks)
            {
                check();
            }
        }
    }

    internal void AnnounceRead(Scene scene) => SceneRead?.Invoke(scene);

    internal static bool IsAddress(string text) => text.Contains(".yaml", StringComparison.Ordinal);

    internal object Load(ContentNode address, Type type)
    {
        object whole = LoadWhole(address, type);
        pinned.Add(whole);
        return Narrow(address, whole, type);
    }

    internal string ExistingPath(ContentNode where, string path)
    {
        try
        {
            path = ContentSource.Normalize(path);
        }
        catch (InvalidDataException failure)
        {
            throw where.Error(failure.Message);
        }

        return Source.Exists(path) ? path : throw where.Error($"There is no file '{path}'.{Suggestion.For(path, Source.List())}");
    }

    private static object Narrow(ContentNode address, object whole, Type type) =>
        whole is SceneObject template ? ReferenceScope.Select(address, template, ReferenceScope.Split(address.Text).Choice, type)
        : type.IsInstanceOfType(whole) ? whole
        : throw address.Error($"'{address.Text}' is a {whole.GetType().Name}, and this needs a {TypeNames.Of(type)}.");

    private ContentNode AddressInCode(string address) => new(new Yaml(address, 0, address), world);

    private object LoadWhole(ContentNode where, Type type)
    {
        string[] parts = (IsAddress(where.Text) ? ReferenceScope.Split(where.Text).Path : where.Text).Split('#', 2);
        (string path, string? fragment) = (ExistingPath(where, parts[0]), parts.ElementAtOrDefault(1));
        string address = fragment is null ? path : $"{path}#{fragment}";

        // One picture may be loaded as a texture and as a sprite, so other formats are kept by the type that read them.
        MethodInfo? loadFile = IsAddress(path) && type.IsAssignableTo(typeof(AuthoredAsset))
            ? null
            : ValueReader.StaticImplementation(type, typeof(IFileAsset<>));
        (string, Type) key = (address, loadFile is null ? typeof(Yaml) : type);
        if (loaded.TryGetValue(key, out object? known))
        {
            return known;
        }

        try
        {
            if (loadFile is not null)
            {
                Keep(loadFile.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [new AssetFile(this, path, fragment)], null)!);
                if (loaded[key] is IDecodedLater decoding)
                {
                    // Once everything being read has been, which may already be so.
                    Later(() => Finish(where, key, decoding));
                }
            }
            else if (!IsAddress(path))
            {
                throw where.Error($"A {TypeNames.Of(type)} is written in a .yaml file, and '{path}' is not one.");
            }
            else if (fragment is null && IsTemplate(Read(path)))
            {
                Reading(() => new ObjectBuilder(world.Scenes.Templates).BuildTemplate(Read(path), Keep));
            }
            else
            {
                Reading(() => ReadAsset(where, Read(path), fragment, Keep));
            }

            return loaded[key];
        }
        catch (Exception failure)
        {
            loaded.Remove(key);
            if (failure is InvalidDataException)
            {
                throw where.Error($"'{address}' cannot be read: {failure.Message}");
            }

            throw;
        }

        void Keep(object whole)
        {
            loaded[key] = whole;
            if (whole is Asset { AssetAddress: "" } asset)
            {
                asset.AssetAddress = address;
            }
        }
    }

    private void Finish(ContentNode where, (string Address, Type) key, IDecodedLater decoding)
    {
        try
        {
            decoding.Finish();
        }
        catch (InvalidDataException failure)
        {
            loaded.Remove(key);
            throw where.Error($"'{key.Address}' cannot be read: {failure.Message}");
        }
    }

    private static bool IsTemplate(ContentNode file) => (file["name"] ?? file["template"] ?? file["components"] ?? file["children"]) is not null;

    /// <param name="announce">Given the asset before its fields are read, since assets may refer to each other.</param>
    private void ReadAsset(ContentNode where, ContentNode file, string? name, Action<object> announce)
    {
        ContentNode node = name is null ? file : file[name]
            ?? throw where.Error($"'{file.File}' has no asset '{name}'.{Suggestion.For(name, file.Entries.Select(entry => entry.Key.Text))}");
        (ContentNode typeName, ContentNode fields) = node.AsTyped();
        object asset = Activator.CreateInstance(Source.Types.Find(typeName, typeName.Text, typeof(AuthoredAsset)), nonPublic: true)!;
        announce(asset);
        ValueReader.Fill(asset, fields);
    }
}
