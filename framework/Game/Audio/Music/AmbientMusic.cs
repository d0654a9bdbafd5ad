/*
 * Runs a level's music as a loop that waits, plays a random ambient playlist and fades it, with
 * the chase music taking its place while the player is hunted. OnStartGame begins the loop; a
 * chase cancels it, and the end of the chase fades the music and begins the loop again if play is
 * still on. Death and the end of the game both go through OnStop, which cancels the loop and
 * clears gameIsPlaying. AmbientMusicBehaviour adds a start on each new life.
 */
using Vellmark.Data.Progression;

namespace Vellmark.Game.Audio;

/// <summary>A level's music: long silences, now and then an ambient track, and the chase music for as long as he is hunted.</summary>
public abstract class AmbientMusicBase : ServiceReaction<IGameRestarter>
{
    /// <summary>
    /// Bounds in seconds for the wait before a track, not a frequency: by default 40 to 80 seconds
    /// of waiting, then 20 to 30 of music.
    /// </summary>
    [Authored] private int musicRateMin = 40;
    [Authored] private int musicRateMax = 80;
    [Authored] private int minMusicDuration = 20;
    [Authored] private int maxMusicDuration = 30;
    [Authored] private float fadeTime = 2f;
    [Authored, Playlist] private string[] ambientMusicNames = [];
    [Authored, Playlist] private string chaseMusicName = "";
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private IPlayerChaseDetector chaseAudioBehaviour = null!;
    [Inject] private IMusicController musicController = null!;
    [Inject] private IPlayer player = null!;

    // One cycle at most: a second would start ambient tracks over the chase music.
    private readonly SingleRun cycle = new();
    /// <summary>
    /// Stays true through a chase, although the cycle is cancelled, so that EndChase begins a new
    /// cycle only if neither death nor the end of the game has come in between.
    /// </summary>
    private bool gameIsPlaying;

    protected override Listening Listens => Listening.FromCreation;

    /// <summary>The playlists that the silences are broken by, one drawn at a time.</summary>
    public IReadOnlyList<string> AmbientMusicNames => ambientMusicNames;

    public void OnStartGame()
    {
        gameIsPlaying = true;
        Cycle(cycle.Restart(Lifetime)).Forget();
    }

    /// <summary>Ends the cycle, and leaves what is sounding to whoever takes the music over.</summary>
    public void OnStop()
    {
        gameIsPlaying = false;
        cycle.Cancel();
    }

    protected void OnStartLife()
    {
        World.Log.Info("OnStart life");
        OnStartGame();
    }

    protected abstract void OnEndGameEventReceived();

    protected virtual void OnDeadEventReceived()
    {
    }

    protected override void Subscribe(IGameRestarter restarter)
    {
        restarter.OnEndGame += EndGame;
        chaseAudioBehaviour.OnStartChase += BeginChase;
        chaseAudioBehaviour.OnEndChase += EndChase;
        player.OnKilledByEnemy += Die;
        player.OnDeadByAccident += Die;
    }

    protected override void Unsubscribe(IGameRestarter restarter)
    {
        restarter.OnEndGame -= EndGame;
        chaseAudioBehaviour.OnStartChase -= BeginChase;
        chaseAudioBehaviour.OnEndChase -= EndChase;
        player.OnKilledByEnemy -= Die;
        player.OnDeadByAccident -= Die;
        // The hook runs with the unsubscribing itself, so a derived class drops its own
        // subscriptions together with these.
        OnEndGameEventReceived();
    }

    private async Task Cycle(CancellationToken token)
    {
        while (ambientMusicNames.Length > 0 && await Lasts(musicRateMin, musicRateMax, token))
        {
            musicController.ChangeMusic(World.Random.Pick(ambientMusicNames)!);
            // A cancelled wait skips the fade, which would otherwise turn down the chase music
            // that has just taken over.
            if (await Lasts(minMusicDuration, maxMusicDuration, token))
            {
                // The fade is not awaited, so it runs into the next wait: with a wait of 40
                // seconds and a fade of 2, about 38 are quiet.
                musicController.FadeCurrentMusic(0f, fadeTime);
            }
        }
    }

    private async Task<bool> Lasts(int minSeconds, int maxSeconds, CancellationToken token)
    {
        await timeAdapter.DelayRound(World.Random.Range(minSeconds, maxSeconds), token);
        return !token.IsCancellationRequested;
    }

    private void BeginChase()
    {
        cycle.Cancel();
        musicController.ChangeMusicPlayRandom(chaseMusicName);
    }

    private void EndChase()
    {
        musicController.FadeCurrentMusic(0f, fadeTime);
        if (gameIsPlaying)
        {
            OnStartGame();
        }
    }

    private void Die()
    {
        OnDeadEventReceived();
        OnStop();
    }

    private void EndGame()
    {
        StopListening();
        OnStop();
    }
}

/// <summary>Begins the cycle with each new life.</summary>
public sealed class AmbientMusicBehaviour : AmbientMusicBase
{
    [Inject(Optional = true)] private IGameProgressService? gameProgress;

    protected override void Subscribe(IGameRestarter restarter)
    {
        base.Subscribe(restarter);
        gameProgress?.OnNewLifeStarts += OnStartLife;
    }

    protected override void OnEndGameEventReceived() => gameProgress?.OnNewLifeStarts -= OnStartLife;
}
