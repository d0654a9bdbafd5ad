namespace Engine.Rooms;

/// <summary>North is +z and east is +x.</summary>
internal enum Side
{
    North,
    East,
    South,
    West,
}

internal enum OpeningKind
{
    Door,
    Arch,
    Crawl,
}

/// <summary>A hole in a wall. Its x is the plan's x or z, whichever runs along that wall, and its y is the plan's.</summary>
internal readonly record struct Opening(OpeningKind Kind, Side Side, Rect Hole);

/// <summary>A hole in a floor or a ceiling, whose lining reaches to the height at which the other room's begins.</summary>
internal readonly record struct Well(Rect Hole, float Meets);

/// <summary>A flight of stairs, or with equal heights a landing. It is solid down to the room's floor.</summary>
internal sealed record Flight(Rect Area, Side Rises, float From, float To, Side[] Banisters);

/// <summary>A room as the plan gives it. Its area runs to the middle of its walls, with the plan's z for its y.</summary>
internal sealed record RoomLayout(string Name, Rect Area, float Floor, float Height, RoomStyle Style)
{
    /// <summary>Each room builds its own half of a wall, and of the slab between two storeys.</summary>
    public const float HalfWall = 0.1f;

    /// <summary>Lengths that differ by less than this were meant to be equal.</summary>
    public const float Tolerance = 0.002f;

    public List<Opening> Openings { get; } = [];

    public List<Well> Wells { get; } = [];

    public List<Flight> Flights { get; } = [];

    /// <summary>Walls of an open-air room that have a height of their own.</summary>
    public Dictionary<Side, float> WallHeights { get; init; } = [];

    public float Top => Floor + Height;

    public Rect FloorArea => Rect.Between(Area.Min + new Vector2(HalfWall), Area.Max - new Vector2(HalfWall));

    public Bounds Inside => FloorArea.Between(Floor, Top);

    public Wall WallOn(Side side)
    {
        Rect inner = FloorArea;
        float height = WallHeights.GetValueOrDefault(side, Height);
        return side switch
        {
            Side.North => new Wall(side, inner.Max.Y, new Rect(inner.X, Floor, inner.Width, height)),
            Side.South => new Wall(side, inner.Min.Y, new Rect(inner.X, Floor, inner.Width, height)),
            Side.East => new Wall(side, inner.Max.X, new Rect(inner.Y, Floor, inner.Height, height)),
            _ => new Wall(side, inner.Min.X, new Rect(inner.Y, Floor, inner.Height, height)),
        };
    }
}

/// <summary>The face of a wall as a flat drawing, in the coordinates of an <see cref="Opening"/>.</summary>
internal readonly record struct Wall(Side Side, float Plane, Rect Face)
{
    public Vector3 Inward => -Side.Direction;

    /// <summary>A point of the drawing, some depth out into the room.</summary>
    public Vector3 At(Vector2 point, float depth = 0) =>
        (Side.RunsAlongX ? new Vector3(point.X, point.Y, Plane) : new Vector3(Plane, point.Y, point.X)) + (Inward * depth);

    /// <summary>A direction of the drawing.</summary>
    public Vector3 Along(Vector2 direction) => At(direction) - At(Vector2.Zero);
}
