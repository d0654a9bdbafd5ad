namespace Vellmark.Configuration;

/// <summary>A named text value.</summary>
[Authored]
public record struct ConfigurationProperty(string PropertyName, string PropertyValue);

/// <summary>Something that can describe itself as one named value.</summary>
public interface IConfiguration
{
    ConfigurationProperty GetConfigurationProperty();
}

/// <summary>Applies a game's own settings before it is played.</summary>
public abstract class GameSettingsLoader : Component
{
    public abstract void LoadSettings();
}

/// <summary>The loader of a game that has no settings of its own.</summary>
public sealed class BasicSettingsLoader : GameSettingsLoader
{
    public override void LoadSettings()
    {
    }
}
