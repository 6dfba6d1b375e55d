using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Desktop.Rendering;

/// <summary>The six planes of a camera's view in the game's own world, for culling boxes.</summary>
internal struct Frustum
{
    private Vector4 left, right, bottom, top, near, far;

    /// <summary>Planes of a perspective camera looking along its forward, cut at the given far distance.</summary>
    public static Frustum Of(Camera camera, float farDistance)
    {
        float n = camera.Near;
        float f = System.Math.Max(farDistance, n + 0.01f);
        float t = 1f / MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float aspect = camera.Aspect;

        // Left-handed clip space of the same lens: w = view z, depth -w..w.
        var projection = new Matrix4x4(
            t / aspect, 0, 0, 0,
            0, t, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2 * f * n / (f - n), 0);
        Matrix4x4 m = camera.ViewMatrix * projection;
        var result = default(Frustum);
        result.left = Normalize(new Vector4(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41));
        result.right = Normalize(new Vector4(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41));
        result.bottom = Normalize(new Vector4(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42));
        result.top = Normalize(new Vector4(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42));
        result.near = Normalize(new Vector4(m.M14 + m.M13, m.M24 + m.M23, m.M34 + m.M33, m.M44 + m.M43));
        result.far = Normalize(new Vector4(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43));
        return result;
    }

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public readonly bool Intersects(in Bounds box) =>
        Inside(left, box) && Inside(right, box) && Inside(bottom, box) && Inside(top, box) && Inside(near, box) && Inside(far, box);

    private static bool Inside(Vector4 plane, in Bounds box)
    {
        float x = plane.X >= 0 ? box.Max.X : box.Min.X;
        float y = plane.Y >= 0 ? box.Max.Y : box.Min.Y;
        float z = plane.Z >= 0 ? box.Max.Z : box.Min.Z;
        return (plane.X * x) + (plane.Y * y) + (plane.Z * z) + plane.W >= 0;
    }

    private static Vector4 Normalize(Vector4 p)
    {
        float length = new Vector3(p.X, p.Y, p.Z).Length();
        return length > 0 ? p / length : p;
    }
}
