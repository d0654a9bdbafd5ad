/*
 * Lets the owners of different playlists take turns at the music controller. Each manager begins
 * through PlayMusic and gives up through StopMusic, and its Playing flag records whether there is
 * music of its own to stop. PlayTimeMusicManager runs an asynchronous loop of silences and songs
 * from its own start, while LoopMusicManager hands its playlist over once and then waits for
 * commands. GiveWayTo passes the music from one manager to another.
 */
namespace Vellmark.Game.Audio.PlayTimeMusic;

/// <summary>Owns one playlist and plays it in its own way, until it is stopped or switched off.</summary>
public abstract class MusicManager : Component
{
    public bool Playing { get; protected set; }

    [Inject] protected IMusicController MusicController { get; private set; } = null!;
    protected bool CanBegin => !Playing && SceneObject.ActiveInHierarchy;

    public abstract Task PlayMusic();

    /// <summary>
    /// Must bear being called when nothing plays, since both disabling and destroying the component
    /// call it; the managers here act only while Playing is true.
    /// </summary>
    public abstract void StopMusic();

    public abstract void NextSong();

    protected override void WhenDisabled() => StopMusic();

    protected override void WhenDestroyed() => StopMusic();
}

/// <summary>Takes turns between random songs and random silences, from its own start.</summary>
public sealed class PlayTimeMusicManager : MusicManager
{
    [Authored, Playlist] private string playTimeMusicListName = "";
    [Authored] private int minSilenceTime = 2;
    [Authored] private int maxSilenceTime = 10;
    [Authored] private int minMusicDuration = 20;
    [Authored] private int maxMusicDuration = 30;
    [Authored] private float fadeOutMusicTime = 2f;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    private readonly SingleRun loop = new();

    /// <summary>
    /// The task lasts as long as the loop, so callers forget it rather than wait for it. If the
    /// manager is already playing or inactive, it is complete at once.
    /// </summary>
    public override Task PlayMusic()
    {
        if (!CanBegin)
        {
            return Task.CompletedTask;
        }

        Playing = true;
        return Alternate(loop.Restart(ctProvider.GetToken()));
    }

    public override void StopMusic()
    {
        if (Playing)
        {
            MusicController.StopMusic();
            Playing = false;
            loop.Cancel();
        }
    }

    public override void NextSong()
    {
        // Its songs follow the clock alone.
    }

    protected override void WhenStarted() => PlayMusic().Forget();

    private async Task Alternate(CancellationToken token)
    {
        while (await Lasts(World.Random.Range(minSilenceTime, maxSilenceTime), token))
        {
            MusicController.ChangeMusicPlayRandom(playTimeMusicListName);
            if (await Lasts(World.Random.Range(minMusicDuration, maxMusicDuration), token))
            {
                MusicController.FadeOutCurrentMusic(fadeOutMusicTime);
                // Waiting out the fade keeps it from using up the silence: with a fade of 2
                // seconds and a silence drawn as 2, the next song starts about 4 seconds after the
                // fade begins.
                await timeAdapter.DelaySeconds(fadeOutMusicTime, token);
            }
        }
    }

    private async Task<bool> Lasts(int seconds, CancellationToken token)
    {
        await timeAdapter.DelayRound(seconds, token);
        return !token.IsCancellationRequested;
    }
}

/// <summary>Plays its playlist without a break, once it is asked to.</summary>
public sealed class LoopMusicManager : MusicManager
{
    [Authored, Playlist] private string loopMusicListName = "";
    [Authored] private float fadeOutMusicTime = 2f;

    public override Task PlayMusic()
    {
        if (CanBegin)
        {
            Playing = true;
            MusicController.ChangeMusicNoFade(loopMusicListName);
        }

        return Task.CompletedTask;
    }

    public override void StopMusic()
    {
        if (Playing)
        {
            Playing = false;
            MusicController.FadeOutCurrentMusic(fadeOutMusicTime);
        }
    }

    public override void NextSong()
    {
        // CanBegin is not asked, so this also starts a manager that is not playing; the flag lets
        // a later StopMusic fade the song out.
        Playing = true;
        MusicController.PlayNextSongInPlaylist(loopMusicListName);
    }
}

internal static class MusicManagerExtensions
{
    public static void GiveWayTo(this MusicManager current, MusicManager next)
    {
        // The stop comes first, because on a shared controller a later one would silence the music
        // that has just begun.
        current.StopMusic();
        next.PlayMusic().Forget();
    }
}
