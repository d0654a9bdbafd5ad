namespace Vellmark.Data;

/// <summary>
/// The label of a setting that <see cref="Settings"/> declares. Writing to a label that is not declared is an error in play and reading
/// one gives a default, so a slip is found at load instead: against the settings of every template, and those that content has read.
/// </summary>
/// <param name="holder">Where only some of the types that inherit the field read settings with it: the type of those.</param>
public sealed class SettingAttribute(Type? holder = null) : NameAttribute
{
    public override void Resolve(NameInContent name)
    {
        if (holder is null || holder.IsInstanceOfType(name.Holder))
        {
            name.World.Shared<SettingNames>().Demand(name, "There is no setting");
        }
    }
}

/// <summary>The labels of the settings of one world's content.</summary>
internal sealed class SettingNames() : DefinedNames(nameof(Settings), "label");
