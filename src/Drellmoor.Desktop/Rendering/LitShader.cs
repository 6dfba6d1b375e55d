using System.Numerics;
using Raylib_cs;

namespace Drellmoor.Desktop.Rendering;

/// <summary>
/// The lit, fogged surface program in each of its compiled variants (<see cref="LitVariant"/>), made on first
/// use, with uniform locations looked up once. A variant is brought up to date with the camera's values when
/// it is next used, and repeated values are not sent again.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private static readonly LitVariant Base = new(Instanced: false, Faceted: false, Swell: false, Textured: false, Glint: false, Unlit: false, Points: 0);
    private static readonly LitVariant BaseInstanced = Base with { Instanced = true };

    private readonly Program?[] programs = new Program?[LitVariant.Count];
    private readonly Vector4[] places = new Vector4[PointLightSet.Capacity];
    private readonly Vector3[] colors = new Vector3[PointLightSet.Capacity];
    private SceneValues scene;
    private PointLightSet? lights;
    private int stamp;

    public LitShader()
    {
        IsValid = Get(Base).IsValid;
        Program copies = Get(BaseInstanced);
        InstancingReady = copies.IsValid && copies.ModelAttribute >= 0;
    }

    /// <summary>True when the plain program compiled on this machine's OpenGL.</summary>
    public bool IsValid { get; }

    public bool InstancingReady { get; }

    /// <summary>Values shared by everything one camera draws, with the point lights it chose (none: null).</summary>
    public void SetScene(Vector3 eye, Vector3 toLight, Vector3 light, Vector3 ambientColor, Vector3 rimLight, Vector4 fogColorDensity, Vector3 flashColor, PointLightSet? points)
    {
        scene = new SceneValues(eye, toLight, light, ambientColor, rimLight, fogColorDensity, flashColor);
        lights = points;
        stamp++;
    }

    /// <summary>
    /// The program of a variant for the next draw, with the camera's values and the point lights of
    /// <paramref name="lightMask"/> (bits of the camera's chosen lights that reach the surface, as many as the
    /// variant takes) sent.
    /// </summary>
    public Program Use(LitVariant variant, uint lightMask)
    {
        Program p = Get(variant);
        if (!p.IsValid)
        {
            // A variant this machine would not compile draws as the plainest one rather than not at all.
            p = Get(variant.Instanced ? BaseInstanced : Base);
            lightMask = 0;
        }

        if (p.Stamp != stamp)
        {
            p.SetScene(scene);
            p.Stamp = stamp;
            p.LightMask = uint.MaxValue;
        }

        if (p.Points > 0 && lightMask != p.LightMask && lights != null)
        {
            int n = 0;
            for (int i = 0; i < lights.Count && n < p.Points; i++)
            {
                if ((lightMask & (1u << i)) != 0)
                {
                    places[n] = lights.Places[i];
                    colors[n] = lights.Colors[i];
                    n++;
                }
            }

            p.SetPoints(places, colors);
            p.LightMask = lightMask;
        }

        return p;
    }

    public void Dispose()
    {
        foreach (Program? p in programs)
        {
            if (p != null && p.Shader.Id != 0 && p.Shader.Id != Rlgl.GetShaderIdDefault())
            {
                Raylib.UnloadShader(p.Shader);
            }
        }

        Array.Clear(programs);
    }

    private Program Get(LitVariant variant)
    {
        Program? p = programs[variant.Index];
        if (p == null)
        {
            (string vertex, string fragment) = Shaders.Lit(variant);
            p = programs[variant.Index] = new Program(Raylib.LoadShaderFromMemory(vertex, fragment), variant.Instanced, variant.Points);
        }

        return p;
    }

    internal readonly record struct SceneValues(Vector3 Eye, Vector3 ToLight, Vector3 Light, Vector3 Ambient, Vector3 Rim, Vector4 Fog, Vector3 Flash);

    /// <summary>One compiled variant and what was last sent to it.</summary>
    internal sealed class Program
    {
        private readonly int viewPos, lightDir, lightColor, ambient, rimColor, emission, fog, flags, surface;
        private readonly int flash, pointPlace, pointColor, swell, swellTime;
        private readonly Vector4[] lastSwell = new Vector4[Drellmoor.Engine.Rendering.Material.MostSwellWaves];
        private float lastSwellTime = float.NaN;
        private Vector3 lastEmission = new(-1);
        private Vector3 lastFlags = new(-1);
        private Vector2 lastSurface = new(-1);

        public Program(Shader shader, bool instanced, int points)
        {
            Shader = shader;
            Points = points;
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
            pointPlace = Raylib.GetShaderLocation(shader, "pointPlace");
            pointColor = Raylib.GetShaderLocation(shader, "pointColor");
            swell = Raylib.GetShaderLocation(shader, "swell");
            swellTime = Raylib.GetShaderLocation(shader, "swellTime");
            unsafe
            {
                // raylib sends instance matrices to the attribute its model-matrix slot names.
                if (instanced && shader.Id != 0 && shader.Locs != null)
                {
                    shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
                }

                ModelAttribute = shader.Locs != null ? shader.Locs[(int)ShaderLocationIndex.MatrixModel] : -1;
            }
        }

        public Shader Shader { get; }

        /// <summary>First location of the model matrix attribute (four in a row) of an instanced variant.</summary>
        public int ModelAttribute { get; }

        /// <summary>How many point lights this variant takes.</summary>
        public int Points { get; }

        public bool IsValid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

        /// <summary>The renderer's count of camera values this program last received.</summary>
        public int Stamp { get; set; } = -1;

        /// <summary>The chosen lights whose places and colours this program holds.</summary>
        public uint LightMask { get; set; } = uint.MaxValue;

        public void SetScene(in SceneValues s)
        {
            Raylib.SetShaderValue(Shader, rimColor, s.Rim, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, viewPos, s.Eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, lightDir, s.ToLight, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, lightColor, s.Light, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, ambient, s.Ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, fog, s.Fog, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, flash, s.Flash, ShaderUniformDataType.Vec3);
        }

        public void SetPoints(Vector4[] places, Vector3[] colors)
        {
            Raylib.SetShaderValueV(Shader, pointPlace, places, ShaderUniformDataType.Vec4, Points);
            Raylib.SetShaderValueV(Shader, pointColor, colors, ShaderUniformDataType.Vec3, Points);
        }

        /// <summary>The swell of the next draws and the clock it runs on; only a swelling variant takes it.</summary>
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

            if (time != lastSwellTime && swellTime >= 0)
            {
                Raylib.SetShaderValue(Shader, swellTime, time, ShaderUniformDataType.Float);
                lastSwellTime = time;
            }
        }

        /// <summary>Per-surface values: emission, the unlit / no-fog / additive switches, the rim share and the glint.</summary>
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
