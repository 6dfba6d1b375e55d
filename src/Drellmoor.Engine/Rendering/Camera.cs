using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;

namespace Drellmoor.Engine.Rendering;

/// <summary>A perspective view of the world; enabled cameras draw in ascending depth.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private Matrix4x4 view;
    private int viewVersion;
    private bool viewKnown;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    public float Depth { get; set; }

    public CameraClear Clear { get; set; } = CameraClear.Sky;

    public Color Background { get; set; } = new(0.05f, 0.06f, 0.1f);

    /// <summary>Part of the window drawn to, as fractions from the bottom-left.</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Amount of motion blur after this camera, 0 for none.</summary>
    public float MotionBlur { get; set; }

    /// <summary>The first enabled camera on an object tagged "MainCamera" in the running engine.</summary>
    public static Camera? Main => GameEngine.Current?.MainCamera;

    public float Aspect
    {
        get
        {
            float w = Screen.Width * Viewport.Width;
            float h = Screen.Height * Viewport.Height;
            return h <= 0 ? 1 : w / h;
        }
    }

    /// <summary>World to view: x right, y up, z forward along the camera's look.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            // Made again only when the camera or one of its parents moved: the HUD projects every unit
            // through it, twice a frame, and each time it took an inverse.
            int version = Transform.Version;
            if (!viewKnown || version != viewVersion)
            {
                Matrix4x4 world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
                Matrix4x4.Invert(world, out view);
                viewVersion = version;
                viewKnown = true;
            }

            return view;
        }
    }

    /// <summary>Projects a world point to the window: x, y in pixels from the bottom-left, z the depth in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        Vector3 v = Vector3.Transform(world, ViewMatrix);
        float tan = MathF.Tan(FieldOfView * 0.5f * Math.Rotation.Deg2Rad);
        float z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        float ndcX = v.X / (z * tan * Aspect);
        float ndcY = v.Y / (z * tan);
        float x = (Viewport.X + ((ndcX * 0.5f) + 0.5f) * Viewport.Width) * Screen.Width;
        float y = (Viewport.Y + ((ndcY * 0.5f) + 0.5f) * Viewport.Height) * Screen.Height;
        return new Vector3(x, y, v.Z);
    }

    /// <summary>The ray from the camera through a window point given from the bottom-left.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        float tan = MathF.Tan(FieldOfView * 0.5f * Math.Rotation.Deg2Rad);
        float ndcX = (((screen.X / Screen.Width) - Viewport.X) / Viewport.Width * 2f) - 1f;
        float ndcY = (((screen.Y / Screen.Height) - Viewport.Y) / Viewport.Height * 2f) - 1f;
        var local = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        return (Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    protected override void OnEnabled() => Engine.Cameras.Add(this);

    protected override void OnDisabled() => Engine.Cameras.Remove(this);
}
