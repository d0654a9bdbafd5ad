namespace Vellmark.Game.Environment;

/// <summary>Something that moves at a speed that can be raised, such as a belt or a runner's world.</summary>
public interface ISpeedProvider
{
    float Speed { get; }

    void AddSpeed(float value);
}

/// <summary>
/// A behaviour of the surroundings that begins, has its effect and stops, such as a flood or a blackout. Components beside it
/// react to it; what implements it is the level's own.
/// </summary>
public interface IEnvironmentBehaviour
{
    event Action? OnEnvironmentBehaviourBegin;
    event Action? OnEnvironmentBehaviourStop;
    event Action? OnEnvironmentBehaviourEffect;

    void BeginEnvironmentBehaviour();
    void StopEnvironmentBehaviour();
}
