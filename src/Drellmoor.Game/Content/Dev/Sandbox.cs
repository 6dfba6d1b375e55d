/*
 * Builds the sandbox scene in code: sky and fog settings, moonlight, island, sea, harbour, camera,
 * probe and interface panel. Place makes the solid objects from a mesh, a material and a
 * transform, while the particle emitters are set up by hand in BuildHarbour. The shapes and
 * pictures come from SandboxArt, whose harbour position and level also fix where the quay and its
 * buildings stand. BuildHarbour has to run before the panel is wired, because the panel's emitters
 * are found by object name.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Dev;

/// <summary>
/// A night coast that shows what the window backend draws: a lit island in fog under a starry sky, the sea,
/// a harbour of lit and glowing boxes, a textured crate, a fire with smoke, and an interface panel with
/// labels, a picture, a button and a slider. It opens the game until the splash screen exists.
/// </summary>
public static class Sandbox
{
    public const string SceneName = "sandbox";

    /// <summary>Where the probe sits in front of the camera; its picture on screen must fall where the camera projects it.</summary>
    public static readonly Vector3 ProbeOffset = new(2.2f, -1.1f, 8f);

    public static SceneDefinition Definition { get; } = BuildContext.Define(SceneName, Build);

    public static void Build(BuildContext build)
    {
        ArgumentNullException.ThrowIfNull(build);
        RenderSettings look = build.Scene.RenderSettings;
        look.Fog = true;
        look.FogColor = new Color(0.07f, 0.09f, 0.14f);
        look.FogDensity = 0.0055f;
        look.Ambient = new Color(0.16f, 0.18f, 0.26f);
        look.SkyTop = new Color(0.01f, 0.015f, 0.05f);
        look.SkyHorizon = new Color(0.1f, 0.13f, 0.22f);

        GameObject moon = build.CreateObject("Moonlight");
        moon.Transform.LocalRotation = Rotation.Euler(32f, 78f, 0f);
        Light light = moon.AddComponent<Light>();
        light.Color = new Color(0.72f, 0.78f, 1f);
        light.Intensity = 0.95f;

        var ground = new Material("island");
        Mesh island = SandboxArt.Island("island", 128);
        MeshRenderer land = Place(build, "Island", island, ground, Vector3.Zero, Quaternion.Identity, Vector3.One);
        land.GameObject.Tag = "Scene";
        // The far mesh samples the same height function over the same square with half the cells.
        // Its points, 8 units apart, all coincide with points of the near mesh, 4 apart, so the
        // coastline keeps its place when the level changes.
        land.DetailLevels = [(SandboxArt.Island("island-far", 64), 180f)];

        var sea = new Material("sea") { Color = new Color(0.08f, 0.2f, 0.32f, 0.78f), Transparent = true, Emission = new Color(0.005f, 0.015f, 0.03f) };
        // The surface lies at 0.4, which leaves the harbour ground at 2 standing 1.6 above the
        // water. At 1600 across, the sea reaches 800 from the centre, against 256 for the island.
        Place(build, "Sea", SandboxArt.Sea("sea", 1600f, 48), sea, new Vector3(0, 0.4f, 0), Quaternion.Identity, Vector3.One).GameObject.Tag = "water";

        BuildHarbour(build);

        GameObject cameraObject = build.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Far = 900f;
        cameraObject.AddComponent<SandboxCamera>();
        cameraObject.AddComponent<MotionBlur>();

        // A magenta probe in front of the camera: the panel rings where the camera projects it.
        Mesh probeMesh = SandboxArt.Box("probe", new Color32(255, 255, 255));
        var probeMaterial = new Material("probe") { Color = new Color(1f, 0f, 1f), Unlit = true, IgnoreFog = true };
        MeshRenderer probe = Place(build, "Probe", probeMesh, probeMaterial, ProbeOffset, Quaternion.Identity, new Vector3(0.5f));
        probe.Transform.SetParent(cameraObject.Transform, false);
        // Set again after parenting, so the probe ends at ProbeOffset in the camera's own space
        // and moves along with it.
        probe.Transform.LocalPosition = ProbeOffset;

        GameObject panel = build.CreateObject("Sandbox Panel");
        SandboxPanel ui = panel.AddComponent<SandboxPanel>();
        ui.Probe = probe;
        // The name must match the one given in BuildHarbour; a missing object or emitter leaves
        // the property null instead of throwing.
        ui.Fire = build.Scene.World.Find("Fire")?.GetComponent<ParticleEmitter>();
        ui.Sparks = build.Scene.World.Find("Sparks")?.GetComponent<ParticleEmitter>();
        // Comes last, so the widgets receive a panel whose probe and emitters are already set.
        SandboxWidgets.Build(build, ui);
    }

    private static void BuildHarbour(BuildContext build)
    {
        // Harbour is a ground point, so its Y is the world's z.
        Vector3 quay = new(SandboxArt.Harbour.X, 0f, SandboxArt.Harbour.Y);
        float baseY = SandboxArt.HarbourLevel;
        // One white unit cube serves all the harbour's solids: the scale gives each its size and
        // the material its colour.
        Mesh box = SandboxArt.Box("box", new Color32(255, 255, 255));
        var concrete = new Material("concrete") { Color = new Color(0.55f, 0.56f, 0.6f) };
        var rust = new Material("rust") { Color = new Color(0.55f, 0.28f, 0.18f) };
        var windows = new Material("lit windows") { Color = new Color(0.3f, 0.3f, 0.34f), Emission = new Color(0.45f, 0.36f, 0.12f) };
        var crate = new Material("crate") { Texture = SandboxArt.Planks("planks") };
        var beacon = new Material("beacon") { Color = new Color(1f, 0.25f, 0.2f), Unlit = true, IgnoreFog = true };
        var glass = new Material("glass") { Color = new Color(0.5f, 0.8f, 1f, 0.35f), Transparent = true, DoubleSided = true };

        // The box is centred on its position, so a 2 high quay placed 1 below baseY has its top
        // exactly at baseY.
        Place(build, "Quay", box, concrete, quay + new Vector3(0, baseY - 1f, 0), Quaternion.Identity, new Vector3(70f, 2f, 26f));
        for (int i = 0; i < 6; i++)
        {
            // Varies the heights without randomness: (i * 7) % 5 runs 0, 2, 4, 1, 3, 0, which
            // gives 6, 12, 18, 9, 15 and 6.
            float h = 6f + ((i * 7) % 5 * 3f);
            Material m = i % 3 == 0 ? windows : i % 3 == 1 ? concrete : rust;
            // Raising the centre by half the height stands each shed on the quay whatever h is.
            var at = quay + new Vector3(-28f + (i * 11f), baseY + (h / 2), 6f + ((i % 2) * 4f));
            Place(build, "Shed " + i, box, m, at, Rotation.Euler(0, i * 7f, 0), new Vector3(8f, h, 8f));
        }

        for (int i = 0; i < 5; i++)
        {
            // Centres are at least 3.2 apart, and a crate 2 wide reaches about 1.41 at its
            // corners, so no two touch however they are turned.
            var at = quay + new Vector3(-20f + (i * 3.2f), baseY + 1f, -6f + (i % 2));
            Place(build, "Crate " + i, box, crate, at, Rotation.Euler(0, i * 23f, 0), new Vector3(2f));
        }

        // Lighthouse with a glowing lamp that stays bright through the fog.
        var tower = quay + new Vector3(42f, baseY, -4f);
        // The tower spans baseY to baseY + 24. The lamp starts just above that, and the larger
        // glass box around the same centre encloses it.
        Place(build, "Lighthouse", box, concrete, tower + new Vector3(0, 12f, 0), Quaternion.Identity, new Vector3(4f, 24f, 4f));
        Place(build, "Lamp", box, beacon, tower + new Vector3(0, 25.5f, 0), Quaternion.Identity, new Vector3(2.2f, 2.2f, 2.2f));
        Place(build, "Lamp Glass", box, glass, tower + new Vector3(0, 25.5f, 0), Quaternion.Identity, new Vector3(3.4f, 3.4f, 3.4f));

        // A burning wreck on the quay.
        var wreck = quay + new Vector3(10f, baseY + 0.8f, -8f);
        Place(build, "Wreck", box, rust, wreck, Rotation.Euler(8f, 30f, 14f), new Vector3(6f, 1.6f, 3f));
        GameObject fire = build.CreateObject("Fire");
        // Starts 1 above the wreck's centre, which clears its 1.6 high body.
        fire.Transform.LocalPosition = wreck + new Vector3(0, 1f, 0);
        ParticleEmitter flames = fire.AddComponent<ParticleEmitter>();
        flames.Rate = 60f;
        flames.Lifetime = 1.1f;
        flames.Speed = 3.5f;
        flames.Spread = 18f;
        flames.Radius = 1.2f;
        flames.StartSize = 1.8f;
        flames.EndSize = 0.4f;
        flames.StartColor = new Color(1f, 0.55f, 0.15f, 0.9f);
        // Zero alpha at the end lets each flame fade away instead of vanishing at the end of its
        // life.
        flames.EndColor = new Color(0.8f, 0.1f, 0.02f, 0f);
        flames.Additive = true;

        GameObject smokeObject = build.CreateObject("Smoke");
        smokeObject.Transform.LocalPosition = wreck + new Vector3(0, 3f, 0);
        ParticleEmitter smoke = smokeObject.AddComponent<ParticleEmitter>();
        smoke.Rate = 14f;
        smoke.Lifetime = 5f;
        smoke.Speed = 2.5f;
        smoke.Spread = 12f;
        smoke.Radius = 0.8f;
        // The pull points sideways and slightly up, not down, so the smoke drifts along x like
        // smoke in a wind.
        smoke.Gravity = new Vector3(1.2f, 0.4f, 0f);
        smoke.StartSize = 2f;
        smoke.EndSize = 9f;
        smoke.StartColor = new Color(0.2f, 0.2f, 0.22f, 0.55f);
        smoke.EndColor = new Color(0.12f, 0.12f, 0.14f, 0f);
        // Additive blending can only brighten what is behind, so the dark smoke needs ordinary
        // blending, unlike the flames.
        smoke.Additive = false;

        GameObject sparksObject = build.CreateObject("Sparks");
        sparksObject.Transform.LocalPosition = tower + new Vector3(0, 27f, 0);
        ParticleEmitter sparks = sparksObject.AddComponent<ParticleEmitter>();
        // Starts silent at the lamp's height; the panel gets this emitter as Sparks.
        sparks.Emitting = false;
        sparks.MaxParticles = 400;
        sparks.Lifetime = 2f;
        sparks.Speed = 14f;
        sparks.Spread = 70f;
        sparks.Gravity = new Vector3(0, -9.8f, 0);
        sparks.StartSize = 0.7f;
        sparks.EndSize = 0.2f;
        sparks.StartColor = new Color(1f, 0.85f, 0.4f);
        sparks.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
    }

    private static MeshRenderer Place(BuildContext build, string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // Each call makes a new object but only refers to the mesh and material it is given, so
        // editing a shared material changes all its users. The renderer is returned so that the
        // caller can tag its object, add detail levels or re-parent it.
        GameObject go = build.CreateObject(name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = scale;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }
}
