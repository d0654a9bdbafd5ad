namespace Vellmark.Game.Environment;

/// <summary>Something with a second look.</summary>
public interface IReplaceable
{
    void Replace();
    void Restore();
}

/// <summary>Switches a renderer, by default its object's, between two meshes.</summary>
public sealed class MeshReplaceable : Component, IReplaceable
{
    [Authored] private Mesh? replaceWithMesh;
    [Authored] private Mesh? originalMesh;
    [Authored] private MeshRenderer? filter;

    private MeshRenderer Filter => filter ??= Require<MeshRenderer>();

    public void Replace() => Filter.Mesh = replaceWithMesh;

    public void Restore() => Filter.Mesh = originalMesh;
}

/// <summary>Of a set of objects, shows one with its second look: the one nearest to where an item has turned up, say.</summary>
public sealed class ReplaceablesManager : Component
{
    [Authored] private List<SceneObject> replaceablesObjects = [];

    public void ReplaceClosestReplaceable(Transform toTransform)
    {
        replaceablesObjects.ForEach(static item => item.Require<IReplaceable>().Restore());
        SceneObject? nearest = replaceablesObjects.MinBy(item => Vector3.Distance(item.Transform.Position, toTransform.Position));
        nearest?.Require<IReplaceable>().Replace();
    }
}

/// <summary>Gives the replaceable nearest to this object its second look, each time this one is switched on.</summary>
public sealed class ReplaceClosestReplaceableOnEnable : Component
{
    protected override void WhenEnabled() => World.Scenes.FindFirst<ReplaceablesManager>()?.ReplaceClosestReplaceable(Transform);
}

/// <summary>Deals meshes out at random, and repeats none while there are enough.</summary>
public sealed class ChangeRandomMeshOnStart : Component
{
    [Authored] private List<Mesh>? meshes;
    [Authored] private List<SceneObject> meshContainers = [];

    protected override void WhenStarted()
    {
        if (meshes is not { Count: > 0 })
        {
            return;
        }

        meshes.Shuffle();
        foreach ((int index, SceneObject container) in meshContainers.Index())
        {
            container.GetInChildren<MeshRenderer>()?.Mesh = meshes[index % meshes.Count];
        }
    }
}
