/*
 * Holds the score and kill count, which EnemyDead also writes directly, and switches GameUI to
 * mode 1 when the game is over.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Game.Enemies;

namespace Drellmoor.Game.Combat;

/// <summary>The fixed-wing mode's score keeper.</summary>
public sealed class GameManager : Component
{
    public int Score;
    public int Killed;

    protected override void OnStart()
    {
        Score = 0;
        Killed = 0;
    }

    /// <summary>
    /// Each call counts as one kill, whatever the score.
    /// </summary>
    public void AddScore(int score)
    {
        Score += score;
        Killed += 1;
    }

    public void GameOver()
    {
        if (World.FindObjectOfType<GameUI>() is { } ui)
        {
            ui.Mode = 1;
        }
    }
}
