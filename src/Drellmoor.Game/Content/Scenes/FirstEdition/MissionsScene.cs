/*
 * Builds the mission choice screen in one pass: the dusk coast and a fixed camera, then a Missions
 * component, then the canvas whose widgets call into it. The component has to exist before the top
 * bar and the cards, because their callbacks are bound to its methods. As the widgets are made,
 * the ones that change later (three lock shades, the loading bar and its text) are stored in its
 * fields. Build sets only their first state and leaves locking and progress to that component.
 */
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Art.Terrain;
using Drellmoor.Game.Content.Art.Textures;
using Drellmoor.Game.Content.Missions;
using W = Drellmoor.Game.Menus.MenuWidgets;

namespace Drellmoor.Game.Content.Scenes.FirstEdition;

/// <summary>"Missions": the first edition's four missions as cards over the coast, the locked ones padlocked, and the loading bar.</summary>
public static class MissionsScene
{
    public const string Name = "Missions";

    public static SceneDefinition Definition { get; } = BuildContext.Define(Name, Build);

    private static void Build(BuildContext build)
    {
        Lighting.Dusk.Apply(build.Scene, build.Art.Model(ModelNames.SkyDusk));
        build.Art.Coast(new CoastSettings { Seed = 11 }).Spawn(build.Scene);
        GameObject cameraObject = build.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50;
        camera.Near = 0.5f;
        camera.Far = 4000f;
        var at = new Vector3(0, 260, -900);
        cameraObject.Transform.Position = at;
        // The direction is the target less the camera's position, (0, -200, 900) before
        // normalizing, so the view tips down by about 12.5 degrees.
        cameraObject.Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(new Vector3(0, 60, 0) - at), Vector3.UnitY);
        cameraObject.AddComponent<AudioListener>();
        W.Music(build, "Music", build.Art.Sound(SoundNames.MusicMenu), 0.6f);

        var m = build.CreateObject("Missions").AddComponent<Menus.Missions>();
        m.click = build.Art.Sound(SoundNames.ButtonClick);
        Transform root = W.Canvas(build, "Canvas").Transform;
        Transform top = FirstEditionTopBar.Build(build, root, "MISSIONS", 800, m.back);

        // Indexed like the missions, so slot 0 stays null because the first card gets no shade. A
        // fifth mission would run past the end of this array.
        var locks = new GameObject?[4];
        UiButton? first = null;
        IReadOnlyList<MissionRecord> missions = MissionTable.FirstEdition;
        for (int i = 0; i < missions.Count; i++)
        {
            MissionRecord mission = missions[i];
            // Cards are 400 wide and 430 apart, leaving gaps of 30; four of them run from x = 110
            // to 1800.
            var rect = new Rect(110 + (i * 430), 300, 400, 460);
            UiButton card = W.Button(build, mission.Scene, root, rect, string.Empty, () => m.LoadLevel(mission.Scene));
            Transform c = card.Transform;
            // The padlock of a locked card sits between its number and its objective, over neither.
            W.Text(build, "Number", c, new Rect(0, 24, 400, 100), "MISSION " + mission.Number, W.TitleSize, TextAnchor.MiddleCenter, W.Amber, bold: true);
            W.Text(build, "Objective", c, new Rect(40, 204, 320, 140), mission.Objective, W.SmallSize, TextAnchor.MiddleCenter);
            W.Text(build, "Targets", c, new Rect(0, 356, 400, 60), mission.Targets + " TARGETS", W.BodySize, TextAnchor.MiddleCenter, W.TextDim);
            if (i > 0)
            {
                UiImage shade = W.Image(build, "Lock" + (i + 1), c, new Rect(0, 0, 400, 460), new Color(0, 0, 0, 0.6f));
                // The shade lets the pointer through, so a press on a locked card still reaches
                // LoadLevel; the shade is only a picture.
                shade.RaycastTarget = false;
                W.Decal(build, "Padlock", shade.Transform, new Rect(160, 122, 80, 80), TextureNames.LockClosed);
                locks[i] = shade.GameObject;
            }

            first ??= card;
        }

        (m.Lock2, m.Lock3, m.Lock4) = (locks[1], locks[2], locks[3]);

        // The loading bar stays empty until a mission starts to load.
        UiPanel loading = W.Group(build, "Loading", root, new Rect(460, 850, 1000, 120), UiAnchor.BottomCenter);
        W.Decal(build, "LoadingFrame", loading.Transform, new Rect(0, 70, 1000, 40), TextureNames.BarFrame);
        // The fill sits 8 units inside the frame on each side: 984 by 24 within 1000 by 40.
        UiImage bar = W.Image(build, "LoadingBar", loading.Transform, new Rect(8, 78, 984, 24), Color.White, build.Art.Texture(TextureNames.BarFill));
        // With the pivot on the left edge, the X scale works as the fraction loaded and the bar
        // grows rightwards: 0 is empty, 0.5 covers 492 units.
        bar.Pivot = new Vector2(0, 0.5f);
        bar.Scale = new Vector3(0, 1, 1);
        bar.RaycastTarget = false;
        m.LoadingBar = bar;
        m.Loadingtext = W.Text(build, "Loadingtext", loading.Transform, new Rect(0, 0, 1000, 64), string.Empty, 44, TextAnchor.MiddleCenter, bold: true);
        // The first card is null only when the mission table is empty, so the table needs at least
        // one record.
        W.Opening(build, first!);
    }
}
