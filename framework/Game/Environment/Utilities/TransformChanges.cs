namespace Vellmark.Game.Environment;

/// <summary>Puts one transform where another stands, each time an event is achieved.</summary>
public sealed class ChangeTransformOnAchieveCheckableEvent : NamedEventReaction
{
    [Authored] private Transform transformToApply = null!;
    [Authored] private Transform transformToChange = null!;

    public void ChangeTransform() => transformToChange.MatchPose(transformToApply);

    protected override void React() => ChangeTransform();
}

/// <summary>Puts one transform where another stands.</summary>
public sealed class ChangeTransformOnInteract : InstantOnInteract
{
    [Authored] private Transform transformToApply = null!;
    [Authored] private Transform transformToChange = null!;

    protected override void Apply() => transformToChange.MatchPose(transformToApply);
}

/// <summary>Leaves its parent, where it stands, each time it is switched on.</summary>
public sealed class SetNullParentOnEnable : Component
{
    protected override void WhenEnabled() => Transform.SetParent(null);
}

/// <summary>Moves up one level, where it stands, each time it is switched on.</summary>
public sealed class SetParentSParentOnEnable : Component
{
    protected override void WhenEnabled() => Transform.SetParent(Transform.Parent?.Parent);
}
