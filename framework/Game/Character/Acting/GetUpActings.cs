namespace Vellmark.Game.Character;

/// <summary>Gets a fallen character up from his back or from his face, as his body lies.</summary>
public sealed class CharacterGetUpFromRagdollActing : CharacterActing
{
    [Authored] private RagdollManager ragdollManager = null!;
    [Authored] private CharacterActing getUpFaceUpActing = null!;
    [Authored] private CharacterActing getUpFaceDownActing = null!;

    protected override Task PerformActing(CancellationToken token) =>
        (ragdollManager.IsFromBack() ? getUpFaceUpActing : getUpFaceDownActing).GetActing(token);
}
