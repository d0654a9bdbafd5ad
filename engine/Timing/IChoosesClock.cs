namespace Engine.Timing;

/// <summary>A component that moves by itself, on game time or through a pause. A timeline sets this for those under it.</summary>
public interface IChoosesClock
{
    bool UnscaledTime { get; set; }
}
