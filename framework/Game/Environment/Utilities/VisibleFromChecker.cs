namespace Vellmark.Game.Environment;

/// <summary>
/// Whether a viewer can see a collider. Distances are measured to the collider's transform, while angles and the ray aim at
/// <c>targetPosition</c>. A field of view is a half angle in degrees.
/// </summary>
public static class VisibleFromChecker
{
    /// <summary>In range, with nothing solid in between.</summary>
    public static bool CheckTarget(
        Collider targetCollider, Transform targetPosition, Transform fromOrigin, float maxdistance, LayerMask layersToCheck) =>
        CheckTarget(targetCollider, targetPosition, fromOrigin.Position, maxdistance, layersToCheck);

    /// <summary>In range, with nothing solid in between.</summary>
    public static bool CheckTarget(
        Collider targetCollider, Transform targetPosition, Vector3 fromOrigin, float maxdistance, LayerMask layersToCheck) =>
        Vector3.Distance(fromOrigin, targetCollider.Transform.Position) <= maxdistance
        && IsFirstHit(targetCollider, fromOrigin, targetPosition.Position - fromOrigin, maxdistance, layersToCheck);

    /// <summary>Inside the cone, however far away and whatever is in between.</summary>
    public static bool CheckTarget(Vector3 target, Transform origin, float fovAngle) => InCone(origin, target - origin.Position, fovAngle);

    /// <summary>Inside the cone at any height, in range, and with nothing solid in between.</summary>
    public static bool CheckTarget(
        Collider targetCollider,
        Transform targetPosition,
        Transform fromOrigin,
        float maxdistance,
        float fovAngle,
        LayerMask layersToCheck) =>
        InCone(fromOrigin, (targetPosition.Position - fromOrigin.Position).Flat(), fovAngle)
        && CheckTarget(targetCollider, targetPosition, fromOrigin, maxdistance, layersToCheck);

    /// <summary>A guard's sight: a cone, and all round for what is nearer than <paramref name="mindistance"/>.</summary>
    public static bool CheckTarget(
        Collider? targetCollider,
        Transform targetPosition,
        Transform? fromOrigin,
        float mindistance,
        float maxdistance,
        float fovAngle,
        LayerMask layersToCheck)
    {
        if (!targetCollider.Exists() || !fromOrigin.Exists())
        {
            return false;
        }

        Vector3 direction = targetPosition.Position - fromOrigin.Position;
        float distance = Vector3.Distance(fromOrigin.Position, targetCollider.Transform.Position);
        bool noticed = distance < mindistance || (distance < maxdistance && InCone(fromOrigin, direction, fovAngle));
        return noticed && IsFirstHit(targetCollider, fromOrigin.Position, direction, maxdistance, layersToCheck);
    }

    private static bool InCone(Transform viewer, Vector3 direction, float fovAngle) => Vectors.Angle(viewer.Forward, direction) <= fovAngle;

    private static bool IsFirstHit(Collider target, Vector3 origin, Vector3 direction, float length, LayerMask layers) =>
        target.World.Physics.Raycast(origin, direction, out RayHit hit, length, layers, Triggers.Ignore) && hit.Collider == target;
}
