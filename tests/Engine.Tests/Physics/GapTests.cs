using CsCheck;

namespace Engine.Tests.Physics;

public sealed class GapTests
{
    /// <summary>
    /// Between two boxes the gap is the widest of the fifteen separating axes, each measured here the long way, from how far each box
    /// reaches along it; the normal is that axis, facing from the second box to the first.
    /// </summary>
    [Fact]
    public void TheGapBetweenBoxesIsTheWidestOfTheirFifteenAxes() => Gen.Int.Sample(seed =>
    {
        var random = new System.Random(seed);
        for (int round = 0; round < 200; round++)
        {
            Convex a = AnyBox(random);
            Convex b = AnyBox(random);
            Gap gap = Gap.Between(a, b);

            Vector3 apart = a.Center - b.Center;
            float widest = float.NegativeInfinity;
            foreach (Vector3 axis in FifteenAxes(a, b))
            {
                widest = MathF.Max(widest, MathF.Abs(Vector3.Dot(apart, axis)) - a.Reach(axis) - b.Reach(axis));
            }

            Assert.Equal(widest, gap.Distance, 2e-4f);
            Assert.Equal(1, gap.Normal.Length(), 1e-4f);
            Assert.True(Vector3.Dot(apart, gap.Normal) >= 0);
            Assert.Equal(gap.Distance, Vector3.Dot(apart, gap.Normal) - a.Reach(gap.Normal) - b.Reach(gap.Normal), 1e-4f);
        }
    }, iter: 20, threads: 1);

    [Fact]
    public void BoxesMeetFaceToFaceOrEdgeToEdge()
    {
        Convex Cube(Vector3 center, Vector3 axis, float degrees) =>
            Convex.Box(center, new Vector3(0.5f), Quaternion.CreateFromAxisAngle(axis, float.DegreesToRadians(degrees)));

        Gap stacked = Gap.Between(Cube(new Vector3(0, 2, 0), Vector3.UnitX, 0), Cube(Vector3.Zero, Vector3.UnitY, 0));
        Assert.Equal(1, stacked.Distance, 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitY, stacked.Normal) < 1e-4f);

        // Two cubes turned on to an edge, about crossing axes, so that the edges cross.
        Gap crossed = Gap.Between(Cube(new Vector3(0, 0, 1.3f), Vector3.UnitX, 45), Cube(Vector3.Zero, Vector3.UnitY, 45));
        Assert.Equal(1.3f - MathF.Sqrt(2), crossed.Distance, 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, crossed.Normal) < 1e-4f);
    }

    private static IEnumerable<Vector3> FifteenAxes(Convex a, Convex b)
    {
        Vector3[] axesA = [a.X, a.Y, a.Z];
        Vector3[] axesB = [b.X, b.Y, b.Z];
        foreach (Vector3 axis in axesA.Concat(axesB))
        {
            yield return axis;
        }

        foreach (Vector3 first in axesA)
        {
            foreach (Vector3 second in axesB)
            {
                Vector3 cross = Vector3.Cross(first, second);
                if (cross.LengthSquared() > 1e-6f)
                {
                    yield return Vector3.Normalize(cross);
                }
            }
        }
    }

    private static Convex AnyBox(System.Random random)
    {
        Vector3 Any(float scale) => new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * scale;
        Quaternion turn = random.Next(4) == 0
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Next(4) * MathF.PI / 2)
            : Quaternion.Normalize(new Quaternion(Any(2) - Vector3.One, random.NextSingle() * 2 - 1));
        return Convex.Box(Any(3), new Vector3(0.05f) + Any(1.5f), turn);
    }
}
