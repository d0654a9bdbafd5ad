using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>The few lights that are worked out for each pixel of one draw, strongest first.</summary>
internal struct LightRig
{
    public const int Capacity = 4;

    private Slots slots;

    public int Count { get; private set; }

    public readonly RigLight this[int index] => slots[index];

    /// <summary>The lights that matter most to a box, each dimmed by the share of the box that walls keep it from.</summary>
    public static LightRig Around(in Bounds box, Stage stage)
    {
        Vector3 step = (box.Max - box.Min) * 0.25f;
        ReadOnlySpan<Vector3> probes = [step, step * new Vector3(-1, 1, -1), step * new Vector3(1, -1, -1), step * new Vector3(-1, -1, 1)];
        LightRig rig = default;
        for (int i = 0; i < stage.Lights.Count; i++)
        {
            (_, LightShape shape, Vector3 radiance, _) = stage.Lights[i];
            if (!shape.Reaches(box))
            {
                continue;
            }

            int clear = 0;
            foreach (Vector3 probe in probes)
            {
                clear += stage.WallBetween(box.Center + probe, shape.Position) ? 0 : 1;
            }

            radiance *= (float)clear / probes.Length;
            float falloff = shape.Falloff(Vector3.DistanceSquared(shape.Position, Vector3.Clamp(shape.Position, box.Min, box.Max)));
            rig.Offer(new RigLight(shape, radiance, radiance.Length() * falloff));
        }

        return rig;
    }

    /// <summary>Takes the light if there is room, or if it is stronger than the weakest.</summary>
    public void Offer(in RigLight light)
    {
        if (light.Strength < 0.002f || (Count == Capacity && light.Strength <= slots[Capacity - 1].Strength))
        {
            return;
        }

        Count = Math.Min(Count + 1, Capacity);
        int place = Count - 1;
        for (; place > 0 && slots[place - 1].Strength < light.Strength; place--)
        {
            slots[place] = slots[place - 1];
        }

        slots[place] = light;
    }

    /// <summary>A bit for each light that reaches the box.</summary>
    public readonly int MaskFor(in Bounds box)
    {
        int mask = 0;
        for (int i = 0; i < Count; i++)
        {
            mask |= slots[i].Shape.Reaches(box) ? 1 << i : 0;
        }

        return mask;
    }

    /// <summary>The light on something that faces no way in particular, such as steam.</summary>
    public readonly Vector3 LightAt(Vector3 point)
    {
        Vector3 sum = default;
        for (int i = 0; i < Count; i++)
        {
            Vector3 offset = slots[i].Shape.Position - point;
            float share = (0.55f * slots[i].Shape.Beam(offset.Normalized())) + LightShape.Bounce;
            sum += slots[i].Radiance * (slots[i].Shape.Falloff(offset.LengthSquared()) * share);
        }

        return sum;
    }

    [InlineArray(Capacity)]
    private struct Slots
    {
        private RigLight first;
    }
}

/// <summary>A light of a rig, and how much it matters there.</summary>
internal readonly record struct RigLight(LightShape Shape, Vector3 Radiance, float Strength);
