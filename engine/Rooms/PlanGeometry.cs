namespace Engine.Rooms;

/// <summary>The arithmetic of compass sides and of rectangles with holes.</summary>
internal static class PlanGeometry
{
    extension(Side side)
    {
        public Side Opposite => (Side)(((int)side + 2) % 4);

        public bool RunsAlongX => side is Side.North or Side.South;

        public Vector3 Direction => (side.RunsAlongX ? Vector3.UnitZ : Vector3.UnitX) * (side is Side.North or Side.East ? 1 : -1);
    }

    extension(Rect rect)
    {
        public bool Encloses(Rect other) =>
            Vector2.LessThanOrEqualAll(Vector2.Max(rect.Min - other.Min, other.Max - rect.Max), new Vector2(RoomLayout.Tolerance));

        public bool Overlaps(Rect other) =>
            Vector2.GreaterThanAll(Vector2.Min(rect.Max, other.Max) - Vector2.Max(rect.Min, other.Min), new Vector2(RoomLayout.Tolerance));

        /// <summary>The box that stands on an area of the plan, between two heights.</summary>
        public Bounds Between(float bottom, float top) =>
            new(new Vector3(rect.X, bottom, rect.Y), new Vector3(rect.Max.X, top, rect.Max.Y));

        /// <summary>
        /// What the holes leave, cut along all their edges and at one more height. No piece ends partway along another's side,
        /// where a rasteriser would leave pinholes.
        /// </summary>
        public IEnumerable<Rect> Without(IReadOnlyList<Rect> holes, float alsoAtY = float.MinValue)
        {
            List<float> xs = Cuts(rect.X, rect.Max.X, holes.SelectMany(hole => new[] { hole.X, hole.Max.X }));
            List<float> ys = Cuts(rect.Y, rect.Max.Y, holes.SelectMany(hole => new[] { hole.Y, hole.Max.Y }).Append(alsoAtY));
            return from x in xs.Zip(xs.Skip(1))
                   from y in ys.Zip(ys.Skip(1))
                   let piece = Rect.Between(new Vector2(x.First, y.First), new Vector2(x.Second, y.Second))
                   where !holes.Any(hole => hole.Contains(piece.Center))
                   select piece;
        }
    }

    public static Bounds BoxThrough(Vector3 corner, Vector3 opposite) => new(Vector3.Min(corner, opposite), Vector3.Max(corner, opposite));

    private static List<float> Cuts(float from, float to, IEnumerable<float> places)
    {
        List<float> cuts = [from];
        foreach (float place in places.Order())
        {
            if (place > cuts[^1] + RoomLayout.Tolerance && place < to - RoomLayout.Tolerance)
            {
                cuts.Add(place);
            }
        }

        cuts.Add(to);
        return cuts;
    }
}
