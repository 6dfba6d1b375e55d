using Drellmoor.Engine.Hosting;

namespace Drellmoor.Engine.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void Parse_ReadsEveryOption()
    {
        CommandLine c = CommandLine.Parse([
            "--scene", "GamePlay1n", "--frames", "120", "--screenshot", "a.png", "--screenshot-every", "30", "shots",
            "--windowed", "1920x1080", "--fullscreen", "--headless", "--fixed-dt", "0.0166", "--seed", "-7",
            "--data-dir", "/tmp/d", "--input", "in.txt", "--host-log", "host.txt", "--host", "deny", "--mute",
        ]);
        Assert.Null(c.Error);
        Assert.Equal("GamePlay1n", c.Scene);
        Assert.Equal(120, c.Frames);
        Assert.Equal("a.png", c.Screenshot);
        Assert.Equal((30, "shots"), (c.ScreenshotEvery, c.ScreenshotDirectory));
        Assert.Equal((1920, 1080), (c.WindowWidth, c.WindowHeight));
        Assert.True(c.Fullscreen && c.Headless && c.Mute && c.SeedGiven);
        Assert.Equal(0.0166f, c.FixedDelta);
        Assert.Equal(-7, c.Seed);
        Assert.Equal(("/tmp/d", "in.txt", "host.txt", "deny"), (c.DataDirectory, c.InputFile, c.HostLog, c.HostMode));
    }

    [Theory]
    [InlineData("unknown option '--nope'", "--nope")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a positive whole number", "--frames", "0")]
    [InlineData("--fixed-dt needs a positive number", "--fixed-dt", "NaN")]
    [InlineData("--windowed needs a size", "--windowed", "big")]
    [InlineData("--windowed needs a size", "--windowed", "10x10")]
    [InlineData("--host takes auto, deny or ask", "--host", "maybe")]
    [InlineData("--seed needs a whole number", "--seed", "x")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--screenshot-every needs a whole number from 1 to 2147483647, not '2147483648'", "--screenshot-every", "2147483648", "shots")]
    [InlineData("--screenshot-every needs a whole number from 1 to 2147483647, not '4294967297'", "--screenshot-every", "4294967297", "shots")]
    [InlineData("--data-dir needs a value, not an empty text", "--data-dir", "")]
    [InlineData("--input needs a value, not an empty text", "--headless", "--input", "")]
    [InlineData("--host-log needs a value, not an empty text", "--host-log", "")]
    public void Parse_GivesOneLineReason_ForBadInput(string expectedStart, params string[] args)
    {
        CommandLine c = CommandLine.Parse(args);
        Assert.NotNull(c.Error);
        Assert.StartsWith(expectedStart, c.Error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', c.Error);
    }
}
