namespace Vellmark.Game.Cutscenes;

/// <summary>
/// The name of a cutscene, as a <see cref="Cutscene"/> gives it. The cutscene manager knows a cutscene only once its template is
/// brought in, so the name is resolved against every template that holds one, and against the cutscenes that content has read so far.
/// </summary>
public sealed class CutsceneNameAttribute : NameAttribute
{
    public override void Resolve(NameInContent name) => name.Later(() =>
    {
        CutsceneNames known = name.World.Shared<CutsceneNames>();
        if (!known.Defined.Contains(name.Text) && !known.InTemplates(name.World.Content).Contains(name.Text))
        {
            throw name.Unknown("There is no cutscene", known.InTemplates(name.World.Content).Concat(known.Defined));
        }
    });
}

/// <summary>The name that a cutscene gives itself, which makes it known to those that play it by name.</summary>
public sealed class DefinesCutsceneAttribute : NameAttribute
{
    public override void Resolve(NameInContent name) => name.World.Shared<CutsceneNames>().Defined.Add(name.Text);
}

/// <summary>The names of the cutscenes of one world's content: those read, and those that the templates hold, found once.</summary>
internal sealed class CutsceneNames
{
    private List<string>? inTemplates;

    public HashSet<string> Defined { get; } = [];

    public IReadOnlyList<string> InTemplates(ContentLibrary content) => inTemplates ??= [.. content.Source.List("templates")
        .Where(path => path.EndsWith(".yaml", StringComparison.Ordinal))
        .SelectMany(path => NamesIn(content.Read(path)))
        .Distinct()];

    private static IEnumerable<string> NamesIn(ContentNode item)
    {
        if (!item.IsMap)
        {
            return [];
        }

        IEnumerable<string> own = (item["components"]?.Items ?? [])
            .Select(component => component.IsMap ? component[nameof(Cutscene)]?["cutSceneName"] : null)
            .Where(found => found is { IsText: true })
            .Select(found => found!.Text);
        return own.Concat((item["children"]?.Items ?? []).SelectMany(NamesIn));
    }
}
