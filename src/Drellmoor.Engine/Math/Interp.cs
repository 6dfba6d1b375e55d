using System.Numerics;

namespace Drellmoor.Engine.Math;

/// <summary>Interpolation helpers with the game's exact formulas.</summary>
public static class Interp
{
    public static float Clamp01(float t) => t < 0 ? 0 : t > 1 ? 1 : t;

    /// <summary>Below the minimum reads the minimum, else above the maximum the maximum; limits the wrong way round never fail.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + ((b - a) * Clamp01(t));

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + ((b - a) * Clamp01(t));

    /// <summary>Interpolates angles in degrees the short way round; the result is not normalised.</summary>
    public static float LerpAngle(float a, float b, float t)
    {
        float d = Repeat(b - a, 360f);
        if (d > 180f)
        {
            d -= 360f;
        }

        return a + (d * Clamp01(t));
    }

    /// <summary>Reduces a value into [0, length) by a whole multiple of length.</summary>
    public static float Repeat(float value, float length)
    {
        float r = value - (MathF.Floor(value / length) * length);
        return r >= length ? 0 : r;
    }

    /// <summary>The shortest signed difference between two angles in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = Repeat(target - current, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>Critically damped approach of current to target; velocity is kept by the caller.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        float t = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / t;
        float k = omega * deltaTime;
        float e = 1f / (1f + k + (0.48f * k * k) + (0.235f * k * k * k));
        float d = current - target;
        float m = (velocity + (omega * d)) * deltaTime;
        velocity = (velocity - (omega * m)) * e;
        float result = target + ((d + m) * e);
        bool overshot = (target - current > 0) ? result > target : result <= target;
        if (overshot)
        {
            result = target;
            velocity = 0;
        }

        return result;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var result = new Vector3(
            SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta)
        {
            return target;
        }

        return current + (MathF.Sign(target - current) * maxDelta);
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 d = target - current;
        float length = d.Length();
        if (length <= maxDistance || length == 0)
        {
            return target;
        }

        return current + (d / length * maxDistance);
    }
}
