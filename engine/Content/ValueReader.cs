/*
 * Converts content nodes to typed values through one reader delegate per type, chosen by ReaderFor
 * on first use and cached. Readers for collections and records call back into Read for their
 * parts, so nested values follow the same path. Fill and Assign put the results into an object's
 * members, and Assign also keeps the content library's Filling stack, which tells nested records
 * what encloses them. ReadObject covers what is neither plain nor a collection: records, assets
 * and references into a scene.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Engine.Content;

/// <summary>Turns what is written in a file into a value of the type that a field asks for.</summary>
internal static class ValueReader
{
    /// <summary>
    /// A reader is reused for later nodes of its type, so it may capture the type but nothing of a
    /// particular node.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Func<ContentNode, object?>> Readers = new();

    public static object? Read(ContentNode node, Type type) => Readers.GetOrAdd(type, ReaderFor)(node);

    /// <summary>
    /// Sets the fields in the order written and returns the same target. Fields that are not
    /// written keep what the constructor gave them.
    /// </summary>
    public static object Fill(object target, ContentNode fields)
    {
        foreach ((ContentNode key, ContentNode value) in fields.Entries)
        {
            Assign(target, MemberOf(target, key), value);
        }

        // The check comes last because it may compare several fields.
        if (target is ICheckedContent content)
        {
            content.Check(fields);
        }

        return target;
    }

    /// <summary>
    /// Matches a key to a member of the target's runtime type; an unknown key is an error that
    /// offers the known names.
    /// </summary>
    public static AuthoredMember MemberOf(object target, ContentNode key)
    {
        AuthoredType type = AuthoredType.Of(target.GetType());
        return type.Find(key.Text) ?? throw key.Unknown($"{target.GetType().Name} has no field", type.Members.Select(member => member.Name));
    }

    public static void Assign(object target, AuthoredMember member, ContentNode value)
    {
        // The records read for the value know what holds them, for the names in them that only it can resolve.
        List<object> filling = value.World.Content.Filling;
        // Reading the value may come back here for the members of a nested record, so the list
        // runs from the outermost holder to the innermost.
        filling.Add(target);
        try
        {
            member.Set(target, Read(value, member.Type));
        }
        catch (Exception failure) when (failure is ArgumentException or InvalidDataException)
        {
            // A setter or a file format has refused the value, and knows nothing of where it was written.
            throw value.Error(failure.Message);
        }
        finally
        {
            // The list is shared by everything being read, so it has to be restored even when the
            // value is refused.
            filling.RemoveAt(filling.Count - 1);
        }

        if (member.Names is { } names)
        {
            foreach (ContentNode name in Texts(value))
            {
                // The target has left the list by now and is passed by itself; Filling holds only
                // what encloses it.
                names.Resolve(new NameInContent(name, target, value.World.Content.Filling));
            }
        }
    }

    /// <summary>The texts of a value that is a text, or a list or map of them; an empty one names nothing.</summary>
    private static IEnumerable<ContentNode> Texts(ContentNode value) =>
        value.IsText ? value.Text.Length > 0 ? [value] : []
        : value.IsList ? value.Items.SelectMany(Texts)
        : value.Entries.SelectMany(entry => Texts(entry.Value));

    /// <summary>The static method by which a type implements one of the self-describing interfaces.</summary>
    public static MethodInfo? StaticImplementation(Type type, Type openInterface) => type.GetInterfaces()
        .Where(contract => contract.IsGenericType && contract.GetGenericTypeDefinition() == openInterface && contract.GenericTypeArguments[0] == type)
        .Select(contract => type.IsInterface ? null : type.GetInterfaceMap(contract).TargetMethods[0])
        .FirstOrDefault();

    /// <summary>
    /// Picks the reader for a type once; what depends on the node, such as emptiness, is decided
    /// inside the returned delegate.
    /// </summary>
    private static Func<ContentNode, object?> ReaderFor(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            // An optional int left empty is null; otherwise it reads just as an int does.
            return node => node.IsEmpty ? null : Read(node, inner);
        }

        if (type == typeof(string))
        {
            // An empty text field becomes an empty string, not null.
            return node => node.IsEmpty ? "" : node.Text;
        }

        if (type == typeof(ContentNode))
        {
            // The member wants the raw node, to interpret it later by itself.
            return node => node;
        }

        // The order is a precedence: a type that reads itself comes before the built-in forms, and
        // ReadObject takes what is left, refusing types that content cannot hold.
        Func<ContentNode, object?> reader = CustomReader(type) ?? PlainReader(type) ?? CollectionReader(type) ?? (node => ReadObject(node, type));
        // An empty record, asset or reference is null. Value types, collections and wired calls
        // get the empty node passed to their reader instead.
        bool emptyIsNull = !type.IsValueType && !typeof(IEnumerable).IsAssignableFrom(type) && !typeof(WiredCalls).IsAssignableFrom(type);
        return emptyIsNull ? node => node.IsEmpty ? null : reader(node) : reader;
    }

    /// <summary>
    /// Without DoNotWrapExceptions a refusal would arrive as a TargetInvocationException, which the
    /// filter in Assign does not catch, and the place in the file would be lost.
    /// </summary>
    private static Func<ContentNode, object?>? CustomReader(Type type) => StaticImplementation(type, typeof(IContentValue<>)) is { } read
        ? node => read.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [node], null)
        : typeof(WiredCalls).IsAssignableFrom(type) ? node => WiredCalls.Read(node, type) : null;

    /// <summary>
    /// Booleans must be exactly true or false in lower case. A rotation is written as three
    /// numbers, read as a Vector3 and turned into a quaternion.
    /// </summary>
    private static Func<ContentNode, object?>? PlainReader(Type type) => type switch
    {
        { IsEnum: true } => node => ReadEnum(node, type),
        _ when type == typeof(bool) => node => node.Text is "true" or "false" ? node.Text == "true" : throw node.Expected("true or false"),
        _ when type == typeof(char) => node => node.Text is [var only] ? only : throw node.Expected("one character"),
        _ when type == typeof(float) => node => ReadReal<float>(node),
        _ when type == typeof(double) => node => ReadReal<double>(node),
        _ when type == typeof(int) => node => ReadWhole<int>(node),
        _ when type == typeof(uint) => node => ReadWhole<uint>(node),
        _ when type == typeof(long) => node => ReadWhole<long>(node),
        _ when type == typeof(byte) => node => ReadWhole<byte>(node),
        _ when type == typeof(Vector2) => node => new Vector2(ReadNumbers(node, 2)),
        _ when type == typeof(Vector3) => node => new Vector3(ReadNumbers(node, 3)),
        _ when type == typeof(Vector4) => node => new Vector4(ReadNumbers(node, 4)),
        _ when type == typeof(Quaternion) => node => Rotations.Euler(node.As<Vector3>()),
        _ => null,
    };

    /// <summary>
    /// A field of type List, or of an interface that List implements, such as IReadOnlyList,
    /// receives a List. Maps need a type that implements the non-generic IDictionary, as Dictionary
    /// does.
    /// </summary>
    private static Func<ContentNode, object?>? CollectionReader(Type type)
    {
        if (type.IsArray)
        {
            return node => ReadArray(node, type.GetElementType()!);
        }

        return type.GenericTypeArguments switch
        {
            [var item] when typeof(List<>).MakeGenericType(item) is var list && type.IsAssignableFrom(list) =>
                node => Activator.CreateInstance(list, [ReadArray(node, item)]),
            [var key, var value] when typeof(IDictionary).IsAssignableFrom(type) => node => ReadMap(node, type, key, value),
            _ => null,
        };
    }

    /// <summary>
    /// The range of T is enforced by the parse, so 256 is refused for a byte, as is 1.5 for any
    /// whole type.
    /// </summary>
    private static T ReadWhole<T>(ContentNode node) where T : IBinaryInteger<T> =>
        T.TryParse(node.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out T? value) ? value : throw node.Expected("a whole number");

    /// <summary>
    /// Only .inf gives infinity. NaN and numbers too large for T may parse, but fail the finite
    /// test and are refused.
    /// </summary>
    private static T ReadReal<T>(ContentNode node) where T : IFloatingPointIeee754<T> =>
        node.Text == ".inf" ? T.PositiveInfinity
        : T.TryParse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out T? value) && T.IsFinite(value) ? value
        : throw node.Expected("a number");

    /// <summary>
    /// The count is checked first, so that a vector with a missing or extra number is reported as
    /// such.
    /// </summary>
    private static float[] ReadNumbers(ContentNode node, int count) =>
        node.IsList && node.Items.Count == count ? node.As<float[]>() : throw node.Error($"Expected a list of {count} numbers here.");

    private static object ReadEnum(ContentNode node, Type type)
    {
        if (node.IsList && type.IsDefined(typeof(FlagsAttribute)))
        {
            // Flags may be listed: members worth 1 and 4 combine to 5, and an empty list gives 0.
            return Enum.ToObject(type, node.Items.Aggregate(0L, (bits, item) => bits | Convert.ToInt64(ReadEnum(item, type), null)));
        }

        string[] names = Enum.GetNames(type);
        // Matching is by name, ignoring case, so a number is not accepted even if a member has
        // that value.
        return names.FirstOrDefault(name => name.Equals(node.Text, StringComparison.OrdinalIgnoreCase)) is { } match
            ? Enum.Parse(type, match)
            : throw node.Unknown($"{type.Name} has no value", names);
    }

    private static Array ReadArray(ContentNode node, Type itemType)
    {
        IReadOnlyList<ContentNode> items = node.Items;
        var array = Array.CreateInstance(itemType, items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            array.SetValue(Read(items[i], itemType), i);
        }

        return array;
    }

    private static IDictionary ReadMap(ContentNode node, Type type, Type keyType, Type valueType)
    {
        var map = (IDictionary)Activator.CreateInstance(type)!;
        foreach ((ContentNode key, ContentNode value) in node.Entries)
        {
            // Keys that read as equal overwrite each other and the last one stays: with int keys,
            // 1 and 01 are the same entry.
            map[Read(key, keyType)!] = Read(value, valueType);
        }

        return map;
    }

    /// <summary>
    /// Decides by both the type and the shape of the node. A map is built in place, unless a scene
    /// part is wanted, which can only be referred to; other nodes name a file or an object.
    /// </summary>
    private static object ReadObject(ContentNode node, Type type)
    {
        bool isRecord = AuthoredType.Of(type).IsRecord;
        bool isAsset = type.IsAssignableTo(typeof(Asset)) || StaticImplementation(type, typeof(IFileAsset<>)) is not null;
        bool isPart = type.IsAssignableTo(typeof(ScenePart));
        if (!isRecord && !isAsset && !isPart && !type.IsInterface)
        {
            throw node.Error($"Content cannot hold a {TypeNames.Of(type)}: it is not a value, a record, an asset or a part of a scene.");
        }

        if (node.IsMap && !isPart)
        {
            return ReadInPlace(node, type);
        }

        if (isRecord && !isAsset)
        {
            // An abstract record goes on because the node may still name the subclass to create; a
            // concrete one needs its fields.
            return type.IsAbstract ? ReadInPlace(node, type) : throw node.Expected($"a map with the fields of {type.Name}");
        }

        // An interface could be met by an asset or by a scene part, so there the form of the text
        // decides: an address is loaded, and the rest is a path followed from the scope.
        return isAsset || ContentLibrary.IsAddress(node.Text)
            ? node.World.Content.Load(node, type)
            : (node.Scope ?? throw node.Error("An asset cannot point into a scene. Name a file, as in 'templates/door.yaml'.")).Resolve(node, type);
    }

    /// <summary>A record or asset is written as its fields or, to choose a subclass, as that class's name over its fields.</summary>
    private static object ReadInPlace(ContentNode node, Type type)
    {
        TypeCatalog catalog = node.World.Content.Source.Types;
        // For a concrete type, a lone key counts as a class name only if the catalog has a fitting
        // class called that; otherwise it is a field. An abstract type cannot be created itself,
        // so a class name is required.
        if (type.IsAbstract || (node.Entries is [var (key, _)] && catalog.Has(key.Text, type)))
        {
            (ContentNode name, node) = node.AsTyped();
            type = catalog.Find(name, name.Text, type);
        }

        // Assets that are neither authored nor records exist only as files, so a map cannot stand
        // for them.
        return type.IsAssignableTo(typeof(AuthoredAsset)) || AuthoredType.Of(type).IsRecord
            ? Fill(Activator.CreateInstance(type, nonPublic: true)!, node)
            : throw node.Error($"A {type.Name} cannot be written in place. Give its path.");
    }
}
