using System.Numerics;
using Drellmoor.Engine.Storage;
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Heli;

/// <summary>Camera shake: jitters the local position while the shake time runs down; a hit restarts it.</summary>
public sealed class shakerJS : Component
{
    public float shake = 1f;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;
    public Vector3 LocalPosition;

    protected override void OnFrame()
    {
        if (shake > 0)
        {
            // Switched off, the camera stays at rest: scaling the rest position alone would still jump it on every hit.
            // Players who find shaking uncomfortable switch it off in the settings.
            Transform.LocalPosition = Engine.Preferences.Get(Preferences.CameraShake, true)
                ? (new Vector3(Rng.Range(-0.5f, 0.5f), Rng.Range(-0.5f, 0.5f), Rng.Range(-0.5f, 0.5f)) + LocalPosition) * shakeAmount
                : LocalPosition;
            shake -= Time.Delta * decreaseFactor;
        }
        else
        {
            shake = 0;
            Transform.LocalPosition = LocalPosition;
        }
    }
}
