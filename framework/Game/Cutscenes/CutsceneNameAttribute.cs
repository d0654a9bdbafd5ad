namespace Vellmark.Game.Cutscenes;

/// <summary>
/// The name of a cutscene, as a <see cref="Cutscene"/> gives it. The cutscene manager knows a cutscene only once its template is
/// brought in, so the name is resolved against every template that holds one, and against the cutscenes that content has read so far.
/// </summary>
public sealed class CutsceneNameAttribute : NameAttribute
{
    public override void Resolve(NameInContent name) => name.World.Shared<CutsceneNames>().Demand(name, "There is no cutscene");
}

/// <summary>The name that a cutscene gives itself, which makes it known to those that play it by name.</summary>
public sealed class DefinesCutsceneAttribute : NameAttribute
{
    public override void Resolve(NameInContent name) => name.World.Shared<CutsceneNames>().Defined.Add(name.Text);
}

/// <summary>The names of the cutscenes of one world's content.</summary>
internal sealed class CutsceneNames() : DefinedNames(nameof(Cutscene), "cutSceneName");
