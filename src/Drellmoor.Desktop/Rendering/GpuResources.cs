using System.Runtime.CompilerServices;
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
    private long frame;

    public GpuResources() => White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>raylib's one white pixel, for untextured surfaces.</summary>
    public Texture2D White { get; }

    public int MeshCount => allMeshes.Count;

    public int TextureCount => allTextures.Count;

    public long Uploads { get; private set; }

    public GpuMesh Mesh(EngineMesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out GpuMesh? gpu))
        {
            gpu = GpuMesh.Upload(mesh);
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
        frame++;
        if (frame % SweepEvery != 0)
        {
            return;
        }

        for (int i = allMeshes.Count - 1; i >= 0; i--)
        {
            GpuMesh m = allMeshes[i];
            if (!m.IsAlive || frame - m.LastUsed > IdleFrames)
            {
                m.Release();
                allMeshes.RemoveAt(i);
                Forget(meshes, m);
            }
        }

        for (int i = allTextures.Count - 1; i >= 0; i--)
        {
            GpuTexture t = allTextures[i];
            if (!t.IsAlive || frame - t.LastUsed > IdleFrames)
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
