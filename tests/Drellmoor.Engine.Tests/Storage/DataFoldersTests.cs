/*
 * Checks where DataFolders places a game's data and configuration. For data the order is the
 * override, the game's own variable, XDG_DATA_HOME, then .local/share under HOME; configuration
 * uses XDG_CONFIG_HOME, then .config under HOME. The environment is passed in as a lookup
 * function, so the tests never change the variables of the running process.
 */
using Drellmoor.Engine.Storage;

namespace Drellmoor.Engine.Tests.Storage;

public sealed class DataFoldersTests
{
    private const string Home = "/home/pilot";

    // The game names its own folder; the engine only places it.
    private const string App = "skyward";

    /// <summary>
    /// An XDG folder gets the game's name added, but an override is used as it stands: /tmp/run1
    /// stays /tmp/run1. Empty values count as unset, and a relative XDG path is passed over in
    /// favour of HOME.
    /// </summary>
    [Theory]
    [InlineData(null, null, "/home/pilot/.local/share/skyward")]
    [InlineData(null, "", "/home/pilot/.local/share/skyward")]
    [InlineData(null, "relative/data", "/home/pilot/.local/share/skyward")]
    [InlineData(null, "/srv/data", "/srv/data/skyward")]
    [InlineData("", "/srv/data", "/srv/data/skyward")]
    [InlineData("/tmp/run1", "/srv/data", "/tmp/run1")]
    public void DataDirectory_FollowsOverrideThenXdgThenHome(string? overrideDir, string? xdgDataHome, string expected)
    {
        string actual = DataFolders.DataDirectory(App, overrideDir, Environment("XDG_DATA_HOME", xdgDataHome));

        Assert.Equal(expected, actual);
    }

    [Fact]
    public void DataDirectory_ResolvesRelativeOverride_AgainstWorkingFolder()
    {
        string actual = DataFolders.DataDirectory(App, "saves", Environment("XDG_DATA_HOME", "/srv/data"));

        // System.Environment is written in full because the helper method named Environment hides
        // it in this class.
        Assert.Equal(Path.Combine(System.Environment.CurrentDirectory, "saves"), actual);
    }

    /// <summary>
    /// The variable's name is built from the game's name in capitals. Like the override, its value
    /// is the whole path with no name added, and an empty one falls through to XDG.
    /// </summary>
    [Theory]
    [InlineData(null, "/srv/player", "/srv/player")]
    [InlineData("/tmp/run1", "/srv/player", "/tmp/run1")]
    [InlineData(null, "", "/srv/data/skyward")]
    public void DataDirectory_FollowsTheGamesOwnVariable_AfterTheOverrideAndBeforeXdg(string? overrideDir, string? variable, string expected)
    {
        Assert.Equal("SKYWARD_DATA_DIR", DataFolders.DataDirectoryVariable(App));
        string actual = DataFolders.DataDirectory(App, overrideDir, name => name switch
        {
            "HOME" => Home,
            "XDG_DATA_HOME" => "/srv/data",
            "SKYWARD_DATA_DIR" => variable,
            _ => null,
        });

        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData(null, "/home/pilot/.config/skyward")]
    [InlineData("", "/home/pilot/.config/skyward")]
    [InlineData("./conf", "/home/pilot/.config/skyward")]
    [InlineData("/etc/xdg-user", "/etc/xdg-user/skyward")]
    public void ConfigDirectory_FollowsXdgThenHome(string? xdgConfigHome, string expected)
    {
        Assert.Equal(expected, DataFolders.ConfigDirectory(App, Environment("XDG_CONFIG_HOME", xdgConfigHome)));
    }

    [Fact]
    public void DataDirectory_IgnoresConfigVariable_AndConfigIgnoresDataVariable()
    {
        Func<string, string?> environment = name => name switch
        {
            "HOME" => Home,
            "XDG_CONFIG_HOME" => "/c",
            "XDG_DATA_HOME" => "/d",
            _ => null,
        };

        Assert.Equal("/d/skyward", DataFolders.DataDirectory(App, null, environment));
        Assert.Equal("/c/skyward", DataFolders.ConfigDirectory(App, environment));
    }

    /// <summary>
    /// Answers for HOME and the one variable named, and gives null for others, so a lookup of the
    /// wrong variable falls back to the home folder and shows in the result.
    /// </summary>
    private static Func<string, string?> Environment(string variable, string? value) =>
        name => name == "HOME" ? Home : name == variable ? value : null;

    /// <summary>
    /// The lookups hold valid absolute folders, so the exception can only come from the name. These
    /// names would add nothing, a nested path or a step up to the parent folder.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a/b")]
    [InlineData("..")]
    public void ApplicationName_ThatIsNotAPlainFolderName_IsRefused(string application)
    {
        Assert.ThrowsAny<ArgumentException>(() => DataFolders.DataDirectory(application, null, Environment("XDG_DATA_HOME", "/srv/data")));
        Assert.ThrowsAny<ArgumentException>(() => DataFolders.ConfigDirectory(application, Environment("XDG_CONFIG_HOME", "/srv/conf")));
    }
}
