namespace Engine.Animation;

/// <summary>
/// The parameters, states and transitions that an <see cref="Animator"/> plays; or, as an override, another controller's with some of
/// the clips swapped.
/// </summary>
public sealed class AnimatorController : AuthoredAsset, ICheckedContent
{
    [Authored] private List<AnimatorParameter> parameters = [];
    [Authored] private ContentNode? states;
    [Authored] private ContentNode? transitions;
    [Authored] private List<ContentNode> layers = [];
    [Authored] private AnimatorController? basedOn;
    [Authored] private Dictionary<string, AnimationClip> overrides = [];
    private StateMachine? machine;

    /// <summary>Shared between a controller and all its overrides.</summary>
    internal StateMachine Machine => basedOn?.Machine ?? machine!;

    /// <summary>A new override of this controller that swaps nothing yet.</summary>
    public AnimatorController CreateOverride() => new() { basedOn = this };

    void ICheckedContent.Check(ContentNode source)
    {
        if (basedOn is null)
        {
            source.Allowing("parameters", "states", "transitions", "layers");
            if (parameters.CountBy(parameter => parameter.Name).FirstOrDefault(name => name.Value > 1).Key is { } repeated)
            {
                throw source.Require("parameters").Error($"There are two parameters '{repeated}'.");
            }

            var first = new AnimatorLayer(states ?? source.Require("states"), transitions, parameters);
            machine = new StateMachine(parameters, [first, .. layers.Select(layer => AnimatorLayer.Read(layer, parameters))]);
            return;
        }

        source.Allowing("basedOn", "overrides");
        if (basedOn.machine is null)
        {
            throw source.Require("basedOn").Error("An override is based on a controller that has states of its own.");
        }

        machine = basedOn.machine;
        var all = machine.Layers.SelectMany(layer => layer.States);
        string[] names = [.. all.SelectMany(state => state.Clips.Select(clip => NameOf(state, clip)))];
        foreach (var (name, clip) in source["overrides"]?.Entries ?? [])
        {
            if (!names.Contains(name.Text))
            {
                throw name.Unknown("There is nothing to override called", names);
            }

            if (clip.IsEmpty)
            {
                throw name.Error($"'{name.Text}' needs a clip.");
            }
        }
    }

    internal IEnumerable<AnimationClip> ClipsOf(AnimatorState state) =>
        state.Clips.Select(clip => Swapped(NameOf(state, clip)) ?? clip.Clip);

    // A blend's clips go by their own names, since the state's would not say which is meant.
    private static string NameOf(AnimatorState state, BlendedClip clip) => state.Blend is null ? state.Name : clip.Clip.Name;

    private AnimationClip? Swapped(string name) => overrides.GetValueOrDefault(name) ?? basedOn?.Swapped(name);
}

/// <summary>What a controller and its overrides have in common.</summary>
internal sealed class StateMachine(IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorLayer> layers)
{
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>The lowest first.</summary>
    public IReadOnlyList<AnimatorLayer> Layers => layers;
}
