namespace Vellmark.Game.Environment;

/// <summary>Sets an animator's playback speed at the start.</summary>
public sealed class SpeedAnimator : Component
{
    [Authored] private Animator animator = null!;
    [Authored] private float speed;

    protected override void WhenStarted() => animator.Speed = speed;
}

/// <summary>Sets an animator's flag each time it is enabled.</summary>
public sealed class SetAnimatorParameterOnEnable : Component
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameterName = "";
    [Authored] private bool parameterValue = true;

    protected override void WhenEnabled() => animator.SetBool(parameterName, parameterValue);
}

/// <summary>Sets an animator's number each time it is enabled.</summary>
public sealed class SetFloatAnimatorParameterOnEnable : Component
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameterName = "";
    [Authored] private float parameterValue;

    protected override void WhenEnabled() => animator.SetFloat(parameterName, parameterValue);
}

/// <summary>Plays particles each time it is enabled.</summary>
public sealed class ParticlesSystemOnEnable : Component
{
    [Authored] private ParticleEmitter ps = null!;

    protected override void WhenEnabled() => ps.Play();
}

/// <summary>Plays the particles of its own object, only the first time that it appears.</summary>
public sealed class PlayParticlesOnEnableObject : Component
{
    protected override void WhenStarted() => Get<ParticleEmitter>()?.Play();
}
