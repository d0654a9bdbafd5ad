using static Art.Interface.Figure;
using static Art.Interface.Palette;

namespace Art.Interface;

/// <summary>The pictures of the games room's arcade cabinet: lit segments, the runner's frames, the children's faces and the mushrooms.</summary>
public static class Arcade
{
    public const int RunnerFrames = 7;

    // The glow of an old cabinet's tube, and the colours of its little world.
    private const int Phosphor = 0x8CF07A;
    private const int Cap = 0xD8503A;
    private const int Skin = 0xE8C29A;

    private static readonly int[] Hair = [0x6B3A1E, 0xD9B25A, 0x2A2420, 0x9A4A2A];
    private static readonly string[] Children = ["brenna", "elwyn", "dorian", "y"];

    // Segments lit for each digit, in the order top, top right, bottom right, bottom, bottom left, top left, middle.
    private static readonly string[] Segments = ["1111110", "0110000", "1101101", "1111001", "0110011", "1011011", "1011111", "1110000", "1111111", "1111011"];

    public static SpriteRecipe[] All =>
    [
        .. Enumerable.Range(0, 10).Select(digit => new SpriteRecipe($"arcade-digit-{digit}", 80, 128, d => d.Fill(Digit(digit), Phosphor))),
        .. Enumerable.Range(0, RunnerFrames).Select(frame => new SpriteRecipe($"arcade-runner-head-{frame}", 64, 64, d => d.Glyph(Head(frame), Phosphor))),
        .. Enumerable.Range(0, RunnerFrames).Select(frame => new SpriteRecipe($"arcade-runner-front-{frame}", 64, 64, d => d.Fill(Foot(frame), Phosphor))),
        .. Enumerable.Range(0, RunnerFrames).Select(frame => new SpriteRecipe($"arcade-runner-back-{frame}", 64, 64, d => d.Fill(Foot(frame + 3), Tarnish))),
        .. Children.Select((child, index) => new SpriteRecipe($"arcade-child-{child}", 96, 96, d => Face(d, index))),
        new SpriteRecipe("arcade-mushroom", 96, 96, d => d.Fill(Stem, Bone).Fill(CapShape(1f), Cap).Fill(Spots(1f), Bone)),
        new SpriteRecipe("arcade-mushroom-squashed", 96, 96, d => d.Fill(Stem.Squash(0.5f).At(0, 20), Bone).Fill(CapShape(0.6f).At(0, 22), Cap)),
        new SpriteRecipe("arcade-cover", 16, 16, d => d.Fill(Box(32, 32), Soot)),

        // A plain block of the course, which takes the colour of whatever piece shows it: a renderer with no picture draws nothing.
        new SpriteRecipe("arcade-block", 16, 16, d => d.Fill(Box(32, 32), White)),

        // What the cabinet's camera draws over, and what the glass shows before it first has.
        new SpriteRecipe("arcade-screen", 256, 192, d => d.Fill(Box(512, 384), DeepGreen)),
    ];

    private static Figure Digit(int digit)
    {
        Figure[] segments =
        [
            Box(44, 12, 4).At(0, -52), Box(12, 46, 4).At(24, -26), Box(12, 46, 4).At(24, 26), Box(44, 12, 4).At(0, 52),
            Box(12, 46, 4).At(-24, 26), Box(12, 46, 4).At(-24, -26), Box(44, 12, 4),
        ];
        return segments.Where((_, index) => Segments[digit][index] == '1').Aggregate((lit, segment) => lit + segment);
    }

    // The head bobs and blinks as the runner runs.
    private static Figure Head(int frame)
    {
        float bob = MathF.Sin(frame * MathF.Tau / RunnerFrames) * 3;
        Figure eye = frame == 3 ? Box(10, 2) : Circle(4);
        return (Circle(22) - eye.At(9, -4)).At(0, bob);
    }

    private static Figure Foot(int frame)
    {
        float stride = MathF.Sin(frame * MathF.Tau / RunnerFrames) * 14;
        float lift = MathF.Max(0, MathF.Cos(frame * MathF.Tau / RunnerFrames)) * -8;
        return Box(20, 10, 4).At(stride, 16 + lift);
    }

    private static void Face(Drawing d, int child)
    {
        Figure hair = child switch
        {
            0 => Circle(34).At(0, -8) + Circle(12).At(-30, 16) + Circle(12).At(30, 16),
            1 => Circle(33).At(0, -10) & Box(80, 40).At(0, -24),
            2 => Circle(32).At(0, -12) + Box(12, 20).At(0, -42),
            _ => Polygon((-34, -10), (-20, -40), (0, -30), (20, -44), (34, -10)),
        };
        d.Fill(Circle(44), Soot).Fill(hair, Hair[child]).Fill(Circle(26).At(0, 6), Skin)
            .Fill(Circle(4).At(-10, 2) + Circle(4).At(10, 2), Soot).Fill(Line(3, (-8, 18), (8, 18)), Soot);
    }

    private static Figure Stem => Box(24, 36, 8).At(0, 26);

    private static Figure CapShape(float height) => (Circle(40) & Box(96, 44).At(0, -22)).Squash(height).At(0, 10);

    private static Figure Spots(float height) => (Circle(6).At(-18, -14) + Circle(8).At(6, -22) + Circle(5).At(22, -8)).Squash(height).At(0, 10);
}
