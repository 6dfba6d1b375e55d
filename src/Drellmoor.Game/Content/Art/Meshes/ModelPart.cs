using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>One named node of a model: an optional mesh and material at a local placement, with children.</summary>
public sealed class ModelPart
{
    private readonly List<ModelPart> children = new();
    private Mesh? mesh;
    private IReadOnlyList<(Mesh Mesh, float FromDistance)>? detailLevels;
    private Lazy<IReadOnlyList<(Mesh Mesh, float FromDistance)>?>? drawLevels;

    public ModelPart(string name, Mesh? mesh = null, Material? material = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Mesh = mesh;
        Material = mesh != null ? material ?? ArtMaterials.Lit : material;
    }

    public string Name { get; }

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            drawLevels = null;
        }
    }

    public Material? Material { get; set; }

    /// <summary>Lower-detail meshes by distance, each from the distance given (the first is the mesh itself, from 0).</summary>
    public IReadOnlyList<(Mesh Mesh, float FromDistance)>? DetailLevels
    {
        get => detailLevels;
        set
        {
            detailLevels = value;
            drawLevels = null;
        }
    }

    /// <summary>
    /// The meshes a renderer draws by distance: the detail levels given, then coarser ones clustered for far
    /// away; made when the part is first spawned, not with the model, so making the content stays quick.
    /// </summary>
    public IReadOnlyList<(Mesh Mesh, float FromDistance)>? DrawLevels
    {
        get
        {
            if (mesh == null)
            {
                return null;
            }

            Mesh of = mesh;
            IReadOnlyList<(Mesh Mesh, float FromDistance)>? given = detailLevels;
            return (drawLevels ??= new(() => DistantLevels.For(of, given))).Value;
        }
    }

    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Tag given to the spawned object; null leaves it untagged.</summary>
    public string? Tag { get; set; }

    public IReadOnlyList<ModelPart> Children => children;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public int TriangleCount => Mesh?.TriangleCount ?? 0;

    /// <summary>Triangles of this part and everything under it.</summary>
    public int TotalTriangles
    {
        get
        {
            int n = TriangleCount;
            foreach (ModelPart c in children)
            {
                n += c.TotalTriangles;
            }

            return n;
        }
    }

    public ModelPart Add(ModelPart child)
    {
        ArgumentNullException.ThrowIfNull(child);
        children.Add(child);
        return child;
    }

    /// <summary>Adds a child with a mesh built by a builder.</summary>
    public ModelPart Add(string name, MeshBuilder builder, Vector3 position = default, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(builder);
        return Add(new ModelPart(name, builder.ToMesh(name), material) { LocalPosition = position });
    }

    /// <summary>Adds an empty child: an anchor or mount point.</summary>
    public ModelPart AddPoint(string name, Vector3 position, Quaternion? rotation = null) =>
        Add(new ModelPart(name) { LocalPosition = position, LocalRotation = rotation ?? Quaternion.Identity });

    /// <summary>This part and every part below it, depth first.</summary>
    public IEnumerable<ModelPart> SelfAndDescendants()
    {
        yield return this;
        foreach (ModelPart c in children)
        {
            foreach (ModelPart d in c.SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    /// <summary>The first part of that name at or below this one, or null.</summary>
    public ModelPart? Find(string name)
    {
        foreach (ModelPart p in SelfAndDescendants())
        {
            if (p.Name == name)
            {
                return p;
            }
        }

        return null;
    }

    public override string ToString() => $"ModelPart({Name})";
}
