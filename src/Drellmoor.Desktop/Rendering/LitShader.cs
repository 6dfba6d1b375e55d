using System.Numerics;
using Raylib_cs;

namespace Drellmoor.Desktop.Rendering;

/// <summary>
/// The lit, fogged surface programs, one of each kind plain and instanced, with uniform locations looked up once;
/// repeated surface values are not sent again.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private static readonly int Kinds = Enum.GetValues<LitKind>().Length;

    // Plain programs by kind, then instanced ones by kind (none for a kind never drawn so).
    private readonly Program?[] programs;

    public LitShader()
    {
        programs = new Program?[Kinds * 2];
        foreach (LitKind kind in Enum.GetValues<LitKind>())
        {
            (string vs, string fs) = Shaders.Lit(kind, instanced: false);
            programs[(int)kind] = new Program(Raylib.LoadShaderFromMemory(vs, fs));
            if (!Instanceable(kind))
            {
                continue;
            }

            (vs, fs) = Shaders.Lit(kind, instanced: true);
            Shader copies = Raylib.LoadShaderFromMemory(vs, fs);
            unsafe
            {
                // raylib sends instance matrices to the attribute its model-matrix slot names.
                if (copies.Id != 0 && copies.Locs != null)
                {
                    copies.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(copies, "instanceTransform");
                }
            }

            programs[Kinds + (int)kind] = new Program(copies);
        }
    }

    /// <summary>
    /// Whether surfaces of that kind are drawn many at once; the sea (see-through, never in a run) and the sky's
    /// dome (one) are not, and every program less is one less to compile at start.
    /// </summary>
    public static bool Instanceable(LitKind kind) => kind is not (LitKind.FacetedSea or LitKind.Unlit);

    public bool IsValid
    {
        get
        {
            for (int k = 0; k < Kinds; k++)
            {
                if (!programs[k]!.IsValid)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public bool InstancingReady
    {
        get
        {
            for (int k = Kinds; k < programs.Length; k++)
            {
                if (programs[k] is { } p && (!p.IsValid || p.ModelAttribute < 0))
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>First location of the instance matrix attribute (four in a row) of the instanced program of that kind.</summary>
    public int InstanceAttribute(LitKind kind) => Of(kind, true).ModelAttribute;

    /// <summary>The program for surfaces of that kind.</summary>
    public Shader Shader(LitKind kind, bool instanced) => Of(kind, instanced).Shader;

    /// <summary>Values shared by everything one camera draws.</summary>
    public void SetScene(Vector3 eye, Vector3 toLight, Vector3 light, Vector3 ambientColor, Vector3 rimLight, Vector4 fogColorDensity)
    {
        foreach (Program? p in programs)
        {
            p?.SetScene(eye, toLight, light, ambientColor, rimLight, fogColorDensity);
        }
    }

    /// <summary>The moment's lights for one camera: the scene-wide flash and the chosen point lights.</summary>
    public void SetLights(Vector3 flashColor, PointLightSet points)
    {
        foreach (Program? p in programs)
        {
            p?.SetLights(flashColor, points);
        }
    }

    /// <summary>How many of the camera's point lights the next draws take: all of them, or none for a piece no light reaches.</summary>
    public void SetPointCount(LitKind kind, bool forInstances, int count) => Of(kind, forInstances).SetPointCount(count);

    /// <summary>Per-surface values: emission, the unlit / no-fog / additive switches, the rim share and the glint.</summary>
    public void SetSurface(LitKind kind, bool forInstances, Vector3 emissionColor, Vector3 surfaceFlags, Vector2 rimAndGloss) =>
        Of(kind, forInstances).SetSurface(emissionColor, surfaceFlags, rimAndGloss);

    /// <summary>The swell of the next plain draws of that kind (none: all zero) and the clock it runs on.</summary>
    public void SetSwell(LitKind kind, ReadOnlySpan<Vector4> waves, float time) => Of(kind, false).SetSwell(waves, time);

    public void Dispose()
    {
        foreach (Program? p in programs)
        {
            if (p != null)
            {
                Raylib.UnloadShader(p.Shader);
            }
        }
    }

    private Program Of(LitKind kind, bool instanced) =>
        programs[(instanced ? Kinds : 0) + (int)kind] ?? throw new InvalidOperationException($"{kind} surfaces are not drawn instanced");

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
