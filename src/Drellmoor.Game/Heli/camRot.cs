/*
 * Orbits a target at a clamped distance. OnFrame turns the first touch's drag into the angles x
 * (yaw) and y (pitch); OnLateFrame then adds the slow turn, applies wheel and pinch zoom, clamps,
 * and places the camera. Without a living target the camera stays where it is, though drags still
 * change the angles.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Game.Heli;

/// <summary>Orbit camera: drag to orbit, pinch or wheel to zoom, and a slow turn of its own.</summary>
public sealed class camRot : Component
{
    public Transform? target;
    public float distanceMin = 10f;
    public float distanceMax = 15f;
    public float distanceInitial = 12.5f;
    public float scrollSpeed = 1f;
    public int yMinLimit = -40;
    public int yMaxLimit = 80;
    public float x;
    public float y;
    public float distanceCurrent;
    public Vector2 startPos;
    public bool right;
    public Rect TouchArea;

    protected override void OnCreate() => Screen.SetResolution(1920, 1080, true);

    protected override void OnStart()
    {
        // Drags count only from a fifth of the screen height upwards: on a 1080-high screen, from
        // y 216.
        TouchArea = new Rect(0, 0.2f * Screen.Height, Screen.Width, 0.8f * Screen.Height);
        Vector3 angles = Transform.EulerAngles;
        x = angles.Y;
        y = angles.X;
        distanceCurrent = distanceInitial;
        if (GetComponent<Rigidbody>() is { } body)
        {
            // Keeps physics from turning the camera, whose rotation is set here each frame.
            body.FreezeRotation = true;
        }
    }

    protected override void OnFrame()
    {
        if (Input.TouchCount == 0)
        {
            return;
        }

        Touch first = Input.GetTouch(0);
        if (!TouchArea.Contains(first.Position))
        {
            return;
        }

        if (first.Phase == TouchPhase.Began)
        {
            startPos = first.Position;
        }
        else if (first.Phase == TouchPhase.Moved)
        {
            // Measured from where the touch began, not from the last frame, so a finger held 90
            // pixels out adds one degree with each Moved frame.
            float dx = first.Position.X - startPos.X;
            float dy = first.Position.Y - startPos.Y;
            x += dx / 90f;
            // Also picks the direction of the slow turn in OnLateFrame, which keeps going after
            // the finger lifts.
            right = dx < 0;
            y -= dy / 90f;
        }
    }

    protected override void OnLateFrame()
    {
        if (target == null || !Alive(target.GameObject))
        {
            return;
        }

        x += right ? 0.25f : -0.25f;
        distanceCurrent -= Input.GetAxis("Mouse ScrollWheel") * scrollSpeed;
        if (Input.TouchCount >= 2)
        {
            Touch a = Input.GetTouch(0), b = Input.GetTouch(1);
            float now = Vector2.Distance(a.Position, b.Position);
            // Stepping each finger back by its delta gives the previous gap: fingers spreading
            // from 200 to 240 pixels bring the camera 20 units nearer, before the clamp.
            float before = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
            distanceCurrent -= 0.5f * (now - before);
        }

        distanceCurrent = Interp.Clamp(distanceCurrent, distanceMin, distanceMax);
        y = ClampPitch(y, yMinLimit, yMaxLimit);
        Quaternion q = Rotation.Euler(y, x, 0);
        Transform.Rotation = q;
        // Swings a point distanceCurrent back along z by the same rotation the camera has, which
        // keeps the target in the middle of the view.
        Transform.Position = target.Position + Vector3.Transform(new Vector3(0, 0, -distanceCurrent), q);
    }

    private static float ClampPitch(float angle, float min, float max)
    {
        if (angle < -180f)
        {
            angle += 180f;
        }

        if (angle > 180f)
        {
            angle -= 180f;
        }

        return Interp.Clamp(angle, min, max);
    }
}
