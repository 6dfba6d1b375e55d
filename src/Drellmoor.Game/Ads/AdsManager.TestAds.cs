/*
 * Writes a log line for each test ad fetched, shown or hidden, once Initialize has subscribed
 * these handlers in test mode.
 */
namespace Drellmoor.Game.Ads;

/// <summary>The receivers of the test-ad layer's events.</summary>
public sealed partial class AdsManager
{
    public void TestAdFetched(string adName) => SALogger.Log(adName + " Fetched.");

    public void TestAdShown(string adName) => SALogger.Log(adName + " Shown.");

    public void TestAdDidHide(string adName) => SALogger.Log(adName + " Hide.");
}
