/*
 * Puts the project's version, with a "v" before it, into the label once, when the component
 * starts.
 */
namespace Vellmark.Utils;

/// <summary>Shows the game's version.</summary>
public sealed class VersionTextOnStart : Component
{
    [Authored] private Label versionText = null!;

    protected override void WhenStarted() => versionText.Text = "v" + World.Project.Version;
}
