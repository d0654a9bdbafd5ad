namespace Engine.Animation;

/// <summary>One state machine of a controller. It starts in its first state, and takes the first transition that is due.</summary>
internal sealed class AnimatorLayer
{
    private const float UsualFade = 0.15f;

    public AnimatorLayer(ContentNode states, ContentNode? transitions, List<AnimatorParameter> parameters)
    {
        States = [.. states.Entries.Select(entry => AnimatorState.Read(entry.Key.Text, entry.Value, parameters))];
        if (States.Length == 0)
        {
            throw states.Error("There must be at least one state.");
        }

        Transitions =
        [
            .. (transitions?.Items ?? []).SelectMany(transition => ReadTransitions(transition, parameters)),
            .. states.Entries.Where(entry => entry.Value.IsMap && entry.Value["next"] is not null).Select(entry => new AnimatorTransition(
                entry.Key.Text, StateNamed(entry.Value.Require("next")), [], 1, entry.Value["fade"]?.As<float>() ?? UsualFade)),
        ];
    }

    public AnimatorState[] States { get; }

    public AnimatorTransition[] Transitions { get; }

    /// <summary>The objects that the layer may drive, each with all that is under it; empty for everything.</summary>
    public string[] Only { get; private init; } = [];

    public float Weight { get; private init; } = 1;

    public string? WeightParameter { get; private init; }

    public static AnimatorLayer Read(ContentNode node, List<AnimatorParameter> parameters)
    {
        node.Allowing("states", "transitions", "only", "weight", "weightParameter");
        return new AnimatorLayer(node.Require("states"), node["transitions"], parameters)
        {
            Only = [.. OneOrMany(node["only"]).Select(name => name.Text)],
            Weight = node["weight"]?.As<float>() ?? 1,
            WeightParameter = node["weightParameter"] is { } name ? AnimatorParameter.Known(name.Text, name, parameters) : null,
        };
    }

    private static IReadOnlyList<ContentNode> OneOrMany(ContentNode? node) => node is { IsText: true } ? [node] : node?.Items ?? [];

    private IEnumerable<AnimatorTransition> ReadTransitions(ContentNode node, List<AnimatorParameter> parameters)
    {
        node.Allowing("from", "to", "when", "at", "fade");
        List<TransitionCondition> when = [.. OneOrMany(node["when"]).Select(condition => TransitionCondition.Read(condition, parameters))];
        float? exitPhase = node["at"]?.As<float>() ?? (when.Count == 0 ? 1 : null);
        float fade = node["fade"]?.As<float>() ?? UsualFade;
        string to = StateNamed(node.Require("to"));
        return OneOrMany(node.Require("from"))
            .Select(from => new AnimatorTransition(from.Text == "any" ? null : StateNamed(from), to, when, exitPhase, fade));
    }

    private string StateNamed(ContentNode name) => States.Any(state => state.Name == name.Text)
        ? name.Text
        : throw name.Unknown("There is no state", States.Select(state => state.Name));
}

/// <param name="From">Null for any state.</param>
/// <param name="ExitPhase">How much of the state must have played; null to leave at any moment.</param>
/// <param name="Fade">In seconds.</param>
internal sealed record AnimatorTransition(string? From, string To, List<TransitionCondition> When, float? ExitPhase, float Fade);
