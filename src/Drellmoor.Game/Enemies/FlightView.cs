/*
 * Chases Target, or the player found at start, from behind in the physics step, and handles view
 * switching per frame. It adds its own object to Cameras on creation. SwitchCameras turns the
 * whole list off before turning one entry on, so that one listed camera and its listener run at a
 * time. If no listed camera is active, OnFrame turns its own back on, which also covers an entry
 * that has been destroyed.
 */
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Enemies;

/// <summary>The fixed-wing chase camera, and the list of views C (or pad Y) cycles through.</summary>
public sealed class FlightView : Component
{
    public GameObject? Target;
    public List<GameObject?> Cameras = new();
    public int indexCamera;
    public Vector3 Offset = new(10f, 0.5f, 10f);

    protected override void OnCreate() => Cameras.Add(GameObject);

    protected override void OnStart()
    {
        if (Target == null)
        {
            Target = World.FindObjectOfType<PlayerManager>()?.GameObject;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (Target == null || !Alive(Target))
        {
            return;
        }

        Transform target = Target.Transform;
        Transform.LookAt(target.Position + (target.Forward * Offset.X));
        // Offset.Y is a fraction of Offset.Z: the defaults put the camera 10 behind and 0.5 * 10 =
        // 5 above, looking at a point 10 ahead.
        Vector3 wanted = target.Position + ((-target.Forward + (target.Up * Offset.Y)) * Offset.Z);
        Vector3 position = Transform.Position;
        // The factor grows with distance, so a lagging camera catches up faster: with a step of
        // 0.02, it moves 2 when 10 away and 0.5 when 5 away.
        Transform.Position = Interp.Lerp(position, wanted, Vector3.Distance(position, wanted) * Time.Delta);
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.C) || Input.GetGamepadButtonDown(GamepadButton.Y))
        {
            SwitchCameras();
        }

        foreach (GameObject? entry in Cameras)
        {
            if (entry is { IsAlive: true } && entry.GetComponent<Camera>() is { IsActiveAndEnabled: true })
            {
                return;
            }
        }

        SetView(GameObject, true);
    }

    public void AddCamera(GameObject camera) => Cameras.Add(camera);

    public void SwitchCameras()
    {
        indexCamera++;
        if (indexCamera >= Cameras.Count)
        {
            indexCamera = 0;
        }

        foreach (GameObject? entry in Cameras)
        {
            SetView(entry, false);
        }

        if (indexCamera < Cameras.Count)
        {
            SetView(Cameras[indexCamera], true);
        }
    }

    private static void SetView(GameObject? entry, bool on)
    {
        if (entry is not { IsAlive: true })
        {
            return;
        }

        if (entry.GetComponent<Camera>() is { } camera)
        {
            camera.IsEnabled = on;
        }

        if (entry.GetComponent<AudioListener>() is { } listener)
        {
            listener.IsEnabled = on;
        }
    }
}
