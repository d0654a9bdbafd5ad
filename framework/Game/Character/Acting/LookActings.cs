/*
 * Turns a character on the spot as one acting: the base class works out and awaits the turn, and
 * each subclass only picks the place to face, or null for no turn.
 */
namespace Vellmark.Game.Character;

/// <summary>Turns the body towards a point, unless there is none or he is in mid-climb.</summary>
public abstract class CharacterLookActing : CharacterActing
{
    [Authored] private NavAgent characterAgent = null!;
    [Authored] private float rotationDegreesPerSecond = 690f;

    protected abstract Transform? PointSeenFrom(Vector3 position);

    protected sealed override async Task PerformActing(CancellationToken token)
    {
        // The point is read once, before the turn, so a target that moves meanwhile is not
        // followed.
        Transform body = characterAgent.Transform;
        if (!characterAgent.IsOnLink && PointSeenFrom(body.Position) is { } point)
        {
            Vector3 angles = Rotations.Look((point.Position - body.Position).Normalized()).ToEuler();
            // As a speed, the number makes a longer turn last longer: at 690 degrees a second, a
            // half turn takes about 0.26 seconds.
            await body.TweenRotation(angles, rotationDegreesPerSecond).AsSpeed().DOAsync(token);
        }
    }
}

/// <summary>Turns towards the nearest of some places.</summary>
public sealed class CharacterLookAtClosestTransformActing : CharacterLookActing
{
    [Authored] private List<Transform> transformsToSelectClosest = [];

    /// <summary>
    /// An empty list gives null, and so no turn; between equally near places the first in the list
    /// wins.
    /// </summary>
    protected override Transform? PointSeenFrom(Vector3 position) =>
        transformsToSelectClosest.MinBy(place => Vector3.Distance(place.Position, position));
}

/// <summary>Turns towards the target.</summary>
public sealed class CharacterLookAtCurrentTargetActing : CharacterLookActing
{
    [Authored] private CharacterSeeTargetAbility characterSeeTargetAbility = null!;

    protected override Transform? PointSeenFrom(Vector3 position) => characterSeeTargetAbility.CurrentTarget?.FeetPosition;
}
