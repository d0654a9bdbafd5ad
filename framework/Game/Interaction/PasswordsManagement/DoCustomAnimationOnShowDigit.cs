/*
 * Animates each revealed digit with the one ball that belongs to its position in the code. Every
 * OnShowingDigit moves that ball to the digit's chute, then tweens it down and on to its
 * destination.
 */
namespace Quenlow.Game.Interaction;

/// <summary>Drops a ball from the chute of each revealed digit into that digit's place in the code.</summary>
public sealed class DoCustomAnimationOnShowDigit : Reaction<IPasswordShower>
{
    private const float DropMetres = 0.08f;

    [Authored] private MeshesPasswordShower? passwordShower;
    [Authored] private List<Transform> originTransforms = [];
    [Authored] private List<Transform> ballsTransforms = [];
    [Authored] private List<Transform> destTransforms = [];

    protected override IPasswordShower? FindSubject() => passwordShower;
    protected override void Subscribe(IPasswordShower shower) => shower.OnShowingDigit += DropBall;
    protected override void Unsubscribe(IPasswordShower shower) => shower.OnShowingDigit -= DropBall;

    private void DropBall(int digit, int position)
    {
        Transform ball = ballsTransforms[position];
        // Comes before the sequence, whose drop is measured from the ball's position at this
        // point: digit 7 at position 2 takes ball 2 from chute 7 to destination 2.
        ball.MatchPose(originTransforms[digit]);
        Tween.Sequence()
            .Append(ball.TweenPosition(ball.Position - (Vectors.Up * DropMetres), 0.3f))
            .Append(ball.TweenPosition(destTransforms[position].Position, 0.1f).With(Ease.Linear));
    }
}
