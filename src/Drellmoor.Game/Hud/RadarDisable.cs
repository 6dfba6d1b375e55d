/*
 * Switches off the tagged player's radar when enabled and keeps it in rd, so disabling can switch
 * that same one on again.
 */
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Hud;

/// <summary>Hides the player's radar while its own panel is shown.</summary>
public sealed class RadarDisable : Component
{
    public RadarSystem1? rd;

    protected override void OnEnabled()
    {
        if (World.FindWithTag("Player")?.GetComponent<RadarSystem1>() is { } radar)
        {
            rd = radar;
            radar.IsEnabled = false;
        }
    }

    /// <summary>
    /// Overwrites rd even when the lookup finds nothing, leaving null, and OnDisabled then does
    /// nothing.
    /// </summary>
    protected override void OnStart() => rd = World.FindWithTag("Player")?.GetComponent<RadarSystem1>();

    protected override void OnDisabled()
    {
        if (rd != null)
        {
            rd.IsEnabled = true;
        }
    }
}
