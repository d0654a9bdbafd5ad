/*
 * Turns one entry of a layer's states into a checked AnimatorState, so that StateMotion can pick
 * and blend clips without checks of its own. A bare value is a clip at normal speed; a map holds
 * either one clip or a blend of several.
 */
namespace Engine.Animation;

/// <summary>A clip of a blend, and the value of the blend's parameter at which it plays alone.</summary>
internal readonly record struct BlendedClip(float At, AnimationClip Clip);

/// <summary>A state: nothing, one clip, or several blended by the parameter that <paramref name="Blend"/> names.</summary>
internal sealed record AnimatorState(string Name, BlendedClip[] Clips, string? Blend = null, float Speed = 1)
{
    public static AnimatorState Read(string name, ContentNode node, List<AnimatorParameter> parameters)
    {
        if (!node.IsMap)
        {
            return new AnimatorState(name, Single(node));
        }

        // StateMotion divides clip lengths by the speed, so zero cannot pass.
        float speed = node["speed"]?.As<float>() ?? 1;
        if (speed <= 0)
        {
            throw node.Require("speed").Error("A state's speed must be above 0.");
        }

        if (node["blend"] is not { } blend)
        {
            // AnimatorLayer reads "next" and "fade" from this same node, so they must be allowed
            // here.
            return new AnimatorState(name, Single(node.Allowing("clip", "blend", "speed", "next", "fade")["clip"]), null, speed);
        }

        ContentNode written = node.Allowing("blend", "clips", "speed", "next", "fade").Require("clips");
        BlendedClip[] clips =
        [
            .. written.Entries.Select(entry => new BlendedClip(
                entry.Key.As<float>(), entry.Value.As<AnimationClip?>() ?? throw entry.Key.Error("A clip is missing here."))),
        ];
        // StateMotion divides by the gap between neighbours, so 0, 2, 5 passes but 0, 2, 2 does
        // not.
        return clips.Length < 2 || clips.Zip(clips.Skip(1)).Any(pair => pair.First.At >= pair.Second.At)
            ? throw written.Error("A blend needs two or more clips, under values that rise.")
            : new AnimatorState(name, clips, AnimatorParameter.Known(blend.Text, blend, parameters), speed);
    }

    /// <summary>
    /// Without a clip the array is empty, and the state has length 0.
    /// </summary>
    private static BlendedClip[] Single(ContentNode? node) => node?.As<AnimationClip?>() is { } clip ? [new BlendedClip(0, clip)] : [];
}
