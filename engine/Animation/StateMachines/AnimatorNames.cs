using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// A name that an animator's controller defines: looked for in the animator of the named field or property of the same holder, or of
/// what holds it, or, without one, in any animator on the holder's object, above it or below it. It is resolved once the animators have
/// their controllers; where there is no animator to look in, it waits for the one that the game gives at run time.
/// </summary>
public abstract class AnimatorNameAttribute(string? animatorField) : NameAttribute
{
    public override void Resolve(NameInContent name) => name.Later(() =>
    {
        List<Animator> animators = [.. Candidates(name).Where(animator => animator.Controller is not null)];
        if (animators.Count > 0 && !animators.Exists(animator => Defines(animator, name.Text)))
        {
            throw name.Unknown(ThereIsNo, animators.SelectMany(NamesIn).Distinct());
        }
    });

    /// <summary>The start of the error, as "There is no animator state".</summary>
    protected abstract string ThereIsNo { get; }

    protected abstract bool Defines(Animator animator, string name);

    protected abstract IEnumerable<string> NamesIn(Animator animator);

    // A record's name is looked for in the animator of the component that holds the record.
    private IEnumerable<Animator> Candidates(NameInContent name)
    {
        IEnumerable<object> holders = [name.Holder, .. name.Enclosing];
        if (animatorField is not null)
        {
            foreach (object holder in holders)
            {
                if (TryHeldIn(holder, animatorField, out object? value))
                {
                    return value is Animator animator ? [animator] : [];
                }
            }

            return [];
        }

        return holders.OfType<Component>().FirstOrDefault() is { } component
            ? [.. component.GetAllInChildren<Animator>(includeInactive: true), .. Ancestors(component.Transform.Parent)]
            : [];
    }

    /// <summary>The value of a field or property of the holder's, its base classes' private ones included, if it has one.</summary>
    private static bool TryHeldIn(object holder, string member, out object? value)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly;
        for (Type? type = holder.GetType(); type is not null; type = type.BaseType)
        {
            if (type.GetField(member, Declared) is { } field)
            {
                value = field.GetValue(holder);
                return true;
            }

            if (type.GetProperty(member, Declared) is { } property)
            {
                value = property.GetValue(holder);
                return true;
            }
        }

        value = null;
        return false;
    }

    private static IEnumerable<Animator> Ancestors(Transform? parent) =>
        parent is null ? [] : parent.SceneObject.GetAll<Animator>().Concat(Ancestors(parent.Parent));
}

/// <summary>A state of an animator, to play or to wait for.</summary>
public sealed class AnimatorStateAttribute(string? animatorField = null) : AnimatorNameAttribute(animatorField)
{
    protected override string ThereIsNo => "There is no animator state";

    protected override bool Defines(Animator animator, string name) => animator.HasState(name);

    protected override IEnumerable<string> NamesIn(Animator animator) =>
        animator.Controller!.Machine.Layers.SelectMany(layer => layer.States).Select(state => state.Name);
}

/// <summary>A parameter of an animator, to set or to read, of any kind: a trigger, a switch or a number.</summary>
public sealed class AnimatorParameterAttribute(string? animatorField = null) : AnimatorNameAttribute(animatorField)
{
    protected override string ThereIsNo => "There is no animator parameter";

    protected override bool Defines(Animator animator, string name) => animator.Parameters.Any(parameter => parameter.Name == name);

    protected override IEnumerable<string> NamesIn(Animator animator) => animator.Parameters.Select(parameter => parameter.Name);
}
