using System.Runtime.Intrinsics;
using CsCheck;

namespace Engine.Tests.Physics;

public sealed class BoundsTreeTests
{
    // Few values, so that lanes tie often, with both zeros, both infinities and a value that is not a number among them.
    private static readonly float[] Growths = [0f, -0f, 1f, 1f, -2f, float.PositiveInfinity, float.NegativeInfinity, float.NaN];

    /// <summary>
    /// A full node takes a new leaf into the lane that grows least, the first of those that tie, as a walk over the lanes that moves
    /// only to a smaller growth chooses it, so that the tree comes out the same whichever way the lane is found.
    /// </summary>
    [Fact]
    public void TheLaneThatGrowsLeastIsTheFirstThatAWalkOverTheLanesFinds() =>
        Gen.Int[0, Growths.Length - 1].Array[8].Sample(picks =>
        {
            float[] values = Array.ConvertAll(picks, pick => Growths[pick]);
            Assert.Equal(Walk(values), BoundsTree<int>.FirstLeast(Vector256.Create(values)));
        }, iter: 2000);

    [Theory]
    [InlineData(new[] { 3f, 2f, 1f, 1f, 2f, 3f, 4f, 5f }, 2)]
    [InlineData(new[] { 0f, -0f, 0f, 0f, 0f, 0f, 0f, 0f }, 0)]
    [InlineData(new[] { float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN }, 0)]
    [InlineData(new[] { float.NaN, float.PositiveInfinity, float.PositiveInfinity, 9f, float.NaN, 9f, 8f, float.NaN }, 6)]
    [InlineData(new[] { float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity,
        float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity }, 7)]
    public void ALaneIsChosenAsTheWalkChoosesIt(float[] values, int lane)
    {
        Assert.Equal(lane, Walk(values));
        Assert.Equal(lane, BoundsTree<int>.FirstLeast(Vector256.Create(values)));
    }

    private static int Walk(float[] values)
    {
        (int Lane, float Value) best = (0, float.PositiveInfinity);
        for (int lane = 0; lane < values.Length; lane++)
        {
            if (values[lane] < best.Value)
            {
                best = (lane, values[lane]);
            }
        }

        return best.Lane;
    }
}
