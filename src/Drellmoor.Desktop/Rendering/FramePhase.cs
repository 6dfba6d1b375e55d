namespace Drellmoor.Desktop.Rendering;

/// <summary>The parts of a drawn frame, in the order the drawing thread goes through them.</summary>
public enum FramePhase
{
    /// <summary>Matrices, bounds and detail levels of every renderer, and each camera's culling and sorting.</summary>
    Prepare,

    /// <summary>Opaque surfaces.</summary>
    Surfaces,

    Sky,

    /// <summary>Transparent and additive surfaces, far to near.</summary>
    Transparent,

    /// <summary>Particles and the glow of lamps.</summary>
    Particles,

    /// <summary>Motion blur or edge smoothing over the world.</summary>
    Effects,

    /// <summary>The retained canvases.</summary>
    Canvases,

    /// <summary>The immediate-mode interface.</summary>
    Gui,

    /// <summary>Showing the frame: the software renderer fills its pixels here, so this is mostly fill.</summary>
    Show,
}
