namespace Vellmark.Game.Interaction;

/// <summary>Something lying in the level that the player gathers, counted by name.</summary>
public interface ICollectable
{
    SceneObject SceneObject { get; }
    string CollectableName { get; }
    string CollectableID { get; }
    int Amount { get; }
    Transform Transform { get; }

    event Action? OnCollect;

    void Collect();
    void SetAmount(int amount);
}

// Kinds that content can give a collectable; nothing in the game tells them apart yet.

public interface ICollectableExp;

public interface ICollectablePrize;

public interface ICollectablePuzzle;

/// <summary>The collectables that can be made, by name.</summary>
public interface ICollectablesProvider
{
    /// <summary>None when no collectable bears that name.</summary>
    ICollectable? GetCollectable(string cName);
}

/// <summary>Hands out collectables from the pools where the level asks for them.</summary>
public interface ICollectablesFactory
{
    /// <summary>Answers the collectables handed out.</summary>
    IReadOnlyList<ICollectable> Populate(IReadOnlyList<CollectableSpawnData> spawnData);

    /// <summary>The template of the collectable of that name, or none.</summary>
    SceneObject? GetCollectable(string cName);
}

/// <summary>Where one collectable goes, and how much it is worth.</summary>
public sealed record CollectableSpawnData(string CollectableName, int Amount, Vector3 Position, Transform? Parent);
