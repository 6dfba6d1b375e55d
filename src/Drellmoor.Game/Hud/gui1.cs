using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Hud;

/// <summary>The live mission HUD; its class-wide pause and mission-end flags are read across the game.</summary>
public sealed class gui1 : Component
{
    public static bool p;
    public static bool MComp;
    public static bool MFail;

    /// <summary>True while play may go on: not paused and the mission not over.</summary>
    public static bool PlayAllowed => !p && !MComp && !MFail;

    internal static void ResetRunState()
    {
        p = false;
        MComp = false;
        MFail = false;
    }
}
