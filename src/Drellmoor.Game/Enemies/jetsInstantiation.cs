/*
 * A repeating timer, first firing after 2 s, calls instan, which places one F16 per tick until i
 * reaches Quantity.
 */
using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Enemies;

/// <summary>Launches jets at random points around and above a carrier, one every 40 s.</summary>
public sealed class jetsInstantiation : Component
{
    public Prefab? F16;
    public GameObject? carrier;
    public int i;
    public int Quantity;

    protected override void OnStart()
    {
        i = 0;
        InvokeRepeating(instan, 2f, 40f);
    }

    public void instan()
    {
        // A tick skipped for want of a prefab or a live carrier leaves i unchanged, so a later
        // tick can still launch that jet.
        if (i >= Quantity || F16 == null || carrier == null || !Alive(carrier))
        {
            return;
        }

        var offset = new Vector3(Rng.Range(-2000, 2000), Rng.Range(400, 600), Rng.Range(-2000, 2000));
        World.Instantiate(F16, carrier.Transform.Position + offset, Quaternion.Identity);
        i++;
    }
}
