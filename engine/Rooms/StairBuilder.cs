/*
 * Adds one flight to the room's Shell: visible faces go to Structure and Trim, collision to Solids
 * and, for a slope, Ramps. Equal heights make a single block; otherwise AddSteps divides the rise
 * into equal steps and lays one ramp over them. Banisters follow in both cases, set along the
 * straight line between the flight's two heights, which for a landing is level.
 */
namespace Engine.Rooms;

/// <summary>Builds a flight as steps for the eye and a ramp for the feet, or a landing, with its banisters.</summary>
internal static class StairBuilder
{
    private const float UsualRiser = 0.18f;
    private const float RampThickness = 0.3f;
    private const float RailHeight = 0.95f;
    private const float BalusterSpacing = 0.28f;
    private const float PostWidth = 0.12f;

    public static void Build(Flight flight, RoomLayout room, Shell shell)
    {
        if (flight.From == flight.To)
        {
            AddBlock(flight.Area.Between(room.Floor, flight.To), room.Style, shell);
            shell.Solids.Add(flight.Area.Between(room.Floor, flight.To));
        }
        else
        {
            AddSteps(flight, room, shell);
        }

        foreach (Side side in flight.Banisters)
        {
            AddBanister(flight, side, room.Style.Frame, shell);
        }
    }

    private static void AddSteps(Flight flight, RoomLayout room, Shell shell)
    {
        Bounds whole = flight.Area.Between(flight.From, flight.From);
        Vector3 ahead = flight.Rises.Direction;
        Vector3 across = Vector3.Cross(Vector3.UnitY, ahead) * whole.Extents;
        Vector3 foot = whole.Center - (ahead * whole.Extents);
        // A rise of 3 gives 16.67, so 17 steps of about 0.176. A very small rise still gets one
        // step, since the count divides below.
        int count = Math.Max(1, (int)MathF.Round((flight.To - flight.From) / UsualRiser));
        Vector3 going = ahead * whole.Size / count;
        Vector3 riser = Vector3.UnitY * ((flight.To - flight.From) / count);
        for (int step = 0; step < count; step++)
        {
            // The front top edge of this step, one riser above the tread before it; the last one
            // lies at the flight's upper height.
            Vector3 nose = foot + (going * step) + (riser * (step + 1));
            AddBlock(Under(nose, nose + going), room.Style, shell);
            Vector3 nosing = (ahead + Vector3.UnitY) * 0.025f;
            Vector3 edge = nose - (Vector3.UnitY * 0.02f);
            shell.Trim.AddBox(room.Style.Frame, PlanGeometry.BoxThrough(edge - across - nosing, edge + across + nosing));

            // Blocks fill the space under the ramp, sunk so that no corner is felt through it. The last is the top tread's back half.
            shell.Solids.Add(Under(step < count - 1 ? nose - (riser * 0.9f) : nose + (going / 2), nose + going));
        }

        // Through the middle of each tread, so that feet neither float nor sink by more than half a step.
        Vector3 climb = (going + riser) * count;
        // The yaw relies on the order of Side: North is 0 degrees, East 90, South 180 and West
        // 270.
        var angles = new Vector3(-float.RadiansToDegrees(MathF.Atan2(riser.Y, going.Length())), 90 * (int)flight.Rises, 0);
        // The ramp runs from half a tread before the foot to the middle of the top tread, so its
        // centre lies half a going back from the middle of the whole climb.
        shell.Ramps.Add(new Ramp(
            foot + ((climb - going) / 2), Rotations.Euler(angles), new Vector3(across.Length() * 2, RampThickness, climb.Length())));

        // The box reaches from the height of front down to the room's floor, even when the flight
        // starts higher; the height of back is not used.
        Bounds Under(Vector3 front, Vector3 back) => PlanGeometry.BoxThrough(front - across, (back + across) with { Y = room.Floor });
    }

    private static void AddBlock(Bounds block, RoomStyle style, Shell shell)
    {
        shell.Structure.AddLevel(style.Floor, new Rect(block.Min.X, block.Min.Z, block.Size.X, block.Size.Z), block.Max.Y, facing: 1);
        shell.Structure.AddSides(style.Dado ?? style.Wall, block, facing: 1);
    }

    private static void AddBanister(Flight flight, Side side, Material material, Shell shell)
    {
        Bounds whole = flight.Area.Between(0, 0);
        Vector3 reach = whole.Extents - new Vector3(PostWidth / 2, 0, PostWidth / 2);
        Vector3 along = Vector3.Cross(Vector3.UnitY, side.Direction) * reach;
        Vector3 start = OnFlight(whole.Center + (side.Direction * reach) - along);
        Vector3 end = OnFlight(whole.Center + (side.Direction * reach) + along);
        int gaps = Math.Max(1, (int)MathF.Round(along.Length() * 2 / BalusterSpacing));
        Vector3 stride = (end - start) / gaps;
        Vector3 up = Vector3.UnitY * RailHeight;
        Vector3 outward = side.Direction * 0.04f;
        for (int i = 0; i <= gaps; i++)
        {
            Vector3 foot = start + (stride * i);
            (float half, float height) = i == 0 || i == gaps ? (PostWidth / 2, RailHeight + 0.2f) : (0.018f, RailHeight);
            shell.Trim.AddBox(material, new Bounds(foot - new Vector3(half, 0, half), foot + new Vector3(half, height, half)));
            if (i < gaps)
            {
                // One box for each gap, since these boxes cannot slope: short ones climb with the
                // flight.
                shell.Solids.Add(PlanGeometry.BoxThrough(foot - outward, foot + stride + outward + up));
            }
        }

        Vector3 thickness = Vector3.UnitY * 0.035f;
        // The corners go round the handrail in order, so the sum of two neighbours points straight
        // out of the side between them. The open ends lie inside the posts, which are wider and
        // taller.
        ReadOnlySpan<Vector3> section = [outward + thickness, outward - thickness, -outward - thickness, thickness - outward];
        for (int i = 0; i < section.Length; i++)
        {
            (Vector3 a, Vector3 b) = (section[i], section[(i + 1) % section.Length]);
            shell.Trim.Add(material, a + b, start + up + a, start + up + b, end + up + b, end + up + a);
        }

        Vector3 OnFlight(Vector3 point)
        {
            Vector3 ahead = flight.Rises.Direction;
            // 0 at the flight's low edge and 1 at its high edge. On a slope the line runs beneath
            // the treads, so the uprights have their feet sunk in the steps.
            float share = 0.5f + (Vector3.Dot(point - whole.Center, ahead) / (whole.Size * ahead).Length());
            return point with { Y = float.Lerp(flight.From, flight.To, share) };
        }
    }
}
