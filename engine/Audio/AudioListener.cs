namespace Engine.Audio;

/// <summary>The ears. The one enabled last hears; with none enabled, the world is heard from where the last one stood.</summary>
public sealed class AudioListener : Component
{
    protected override void WhenEnabled() => World.Audio.Listeners.Add(this);

    protected override void WhenDisabled() => World.Audio.Listeners.Remove(this);
}
