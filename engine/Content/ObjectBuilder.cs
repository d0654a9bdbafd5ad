/*
 * Both entry points drive the same recursion: Describe opens an object's template and then applies
 * its own keys, handing components to AddComponents and children to AddObjects, which comes back
 * to Describe. Along the way fields collect in assignments, layers and static flags in
 * inheritable, and Finish settles them once the tree is complete. Expanders are the exception, as
 * they need some of their fields while the tree is still growing. None of the collected state is
 * cleared, so a builder serves one build.
 */
namespace Engine.Content;

/// <summary>
/// Makes the objects that a scene or template file describes, in two passes: first every object and component, so that any of them
/// can be pointed at, and then their fields, a template's before those that override it. The objects are left held.
/// </summary>
internal sealed class ObjectBuilder(Scene scene)
{
    /// <summary>
    /// Describe passes these to Allowing, so a key that it starts to read must be added here too.
    /// The include key is absent because AddObjects handles it before Describe is reached.
    /// </summary>
    private static readonly string[] ObjectKeys =
        ["name", "template", "id", "position", "rotation", "scale", "active", "static", "layer", "tag", "components", "children"];

    private readonly List<(Component Component, AuthoredMember Member, ContentNode Value)> assignments = [];
    /// <summary>
    /// Setting an existing key replaces its node but keeps its place, so a component that a
    /// template and an entry both describe is checked once, against the entry's fields.
    /// </summary>
    private readonly OrderedDictionary<Component, ContentNode> lastWritten = [];
    /// <summary>
    /// Holds only what was written, with null for unset, so that Finish can tell a written false
    /// from silence.
    /// </summary>
    private readonly Dictionary<SceneObject, (Layer? Layer, bool? IsStatic)> inheritable = [];
    private readonly List<SceneObject> roots = [];
    /// <summary>
    /// A stack of the files being read, outermost first, by which Open notices a cycle.
    /// </summary>
    private readonly List<string> openFiles = [];

    /// <summary>For <c>$Name</c> references; asked for only once every object exists.</summary>
    public ILookup<string, SceneObject> ObjectsByName =>
        field ??= roots.SelectMany(root => root.SelfAndDescendants()).ToLookup(item => item.Name);

    private ContentLibrary Content => scene.World.Content;

    public void BuildScene(ContentNode file)
    {
        openFiles.Add(file.File);
        AddObjects(file, parent: null, templateRoot: null, amendable: []);
        Finish();
    }

    /// <param name="announce">Given the root before any field is read, since a template may refer to itself.</param>
    public void BuildTemplate(ContentNode file, Action<SceneObject> announce)
    {
        // The file name is only a fallback: keepName is off in Describe, so a name key in the file
        // replaces it.
        SceneObject root = NewObject(Path.GetFileNameWithoutExtension(file.File), parent: null);
        openFiles.Add(file.File);
        // The root is its own template root, so a path starting with a slash in this file begins
        // at it.
        Describe(root, file, root);
        announce(root);
        Finish();
    }

    /// <summary>Whether a value of a type may point at scene objects, and so has to wait until all of them exist.</summary>
    private static bool MayPointAtObjects(Type type, HashSet<Type> seen) =>
        seen.Add(type) && !type.IsAssignableTo(typeof(Asset)) && type switch
        {
            { IsArray: true } => MayPointAtObjects(type.GetElementType()!, seen),
            _ when type.IsAssignableTo(typeof(ScenePart)) || type.IsAssignableTo(typeof(WiredCalls)) => true,
            { IsGenericType: true } => type.GenericTypeArguments.Any(argument => MayPointAtObjects(argument, seen)),
            _ => type.IsInterface || AuthoredType.Of(type).Members.Any(member => MayPointAtObjects(member.Type, seen)),
        };

    private SceneObject NewObject(string name, SceneObject? parent)
    {
        var item = new SceneObject(name, scene, parent?.Transform, held: true);
        if (parent is null)
        {
            roots.Add(item);
        }

        return item;
    }

    /// <param name="amendable">The children that a template or a model has already given the parent.</param>
    private void AddObjects(ContentNode list, SceneObject? parent, SceneObject? templateRoot, Transform[] amendable)
    {
        foreach (ContentNode entry in list.Items)
        {
            if (entry["include"] is { } include)
            {
                entry.Allowing("include");
                // The included entries get the same parent, template root and amendable children,
                // so they act as if written in this list.
                Open(include, include.Text, file => AddObjects(file, parent, templateRoot, amendable));
            }
            else if (FindAmended(entry, parent, amendable) is { } existing)
            {
                // The name served to find the object and may be a path such as Leaf/Handle, so it
                // must not become the object's name.
                Describe(existing, entry, templateRoot, keepName: true);
            }
            else
            {
                // A template of props/Door gives the provisional name Door, and no template gives
                // Object. Describe then prefers a name from the template file, and above that one
                // from the entry.
                Describe(NewObject(entry["template"]?.Text.Split('/')[^1] ?? "Object", parent), entry, templateRoot);
            }
        }
    }

    /// <summary>
    /// A plain name is sought only among the children present before the list began, so two new
    /// entries with the same name make two objects. Paths and '$' names search the live tree,
    /// including what earlier entries added, and throw when nothing matches. At the top of a scene
    /// there is no parent, so a plain name always makes a new object.
    /// </summary>
    private static SceneObject? FindAmended(ContentNode entry, SceneObject? parent, Transform[] amendable)
    {
        if (entry["name"] is not { } name)
        {
            return null;
        }

        // A path or a '$' can only mean an object that is already there.
        return name.Text switch
        {
            ['$', .. var wanted] => Descendants().FirstOrDefault(item => item.Name == wanted)
                ?? throw name.Unknown("There is nothing to amend at", Descendants().Select(item => "$" + item.Name)),
            var path when path.Contains('/') => parent?.Transform.Find(path)?.SceneObject
                ?? throw name.Unknown("There is nothing to amend at", Descendants().Select(item => item.Path[(parent!.Path.Length + 1)..])),
            var plain => Array.Find(amendable, child => child.SceneObject.Name == plain)?.SceneObject,
        };

        IEnumerable<SceneObject> Descendants() => parent?.SelfAndDescendants().Skip(1) ?? [];
    }

    private void Describe(SceneObject item, ContentNode node, SceneObject? templateRoot, bool keepName = false)
    {
        node.Allowing(ObjectKeys);
        if (node["template"] is { } template)
        {
            // The template must be applied first, because each key below falls back to the value
            // the object has by then. Its references are scoped to this item, while the entry's
            // own keep the outer template root.
            Open(template, $"templates/{template.Text}.yaml", file => Describe(item, file, item, keepName));
        }

        item.Name = keepName ? item.Name : node["name"]?.Text ?? item.Name;
        item.Id = node["id"]?.Text ?? item.Id;
        item.Tag = node["tag"]?.Text ?? item.Tag;
        item.SetActive(node["active"]?.As<bool>() ?? item.ActiveSelf);
        (Layer? layer, bool? isStatic) = inheritable.GetValueOrDefault(item);
        // Each half is merged separately: if the template sets the layer and the entry only the
        // static flag, both survive.
        inheritable[item] = (node["layer"]?.As<Layer>() ?? layer, node["static"]?.As<bool>() ?? isStatic);

        Transform transform = item.Transform;
        transform.LocalPosition = node["position"]?.As<Vector3>() ?? transform.LocalPosition;
        transform.LocalRotation = node["rotation"]?.As<Quaternion>() ?? transform.LocalRotation;
        // A single number scales evenly, so 2 becomes (2, 2, 2).
        transform.LocalScale = node["scale"] is { IsText: true } even ? new Vector3(even.As<float>()) : node["scale"]?.As<Vector3>() ?? transform.LocalScale;

        if (node["components"] is { } components)
        {
            // Components come before children because an expander may add children, which the list
            // below can then amend. The scope travels with the nodes, since most references are
            // resolved only in Finish.
            AddComponents(item, components.In(new ReferenceScope(item, templateRoot, this)));
        }

        if (node["children"] is { } children)
        {
            AddObjects(children, item, templateRoot, [.. transform.Children]);
        }
    }

    /// <summary>An entry amends the template's next component of its type; with a '+' before the type it always adds one.</summary>
    private void AddComponents(SceneObject item, ContentNode list)
    {
        // A snapshot from which each match is removed. If the template gave two components of a
        // type and the list has three plain entries for it, the first two amend and the third
        // adds.
        List<Component> amendable = [.. item.Components];
        foreach (ContentNode entry in list.Items)
        {
            (ContentNode name, ContentNode fields) = entry.AsTyped();
            Type type = Content.Source.Types.Find(name, name.Text.TrimStart('+'), typeof(Component));
            // The type must be equal; a component of a derived class is not amended through its
            // base class's name.
            Component? component = name.Text.StartsWith('+') ? null : amendable.Find(existing => existing.GetType() == type);
            bool isNew = component is null;
            if (component is null)
            {
                item.Attach(component = (Component)Activator.CreateInstance(type, nonPublic: true)!);
            }

            amendable.Remove(component);
            lastWritten[component] = fields;
            foreach ((ContentNode key, ContentNode value) in fields.Entries)
            {
                AuthoredMember member = ValueReader.MemberOf(component, key);
                // Expand and Amend run in this pass, so an expander's fields are set now unless
                // their type could lead to a scene object. Those wait with the others, and are not
                // yet set when it expands.
                if (component is IContentExpander && !MayPointAtObjects(member.Type, []))
                {
                    ValueReader.Assign(component, member, value);
                }
                else
                {
                    assignments.Add((component, member, value));
                }
            }

            if (component is IContentExpander expander)
            {
                if (isNew)
                {
                    expander.Expand(fields);
                }
                else
                {
                    expander.Amend(fields);
                }
            }
        }
    }

    private void Open(ContentNode where, string path, Action<ContentNode> read)
    {
        path = Content.ExistingPath(where, path);
        // Only nesting is refused. A file may be used many times in a row, since it leaves the
        // stack after each reading.
        if (openFiles.Contains(path))
        {
            throw where.Error($"'{path}' contains itself: {string.Join(" > ", openFiles.Append(path))}.");
        }

        openFiles.Add(path);
        read(Content.Read(path));
        openFiles.RemoveAt(openFiles.Count - 1);
    }

    private void Finish()
    {
        // Parents have to be settled before their children, which read the parent's final layer
        // and flag.
        foreach (SceneObject item in roots.SelectMany(root => root.SelfAndDescendants()))
        {
            // The layer and the static flag pass down to children that do not set their own.
            SceneObject? parent = item.Transform.Parent?.SceneObject;
            (Layer? layer, bool? isStatic) = inheritable.GetValueOrDefault(item);
            // A written layer wins, then a layer other than the default that the object already
            // has, then the parent's.
            item.Layer = layer ?? (item.Layer != Layer.Default ? item.Layer : parent?.Layer ?? Layer.Default);
            // A written false holds even under a static parent.
            item.IsStatic = isStatic ?? (item.IsStatic || (parent?.IsStatic ?? false));
        }

        foreach ((Component component, AuthoredMember member, ContentNode value) in assignments)
        {
            ValueReader.Assign(component, member, value);
        }

        // Checks wait until all assignments are done, so that they see the fields with their final
        // values.
        foreach ((Component component, ContentNode source) in lastWritten)
        {
            (component as ICheckedContent)?.Check(source);
        }
    }
}
