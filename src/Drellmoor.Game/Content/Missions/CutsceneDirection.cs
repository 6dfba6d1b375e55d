namespace Drellmoor.Game.Content.Missions;

/// <summary>How a mission's cutscene is shot: which manager runs it and the cameras it drives.</summary>
public enum CutsceneDirection
{
    /// <summary><c>Cut1Manager</c>: the camera circles the helicopter, holds, then chases it in.</summary>
    CircleAndChase,

    /// <summary><c>Cutscene2</c>: the camera watches what the player defends until a bomber helicopter raids it.</summary>
    BomberRaid,

    /// <summary><c>CutScene3</c>: an enemy helicopter leads the tank column in, then the camera pulls back from the player.</summary>
    Column,

    /// <summary><c>CutScene4</c>: four cameras on the fleet and the player, cut through a fade.</summary>
    Fleet,

    /// <summary><c>CutScene5</c>: four cameras on the carrier, two fighters and the player, cut through a fade.</summary>
    Carrier,
}
