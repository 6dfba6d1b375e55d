using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Tests.Textures;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(4, 4, 3, 16 + 4 + 1)]
    [InlineData(5, 3, 3, 15 + 2 + 1)] // odd sides round down: 5x3, 2x1, 1x1
    [InlineData(8, 2, 4, 16 + 4 + 2 + 1)] // the short side stops at one pixel while the long one halves on
    [InlineData(1920, 1080, 11, -1)]
    public void Levels_GoDownToOnePixel_AsTheDriverCountsThem(int width, int height, int levels, int length)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        if (length >= 0)
        {
            Assert.Equal(length, MipChain.Length(width, height));
        }
    }

    [Fact]
    public void Fill_AveragesEachBlockWithRounding_AndKeepsThePictureFirst()
    {
        // 4x2: the left block averages to (1, 2, 3, 255) after rounding, the right one to the plain mean.
        Color32[] top =
        [
            new(0, 0, 0), new(1, 2, 3), new(100, 0, 0, 0), new(200, 0, 0, 0),
            new(2, 4, 6), new(1, 2, 3), new(100, 0, 0, 0), new(200, 0, 0, 0),
        ];
        var chain = new Color32[MipChain.Length(4, 2)];
        MipChain.Fill(top, 4, 2, chain);

        Assert.Equal(top, chain[..8]);
        Assert.Equal(new Color32(1, 2, 3), chain[8]);
        Assert.Equal(new Color32(150, 0, 0, 0), chain[9]);
        // The last level averages the level above: a 2x1 row reads its pixels twice.
        Assert.Equal(new Color32(76, 1, 2, 128), chain[10]);
        Assert.Equal(11, chain.Length);
    }
}
