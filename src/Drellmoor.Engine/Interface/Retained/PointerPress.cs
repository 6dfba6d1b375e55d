namespace Drellmoor.Engine.Interface.Retained;

/// <summary>A pointer (the mouse's left button or one finger) held since it went down on a widget.</summary>
internal readonly record struct PointerPress(bool Mouse, int FingerId, UiSelectable Target, bool Inside);
