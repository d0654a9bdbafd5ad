/*
 * Copies a transform's pose onto the player's camera each frame between FollowTransform and
 * FreeFollow. Looking and the smooth follower are switched off meanwhile, since either could move
 * the camera away from the copied pose, and both come back on release.
 */
namespace Vellmark.Game.Players;

/// <summary>Glues the player's camera to a transform for the length of a scripted scene.</summary>
public sealed class PlayerCameraFollowTransform : Component
{
    [Authored] private Transform transformToFollow = null!;
    [Inject] private IPlayer player = null!;

    private bool follow;

    public void FollowTransform() => SetFollowing(true);

    public void FreeFollow() => SetFollowing(false);

    protected override void EachFrame()
    {
        if (follow)
        {
            player.PlayerCamera.Transform.SetPose(transformToFollow.Position, transformToFollow.Rotation);
        }
    }

    private void SetFollowing(bool following)
    {
        follow = following;
        player.CanLook = !following;
        player.PlayerCamera.CameraMovement.FollowSmooth.SwitchedOn = !following;
    }
}
