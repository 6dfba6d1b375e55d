/*
 * Feeds 3000 generated texts to the two messages a host can send, one for rewards by key and one
 * for counted rewards. After each text the test compares payments and registrations with a small
 * model of the rules, and at the end it checks the error log.
 */
using CsCheck;
using Drellmoor.Game.Content;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Tests.Flow;

public class BridgePropertyTests
{
    [Fact]
    public void HostTexts_NeverThrow_AndChangeOnlyWhatTheRulesAllow()
    {
        var h = new GameHarness("tm");
        h.RecordHost(BuildSettings.HostClassName);
        int customTotal = 0, rewardRuns = 0;
        SendMsgAndroidUtil.AddCustomAdReward(n => customTotal += n);
        // The generators mix arbitrary text, near misses with the right prefix, counts that may be
        // negative, and the exact key so that the paying case does occur. Sampling stays on one
        // thread because the registrations and totals are shared static state.
        Gen.OneOf(Gen.String, Gen.String.Select(s => "Reward" + s), Gen.Int.Select(i => "gem" + i), Gen.Const("Rewardaddcoin"))
            .Sample(
                text =>
                {
                    // A payment removes the key, so it is registered anew for each text. If it is
                    // still there, it is replaced and the number of keys stays the same.
                    SendMsgAndroidUtil.ClickWatchAdBtn("addcoin", () => rewardRuns++);
                    int customBefore = customTotal, runsBefore = rewardRuns, keysBefore = SendMsgAndroidUtil.actDict.Count;
                    h.Engine.Messages.Send("Util", "GetAndroidMsg", text);
                    // Only the registered key pays, once, and removes itself.
                    Assert.Equal(text == "Rewardaddcoin" ? runsBefore + 1 : runsBefore, rewardRuns);
                    Assert.Equal(text == "Rewardaddcoin" ? keysBefore - 1 : keysBefore, SendMsgAndroidUtil.actDict.Count);

                    h.Engine.Messages.Send("Util", "CustomReward", text);
                    // Models the counting rule: the number is whatever follows the last 'm', or
                    // the whole text without one. For example, "gem-3" leaves "-3", which parses
                    // but pays nothing.
                    int m = text.LastIndexOf('m');
                    string tail = m < 0 ? text : text[(m + 1)..];
                    bool pays = int.TryParse(tail, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int n) && n > 0;
                    Assert.Equal(pays ? customBefore + n : customBefore, customTotal);
                },
                iter: 3000,
                threads: 1);
        // Unknown keys and bad counts are expected to log errors, so just the lines that begin
        // with "message " count as a failure here.
        Assert.DoesNotContain(h.Log.Lines(Drellmoor.Engine.Core.LogLevel.Error), l => l.StartsWith("message ", StringComparison.Ordinal));
    }
}
