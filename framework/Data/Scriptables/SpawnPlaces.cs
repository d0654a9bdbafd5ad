namespace Vellmark.Data;

/// <summary>A part of a level, as the hints name it.</summary>
public interface ISpawnLocationData
{
    Sprite? Icon { get; }
    string LocationName { get; }
}

/// <inheritdoc cref="ISpawnLocationData"/>
public sealed class SpawnLocationDataAsset : AuthoredAsset, ISpawnLocationData
{
    [Authored] public string LocationName { get; private set; } = "";
    [Authored] public Sprite? Icon { get; private set; }
}

/// <summary>One spot where an item may lie.</summary>
public interface IItemSpawnPositionData
{
    Vector3 Position { get; set; }
    Vector3 Rotation { get; set; }

    /// <summary>The object that it lies in, such as a drawer.</summary>
    ObjectReference GUID { get; set; }

    void SetData(Vector3 p, Vector3 r, ObjectReference g);
}

/// <inheritdoc cref="IItemSpawnPositionData"/>
[Authored]
public sealed class ItemSpawnPositionData : IItemSpawnPositionData
{
    [Authored] private ObjectReference guid;

    public Vector3 Position { get; set; }
    public Vector3 Rotation { get; set; }

    ObjectReference IItemSpawnPositionData.GUID
    {
        get => guid;
        set => guid = value;
    }

    public ObjectReference GUID => guid;

    public void SetData(Vector3 p, Vector3 r, ObjectReference g) => (Position, Rotation, guid) = (p, r, g);
}

/// <summary>The spots that one item has in one part of a level.</summary>
public interface IItemSpawnLocationData
{
    ISpawnLocationData? Location { get; }

    /// <summary>This game's working list, which <see cref="Initialize"/> fills from the authored one.</summary>
    List<IItemSpawnPositionData> ItemPositions { get; set; }

    void AddPosition(Vector3 pos, Vector3 rot, ObjectReference guid);
    void SetLocation(ISpawnLocationData? item);
    void Clear();
    void Initialize();
    List<ItemSpawnPositionData> GetPositions();
}

/// <inheritdoc cref="IItemSpawnLocationData"/>
[Authored]
public sealed class ItemSpawnLocationData : IItemSpawnLocationData
{
    [Authored] private SpawnLocationDataAsset? locationAsset;
    [Authored] private List<ItemSpawnPositionData> positions = [];

    public ISpawnLocationData? Location => locationAsset;
    public List<IItemSpawnPositionData> ItemPositions { get; private set; } = [];

    List<IItemSpawnPositionData> IItemSpawnLocationData.ItemPositions
    {
        get => ItemPositions;
        set => ItemPositions = value;
    }

    public void AddPosition(Vector3 pos, Vector3 rot, ObjectReference guid)
    {
        var position = new ItemSpawnPositionData();
        position.SetData(pos, rot, guid);
        positions.Add(position);
    }

    public void SetLocation(ISpawnLocationData? item) => locationAsset = item as SpawnLocationDataAsset;

    public void Clear() => positions = [];

    public void Initialize() => ItemPositions = [.. positions];

    public List<ItemSpawnPositionData> GetPositions() => positions;
}
