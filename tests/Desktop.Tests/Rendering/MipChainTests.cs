using Nivolo.Desktop.Rendering;

namespace Desktop.Tests.Rendering;

public sealed class MipChainTests
{
    public static TheoryData<int, int, byte[], byte[]> Halvings => new()
    {
        // Each channel on its own: no sum runs into the next, the full 255 stays 255, and a half rounds up.
        { 2, 2, [255, 0, 1, 10, 255, 0, 1, 20, 255, 0, 0, 30, 255, 0, 0, 41], [255, 0, 1, 25] },
        { 2, 2, [0, 255, 3, 200, 0, 255, 3, 0, 0, 255, 2, 0, 0, 255, 2, 0], [0, 255, 3, 50] },

        // A side of one texel is counted twice; the last texel of an odd side is left out.
        { 1, 2, [100, 0, 0, 255, 201, 0, 0, 255], [151, 0, 0, 255] },
        { 3, 1, [10, 10, 10, 10, 20, 20, 20, 20, 250, 250, 250, 250], [15, 15, 15, 15] },
    };

    [Theory]
    [MemberData(nameof(Halvings))]
    public void ASmallerCopyIsTheMeanOfWhatItCovers(int width, int height, byte[] larger, byte[] expected)
    {
        byte[] smaller = new byte[expected.Length];
        MipChain.Halve(larger, width, height, smaller, Math.Max(width / 2, 1), Math.Max(height / 2, 1));
        Assert.Equal(expected, smaller);
    }

    [Fact]
    public void AWiderPictureHalvesRowByRow()
    {
        // 4 x 2 to 2 x 1: the left pair of columns and the right pair, each over both rows.
        byte[] larger =
        [
            0, 0, 0, 0, 4, 4, 4, 4, 100, 100, 100, 100, 200, 200, 200, 200,
            8, 8, 8, 8, 12, 12, 12, 12, 100, 100, 100, 100, 0, 0, 0, 0,
        ];
        byte[] smaller = new byte[8];
        MipChain.Halve(larger, 4, 2, smaller, 2, 1);
        Assert.Equal([6, 6, 6, 6, 100, 100, 100, 100], smaller);
    }
}
