using System.Numerics;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art.Meshes;

namespace Drellmoor.Game.Content.Prefabs;

/// <summary>The small meshes of rounds, missiles and debris, made once.</summary>
internal static class ProjectileMeshes
{
    public static readonly Mesh Tracer = Build("tracer", b =>
    {
        // Thick and long enough to stay a streak of a few pixels at the range the gun is fired at.
        b.Color = new Color32(255, 224, 140);
        b.Box(Vector3.Zero, new Vector3(0.26f, 0.26f, 6f));
    });

    public static readonly Mesh EnemyTracer = Build("tracer_enemy", b =>
    {
        b.Color = new Color32(255, 90, 70);
        b.Box(Vector3.Zero, new Vector3(0.3f, 0.3f, 6f));
    });

    public static readonly Mesh Missile = Build("missile", b =>
    {
        b.Color = new Color32(214, 220, 228);
        b.Tube(new Vector3(0, 0, -1.1f), new Vector3(0, 0, 0.9f), 0.14f, 8);
        b.Color = new Color32(230, 90, 60);
        b.Cone(new Vector3(0, 0, 0.9f), 0.14f, 0.4f, 8);
        b.Color = new Color32(120, 128, 140);
        b.Box(new Vector3(0, 0, -0.95f), new Vector3(0.6f, 0.04f, 0.25f));
        b.Box(new Vector3(0, 0, -0.95f), new Vector3(0.04f, 0.6f, 0.25f));
    });

    public static readonly Mesh Debris = Build("debris", b =>
    {
        b.Color = new Color32(46, 44, 42);
        b.Box(Vector3.Zero, new Vector3(0.05f, 0.03f, 0.07f));
    });

    private static Mesh Build(string name, Action<MeshBuilder> shape)
    {
        var b = new MeshBuilder(name) { Variation = 0 };
        shape(b);
        return b.ToMesh(name);
    }
}
