/*
 * Turns a room's layout into visible faces and collision boxes, all added to the caller's Shell.
 * The floor and any ceiling come first, then the walls, which cut out their openings, lay
 * mouldings and hand each opening to OpeningBuilder, and last the flights. Visible faces stop at
 * the wall's surface, while solids also fill the room's own half of the wall or slab.
 */
namespace Engine.Rooms;

/// <summary>Builds a room's floor, ceiling and walls, with their mouldings.</summary>
internal static class RoomBuilder
{
    // Cross-sections from the bottom up: how far each corner stands out from the wall, and its height above the moulding's line.
    private static readonly Vector2[] Skirting = [new(0.03f, 0), new(0.03f, 0.16f), new(0, 0.2f)];
    private static readonly Vector2[] Rail = [new(0, -0.05f), new(0.035f, -0.01f), new(0.035f, 0.03f), new(0, 0.045f)];
    private static readonly Vector2[] Cornice = [new(0, -0.24f), new(0.04f, -0.22f), new(0.16f, -0.05f), new(0.16f, 0)];

    public static void Build(RoomLayout room, Shell shell)
    {
        AddSlab(room, shell, room.Style.Floor, room.Floor, facing: 1);
        if (room.Style.Ceiling is { } ceiling)
        {
            AddSlab(room, shell, ceiling, room.Top, facing: -1);
        }

        foreach (Side side in Enum.GetValues<Side>())
        {
            AddWall(room, room.WallOn(side), shell);
        }

        foreach (Flight flight in room.Flights)
        {
            StairBuilder.Build(flight, room, shell);
        }
    }

    private static void AddSlab(RoomLayout room, Shell shell, Material material, float height, int facing)
    {
        // A floor takes the wells that lead down from it, a ceiling those that lead up. With a
        // ceiling at 3 and a well meeting at 3.2, the sign of -0.2 is -1, so the ceiling is cut
        // and the floor is not.
        List<Well> wells = room.Wells.FindAll(well => Math.Sign(height - well.Meets) == facing);
        List<Rect> holes = wells.ConvertAll(well => well.Hole);
        foreach (Rect piece in room.FloorArea.Without(holes))
        {
            shell.Structure.AddLevel(material, piece, height, facing);
        }

        // The solid lies behind the visible face: a floor at 0 fills -0.1 to 0, a ceiling at 3
        // fills 3 to 3.1. Area, unlike FloorArea, takes it on to the middle of the walls.
        shell.Solids.AddRange(room.Area.Without(holes).Select(piece => Reaching(piece, height - (facing * RoomLayout.HalfWall))));
        foreach (Well well in wells)
        {
            shell.Structure.AddSides(room.Style.Frame, Reaching(well.Hole, well.Meets), facing: -1);
        }

        Bounds Reaching(Rect area, float other) => area.Between(Math.Min(height, other), Math.Max(height, other));
    }

    private static void AddWall(RoomLayout room, Wall wall, Shell shell)
    {
        RoomStyle style = room.Style;
        List<Opening> openings = room.Openings.FindAll(opening => opening.Side == wall.Side);
        List<Rect> holes = openings.ConvertAll(opening => opening.Hole);
        float dadoTop = room.Floor + style.DadoHeight;
        // Each piece gets one material, chosen by its centre, so with a dado the face has to be
        // divided at dadoTop as well as round the holes.
        foreach (Rect piece in wall.Face.Without(holes, style.Dado is null ? room.Floor : dadoTop))
        {
            shell.Structure.Add(
                piece.Center.Y < dadoTop ? style.Dado ?? style.Wall : style.Wall,
                wall.Inward,
                wall.At(piece.Min),
                wall.At(new Vector2(piece.X, piece.Max.Y)),
                wall.At(piece.Max),
                wall.At(new Vector2(piece.Max.X, piece.Y)));
        }

        // The solid runs on into the corners, which would otherwise be open to a ray.
        Rect solid = wall.Face with { X = wall.Face.X - RoomLayout.HalfWall, Width = wall.Face.Width + (2 * RoomLayout.HalfWall) };
        shell.Solids.AddRange(
            solid.Without(holes).Select(piece => PlanGeometry.BoxThrough(wall.At(piece.Min), wall.At(piece.Max, -RoomLayout.HalfWall))));

        AddMoulding(style.Skirting, Skirting, room.Floor);
        AddMoulding(style.Rail, Rail, dadoTop);
        AddMoulding(style.Cornice, Cornice, wall.Face.Max.Y);
        foreach (Opening opening in openings)
        {
            OpeningBuilder.Build(opening, wall, style, shell);
        }

        void AddMoulding(Material? material, Vector2[] section, float line)
        {
            Rect band = wall.Face with { Y = line + section[0].Y, Height = section[^1].Y - section[0].Y };
            // A band that does not fit the wall is dropped whole: a wall 1 high gets no rail at
            // the default 1.2.
            if (material is null || !wall.Face.Encloses(band))
            {
                return;
            }

            // A gap takes the band's full height even where the hole reaches only part of it, so
            // that the remaining runs can carry the whole section.
            Rect[] gaps = [.. holes.Where(hole => hole.Overlaps(band)).Select(hole => band with { X = hole.X, Width = hole.Width })];
            foreach (Rect run in band.Without(gaps))
            {
                foreach ((Vector2 low, Vector2 high) in section.Zip(section.Skip(1)))
                {
                    // The edge turned by a quarter, which points away from the wall as long as
                    // sections run from the bottom up. The skirting's sloping edge gives 0.04
                    // inward and 0.03 up.
                    Vector3 facing = (wall.Inward * (high.Y - low.Y)) + (Vector3.UnitY * (low.X - high.X));
                    shell.Trim.Add(material, facing, At(run.X, low), At(run.X, high), At(run.Max.X, high), At(run.Max.X, low));
                }
            }

            Vector3 At(float along, Vector2 corner) => wall.At(new Vector2(along, line + corner.Y), corner.X);
        }
    }
}
