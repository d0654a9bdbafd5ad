namespace Engine.Input;

/// <summary>Where copied text goes. The desktop host supplies the system's own.</summary>
public interface IClipboard
{
    string Text { get; set; }
}

/// <summary>A clipboard that reaches no further than its own world.</summary>
internal sealed class PrivateClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
