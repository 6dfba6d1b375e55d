namespace Drellmoor.Game.Platform;

/// <summary>How the desktop host answers a request for a rewarded video.</summary>
public enum HostMode
{
    /// <summary>Shows the simulated video and asks the player: skip pays nothing, close at the end pays.</summary>
    Ask,

    /// <summary>Pays after a short simulated video, without asking.</summary>
    Auto,

    /// <summary>Never pays.</summary>
    Deny,
}
