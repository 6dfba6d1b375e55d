using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Combat;

/// <summary>Ends the fixed-wing game when the player's aircraft dies.</summary>
public sealed class PlayerDead : FlightOnDead
{
    public override void OnDead(GameObject? killer)
    {
        World.FindObjectOfType<GameManager>()?.GameOver();
        base.OnDead(killer);
    }
}
