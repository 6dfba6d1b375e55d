using System.Numerics;
using Raylib_cs;

namespace Drellmoor.Desktop.Rendering;

/// <summary>The lit, fogged surface program with its uniform locations looked up once; repeated values are not sent again.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int viewPos, lightDir, lightColor, ambient, emission, fog, flags;
    private Vector3 lastEmission = new(-1);
    private Vector3 lastFlags = new(-1);

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        fog = Raylib.GetShaderLocation(Shader, "fog");
        flags = Raylib.GetShaderLocation(Shader, "flags");
    }

    public Shader Shader { get; }

    public bool IsValid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Values shared by everything one camera draws.</summary>
    public void SetScene(Vector3 eye, Vector3 toLight, Vector3 light, Vector3 ambientColor, Vector4 fogColorDensity)
    {
        Raylib.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightDir, toLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, ambientColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fog, fogColorDensity, ShaderUniformDataType.Vec4);
    }

    /// <summary>Per-surface values: emission and the unlit / no-fog / additive switches.</summary>
    public void SetSurface(Vector3 emissionColor, Vector3 surfaceFlags)
    {
        if (emissionColor != lastEmission)
        {
            Raylib.SetShaderValue(Shader, emission, emissionColor, ShaderUniformDataType.Vec3);
            lastEmission = emissionColor;
        }

        if (surfaceFlags != lastFlags)
        {
            Raylib.SetShaderValue(Shader, flags, surfaceFlags, ShaderUniformDataType.Vec3);
            lastFlags = surfaceFlags;
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
