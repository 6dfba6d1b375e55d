namespace Drellmoor.Engine.Interface.Retained;

/// <summary>Which clock an animator runs on.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stands still while the time scale is 0.</summary>
    Normal,

    /// <summary>Real frame time: dialogs shown over a paused game still animate.</summary>
    Unscaled,
}
