/*
 * Adds ScoreAdd points and one kill to the scene's GameManager, provided the killer is still alive
 * and carries a PlayerManager; without a GameManager nothing is counted.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Game.Enemies;

namespace Drellmoor.Game.Combat;

/// <summary>Credits score when the fixed-wing player made the kill.</summary>
public sealed class EnemyDead : FlightOnDead
{
    public int ScoreAdd = 250;

    public override void OnDead(GameObject? killer)
    {
        if (killer == null || !Alive(killer) || killer.GetComponent<PlayerManager>() == null)
        {
            return;
        }

        if (World.FindObjectOfType<GameManager>() is { } manager)
        {
            manager.Score += ScoreAdd;
            manager.Killed += 1;
        }
    }
}
