namespace Vellmark.Game.Players;

/// <summary>Tells the music when the player is being chased.</summary>
public interface IPlayerChaseDetector
{
    event Action? OnStartChase;
    event Action? OnEndChase;

    void Initialize(IReadOnlyList<SceneObject> enemiesAIs, CancellationToken cancellationToken);
    void StartChase();
    void StopChase();
}

/// <summary>Lets a level declare a chase begun or over. It watches no enemies itself.</summary>
public sealed class ChaseAudioBehaviour : Component, IPlayerChaseDetector
{
    public event Action? OnStartChase;
    public event Action? OnEndChase;

    public void Initialize(IReadOnlyList<SceneObject> enemiesAIs, CancellationToken cancellationToken)
    {
    }

    public void StartChase() => OnStartChase?.Invoke();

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
