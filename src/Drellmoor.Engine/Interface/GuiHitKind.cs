namespace Drellmoor.Engine.Interface;

/// <summary>What a hit region does when a press lands on it.</summary>
internal enum GuiHitKind
{
    /// <summary>Captures the press; clicks on release inside.</summary>
    Button,

    /// <summary>Blocks what lies beneath and does nothing itself.</summary>
    WindowBody,

    /// <summary>Starts dragging its window.</summary>
    WindowDrag,
}
