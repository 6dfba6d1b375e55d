using System.Numerics;
using Raylib_cs;

namespace Drellmoor.Desktop.Rendering;

/// <summary>
/// The lit, fogged surface program, plain and instanced, with uniform locations looked up once;
/// repeated surface values are not sent again.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private readonly Program plain;
    private readonly Program instanced;

    public LitShader()
    {
        plain = new Program(Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment));
        Shader copies = Raylib.LoadShaderFromMemory(Shaders.LitInstancedVertex, Shaders.LitFragment);
        unsafe
        {
            // raylib sends instance matrices to the attribute its model-matrix slot names.
            if (copies.Id != 0 && copies.Locs != null)
            {
                copies.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(copies, "instanceTransform");
            }
        }

        instanced = new Program(copies);
    }

    public Shader Shader => plain.Shader;

    public Shader Instanced => instanced.Shader;

    public bool IsValid => plain.IsValid;

    public bool InstancingReady => instanced.IsValid && instanced.ModelAttribute >= 0;

    /// <summary>First location of the instance matrix attribute (four in a row).</summary>
    public int InstanceAttribute => instanced.ModelAttribute;

    /// <summary>Values shared by everything one camera draws.</summary>
    public void SetScene(Vector3 eye, Vector3 toLight, Vector3 light, Vector3 ambientColor, Vector3 rimLight, Vector4 fogColorDensity)
    {
        plain.SetScene(eye, toLight, light, ambientColor, rimLight, fogColorDensity);
        instanced.SetScene(eye, toLight, light, ambientColor, rimLight, fogColorDensity);
    }

    /// <summary>The moment's lights for one camera: the scene-wide flash and the chosen point lights.</summary>
    public void SetLights(Vector3 flashColor, PointLightSet points)
    {
        plain.SetLights(flashColor, points);
        instanced.SetLights(flashColor, points);
    }

    /// <summary>How many of the camera's point lights the next draws take: all of them, or none for a piece no light reaches.</summary>
    public void SetPointCount(bool forInstances, int count) => (forInstances ? instanced : plain).SetPointCount(count);

    /// <summary>Per-surface values: emission, the unlit / no-fog / additive switches, the rim share and the glint.</summary>
    public void SetSurface(bool forInstances, Vector3 emissionColor, Vector3 surfaceFlags, Vector2 rimAndGloss) =>
        (forInstances ? instanced : plain).SetSurface(emissionColor, surfaceFlags, rimAndGloss);

    /// <summary>The swell of the next plain draws (none: all zero) and the clock it runs on.</summary>
    public void SetSwell(ReadOnlySpan<Vector4> waves, float time) => plain.SetSwell(waves, time);

    public void Dispose()
    {
        Raylib.UnloadShader(plain.Shader);
        Raylib.UnloadShader(instanced.Shader);
    }

    private sealed class Program
    {
        private readonly int viewPos, lightDir, lightColor, ambient, rimColor, emission, fog, flags, surface;
        private readonly int flash, pointCount, pointPlace, pointColor, swell, swellTime;
        private readonly Vector4[] lastSwell = new Vector4[Drellmoor.Engine.Rendering.Material.MostSwellWaves];
        private float lastSwellTime = float.NaN;
        private Vector3 lastEmission = new(-1);
        private Vector3 lastFlags = new(-1);
        private Vector2 lastSurface = new(-1);
        private int lastPointCount = -1;

        public Program(Shader shader)
        {
            Shader = shader;
            viewPos = Raylib.GetShaderLocation(shader, "viewPos");
            lightDir = Raylib.GetShaderLocation(shader, "lightDir");
            lightColor = Raylib.GetShaderLocation(shader, "lightColor");
            ambient = Raylib.GetShaderLocation(shader, "ambient");
            rimColor = Raylib.GetShaderLocation(shader, "rimColor");
            emission = Raylib.GetShaderLocation(shader, "emission");
            fog = Raylib.GetShaderLocation(shader, "fog");
            flags = Raylib.GetShaderLocation(shader, "flags");
            surface = Raylib.GetShaderLocation(shader, "surface");
            flash = Raylib.GetShaderLocation(shader, "flash");
            pointCount = Raylib.GetShaderLocation(shader, "pointCount");
            pointPlace = Raylib.GetShaderLocation(shader, "pointPlace");
            pointColor = Raylib.GetShaderLocation(shader, "pointColor");
            swell = Raylib.GetShaderLocation(shader, "swell");
            swellTime = Raylib.GetShaderLocation(shader, "swellTime");
            unsafe
            {
                ModelAttribute = shader.Locs != null ? shader.Locs[(int)ShaderLocationIndex.MatrixModel] : -1;
            }
        }

        public Shader Shader { get; }

        public int ModelAttribute { get; }

        public bool IsValid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

        public void SetScene(Vector3 eye, Vector3 toLight, Vector3 light, Vector3 ambientColor, Vector3 rimLight, Vector4 fogColorDensity)
        {
            Raylib.SetShaderValue(Shader, rimColor, rimLight, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, lightDir, toLight, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, lightColor, light, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, ambient, ambientColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, fog, fogColorDensity, ShaderUniformDataType.Vec4);
        }

        public void SetLights(Vector3 flashColor, PointLightSet points)
        {
            Raylib.SetShaderValue(Shader, flash, flashColor, ShaderUniformDataType.Vec3);
            SetPointCount(points.Count);
            if (points.Count > 0)
            {
                Raylib.SetShaderValueV(Shader, pointPlace, points.Places, ShaderUniformDataType.Vec4, points.Count);
                Raylib.SetShaderValueV(Shader, pointColor, points.Colors, ShaderUniformDataType.Vec3, points.Count);
            }
        }

        public void SetPointCount(int count)
        {
            if (count != lastPointCount)
            {
                Raylib.SetShaderValue(Shader, pointCount, count, ShaderUniformDataType.Int);
                lastPointCount = count;
            }
        }

        public void SetSwell(ReadOnlySpan<Vector4> waves, float time)
        {
            if (swell < 0)
            {
                return;
            }

            if (!waves.SequenceEqual(lastSwell))
            {
                waves.CopyTo(lastSwell);
                Raylib.SetShaderValueV(Shader, swell, lastSwell, ShaderUniformDataType.Vec4, lastSwell.Length);
            }

            if (waves[0].W != 0 && time != lastSwellTime && swellTime >= 0)
            {
                Raylib.SetShaderValue(Shader, swellTime, time, ShaderUniformDataType.Float);
                lastSwellTime = time;
            }
        }

        public void SetSurface(Vector3 emissionColor, Vector3 surfaceFlags, Vector2 rimAndGloss)
        {
            if (rimAndGloss != lastSurface)
            {
                Raylib.SetShaderValue(Shader, surface, rimAndGloss, ShaderUniformDataType.Vec2);
                lastSurface = rimAndGloss;
            }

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
    }
}
