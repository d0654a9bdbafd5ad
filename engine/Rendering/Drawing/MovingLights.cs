namespace Engine.Rendering;

/// <summary>
/// The unbaked lights that fall on static geometry in one view. In place of a shadow map each has a level ring of distances to the
/// walls round it, and the heights of the floor and the ceiling: enough to keep a lantern in its room and let it out of the door.
/// </summary>
internal sealed class MovingLights
{
    public const int Bearings = 128;

    // How far into a wall the light is let, so that the wall's own face is safely lit.
    private const float Overlap = 0.1f;

    private readonly float[] rings = new float[Bearings * LightRig.Capacity];
    private readonly Vector2[] storeys = new Vector2[LightRig.Capacity];

    public LightRig Rig { get; private set; }

    /// <summary>One row of <see cref="Bearings"/> distances for each light.</summary>
    public ReadOnlySpan<float> Rings => rings;

    /// <summary>For each light, the lowest and highest that it reaches.</summary>
    public ReadOnlySpan<Vector2> Storeys => storeys;

    public void Choose(Stage stage, in Frustum frustum, Vector3 eye)
    {
        LightRig rig = default;
        foreach ((_, LightShape shape, Vector3 radiance, bool isBaked) in stage.Lights)
        {
            var reach = new Vector3(shape.Range);
            if (!isBaked && radiance != Vector3.Zero && frustum.Touches(new Bounds(shape.Position - reach, shape.Position + reach)))
            {
                rig.Offer(new RigLight(shape, radiance, shape.Range / (1 + Vector3.Distance(eye, shape.Position))));
            }
        }

        Rig = rig;
        for (int i = 0; i < rig.Count; i++)
        {
            Measure(stage, rig[i].Shape, i);
        }
    }

    /// <summary>
    /// How far the room goes up or down. Slanting rays see past the lintel or the stair that happens to be straight in line.
    /// </summary>
    private static float Headroom(Stage stage, in LightShape shape, float sign)
    {
        float most = 0;
        foreach (Vector2 slant in (ReadOnlySpan<Vector2>)[default, Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY])
        {
            most = Math.Max(most, stage.DistanceToStructure(shape.Position, new Vector3(slant.X, sign, slant.Y), shape.Range));
        }

        return most + Overlap;
    }

    private void Measure(Stage stage, in LightShape shape, int index)
    {
        storeys[index] = new Vector2(shape.Position.Y) + new Vector2(-Headroom(stage, shape, -1), Headroom(stage, shape, 1));
        for (int bearing = 0; bearing < Bearings; bearing++)
        {
            // Bearings step evenly round a diamond, which a shader can find without an arc tangent.
            float turn = ((bearing + 0.5f) * 4 / Bearings) - 2;
            float x = 1 - Math.Abs(turn);
            Vector3 direction = Vector3.Normalize(new Vector3(x, 0, MathF.CopySign(1 - Math.Abs(x), turn)));
            rings[(index * Bearings) + bearing] = stage.DistanceToStructure(shape.Position, direction, shape.Range) + Overlap;
        }
    }
}
