using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Combat;

/// <summary>A unit's reaction to its own death, called once before it is removed.</summary>
public class FlightOnDead : Component
{
    public virtual void OnDead(GameObject? killer)
    {
    }
}
