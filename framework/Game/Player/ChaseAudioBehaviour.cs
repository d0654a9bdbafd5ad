namespace Vellmark.Game.Players;

/// <summary>Tells the music when the player is being chased.</summary>
public interface IPlayerChaseDetector
{
    event Action? OnStartChase;
    event Action? OnEndChase;

    void Initialize(IReadOnlyList<SceneObject> enemiesAIs, CancellationToken cancellationToken);
    void StopChase();
}

/// <summary>Lets a level declare the chase over. It watches no enemies, since it is the alarm level that starts chases.</summary>
public sealed class ChaseAudioBehaviour : Component, IPlayerChaseDetector
{
    public event Action? OnStartChase
    {
        add { }
        remove { }
    }

    public event Action? OnEndChase;

    public void Initialize(IReadOnlyList<SceneObject> enemiesAIs, CancellationToken cancellationToken)
    {
    }

    public void StopChase()
    {
        OnEndChase?.Invoke();
        World.Log.Info("Stop chase");
    }
}

/// <summary>Ends the chase music when an event of the level is achieved.</summary>
public sealed class StopChaseMusicOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Inject] private IPlayerChaseDetector playerChaseDetector = null!;

    protected override void OnAchieveBehaviour() => playerChaseDetector.StopChase();
}
