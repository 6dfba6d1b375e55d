using System.Numerics;
using System.Runtime.CompilerServices;

namespace Drellmoor.Engine.Core;

/// <summary>
/// A template copy's object tree as it was freshly built (names, tags, activity, local poses, every
/// component's fields), so that once destroyed it can be brought back as a new copy would be built, without
/// allocating. A tree that changed shape in its life (a component or child added, removed or moved away)
/// is not brought back.
/// </summary>
internal sealed class PooledTree
{
    private readonly Node[] nodes;
    private readonly Component[] components;
    private readonly Component[] built;
    private readonly bool[] enabled;
    private readonly Action<object, object>[] copiers;

    private PooledTree(Prefab prefab, Node[] nodes, Component[] components)
    {
        Prefab = prefab;
        this.nodes = nodes;
        this.components = components;
        built = new Component[components.Length];
        enabled = new bool[components.Length];
        copiers = new Action<object, object>[components.Length];
        for (int i = 0; i < components.Length; i++)
        {
            Component c = components[i];
            copiers[i] = FieldCopier.For(c.GetType());
            built[i] = (Component)RuntimeHelpers.GetUninitializedObject(c.GetType());
            copiers[i](c, built[i]);
            enabled[i] = c.IsEnabled;
        }
    }

    public Prefab Prefab { get; }

    /// <summary>Records a tree just built from a template, before any of its callbacks ran.</summary>
    public static PooledTree Capture(Prefab prefab, GameObject root)
    {
        var nodes = new List<Node>();
        var components = new List<Component>();
        Walk(root, -1, nodes, components);
        return new PooledTree(prefab, [.. nodes], [.. components]);
    }

    /// <summary>Whether every object and component is still where the template put it.</summary>
    public bool Intact()
    {
        for (int n = 0; n < nodes.Length; n++)
        {
            ref readonly Node node = ref nodes[n];
            GameObject obj = node.Object;
            if (!obj.IsAlive || obj.Components.Count != node.ComponentCount || obj.Transform.ChildCount != node.ChildCount)
            {
                return false;
            }

            for (int c = 0; c < node.ComponentCount; c++)
            {
                if (!ReferenceEquals(obj.Components[c], components[node.FirstComponent + c]))
                {
                    return false;
                }
            }

            if (node.Parent >= 0 && obj.Transform.Parent != nodes[node.Parent].Object.Transform)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Lets every component make ahead what its first life would make.</summary>
    public void PrepareReserve()
    {
        for (int i = 0; i < components.Length; i++)
        {
            components[i].PrepareReserve();
        }
    }

    /// <summary>Whether every object of the tree has been removed (none was carried off alive).</summary>
    public bool AllDead()
    {
        for (int n = 0; n < nodes.Length; n++)
        {
            if (nodes[n].Object.IsAlive)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Brings the destroyed tree back as freshly built, in a scene (under a parent or as a root); no callbacks run.</summary>
    public GameObject Revive(Scene scene, Transform? parent)
    {
        World world = scene.World;
        for (int n = 0; n < nodes.Length; n++)
        {
            ref readonly Node node = ref nodes[n];
            GameObject obj = node.Object;
            Transform? up = node.Parent >= 0 ? nodes[node.Parent].Object.Transform : parent;
            obj.Revive(scene, world.NextSequence(), node.Name, node.Tag, node.Layer, node.ActiveSelf);
            obj.Transform.Restore(up, node.Position, node.Rotation, node.Scale);
            obj.RefreshActivity();
            for (int c = 0; c < node.ComponentCount; c++)
            {
                int i = node.FirstComponent + c;
                copiers[i](built[i], components[i]);
                components[i].Revive(world.NextSequence(), enabled[i]);
            }

            if (up == null)
            {
                scene.AddRoot(obj);
            }

            if (scene.IsLive)
            {
                world.Index.Add(obj);
            }
        }

        return nodes[0].Object;
    }

    private static void Walk(GameObject obj, int parent, List<Node> nodes, List<Component> components)
    {
        Transform t = obj.Transform;
        int index = nodes.Count;
        nodes.Add(new Node(obj, parent, obj.Name, obj.Tag, obj.Layer, obj.ActiveSelf, t.LocalPosition, t.LocalRotation, t.LocalScale, t.ChildCount, components.Count, obj.Components.Count));
        components.AddRange(obj.Components);
        for (int i = 0; i < t.ChildCount; i++)
        {
            Walk(t.Children[i].GameObject, index, nodes, components);
        }
    }

    private readonly record struct Node(
        GameObject Object,
        int Parent,
        string Name,
        string Tag,
        int Layer,
        bool ActiveSelf,
        Vector3 Position,
        Quaternion Rotation,
        Vector3 Scale,
        int ChildCount,
        int FirstComponent,
        int ComponentCount);
}
