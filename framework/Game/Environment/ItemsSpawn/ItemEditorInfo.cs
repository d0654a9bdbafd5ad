namespace Vellmark.Game.Environment;

/// <summary>Marks a copy that stands for one of an item's positions while they are edited. One left in a scene removes itself.</summary>
public sealed class ItemEditorInfo : Component
{
    private bool beingEdited;

    [Authored] public string LocationName { get; private set; } = "";
    [Authored, ItemName] public string ItemName { get; private set; } = "";

    public void Initialize(string locName, string iName) => (LocationName, ItemName, beingEdited) = (locName, iName, true);

    public void SetPositionAndRotation(Vector3 pos, Vector3 rot) => (Transform.LocalPosition, Transform.LocalEulerAngles) = (pos, rot);

    public void ParentInNearHolder()
    {
        List<ItemSpawnHolderInfo> holders = World.Scenes.FindAll<ItemSpawnHolderInfo>();
        if (holders.MinBy(holder => Vector3.Distance(holder.Transform.Position, Transform.Position)) is { } nearest)
        {
            Transform.SetParent(nearest.Transform);
        }
    }

    public void RestoreParent() => Transform.SetParent(null);

    protected override void WhenCreated()
    {
        if (!beingEdited)
        {
            SceneObject.Destroy();
        }
    }
}

/// <summary>Marks an object, such as a drawer, to which item positions may be attached. They find it by its <c>id</c>.</summary>
public sealed class ItemSpawnHolderInfo : Component;
