using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes.</summary>
internal static class Fixtures
{
    /// <summary>A static box of the given size centred at a point.</summary>
    public static GameObject StaticBox(Scene scene, string name, Vector3 position, Vector3 size)
    {
        GameObject o = scene.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>A 20 x 1 x 20 floor whose top is at y = 0.</summary>
    public static GameObject Floor(Scene scene) => StaticBox(scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));

    /// <summary>A dynamic sphere body.</summary>
    public static Rigidbody Ball(Scene scene, string name, Vector3 position, float radius = 0.5f, bool gravity = true)
    {
        GameObject o = scene.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>().Radius = radius;
        Rigidbody rb = o.AddComponent<Rigidbody>();
        rb.UseGravity = gravity;
        return rb;
    }

    /// <summary>A terrain object with a height field whose samples are 2 units apart, starting at the world origin.</summary>
    public static TerrainCollider Terrain(Scene scene, int samples, Func<float, float, float> height, float cellSize = 2f)
    {
        GameObject o = scene.CreateObject("terrain");
        TerrainCollider t = o.AddComponent<TerrainCollider>();
        t.HeightField = HeightField.FromFunction(samples, samples, cellSize, Vector3.Zero, height);
        return t;
    }
}
