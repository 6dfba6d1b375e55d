namespace Drellmoor.Game.Combat;

/// <summary>Cash paid for a destroyed unit, by the unit's exact object name.</summary>
public static class KillRewards
{
    public static int For(string objectName) => objectName switch
    {
        "FighterAI" => 800,
        "Mi24(Clone)" or "Mi24b" or "Mi2Ship" or "Frigate" => 500,
        "hoverCraft" or "HoverCraft" or "Russian tank" => 250,
        "turretsmisile" or "GameObject" => 100,
        _ => 0,
    };
}
