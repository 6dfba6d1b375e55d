/*
 * Checks which lights PointLights.Nearest picks for a limited number of slots, and in what order,
 * using one scene of lights on a line ahead of an eye at zero.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Tests.Effects;

public class PointLightsTests
{
    // Of many blasts, the renderer's few slots go to those whose light reaches nearest the eye; lamps that only
    // glow, dark lights, directional lights and lights out of sight take none.
    [Fact]
    public void Nearest_TakesTheLightsReachingNearestTheEye_InOrder()
    {
        var world = new TestWorld(s =>
        {
            // The order follows distance minus range: huge -300, near 10, middle 80, far 280. The
            // four lights at distance 5 would come before "near" if they counted, so leaving one
            // in changes the result.
            Add(s, "far", new Vector3(0, 0, 300), range: 20);
            Add(s, "near", new Vector3(0, 0, 30), range: 20);
            Add(s, "huge", new Vector3(0, 0, 600), range: 900);
            Add(s, "middle", new Vector3(0, 0, 100), range: 20);
            Add(s, "beyond", new Vector3(0, 0, 2000), range: 20);
            Add(s, "glow only", new Vector3(0, 0, 5), range: 0);
            Add(s, "dark", new Vector3(0, 0, 5), range: 20, intensity: 0);
            Add(s, "sun", new Vector3(0, 0, 5), range: 20, kind: LightKind.Directional);
            Add(s, "hidden", new Vector3(0, 0, 5), range: 20).GameObject.SetActive(false);
        });

        // The array's length sets the number of slots, so "far" drops out here. With eight slots
        // below it returns, while the unsuitable lights stay out despite the free room.
        var into = new Light[3];
        int count = PointLights.Nearest(world.Engine.Lights, Vector3.Zero, 1000f, into, new float[3]);

        Assert.Equal(["huge", "near", "middle"], into.Take(count).Select(l => l.GameObject.Name));
        var room = new Light[8];
        count = PointLights.Nearest(world.Engine.Lights, Vector3.Zero, 1000f, room, new float[8]);
        Assert.Equal(["huge", "near", "middle", "far"], room.Take(count).Select(l => l.GameObject.Name));
    }

    private static Light Add(Scene s, string name, Vector3 at, float range, float intensity = 1f, LightKind kind = LightKind.Point)
    {
        GameObject o = s.CreateObject(name);
        o.Transform.Position = at;
        var light = o.AddComponent<Light>();
        light.Kind = kind;
        light.Range = range;
        light.Intensity = intensity;
        return light;
    }
}
