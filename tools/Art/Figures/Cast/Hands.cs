/*
 * Models both hands from the wrist at y 0 towards fingertips near -1, in the scaled space that the
 * ArmRig supplies. Sculpt builds a palm, four fingers and a thumb for each side and binds them to
 * the finger bones, and Digit paints the nails and joints.
 */
using static Art.Figures.Maths;
using static Art.Figures.Shapes;

namespace Art.Figures;

/// <summary>A pair of hands, modelled in hand lengths from the wrist. Girth 1 is an ordinary hand.</summary>
public sealed record Hands(int Skin, int Knuckles, int Nails)
{
    /// <summary>
    /// A length, negated where it is used because the hand runs down the y axis. It sets both the
    /// bend of the bones and the finger's second ring.
    /// </summary>
    public const float Knuckle = 0.47f;
    public const float MiddleJoint = 0.72f;

    public float Girth { get; init; } = 1;
    public float Fingers { get; init; } = 1;

    /// <summary>Multiplies the triangles in each direction, for hands that are seen from close by.</summary>
    public int Fineness { get; init; } = 1;

    public void Sculpt(Sculptor figure, ArmRig arms)
    {
        var flesh = new Finish(Finish.Skin, b => b.Coat(Skin).Stain(Knuckles, 5, 0.35f).Mottle(22, 0.12f), 1.8f);
        // Widths grow by the root of Girth and thicknesses by Girth itself, so 1.55 widens the
        // palm by about 1.24 but thickens it in full.
        var wide = MathF.Sqrt(Girth);
        var palm = new Trunk(
            new(0.14f, 0.095f * Girth, 0.125f * Girth, 0),
            new(-0.02f, 0.085f * Girth, 0.125f * Girth, 0),
            new(-0.2f, 0.095f * Girth, 0.195f * wide, 0.01f),
            new(-0.43f, 0.072f * Girth, 0.215f * wide, 0),
            new(-0.53f, 0, 0.15f * wide, 0));
        foreach (var side in Side.Both)
        {
            var hand = figure.For(side).In(arms.HandSpace);
            // The palm and fingers share this chain, ordered from wrist to fingertips, so they
            // bend as one at the knuckles.
            var bones = ((Binding)side["Forearm"]).Below(0.02f, 0.1f, side["Hand"]).Below(-Knuckle, 0.07f, side["Fingers"])
                .Below(-MiddleJoint, 0.05f, side["Fingertips"]);
            hand.On(bones).Add(palm.Whole, 8 * Fineness, 4 * Fineness, flesh.Then(b => b
                .Coat(Knuckles, 0.15f * Ramp(-0.3f, -0.5f, b.At.Y))
                .Shade(1 + 0.12f * Ramp(-0.1f, -0.4f, b.At.Y) * Ramp(0, 0.03f, b.At.X) * Wave(b.At.Z / wide / 0.104f - 0.25f))));
            foreach (var (i, share) in new[] { 0.8f, 0.96f, 1.04f, 0.96f }.Index())
            {
                // Fingers sit at -0.156, -0.052, 0.052 and 0.156 times wide, the shortest furthest
                // from the thumb. The path starts at -0.3, buried in the palm, and its z factors
                // fan the tips apart.
                var (z, length, radius) = ((i - 1.5f) * 0.104f * wide, 0.53f * share * Fingers, 0.05f * Girth);
                Vector4[] path =
                [
                    new(0, -0.3f, z * 0.7f, radius * 0.7f),
                    new(0.004f, -Knuckle, z, radius * 1.12f),
                    new(0.005f, -Knuckle - length * 0.28f, z * 1.12f, radius * 0.94f),
                    new(0, -Knuckle - length * 0.5f, z * 1.22f, radius * 1.02f),
                    new(-0.015f, -Knuckle - length * 0.76f, z * 1.32f, radius * 0.88f),
                    new(-0.04f, -Knuckle - length * 0.95f, z * 1.38f, radius * 0.74f),
                    new(-0.05f, -Knuckle - length, z * 1.38f, 0),
                ];
                hand.On(bones).Add(Tube(path), 5 * Fineness, 6 * Fineness, flesh.Then(Digit));
            }

            Vector4[] thumb =
            [
                new(-0.01f, -0.02f, 0.01f, 0.04f * Girth),
                new(-0.04f, -0.21f, 0.135f * wide, 0.088f * Girth),
                new(-0.07f, -0.35f, 0.26f * wide, 0.062f * Girth),
                new(-0.09f, -0.52f, 0.32f * wide, 0.05f * Girth),
                new(-0.095f, -0.57f, 0.33f * wide, 0),
            ];
            hand.On(((Binding)side["Hand"]).Below(-0.17f, 0.12f, side["Thumb"]))
                .Add(Tube(thumb), 6 * Fineness, 4 * Fineness, flesh.Then(Digit));
        }
    }

    private Brush Digit(Brush b)
    {
        // An ellipse that is 0 at the nail's centre and 1 on its edge. The wider line goes down
        // first, leaving a rim of knuckle colour round the nail.
        var nail = ((b.Uv - new Vector2(0.75f, 0.8f)) / new Vector2(0.15f, 0.085f)).Length();
        var joint = Ramp(0.09f, 0, MathF.Abs(b.Uv.Y - 0.5f));
        return b.Coat(Knuckles, 0.2f * b.Uv.Y + 0.35f * joint).Shade(1 - 0.12f * joint * Wave(b.Uv.Y * 24))
            .Line(Knuckles, nail, 1.05f).Line(Nails, nail, 0.9f);
    }
}
