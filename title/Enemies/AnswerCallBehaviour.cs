using Vellmark.Game.Character;
using Vellmark.Game.Character.Behaviour;

namespace Nivolo.Enemies;

/// <summary>
/// Answers a guard's call: he walks briskly to where the child stood when the call went out, not to where he is now, so a child who
/// moves on at once is not found by it.
/// </summary>
public sealed class AnswerCallBehaviour : CharacterBehaviour
{
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;
    [Authored] private float sampleDistance = 2f;
    [Inject] private IPlayer player = null!;

    protected override void BeginBehaviour()
    {
        Vector3 feet = player.TargetBehaviour.FeetPosition.Position;
        characterWalkerNavigation.BeginAbility();
        characterWalkerNavigation.WalkTo(World.Navigation.TryFindNearest(feet, sampleDistance, out Vector3 onMesh) ? onMesh : feet);
    }

    protected override void EndBehaviour()
    {
    }
}
