namespace Nivolo.Game.Audio;

/// <summary>Begins the cycle of silence and ambient music with the level.</summary>
public sealed class NivoloAmbientMusicBehaviour : AmbientMusicBase
{
    protected override void Subscribe(IGameRestarter restarter)
    {
        base.Subscribe(restarter);
        restarter.OnStartLevel += OnStartLife;
    }

    protected override void OnEndGameEventReceived() => Service.OnStartLevel -= OnStartLife;
}
