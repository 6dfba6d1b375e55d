namespace Drellmoor.Engine.Interface;

/// <summary>What one recorded interface command draws.</summary>
public enum GuiCommandKind
{
    /// <summary>A texture over a rectangle.</summary>
    Texture,

    /// <summary>Text, with the style's background if it has one.</summary>
    Label,

    /// <summary>A background panel with optional text.</summary>
    Box,

    /// <summary>A button: background for its state, then its text or image.</summary>
    Button,

    /// <summary>A window frame; its title sits in the title bar, the top padding of the style.</summary>
    Window,
}
