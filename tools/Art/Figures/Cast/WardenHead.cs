/*
 * Models the warden's head in its own small frame and returns the Face that the body rig is built
 * with. Sculpt makes the face from Skull's form and Complexion's paint, then adds nose, whiskers
 * and cap. The nose borrows the face's finish and the whiskers ask it for points on its surface,
 * so the face has to exist first. Positions are repeated between form, paint and features, so
 * moving one usually means moving its partners.
 */
using static Art.Figures.Maths;
using static Art.Figures.Shapes;

namespace Art.Figures;

/// <summary>Wendrake's head: hollow cheeks, a beak, whiskers and a fixed grin, under the cap of his office.</summary>
public static class WardenHead
{
    /// <summary>
    /// Public because Warden paints the hands and throat with it, to match the face.
    /// </summary>
    public const int Skin = 0xb9b49c;

    public static Face Sculpt(Sculptor head, int cloth, int braid)
    {
        // The eyes' offset of 0.034 has to agree with the sockets scooped in Skull at 0.035 and
        // the dark blush in Complexion at 0.034.
        var face = new Face(Skull, new Finish(Finish.Skin, Complexion))
        {
            MouthHeight = -0.098f,
            MouthHalfWidth = 0.043f,
            Smile = 0.013f,
            Chin = -0.172f,
            Lips = 0x6f5558,
            Eyes = new Eyes(0.034f, 0.0155f, 0xb5b08a, 0xe6efa8) { Slant = 14, Open = 27, IrisSize = 25, Glow = 0.75f },
        };
        face.Sculpt(head);
        face.SculptEars(head, 0.033f, 30);
        Nose(head.On("Head"), face);
        // Takes the head without a bone, since its tufts are divided between the head and the
        // brows.
        Whiskers(head, face);
        Cap(head.On("Head").At(new(0, 0.058f, -0.004f), new(-4, 0, 0)), cloth, braid);
        return face;
    }

    /// <summary>
    /// Off-centre shapes are given at positive X only. Order matters where shapes overlap: the
    /// cheekbone follows the cheek's scoop and the brow ridge follows the socket's, so neither is
    /// hollowed away.
    /// </summary>
    private static Clay Skull(Clay clay) => clay
        .Lump(new(0, 0.025f, -0.005f), new(0.076f, 0.085f, 0.096f))
        .Lump(new(0, -0.055f, 0.022f), new(0.06f, 0.095f, 0.07f), 0.02f)
        .Ridge(new(0.05f, -0.085f, 0), new(0.012f, -0.145f, 0.065f), 0.017f, 0.02f)
        .Lump(new(0, -0.152f, 0.083f), new(0.022f, 0.023f, 0.025f), 0.02f)
        .Scoop(new(0.08f, -0.07f, 0.066f), new(0.03f, 0.036f, 0.036f), 0.02f)
        .Lump(new(0.052f, -0.032f, 0.06f), new(0.022f, 0.014f, 0.026f), 0.022f)
        .Lump(new(0, -0.094f, 0.058f), new(0.047f, 0.03f, 0.038f))
        .Scoop(new(0.035f, -0.001f, 0.094f), new(0.024f, 0.02f, 0.025f), 0.012f)
        .Ridge(new(0.012f, 0.019f, 0.085f), new(0.056f, 0.033f, 0.064f), 0.011f, 0.012f)
        .Ridge(new(0, 0.005f, 0.085f), new(0, -0.05f, 0.095f), 0.01f, 0.012f);

    /// <summary>
    /// Lays the base coat and blotches first, then tints over them. The cheek and eye blushes sit
    /// over Skull's scoops and deepen those hollows with colour.
    /// </summary>
    private static Brush Complexion(Brush b) => b
        .Coat(Skin).Stain(0x8f9684, 35, 0.55f).Stain(0x7d6448, 130, 0.3f).Mottle(420, 0.14f)
        .BothSides
        .Blush(0x5c6460, new(0.06f, -0.072f, 0.055f), new(0.035f, 0.04f, 0.05f), 0.7f)
        .Blush(0x737878, new(0, -0.14f, 0.08f), new(0.06f, 0.045f, 0.07f), 0.45f)
        .Blush(0xb08878, new(0.054f, -0.034f, 0.08f), new(0.025f, 0.016f, 0.04f), 0.25f)
        .Blush(0x30222c, new(0.034f, -0.002f, 0.075f), new(0.036f, 0.033f, 0.06f), 0.96f)
        .Crease(0.003f, 0.75f, new(0.018f, -0.048f), new(0.043f, -0.07f), new(0.05f, -0.112f))
        .Crease(0.002f, 0.6f, new(0.014f, -0.014f), new(0.034f, -0.025f), new(0.058f, -0.015f))
        .Crease(0.0016f, 0.45f, new(0.018f, -0.025f), new(0.036f, -0.034f), new(0.056f, -0.028f))
        .Crease(0.0016f, 0.6f, new(0.055f, -0.002f), new(0.064f, -0.004f), new(0.073f, -0.012f))
        .Crease(0.002f, 0.7f, new(0.005f, 0.008f), new(0.006f, 0.026f), new(0.011f, 0.046f))
        .Crease(0.002f, 0.5f, new(-0.05f, 0.05f), new(0, 0.041f), new(0.05f, 0.05f))
        .Crease(0.003f, 0.6f, new(-0.027f, -0.131f), new(0, -0.124f), new(0.027f, -0.131f))
        .Crease(0.002f, 0.4f, new(0, -0.14f), new(0, -0.155f), new(0, -0.172f));

    private static void Nose(Sculptor head, Face face)
    {
        // Redness grows down the beak: none above -0.01, a quarter at -0.0375 and the full half
        // from -0.065 down.
        var skin = face.Complexion.Then(b => b.Coat(0xa07a70, 0.5f * Ramp(-0.01f, -0.065f, b.At.Y))) with { Detail = 3 };
        // Each entry is a centre and a radius. The first lies back at the brow, and the zero
        // radius at the end closes the tip.
        Vector4[] beak =
        [
            new(0, 0.018f, 0.078f, 0.008f), new(0, -0.004f, 0.097f, 0.012f), new(0, -0.025f, 0.116f, 0.019f),
            new(0, -0.05f, 0.129f, 0.019f), new(0, -0.069f, 0.137f, 0.011f), new(0, -0.082f, 0.135f, 0),
        ];
        head.Add(Tube(beak, 0.72f), 10, 8, skin);
        foreach (var side in Side.Both)
        {
            head.For(side).Add(
                Ball(new(0.011f, -0.054f, 0.108f), new(0.011f, 0.011f, 0.02f)), 6, 4, skin.Then(b => b.Line(0x241416, b.Uv.Y, 0.2f)));
        }
    }

    private static void Whiskers(Sculptor head, Face face)
    {
        var hair = Finish.Hair(0xa8a69a);
        foreach (var side in Side.Both)
        {
            var half = head.For(side).On("Head");
            for (var i = 0; i < 11; i++)
            {
                // Eleven roots step down the cheek from 0.03 to -0.09, alternating between two
                // depths so they don't form a single row. Taking 0.006 off X sinks them into the
                // skin.
                var root = face.Flank(0.03f - i * 0.012f, 0.008f + i % 2 * 0.016f) - new Vector3(0.006f, 0, 0);
                // Sin takes degrees, so the outward spread peaks near the seventh tuft (i = 6, 84
                // degrees) and lessens towards both ends; Wave adds a small irregularity.
                var sweep =
                    new Vector3(0.012f + 0.034f * Sin(i * 14) + 0.007f * Wave(i * 0.37f), -0.05f - i * 0.001f, 0.004f + i % 2 * 0.01f);
                Tuft(half, root, sweep, 0.0125f);
            }

            for (var i = 0; i < 4; i++)
            {
                // These hang on the brow bone rather than the head, so they move with the brows.
                Tuft(
                    half.On(Face.Brows),
                    face.Front(0.01f + i * 0.012f, 0.017f + i * 0.0045f),
                    new(0.03f, 0.013f + i * 0.002f, -i * 0.001f),
                    0.0065f);
            }

            for (var i = 0; i < 3; i++)
            {
                // Locks at 118, 143 and 168 degrees go round the back of the head. Their roots lie
                // just inside the cap's rim, which hides them.
                var behind = Bearing(118 + i * 25);
                Tuft(half, behind * new Vector3(0.068f, 0, 0.092f) + Vector3.UnitY * 0.055f, behind * 0.02f - Vector3.UnitY * 0.14f, 0.02f);
            }
        }

        void Tuft(Sculptor on, Vector3 root, Vector3 sweep, float radius)
        {
            // Swells from 0.6 of the radius to full, then tapers to a point. The middle goes only
            // 0.4 of the way sideways but half of the way down, which bows the tuft.
            Vector4[] path = [new(root, radius * 0.6f), new(root + sweep * new Vector3(0.4f, 0.5f, 0.5f), radius), new(root + sweep, 0)];
            on.Add(Tube(path, Vector3.UnitZ), 4, 3, hair);
        }
    }

    private static void Cap(Sculptor cap, int cloth, int braid)
    {
        var crown =
            Lathe(new(0.08f, -0.005f), new(0.083f, 0.04f), new(0.088f, 0.1f), new(0.108f, 0.145f), new(0.1f, 0.158f), new(0, 0.16f));
        var felt = Finish.Cloth(cloth)
            .Then(b => b.Line(0x181516, b.Uv.Y, 0.2f).Line(braid, b.Uv.Y - 0.2f, 0.014f).Line(braid, b.Uv.Y - 0.66f, 0.025f));
        cap.Add((u, v) => Raked(crown(u, v)), 20, 5, felt with { Detail = 1.5f });
        // Sin(180 * u) scales only the outward and downward part, so the peak dies into the band
        // at both corners and juts furthest in the middle, where its edge reaches Z = 0.097 +
        // 0.056 = 0.153.
        cap.Add(
            (u, v) => Bearing(160 * u - 80) * new Vector3(0.081f, 0, 0.097f)
                + new Vector3(0, -0.016f * v - 0.012f * v * v, 0.056f * v) * Sin(180 * u),
            10,
            2,
            Finish.Rubber(0x161516).Then(b => b.Line(braid, b.Uv.Y - 1, 0.1f)));

        var badge = Finish.Brass.Then(b => b.Crest(0x3c3218, new Vector2(b.At.X, b.At.Z) / 0.8f));
        // The ball is modelled at unit size, which the crest's coordinates rely on, then scaled to
        // 0.027. Turning it 96 degrees brings its flat face forwards and slightly down, along the
        // flaring crown.
        cap.At(new(0, 0.09f, 0.106f), new(96, 0, 0), 0.027f).Add(Ball(default, new(1, 0.25f, 1), -20), 10, 2, badge with { Detail = 4 });

        // Heightens the front and lowers the back: at Y = 0.145, Z = 0.1 gives about 0.164 and Z =
        // -0.1 about 0.126. Stretching Z by 1.2 makes the round rim oval, 0.08 by 0.096, to fit
        // the peak.
        static Vector3 Raked(Vector3 p) => new(p.X, p.Y * (1 + p.Z * 1.3f), p.Z * 1.2f);
    }
}
