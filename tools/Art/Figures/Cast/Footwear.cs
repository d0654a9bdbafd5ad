using static Art.Figures.Shapes;

namespace Art.Figures;

/// <summary>The foot of a shoe or a boot, with a flat sole from the heel to the toe of a physique.</summary>
public static class Footwear
{
    public static void Sculpt(Sculptor leg, Physique physique, float halfWidth, float toeCap, Finish finish)
    {
        var (toe, heel, height) = (physique.Toe, physique.Heel, physique.Ankle);
        var upper = Tube(
        [
            new(0, height * 0.5f, -heel * 1.08f, 0),
            new(0, height * 0.5f, -heel * 0.8f, halfWidth * 0.85f),
            new(0, height * 0.62f, toe * 0.1f, halfWidth * 1.1f),
            new(0, height * 0.32f, toe * 0.55f, halfWidth * 1.05f),
            new(0, height * 0.25f, toe * 0.92f, halfWidth * toeCap),
            new(0, height * 0.22f, toe * 1.05f, 0),
        ]);
        var soled = finish.Then(b => b.Stain(0x5e584a, 25, 0.45f).Line(0x171412, b.At.Y, height * 0.2f));
        leg.Add((u, v) => Vector3.Max(upper(u, v), new Vector3(-1, 0, -1)), 10, 7, soled);
    }
}
