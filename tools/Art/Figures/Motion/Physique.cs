namespace Art.Figures;

/// <summary>A body's measures, standing straight: heights from the floor, in metres.</summary>
public sealed record Physique(float Ankle, float Knee, float Hip, float Waist, float Chest, float Neck, float Nape)
{
    /// <summary>From the middle of the body to the middle of a leg.</summary>
    public required float Stance { get; init; }

    /// <summary>From under the ankle to the tip of the toe.</summary>
    public required float Toe { get; init; }
    public required ArmRig Arms { get; init; }
    public required Matrix4x4 HeadSpace { get; init; }

    public float Leg => Hip - Ankle;
    public float Heel => Toe * 0.32f;

    public Binding Torso => ((Binding)"Chest").Below(Chest, Chest - Waist, "Spine").Below(Waist - 0.03f, Waist - Hip, "Hips");
    public Binding Throat => ((Binding)"Head").Below(Nape, 0.03f, "Neck").Below(Neck, 0.03f, "Chest");

    /// <summary>A coat or an apron, which the thighs push about below the hips.</summary>
    public Binding Skirt => Torso.Yield(
        ((Binding)"ThighR").Yield("ThighL", p => Maths.Ramp(-Stance * 0.8f, Stance * 0.8f, p.X)),
        p => Maths.Ramp(Hip + Leg * 0.1f, Hip - Leg * 0.16f, p.Y) * float.Lerp(0.72f, 1, Maths.Ramp(-0.1f, 0.05f, p.Z)));

    public Binding Trouser(Side side) => ((Binding)"Hips")
        .Below(Hip, Leg * 0.06f, side["Thigh"]).Below(Knee, Leg * 0.06f, side["Shin"]).Below(Ankle + 0.02f, 0.04f, side["Foot"]);
}
