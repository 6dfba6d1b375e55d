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
        var gpu = new GpuTexture(texture, Load(texture));
        gpu.ApplySampling(texture);
        return gpu;
    }

    /// <summary>Uploads the changed picture again, with its levels made anew.</summary>
    public void Refresh(EngineTexture texture)
    {
        Release();
        Handle = Load(texture);
        ApplySampling(texture);
        Version = texture.Version;
    }

    public void Release() => Raylib.UnloadTexture(Handle);

    // A smoothly scaled picture goes up with all its smaller levels, made here rather than by the driver. The
    // chain is a plain array, not a pooled one: pictures go up once, and a pool would keep a few megabytes of
    // the biggest chains for the rest of the run.
    private static Texture2D Load(EngineTexture texture)
    {
        bool levels = texture.Filter == Engine.Rendering.TextureFilter.Bilinear;
        Color32[]? chain = levels ? GC.AllocateUninitializedArray<Color32>(MipChain.Length(texture.Width, texture.Height)) : null;
        if (chain != null)
        {
            MipChain.Fill(texture.Pixels, texture.Width, texture.Height, chain);
        }

        fixed (Color32* p = chain ?? texture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = levels ? MipChain.Levels(texture.Width, texture.Height) : 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private void ApplySampling(EngineTexture texture)
    {
        Texture2D t = Handle;
        Raylib.SetTextureFilter(t, texture.Filter == Engine.Rendering.TextureFilter.Bilinear ? RlTextureFilter.Trilinear : RlTextureFilter.Point);
        Raylib.SetTextureWrap(t, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }
}
