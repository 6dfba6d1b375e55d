namespace Drellmoor.Engine.Interface;

/// <summary>Identity of a control across frames: its caller, and its place among that caller's buttons or its window id.</summary>
internal readonly record struct GuiControlKey(int Caller, int Id, bool IsWindow);
