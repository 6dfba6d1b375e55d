/*
 * Checks the game's own command-line options by parsing real argument lists. Parse runs
 * CommandLine.Parse over the definitions of a fresh GameCommandLine, then hands back both the
 * parsed line, which carries the error and the headless flag, and the game options that the
 * definitions filled in. The tests cover accepted values, defaults, refused values and the help
 * text.
 */
using Drellmoor.Engine.Hosting;
using Drellmoor.Game.Platform;
using Drellmoor.Game.Platform.AdNetworks;

namespace Drellmoor.Game.Tests.Flow;

public class GameCommandLineTests
{
    private static (CommandLine Line, GameOptions Game) Parse(params string[] args)
    {
        var game = new GameCommandLine();
        // The definitions write into this same instance, so its Options hold the result only after
        // the parse.
        CommandLine line = CommandLine.Parse(args, game.Definitions);
        return (line, game.Options);
    }

    [Fact]
    public void GameOptions_SetUpTheHostAndTheAdNetworks()
    {
        (CommandLine line, GameOptions game) = Parse("--host", "deny", "--host-log", "host.txt", "--ads", "nofill", "--ad-delay", "2.5", "--ad-log", "ads.txt", "--headless");
        Assert.Null(line.Error);
        Assert.True(line.Headless);
        Assert.Equal((HostMode.Deny, "host.txt", "ads.txt"), (game.Host, game.HostLogPath, game.AdLogPath));
        Assert.Equal((AdFill.NoFill, 2.5f, HostMode.Ask), (game.Ads.Fill, game.Ads.Delay, game.Ads.Videos));
    }

    [Fact]
    public void NoOptions_GiveTheDefaults_AndAnAutomaticHostEndsAdVideosByThemselves()
    {
        Assert.Equal(new GameOptions().Host, Parse().Game.Host);
        Assert.Equal((AdFill.Fill, 1f, HostMode.Ask), (Parse().Game.Ads.Fill, Parse().Game.Ads.Delay, Parse().Game.Ads.Videos));
        // An automatic host turns the videos from Ask to Auto with no ad option given, while the
        // deny host in the test above leaves them at Ask.
        Assert.Equal(HostMode.Auto, Parse("--host", "auto").Game.Ads.Videos);
    }

    /// <summary>
    /// The text '-1' is taken as a value despite its dash and fails on the range, and NaN is
    /// refused too. A missing value and an empty one give different reasons.
    /// </summary>
    [Theory]
    [InlineData("--host takes auto, deny or ask, not 'maybe'", "--host", "maybe")]
    [InlineData("--ads takes fill, nofill or silent, not 'lots'", "--ads", "lots")]
    [InlineData("--ad-delay needs a number of seconds from 0 to 3600, not '-1'", "--ad-delay", "-1")]
    [InlineData("--ad-delay needs a number of seconds from 0 to 3600, not 'NaN'", "--ad-delay", "NaN")]
    [InlineData("--host-log needs a value", "--host-log")]
    [InlineData("--host-log needs a value, not an empty text", "--host-log", "")]
    [InlineData("--ad-log needs a value, not an empty text", "--ad-log", "")]
    public void BadGameOption_GivesOneLineReason(string expected, params string[] args) =>
        Assert.Equal(expected, Parse(args).Line.Error);

    [Fact]
    public void Help_ListsTheGamesOptions()
    {
        string help = CommandLine.Usage("Drellmoor", new GameCommandLine().Definitions);
        foreach (CommandOption option in new GameCommandLine().Definitions)
        {
            Assert.Contains($"  {option.Name} {option.Value}", help, StringComparison.Ordinal);
        }
    }
}
