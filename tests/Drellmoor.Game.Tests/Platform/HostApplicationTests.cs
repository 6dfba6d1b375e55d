using Drellmoor.Game.Content;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Platform;

namespace Drellmoor.Game.Tests.Platform;

public class DesktopHostTests
{
    /// <summary>
    /// The host is null until the registered factory runs, so the request below has to come before
    /// the return for host! to hold. Paid is a function rather than a number, so that a test reads
    /// the count as it stands at that moment.
    /// </summary>
    private static (GameHarness Harness, HostApplication Host, Func<int> Paid) Make(HostMode mode, string? logPath = null)
    {
        var h = new GameHarness("tm", frameTime: 0.1f);
        HostApplication? host = null;
        h.Engine.Platform.HostClasses.Register(BuildSettings.HostClassName, () => host = new HostApplication(h.Engine, mode, logPath));
        int paid = 0;
        SendMsgAndroidUtil.ClickWatchAdBtn("addcoin", () => paid++);
        return (h, host!, () => paid);
    }

    [Fact]
    public void Auto_PaysAfterShortVideo_ThroughTheBridge()
    {
        string log = Path.Combine(Path.GetTempPath(), $"host-{Guid.NewGuid():N}.txt");
        try
        {
            var (h, host, paid) = Make(HostMode.Auto, log);
            // Five steps are 0.5 s, too early for the reward; the next fifteen bring the total to
            // 2 s, by which time it must have been paid exactly once.
            h.Step(5);
            Assert.Equal(0, paid());
            h.Step(15);
            Assert.Equal(1, paid());
            // The host is disposed before its log is read, so the file is looked at only after the
            // host has finished with it.
            host.Dispose();
            Assert.Equal(["Rewardaddcoin"], File.ReadAllLines(log));
            Assert.Contains("host: Rewardaddcoin", h.Log.Lines(Drellmoor.Engine.Core.LogLevel.Info));
        }
        finally
        {
            File.Delete(log);
        }
    }

    [Fact]
    public void Deny_NeverPays()
    {
        var (h, _, paid) = Make(HostMode.Deny);
        h.Step(200);
        Assert.Equal(0, paid());
        Assert.Null(h.World.Find("DesktopHostVideo"));
    }

    [Fact]
    public void Ask_SkipPaysNothing_CloseAtTheEndPays()
    {
        var (h, _, paid) = Make(HostMode.Ask);
        var video = h.World.Find("DesktopHostVideo")!.GetComponent<RewardedVideo>()!;
        h.Step(10);
        // Only 1 s has passed, so collecting now must do nothing and leave the video up for the
        // skip.
        video.Collect();
        h.Step();
        Assert.Equal(0, paid());
        video.Skip();
        h.Step(100);
        Assert.Equal(0, paid());
        Assert.False(video.IsShowing);

        // A second request, watched to the end and closed with Enter, pays.
        SendMsgAndroidUtil.ClickWatchAdBtn("addcoin", () => { });
        h.Step(60);
        // The second request has an empty callback and cannot raise the paid count. Its payment
        // shows instead in the handler under Rewardaddcoin being gone after Enter.
        Assert.Equal("Reward ready", h.GuiCommands.First(c => c.Text?.StartsWith("Reward", StringComparison.Ordinal) == true).Text);
        h.Tap(Drellmoor.Engine.Input.Key.Enter);
        Assert.False(video.IsShowing);
        Assert.False(SendMsgAndroidUtil.CheckRegister("Rewardaddcoin"));
    }
}

public class RewardedVideoBlockingTests
{
    [Fact]
    public void VideoOnScreen_KeepsKeysAndClicksOffTheScreenBeneath()
    {
        var h = new GameHarness("tm", frameTime: 0.1f);
        var canvas = h.World.Create("Screen").AddComponent<Drellmoor.Engine.Interface.Retained.Canvas>();
        var face = h.World.Create("Play", canvas.Transform).AddComponent<Drellmoor.Engine.Interface.Retained.UiImage>();
        face.Rect = new Drellmoor.Engine.Math.Rect(760, 440, 400, 200);
        var play = face.GameObject.AddComponent<Drellmoor.Engine.Interface.Retained.UiButton>();
        int pressed = 0;
        play.OnClick.Add(() => pressed++);
        HostApplication? host = null;
        h.Engine.Platform.HostClasses.Register(BuildSettings.HostClassName, () => host = new HostApplication(h.Engine, HostMode.Ask, null));
        h.Step();
        // Focus makes the button the one Enter would press, so a key that got past the video would
        // raise pressed.
        h.Engine.Ui.SetFocus(play);
        int paid = 0;
        SendMsgAndroidUtil.ClickWatchAdBtn("addcoin", () => paid++);
        h.Step(60);

        // Enter closes the finished video and pays; the focused button beneath is not pressed.
        h.Tap(Drellmoor.Engine.Input.Key.Enter);
        h.Step();
        Assert.Equal(1, paid);
        Assert.Equal(0, pressed);
    }
}

public class HostLogFailureTests
{
    [Fact]
    public void FullDisk_WarnsOnce_AndTheRewardStillPays()
    {
        // A host log on a full disk is the player's diagnostic, not the game's: the game goes on without it.
        var h = new GameHarness("tm", frameTime: 0.1f);
        // On Linux /dev/full can be opened, but each write to it fails as if the disk had no room
        // left.
        h.Engine.Platform.HostClasses.Register(BuildSettings.HostClassName, () => new HostApplication(h.Engine, HostMode.Auto, "/dev/full"));
        int paid = 0;
        for (int request = 0; request < 2; request++)
        {
            SendMsgAndroidUtil.ClickWatchAdBtn("addcoin", () => paid++);
            h.Step(20);
        }

        Assert.Equal(2, paid);
        // Assert.Single also rules out a second warning, though two requests were made.
        string warning = Assert.Single(h.Log.Lines(Drellmoor.Engine.Core.LogLevel.Warning));
        Assert.Contains("host log /dev/full could not be written", warning, StringComparison.Ordinal);
        Assert.Equal(0, h.Log.ErrorCount);
    }
}
