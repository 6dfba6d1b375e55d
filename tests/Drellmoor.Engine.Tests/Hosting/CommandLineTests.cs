/*
 * Checks how an argument list becomes a CommandLine: options fill properties, and bad input gives
 * a one-line Error instead of an exception. A game can pass its own CommandOption list, whose
 * handlers run during Parse and whose lines join the help text.
 */
using Drellmoor.Engine.Hosting;

namespace Drellmoor.Engine.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void Parse_ReadsEveryOption()
    {
        // One call mixes flags, options with one value and --screenshot-every, which takes two, so
        // a wrong count of consumed arguments would upset the options after it. The seed "-7"
        // shows that a single leading dash still makes a value.
        CommandLine c = CommandLine.Parse([
            "--scene", "GamePlay1n", "--frames", "120", "--screenshot", "a.png", "--screenshot-every", "30", "shots",
            "--windowed", "1920x1080", "--fullscreen", "--headless", "--fixed-dt", "0.0166", "--seed", "-7",
            "--data-dir", "/tmp/d", "--input", "in.txt", "--mute",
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
        Assert.Equal(("/tmp/d", "in.txt"), (c.DataDirectory, c.InputFile));
    }

    /// <summary>
    /// An argument that starts with "--" is not taken as a value, so "--scene --headless" lacks
    /// one. NaN is refused although it parses as a float. 2147483648 is one above the largest int,
    /// and 4294967297 would become 1 if cut to 32 bits, so both must be rejected before any
    /// narrowing.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--nope'", "--nope")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a positive whole number", "--frames", "0")]
    [InlineData("--fixed-dt needs a positive number", "--fixed-dt", "NaN")]
    [InlineData("--windowed needs a size", "--windowed", "big")]
    [InlineData("--windowed needs a size", "--windowed", "10x10")]
    [InlineData("--seed needs a whole number", "--seed", "x")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--screenshot-every needs a whole number from 1 to 2147483647, not '2147483648'", "--screenshot-every", "2147483648", "shots")]
    [InlineData("--screenshot-every needs a whole number from 1 to 2147483647, not '4294967297'", "--screenshot-every", "4294967297", "shots")]
    [InlineData("--data-dir needs a value, not an empty text", "--data-dir", "")]
    [InlineData("--input needs a value, not an empty text", "--headless", "--input", "")]
    public void Parse_GivesOneLineReason_ForBadInput(string expectedStart, params string[] args)
    {
        CommandLine c = CommandLine.Parse(args);
        Assert.NotNull(c.Error);
        // Only the start is compared, which leaves a message free to go on with details.
        Assert.StartsWith(expectedStart, c.Error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', c.Error);
    }

    [Fact]
    public void GameOptions_AreReadBesideTheEnginesOwn_AndListedInTheHelp()
    {
        // The engine knows no game option: a game hands in its own, and they parse and print like the engine's.
        string? flavour = null;
        bool loud = false;
        // An option holds its name, a value hint, its help text and a handler. A null hint means
        // that it takes no value. The handler returns null on success or the error text, which
        // Parse passes on as Error.
        CommandOption[] game =
        [
            new("--flavour", "sweet|sour", "how it tastes", v => v is "sweet" or "sour" ? Accept(() => flavour = v) : $"--flavour takes sweet or sour, not '{v}'"),
            new("--loud", null, "play it loud", _ => Accept(() => loud = true)),
        ];

        CommandLine c = CommandLine.Parse(["--frames", "3", "--flavour", "sour", "--loud"], game);
        Assert.Null(c.Error);
        Assert.Equal((3L, "sour", true), (c.Frames, flavour, loud));

        Assert.Equal("--flavour takes sweet or sour, not 'salty'", CommandLine.Parse(["--flavour", "salty"], game).Error);
        // "--loud" is a known option and not a flavour, so the value counts as missing and the
        // handler's own message does not appear.
        Assert.Equal("--flavour needs a value", CommandLine.Parse(["--flavour", "--loud"], game).Error);
        // Game options hold for the call they are passed to; without the list the same name is
        // unknown.
        Assert.StartsWith("unknown option '--flavour'", CommandLine.Parse(["--flavour", "sweet"]).Error, StringComparison.Ordinal);

        string[] help = CommandLine.Usage("Skyward", game).Split('\n');
        Assert.Equal("Usage: Skyward [options]", help[0].TrimEnd());
        // Game options come last, with no line break after the final one, hence the indexes from
        // the end.
        Assert.Equal("  --flavour sweet|sour     how it tastes", help[^2]);
        Assert.Equal("  --loud                   play it loud", help[^1]);
        // Engine and game descriptions share one column, at index 27 here.
        Assert.Equal(help[1].IndexOf("start in this scene", StringComparison.Ordinal), help[^1].IndexOf("play it loud", StringComparison.Ordinal));
    }

    /// <summary>
    /// Lets a handler be a single expression: it stores the value and returns the null that means
    /// success.
    /// </summary>
    private static string? Accept(Action apply)
    {
        apply();
        return null;
    }
}
