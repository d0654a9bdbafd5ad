namespace Engine.Rendering;

public enum LightKind
{
    Point,
    Spot,
}

/// <summary>A lamp. Its colour, intensity and switch may change at any time at little cost; a spot shines along its forward axis.</summary>
public sealed class Light : Component
{
    private float flickerPhase;

    [Authored] public LightKind Kind { get; set; }

    [Authored] public Color Color { get; set; } = Color.White;

    /// <summary>At 1, a surface two metres away shows about its own colour.</summary>
    [Authored] public float Intensity { get; set; } = 1;

    [Authored] public float Range { get; set; } = 8;

    /// <summary>The full width of a spot's beam, in degrees.</summary>
    [Authored] public float SpotAngle { get; set; } = 60;

    /// <summary>How deep its light dips: 0 burns steadily, 0.2 is a flame, 1 a failing bulb.</summary>
    [Authored] public float Flicker { get; set; }

    /// <summary>Wavers in a second.</summary>
    [Authored] public float FlickerSpeed { get; set; } = 9;

    /// <summary>The radius of the glow in the air round it, in metres.</summary>
    [Authored] public float Halo { get; set; } = 0.7f;

    /// <summary>A light that is carried is left out of the bake and worked out each frame. Only the nearest few are drawn.</summary>
    [Authored] public bool Moves { get; set; }

    /// <summary>
    /// How much of its intensity the flicker leaves just now: 0 while it is off. It wavers on through a pause or a cutscene.
    /// </summary>
    public float Level
    {
        get
        {
            if (!IsLive || Flicker <= 0)
            {
                return IsLive ? 1 : 0;
            }

            double time = (World.Clock.UnscaledTime * FlickerSpeed) + flickerPhase;
            float dip = (Noise(time) * 0.6f) + (Noise(time * 0.23) * 0.6f);
            return 1 - (Math.Min(Flicker, 1) * Math.Min(dip * dip * dip * 1.5f, 1));
        }
    }

    internal Vector3 Radiance => Color.ToLinear().AsVector3() * (Math.Max(Intensity, 0) * Level);

    internal LightShape Shape => Kind == LightKind.Spot
        ? LightShape.Spot(Transform.Position, Math.Max(Range, 0.01f), Transform.Forward, SpotAngle)
        : LightShape.Point(Transform.Position, Math.Max(Range, 0.01f));

    protected override void WhenCreated() => flickerPhase = World.Rendering.NextEffectSeed() % 1000 * 97.3f;

    protected override void WhenEnabled() => World.Rendering.LightList.Add(this);

    protected override void WhenDisabled() => World.Rendering.LightList.Remove(this);

    private static float Noise(double time)
    {
        double whole = Math.Floor(time);
        float t = (float)(time - whole);
        return float.Lerp(Hash((uint)whole), Hash((uint)whole + 1), t * t * (3 - (2 * t)));
    }

    private static float Hash(uint value)
    {
        value *= 0x9E3779B1;
        value = (value ^ (value >> 15)) * 0x85EBCA6B;
        return (value ^ (value >> 13)) / (float)uint.MaxValue;
    }
}
