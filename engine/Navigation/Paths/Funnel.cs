namespace Engine.Navigation;

/// <summary>The wedge of directions in which a straight line from an apex passes through every portal so far.</summary>
internal struct Funnel(Vector3 apex)
{
    private const float Near = Planar.Tolerance * 4;

    private Corner left;
    private Corner right;
    private bool isBounded;

    public readonly Vector3 Apex => apex;

    /// <summary>Narrows the wedge to a portal; or, if the portal lies wholly outside it, gives the corner to turn at.</summary>
    public bool TryPass(Vector3 portalLeft, Vector3 portalRight, int portal, out Corner turn)
    {
        turn = default;
        if (!isBounded)
        {
            Open(portalLeft, portalRight, portal);
            return true;
        }

        bool narrowsRight = Planar.Side(apex, right.Position, portalRight) >= 0;
        bool narrowsLeft = Planar.Side(apex, left.Position, portalLeft) <= 0;
        if (narrowsRight && Planar.Side(apex, left.Position, portalRight) > 0)
        {
            turn = left;
            return false;
        }

        if (narrowsLeft && Planar.Side(apex, right.Position, portalLeft) < 0)
        {
            turn = right;
            return false;
        }

        right = narrowsRight ? new Corner(portalRight, portal) : right;
        left = narrowsLeft ? new Corner(portalLeft, portal) : left;
        return true;
    }

    /// <summary>The apex, if a point can be seen from there; otherwise the corner that hides it.</summary>
    public readonly Vector3 LastTurnBefore(Vector3 point) =>
        !isBounded ? apex
        : Planar.Side(apex, left.Position, point) > 0 ? left.Position
        : Planar.Side(apex, right.Position, point) < 0 ? right.Position
        : apex;

    private void Open(Vector3 portalLeft, Vector3 portalRight, int portal)
    {
        // A portal that the apex stands in rules out no direction.
        var (from, leftEnd, rightEnd) = (apex.Plan(), portalLeft.Plan(), portalRight.Plan());
        isBounded = Planar.DistanceToSegment(leftEnd, rightEnd, from) > Near;

        // One seen edge-on, or just from behind, is entered by its nearer end. Otherwise its left and right could change places.
        if (Planar.Side(portalRight, portalLeft, apex) <= Near * Vector2.Distance(leftEnd, rightEnd))
        {
            bool leftIsNearer = Vector2.DistanceSquared(from, leftEnd) < Vector2.DistanceSquared(from, rightEnd);
            portalLeft = portalRight = leftIsNearer ? portalLeft : portalRight;
        }

        (left, right) = (new Corner(portalLeft, portal), new Corner(portalRight, portal));
    }
}

/// <summary>A turn of a path, and the place in its corridor of the portal that it lies on.</summary>
internal readonly record struct Corner(Vector3 Position, int Portal);
