using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Combat;

/// <summary>The flash at a gun barrel each time it fires: a burst of flame ahead of the muzzle and its glare on what is near.</summary>
public sealed class GunFlash : Component
{
    public ParticleEmitter? Flame { get; set; }

    /// <summary>Flame particles a shot throws out.</summary>
    public int Count { get; set; } = 4;

    public LightFade? Glare { get; set; }

    public void Fire()
    {
        Flame?.Emit(Count);
        Glare?.Flare();
    }
}
