/*
 * Turns the authored nodes of a plan into room layouts, throwing at the first thing that does not
 * fit. Rooms are read first, because openings and wells find them by name; an opening or well is
 * then recorded in both rooms that it joins. Flights that pass a ceiling are set aside while rooms
 * are read and judged last, when the wells are known.
 */
namespace Engine.Rooms;

/// <summary>Reads a floor plan, and refuses one that could not be built.</summary>
internal sealed class PlanReader
{
    private const float UsualHeight = 3.3f;
    private const float SteepestDegrees = 42;

    private readonly OrderedDictionary<string, RoomLayout> rooms = [];

    // Flights that rise above their room's ceiling, which a well over them must let through to the floor above.
    private readonly List<(ContentNode Node, RoomLayout Room, Flight Flight)> throughCeiling = [];

    /// <summary>
    /// Reads everything before it returns, so the caller gets no layout from a plan that has an
    /// error. The layouts come in the order in which the rooms were written.
    /// </summary>
    public static IEnumerable<RoomLayout> Read(ContentNode rooms, ContentNode? openings, ContentNode? wells)
    {
        var reader = new PlanReader();
        foreach ((ContentNode name, ContentNode room) in rooms.Entries)
        {
            reader.ReadRoom(name.Text, room);
        }

        foreach (ContentNode opening in openings?.Items ?? [])
        {
            reader.ReadOpening(opening);
        }

        foreach (ContentNode well in wells?.Items ?? [])
        {
            reader.ReadWell(well);
        }

        reader.CheckFlightsThroughWells();
        return reader.rooms.Values;
    }

    private void ReadRoom(string name, ContentNode node)
    {
        node.Allowing("area", "floor", "height", "style", "walls", "stairs");
        RoomStyle style = node.Require("style").As<RoomStyle>() ?? throw node.Error($"{name} needs a style.");
        var room = new RoomLayout(name, Area(node), node["floor"]?.As<float>() ?? 0, Length(node["height"]) ?? UsualHeight, style)
        {
            WallHeights = (node["walls"]?.Entries ?? []).ToDictionary(wall => wall.Key.As<Side>(), wall => Length(wall.Value)!.Value),
        };
        if (room.WallHeights.Count > 0 && style.Ceiling is not null)
        {
            throw node.Error($"{name} has a ceiling, so its walls cannot have heights of their own.");
        }

        // With 0.2 m between storeys, a room whose top is at 3.3 lets another stand over it from
        // 3.5, but not from 3.4. The tolerance forgives rounding. The new room is not yet in the
        // dictionary, so it is not compared with itself.
        const float Slab = (2 * RoomLayout.HalfWall) - RoomLayout.Tolerance;
        if (rooms.Values.FirstOrDefault(other =>
            other.Area.Overlaps(room.Area) && other.Floor < room.Top + Slab && room.Floor < other.Top + Slab) is { } inTheWay)
        {
            throw node.Error($"{name} overlaps {inTheWay.Name}. Neighbours share an edge, and storeys have 0.2 m between them.");
        }

        room.Flights.AddRange((node["stairs"]?.Items ?? []).Select(flight => ReadFlight(flight, room)));
        rooms.Add(name, room);
    }

    /// <summary>
    /// The well must cover the flight's whole area and also belong to another room, whose floor is
    /// the height at which the flight ends.
    /// </summary>
    private void CheckFlightsThroughWells()
    {
        foreach ((ContentNode node, RoomLayout room, Flight flight) in throughCeiling)
        {
            bool letThrough = room.Wells.Any(well => well.Hole.Encloses(flight.Area)
                && rooms.Values.Any(upper => upper.Wells.Contains(well) && upper != room && MathF.Abs(upper.Floor - flight.To) < RoomLayout.Tolerance));
            if (!letThrough)
            {
                throw node.Error($"A flight may rise above the ceiling of {room.Name} only under a well, to the floor of the room above it.");
            }
        }
    }

    private Flight ReadFlight(ContentNode node, RoomLayout room)
    {
        node.Allowing("area", "rises", "from", "to", "banisters");
        Rect area = Area(node);
        float to = node.Require("to").As<float>();
        Side? rises = node["rises"]?.As<Side>();
        // A flight starts at the room's floor unless told otherwise; a landing has no direction,
        // and starts at its own height so that it is level.
        float from = node["from"]?.As<float>() ?? (rises is null ? to : room.Floor);
        const float Slab = 2 * RoomLayout.HalfWall;
        // The top may pass the ceiling by the thickness between storeys, which just reaches the
        // floor above.
        if (!room.FloorArea.Encloses(area) || from < room.Floor || to <= room.Floor || to > room.Top + Slab + RoomLayout.Tolerance)
        {
            throw node.Error($"Stairs must lie inside {room.Name}, whose walls stand 0.1 m in from its area.");
        }

        if (rises is null ? from != to : from >= to)
        {
            throw node.Error("A flight 'rises' towards a side, 'from' a lower height 'to' a higher one. A landing has only 'to'.");
        }

        // The run is measured along the direction of climbing. At 42 degrees a rise of 3.3 m needs
        // about 3.67 m. A landing rises by nothing, so any length passes.
        float run = rises?.RunsAlongX == true ? area.Height : area.Width;
        float shortest = (to - from) / MathF.Tan(float.DegreesToRadians(SteepestDegrees));
        var flight = run < shortest
            ? throw node.Error($"This flight is too steep to climb: it must be at least {shortest:0.0#} m long.")
            : new Flight(area, rises ?? Side.North, from, to, node["banisters"]?.As<Side[]>() ?? []);
        // Wells have not been read yet, so whether one lets this flight through is settled at the
        // end.
        if (to > room.Top + RoomLayout.Tolerance)
        {
            throughCeiling.Add((node, room, flight));
        }

        return flight;
    }

    private void ReadOpening(ContentNode node)
    {
        node.Allowing("door", "arch", "crawl", "at", "width", "height", "sill");
        (OpeningKind kind, ContentNode pair, Vector2 usual) = (node["door"], node["arch"], node["crawl"]) switch
        {
            ({ } door, null, null) => (OpeningKind.Door, door, new Vector2(1.2f, 2.2f)),
            (null, { } arch, null) => (OpeningKind.Arch, arch, new Vector2(2, 2.7f)),
            (null, null, { } crawl) => (OpeningKind.Crawl, crawl, new Vector2(0.9f, 0.75f)),
            _ => throw node.Error("An opening is one of 'door', 'arch' and 'crawl', as in '{ door: [Hall, Office], at: 4 }'."),
        };
        (RoomLayout first, RoomLayout second) = Pair(pair);
        Side side = SharedSide(first, second) ?? throw node.Error($"{first.Name} and {second.Name} share no wall.");
        float width = Length(node["width"]) ?? usual.X;
        // The higher floor is the usual sill, as the hole must fit both walls: floors at 0 and 0.3
        // give 0.3.
        float sill = node["sill"]?.As<float>() ?? Math.Max(first.Floor, second.Floor);
        // The hole is centred on 'at', so a door at 4 with the usual width of 1.2 runs from 3.4 to
        // 4.6.
        var hole = new Rect(node.Require("at").As<float>() - (width / 2), sill, width, Length(node["height"]) ?? usual.Y);
        Cut(first, side);
        Cut(second, side.Opposite);

        // Runs once for each room, since their walls may differ in length and height and may
        // already hold different openings. The same hole goes into both, on opposite sides.
        void Cut(RoomLayout room, Side through)
        {
            Rect face = room.WallOn(through).Face;
            if (!face.Encloses(hole))
            {
                throw node.Error($"This opening does not fit the {through} wall of {room.Name}, which runs from {face.X:0.##} to "
                    + $"{face.Max.X:0.##}, between the heights {face.Y:0.##} and {face.Max.Y:0.##}.");
            }

            if (room.Openings.Exists(other => other.Side == through && other.Hole.Overlaps(hole)))
            {
                throw node.Error($"This opening overlaps another in the {through} wall of {room.Name}.");
            }

            room.Openings.Add(new Opening(kind, through, hole));
        }
    }

    private void ReadWell(ContentNode node)
    {
        node.Allowing("between", "area");
        (RoomLayout first, RoomLayout second) = Pair(node.Require("between"));
        (RoomLayout lower, RoomLayout upper) = first.Floor < second.Floor ? (first, second) : (second, first);
        // The well's height is halfway through the slab: a top at 3.3 and a floor at 3.5 give 3.4.
        var well = new Well(Area(node), (lower.Top + upper.Floor) / 2);
        if (!lower.FloorArea.Encloses(well.Hole) || !upper.FloorArea.Encloses(well.Hole))
        {
            throw node.Error($"A well must lie inside the walls of both {lower.Name} and {upper.Name}.");
        }

        // The strict comparisons leave out the two joined rooms themselves, and others on the same
        // floors.
        if (rooms.Values.FirstOrDefault(room => room.Area.Overlaps(well.Hole) && room.Floor > lower.Floor && room.Floor < upper.Floor)
            is { } between)
        {
            throw node.Error($"This well would pass through {between.Name}.");
        }

        // Both rooms must hold the well, because CheckFlightsThroughWells finds the upper room
        // through it.
        lower.Wells.Add(well);
        upper.Wells.Add(well);
    }

    private (RoomLayout First, RoomLayout Second) Pair(ContentNode node) =>
        node.Items is [var first, var second] && first.Text != second.Text
            ? (Named(first), Named(second))
            : throw node.Error("Name the two rooms that it joins.");

    private RoomLayout Named(ContentNode name) => rooms.GetValueOrDefault(name.Text) ?? throw name.Unknown("There is no room", rooms.Keys);

    /// <summary>
    /// Compares only the lines on which the walls stand: an east edge at 4 matches a neighbour's
    /// west edge at 4. Whether the walls meet along that line is left to the fit check in
    /// ReadOpening. The cast makes no match null instead of the enum's zero value.
    /// </summary>
    private static Side? SharedSide(RoomLayout room, RoomLayout neighbour) => Enum.GetValues<Side>()
        .Where(side => Math.Abs(MiddleOfWall(room, side) - MiddleOfWall(neighbour, side.Opposite)) < RoomLayout.Tolerance)
        .Cast<Side?>()
        .FirstOrDefault();

    private static float MiddleOfWall(RoomLayout room, Side side) => side switch
    {
        Side.North => room.Area.Max.Y,
        Side.East => room.Area.Max.X,
        Side.South => room.Area.Y,
        _ => room.Area.X,
    };

    /// <summary>
    /// Serves rooms, flights and wells alike. The minimum leaves a room some space inside its
    /// walls, and the product is finite only if both lengths are, which also refuses NaN.
    /// </summary>
    private static Rect Area(ContentNode owner)
    {
        ContentNode node = owner.Require("area");
        Vector4 edges = node.As<Vector4>();
        var area = Rect.Between(new Vector2(edges.X, edges.Y), new Vector2(edges.Z, edges.W));
        return Math.Min(area.Width, area.Height) > 2 * RoomLayout.HalfWall && float.IsFinite(area.Width * area.Height)
            ? area
            : throw node.Error("An area is [west, south, east, north], and more than 0.2 m each way.");
    }

    /// <summary>
    /// Null means that the node is absent, so that callers can put in their usual length. Zero,
    /// negative, infinite and NaN values fall through to the error.
    /// </summary>
    private static float? Length(ContentNode? node) => node?.As<float>() switch
    {
        null => null,
        > 0 and < float.PositiveInfinity and var length => length,
        _ => throw node!.Expected("a length above zero"),
    };
}
