namespace Vellmark.Game.Players;

/// <summary>A stock of traps of one kind.</summary>
public interface ITrapSpawner
{
    /// <summary>A trap has been laid, and so many are left.</summary>
    event Action<int>? OnSpawnTrap;

    int TrapAmount { get; set; }
    Sprite? UseTrapSprite { get; }
    Sprite? RechargeTrapsSprite { get; }

    /// <summary>The template of the trap.</summary>
    SceneObject Trap { get; }

    void PutTrap(Vector3 position, Quaternion rotation);
}

/// <summary>Lays a trap exactly where it is told to. It does not look whether there is one left.</summary>
public class TrapSpawner : Component, ITrapSpawner
{
    [Authored] private SceneObject trapPrefab = null!;
    [Authored] private IntGetter? consumeTrapsValueGetter;
    [Inject] private IVellmarkFactory factory = null!;

    public event Action<int>? OnSpawnTrap;

    [Authored] public int TrapAmount { get; set; }
    [Authored] public Sprite? UseTrapSprite { get; private set; }
    [Authored] public Sprite? RechargeTrapsSprite { get; private set; }
    public SceneObject Trap => trapPrefab;

    public void ChangeRechargeSprite(Sprite? sprite) => RechargeTrapsSprite = sprite;

    public virtual void PutTrap(Vector3 position, Quaternion rotation)
    {
        factory.InstantiatePrefab(trapPrefab).Transform.SetPose(position, rotation);
        TrapAmount -= consumeTrapsValueGetter?.IntValue ?? 1;
        OnSpawnTrap?.Invoke(TrapAmount);
    }
}

/// <summary>Lays a trap on the floor below the point, and none where there is no floor.</summary>
public sealed class FloorTrapSpawner : TrapSpawner
{
    private const float Reach = 10f;

    [Authored] private LayerMask layerMask;
    [Authored] private float overFloorOffset = 0.1f;

    public override void PutTrap(Vector3 position, Quaternion rotation)
    {
        if (World.Physics.Raycast(position, Vectors.Down, out RayHit floor, Reach, layerMask, Triggers.Ignore))
        {
            base.PutTrap(floor.Point + (Vectors.Up * overFloorOffset), rotation);
        }
    }
}
