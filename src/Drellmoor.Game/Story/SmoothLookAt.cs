using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Story;

/// <summary>
/// Cutscene camera that drifts back to where it was placed and turns smoothly to watch its target; it gives
/// the camera back its own field of view when switched off.
/// </summary>
public sealed class SmoothLookAt : Component
{
    public Transform? target;
    public float damping = 6f;
    public float minFov = 20f;
    public float maxFov = 60f;
    public float fovSensitivity = 1f;
    public float fovDamping = 1f;
    public float moveSpeed = 1f;
    public float moveDamping = 1f;
    public Vector3 startPosition;
    public float startFov;

    private bool IsStartedOnce => startFov > 0;

    protected override void OnEnabled() => startPosition = Transform.Position;

    protected override void OnStart()
    {
        startPosition = Transform.Position;
        startFov = GetComponent<Camera>()?.FieldOfView ?? 0f;
    }

    protected override void OnLateFrame()
    {
        if (target == null || !Alive(target.GameObject))
        {
            return;
        }

        float dt = Time.Delta;
        Transform.Position = Interp.Lerp(Transform.Position, startPosition, moveDamping * dt);
        Vector3 look = CutsceneTarget.CentreOf(target) - Transform.Position;
        if (look.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = Rotation.Slerp(Transform.Rotation, Rotation.LookRotation(look), damping * dt);
        }
    }

    protected override void OnDisabled()
    {
        if (IsStartedOnce && GetComponent<Camera>() is { } camera)
        {
            camera.FieldOfView = startFov;
        }
    }
}
