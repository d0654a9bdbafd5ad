namespace Engine.Tests.Maths;

public sealed class SeededRandomTests
{
    [Theory]
    [InlineData(0, 3, new[] { 0, 1, 2 })]
    [InlineData(4, 4, new[] { 4 })]
    [InlineData(2, 0, new[] { 1, 2 })]
    public void IntegersLeaveOutTheSecondBound(int first, int second, int[] expected)
    {
        var random = new SeededRandom(7);

        Assert.Equal(expected, Enumerable.Range(0, 200).Select(_ => random.Range(first, second)).Distinct().Order());
    }
}
