using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Heli;

/// <summary>The speed booster; its class-wide flag says a boost is running.</summary>
public sealed class Booster : Component
{
    public static bool bst;

    internal static void ResetRunState() => bst = false;
}
