using System.Collections;

namespace Engine.Scenes;

/// <summary>Where a copy goes: under a parent, at a pose in the world, or both. Without a pose it keeps the original's local one.</summary>
public readonly record struct Placement(Transform? Parent = null, Vector3? Position = null, Quaternion? Rotation = null)
{
    public static implicit operator Placement(Transform? parent) => new(parent);

    public static Placement At(Vector3 position, Quaternion rotation, Transform? parent = null) => new(parent, position, rotation);
}

/// <summary>A value that is not a record and yet holds references into its hierarchy, which must follow a copy.</summary>
public interface ICopiedWithObject
{
    /// <param name="remap">Answers what stands for an authored value in the copy.</param>
    object Copy(Func<object?, object?> remap);
}

/// <summary>Copies a hierarchy with its authored state. References into the hierarchy are remapped; all others are shared.</summary>
internal sealed class ObjectCopier
{
    private readonly Dictionary<object, object> twins = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Original, Component Copy)> components = [];
    private Transform? root;

    /// <summary>The copy is held: it runs no hook until it is woken.</summary>
    public static T Copy<T>(T original, Scene scene, Placement placement) where T : ScenePart
    {
        if (!original.Exists())
        {
            throw new InvalidOperationException($"There is no {typeof(T).Name} to copy: it was left out or has been destroyed.");
        }

        var copier = new ObjectCopier();
        Transform root = copier.CopyHierarchy(original.Holder, scene, placement.Parent.OrNull()).Transform;
        foreach ((Component from, Component to) in copier.components)
        {
            copier.CopyMembers(from, to);
        }

        if (placement.Position is { } position)
        {
            root.Position = position;
        }

        if (placement.Rotation is { } rotation)
        {
            root.Rotation = rotation;
        }

        return (T)copier.twins[original];
    }

    private SceneObject CopyHierarchy(SceneObject original, Scene scene, Transform? parent)
    {
        var copy = new SceneObject(original.Name, scene, parent, held: true)
        {
            Tag = original.Tag,
            Layer = original.Layer,
            IsStatic = original.IsStatic,
        };
        copy.SetActive(original.ActiveSelf);
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        twins[original] = copy;
        twins[original.Transform] = copy.Transform;
        foreach (Component component in original.ComponentSnapshot)
        {
            var twin = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            copy.Attach(twin);
            twins[component] = twin;
            components.Add((component, twin));
        }

        // The copy may have been placed inside its own original.
        root ??= copy.Transform;
        foreach (Transform child in original.Transform.Children.Where(child => child != root))
        {
            CopyHierarchy(child.SceneObject, scene, copy.Transform);
        }

        return copy;
    }

    private object CopyMembers(object from, object to)
    {
        foreach (AuthoredMember member in AuthoredType.Of(from.GetType()).Members)
        {
            member.Set(to, Remap(member.Get(from)));
        }

        return to;
    }

    private object? Remap(object? value) => value switch
    {
        null or string or Asset => value,
        ScenePart => twins.GetValueOrDefault(value, value),
        ICopiedWithObject custom => custom.Copy(Remap),
        Array array => RemapArray((Array)array.Clone()),
        IDictionary map => RemapMap(map),
        IList list when AuthoredType.IsList(list.GetType()) => RemapList(list),
        _ when AuthoredType.Of(value.GetType()).IsRecord => CopyMembers(value, Activator.CreateInstance(value.GetType(), nonPublic: true)!),
        _ => value,
    };

    private Array RemapArray(Array copy)
    {
        for (int i = 0; i < copy.Length; i++)
        {
            copy.SetValue(Remap(copy.GetValue(i)), i);
        }

        return copy;
    }

    private IList RemapList(IList list)
    {
        var copy = (IList)Activator.CreateInstance(list.GetType())!;
        foreach (object? item in list)
        {
            copy.Add(Remap(item));
        }

        return copy;
    }

    private IDictionary RemapMap(IDictionary map)
    {
        var copy = (IDictionary)Activator.CreateInstance(map.GetType())!;
        foreach (DictionaryEntry entry in map)
        {
            copy.Add(Remap(entry.Key)!, Remap(entry.Value));
        }

        return copy;
    }
}
