/*
 * Checks the bounds of SeededRandom's integer range and its picks from empty lists, using fixed
 * seeds so that the results repeat.
 */
namespace Engine.Tests.Maths;

public sealed class SeededRandomTests
{
    /// <summary>
    /// The second bound is left out even when it is the lower: from 2 to 0 gives 1 and 2. Equal
    /// bounds give that number.
    /// </summary>
    [Theory]
    [InlineData(0, 3, new[] { 0, 1, 2 })]
    [InlineData(4, 4, new[] { 4 })]
    [InlineData(2, 0, new[] { 1, 2 })]
    public void IntegersLeaveOutTheSecondBound(int first, int second, int[] expected)
    {
        var random = new SeededRandom(7);

        Assert.Equal(expected, Enumerable.Range(0, 200).Select(_ => random.Range(first, second)).Distinct().Order());
    }

    [Fact]
    public void APickFromAnEmptyListIsNothingAndDrawsNothing()
    {
        var random = new SeededRandom(7);
        // The twin has the same seed and skips the empty picks, so equal results afterwards show
        // that those picks used up no draw.
        var twin = new SeededRandom(7);

        Assert.Null(random.Pick(Array.Empty<string>()));
        Assert.Equal(0, random.Pick(Array.Empty<int>()));
        Assert.Equal(twin.Pick(new[] { 1, 2, 3, 4, 5 }), random.Pick(new[] { 1, 2, 3, 4, 5 }));
    }
}
