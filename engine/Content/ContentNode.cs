namespace Engine.Content;

/// <summary>A value in a content file. Asked for what it is not, it throws an error that names its file and line.</summary>
public sealed class ContentNode
{
    private readonly Yaml yaml;

    internal ContentNode(Yaml yaml, World world, ReferenceScope? scope = null) => (this.yaml, World, Scope) = (yaml, world, scope);

    public World World { get; }
    public string File => yaml.File;
    public int Line => yaml.Line;
    public bool IsText => yaml.Text is not null;
    public bool IsList => yaml.Items is not null;
    public bool IsMap => yaml.Entries is not null;

    /// <summary>Nothing was written, or <c>null</c>. As a list or a map, that is an empty one.</summary>
    public bool IsEmpty => !IsText && !IsList && !IsMap;

    public string Text => yaml.Text ?? throw Expected("a single value");

    public IReadOnlyList<ContentNode> Items => IsEmpty ? [] : Array.ConvertAll(yaml.Items ?? throw Expected("a list"), Child);

    public IReadOnlyList<(ContentNode Key, ContentNode Value)> Entries =>
        IsEmpty ? [] : Array.ConvertAll(yaml.Entries ?? throw Expected("a map"), entry => (Child(entry.Key), Child(entry.Value)));

    /// <summary>The object from which paths in this value lead; none in an asset.</summary>
    internal ReferenceScope? Scope { get; }

    /// <summary>The value under a key of a map, or null.</summary>
    public ContentNode? this[string key] =>
        IsEmpty ? null : Array.Find(yaml.Entries ?? throw Expected("a map"), entry => entry.Key.Text == key).Value is { } value ? Child(value) : null;

    public ContentNode Require(string key) => this[key] ?? throw Error($"'{key}' is missing here.");

    /// <summary>Checks that a map has no other keys.</summary>
    public ContentNode Allowing(params string[] keys)
    {
        foreach ((ContentNode key, _) in Entries)
        {
            if (!keys.Contains(key.Text))
            {
                throw key.Unknown("There is no setting", keys);
            }
        }

        return this;
    }

    /// <summary>Reads the value as a field of that type would be read.</summary>
    public T As<T>() => (T)As(typeof(T))!;

    /// <inheritdoc cref="As{T}"/>
    public object? As(Type type) => ValueReader.Read(this, type);

    /// <summary>Sets the authored members of an existing object from a map.</summary>
    public T Fill<T>(T target) where T : class => (T)ValueReader.Fill(target, this);

    public ContentException Error(string problem) => new(File, Line, problem);

    /// <summary>The error for a name that is none of the choices, such as "There is no layer 'Playr'. Did you mean 'Player'?".</summary>
    public ContentException Unknown(string thereIsNo, IEnumerable<string> choices) => Error($"{thereIsNo} '{Text}'.{Suggestion.For(Text, choices)}");

    internal ContentNode In(ReferenceScope? scope) => new(yaml, World, scope);

    /// <summary>Splits <c>Type</c> or <c>Type: { fields }</c>, the form of a component, an asset or a record of a chosen class.</summary>
    internal (ContentNode TypeName, ContentNode Fields) AsTyped() => this switch
    {
        { IsText: true } => (this, Child(new Yaml(File, Line))),
        { IsMap: true, Entries: [var only] } => only,
        _ => throw Error("Write one type's name here, with its fields under it, as in 'BoxCollider: { size: [1, 1, 1] }'."),
    };

    internal ContentException Expected(string what) =>
        Error($"Expected {what} here, not {(IsText ? $"'{yaml.Text}'" : IsList ? "a list" : IsMap ? "a map" : "nothing")}.");

    private ContentNode Child(Yaml child) => new(child, World, Scope);
}
