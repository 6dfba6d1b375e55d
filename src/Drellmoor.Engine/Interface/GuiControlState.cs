namespace Drellmoor.Engine.Interface;

/// <summary>The look a control was drawn with this frame.</summary>
public enum GuiControlState
{
    Normal,

    /// <summary>The pointer rests over the control.</summary>
    Hover,

    /// <summary>The control holds a press that is still down over it.</summary>
    Active,

    /// <summary>Drawn while <see cref="Gui.Enabled"/> was false: greyed and unresponsive.</summary>
    Disabled,
}
