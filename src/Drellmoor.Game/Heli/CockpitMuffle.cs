using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Heli;

/// <summary>
/// Hears the world through the canopy while the player listens from this camera and it sits close to the aircraft:
/// the jet's cockpit view, or the chase camera pulled in tight by a hill. Asked for every frame, so the muffle
/// lifts as soon as another camera takes over or the scene ends.
/// </summary>
public sealed class CockpitMuffle : Component
{
    /// <summary>The aircraft the camera belongs to; the object tagged "Camhelper" when none is set.</summary>
    public Transform? Aircraft;

    /// <summary>Metres from the aircraft within which the camera counts as in the cockpit.</summary>
    public float Near = 4f;

    // Lets the camera hover at the edge without the sound flapping between the two variants.
    private const float Hysteresis = 1f;

    private AudioListener? listener;
    private bool close;

    protected override void OnStart()
    {
        listener = GetComponent<AudioListener>();
        Aircraft ??= World.FindWithTag("Camhelper")?.Transform;
    }

    protected override void OnLateFrame()
    {
        if (listener is not { IsActiveAndEnabled: true } || Aircraft == null || !Alive(Aircraft.GameObject))
        {
            close = false;
            return;
        }

        float d = Vector3.Distance(Transform.Position, Aircraft.Position);
        close = d < (close ? Near + Hysteresis : Near);
        if (close)
        {
            Audio.RequestMuffle();
        }
    }
}
