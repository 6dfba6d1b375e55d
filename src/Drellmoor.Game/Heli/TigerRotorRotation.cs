/*
 * Turns the object by speed * Time.Delta each frame, so the rate holds at any frame rate; z wins
 * over x, and with neither set it turns about y.
 */
using Drellmoor.Engine.Core;

namespace Drellmoor.Game.Heli;

/// <summary>Spins a rotor about one of its own axes.</summary>
public sealed class TigerRotorRotation : Component
{
    public int speed;
    public bool x;
    public bool y;
    public bool z;

    protected override void OnFrame()
    {
        float angle = Time.Delta * speed;
        if (z)
        {
            Transform.Rotate(0, 0, angle, Space.Self);
        }
        else if (x)
        {
            Transform.Rotate(angle, 0, 0, Space.Self);
        }
        else
        {
            Transform.Rotate(0, angle, 0, Space.Self);
        }
    }
}
