/*
 * Runs the built game headless with simulated ad networks and judges it by its exit code, its
 * output and the files it leaves. Within a theory the input script, time step and seed stay the
 * same, so the ads option is what differs between rows. The first test reads the host and ad logs,
 * the second the ad log and the saved settings.
 */
namespace Drellmoor.Smoke;

/// <summary>The keyboard road with each answer of the simulated ad networks: the road plays the same, with no error, whatever the networks do.</summary>
public sealed class AdRoadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory row, so a row gets its own folder, removed again
    /// in Dispose.
    /// </summary>
    private readonly string work = Directory.CreateTempSubdirectory("drellmoor-adroad-").FullName;

    [Theory]
    [InlineData("fill", "callback admob banner filled")]
    [InlineData("nofill", "callback admob banner no fill")]
    [InlineData("silent", "silent admob banner: no answer will come")]
    public void KeyboardRoad_PlaysTheSame_WhateverTheAdNetworksAnswer(string ads, string bannerAnswer)
    {
        string script = Path.Combine(AppContext.BaseDirectory, "road-to-mission-1.txt");
        string hostLog = Path.Combine(work, "host.txt");
        string adLog = Path.Combine(work, "ads.txt");
        GameProcess.Result run = GameProcess.RunWithoutDisplay(
            work, "--headless", "--input", script, "--fixed-dt", "0.0166", "--seed", "3", "--data-dir", Path.Combine(work, "data"), "--host", "auto", "--host-log", hostLog,
            "--ads", ads, "--ad-delay", "0.5", "--ad-log", adLog);

        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.Empty(GameProcess.Problems(run.Output));
        // The same eight messages in this order are expected for all three answers; an extra or
        // missing one fails the row.
        Assert.Equal(
            ["MsgStart Game", "Loadstor2", "LoadMissionsNew", "LoadGamePlay1nCut", "LoadGamePlay1n", "PauseGame", "LoadMissionsNew", "MsgStart Game"],
            File.ReadAllLines(hostLog));

        // The menu builds the banner at the top (the road leaves before its 2 s are up); the mission's HUD asks
        // Heyzap for a video; the mission select's back key hides the banner; back in the menu it is shown.
        string[] lines = File.ReadAllLines(adLog);
        Assert.Contains(bannerAnswer, lines);
        Assert.Contains("call admob create banner ca-app-pub-4820175530916248/3071945826 top", lines);
        int video = Array.IndexOf(lines, "call heyzap fetch incentivized");
        // IndexOf gives -1 when the fetch is missing; the first condition then stops the && before
        // -1 is used as a start index, which would throw. The hide is searched from the fetch
        // onwards, so an earlier hide does not count.
        Assert.True(video > 0 && Array.IndexOf(lines, "call admob banner hide", video) > video, string.Join('\n', lines));
        Assert.Equal("call admob banner show", lines[^1]);
    }

    [Theory]
    [InlineData("fill", 2, 1)]
    [InlineData("nofill", 0, 0)]
    [InlineData("silent", 0, 0)]
    public void BoostOfferHeyzapVideo_PaysTwoBoostsOnce_OnlyWhenTheNetworkHasAVideo(string ads, int boosts, int videos)
    {
        string script = Path.Combine(AppContext.BaseDirectory, "boost-offer-video.txt");
        string data = Path.Combine(work, "data-" + ads);
        string adLog = Path.Combine(work, "ads-" + ads + ".txt");
        GameProcess.Result run = GameProcess.RunWithoutDisplay(
            work, "--headless", "--scene", "NightMenuScene", "--input", script, "--fixed-dt", "0.0166", "--seed", "3", "--data-dir", data, "--host", "auto",
            "--ads", ads, "--ad-log", adLog);

        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.Empty(GameProcess.Problems(run.Output));
        string[] lines = File.ReadAllLines(adLog);
        Assert.Equal(videos, lines.Count(l => l == "callback heyzap incentivized incentivized_result_complete"));
        Assert.Equal(videos, lines.Count(l => l == "call heyzap show incentivized"));
        // Spaces and line feeds are stripped so that the file's layout does not matter: the filled
        // row must hold "boosts":{"int":2}, and the other rows need the entry present with 0.
        string settings = File.ReadAllText(Path.Combine(data, "settings.json")).Replace(" ", string.Empty, StringComparison.Ordinal).Replace("\n", string.Empty, StringComparison.Ordinal);
        Assert.Contains($"\"boosts\":{{\"int\":{boosts}}}", settings, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(work, recursive: true);
}
