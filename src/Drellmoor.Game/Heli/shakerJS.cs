using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Heli;

/// <summary>Camera shake: jitters the local position while the shake time runs down; a hit restarts it.</summary>
public sealed class shakerJS : Component
{
    public float shake = 1f;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;
    public Vector3 LocalPosition;

    /// <summary>Players who find shaking uncomfortable can switch it off in the desktop settings.</summary>
    public static bool Enabled { get; set; } = true;

    protected override void OnFrame()
    {
        if (shake > 0)
        {
            Vector3 r = Enabled ? new Vector3(Rng.Range(-0.5f, 0.5f), Rng.Range(-0.5f, 0.5f), Rng.Range(-0.5f, 0.5f)) : Vector3.Zero;
            Transform.LocalPosition = (r + LocalPosition) * shakeAmount;
            shake -= Time.Delta * decreaseFactor;
        }
        else
        {
            shake = 0;
            Transform.LocalPosition = LocalPosition;
        }
    }
}
