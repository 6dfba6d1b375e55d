namespace Drellmoor.Game.Content.Scenes.Cutscene;

/// <summary>One way of shooting a cutscene: its cameras, its manager and how long it runs.</summary>
public interface ICutsceneDirection
{
    /// <summary>Seconds before the mission loads, past the manager's last step.</summary>
    float Length { get; }

    /// <summary>Places the cameras, the manager and whatever else the shot needs on the stage.</summary>
    void Stage(CutsceneStage stage);
}
