namespace Engine.Tweening;

/// <summary>Tweens that move, turn, scale and shake a transform. Angles are Euler degrees.</summary>
public static class TransformTweens
{
    public static Tween TweenPosition(this Transform transform, Vector3 to, float seconds) =>
        new VectorTween(transform, TransformVector.Position, to, seconds);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 to, float seconds) =>
        new VectorTween(transform, TransformVector.LocalPosition, to, seconds);

    /// <summary>Changes the local height only, and leaves the other two axes to whoever else moves them.</summary>
    public static Tween TweenLocalY(this Transform transform, float to, float seconds) =>
        new VectorTween(transform, TransformVector.LocalY, new Vector3(0, to, 0), seconds);

    public static Tween TweenScale(this Transform transform, Vector3 to, float seconds) =>
        new VectorTween(transform, TransformVector.Scale, to, seconds);

    public static Tween TweenScale(this Transform transform, float to, float seconds) => transform.TweenScale(new Vector3(to), seconds);

    /// <summary>Adds to the scale bit by bit, so that several such tweens add up instead of competing.</summary>
    public static Tween TweenScaleBy(this Transform transform, Vector3 amount, float seconds) =>
        new OffsetTween(transform, TransformVector.Scale, [Vector3.Zero, amount], seconds, Ease.OutQuad);

    public static Tween TweenRotation(this Transform transform, Vector3 angles, float seconds, RotateMode mode = RotateMode.Shortest) =>
        Turn(transform, local: false, angles, seconds, mode);

    public static Tween TweenRotation(this Transform transform, Quaternion to, float seconds) =>
        new ShortestTurnTween(transform, local: false, to, seconds);

    public static Tween TweenLocalRotation(
        this Transform transform, Vector3 angles, float seconds, RotateMode mode = RotateMode.Shortest) =>
        Turn(transform, local: true, angles, seconds, mode);

    public static Tween TweenLocalRotation(this Transform transform, Quaternion to, float seconds) =>
        new ShortestTurnTween(transform, local: true, to, seconds);

    /// <summary>Moves and turns together, as one tween.</summary>
    public static Tween TweenLocalPose(this Transform transform, Vector3 position, Quaternion rotation, float seconds) =>
        Tween.Sequence().Append(transform.TweenLocalPosition(position, seconds)).Join(transform.TweenLocalRotation(rotation, seconds));

    /// <summary>Turns to face a point in the world, as seen from where the transform is when the tween begins.</summary>
    public static Tween TweenLookAt(this Transform transform, Vector3 point, float seconds) => new LookAtTween(transform, point, seconds);

    /// <summary>Shakes and comes back to rest. Shakes that overlap add up.</summary>
    /// <param name="strength">The furthest it goes along each axis.</param>
    /// <param name="vibrato">Swings a second.</param>
    /// <param name="randomness">Degrees by which a swing may stray from straight back.</param>
    public static Tween ShakePosition(
        this Transform transform, float seconds, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        new OffsetTween(
            transform, TransformVector.LocalPosition, Swings.Shake(transform, strength, seconds, vibrato, randomness, fadeOut), seconds);

    public static Tween ShakePosition(
        this Transform transform, float seconds, float strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        transform.ShakePosition(seconds, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the rotation by up to <paramref name="strength"/> degrees about each of the object's own axes.</summary>
    public static Tween ShakeRotation(
        this Transform transform, float seconds, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        new RotationOffsetTween(transform, Swings.Shake(transform, strength, seconds, vibrato, randomness, fadeOut), seconds);

    /// <summary>Pushes the scale by <paramref name="punch"/> and lets it spring back to where it was. Punches and shakes that overlap add up.</summary>
    /// <param name="vibrato">Swings a second.</param>
    /// <param name="elasticity">From 0 to 1: how far each swing back goes past the start, as a share of the swing out before it.</param>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1) =>
        new OffsetTween(transform, TransformVector.Scale, Swings.Punch(punch, seconds, vibrato, elasticity), seconds);

    /// <summary>Pushes the local position by <paramref name="punch"/> and lets it spring back.</summary>
    /// <inheritdoc cref="PunchScale" path="/param"/>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1) =>
        new OffsetTween(transform, TransformVector.LocalPosition, Swings.Punch(punch, seconds, vibrato, elasticity), seconds);

    /// <summary>Turns by <paramref name="punch"/> degrees about the object's own axes and lets it spring back.</summary>
    /// <inheritdoc cref="PunchScale" path="/param"/>
    public static Tween PunchRotation(this Transform transform, Vector3 punch, float seconds, int vibrato = 10, float elasticity = 1) =>
        new RotationOffsetTween(transform, Swings.Punch(punch, seconds, vibrato, elasticity), seconds);

    /// <inheritdoc cref="TweenRunner.Kill"/>
    public static void KillTweens(this Transform target) => target.SceneObject.World.Tweens.Kill(target);

    /// <inheritdoc cref="TweenRunner.Kill"/>
    public static void KillTweens(this Component target) => target.World.Tweens.Kill(target);

    /// <inheritdoc cref="TweenRunner.Complete"/>
    public static void CompleteTweens(this Transform target) => target.SceneObject.World.Tweens.Complete(target);

    /// <inheritdoc cref="TweenRunner.Complete"/>
    public static void CompleteTweens(this Component target) => target.World.Tweens.Complete(target);

    private static Tween Turn(Transform transform, bool local, Vector3 angles, float seconds, RotateMode mode) =>
        mode == RotateMode.Shortest
            ? new ShortestTurnTween(transform, local, Rotations.Euler(angles), seconds)
            : new AngleTween(transform, local, angles, mode, seconds);
}
