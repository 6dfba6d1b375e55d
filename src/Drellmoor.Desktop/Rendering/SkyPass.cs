using System.Numerics;
using Drellmoor.Engine.Core;
using Raylib_cs;

namespace Drellmoor.Desktop.Rendering;

/// <summary>Paints a camera's background: a gradient sky with stars and a moon, or the scene's sky picture; never fogged but for its horizon.</summary>
internal sealed class SkyPass : IDisposable
{
    private readonly Shader shader;
    private readonly int invViewProj, skyTop, skyHorizon, fog, moonDir, moonColor, hasTexture;

    public SkyPass()
    {
        shader = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        invViewProj = Raylib.GetShaderLocation(shader, "invViewProj");
        skyTop = Raylib.GetShaderLocation(shader, "skyTop");
        skyHorizon = Raylib.GetShaderLocation(shader, "skyHorizon");
        fog = Raylib.GetShaderLocation(shader, "fog");
        moonDir = Raylib.GetShaderLocation(shader, "moonDir");
        moonColor = Raylib.GetShaderLocation(shader, "moonColor");
        hasTexture = Raylib.GetShaderLocation(shader, "hasTexture");
    }

    public bool IsValid => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Draws over the current viewport; view and projection are raylib-layout matrices of the camera.</summary>
    public void Draw(RenderSettings settings, Matrix4x4 view, Matrix4x4 projection, Vector3 moonDirection, Vector3 moonLight, Texture2D? texture)
    {
        // raylib layout is the transpose of row vectors: undo it, combine, invert, lay out again.
        Matrix4x4 rows = Matrix4x4.Transpose(view) * Matrix4x4.Transpose(projection);
        Matrix4x4.Invert(rows, out Matrix4x4 inverse);
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValueMatrix(shader, invViewProj, Matrix4x4.Transpose(inverse));
        Raylib.SetShaderValue(shader, skyTop, WorldMapping.Rgb(settings.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyHorizon, WorldMapping.Rgb(settings.SkyHorizon), ShaderUniformDataType.Vec3);
        var fogValue = new Vector4(WorldMapping.Rgb(settings.FogColor), settings.Fog ? settings.FogDensity : 0f);
        Raylib.SetShaderValue(shader, fog, fogValue, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, moonDir, moonDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, moonColor, moonLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, hasTexture, texture.HasValue ? 1f : 0f, ShaderUniformDataType.Float);

        // Drawn after the opaque world at the far plane, depth-tested: only the pixels nothing covers are shaded.
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(shader);
        if (texture is Texture2D t)
        {
            Rlgl.SetTexture(t.Id);
        }

        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(-1, -1, 1);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex3f(1, -1, 1);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex3f(1, 1, 1);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex3f(-1, 1, 1);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
