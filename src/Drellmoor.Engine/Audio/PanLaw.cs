namespace Drellmoor.Engine.Audio;

/// <summary>
/// How a pan from -1 (left) to 1 (right) splits a voice between the two channels: the sine-like law
/// g(x) = x(3 - x²)/2 of the window's mixer, measured on its output (a centred voice gives each side 0.6875,
/// a fully panned one 1 on its side and nothing on the other), so a recording of the mix hears what the player does.
/// </summary>
public static class PanLaw
{
    public static (float Left, float Right) Gains(float pan)
    {
        float left = 0.5f - (System.Math.Clamp(pan, -1f, 1f) * 0.5f);
        return (Shape(left), Shape(1f - left));
    }

    private static float Shape(float x) => 0.5f * x * (3f - (x * x));
}
