using Drellmoor.Engine.Core;
using Drellmoor.Game.Combat;

namespace Drellmoor.Game.Tests.Combat;

/// <summary>A death reaction that keeps every killer it was told about.</summary>
internal sealed class DeathRecorder : FlightOnDead
{
    public List<GameObject?> Killers { get; } = new();

    public override void OnDead(GameObject? killer) => Killers.Add(killer);
}
