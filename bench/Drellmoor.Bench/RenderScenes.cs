using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Dev;

namespace Drellmoor.Bench;

/// <summary>The scenes the render benchmark draws: a field of lit boxes alone, and the sandbox with a yard of them.</summary>
internal static class RenderScenes
{
    public const int Boxes = 2000;

    /// <summary>2,000 lit, fogged boxes, all in view, against a plain background.</summary>
    public static void BoxField(Scene scene) => BoxField(scene, Boxes);

    /// <summary>A number of lit, fogged boxes in rows of 50, all in view, against a plain background.</summary>
    public static void BoxField(Scene scene, int boxes)
    {
        scene.RenderSettings.Fog = true;
        scene.RenderSettings.FogDensity = 0.004f;
        AddLight(scene);
        AddBoxes(scene, new Vector3(0, 0, 40), 50, 2.5f, boxes);
        GameObject eye = scene.CreateObject("Camera");
        eye.Tag = Camera.MainCameraTag;
        Camera camera = eye.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        eye.Transform.Position = new Vector3(0, 38, -30);
        eye.Transform.LookAt(new Vector3(0, 0, 45));
    }

    /// <summary>The sandbox as it opens the game, plus a container yard of 2,000 boxes on the harbour's flat.</summary>
    public static void SandboxWithBoxes(Scene scene)
    {
        Sandbox.Build(new BuildContext(scene, ArtLibrary.Shared));
        var yard = new Vector3(SandboxArt.Harbour.X - 5, SandboxArt.HarbourLevel, SandboxArt.Harbour.Y - 30);
        AddBoxes(scene, yard, 50, 1.3f, Boxes);
    }

    private static void AddLight(Scene scene)
    {
        GameObject sun = scene.CreateObject("Light");
        sun.Transform.LocalRotation = Rotation.Euler(40, 30, 0);
        sun.AddComponent<Light>();
    }

    private static void AddBoxes(Scene scene, Vector3 centre, int perRow, float spacing, int boxes)
    {
        Mesh box = SandboxArt.Box("bench box", new Color32(255, 255, 255));
        var materials = new Material[8];
        for (int i = 0; i < materials.Length; i++)
        {
            materials[i] = new Material("bench " + i) { Color = new Color(0.3f + (0.09f * i), 0.8f - (0.07f * i), 0.4f + (0.05f * (i % 3))) };
        }

        int rows = System.Math.Max(1, boxes / perRow);
        for (int i = 0; i < boxes; i++)
        {
            int x = i % perRow, z = i / perRow;
            GameObject go = scene.CreateObject("Box " + i);
            go.Transform.LocalPosition = centre + new Vector3((x - (perRow / 2f)) * spacing, 0.6f, (z - (rows / 2f)) * spacing);
            go.Transform.LocalRotation = Rotation.Euler(0, (i * 37) % 360, 0);
            go.Transform.LocalScale = new Vector3(spacing * 0.6f);
            MeshRenderer r = go.AddComponent<MeshRenderer>();
            r.Mesh = box;
            r.Material = materials[i % materials.Length];
        }
    }
}
