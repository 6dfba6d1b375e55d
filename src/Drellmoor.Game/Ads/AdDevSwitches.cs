using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Ads;

/// <summary>A developer screen's ad switches: test mode and the log window, set after the screen's own ad set-up.</summary>
public sealed class AdDevSwitches : Component
{
    public bool testMode;
    public bool loggerEnabled = true;

    protected override void OnCreate()
    {
        AdsManager m = AdsManager.SharedObject();
        m.testMode = testMode;
        m.loggerEnabled = loggerEnabled;
        m.Initialize();
    }

    // Test mode belongs to its screen: the game's own screens get the networks again.
    protected override void OnDestroyed() => AdsManager.SharedObject().testMode = false;
}
