namespace Vellmark.Game.Players;

/// <summary>Tells an animation played by a stand-in figure of the player from the player's own.</summary>
public interface IDummyAnimation;

/// <summary>What happens at the start and at the end of a stand-in's animation, with their sounds.</summary>
public interface IDummyAnimationAction
{
    Task DOStartAction();
    Task DOEndAction();
    void PlayStartSound(Transform transform);
    void PlayEndSound(Transform transform);
}
