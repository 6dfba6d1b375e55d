using System.Runtime.CompilerServices;
using Drellmoor.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Drellmoor.Engine.Rendering.Mesh;
using EngineTexture = Drellmoor.Engine.Rendering.Texture;

namespace Drellmoor.Desktop.Rendering;

/// <summary>
/// Meshes and textures on the graphics card, uploaded on first use and shared by every renderer and
/// scene that uses them. One is released once the game no longer holds its mesh or texture, or after it
/// went unused for a long spell.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    private const int SweepEvery = 120;
    private const long IdleFrames = 60 * 60;

    private readonly ConditionalWeakTable<EngineMesh, GpuMesh> meshes = new();
    private readonly ConditionalWeakTable<EngineTexture, GpuTexture> textures = new();
    private readonly List<GpuMesh> allMeshes = new();
    private readonly List<GpuTexture> allTextures = new();
    private readonly Dictionary<EngineMesh, MeshPieces?> cutAhead = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> toCut = new();
    private long frame;

    public GpuResources() => White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>raylib's one white pixel, for untextured surfaces.</summary>
    public Texture2D White { get; }

    public int MeshCount => allMeshes.Count;

    public int TextureCount => allTextures.Count;

    public long Uploads { get; private set; }

    /// <summary>Cuts, over the cores, the meshes of these items that are not on the card yet, for their uploads to come.</summary>
    public void CutAhead(List<RenderItem> items)
    {
        foreach (RenderItem item in items)
        {
            Want(item.Mesh);
            if (item.Renderer.DetailLevels is { } levels)
            {
                foreach ((EngineMesh level, _) in levels)
                {
                    Want(level);
                }
            }
        }

        // One alone is cut on the way up as well.
        if (toCut.Count > 1)
        {
            var cuts = new MeshPieces[toCut.Count];
            Parallel.For(0, toCut.Count, i => cuts[i] = GpuMesh.Cut(toCut[i]));
            for (int i = 0; i < cuts.Length; i++)
            {
                cutAhead[toCut[i]] = cuts[i];
            }
        }

        toCut.Clear();

        void Want(EngineMesh? mesh)
        {
            if (mesh != null && !meshes.TryGetValue(mesh, out _) && cutAhead.TryAdd(mesh, null))
            {
                toCut.Add(mesh);
            }
        }
    }

    public GpuMesh Mesh(EngineMesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out GpuMesh? gpu))
        {
            cutAhead.Remove(mesh, out MeshPieces? cut);
            gpu = GpuMesh.Upload(mesh, cut);
            meshes.AddOrUpdate(mesh, gpu);
            allMeshes.Add(gpu);
            Uploads++;
        }
        else if (gpu.Version != mesh.Version)
        {
            gpu.Refresh(mesh);
        }

        gpu.LastUsed = frame;
        return gpu;
    }

    public Texture2D Texture(EngineTexture? texture)
    {
        if (texture == null)
        {
            return White;
        }

        if (!textures.TryGetValue(texture, out GpuTexture? gpu))
        {
            gpu = GpuTexture.Upload(texture);
            textures.AddOrUpdate(texture, gpu);
            allTextures.Add(gpu);
            Uploads++;
        }
        else if (gpu.Version != texture.Version)
        {
            gpu.Refresh(texture);
        }

        gpu.LastUsed = frame;
        return gpu.Handle;
    }

    /// <summary>Counts the frame and now and then frees what the game let go of.</summary>
    public void EndFrame()
    {
        // What was cut ahead went up this frame; nothing of it is held on to.
        cutAhead.Clear();
        frame++;
        if (frame % SweepEvery == 0)
        {
            Sweep(idleToo: true);
        }
    }

    /// <summary>Frees at once what the game no longer holds (after a collection has found it gone).</summary>
    public void ReleaseDead() => Sweep(idleToo: false);

    private void Sweep(bool idleToo)
    {
        for (int i = allMeshes.Count - 1; i >= 0; i--)
        {
            GpuMesh m = allMeshes[i];
            if (!m.IsAlive || (idleToo && frame - m.LastUsed > IdleFrames))
            {
                m.Release();
                allMeshes.RemoveAt(i);
                Forget(meshes, m);
            }
        }

        for (int i = allTextures.Count - 1; i >= 0; i--)
        {
            GpuTexture t = allTextures[i];
            if (!t.IsAlive || (idleToo && frame - t.LastUsed > IdleFrames))
            {
                t.Release();
                allTextures.RemoveAt(i);
                Forget(textures, t);
            }
        }
    }

    public void Dispose()
    {
        foreach (GpuMesh m in allMeshes)
        {
            m.Release();
        }

        foreach (GpuTexture t in allTextures)
        {
            t.Release();
        }

        allMeshes.Clear();
        allTextures.Clear();
        meshes.Clear();
        textures.Clear();
    }

    // An idle entry whose source still lives must leave the table too, or its next use would find a freed handle.
    private static void Forget<TKey, TValue>(ConditionalWeakTable<TKey, TValue> table, TValue value)
        where TKey : class
        where TValue : class
    {
        TKey? key = null;
        foreach (KeyValuePair<TKey, TValue> pair in table)
        {
            if (ReferenceEquals(pair.Value, value))
            {
                key = pair.Key;
                break;
            }
        }

        if (key != null)
        {
            table.Remove(key);
        }
    }
}
