namespace Drellmoor.Desktop.Rendering;

/// <summary>Parts of a frame the renderer can leave out, so a bench can price each one on the card as well as on the processor.</summary>
[Flags]
public enum FrameParts
{
    None = 0,
    Sky = 1 << 0,
    Transparent = 1 << 1,
    Particles = 1 << 2,
    Halos = 1 << 3,

    /// <summary>The point lights' share of the surfaces' lighting.</summary>
    PointLights = 1 << 4,
    Effects = 1 << 5,
    Canvases = 1 << 6,
    Gui = 1 << 7,
}
