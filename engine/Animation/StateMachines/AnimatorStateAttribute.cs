using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// A state of an animator: of the one in the named field of the same holder or, without one, of any animator on the holder's object,
/// above it or below it. It is resolved once the animators have their controllers; where there is no animator to look in, it waits
/// for the one that the game gives at run time.
/// </summary>
public sealed class AnimatorStateAttribute(string? animatorField = null) : NameAttribute
{
    public override void Resolve(NameInContent name) => name.Later(() =>
    {
        List<Animator> animators = [.. Candidates(name).Where(animator => animator.Controller is not null)];
        if (animators.Count > 0 && !animators.Exists(animator => animator.HasState(name.Text)))
        {
            throw name.Unknown(
                "There is no animator state",
                animators.SelectMany(animator => animator.Controller!.Machine.Layers).SelectMany(layer => layer.States).Select(state => state.Name));
        }
    });

    private IEnumerable<Animator> Candidates(NameInContent name)
    {
        if (animatorField is not null)
        {
            object? held = name.Holder.GetType().GetField(animatorField, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
                ?.GetValue(name.Holder);
            return held is Animator animator ? [animator] : [];
        }

        return name.Holder is Component component
            ? [.. component.GetAllInChildren<Animator>(includeInactive: true), .. Ancestors(component.Transform.Parent)]
            : [];
    }

    private static IEnumerable<Animator> Ancestors(Transform? parent) =>
        parent is null ? [] : parent.SceneObject.GetAll<Animator>().Concat(Ancestors(parent.Parent));
}
