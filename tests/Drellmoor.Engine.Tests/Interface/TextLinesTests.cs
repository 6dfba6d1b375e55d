using Drellmoor.Engine.Interface;

namespace Drellmoor.Engine.Tests.Interface;

public class TextLinesTests
{
    // Size 10 with the estimated metrics: 5.5 pixels a letter, so a 60 pixel field holds ten letters a line.
    [Theory]
    [InlineData("short", "short")]
    [InlineData("hold the base now", "hold the\nbase now")]
    [InlineData("one\ntwo three four", "one\ntwo three\nfour")]
    [InlineData("unbreakablewordhere ok", "unbreakablewordhere\nok")]
    [InlineData("", "")]
    public void Break_PutsEachLineWithinTheWidth_AtSpaces_KeepingGivenBreaks(string text, string broken)
    {
        Assert.Equal(broken, TextLines.Break(text, 10, 60, EstimatedTextMeasurer.Instance));
    }
}
