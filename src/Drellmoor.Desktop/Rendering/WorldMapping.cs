using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Desktop.Rendering;

/// <summary>
/// The game's world is left-handed (z forward), raylib's right-handed: every position, direction and matrix
/// handed to raylib has z mirrored. The picture on screen is what the game's own camera would see, so the
/// game's front faces, clockwise seen from the front, reach the screen clockwise: the renderer culls
/// OpenGL's front (counter-clockwise) faces while it draws the world. Meshes go up unchanged.
/// </summary>
internal static class WorldMapping
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>rlgl's names for which faces to cull.</summary>
    public const int CullCounterClockwise = 0;

    public const int CullClockwise = 1;

    public static Vector3 ToRaylib(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A local-to-world matrix (System.Numerics row vectors) as raylib's model transform.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>The camera's view for raylib's space, in raylib's layout.</summary>
    public static Matrix4x4 ViewMatrix(Camera camera) => Matrix4x4.Transpose(Mirror * camera.ViewMatrix * Mirror);

    /// <summary>An OpenGL perspective (looking down -z, depth -1..1) in row-vector form.</summary>
    public static Matrix4x4 PerspectiveRows(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * 0.5f * MathF.PI / 180f);
        float a = aspect <= 0 ? 1 : aspect;
        return new Matrix4x4(
            f / a, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>The camera's projection in raylib's layout; it maps points exactly where Camera.WorldToScreen puts them.</summary>
    public static Matrix4x4 ProjectionMatrix(Camera camera, float near, float far) =>
        Matrix4x4.Transpose(PerspectiveRows(camera.FieldOfView, camera.Aspect, near, far));

    public static Raylib_cs.Color ToRaylib(Color c) => ToRaylib(c.ToColor32());

    public static Raylib_cs.Color ToRaylib(Color32 c) => new(c.R, c.G, c.B, c.A);

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
