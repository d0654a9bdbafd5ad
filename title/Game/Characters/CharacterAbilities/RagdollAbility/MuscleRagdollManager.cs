namespace Nivolo.Game.Characters;

/// <summary>A body whose muscles go slack at once when he falls, and take hold again over a short blend as he gets up.</summary>
public sealed class MuscleRagdollManager : RagdollManager
{
    // The pelvis must face this far up, as a cosine, for him to count as lying on his back: a body on its side gets up from its face.
    private const float FaceUpAtLeast = 0.35f;

    [Authored] private Ragdoll puppet = null!;
    [Authored] private float blendTime = 0.2f;

    public override Vector3 RagdollPosition => puppet.Position;

    public override void StartRagdoll()
    {
        puppet.GoLimp();
        puppet.MusclePower = 0f;
    }

    public override void StopRagdoll()
    {
        puppet.MusclePower = 1f;
        puppet.GetUp(blendTime, Vectors.Up);
    }

    public override bool IsFromBack() => Vector3.Dot(puppet.Front, Vectors.Up) > FaceUpAtLeast;
}
