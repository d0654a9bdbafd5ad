namespace Engine.Audio;

/// <summary>A named happening that the game announces, leaving it to the bank which sound groups stop and start.</summary>
[Authored]
public sealed class SoundEvent
{
    public string Name { get; set; } = "";

    /// <summary>Groups whose voices at the event's origin are stopped.</summary>
    public List<string> Stop { get; set; } = [];

    /// <summary>Groups then played at the origin.</summary>
    public List<string> Play { get; set; } = [];
}
