namespace Engine.Rooms;

/// <summary>Lines one room's half of an opening, and frames it.</summary>
internal static class OpeningBuilder
{
    private const int ArchSegments = 10;
    private const float ArchRise = 0.6f;
    private const float FrameDepth = 0.05f;

    // A door's frame stands this far inside the solid gap: the leaf fills what is seen, and a guard has room to spare.
    private const float DoorLining = 0.05f;

    public static void Build(Opening opening, Wall wall, RoomStyle style, Shell shell)
    {
        const float Middle = -RoomLayout.HalfWall;
        Rect hole = opening.Hole;
        (float lining, float frameWidth) = opening.Kind switch
        {
            OpeningKind.Door => (DoorLining, 0.1f),
            OpeningKind.Arch => (0, 0.18f),
            _ => (0, 0.07f),
        };
        Vector2[] inner = Outline(opening, -lining);
        Vector2[] outer = Outline(opening, frameWidth);
        AddStrip(shell.Structure, style.Floor, Vector2.UnitY, hole.Min, new Vector2(hole.Max.X, hole.Y), Middle, 0);
        for (int i = 1; i < inner.Length; i++)
        {
            (Vector2 from, Vector2 to) = (inner[i - 1], inner[i]);
            var intoGap = new Vector2(to.Y - from.Y, from.X - to.X);
            AddStrip(shell.Structure, style.Frame, intoGap, from, to, Middle, FrameDepth);
            AddStrip(shell.Trim, style.Frame, -intoGap, outer[i - 1], outer[i], 0, FrameDepth);
            AddFlat(shell.Trim, style.Frame, FrameDepth, from, to, outer[i], outer[i - 1]);
            if (opening.Kind == OpeningKind.Arch && i > 1 && i < inner.Length - 1)
            {
                // The wall was cut square, and is made good from its two top corners down to the curve.
                AddFlat(shell.Structure, style.Wall, 0, from, to, new Vector2(i <= inner.Length / 2 ? hole.X : hole.Max.X, hole.Max.Y));
            }
        }

        void AddStrip(Surfaces surfaces, Material material, Vector2 facing, Vector2 from, Vector2 to, float back, float front) =>
            surfaces.Add(material, wall.Along(facing), wall.At(from, back), wall.At(from, front), wall.At(to, front), wall.At(to, back));

        void AddFlat(Surfaces surfaces, Material material, float depth, params Vector2[] corners) =>
            surfaces.Add(material, wall.Inward, Array.ConvertAll(corners, corner => wall.At(corner, depth)));
    }

    /// <summary>Up one side, over the head and down the other, some way outside the hole's edge.</summary>
    private static Vector2[] Outline(Opening opening, float margin)
    {
        Rect hole = opening.Hole;
        (float left, float right, float top) = (hole.X - margin, hole.Max.X + margin, hole.Max.Y + margin);
        if (opening.Kind != OpeningKind.Arch)
        {
            return [new(left, hole.Y), new(left, top), new(right, top), new(right, hole.Y)];
        }

        float spring = hole.Max.Y - Math.Min(ArchRise, Math.Min(hole.Width, hole.Height) / 2);
        var radii = new Vector2((left - right) / 2, top - spring);
        IEnumerable<Vector2> curve = Enumerable.Range(0, ArchSegments + 1)
            .Select(i => MathF.SinCos(i * MathF.PI / ArchSegments))
            .Select(angle => new Vector2(hole.Center.X, spring) + (radii * new Vector2(angle.Cos, angle.Sin)));
        return [new(left, hole.Y), .. curve, new(right, hole.Y)];
    }
}
