using System.Diagnostics;
using System.Numerics;
using Drellmoor.Desktop.Rendering;
using Drellmoor.Engine;
using Drellmoor.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Drellmoor.Engine.Rendering.Camera;
using RlMaterial = Raylib_cs.Material;

namespace Drellmoor.Bench;

/// <summary>
/// The yardstick: a plain raylib loop drawing every mesh of a scene with the same shader and uniforms as the
/// renderer, one DrawMesh each, no culling, no sorting, no sky, no interface.
/// </summary>
internal sealed unsafe class RenderBareLoop : IDisposable
{
    private readonly List<DrawnPiece> draws = new();
    private readonly List<GpuMesh> uploaded = new();
    private readonly LitShader lit = new();
    private readonly Raylib_cs.Camera3D camera;
    private readonly Vector3 eye, toLight, light, ambientColor;
    private readonly Vector4 fogValue;
    private RlMaterial material;

    /// <summary>Every mesh renderer of the engine's scenes, whole.</summary>
    public static RenderBareLoop Whole(GameEngine engine)
    {
        var loop = new RenderBareLoop(engine);
        var meshes = new Dictionary<Drellmoor.Engine.Rendering.Mesh, GpuMesh>();
        for (int i = 0; i < engine.Renderables.Count; i++)
        {
            MeshRenderer r = engine.Renderables[i];
            if (r.Mesh == null || r.Material == null)
            {
                continue;
            }

            if (!meshes.TryGetValue(r.Mesh, out GpuMesh? g))
            {
                g = GpuMesh.Upload(r.Mesh);
                meshes[r.Mesh] = g;
                loop.uploaded.Add(g);
            }

            Matrix4x4 model = WorldMapping.ModelMatrix(r.Transform.LocalToWorld);
            foreach (Raylib_cs.Mesh piece in g.Pieces)
            {
                loop.Add(new DrawnPiece(piece, model, WorldMapping.ToRaylib(r.Material.Color), r.Transform.Root.GameObject.Name, new LitVariant(Instanced: false, g.Faceted, Swell: false, Textured: false, Glint: false, Unlit: false, Points: 0)));
            }
        }

        return loop;
    }

    /// <summary>
    /// Exactly the pieces a renderer drew in one frame (their buffers stay the renderer's), or every
    /// <paramref name="every"/>th of them, to see how the frame time follows the work drawn.
    /// </summary>
    public static RenderBareLoop Replay(GameEngine engine, IReadOnlyList<DrawnPiece> drawn, int every = 1)
    {
        var loop = new RenderBareLoop(engine);
        for (int i = 0; i < drawn.Count; i += every)
        {
            loop.Add(drawn[i]);
        }

        return loop;
    }

    /// <summary>Share of the window's width and height the scene is drawn into (1 = all of it): fewer pixels to fill, the same triangles.</summary>
    public float ViewportShare { get; set; } = 1;

    private RenderBareLoop(GameEngine engine)
    {
        material = Raylib.LoadMaterialDefault();

        EngineCamera cam = engine.MainCamera ?? throw new InvalidOperationException("the scene has no main camera");
        eye = cam.Transform.Position;
        camera = new Raylib_cs.Camera3D
        {
            Position = WorldMapping.ToRaylib(eye),
            Target = WorldMapping.ToRaylib(eye + cam.Transform.Forward),
            Up = WorldMapping.ToRaylib(cam.Transform.Up),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Light? sun = null;
        for (int i = 0; i < engine.Lights.Count && sun == null; i++)
        {
            sun = engine.Lights[i];
        }

        toLight = sun != null ? Vector3.Normalize(WorldMapping.ToRaylib(sun.Transform.Forward)) : -Vector3.UnitY;
        light = sun != null ? WorldMapping.Rgb(sun.Color) * sun.Intensity : Vector3.Zero;
        var look = engine.World.Active.RenderSettings;
        ambientColor = WorldMapping.Rgb(look.Ambient);
        fogValue = new Vector4(WorldMapping.Rgb(look.FogColor), look.Fog ? look.FogDensity : 0);
    }

    public int DrawCount => draws.Count;

    public long Triangles { get; private set; }

    /// <summary>Frames a second over the given number of frames, after a warm-up.</summary>
    public double Measure(int warmup, int frames)
    {
        for (int i = 0; i < warmup; i++)
        {
            Frame();
        }

        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            Frame();
        }

        return frames / Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    public void Dispose()
    {
        foreach (GpuMesh g in uploaded)
        {
            g.Release();
        }

        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        lit.Dispose();
    }

    private void Add(DrawnPiece piece)
    {
        draws.Add(piece);
        Triangles += piece.Mesh.TriangleCount;
    }

    /// <summary>One frame; the callback runs after drawing, before the frame is shown.</summary>
    public void Frame(Action? beforeShow = null)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(13, 15, 26, 255));
        Raylib.BeginMode3D(camera);
        if (ViewportShare < 1)
        {
            Rlgl.Viewport(0, 0, (int)(Raylib.GetRenderWidth() * ViewportShare), (int)(Raylib.GetRenderHeight() * ViewportShare));
        }

        Rlgl.SetCullFace(WorldMapping.CullCounterClockwise);
        lit.SetScene(WorldMapping.ToRaylib(eye), toLight, light, ambientColor, Vector3.Zero, fogValue, Vector3.Zero, points: null);
        foreach ((Raylib_cs.Mesh mesh, Matrix4x4 model, Raylib_cs.Color color, _, LitVariant variant) in draws)
        {
            // The same variant as the renderer's, without its point lights: the bare loop lights nothing else.
            LitShader.Program program = lit.Use(variant with { Points = 0 }, lightMask: 0);
            program.SetSurface(Vector3.Zero, Vector3.Zero, Vector2.Zero);
            material.Shader = program.Shader;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            Raylib.DrawMesh(mesh, material, model);
        }

        Rlgl.SetCullFace(WorldMapping.CullClockwise);
        if (ViewportShare < 1)
        {
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }

        Raylib.EndMode3D();
        beforeShow?.Invoke();
        Raylib.EndDrawing();
    }
}
