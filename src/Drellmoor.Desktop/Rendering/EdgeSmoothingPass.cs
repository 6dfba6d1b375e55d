using System.Numerics;
using Raylib_cs;

namespace Drellmoor.Desktop.Rendering;

/// <summary>
/// Antialiasing for windows without multisampling (a software renderer): the world is drawn into a picture,
/// which is shown through a fast approximate filter that softens the stair steps along high-contrast edges and
/// leaves flat areas as they were.
/// </summary>
internal sealed class EdgeSmoothingPass : IDisposable
{
    private readonly Shader shader;
    private readonly int texelLocation;
    private RenderTexture2D scene;
    private int width, height;

    public EdgeSmoothingPass()
    {
        shader = Raylib.LoadShaderFromMemory(null, Shaders.EdgeSmoothFragment);
        texelLocation = Raylib.GetShaderLocation(shader, "texel");
    }

    public bool IsValid => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

    public bool IsActive { get; private set; }

    /// <summary>Sends the coming world drawing into the scene picture.</summary>
    public void Begin(int w, int h)
    {
        if (w != width || h != height || scene.Id == 0)
        {
            Release();
            scene = Raylib.LoadRenderTexture(w, h);
            width = w;
            height = h;
        }

        Raylib.BeginTextureMode(scene);
        IsActive = true;
    }

    /// <summary>Shows the scene picture through the filter.</summary>
    public void End(Matrix4x4 projection2D, Matrix4x4 modelView2D)
    {
        Raylib.EndTextureMode();
        IsActive = false;
        Rlgl.SetMatrixProjection(projection2D);
        Rlgl.SetMatrixModelView(modelView2D);
        Rlgl.DisableColorBlend();
        Raylib.SetShaderValue(shader, texelLocation, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTexturePro(scene.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), Vector2.Zero, 0, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(shader);
    }

    private void Release()
    {
        if (scene.Id != 0)
        {
            Raylib.UnloadRenderTexture(scene);
        }

        scene = default;
    }
}
