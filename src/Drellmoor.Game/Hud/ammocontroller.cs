using Drellmoor.Engine.Core;
using Drellmoor.Game.Missions;

namespace Drellmoor.Game.Hud;

/// <summary>Charges one piece of ammunition to the mission's cash tracker when the object carrying it starts.</summary>
public sealed class ammocontroller : Component
{
    public int ammoPrice;

    protected override void OnStart()
    {
        if (World.Find("GUI")?.GetComponent<AmmoUsedCost>() is { } tracker)
        {
            tracker.AmmoUsedPrice += ammoPrice;
        }
    }
}
