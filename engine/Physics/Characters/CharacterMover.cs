namespace Engine.Physics;

/// <summary>
/// What came of a move. The escape is the push out of things that had closed in on the character; it is no part of his speed.
/// </summary>
internal readonly record struct CharacterMove(Vector3 Escape, Vector3 Travel, bool IsGrounded);

/// <summary>
/// Works out one move of a character: out of any overlap, up, along, and down. Keeping the level part apart from the vertical is what
/// holds his speed on slopes and keeps walls from lifting him.
/// </summary>
internal sealed class CharacterMover(CharacterSurroundings surroundings)
{
    private const int MostSlides = 6;
    private const int MostEscapePasses = 4;
    private const float Negligible = 1e-5f;

    // Deeper than this in something after all the pushes, he is held there; the search for a way out looks this far.
    private const float Held = 0.02f;
    private const float ClearingReach = 1.2f;

    private readonly List<ControllerHit> touched = [];

    /// <summary>Moves from where the controller stands, and appends one hit for each collider met.</summary>
    public CharacterMove Move(Vector3 offset, bool wasGrounded, List<ControllerHit> hits)
    {
        touched.Clear();

        // The rise and the walk are separate legs, and a slide turns each along what it meets, so the way he goes can be as long as
        // both legs together: what is gathered must reach that far, or a wall beyond the straight offset is never seen.
        surroundings.Gather(MathF.Abs(offset.Y) + offset.Flat().Length());
        Vector3 start = Escape();
        if (offset == Vector3.Zero)
        {
            // Nothing is learnt from no move, as in a paused game: he stays grounded while the ground is there.
            return new CharacterMove(start, Vector3.Zero, wasGrounded && surroundings.TryFindGround(start, out _));
        }

        // A walk up a slope rises too. It is told from a leap by still pressing into the slope.
        Vector3 level = offset.Flat();
        bool standing = surroundings.TryFindGround(start, out ControllerHit footing);
        bool pressing = offset.Y <= 0 || (standing && Vector3.Dot(offset, surroundings.NormalBeneath(start)) < 0);
        bool walking = standing && pressing;
        Vector3 place = pressing ? start : Slide(start, Vector3.UnitY * offset.Y);
        place = walking ? WalkOrStep(place, level, footing.Point.Y) : Walk(place, level, out _);

        bool grounded = false;
        if (pressing)
        {
            // He follows the ground down as far as a stair or a walkable slope could have fallen away, and only then starts to fall.
            float cling = MathF.Max(surroundings.StepOffset, surroundings.Radius) + level.Length() + MathF.Max(0, offset.Y);
            grounded = (walking && offset.Y != 0 && TryLand(ref place, cling)) || TryFall(ref place, MathF.Max(0, -offset.Y));
        }

        Report(hits);
        return new CharacterMove(start, place - start, grounded);
    }

    /// <summary>
    /// Pushes the capsule out of what it overlaps. The pushes are moves like any other, so a door cannot press him through a wall.
    /// </summary>
    private Vector3 Escape()
    {
        Vector3 place = Vector3.Zero;
        for (int pass = 0; pass < MostEscapePasses; pass++)
        {
            Vector3 before = place;
            for (int piece = 0; piece < surroundings.PieceCount; piece++)
            {
                // What was gathered reaches only so far; a deeper overlap is left over several moves.
                Vector3 goal = place + surroundings.WayOut(piece, place);
                place = Slide(place, (goal.Length() > surroundings.Radius ? Vector3.Normalize(goal) * surroundings.Radius : goal) - place);
            }

            if (Vector3.Distance(before, place) < Negligible)
            {
                break;
            }
        }

        // Put down inside a low box against a wall, as the end of a scripted moment can leave him, the shortest way out of the box
        // runs into the wall and the wall pushes him back: he would stay where he is whichever way he walked. Then he steps out to
        // the nearest place that is clear and in sight of where he stands, which no wall lies across. Only fixed scenery holds him so;
        // a door or a drawer that presses him is left to its own pushes and stops.
        if (surroundings.IsInside(place, Held, sceneryOnly: true))
        {
            surroundings.Gather(ClearingReach);
            if (surroundings.TryFindClearing(place, ClearingReach, out Vector3 clearing))
            {
                place = clearing;
            }
        }

        touched.Clear();
        return place;
    }

    /// <summary>Walks, and if something is in the way, tries to step onto it.</summary>
    private Vector3 WalkOrStep(Vector3 start, Vector3 level, float floorHeight)
    {
        Vector3 plain = Walk(start, level, out bool blocked);

        // A lower lift gets over a sill where the full one would meet the lintel.
        foreach (float lift in (ReadOnlySpan<float>)[surroundings.StepOffset, surroundings.StepOffset / 2])
        {
            if (!blocked || lift == 0)
            {
                break;
            }

            int plainHits = touched.Count;
            Vector3 stepped = start;
            surroundings.Advance(ref stepped, Vector3.UnitY * lift, out _);
            stepped = Walk(stepped, level, out _);
            if (Vector3.Dot(stepped - plain, level) > Negligible * level.Length()
                && TryLand(ref stepped, stepped.Y - start.Y + surroundings.StepOffset)
                && touched[^1].Point.Y - floorHeight <= surroundings.StepOffset + 4 * CharacterSurroundings.Give)
            {
                return stepped;
            }

            touched.RemoveRange(plainHits, touched.Count - plainHits);
        }

        return plain;
    }

    /// <summary>
    /// Covers a level offset, rising with walkable ground and turning along everything else as if it were an upright wall.
    /// </summary>
    private Vector3 Walk(Vector3 place, Vector3 level, out bool blocked)
    {
        blocked = false;
        Vector3 wanted = level;
        Vector3 heading = level;
        Vector3 gradient = Vector3.Zero;
        Vector3 lastWall = Vector3.Zero;
        for (int slide = 0; slide < MostSlides; slide++)
        {
            float left = surroundings.Advance(ref place, heading with { Y = Vector3.Dot(gradient, heading) }, out ControllerHit hit);
            if (hit.Collider is null)
            {
                break;
            }

            touched.Add(hit);
            wanted *= left;
            heading *= left;
            if (surroundings.IsWalkable(hit.Normal))
            {
                gradient = hit.Normal.Flat() / -hit.Normal.Y;
                continue;
            }

            // The wall is the line along which the obstacle meets the slope he is on. Always turning what he wanted, rather than
            // what the last wall left of it, is what brings him to rest in a corner instead of shaking there.
            blocked = true;
            Vector3 wall = Directions.UnitOr(hit.Normal.Flat() + gradient * hit.Normal.Y, Vector3.Zero);
            heading = Directions.Across(wanted, wall);
            if (Vector3.Dot(wanted, wall) >= 0 || Vector3.Dot(heading, lastWall) < -1e-3f * heading.Length())
            {
                break;
            }

            lastWall = wall;
        }

        return place;
    }

    /// <summary>Goes down to the ground if there is any within a depth, and otherwise stays.</summary>
    private bool TryLand(ref Vector3 place, float depth)
    {
        Vector3 lowered = place;
        surroundings.Advance(ref lowered, -Vector3.UnitY * depth, out ControllerHit hit);
        if (hit.Collider is null || !surroundings.TryFindGround(lowered, out ControllerHit ground))
        {
            return false;
        }

        touched.Add(ground);
        place = lowered;
        return true;
    }

    /// <summary>Falls, sliding off whatever is too steep, and tells whether he came to stand.</summary>
    private bool TryFall(ref Vector3 place, float depth)
    {
        float height = place.Y;
        place = Slide(place, -Vector3.UnitY * depth, stopOnGround: true);
        if (surroundings.TryFindGround(place, out ControllerHit ground))
        {
            touched.Add(ground);
            return true;
        }

        // Wedged between steep faces he is held as well as by any floor, and must not gather speed for ever.
        return depth > CharacterSurroundings.Give && height - place.Y < Negligible;
    }

    /// <summary>Moves freely, along one surface or the crease between two.</summary>
    private Vector3 Slide(Vector3 place, Vector3 motion, bool stopOnGround = false)
    {
        Vector3 wanted = motion;
        Vector3 lastNormal = Vector3.Zero;
        for (int slide = 0; slide < MostSlides; slide++)
        {
            wanted *= surroundings.Advance(ref place, motion, out ControllerHit hit);
            if (hit.Collider is null)
            {
                break;
            }

            touched.Add(hit);
            if (stopOnGround && surroundings.TryFindGround(place, out _))
            {
                break;
            }

            motion = Directions.Across(wanted, hit.Normal);
            if (Vector3.Dot(motion, lastNormal) < 0)
            {
                Vector3 crease = Directions.UnitOr(Vector3.Cross(hit.Normal, lastNormal), Vector3.Zero);
                motion = crease * Vector3.Dot(wanted, crease);
            }

            lastNormal = hit.Normal;
        }

        return place;
    }

    /// <summary>Passes on the latest hit of each collider, in world space.</summary>
    private void Report(List<ControllerHit> hits)
    {
        for (int i = 0; i < touched.Count; i++)
        {
            int later = i + 1;
            while (later < touched.Count && touched[later].Collider != touched[i].Collider)
            {
                later++;
            }

            if (later == touched.Count)
            {
                hits.Add(touched[i] with { Point = touched[i].Point + surroundings.Origin });
            }
        }
    }
}
