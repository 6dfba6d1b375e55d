namespace Drellmoor.Game.Hud;

/// <summary>What a HUD mark stands for; each has its own shape on the radar, the pointer and the lock.</summary>
public enum MarkKind
{
    Ground,
    Air,
    Sea,
    Base,
}
