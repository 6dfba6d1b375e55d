using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Missions;

/// <summary>The first-edition mission pause screen; its class-wide pause flag is read by the controls.</summary>
public sealed class Pause : Component
{
    public static bool p;

    internal static void ResetRunState() => p = false;
}
