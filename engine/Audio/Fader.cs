/*
 * Moves the level by the share of the remaining time that each Advance covers, so a new MoveTo
 * starts from the current level.
 */
namespace Engine.Audio;

/// <summary>A level that moves to a target in a straight line.</summary>
internal struct Fader(float initial)
{
    private float target = initial;
    private float secondsLeft;

    public float Value { get; private set; } = initial;

    public readonly bool IsMoving => secondsLeft > 0;

    public void MoveTo(float level, float seconds)
    {
        target = Math.Max(level, 0);
        secondsLeft = seconds;
        // Lands a move of 0 seconds at once; a longer one does not change Value yet.
        Advance(0);
    }

    public void Advance(float seconds)
    {
        // Taking the target once time runs out also avoids dividing by zero.
        Value = seconds >= secondsLeft ? target : float.Lerp(Value, target, seconds / secondsLeft);
        secondsLeft = Math.Max(secondsLeft - seconds, 0);
    }
}
