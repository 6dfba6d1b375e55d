using System.Numerics;
using System.Runtime;
using System.Runtime.CompilerServices;
using Drellmoor.Desktop.Interface;
using Drellmoor.Engine;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Hosting;
using Drellmoor.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Drellmoor.Engine.Rendering.Camera;
using EngineColor = Drellmoor.Engine.Rendering.Color;
using EngineMaterial = Drellmoor.Engine.Rendering.Material;
using EngineMesh = Drellmoor.Engine.Rendering.Mesh;
using RlMaterial = Raylib_cs.Material;
using Transform = Drellmoor.Engine.Core.Transform;

namespace Drellmoor.Desktop.Rendering;

/// <summary>
/// Draws a frame with raylib: every enabled camera by ascending depth (sky, opaque surfaces near to far,
/// transparent ones far to near, particles), the motion blur, then the interface (retained canvases, then the
/// immediate-mode pass). Meshes are culled against
/// each camera's view and its fog, large ones chunk by chunk with their detail levels. It only reads the
/// game, but for telling each renderer whether a camera saw it.
/// </summary>
public sealed unsafe class RaylibRenderer : IFrameRenderer, IDisposable
{
    // Fog keeps less than this share of a surface's colour beyond the culling distance.
    private const float FogCullShare = 1f / 512f;
    private const int SweepEvery = 120;
    private const int MinInstances = 3;

    private readonly Dictionary<MeshRenderer, RenderItem> items = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> staleItems = new();
    private readonly List<RenderItem> freshItems = new();
    private readonly List<EngineCamera> cameras = new();
    private readonly List<ParticleEmitter> emitters = new();
    private readonly GpuResources resources;
    private readonly LitShader lit;
    private readonly SkyPass sky;
    private readonly ParticlePass particles;
    private readonly MotionBlurPass blur;
    private readonly EdgeSmoothingPass smoothing;
    private readonly PointLightSet pointLights = new();
    private readonly FrameTimings timings = new();
    private readonly GuiPainter gui;
    private readonly RetainedPainter retained;
    private readonly Vector4[] swell = new Vector4[EngineMaterial.MostSwellWaves];
    private RlMaterial material;
    private RlMaterial instancedMaterial;
    private Matrix4x4[] instances = new Matrix4x4[256];
    private DrawItem[] opaque = new DrawItem[1024];
    private DrawItem[] transparent = new DrawItem[256];
    private int opaqueCount, transparentCount;
    private long frame;
    private float now;
    private Scene? shownScene;
    private bool drawing;
    private bool disposed;

    public RaylibRenderer(FontLibrary fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        resources = new GpuResources();
        lit = new LitShader();
        sky = new SkyPass();
        particles = new ParticlePass();
        blur = new MotionBlurPass();
        smoothing = new EdgeSmoothingPass();
        gui = new GuiPainter(fonts, resources);
        retained = new RetainedPainter(resources, gui.Text);
        material = Raylib.LoadMaterialDefault();
        instancedMaterial = Raylib.LoadMaterialDefault();
        Instancing = lit.InstancingReady;
    }

    /// <summary>Whether runs of the same mesh and material go to the card in one instanced draw.</summary>
    public bool Instancing { get; set; }

    /// <summary>Draws sent to the card in the last frame (an instanced run counts once).</summary>
    public int Submissions { get; private set; }

    /// <summary>True when both programs compiled on this machine's OpenGL.</summary>
    public bool ShadersReady => lit.IsValid && sky.IsValid;

    /// <summary>The player's switch for motion blur; off draws no blur whatever the game asks.</summary>
    public bool MotionBlurAllowed { get; set; } = true;

    /// <summary>Smooths the world's edges after drawing it; for a graphics card's window that has no multisampling.</summary>
    public bool EdgeSmoothing { get; set; }

    /// <summary>Where the drawing thread's time went in the last frame.</summary>
    public FrameTimings Timings => timings;

    /// <summary>Parts left out of every frame, to see what each costs; none for the game.</summary>
    public FrameParts Skipped { get; set; }

    /// <summary>Pieces of meshes drawn in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Renderers that at least one camera drew in the last frame.</summary>
    public int VisibleRenderers { get; private set; }

    /// <summary>Triangles of the meshes drawn in the last frame (each instance counted), particles aside.</summary>
    public long Triangles { get; private set; }

    public int ParticlesDrawn => particles.Drawn;

    /// <summary>When set, every mesh piece drawn is added to it (for replaying a frame elsewhere).</summary>
    public List<DrawnPiece>? Recording { get; set; }

    public int GpuMeshCount => resources.MeshCount;

    public int GpuTextureCount => resources.TextureCount;

    /// <summary>How many meshes and textures were sent to the card since the start.</summary>
    public long Uploads => resources.Uploads;

    public void Render(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        timings.Begin();
        frame = engine.Time.FrameCount;
        now = (float)engine.Time.Now;
        if (!drawing)
        {
            Raylib.BeginDrawing();
            drawing = true;
        }

        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        Matrix4x4 projection2D = Rlgl.GetMatrixProjection();
        Matrix4x4 modelView2D = Rlgl.GetMatrixModelview();
        DrawCalls = 0;
        Submissions = 0;
        Triangles = 0;
        particles.BeginFrame();

        Scene? scene = engine.World.Active;
        if (!ReferenceEquals(scene, shownScene))
        {
            shownScene = scene;
            ForgetLastScene();
        }

        RenderSettings settings = scene?.RenderSettings ?? DefaultSettings;
        PrepareItems(engine);
        SortCameras(engine);
        float blurAmount = MotionBlurAllowed && !Skips(FrameParts.Effects) ? BlurAmount() : 0f;
        if (blurAmount > 0)
        {
            blur.Begin(width, height);
        }
        else
        {
            blur.Reset();

            // A blurred frame is soft already; only a sharp one is smoothed.
            if (EdgeSmoothing && smoothing.IsValid && cameras.Count > 0 && !Skips(FrameParts.Effects))
            {
                smoothing.Begin(width, height);
            }
        }

        // The first camera clears its own view; the rest of the window still needs a clear.
        if (cameras.Count == 0 || cameras[0].Clear == CameraClear.Nothing || !CoversWindow(cameras[0]))
        {
            Raylib.ClearBackground(WorldMapping.ToRaylib(cameras.Count > 0 ? cameras[0].Background : EngineColor.Black));
        }

        (Vector3 lightDir, Vector3 lightColor) = MainLight(engine);
        timings.Mark(FramePhase.Prepare);
        foreach (EngineCamera camera in cameras)
        {
            DrawCamera(engine, camera, settings, width, height, lightDir, lightColor);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(projection2D);
        Rlgl.SetMatrixModelView(modelView2D);
        Rlgl.DisableDepthTest();
        if (blur.IsActive)
        {
            blur.End(blurAmount, projection2D, modelView2D);
        }
        else if (smoothing.IsActive)
        {
            smoothing.End(projection2D, modelView2D);
        }

        timings.Mark(FramePhase.Effects);
        FinishVisibility(engine);
        timings.Mark(FramePhase.Prepare);
        if (!Skips(FrameParts.Canvases))
        {
            retained.Paint(engine.Ui.CollectDrawList());
        }

        timings.Mark(FramePhase.Canvases);
        if (!Skips(FrameParts.Gui))
        {
            gui.Paint(engine.Gui);
        }

        timings.Mark(FramePhase.Gui);
        resources.EndFrame();
        if (frame % SweepEvery == 0)
        {
            SweepItems();
        }

        timings.Mark(FramePhase.Prepare);
    }

    /// <summary>Shows the frame: swaps buffers, waits for the frame cap and polls the devices.</summary>
    public void EndFrame()
    {
        if (!drawing)
        {
            Raylib.BeginDrawing();
        }

        timings.Resume();
        Raylib.EndDrawing();
        drawing = false;
        timings.Mark(FramePhase.Show);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        blur.Dispose();
        smoothing.Dispose();
        particles.Dispose();
        sky.Dispose();
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        instancedMaterial.Shader = material.Shader;
        lit.Dispose();
        resources.Dispose();
    }

    private static readonly RenderSettings DefaultSettings = new();

    private bool Skips(FrameParts part) => (Skipped & part) != 0;

    private static float DistanceToBox(Vector3 p, in Bounds b)
    {
        Vector3 d = Vector3.Max(Vector3.Max(b.Min - p, p - b.Max), Vector3.Zero);
        return d.Length();
    }

    // A swelling surface reaches above and below the mesh it is drawn from.
    private static Bounds Swollen(in Bounds b, EngineMaterial m)
    {
        var lift = new Vector3(0, m.SwellReach, 0);
        return lift.Y > 0 ? new Bounds(b.Min - lift, b.Max + lift) : b;
    }

    private static bool CoversWindow(EngineCamera camera)
    {
        Engine.Math.Rect v = camera.Viewport;
        return camera.Clear is CameraClear.Sky or CameraClear.SolidColor && v.X <= 0 && v.Y <= 0 && v.X + v.Width >= 1 && v.Y + v.Height >= 1;
    }

    private float BlurAmount()
    {
        float amount = 0;
        foreach (EngineCamera camera in cameras)
        {
            amount = MathF.Max(amount, camera.MotionBlur);
            MotionBlur? effect = camera.GameObject.GetComponent<MotionBlur>();
            if (effect is { IsActiveAndEnabled: true })
            {
                amount = MathF.Max(amount, effect.BlurAmount);
            }
        }

        return System.Math.Clamp(amount, 0f, 0.95f);
    }

    private void SortCameras(GameEngine engine)
    {
        cameras.Clear();
        for (int i = 0; i < engine.Cameras.Count; i++)
        {
            EngineCamera c = engine.Cameras[i];
            if (c.IsActiveAndEnabled)
            {
                cameras.Add(c);
            }
        }

        // Few cameras: insertion sort keeps equal depths in registration order without allocating.
        for (int i = 1; i < cameras.Count; i++)
        {
            EngineCamera c = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }

            cameras[j + 1] = c;
        }
    }

    private static (Vector3 Direction, Vector3 Color) MainLight(GameEngine engine)
    {
        for (int i = 0; i < engine.Lights.Count; i++)
        {
            Light light = engine.Lights[i];
            if (light.Kind == LightKind.Directional && light.IsActiveAndEnabled)
            {
                Vector3 dir = Vector3.Normalize(WorldMapping.ToRaylib(light.Transform.Forward));
                return (dir, WorldMapping.Rgb(light.Color) * light.Intensity);
            }
        }

        return (new Vector3(0, -1, 0), Vector3.Zero);
    }

    // Once a frame: matrices, bounds and graphics meshes of every renderer, whether a camera will see it or not.
    private void PrepareItems(GameEngine engine)
    {
        Registry<MeshRenderer> all = engine.Renderables;
        for (int i = 0; i < all.Count; i++)
        {
            MeshRenderer r = all[i];
            EngineMesh? mesh = r.Mesh;
            if (mesh == null || r.Material == null || !r.IsActiveAndEnabled)
            {
                continue;
            }

            if (!items.TryGetValue(r, out RenderItem? item))
            {
                item = new RenderItem(r);
                items.Add(r, item);
            }

            item.Frame = frame;
            Transform t = r.Transform;
            bool fresh = !ReferenceEquals(item.Mesh, mesh);
            bool moved = fresh || item.TransformVersion != t.Version || item.MeshVersion != mesh.Version;
            if (moved)
            {
                item.World = t.LocalToWorld;
                item.RaylibModel = WorldMapping.ModelMatrix(item.World);
                item.WorldBounds = Swollen(mesh.Bounds.Transformed(item.World), r.Material);
                item.Center = item.WorldBounds.Center;
                item.TransformVersion = t.Version;
                item.Mesh = mesh;
                item.MeshVersion = mesh.Version;
            }

            if (fresh)
            {
                freshItems.Add(item);
                continue;
            }

            SetLevels(item, r, mesh, moved);
        }

        // New renderers (a scene's first frame, above all) have their meshes cut over the cores at once, so their
        // uploads only hand buffers to the card.
        if (freshItems.Count > 0)
        {
            resources.CutAhead(freshItems);
            foreach (RenderItem item in freshItems)
            {
                SetLevels(item, item.Renderer, item.Mesh!, moved: true);
            }

            freshItems.Clear();
        }
    }

    private void SetLevels(RenderItem item, MeshRenderer r, EngineMesh mesh, bool moved)
    {
        int count = 1;
        item.Levels[0] = resources.Mesh(mesh);
        item.LevelFrom[0] = 0;
        IReadOnlyList<(EngineMesh Mesh, float FromDistance)>? levels = r.DetailLevels;
        if (levels != null)
        {
            for (int i = 0; i < levels.Count && count < item.MaxLevelCount; i++)
            {
                (EngineMesh m, float from) = levels[i];
                if (m == null)
                {
                    continue;
                }

                item.Levels[count] = resources.Mesh(m);
                item.LevelFrom[count] = from;
                count++;
            }
        }

        item.LevelCount = count;
        bool share = item.Levels[0].IsChunked;
        for (int l = 0; l < count; l++)
        {
            GpuMesh g = item.Levels[l];
            share &= g.SameGrid(item.Levels[0]);
            if (moved || !ReferenceEquals(item.PieceBoundsOf[l], g) || item.PieceVersions[l] != g.Version)
            {
                Bounds[]? world = item.PieceBounds[l];
                if (world == null || world.Length != g.Pieces.Length)
                {
                    world = item.PieceBounds[l] = new Bounds[g.Pieces.Length];
                }

                for (int p = 0; p < world.Length; p++)
                {
                    world[p] = Swollen(g.PieceBounds[p].Transformed(item.World), r.Material!);
                }

                item.PieceBoundsOf[l] = g;
                item.PieceVersions[l] = g.Version;
            }
        }

        item.LevelsShareGrid = share;
        if (share && item.CellDistance.Length != item.Levels[0].GridX * item.Levels[0].GridZ)
        {
            item.CellDistance = new float[item.Levels[0].GridX * item.Levels[0].GridZ];
        }
    }

    private void DrawCamera(GameEngine engine, EngineCamera camera, RenderSettings settings, int width, int height, Vector3 lightDir, Vector3 lightColor)
    {
        var vp = camera.Viewport;
        int x = (int)MathF.Round(vp.X * width), y = (int)MathF.Round(vp.Y * height);
        int w = System.Math.Max(1, (int)MathF.Round(vp.Width * width)), h = System.Math.Max(1, (int)MathF.Round(vp.Height * height));
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        ClearViewport(camera, x, y, w, h, width, height);

        bool fogOn = settings.Fog && settings.FogDensity > 0;
        float fogFar = fogOn ? MathF.Sqrt(-MathF.Log(FogCullShare)) / settings.FogDensity : float.PositiveInfinity;
        float near = System.Math.Max(0.001f, camera.Near);
        float far = System.Math.Max(near + 0.01f, camera.Far);
        Matrix4x4 view = WorldMapping.ViewMatrix(camera);
        Matrix4x4 projection = WorldMapping.ProjectionMatrix(camera, near, far);
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(WorldMapping.CullCounterClockwise);
        Vector3 eye = camera.Transform.Position;
        var frustum = Frustum.Of(camera, far);
        pointLights.Gather(engine.Lights, eye, Skips(FrameParts.PointLights) ? -1f : fogFar);
        Collect(camera, frustum, eye, fogFar);
        var fog = new Vector4(WorldMapping.Rgb(settings.FogColor), fogOn ? settings.FogDensity : 0f);
        lit.SetScene(WorldMapping.ToRaylib(eye), lightDir, lightColor, WorldMapping.Rgb(settings.Ambient), WorldMapping.Rgb(settings.RimLight), fog, WorldMapping.Rgb(settings.Flash), pointLights);

        opaque.AsSpan(0, opaqueCount).Sort(DrawItemOrder.Comparison);
        transparent.AsSpan(0, transparentCount).Sort(DrawItemOrder.Comparison);
        timings.Mark(FramePhase.Prepare);
        Rlgl.DisableColorBlend();
        DrawOpaque();

        Rlgl.EnableColorBlend();
        timings.Mark(FramePhase.Surfaces);
        if (camera.Clear == CameraClear.Sky && !Skips(FrameParts.Sky))
        {
            Rlgl.SetCullFace(WorldMapping.CullClockwise);
            Vector3 moon = lightColor.LengthSquared() > 0 ? -lightDir : Vector3.Zero;
            Texture2D? skyTexture = settings.SkyTexture != null ? resources.Texture(settings.SkyTexture) : null;
            sky.Draw(settings, view, projection, moon, lightColor * 0.9f, skyTexture);
            Rlgl.SetCullFace(WorldMapping.CullCounterClockwise);
        }

        timings.Mark(FramePhase.Sky);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < transparentCount && !Skips(FrameParts.Transparent); i++)
        {
            Draw(in transparent[i]);
        }

        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(WorldMapping.CullClockwise);
        timings.Mark(FramePhase.Transparent);
        if (!Skips(FrameParts.Particles))
        {
            DrawParticles(engine, camera, frustum, eye, fogOn, fogFar, settings);
        }

        if (!Skips(FrameParts.Halos))
        {
            float worldPerPixel = 2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / h;
            particles.DrawHalos(engine.Lights, eye, camera.Transform.Forward, camera.Transform.Right, camera.Transform.Up, worldPerPixel, fogOn, settings.FogDensity);
        }

        timings.Mark(FramePhase.Particles);

        // Clear the queues' references so dead renderers are not kept alive by them.
        Array.Clear(opaque, 0, opaqueCount);
        Array.Clear(transparent, 0, transparentCount);
        opaqueCount = transparentCount = 0;
    }

    private static void ClearViewport(EngineCamera camera, int x, int y, int w, int h, int width, int height)
    {
        bool whole = x == 0 && y == 0 && w == width && h == height;
        switch (camera.Clear)
        {
            case CameraClear.Sky:
            case CameraClear.SolidColor:
                if (!whole)
                {
                    Rlgl.EnableScissorTest();
                    Rlgl.Scissor(x, y, w, h);
                }

                Raylib.ClearBackground(WorldMapping.ToRaylib(camera.Background));
                if (!whole)
                {
                    Rlgl.DisableScissorTest();
                }

                break;
            case CameraClear.DepthOnly:
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(x, y, w, h);
                GlNative.ClearDepth();
                Rlgl.DisableScissorTest();
                break;
        }
    }

    private void Collect(EngineCamera camera, in Frustum frustum, Vector3 eye, float fogFar)
    {
        foreach (RenderItem item in items.Values)
        {
            if (item.Frame != frame)
            {
                continue;
            }

            EngineMaterial m = item.Renderer.Material!;
            float limit = m.IgnoreFog ? float.PositiveInfinity : fogFar;
            float distance = DistanceToBox(eye, item.WorldBounds);
            if (distance > limit || !frustum.Intersects(item.WorldBounds))
            {
                continue;
            }

            bool queued = false;
            if (item.LevelsShareGrid)
            {
                GpuMesh baseLevel = item.Levels[0];
                Array.Fill(item.CellDistance, float.PositiveInfinity);
                Bounds[] baseBounds = item.PieceBounds[0];
                for (int p = 0; p < baseBounds.Length; p++)
                {
                    int cell = baseLevel.PieceCells[p];
                    item.CellDistance[cell] = MathF.Min(item.CellDistance[cell], DistanceToBox(eye, baseBounds[p]));
                }

                for (int l = 0; l < item.LevelCount; l++)
                {
                    GpuMesh g = item.Levels[l];
                    Bounds[] pieces = item.PieceBounds[l];
                    for (int p = 0; p < pieces.Length; p++)
                    {
                        float cellDistance = item.CellDistance[g.PieceCells[p]];
                        if (item.LevelAt(cellDistance) != l || cellDistance > limit || !frustum.Intersects(pieces[p]))
                        {
                            continue;
                        }

                        Queue(item, m, g, p, eye, pieces[p]);
                        queued = true;
                    }
                }
            }
            else
            {
                int l = item.LevelAt(distance);
                GpuMesh g = item.Levels[l];
                Bounds[] pieces = item.PieceBounds[l];
                for (int p = 0; p < pieces.Length; p++)
                {
                    if (pieces.Length > 1 && (DistanceToBox(eye, pieces[p]) > limit || !frustum.Intersects(pieces[p])))
                    {
                        continue;
                    }

                    Queue(item, m, g, p, eye, pieces.Length > 1 ? pieces[p] : item.WorldBounds);
                    queued = true;
                }
            }

            if (queued)
            {
                item.SeenFrame = frame;
            }
        }
    }

    private void Queue(RenderItem item, EngineMaterial m, GpuMesh mesh, int piece, Vector3 eye, in Bounds bounds)
    {
        // Non-negative floats order like their bits.
        uint distance = BitConverter.SingleToUInt32Bits(Vector3.DistanceSquared(eye, bounds.Center));
        uint lights = m.Unlit ? 0u : pointLights.Reaching(bounds);
        Texture2D texture = resources.Texture(m.Texture);
        bool blended = m.Transparent || m.Additive || m.Color.A < 0.999f;
        if (blended)
        {
            if (transparentCount == transparent.Length)
            {
                Array.Resize(ref transparent, transparent.Length * 2);
            }

            transparent[transparentCount++] = new DrawItem { Order = uint.MaxValue - distance, Item = item, Mesh = mesh, Piece = piece, Texture = texture, Lights = lights };
        }
        else
        {
            if (opaqueCount == opaque.Length)
            {
                Array.Resize(ref opaque, opaque.Length * 2);
            }

            // A software rasteriser pays most per change of program, vertex buffer or texture, so those group
            // the draws; distance only orders the draws of the same mesh. The backdrop (unlit and unfogged: the
            // sky's dome) goes last, so the depth test spares it every pixel the world in front has covered.
            ulong backdrop = m.Unlit && m.IgnoreFog ? 1u : 0u;
            ulong family = (ulong)VariantOf(mesh, m, instanced: false, lights: 0).Family;
            ulong state = (backdrop << 23) | (family << 21) | ((ulong)(texture.Id & 0x1FFF) << 8) | SurfaceBits(m);
            ulong buffers = (ulong)(mesh.PieceIds[piece] & 0xFFFFF);

            // The number of lights picks the program too, so it groups the draws of one mesh as well.
            ulong surface = ((ulong)BitOperations.PopCount(lights) << 9) | (uint)(RuntimeHelpers.GetHashCode(m) & 0x1FF);
            opaque[opaqueCount++] = new DrawItem { Order = (state << 40) | (buffers << 20) | (surface << 8) | (distance >> 24), Item = item, Mesh = mesh, Piece = piece, Texture = texture, Lights = lights };
        }
    }

    // The leanest program that draws the surface as it is, lit by the lights of the mask.
    private static LitVariant VariantOf(GpuMesh mesh, EngineMaterial m, bool instanced, uint lights) =>
        new(instanced, mesh.Faceted, Swell: !instanced && m.SwellReach > 0, Textured: m.Texture != null, Glint: m.Gloss != 0 && !m.Unlit, m.Unlit, m.Unlit ? 0 : BitOperations.PopCount(lights));

    // Switches and a coarse hash of the emission: pieces that share them are drawn together.
    private static uint SurfaceBits(EngineMaterial m)
    {
        uint bits = (m.Unlit ? 1u : 0u) | (m.IgnoreFog ? 2u : 0u) | (m.DoubleSided ? 4u : 0u);
        Color32 e = m.Emission.ToColor32();
        uint hash = (uint)((e.R * 31) + (e.G * 7) + e.B) % 31;
        return bits | (hash << 3);
    }

    // Runs of one mesh piece with one material become one instanced draw; the rest go one by one.
    private void DrawOpaque()
    {
        int i = 0;
        while (i < opaqueCount)
        {
            ref DrawItem first = ref opaque[i];
            EngineMaterial m = first.Item.Renderer.Material!;
            int end = i + 1;
            if (Instancing && !m.DoubleSided)
            {
                int id = first.Mesh.PieceIds[first.Piece];
                while (end < opaqueCount && opaque[end].Mesh.PieceIds[opaque[end].Piece] == id && ReferenceEquals(opaque[end].Item.Renderer.Material, m))
                {
                    end++;
                }
            }

            if (end - i >= MinInstances)
            {
                DrawInstanced(i, end, m);
            }
            else
            {
                for (int k = i; k < end; k++)
                {
                    Draw(in opaque[k]);
                }
            }

            i = end;
        }
    }

    private void DrawInstanced(int from, int to, EngineMaterial m)
    {
        int count = to - from;
        if (instances.Length < count)
        {
            Array.Resize(ref instances, System.Math.Max(count, instances.Length * 2));
        }

        uint lights = 0;
        for (int k = 0; k < count; k++)
        {
            instances[k] = opaque[from + k].Item.RaylibModel;
            lights |= opaque[from + k].Lights;
        }

        ref DrawItem first = ref opaque[from];
        LitVariant variant = VariantOf(first.Mesh, m, instanced: true, lights);
        LitShader.Program program = lit.Use(variant, lights);
        instancedMaterial.Shader = program.Shader;
        instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = first.Texture;
        instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = WorldMapping.ToRaylib(m.Color);
        program.SetSurface(WorldMapping.Rgb(m.Emission), new Vector3(m.Unlit ? 1 : 0, m.IgnoreFog ? 1 : 0, 0), new Vector2(m.Rim, m.Gloss));
        Raylib_cs.Mesh piece = first.Mesh.Pieces[first.Piece];
        Raylib.DrawMeshInstanced(piece, instancedMaterial, instances, count);
        for (int k = 0; k < count && Recording != null; k++)
        {
            Recording.Add(new DrawnPiece(piece, instances[k], instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color, SourceOf(opaque[from + k].Item), variant));
        }

        Triangles += (long)piece.TriangleCount * count;

        // Leave the mesh's vertex layout as the plain program expects it.
        Rlgl.EnableVertexArray(piece.VaoId);
        for (uint a = 0; a < 4; a++)
        {
            Rlgl.DisableVertexAttribute((uint)program.ModelAttribute + a);
        }

        Rlgl.DisableVertexArray();
        DrawCalls += count;
        Submissions++;
    }

    private void Draw(in DrawItem d)
    {
        EngineMaterial m = d.Item.Renderer.Material!;
        LitVariant variant = VariantOf(d.Mesh, m, instanced: false, d.Lights);
        LitShader.Program program = lit.Use(variant, d.Lights);
        material.Shader = program.Shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = d.Texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = WorldMapping.ToRaylib(m.Color);
        program.SetSurface(WorldMapping.Rgb(m.Emission), new Vector3(m.Unlit ? 1 : 0, m.IgnoreFog ? 1 : 0, m.Additive ? 1 : 0), new Vector2(m.Rim, m.Gloss));
        if (variant.Swell)
        {
            SetSwell(program, m);
        }
        if (m.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }

        if (m.Additive)
        {
            Rlgl.SetBlendMode(BlendMode.Additive);
        }

        Raylib_cs.Mesh drawn = d.Mesh.Pieces[d.Piece];
        Raylib.DrawMesh(drawn, material, d.Item.RaylibModel);
        Recording?.Add(new DrawnPiece(drawn, d.Item.RaylibModel, material.Maps[(int)MaterialMapIndex.Albedo].Color, SourceOf(d.Item), variant));
        Triangles += drawn.TriangleCount;
        DrawCalls++;
        Submissions++;
        if (m.Additive)
        {
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }

        if (m.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    private void SetSwell(LitShader.Program program, EngineMaterial m)
    {
        Array.Clear(swell);
        for (int i = 0, n = 0; m.Swell != null && i < m.Swell.Count && n < swell.Length; i++)
        {
            SwellWave w = m.Swell[i];
            if (w.Height != 0)
            {
                // Raylib's z runs the other way.
                swell[n++] = new Vector4(w.AlongX, -w.AlongZ, w.Speed, w.Height);
            }
        }

        program.SetSwell(swell, now);
    }

    private static string SourceOf(RenderItem item) => item.Renderer.Transform.Root.GameObject.Name;

    private void DrawParticles(GameEngine engine, EngineCamera camera, in Frustum frustum, Vector3 eye, bool fogOn, float fogFar, RenderSettings settings)
    {
        Registry<ParticleEmitter> all = ParticleEmitters.Of(engine);
        emitters.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            ParticleEmitter e = all[i];
            if (e.IsActiveAndEnabled && e.ParticleCount > 0)
            {
                emitters.Add(e);
            }
        }

        // Far emitters first, so nearer smoke lies over farther smoke.
        for (int i = 1; i < emitters.Count; i++)
        {
            ParticleEmitter e = emitters[i];
            float de = Vector3.DistanceSquared(eye, e.Transform.Position);
            int j = i - 1;
            while (j >= 0 && Vector3.DistanceSquared(eye, emitters[j].Transform.Position) < de)
            {
                emitters[j + 1] = emitters[j];
                j--;
            }

            emitters[j + 1] = e;
        }

        // Smoke and spray first, then every glow: a wreck's smoke rising in a fireball's middle would
        // otherwise lie over the fire as a dark disc. Additive light does not depend on its order.
        Vector3 right = camera.Transform.Right, up = camera.Transform.Up;
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (ParticleEmitter e in emitters)
            {
                if (e.Additive != (pass == 1))
                {
                    continue;
                }

                Bounds box = ParticleBounds(e);
                if (DistanceToBox(eye, box) > fogFar || !frustum.Intersects(box))
                {
                    continue;
                }

                Texture2D? texture = e.Texture != null ? resources.Texture(e.Texture) : null;
                particles.Draw(e, texture, eye, right, up, fogOn, settings.FogColor, settings.FogDensity);
            }
        }
    }

    private static Bounds ParticleBounds(ParticleEmitter e)
    {
        ReadOnlySpan<Particle> ps = e.Particles;
        Vector3 min = ps[0].Position, max = min;
        foreach (ref readonly Particle p in ps)
        {
            min = Vector3.Min(min, p.Position);
            max = Vector3.Max(max, p.Position);
        }

        var pad = new Vector3(MathF.Max(e.StartSize, e.EndSize));
        return new Bounds(min - pad, max + pad);
    }

    private void FinishVisibility(GameEngine engine)
    {
        int visible = 0;
        Registry<MeshRenderer> all = engine.Renderables;
        for (int i = 0; i < all.Count; i++)
        {
            MeshRenderer r = all[i];
            bool seen = items.TryGetValue(r, out RenderItem? item) && item.SeenFrame == frame;
            r.IsVisible = seen;
            if (seen)
            {
                r.LastSeenFrame = frame;
                visible++;
            }
        }

        VisibleRenderers = visible;
    }

    // A new scene: what the last one drew leaves the card now, not a sweep or two into this one, so the two
    // scenes' land and models are not held at once. The collection is what finds the meshes gone; it packs the
    // large arrays too (a land is made of them), so the last scene's leave whole stretches of heap to hand back.
    // It costs the scene's first frame 10 to 30 ms.
    private void ForgetLastScene()
    {
        items.Clear();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
        resources.ReleaseDead();
    }

    private void SweepItems()
    {
        foreach (KeyValuePair<MeshRenderer, RenderItem> pair in items)
        {
            if (pair.Value.Frame < frame - 1)
            {
                staleItems.Add(pair.Key);
            }
        }

        foreach (MeshRenderer r in staleItems)
        {
            items.Remove(r);
        }

        staleItems.Clear();
    }
}
