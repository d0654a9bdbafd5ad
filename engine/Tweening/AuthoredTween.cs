/*
 * Plays one configured tween on a named property, over and over from the same start value. Rewind
 * must run before Start, because it finds the property that the running tween then reads and
 * writes through this object. The start value is kept here, not in the tween, so it outlives each
 * play.
 */
namespace Engine.Tweening;

/// <summary>One tween of a <see cref="TweenPlayer"/>. Its property is named as in an animation clip.</summary>
[Authored]
internal sealed class AuthoredTween : ICheckedContent
{
    private AnimatedProperty? driven;
    private Vector4? origin;
    private Tween? running;

    public string Id { get; set; } = "";

    /// <summary>The player's own object if left out.</summary>
    public Transform? Target { get; set; }

    public string Property { get; set; } = "";

    public ContentNode? From { get; set; }

    public ContentNode? To { get; set; }

    /// <summary>An amount to add, in place of <see cref="To"/>.</summary>
    public ContentNode? By { get; set; }

    public float Seconds { get; set; } = 1;

    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.OutQuad;

    public Curve? Curve { get; set; }

    public int Loops { get; set; } = 1;

    public LoopStyle LoopStyle { get; set; }

    public bool UnscaledTime { get; set; }

    public WiredEvent OnComplete { get; set; } = new();

    void ICheckedContent.Check(ContentNode source)
    {
        AnimatedProperty.CheckName(Property, source.Require("property"));
        // True when both are given as well as when neither is.
        if ((To is null) == (By is null))
        {
            throw source.Error("A tween needs either 'to' or 'by'.");
        }

        // The results are dropped; reading them here lets a malformed value fail during the check,
        // not in mid-play.
        Read(From);
        Read(To ?? By);
    }

    public void Rewind(Transform own)
    {
        running?.Kill();
        driven ??= AnimatedProperty.Find(Target ?? own, Property, rotationAsAngles: true);
        // On a first play without From there is no start value yet, so the property stays as it
        // is.
        if ((Read(From) ?? origin) is { } start && driven.Owner.Exists())
        {
            driven.Value = start;
        }
    }

    public void Start(TweenPlayer player)
    {
        // The curve must follow the ease, since setting an ease clears the curve; a null curve
        // leaves the ease in force. Loops of 0 plays once, a negative count for ever.
        running = new PropertyTween(player, this, Read(To ?? By)!.Value)
            .With(Ease).With(Curve).After(Delay).Loop(Loops, LoopStyle).Unscaled(UnscaledTime).OnComplete(OnComplete.Invoke);
        if (By is not null)
        {
            running.Relative();
        }
    }

    private Vector4? Read(ContentNode? value) => value is null ? null : AnimatedProperty.ReadValue(Property, value);

    private sealed class PropertyTween(TweenPlayer player, AuthoredTween authored, Vector4 to)
        : LinearTween(player.World.Tweens, player, to, authored.Seconds)
    {
        /// <summary>
        /// The property's owner may be another object than the player, so losing either ends the
        /// tween.
        /// </summary>
        internal override bool HasLostTarget => base.HasLostTarget || !authored.driven!.Owner.Exists();

        // Read once, as the tween first begins, and remembered for later plays.
        protected override Vector4 Current
        {
            get => authored.origin ??= authored.Read(authored.From) ?? authored.driven!.Value;
            set => authored.driven!.Value = value;
        }

        internal override bool Drives(object target) => base.Drives(target) || authored.driven!.Owner == target;
    }
}
