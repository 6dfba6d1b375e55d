using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Content.Art.Terrain;
using Drellmoor.Game.Menus;

namespace Drellmoor.Game.Content.Scenes.FirstEdition;

/// <summary>
/// The first-edition screens' stage: the display plate on an airfield at dusk, with the five helicopters of
/// the first edition standing on it, one shown at a time, each named as the menus look it up.
/// </summary>
public sealed class ShowcaseStage
{
    private const float ShowcaseExtent = 15f;

    private ShowcaseStage(Camera camera, GameObject[] helis)
    {
        Camera = camera;
        Helis = helis;
    }

    public Camera Camera { get; }

    /// <summary>"Gunship", "Tiger", "Cobra", "havoc", "mi17showcase", all hidden.</summary>
    public GameObject[] Helis { get; }

    public GameObject Gunship => Helis[0];

    public GameObject Tiger => Helis[1];

    public GameObject Cobra => Helis[2];

    public GameObject Havoc => Helis[3];

    public GameObject Mi17 => Helis[4];

    /// <summary>The model each first-edition helicopter is shown with, in the order of <see cref="FirstEditionHeli.All"/>.</summary>
    public static IReadOnlyList<string> Models { get; } = [ModelNames.Appache, ModelNames.Tiger, ModelNames.Cobra, ModelNames.Havoc, ModelNames.Mi17];

    /// <summary>Builds the stage; the plate stands left of centre by <paramref name="offsetX"/> metres so the screen's panels have room.</summary>
    public static ShowcaseStage Build(BuildContext build, float offsetX)
    {
        ArtLibrary art = build.Art;
        Lighting.Dusk.Apply(build.Scene, art.Model(ModelNames.SkyDusk));

        GameObject cameraObject = build.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40;
        camera.Near = 0.5f;
        camera.Far = 3000f;
        var at = new Vector3(offsetX, 8f, -28f);
        var look = new Vector3(offsetX, 2.8f, 0);
        cameraObject.Transform.Position = at;
        cameraObject.Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(look - at), Vector3.UnitY);
        cameraObject.AddComponent<AudioListener>();

        var apron = build.CreateObject("Apron").AddComponent<MeshRenderer>();
        apron.Mesh = Apron.Value;
        apron.Material = ArtMaterials.Lit;

        GameObject display = art.Model(ModelNames.DisplayPlate).Spawn(build.Scene, null, ModelNames.DisplayPlate);
        Transform top = display.Transform.Find("Plate")!;
        top.GameObject.AddComponent<PlateTurn>().DegreesPerSecond = 14f;
        GameObject stand = build.CreateObject("Showcase", top);
        stand.Transform.LocalPosition = new Vector3(0, 0.28f, 0);

        var helis = new GameObject[FirstEditionHeli.All.Count];
        for (int i = 0; i < helis.Length; i++)
        {
            helis[i] = Showcase.Spawn(build, Models[i], stand.Transform, ShowcaseExtent, FirstEditionHeli.All[i].Name, rotorSpeed: 90);
            helis[i].Transform.LocalRotation = Rotation.Euler(0, 115, 0);
            helis[i].SetActive(false);
        }

        return new ShowcaseStage(camera, helis);
    }

    /// <summary>A concrete apron with painted bays, and blast walls behind it.</summary>
    private static readonly Lazy<Mesh> Apron = new(() =>
    {
        var b = new MeshBuilder("firstedition.apron") { Color = new Color32(86, 88, 86) };
        b.Box(new Vector3(0, -1.1f, 20), new Vector3(220, 0.4f, 160));
        b.Color = new Color32(196, 168, 72);
        for (int i = -4; i <= 4; i++)
        {
            b.Box(new Vector3(i * 14, -0.89f, 12), new Vector3(0.3f, 0.02f, 30));
        }

        b.Color = new Color32(104, 102, 96);
        for (int i = -5; i <= 5; i++)
        {
            b.BevelBox(new Vector3(i * 9.5f, 1.6f, 46), new Vector3(9f, 5.4f, 1.6f), 0.3f);
        }

        return b.ToMesh("firstedition.apron");
    });
}
