namespace Engine.Timing;

/// <summary>A component that moves by itself, on game time or through a pause. A timeline puts those under it on its own kind of clock.</summary>
public interface IChoosesClock
{
    bool UnscaledTime { get; set; }
}
