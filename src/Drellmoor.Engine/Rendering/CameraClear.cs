namespace Drellmoor.Engine.Rendering;

/// <summary>What a camera clears before drawing.</summary>
public enum CameraClear
{
    Sky,
    SolidColor,
    DepthOnly,
    Nothing,
}
