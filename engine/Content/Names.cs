namespace Engine.Content;

/// <summary>
/// On an authored text, or a list or map of texts: the text names something that content or code defines elsewhere, and the loader
/// resolves it, so that a misspelt name is a mistake at load with its file and line and not a wait in vain later. Each kind of name
/// derives from this and says how it is resolved.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public abstract class NameAttribute : Attribute
{
    /// <summary>Throws <see cref="NameInContent.Unknown"/> for a name that means nothing, at once or in <see cref="NameInContent.Later"/>.</summary>
    public abstract void Resolve(NameInContent name);
}

/// <summary>A name as content wrote it: where, in what, and within which scene.</summary>
public sealed class NameInContent
{
    internal NameInContent(ContentNode node, object holder, IEnumerable<object> filling)
    {
        (Node, Holder) = (node, holder);
        Scene = node.Scope?.Origin.Scene;
        Enclosing = [.. filling.Reverse().Where(outer => !ReferenceEquals(outer, holder))];
    }

    public ContentNode Node { get; }

    public string Text => Node.Text;

    /// <summary>The component, record or asset whose field holds the name.</summary>
    public object Holder { get; }

    /// <summary>What holds the holder, the nearest first, as the component whose list of records holds the one with the name.</summary>
    public IReadOnlyList<object> Enclosing { get; }

    /// <summary>The scene whose files hold the name, the templates' own scene for a template, or null in an asset.</summary>
    public Scene? Scene { get; }

    public World World => Node.World;

    /// <summary>Runs a check once the scene, template or asset that is being read has all its values, references among them.</summary>
    public void Later(Action check) => World.Content.Later(check);

    /// <summary>The error for a name that means nothing, such as "There is no sound group 'DoorOpne'. Did you mean 'DoorOpen'?".</summary>
    public ContentException Unknown(string thereIsNo, IEnumerable<string> choices) => Node.Unknown(thereIsNo, choices);
}

/// <summary>A group of sounds in the project's sound bank.</summary>
public sealed class SoundGroupAttribute : NameAttribute
{
    public override void Resolve(NameInContent name)
    {
        if (name.World.Project.Sounds is { } bank && !bank.HasGroup(name.Text))
        {
            throw name.Unknown("There is no sound group", bank.GroupNames);
        }
    }
}

/// <summary>A playlist of music in the project's sound bank.</summary>
public sealed class PlaylistAttribute : NameAttribute
{
    public override void Resolve(NameInContent name)
    {
        if (name.World.Project.Sounds is { } bank && !bank.HasPlaylist(name.Text))
        {
            throw name.Unknown("There is no playlist", bank.Playlists.Select(playlist => playlist.Name));
        }
    }
}

/// <summary>A key of the language tables, which every language must have a text for.</summary>
public sealed class TextKeyAttribute : NameAttribute
{
    public override void Resolve(NameInContent name)
    {
        LocalizationTable texts = name.World.Localization;
        if (texts.LanguageWithout(name.Text) is { } language)
        {
            throw name.Unknown($"{language} has no text for", texts.KeysIn(language));
        }
    }
}

/// <summary>A scene of the project.</summary>
public sealed class SceneNameAttribute : NameAttribute
{
    public override void Resolve(NameInContent name)
    {
        if (!name.World.Project.Scenes.ContainsKey(name.Text))
        {
            throw name.Unknown("There is no scene", name.World.Project.Scenes.Keys);
        }
    }
}

/// <summary>A custom event of the project's sound bank, which plays and stops groups by one name.</summary>
public sealed class SoundEventAttribute : NameAttribute
{
    public override void Resolve(NameInContent name)
    {
        if (name.World.Project.Sounds is { } bank && !bank.EventsByName.ContainsKey(name.Text))
        {
            throw name.Unknown("There is no sound event", bank.EventsByName.Keys);
        }
    }
}

/// <summary>A bus of the project's sound bank.</summary>
public sealed class SoundBusAttribute : NameAttribute
{
    public override void Resolve(NameInContent name)
    {
        if (name.World.Project.Sounds is { } bank && !bank.BusesByName.ContainsKey(name.Text))
        {
            throw name.Unknown("There is no sound bus", bank.BusesByName.Keys);
        }
    }
}

/// <summary>The address of a template, as a path from the top of the content.</summary>
public sealed class TemplateAttribute : NameAttribute
{
    public override void Resolve(NameInContent name)
    {
        if (!name.World.Content.Source.Exists(name.Text))
        {
            throw name.Unknown("There is no template", name.World.Content.Source.List("templates"));
        }
    }
}
