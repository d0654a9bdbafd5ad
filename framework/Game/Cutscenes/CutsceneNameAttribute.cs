namespace Vellmark.Game.Cutscenes;

/// <summary>
/// The name of a cutscene, as the <see cref="Cutscene"/> of one of the templates gives it. The cutscene manager knows a cutscene only
/// once its template is brought in, so the name is resolved against every template that holds one.
/// </summary>
public sealed class CutsceneNameAttribute : NameAttribute
{
    public override void Resolve(NameInContent name)
    {
        IReadOnlyList<string> names = name.World.Shared<CutsceneNames>().In(name.World.Content);
        if (!names.Contains(name.Text))
        {
            throw name.Unknown("There is no cutscene", names);
        }
    }
}

/// <summary>The names of the cutscenes that the templates of one world's content hold, found once.</summary>
internal sealed class CutsceneNames
{
    private List<string>? names;

    public IReadOnlyList<string> In(ContentLibrary content) => names ??= [.. content.Source.List("templates")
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
