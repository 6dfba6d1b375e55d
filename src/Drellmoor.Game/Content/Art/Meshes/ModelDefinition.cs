using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>
/// A model made by code: a tree of named parts. <see cref="Spawn"/> turns it into scene objects with
/// mesh renderers named after the parts, so components find them by name ("mesh", "MainRotor"...).
/// </summary>
public sealed class ModelDefinition
{
    /// <summary>Most triangles any one model may have.</summary>
    public const int DefaultTriangleBudget = 3000;

    public ModelDefinition(string name, string displayName, ModelPart root, int triangleBudget = DefaultTriangleBudget)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        DisplayName = displayName ?? name;
        Root = root ?? throw new ArgumentNullException(nameof(root));
        TriangleBudget = triangleBudget;
    }

    /// <summary>Catalogue key and default object name.</summary>
    public string Name { get; }

    /// <summary>What a player reads (the hangar's name, the gallery label).</summary>
    public string DisplayName { get; }

    /// <summary>The part that becomes the spawned root object.</summary>
    public ModelPart Root { get; }

    public int TriangleBudget { get; }

    public int TriangleCount => Root.TotalTriangles;

    /// <summary>Bounds of every mesh at rest, in the model's own space.</summary>
    public Bounds Bounds
    {
        get
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            Gather(Root, Matrix4x4.Identity, ref min, ref max);
            return min.X > max.X ? default : new Bounds(min, max);
        }
    }

    /// <summary>Creates the model's objects in a scene (under a parent when given); returns the root.</summary>
    public GameObject Spawn(Scene scene, Transform? parent = null, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        GameObject root = scene.CreateObject(name ?? Name, parent);
        BuildInto(root);
        return root;
    }

    /// <summary>Gives an existing object this model's look and parts (for prefabs, which make their own root).</summary>
    public void BuildInto(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Apply(Root, root);
        foreach (ModelPart child in Root.Children)
        {
            Create(child, root);
        }
    }

    public override string ToString() => $"Model({Name}, {TriangleCount} triangles)";

    private static void Create(ModelPart part, GameObject parent)
    {
        GameObject obj = parent.World.Create(part.Name, parent.Transform);
        obj.Transform.LocalPosition = part.LocalPosition;
        obj.Transform.LocalRotation = part.LocalRotation;
        obj.Transform.LocalScale = part.LocalScale;
        Apply(part, obj);
        foreach (ModelPart child in part.Children)
        {
            Create(child, obj);
        }
    }

    private static void Apply(ModelPart part, GameObject obj)
    {
        if (part.Tag != null)
        {
            obj.Tag = part.Tag;
        }

        if (part.Mesh != null)
        {
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = part.Mesh;
            renderer.Material = part.Material ?? ArtMaterials.Lit;
            renderer.DetailLevels = part.DrawLevels;
        }
    }

    private static void Gather(ModelPart part, Matrix4x4 parent, ref Vector3 min, ref Vector3 max)
    {
        Matrix4x4 m = part.LocalMatrix * parent;
        if (part.Mesh != null && part.Mesh.Vertices.Length > 0)
        {
            Bounds b = part.Mesh.Bounds.Transformed(m);
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }

        foreach (ModelPart c in part.Children)
        {
            Gather(c, m, ref min, ref max);
        }
    }
}
