using Drellmoor.Engine.Core;
using Drellmoor.Game.Missions;

namespace Drellmoor.Game.Hud;

/// <summary>Charges one piece of ammunition to the mission's cash tracker when the object carrying it starts.</summary>
public sealed class ammocontroller : Component
{
    public int ammoPrice;

    protected override void OnStart()
    {
        // The live HUD keeps the tracker on "GUI"; a first-edition mission has no "GUI" and keeps it on the helicopter.
        AmmoUsedCost? tracker = World.Find("GUI")?.GetComponent<AmmoUsedCost>() ?? World.FindWithTag("Player")?.GetComponent<AmmoUsedCost>();
        if (tracker != null)
        {
            tracker.AmmoUsedPrice += ammoPrice;
        }
    }
}
