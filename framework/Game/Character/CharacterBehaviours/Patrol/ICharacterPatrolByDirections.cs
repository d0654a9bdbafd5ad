namespace Vellmark.Game.Character.Behaviour;

/// <summary>A character that patrols by walking a list of directions one after the other, such as a cart steered from a console.</summary>
public interface ICharacterPatrolByDirections
{
    /// <summary>Replaces the directions it walks by a copy of these, in order.</summary>
    void InitializeDirections(IReadOnlyList<Vector3> directions);
}
