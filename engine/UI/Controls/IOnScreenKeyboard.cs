namespace Engine.UI;

/// <summary>Asks the player for a line of text, over whatever else is on the screen.</summary>
public interface IOnScreenKeyboard
{
    /// <summary>Answers the text that the player confirmed, or null if they cancelled or the keyboard was closed.</summary>
    Task<string?> Ask(string initialText = "");
}

/// <summary>Stands in while no scene has a prompt, so that nobody waits for an answer that cannot be given.</summary>
internal sealed class AbsentKeyboard(World world) : IOnScreenKeyboard
{
    public Task<string?> Ask(string initialText = "")
    {
        world.Log.Warning("The player was to be asked for text, but no loaded scene has a TextPrompt.");
        return Task.FromResult<string?>(null);
    }
}
