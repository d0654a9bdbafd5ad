namespace Engine.Input;

/// <summary>The port to a device that can shake in the player's hands.</summary>
public interface IVibration
{
    void Pulse();
}

/// <summary>A keyboard and a mouse have nothing to shake.</summary>
public sealed class NoVibration : IVibration
{
    public void Pulse()
    {
    }
}
