using System.Numerics;
using Raylib_cs;

namespace Drellmoor.Desktop.Rendering;

/// <summary>
/// Motion blur by accumulation: the world is drawn into a picture, which is laid over the running
/// picture at (1 - amount), so each frame keeps that share of the frames before it.
/// </summary>
internal sealed class MotionBlurPass : IDisposable
{
    private RenderTexture2D scene;
    private RenderTexture2D history;
    private bool historyValid;
    private int width, height;

    public bool IsActive { get; private set; }

    /// <summary>Sends the coming world drawing into the scene picture.</summary>
    public void Begin(int w, int h)
    {
        if (w != width || h != height || scene.Id == 0)
        {
            Release();
            scene = Raylib.LoadRenderTexture(w, h);
            history = Raylib.LoadRenderTexture(w, h);
            width = w;
            height = h;
            historyValid = false;
        }

        Raylib.BeginTextureMode(scene);
        IsActive = true;
    }

    /// <summary>Blends the scene picture into the running one and shows it.</summary>
    public void End(float amount, Matrix4x4 projection2D, Matrix4x4 modelView2D)
    {
        Raylib.EndTextureMode();
        IsActive = false;
        var flipped = new Rectangle(0, 0, width, -height);
        var whole = new Rectangle(0, 0, width, height);
        Raylib.BeginTextureMode(history);
        byte alpha = historyValid ? (byte)System.Math.Clamp((int)MathF.Round((1f - amount) * 255f), 1, 255) : (byte)255;
        Raylib.DrawTexturePro(scene.Texture, flipped, whole, Vector2.Zero, 0, new Color((byte)255, (byte)255, (byte)255, alpha));
        Raylib.EndTextureMode();
        historyValid = true;

        Rlgl.SetMatrixProjection(projection2D);
        Rlgl.SetMatrixModelView(modelView2D);
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(history.Texture, flipped, new Rectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Forgets the running picture, so blur starting again does not show old frames.</summary>
    public void Reset() => historyValid = false;

    public void Dispose() => Release();

    private void Release()
    {
        if (scene.Id != 0)
        {
            Raylib.UnloadRenderTexture(scene);
            Raylib.UnloadRenderTexture(history);
        }

        scene = default;
        history = default;
        historyValid = false;
    }
}
