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

            // The axis that the search names is the one that one axis alone measures again, as a pair found apart does.
            Gap named = Gap.BetweenBoxes(a, b, float.PositiveInfinity, out int namedAxis);
            Assert.Equal(named.Distance, Gap.AlongBoxAxis(a, b, namedAxis), 2e-4f);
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

    /// <summary>
    /// A piece moved, turned and resized a little reaches no farther along any direction, nor falls short by more, than its placings
    /// say it may have moved: the pair of two such pieces relies on it to leave them alone while they cannot have met.
    /// </summary>
    [Fact]
    public void APieceMovesNoFartherThanItsPlacingsSay() => Gen.Int.Sample(seed =>
    {
        var random = new System.Random(seed);
        Vector3 Small(float scale) => (new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2 - Vector3.One) * scale;
        for (int round = 0; round < 100; round++)
        {
            bool isRound = random.Next(2) == 0;
            Quaternion turn = Quaternion.Normalize(new Quaternion(Small(1), random.NextSingle() * 2 - 1));
            Quaternion nudge = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Small(1) + new Vector3(1e-3f)), random.NextSingle() * 0.3f);
            Vector3 half = new Vector3(0.05f) + Vector3.Abs(Small(1));
            Vector3 center = Small(3);
            (Convex before, Convex after) = isRound
                ? (Convex.Capsule(center, Vector3.Transform(Vector3.UnitY, turn), half.Y, half.X),
                    Convex.Capsule(center + Small(0.1f), Vector3.Transform(Vector3.UnitY, nudge * turn), half.Y + Small(0.02f).Y, half.X + Small(0.02f).X))
                : (Convex.Box(center, half, turn), Convex.Box(center + Small(0.1f), half + Small(0.02f), nudge * turn));
            float moved = after.FarthestMoveFrom(before);
            for (int look = 0; look < 50; look++)
            {
                Vector3 direction = Vector3.Normalize(Small(1) + new Vector3(1e-3f));
                float reachBefore = Vector3.Dot(before.Center, direction) + before.Reach(direction);
                float reachAfter = Vector3.Dot(after.Center, direction) + after.Reach(direction);
                Assert.True(MathF.Abs(reachAfter - reachBefore) <= moved + 1e-5f, $"{reachAfter - reachBefore} beyond {moved}");
            }
        }
    }, iter: 20, threads: 1);

    [Fact]
    public void APieceThatBecameAnotherKindHasNoBoundOnItsMove()
    {
        Convex box = Convex.Box(Vector3.Zero, new Vector3(0.5f), Quaternion.Identity);
        Assert.Equal(float.PositiveInfinity, Convex.Sphere(Vector3.Zero, 0.5f).FarthestMoveFrom(box));
        Assert.Equal(0, box.FarthestMoveFrom(box));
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
