using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Rendering;

/// <summary>A motion-blur effect on a camera's object; the game sets how strong it is.</summary>
public sealed class MotionBlur : Component
{
    private float blurAmount;

    /// <summary>0 for none up to 1; each frame keeps this share of the last picture.</summary>
    public float BlurAmount
    {
        get => blurAmount;
        set => blurAmount = float.IsNaN(value) ? 0 : System.Math.Clamp(value, 0f, 1f);
    }
}
