/*
 * Checks the two-way bridge between the game and its Android host. Outgoing calls to
 * SendMsgAndroidUtil become short texts that the harness records; incoming texts are sent as
 * messages to the object named Util and lead to reward callbacks. Rewards by key are stored in a
 * dictionary when an ad is requested and are removed once paid, whereas counted rewards go to a
 * separate callback. Much of the reporting is checked through lastLog, with the error log kept for
 * bad input.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Game.Content;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Tests.Flow;

public class BridgeTests
{
    private static GameHarness WithHost()
    {
        var harness = new GameHarness("tm");
        // Recording the host is what fills HostMessages and gives the bridge something to send to.
        // The test without a host skips this call.
        harness.RecordHost(BuildSettings.HostClassName);
        return harness;
    }

    [Fact]
    public void Sends_ExactTexts_WithNoSeparators()
    {
        var h = WithHost();
        SendMsgAndroidUtil.NotifyMessage("Start Game");
        SendMsgAndroidUtil.NotifyGameWin();
        SendMsgAndroidUtil.NotifyGameOver();
        SendMsgAndroidUtil.ClickOpenSettingBtn(true);
        SendMsgAndroidUtil.ClickOpenSettingBtn(false);
        SendMsgAndroidUtil.ClickPauseBtn(true);
        SendMsgAndroidUtil.ClickPauseBtn(false);
        SendMsgAndroidUtil.ClickSelectBtn("replay");
        SendMsgAndroidUtil.ClickOpenUIBtn("Shop", true);
        SendMsgAndroidUtil.ClickOpenUIBtn("Shop", false);
        // The text sent for an ad is also the key under which the callback is stored, so the host
        // can pay by sending the same text back.
        SendMsgAndroidUtil.ClickWatchAdBtn("addcoin", () => { });
        SendMsgAndroidUtil.LoadScene("stor2");
        SendMsgAndroidUtil.AddCustomAdReward(_ => { });
        Assert.Equal(
            [
                "MsgStart Game", "NotifyGameWin", "NotifyGameOver", "OpenSetting", "CloseSetting", "PauseGame", "ContinueGame",
                "Clickreplay", "OpenShop", "CloseShop", "Rewardaddcoin", "Loadstor2", "Please use \"CustomReward\" to add custom rewards.",
            ],
            h.HostMessages);
    }

    [Fact]
    public void Bridge_IsOneUtilObject_KeptAcrossScenes()
    {
        var h = WithHost();
        SendMsgAndroidUtil first = SendMsgAndroidUtil.Instance;
        // The bridge has to outlive its scene, because the host may answer a request after the
        // player has moved on, and it addresses the object by the name Util.
        h.Engine.Scenes.Load("splash");
        h.Step();
        Assert.Same(first, SendMsgAndroidUtil.Instance);
        GameObject util = h.World.Find("Util")!;
        Assert.NotNull(util.GetComponent<ReciveAndroidMsgUtil>());
        Assert.Same(util.GetComponent<ReciveAndroidMsgUtil>(), ReciveAndroidMsgUtil.Instance);
    }

    [Fact]
    public void Reward_DispatchedTwice_PaysOnceThenLogsError()
    {
        var h = WithHost();
        int paid = 0;
        SendMsgAndroidUtil.ClickWatchAdBtn("addcoin", () => paid++);
        Assert.True(h.Engine.Messages.Send("Util", "GetAndroidMsg", "Rewardaddcoin"));
        // Send returns true both times because the message was delivered. Whether anything was
        // paid shows only in the counter and in the error, which names the unregistered key.
        Assert.True(h.Engine.Messages.Send("Util", "GetAndroidMsg", "Rewardaddcoin"));
        Assert.Equal(1, paid);
        Assert.False(SendMsgAndroidUtil.CheckRegister("Rewardaddcoin"));
        Assert.Equal(["参数异常或未注册Action:Rewardaddcoin"], h.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void Reward_RegisteredLast_IsTheOnePaid()
    {
        var h = WithHost();
        string paid = string.Empty;
        SendMsgAndroidUtil.ClickWatchAdBtn("addcoin", () => paid += "missiles");
        // A second registration under the same key replaces the first. Had both run, the appended
        // text would read "missilescash".
        SendMsgAndroidUtil.ClickWatchAdBtn("addcoin", () => paid += "cash");
        Assert.Equal("<color=yellow>请注意你替换了委托!</color>", SendMsgAndroidUtil.lastLog);
        SendMsgAndroidUtil.DispatchRewardEvent("Rewardaddcoin");
        Assert.Equal("cash", paid);
        Assert.Equal("<color=yellow>分发广告奖励! Rewardaddcoin</color>", SendMsgAndroidUtil.lastLog);
    }

    [Fact]
    public void Reward_WhoseScreenWasLeft_StillWritesTheStore()
    {
        var h = WithHost();
        GameObject label = h.World.Create("CashText");
        // The callback writes the store first and touches the label only if it is still alive.
        // Loading another scene destroys the label but not the registration, so the cash is added
        // and the label keeps its name.
        SendMsgAndroidUtil.ClickWatchAdBtn("addcoin", () =>
        {
            h.Settings.SetInt("cash", h.Settings.GetInt("cash") + 20000);
            if (Component.Alive(label))
            {
                label.Name = "refreshed";
            }
        });
        h.Engine.Scenes.Load("splash");
        h.Step();
        Assert.False(label.IsAlive);
        h.Engine.Messages.Send("Util", "GetAndroidMsg", "Rewardaddcoin");
        Assert.Equal(20000, h.Settings.GetInt("cash"));
        Assert.Equal("CashText", label.Name);
    }

    [Fact]
    public void NoHostObject_SkipsSends_ButKeepsRegistrationsAndDispatch()
    {
        var h = new GameHarness("tm", settings: null);
        int paid = 0;
        SendMsgAndroidUtil.ClickWatchAdBtn("addcoin", () => paid++);
        // A missing host skips the outgoing text but not the storing of the callback, so a reward
        // that arrives later is still paid.
        Assert.Null(SendMsgAndroidUtil.javaObj);
        Assert.True(SendMsgAndroidUtil.CheckRegister("Rewardaddcoin"));
        h.Engine.Messages.Send("Util", "GetAndroidMsg", "Rewardaddcoin");
        Assert.Equal(1, paid);
    }

    [Fact]
    public void EmptyAdType_RegistersAndSendsNothing()
    {
        var h = WithHost();
        SendMsgAndroidUtil.ClickWatchAdBtn(string.Empty, () => { });
        // An empty ad type stops before both the registration and the send, and leaves a notice in
        // lastLog.
        Assert.Empty(SendMsgAndroidUtil.actDict);
        Assert.Equal("<color=yellow>广告类型为空!</color>", SendMsgAndroidUtil.lastLog);
        Assert.Empty(h.HostMessages);
    }

    [Fact]
    public void EmptyStoredAction_StaysRegistered()
    {
        var h = WithHost();
        // A key may be stored with a null action. Dispatching it leaves a notice and keeps the
        // key, unlike a paid reward, which is removed. Removing an unknown key also gives just a
        // notice, so the error log stays empty.
        SendMsgAndroidUtil.AddAdListener("Rewardx", null);
        SendMsgAndroidUtil.DispatchRewardEvent("Rewardx");
        Assert.True(SendMsgAndroidUtil.CheckRegister("Rewardx"));
        Assert.Equal("<color=yellow>事件为空:Rewardx</color>", SendMsgAndroidUtil.lastLog);
        SendMsgAndroidUtil.RemoveAdListener("nope");
        Assert.Equal("<color=yellow>不存在nope的委托!</color>", SendMsgAndroidUtil.lastLog);
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Three kinds of failure are told apart. Nothing after the last 'm' logs a missing count, a
    /// number of zero or less logs a bad count, and text that does not parse, including a number
    /// too large for an int, pays nothing and logs no error.
    /// </summary>
    [Theory]
    [InlineData("gem25", 25, null)]
    [InlineData("25", 25, null)]
    [InlineData("mmm7", 7, null)]
    [InlineData("gem", -1, "未添加数量!")]
    [InlineData("gem0", -1, "数量异常:0")]
    [InlineData("gem-3", -1, "数量异常:-3")]
    [InlineData("gemxyz", -1, null)]
    [InlineData("gem99999999999", -1, null)]
    public void CustomReward_ReadsCountAfterLastM(string text, int expectedPaid, string? expectedError)
    {
        var h = WithHost();
        // Starting at -1 separates a callback that did not run from one that ran with 0.
        int paid = -1;
        SendMsgAndroidUtil.AddCustomAdReward(n => paid = n);
        h.Engine.Messages.Send("Util", "CustomReward", text);
        Assert.Equal(expectedPaid, paid);
        Assert.Equal(expectedError == null ? [] : [expectedError], h.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void SpaceKey_DispatchesCustomRewardOfHundred()
    {
        var h = WithHost();
        int paid = 0;
        SendMsgAndroidUtil.AddCustomAdReward(n => paid += n);
        h.Step();
        // The key press reaches the same callback as a CustomReward message, with a count of 100
        // and no text from the host.
        h.Tap(Drellmoor.Engine.Input.Key.Space);
        Assert.Equal(100, paid);
    }
}
