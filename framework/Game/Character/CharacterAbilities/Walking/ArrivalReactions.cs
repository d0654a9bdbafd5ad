namespace Vellmark.Game.Character;

/// <summary>Reacts each time a character arrives where he was going.</summary>
public abstract class OnCharacterWalkerDestinationReachedConsequence : Reaction<CharacterWalkerNavigation>
{
    [Authored] private CharacterWalkerNavigation? characterWalkerNavigation;

    protected sealed override CharacterWalkerNavigation? FindSubject() => characterWalkerNavigation;

    protected override void Subscribe(CharacterWalkerNavigation walker) => walker.OnWalkerDestinationReached += DoOnDestinationReached;

    protected override void Unsubscribe(CharacterWalkerNavigation walker) => walker.OnWalkerDestinationReached -= DoOnDestinationReached;

    protected abstract void DoOnDestinationReached();
}

/// <summary>Sets a flag of his animator.</summary>
public sealed class ChangeAnimatorBoolParameterOnWalkerDestinationReached : OnCharacterWalkerDestinationReachedConsequence
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameterName = "";
    [Authored] private bool state;

    protected override void DoOnDestinationReached() => animator.SetBool(parameterName, state);
}

/// <summary>Eases a parameter to a random whole number, to vary how he idles.</summary>
public sealed class ChangeAnimatorIntParameterOnWalkerDestinationReached : OnCharacterWalkerDestinationReachedConsequence
{
    private const float EaseSeconds = 0.4f;

    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameterName = "";
    [Authored] private int maxValue = 1;

    protected override void DoOnDestinationReached()
    {
        Tween.Value(animator.GetFloat(parameterName), World.Random.Range(0, maxValue), EaseSeconds, value => animator.SetFloat(parameterName, value))
            .For(animator);
    }
}

/// <summary>Switches an object off and on, so that it starts afresh.</summary>
public sealed class EnableDisableOnWalkerDestinationReached : OnCharacterWalkerDestinationReachedConsequence
{
    [Authored] private SceneObject gameObjectToRestart = null!;

    protected override void DoOnDestinationReached()
    {
        gameObjectToRestart.SetActive(false);
        gameObjectToRestart.SetActive(true);
    }
}

/// <summary>Gives him a new pace for the next stretch.</summary>
public sealed class RandomWalkSpeedOnWalkerDestinationReached : OnCharacterWalkerDestinationReachedConsequence
{
    [Authored] private float minSpeedValue = 1f;
    [Authored] private float maxSpeedValue = 3f;

    protected override void DoOnDestinationReached() => Subject!.WalkSpeed = World.Random.Range(minSpeedValue, maxSpeedValue);
}

/// <summary>Plays a state of the animator from its start each time a walker on a heading stops, such as a bump against a wall.</summary>
public sealed class PlayAnimationOnWalkerDirectionStopped : Component
{
    [Authored] private CharacterWalkerInDirectionNavigation characterWalkerDirection = null!;
    [Authored] private Animator animator = null!;
    [Authored, AnimatorState(nameof(animator))] private string clipName = "";

    public void PlayAnimation() => animator.Play(clipName, Animator.AnyLayer, 0f);

    protected override void WhenCreated() => characterWalkerDirection.OnWalkerStopped += PlayAnimation;

    protected override void WhenDestroyed() => characterWalkerDirection.OnWalkerStopped -= PlayAnimation;
}
