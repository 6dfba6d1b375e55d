using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Missions;

/// <summary>Ends a first-edition mission in defeat: once the player's helicopter is gone, and the wreck has burned a moment, the game-over dialog opens.</summary>
public sealed class GameOverWatch : Component
{
    public Pause? pause;
    public float delay = 2f;

    private bool lost;

    protected override void OnFrame()
    {
        if (lost || Pause.MissionComplete || World.FindWithTag("Player") != null)
        {
            return;
        }

        lost = true;
        Invoke(Lose, delay);
    }

    private void Lose()
    {
        if (!Pause.MissionComplete)
        {
            pause?.GameOver();
        }
    }
}
