using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Raylib_cs;
using EngineColor = Drellmoor.Engine.Rendering.Color;

namespace Drellmoor.Desktop.Rendering;

/// <summary>Draws every live particle as a camera-facing square, batched by raylib, fogged on the processor.</summary>
internal sealed class ParticlePass : IDisposable
{
    // Tangent of half the largest angle one particle covers: about 10 degrees across, a sixth of a 60-degree view.
    private const float LargestHalfAngle = 0.09f;

    // Particles thin out from this far in, so a blast at the helicopter (the chase camera sits about 12 m
    // behind it) shows as a flash with the helicopter still seen through it.
    private const float NearFadeFrom = 3f;
    private const float NearFadeOver = 14f;

    // A gathered burst's particles shrink with it, down to this share of their size.
    private const float SmallestGatheredSize = 0.4f;

    // A lamp's glow covers at least this many pixels across.
    private const float SmallestHaloPixels = 5f;

    private readonly Texture2D dot;

    public ParticlePass()
    {
        Image image = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(dot, Raylib_cs.TextureFilter.Bilinear);
    }

    public int Drawn { get; private set; }

    public void BeginFrame() => Drawn = 0;

    /// <summary>Draws one emitter's particles; the camera's matrices must be set.</summary>
    public void Draw(ParticleEmitter emitter, Texture2D? texture, Vector3 eye, Vector3 right, Vector3 up, bool fogOn, EngineColor fogColor, float fogDensity)
    {
        ReadOnlySpan<Particle> particles = emitter.Particles;
        if (particles.IsEmpty)
        {
            return;
        }

        Vector3 origin = emitter.Transform.Position;
        float gather = emitter.Gathering(eye);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(emitter.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture((texture ?? dot).Id);
        Vector3 r = WorldMapping.ToRaylib(right);
        Vector3 u = WorldMapping.ToRaylib(up);
        EngineColor start = emitter.StartColor, end = emitter.EndColor;
        float sizeA = emitter.StartSize, sizeB = emitter.EndSize;
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly Particle p in particles)
        {
            float t = p.Progress;
            EngineColor c = EngineColor.Lerp(start, end, t);
            Vector3 place = gather < 1f ? origin + ((p.Position - origin) * gather) : p.Position;
            float distance = Vector3.Distance(eye, place);
            if (fogOn)
            {
                float d = distance * fogDensity;
                float keep = MathF.Exp(-d * d);
                c = emitter.Additive ? c * keep : EngineColor.Lerp(fogColor.WithAlpha(c.A), c, keep);
            }

            // A blast beside the camera flashes rather than filling the view: a particle never looks bigger
            // than a fixed angle, and it thins out as it comes to the lens.
            float half = MathF.Min((sizeA + ((sizeB - sizeA) * t)) * 0.5f * MathF.Max(gather, SmallestGatheredSize), distance * LargestHalfAngle);
            float near = Math.Clamp((distance - NearFadeFrom) / NearFadeOver, 0f, 1f);
            c = emitter.Additive ? c * near : c.WithAlpha(c.A * near);
            Quad(WorldMapping.ToRaylib(place), r * half, u * half, c.ToColor32());
            Drawn++;
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>
    /// Draws the glow of every point light that has one, in one batch: never narrower than
    /// <see cref="SmallestHaloPixels"/>, so a lamp still shows at the range of a fight.
    /// </summary>
    public void DrawHalos(Registry<Light> lights, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float worldPerPixel, bool fogOn, float fogDensity)
    {
        bool begun = false;
        Vector3 r = WorldMapping.ToRaylib(right);
        Vector3 u = WorldMapping.ToRaylib(up);
        for (int i = 0; i < lights.Count; i++)
        {
            Light light = lights[i];
            if (light.Kind != LightKind.Point || light.Halo <= 0 || light.Intensity <= 0 || !light.IsActiveAndEnabled)
            {
                continue;
            }

            Vector3 at = light.Transform.Position;
            float depth = Vector3.Dot(at - eye, forward);
            if (depth <= 0.5f)
            {
                continue;
            }

            if (!begun)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetBlendMode(BlendMode.Additive);
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                Rlgl.SetTexture(dot.Id);
                Rlgl.Begin(DrawMode.Quads);
                begun = true;
            }

            float half = MathF.Max(light.Halo, SmallestHaloPixels * worldPerPixel * depth) * 0.5f;
            // Like a particle, a glow right at the lens thins out instead of blinding the view.
            float distance = Vector3.Distance(eye, at);
            EngineColor c = light.Color * (MathF.Min(light.Intensity, 1f) * Math.Clamp((distance - NearFadeFrom) / NearFadeOver, 0f, 1f));
            if (fogOn)
            {
                float d = distance * fogDensity;
                c *= MathF.Exp(-d * d);
            }

            Quad(WorldMapping.ToRaylib(at), r * half, u * half, c.WithAlpha(1f).ToColor32());
            Drawn++;
        }

        if (begun)
        {
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
    }

    public void Dispose() => Raylib.UnloadTexture(dot);

    private static void Quad(Vector3 at, Vector3 r, Vector3 u, Color32 k)
    {
        Vector3 a = at - r - u;
        Vector3 b = at + r - u;
        Vector3 cc = at + r + u;
        Vector3 d4 = at - r + u;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(k.R, k.G, k.B, k.A);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex3f(cc.X, cc.Y, cc.Z);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(d4.X, d4.Y, d4.Z);
    }
}
