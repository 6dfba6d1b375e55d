using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Story;

/// <summary>
/// Makes a lightning object read as lightning while it is shown: its light strobes a few times and dies away,
/// and a faint glow over the screen brightens the sky with it.
/// </summary>
public sealed class LightningFlicker : Component
{
    private float age;

    /// <summary>The light that strobes; its intensity at the brightest moment is <see cref="Peak"/>.</summary>
    public Light? Flash { get; set; }

    /// <summary>A screen-wide picture whose opacity follows the light, up to <see cref="GlowAlpha"/>.</summary>
    public UiImage? Glow { get; set; }

    public float Peak { get; set; } = 3f;

    public float GlowAlpha { get; set; } = 0.3f;

    protected override void OnEnabled()
    {
        age = 0;
        Apply();
    }

    protected override void OnFrame()
    {
        age += Time.Delta;
        Apply();
    }

    /// <summary>Brightness 0..1 a given time after the strike: three strokes, each fainter, then a fading afterglow.</summary>
    public static float Envelope(float t)
    {
        if (t < 0)
        {
            return 0;
        }

        float stroke = t < 0.08f ? 1f : t < 0.16f ? 0.15f : t < 0.26f ? 0.8f : t < 0.4f ? 0.1f : t < 0.5f ? 0.55f : 0.12f;
        return stroke * MathF.Exp(-1.6f * t);
    }

    private void Apply()
    {
        float e = Envelope(age);
        if (Flash != null)
        {
            Flash.Intensity = Peak * e;
        }

        if (Glow != null)
        {
            Glow.Alpha = GlowAlpha * e;
        }
    }
}
