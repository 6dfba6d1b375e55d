using System.Numerics;
using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Rendering;

/// <summary>Which point lights shine for one eye, when a renderer takes only a few: those whose reach comes nearest it.</summary>
public static class PointLights
{
    /// <summary>
    /// Fills <paramref name="into"/> with the lit point lights nearest the eye (by the distance left once a light's
    /// reach is taken off), nearest first, and returns how many; a light that stops short of
    /// <paramref name="farthest"/> from the eye by more than that is left out.
    /// </summary>
    public static int Nearest(Registry<Light> lights, Vector3 eye, float farthest, Span<Light> into, Span<float> keys)
    {
        ArgumentNullException.ThrowIfNull(lights);
        int capacity = System.Math.Min(into.Length, keys.Length);
        int count = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            Light light = lights[i];
            if (light.Kind != LightKind.Point || light.Range <= 0 || light.Intensity <= 0 || !light.IsActiveAndEnabled)
            {
                continue;
            }

            float key = MathF.Max(0, Vector3.Distance(eye, light.Transform.Position) - light.Range);
            if (key > farthest)
            {
                continue;
            }

            // Insertion into a short sorted list: the farthest falls off the end.
            int slot = count;
            while (slot > 0 && keys[slot - 1] > key)
            {
                slot--;
            }

            if (slot >= capacity)
            {
                continue;
            }

            for (int k = System.Math.Min(count, capacity - 1); k > slot; k--)
            {
                keys[k] = keys[k - 1];
                into[k] = into[k - 1];
            }

            keys[slot] = key;
            into[slot] = light;
            count = System.Math.Min(count + 1, capacity);
        }

        return count;
    }
}
