namespace Engine.Tweening;

/// <summary>Plays tweens that are written in content. Each play starts again from the values that the first one found.</summary>
public sealed class TweenPlayer : Component
{
    [Authored] private List<AuthoredTween> tweens = [];
    [Authored] private bool playOnEnable;

    /// <summary>Plays all its tweens from their beginning.</summary>
    public void Play() => Restart(tweens);

    /// <summary>Plays the tweens that carry an id from their beginning. If none does, nothing happens.</summary>
    public void Play(string id) => Restart(tweens.FindAll(tween => tween.Id == id));

    protected override void WhenEnabled()
    {
        if (playOnEnable)
        {
            Play();
        }
    }

    private void Restart(List<AuthoredTween> chosen)
    {
        // Last first: of several tweens on one property, the earliest knows where it all began.
        for (int i = chosen.Count - 1; i >= 0; i--)
        {
            chosen[i].Rewind(Transform);
        }

        chosen.ForEach(tween => tween.Start(this));
    }
}
