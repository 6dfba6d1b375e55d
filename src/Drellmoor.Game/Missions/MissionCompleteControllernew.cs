using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Missions;

/// <summary>The live mission end; its class-wide enemy tag and remaining-target count are shared with the damage code.</summary>
public sealed class MissionCompleteControllernew : Component
{
    public static string TempEnemyTag = "Enemy";
    public static float Renem;

    internal static void ResetRunState()
    {
        TempEnemyTag = "Enemy";
        Renem = 0;
    }
}
