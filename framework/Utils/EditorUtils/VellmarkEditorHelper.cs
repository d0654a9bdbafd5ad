namespace Vellmark.Utils;

/// <summary>Actions for developers, to wire to a button.</summary>
public sealed class VellmarkEditorHelper : Component
{
    public void DeletePrefs() => World.Preferences.DeleteAll();
}
