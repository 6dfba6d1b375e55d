using Drellmoor.Engine.Core;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Enemies;

/// <summary>Marks the fixed-wing player's aircraft (kills it makes are credited) and hands its cockpit camera to the chase view.</summary>
public sealed class PlayerManager : Component
{
    public PlayerController? PlayerControl;
    public Indicator? Indicate;

    protected override void OnCreate()
    {
        Indicate = GetComponent<Indicator>();
        PlayerControl = GetComponent<PlayerController>();
    }

    protected override void OnStart()
    {
        if (Indicate?.CockpitCamera is { } cockpit)
        {
            World.FindObjectOfType<FlightView>()?.AddCamera(cockpit);
        }
    }
}
