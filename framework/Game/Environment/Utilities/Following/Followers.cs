namespace Vellmark.Game.Environment;

/// <summary>Glues the camera to a part of a falling body.</summary>
public sealed class FollowRagdoll : Component
{
    private const float ArrivalSeconds = 0.1f;

    [Authored] private Transform transformToFollow = null!;

    public void StartCamera()
    {
        Transform.Forward = transformToFollow.Forward;
        Transform.TweenPosition(transformToFollow.Position, ArrivalSeconds);
    }

    protected override void EachStep() => Transform.SetPose(transformToFollow.Position, transformToFollow.Rotation);
}

/// <summary>Keeps facing a transform, while it has one.</summary>
public sealed class LookAtTransform : Component
{
    [Authored] private Transform? transformToFollow;

    public void SetTransformToFollow(Transform? target) => transformToFollow = target;

    protected override void EachLateFrame()
    {
        if (transformToFollow.Exists())
        {
            Transform.LookAt(transformToFollow.Position);
        }
    }
}
