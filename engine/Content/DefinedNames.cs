namespace Engine.Content;

/// <summary>
/// The names of one kind that content itself defines, in one field of one component or of its records, such as the name that a
/// cutscene gives itself.
/// Something is known by such a name only once its template is brought in, which may be long after a use of the name is read, so a use
/// is resolved against every template that defines one, and against those defined in what content has read so far. Each kind derives
/// from this, and is kept once per world with <see cref="World.Shared{T}"/>.
/// </summary>
public abstract class DefinedNames(string component, string field)
{
    private List<string>? inTemplates;

    /// <summary>The names defined in what content has read so far.</summary>
    public HashSet<string> Defined { get; } = [];

    /// <summary>The names that the templates define, found once by reading them without loading them.</summary>
    public IReadOnlyList<string> InTemplates(ContentLibrary content) => inTemplates ??= [.. content.Source.List("templates")
        .Where(path => path.EndsWith(".yaml", StringComparison.Ordinal))
        .SelectMany(path => NamesIn(content.Read(path)))
        .Distinct()];

    /// <summary>Once what is being read has all its values, throws for a name that nothing defines, as "There is no cutscene 'X'".</summary>
    public void Demand(NameInContent name, string thereIsNo) => name.Later(() =>
    {
        if (!Defined.Contains(name.Text) && !InTemplates(name.World.Content).Contains(name.Text))
        {
            throw name.Unknown(thereIsNo, InTemplates(name.World.Content).Concat(Defined));
        }
    });

    private IEnumerable<string> NamesIn(ContentNode item)
    {
        if (!item.IsMap)
        {
            return [];
        }

        IEnumerable<string> own = (item["components"]?.Items ?? [])
            .Select(written => written.IsMap ? written[component] : null)
            .SelectMany(fields => fields is null ? [] : Given(fields));
        return own.Concat((item["children"]?.Items ?? []).SelectMany(NamesIn));
    }

    /// <summary>The texts given to the field within a component's fields, in records and lists of them too.</summary>
    private IEnumerable<string> Given(ContentNode value) =>
        value.IsList ? value.Items.SelectMany(Given)
        : value.IsMap ? value.Entries.SelectMany(entry => entry.Key.IsText && entry.Key.Text == field && entry.Value.IsText
            ? [entry.Value.Text]
            : Given(entry.Value))
        : [];
}
