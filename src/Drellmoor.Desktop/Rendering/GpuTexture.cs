using Drellmoor.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Drellmoor.Engine.Rendering.Texture;
using RlTextureFilter = Raylib_cs.TextureFilter;

namespace Drellmoor.Desktop.Rendering;

/// <summary>A texture on the graphics card, made from a game texture and refreshed when it changes.</summary>
internal sealed unsafe class GpuTexture
{
    private readonly WeakReference<EngineTexture> source;

    private GpuTexture(EngineTexture texture, Texture2D handle)
    {
        source = new WeakReference<EngineTexture>(texture);
        Name = texture.Name;
        Handle = handle;
        Version = texture.Version;
    }

    public string Name { get; }

    public Texture2D Handle { get; private set; }

    public int Version { get; private set; }

    public long LastUsed { get; set; }

    public bool IsAlive => source.TryGetTarget(out _);

    public static GpuTexture Upload(EngineTexture texture)
    {
        Texture2D handle;
        fixed (Color32* p = texture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            handle = Raylib.LoadTextureFromImage(image);
        }

        var gpu = new GpuTexture(texture, handle);
        gpu.ApplySampling(texture);
        return gpu;
    }

    public void Refresh(EngineTexture texture)
    {
        fixed (Color32* p = texture.Pixels)
        {
            Raylib.UpdateTexture(Handle, p);
        }

        ApplySampling(texture);
        Version = texture.Version;
    }

    public void Release() => Raylib.UnloadTexture(Handle);

    private void ApplySampling(EngineTexture texture)
    {
        Texture2D t = Handle;
        if (texture.Filter == Engine.Rendering.TextureFilter.Bilinear)
        {
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, RlTextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(t, RlTextureFilter.Point);
        }

        Raylib.SetTextureWrap(t, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        Handle = t;
    }
}
