namespace Vellmark.Game.Audio.PlayTimeMusic;

/// <summary>Starts a manager with the level.</summary>
public sealed class PlayMusicOnStartLevel : ServiceReaction<IGameRestarter>
{
    [Authored] private MusicManager musicManager = null!;

    protected override void Subscribe(IGameRestarter restarter) => restarter.OnStartLevel += Play;
    protected override void Unsubscribe(IGameRestarter restarter) => restarter.OnStartLevel -= Play;

    private void Play() => musicManager.PlayMusic().Forget();
}

/// <summary>Starts a manager at an event.</summary>
public sealed class PlayMusicOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private MusicManager musicManager = null!;

    protected override void OnAchieveBehaviour() => musicManager.PlayMusic().Forget();
}

/// <summary>Moves on to the next song at an event.</summary>
public sealed class NextSongOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private MusicManager musicManager = null!;

    protected override void OnAchieveBehaviour() => musicManager.NextSong();
}

/// <summary>Stops a manager at an event.</summary>
public sealed class StopMusicOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private MusicManager musicManager = null!;

    protected override void OnAchieveBehaviour() => musicManager.StopMusic();
}

/// <summary>Stops a manager as the pass ends.</summary>
public sealed class StopMusicOnEndGame : OnEndGameConsequence
{
    [Authored] private MusicManager musicManager = null!;

    protected override void DoOnEndGame() => musicManager.StopMusic();
}

/// <summary>Stops a manager once the level is won.</summary>
public sealed class StopMusicOnLevelCompleted : OnLevelCompleted
{
    [Authored] private MusicManager musicManager = null!;

    protected override void LevelCompleted() => musicManager.StopMusic();
}

/// <summary>Changes to the music of an event that is achieved.</summary>
public sealed class SwitchMusicManagersOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private MusicManager musicOnAchieve = null!;
    [Authored] private MusicManager musicOnFail = null!;

    protected override void OnAchieveBehaviour() => musicOnFail.GiveWayTo(musicOnAchieve);
}

/// <summary>Changes to the music of a persistent event that is achieved.</summary>
public sealed class SwitchMusicManagersOnAchievePersistentCheckableEvent : OnAchievePersistentCheckableEvent
{
    [Authored] private MusicManager musicOnAchieve = null!;
    [Authored] private MusicManager musicOnFail = null!;

    protected override void OnAchieveBehaviour() => musicOnFail.GiveWayTo(musicOnAchieve);
}

/// <summary>Changes back when an event fails.</summary>
public sealed class SwitchMusicManagersOnFailCheckableEvent : OnFailCheckableEvent
{
    [Authored] private MusicManager musicOnAchieve = null!;
    [Authored] private MusicManager musicOnFail = null!;

    protected override void OnFailBehaviour() => musicOnAchieve.GiveWayTo(musicOnFail);
}

/// <summary>Changes back when a persistent event fails.</summary>
public sealed class SwitchMusicManagersOnFailPersistentCheckableEvent : OnFailPersistentCheckableEvent
{
    [Authored] private MusicManager musicOnAchieve = null!;
    [Authored] private MusicManager musicOnFail = null!;

    protected override void OnFailBehaviour() => musicOnAchieve.GiveWayTo(musicOnFail);
}
