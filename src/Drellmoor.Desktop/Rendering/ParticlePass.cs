using System.Numerics;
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
            float distance = Vector3.Distance(eye, p.Position);
            if (fogOn)
            {
                float d = distance * fogDensity;
                float keep = MathF.Exp(-d * d);
                c = emitter.Additive ? c * keep : EngineColor.Lerp(fogColor.WithAlpha(c.A), c, keep);
            }

            // A blast beside the camera flashes rather than filling the view: a particle never looks bigger
            // than a fixed angle, and it thins out as it comes to the lens.
            float half = MathF.Min((sizeA + ((sizeB - sizeA) * t)) * 0.5f, distance * LargestHalfAngle);
            float near = Math.Clamp((distance - NearFadeFrom) / NearFadeOver, 0f, 1f);
            c = emitter.Additive ? c * near : c.WithAlpha(c.A * near);
            Vector3 at = WorldMapping.ToRaylib(p.Position);
            Vector3 a = at - (r * half) - (u * half);
            Vector3 b = at + (r * half) - (u * half);
            Vector3 cc = at + (r * half) + (u * half);
            Vector3 d4 = at - (r * half) + (u * half);
            Rlgl.CheckRenderBatchLimit(4);
            Color32 k = c.ToColor32();
            Rlgl.Color4ub(k.R, k.G, k.B, k.A);
            Rlgl.TexCoord2f(0, 1);
            Rlgl.Vertex3f(a.X, a.Y, a.Z);
            Rlgl.TexCoord2f(1, 1);
            Rlgl.Vertex3f(b.X, b.Y, b.Z);
            Rlgl.TexCoord2f(1, 0);
            Rlgl.Vertex3f(cc.X, cc.Y, cc.Z);
            Rlgl.TexCoord2f(0, 0);
            Rlgl.Vertex3f(d4.X, d4.Y, d4.Z);
            Drawn++;
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    public void Dispose() => Raylib.UnloadTexture(dot);
}
