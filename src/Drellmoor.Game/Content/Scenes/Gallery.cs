/*
 * Fills one scene with all there is to look at and listen to, and hands it to a GalleryBoard.
 * Models are scaled to a common size and set out in pages of eight, each page at its own place in
 * the world with its own viewpoint and labels. Pictures, sounds and music are only collected into
 * the board's lists. The board, its camera, light and two skies are set up first, since the page
 * loop adds to it.
 */
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Gallery;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Content.Art.Terrain;

namespace Drellmoor.Game.Content.Scenes;

/// <summary>
/// "gallery": every model turning on a display plate under the mission lighting, with its name; every picture
/// on sheet pages; the coast; and a sound board on the number keys.
/// </summary>
public static class Gallery
{
    public const string SceneName = "gallery";

    /// <summary>Models on one page, four across and two deep.</summary>
    public const int ModelsPerPage = 8;

    /// <summary>
    /// The largest side of each model after scaling. Columns stand twice this apart, so turning
    /// neighbours have room.
    /// </summary>
    private const float DisplaySize = 13f;
    private const float Spacing = 26f;

    public static SceneDefinition Definition { get; } = new(SceneName, Build);

    private static void Build(Scene scene)
    {
        ArtLibrary art = ArtLibrary.Shared;
        // No sky model is passed, because both skies are spawned here and kept, with night hidden,
        // so the board can switch between them.
        Light light = Lighting.Dusk.Apply(scene, null);
        GameObject dusk = art.Model("SkyDusk").Spawn(scene);
        dusk.AddComponent<SkyFollow>();
        GameObject night = art.Model("SkyNight").Spawn(scene);
        night.AddComponent<SkyFollow>();
        night.SetActive(false);

        GameObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.Near = 0.5f;
        camera.Far = 4000f;
        cameraObject.AddComponent<AudioListener>();

        art.Coast(new CoastSettings()).Spawn(scene);

        GameObject boardObject = scene.CreateObject("GalleryBoard");
        var board = boardObject.AddComponent<GalleryBoard>();
        board.ViewCamera = camera;
        board.KeyLight = light;
        board.DuskSky = dusk;
        board.NightSky = night;
        // Two sources on one object, so a looping sound and a single effect can play at the same
        // time.
        board.Effects = boardObject.AddComponent<AudioSource>();
        board.Loop = boardObject.AddComponent<AudioSource>();
        board.CoastView = (new Vector3(-300, 140, -1150), new Vector3(100, 40, 0));

        ModelDefinition plate = art.Model("DisplayPlate");
        // The skies surround the scene and so get no plinth. Page order is whatever order the
        // library lists its models in; it is not sorted.
        var shown = art.Models.Values.Where(m => m.Name is not ("SkyDusk" or "SkyNight")).ToList();
        // Eight models give one page, nine give two, and none gives no pages at all.
        for (int p = 0; p * ModelsPerPage < shown.Count; p++)
        {
            // Pages are 400 apart and thousands of units from the coast view, beyond the camera's
            // far plane of 4000, so they don't show up in it.
            var origin = new Vector3(6000 + (p * 400), 0, 6000);
            var labels = new List<(Vector3, string)>();
            for (int i = 0; i < ModelsPerPage && (p * ModelsPerPage) + i < shown.Count; i++)
            {
                ModelDefinition model = shown[(p * ModelsPerPage) + i];
                // Columns fall at -39, -13, 13 and 39. The integer division i / 4 picks the row,
                // so i = 5 lands at X = -13 and 23.4 further back.
                Vector3 at = origin + new Vector3(((i % 4) - 1.5f) * Spacing, 0, (i / 4) * Spacing * 0.9f);
                GameObject stand = plate.Spawn(scene, null, "Plinth " + model.Name);
                // The drop is multiplied by the plate's own scale; change both 0.75 values
                // together or the plinth's height will be off.
                stand.Transform.Position = at + new Vector3(0, -1.2f * 0.75f, 0);
                stand.Transform.LocalScale = new Vector3(0.75f);

                GameObject table = scene.CreateObject("Turntable " + model.Name);
                table.Transform.Position = at;
                Bounds b = model.Bounds;
                float extent = MathF.Max(b.Size.X, MathF.Max(b.Size.Z, b.Size.Y));
                // A model 26 units long is halved to fit 13. One with empty bounds keeps its own
                // size, which avoids dividing by zero.
                float scale = extent > 0 ? DisplaySize / extent : 1f;
                GameObject shownModel = model.Spawn(scene, table.Transform);
                shownModel.Transform.LocalScale = new Vector3(scale);
                // Puts the model's middle on the turning axis and its lowest point at table
                // height. The bounds are unscaled, hence the factor: at scale 0.5, a lowest point
                // of -2 lifts the model by 1.
                shownModel.Transform.LocalPosition = new Vector3(-b.Center.X * scale, -b.Min.Y * scale, -b.Center.Z * scale);
                var turn = table.AddComponent<Turntable>();
                turn.Model = shownModel.Transform;
                turn.Speed = 18f + (i * 2f);
                labels.Add((at + new Vector3(0, -1.5f, -7.5f), model.DisplayName));
            }

            board.ModelPages.Add(new GalleryPage(origin + new Vector3(0, 24, -64), origin + new Vector3(0, 2, 10), labels));
        }

        // Ordinal sorting keeps the picture order the same under any system language.
        board.Pictures.AddRange(art.Textures.Values.OrderBy(t => t.Name, StringComparer.Ordinal));
        foreach (var (name, loops, _) in Art.Sounds.SoundBank.Makers)
        {
            board.Sounds.Add((art.Sound(name), loops));
        }

        foreach (var (name, _) in Art.Music.MusicLoops.Makers)
        {
            // Music tracks are all marked as looping, whereas the sounds above bring their own
            // flag.
            board.Sounds.Add((art.Sound(name), true));
        }
    }
}
