/*
 * Gives animation one way to read and write a transform's values, an object's active flag or a
 * component's member: as a Vector4 through a pair of delegates. CheckName and ReadValue serve the
 * parsing of content, before there is an object to look at. Find later binds a name to a live
 * object, going through FindComponent, FindMember and Typed for names of the form
 * Component.member. The packing in ReadValue has to agree with the packing behind Find, since keys
 * written in content end up in those setters.
 */
using System.Reflection;

namespace Engine.Animation;

/// <summary>How the four numbers of an animated value are to be read and blended.</summary>
internal enum ValueKind
{
    /// <summary>
    /// Also the kind of a rotation that Find returns as angles, whose three numbers are blended one
    /// by one.
    /// </summary>
    Numbers,
    /// <summary>
    /// The four numbers are a quaternion, so they cannot be blended one by one as plain numbers
    /// are.
    /// </summary>
    Rotation,
}

/// <summary>
/// Something on a scene object that content can animate, seen as up to four numbers: <c>position</c>, <c>rotation</c> and <c>scale</c>
/// (all local), <c>active</c>, or <c>Component.member</c>.
/// </summary>
internal sealed class AnimatedProperty(object owner, Func<Vector4> get, Action<Vector4> set, ValueKind kind = ValueKind.Numbers)
{
    public const string Position = "position";
    public const string Rotation = "rotation";
    public const string Scale = "scale";
    public const string Active = "active";

    /// <summary>
    /// DeclaredOnly confines each lookup to one type, so FindMember walks the lineage itself. That
    /// also reaches private members of base classes, which a lookup on the derived type would not
    /// return. Case is ignored for members, but not for component names.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly | BindingFlags.IgnoreCase;

    /// <summary>The transform or component that holds the value.</summary>
    public object Owner => owner;

    public ValueKind Kind => kind;

    public Vector4 Value
    {
        get => get();
        set => set(value);
    }

    /// <summary>
    /// Checks only the form of the name: "Door.angle" passes, "Door" and "Door.angle.x" do not.
    /// Whether the component and member exist is found out in Find, which relies on there being a
    /// part after the dot.
    /// </summary>
    public static void CheckName(string property, ContentNode where)
    {
        if (property is not (Position or Rotation or Scale or Active) && property.Split('.') is not [_, _])
        {
            throw where.Error($"'{property}' is not position, rotation, scale, active or Component.member.");
        }
    }

    /// <summary>Reads a flag, a colour, a list of numbers, or one number that stands for all of them.</summary>
    public static Vector4 ReadValue(string property, ContentNode node) => node switch
    {
        _ when property is Position or Rotation || (property is Scale && node.IsList) => new Vector4(node.As<Vector3>(), 0),
        _ when property is Active || node is { IsText: true, Text: "true" or "false" } => Pack(node.As<bool>()),
        { IsList: true } => node.As<float[]>() switch
        {
            [var x, var y] => new Vector4(x, y, 0, 0),
            [var x, var y, var z] => new Vector4(x, y, z, 1),
            _ => node.As<Vector4>(),
        },
        { Text: ['#', ..] } => node.As<Color>().ToVector(),
        _ => new Vector4(node.As<float>()),
    };

    /// <exception cref="AnimationException">The object has no such property.</exception>
    public static AnimatedProperty Find(Transform target, string property, bool rotationAsAngles = false) => property switch
    {
        Rotation when rotationAsAngles => Of(target, () => SignedAngles(target), value => target.LocalEulerAngles = value),
        Position => Of(target, () => target.LocalPosition, value => target.LocalPosition = value),
        Scale => Of(target, () => target.LocalScale, value => target.LocalScale = value),
        Rotation => new(target, () => target.LocalRotation.AsVector4(), v => target.LocalRotation = v.AsQuaternion(), ValueKind.Rotation),
        Active => Of(target, () => target.SceneObject.ActiveSelf, target.SceneObject.SetActive),
        _ => FindMember(FindComponent(target, property.Split('.')[0]), property.Split('.')[1]),
    };

    // A tilt of -10 degrees reads back as 350, from which a tween to 0 would go all the way round.
    private static Vector3 SignedAngles(Transform target) =>
        target.LocalEulerAngles - (Vector3.Round(target.LocalEulerAngles / 360) * 360);

    /// <summary>
    /// The name may be that of any type in the component's lineage, so a base class's name finds a
    /// derived component. Where several components match, the first one is taken.
    /// </summary>
    private static Component FindComponent(Transform target, string typeName) =>
        target.GetAll<Component>().FirstOrDefault(component => Lineage(component).Any(type => type.Name == typeName))
        ?? throw new AnimationException($"'{target.SceneObject.Name}' has no {typeName}.");

    private static AnimatedProperty FindMember(Component component, string name)
    {
        // A property comes before the field behind it: its setter is what tells the component of the change.
        MemberInfo member =
            Lineage(component).Select(type => type.GetProperty(name, Declared)).FirstOrDefault(p => p is { CanRead: true, CanWrite: true })
            ?? Lineage(component).Select(type => (MemberInfo?)type.GetField(name, Declared)).FirstOrDefault(f => f is not null)
            ?? throw new AnimationException($"{component.GetType().Name} has no member '{name}' that can be set.");

        // Each attempt gives null unless the member has exactly that type, so at most one
        // succeeds, and an enum or nullable member ends in the exception. A single number fills
        // all four places and is read back from X. An int is rounded on the way in, so a blend
        // from 0 to 3 at a share of 0.6 gives 1.8 and sets 2.
        return Typed<float>(component, member, value => new Vector4(value), value => value.X)
            ?? Typed<int>(component, member, value => new Vector4(value), value => (int)MathF.Round(value.X))
            ?? Typed<bool>(component, member, Pack, IsOn)
            ?? Typed<Vector2>(component, member, value => new Vector4(value, 0, 0), value => value.AsVector2())
            ?? Typed<Vector3>(component, member, value => new Vector4(value, 0), value => value.AsVector3())
            ?? Typed<Color>(component, member, color => color.ToVector(), Color.FromVector)
            ?? throw new AnimationException($"{component.GetType().Name}.{member.Name} is not a number, flag, vector or colour.");
    }

    /// <summary>
    /// Binds the member to this one component, so the result must not be reused for another.
    /// </summary>
    private static AnimatedProperty? Typed<T>(Component component, MemberInfo member, Func<T, Vector4> pack, Func<Vector4, T> unpack)
    {
        if (member is FieldInfo field && field.FieldType == typeof(T))
        {
            return new(component, () => pack((T)field.GetValue(component)!), value => field.SetValue(component, unpack(value)));
        }

        if (member is PropertyInfo property && property.PropertyType == typeof(T))
        {
            // Delegates bound once spare each later read and write a reflective call and the
            // boxing of its value. They need the exact type tested above, and both accessors,
            // which FindMember has made sure of. A private setter is found as well.
            var read = property.GetMethod!.CreateDelegate<Func<T>>(component);
            var write = property.SetMethod!.CreateDelegate<Action<T>>(component);
            return new(component, () => pack(read()), value => write(unpack(value)));
        }

        return null;
    }

    private static AnimatedProperty Of(Transform target, Func<Vector3> read, Action<Vector3> write) =>
        new(target, () => new Vector4(read(), 0), value => write(value.AsVector3()));

    private static AnimatedProperty Of(Transform target, Func<bool> read, Action<bool> write) =>
        new(target, () => Pack(read()), value => write(IsOn(value)));

    private static Vector4 Pack(bool flag) => flag ? Vector4.One : Vector4.Zero;

    /// <summary>
    /// Blended flags can lie between 0 and 1, and count as on from the halfway point: 0.5 is on,
    /// 0.49 is off.
    /// </summary>
    private static bool IsOn(Vector4 value) => value.X >= 0.5f;

    private static IEnumerable<Type> Lineage(Component component) => AuthoredType.Lineage(component.GetType()).Reverse();
}
