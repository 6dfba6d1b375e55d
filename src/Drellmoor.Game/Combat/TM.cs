/*
 * Turns touch events into camera movement: the touch handlers gather finger travel in Mag, and
 * OnFrame shifts the main camera by a share of it each frame. The limits apply to the camera's
 * local X and Z, with minY and maxY bounding Z. Setting zoom suspends both the panning and the
 * gathering of touches. The subscription made in OnStart must be detached when the component is
 * destroyed.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Heli;

namespace Drellmoor.Game.Combat;

/// <summary>Pans the main camera by touch drags, within bounds, coasting to a stop after the finger lifts.</summary>
public sealed class TM : Component
{
    public Vector2 Previous;
    public Vector2 Current;
    public Vector2 Mag;
    public float StartTime;
    public bool FingerUp;
    public float minX;
    public float maxX;
    public float minY;
    public float maxY;
    public bool zoom;

    private TouchSubscription? touches;

    protected override void OnStart()
    {
        touches = new TouchSubscription(Begin1, Moved1, Stationary1, Ended1, Cancelled1);
        touches.Attach();
    }

    protected override void OnFrame()
    {
        if (zoom || Camera.Main is not { } camera)
        {
            return;
        }

        float dt = Time.Delta;
        if (FingerUp)
        {
            // At 0.02 seconds a frame this takes off a tenth of Mag, so the glide fades smoothly.
            Mag = new Vector2(Interp.Lerp(Mag.X, 0, 5f * dt), Interp.Lerp(Mag.Y, 0, 5f * dt));
        }

        Transform c = camera.Transform;
        Vector3 local = c.LocalPosition;
        if (local.X >= minX && local.X <= maxX)
        {
            Vector3 p = c.Position;
            // A Mag.X of 100 at 0.02 seconds moves the camera 0.07 units, against the finger's
            // direction.
            c.Position = p with { X = Interp.Lerp(p.X, p.X - Mag.X, 0.035f * dt) };
        }

        // Read again because a world step along X can also change local Z under a rotated parent.
        local = c.LocalPosition;
        if (local.Z >= minY && local.Z <= maxY)
        {
            Vector3 p = c.Position;
            c.Position = p with { Z = Interp.Lerp(p.Z, p.Z + Mag.Y, 0.035f * dt) };
        }

        local = c.LocalPosition;
        // Brings back any overshoot; left outside the limits, the camera would fail the range
        // tests above and stop panning on that axis.
        c.LocalPosition = new Vector3(Interp.Clamp(local.X, minX, maxX), local.Y, Interp.Clamp(local.Z, minY, maxY));
    }

    protected override void OnDestroyed() => touches?.Detach();

    public void Begin1(int fingerID, Vector2 q)
    {
        if (zoom)
        {
            return;
        }

        Current = q;
        Previous = q;
        StartTime = (float)Time.Now;
        Mag = Vector2.Zero;
    }

    public void Moved1(int fingerID, Vector2 q)
    {
        if (zoom || !Input.GetButton("Fire1"))
        {
            return;
        }

        // A move that was ignored leaves Previous alone, so the next accepted one covers the whole
        // gap.
        Current = q;
        Mag += Current - Previous;
        Previous = Current;
    }

    public void Stationary1(int fingerID, Vector2 q)
    {
    }

    public void Ended1(int fingerID, Vector2 q)
    {
        if (zoom)
        {
            return;
        }

        FingerUp = true;
        Previous = Vector2.Zero;
        Current = Vector2.Zero;
    }

    public void Cancelled1(int fingerID, Vector2 q)
    {
    }
}
