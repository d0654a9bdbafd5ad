namespace Tambrel.Game.ProgrammingGame;

/// <summary>A move of the console's program.</summary>
public enum Directions
{
    LEFT = 0,
    RIGHT = 1,
    UP = 2,
    DOWN = 3,
}

/// <summary>The picture of one move in a slot display.</summary>
[Authored]
public sealed class DirectionData
{
    public SceneObject? GameObjectDirection { get; init; }
    public Directions Direction { get; init; }
}

/// <summary>The way a character walks in the level for one move.</summary>
[Authored]
public sealed class DirectionToVector3
{
    public Directions Direction { get; init; }
    public Vector3 Vector { get; init; }
}
