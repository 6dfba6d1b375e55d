using Drellmoor.Engine.Storage;

namespace Drellmoor.Engine.Tests.Storage;

public sealed class DataFoldersTests
{
    private const string Home = "/home/pilot";

    [Theory]
    [InlineData(null, null, "/home/pilot/.local/share/drellmoor")]
    [InlineData(null, "", "/home/pilot/.local/share/drellmoor")]
    [InlineData(null, "relative/data", "/home/pilot/.local/share/drellmoor")]
    [InlineData(null, "/srv/data", "/srv/data/drellmoor")]
    [InlineData("", "/srv/data", "/srv/data/drellmoor")]
    [InlineData("/tmp/run1", "/srv/data", "/tmp/run1")]
    public void DataDirectory_FollowsOverrideThenXdgThenHome(string? overrideDir, string? xdgDataHome, string expected)
    {
        string actual = DataFolders.DataDirectory(overrideDir, Environment("XDG_DATA_HOME", xdgDataHome));

        Assert.Equal(expected, actual);
    }

    [Fact]
    public void DataDirectory_ResolvesRelativeOverride_AgainstWorkingFolder()
    {
        string actual = DataFolders.DataDirectory("saves", Environment("XDG_DATA_HOME", "/srv/data"));

        Assert.Equal(Path.Combine(System.Environment.CurrentDirectory, "saves"), actual);
    }

    [Theory]
    [InlineData(null, "/home/pilot/.config/drellmoor")]
    [InlineData("", "/home/pilot/.config/drellmoor")]
    [InlineData("./conf", "/home/pilot/.config/drellmoor")]
    [InlineData("/etc/xdg-user", "/etc/xdg-user/drellmoor")]
    public void ConfigDirectory_FollowsXdgThenHome(string? xdgConfigHome, string expected)
    {
        Assert.Equal(expected, DataFolders.ConfigDirectory(Environment("XDG_CONFIG_HOME", xdgConfigHome)));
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

        Assert.Equal("/d/drellmoor", DataFolders.DataDirectory(null, environment));
        Assert.Equal("/c/drellmoor", DataFolders.ConfigDirectory(environment));
    }

    private static Func<string, string?> Environment(string variable, string? value) =>
        name => name == "HOME" ? Home : name == variable ? value : null;
}
