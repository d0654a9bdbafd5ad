namespace Vellmark.Game.Environment;

/// <summary>Shows the replacement look of an object each time an event is achieved.</summary>
public sealed class ReplaceMeshOnAchieveCheckableEvent : AchieveReaction
{
    [Authored] private SceneObject? target;

    public override void EventCheckableOnAchieve() => target?.Get<IReplaceable>()?.Replace();
}

/// <summary>Gives a renderer another mesh each time an event is achieved, as long as its target is set.</summary>
public sealed class ReplaceMeshInObjectOnAchieveCheckableEvent : AchieveReaction
{
    [Authored] private SceneObject? target;
    [Authored] private MeshRenderer? filter;
    [Authored] private Mesh? newMesh;

    public override void EventCheckableOnAchieve()
    {
        if (target is not null && filter is not null)
        {
            filter.Mesh = newMesh;
        }
    }
}
