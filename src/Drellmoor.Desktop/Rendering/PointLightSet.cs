using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Desktop.Rendering;

/// <summary>The few point lights the surface program takes for one camera, in raylib's space, ready to send.</summary>
internal sealed class PointLightSet
{
    public const int Capacity = 4;

    private readonly Light[] chosen = new Light[Capacity];
    private readonly float[] keys = new float[Capacity];
    private readonly Vector4[] reach = new Vector4[Capacity];

    public Vector4[] Places { get; } = new Vector4[Capacity];

    public Vector3[] Colors { get; } = new Vector3[Capacity];

    public int Count { get; private set; }

    public void Gather(Registry<Light> lights, Vector3 eye, float farthest)
    {
        Count = PointLights.Nearest(lights, eye, farthest, chosen, keys);
        for (int i = 0; i < Count; i++)
        {
            Light light = chosen[i];
            Vector3 at = light.Transform.Position;
            reach[i] = new Vector4(at, light.Range);
            Places[i] = new Vector4(WorldMapping.ToRaylib(at), light.Range);
            Colors[i] = WorldMapping.Rgb(light.Color) * light.Intensity;
        }

        // Let go of lights that may be destroyed before the next frame.
        Array.Clear(chosen);
    }

    /// <summary>The chosen lights that reach into a box in the game's space, one bit each (bit i: light i).</summary>
    public uint Reaching(in Bounds box)
    {
        uint mask = 0;
        for (int i = 0; i < Count; i++)
        {
            Vector4 r = reach[i];
            var at = new Vector3(r.X, r.Y, r.Z);
            Vector3 outside = Vector3.Max(Vector3.Max(box.Min - at, at - box.Max), Vector3.Zero);
            if (outside.LengthSquared() < r.W * r.W)
            {
                mask |= 1u << i;
            }
        }

        return mask;
    }
}
