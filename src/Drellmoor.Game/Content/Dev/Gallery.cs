/*
 * Lays out the gallery scene: the coast, two skies and a distant apron that carries the models in
 * pages of three. Build spawns everything once, scales each model to a common display size, and
 * works out a camera place, a target and label points for each page. It hands these, with the
 * pictures and sounds, to a GalleryBoard, which then moves the camera and swaps dusk for night.
 * The board reads its lists in OnStart, so Build has to have filled them by then.
 */
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Meshes;
using Drellmoor.Game.Content.Art.Terrain;

namespace Drellmoor.Game.Content.Dev;

/// <summary>
/// "gallery": every model turning on a display plate under the mission lighting, with its name; every picture
/// on sheet pages; the coast; and a sound board on the number keys.
/// </summary>
public static class Gallery
{
    public const string SceneName = "gallery";

    /// <summary>Models on one page, side by side.</summary>
    public const int ModelsPerPage = 3;

    /// <summary>
    /// The largest scaled extent of a model. It has to stay below Spacing: 14 against 18 leaves a
    /// gap of 4 between neighbours.
    /// </summary>
    private const float DisplaySize = 14f;
    private const float Spacing = 18f;
    /// <summary>
    /// The camera stands only 44 units back from a page, so a page 300 units to the side is some 80
    /// degrees off its axis and out of view.
    /// </summary>
    private const float PageSpacing = 300f;

    public static SceneDefinition Definition { get; } = BuildContext.Define(SceneName, Build);

    /// <summary>A dark apron of concrete slabs with painted lines, centred on its object, its length along x.</summary>
    private static Mesh Apron(float length, float depth)
    {
        var b = new MeshBuilder("Apron") { Variation = 0.05f };
        const float slab = 30f;
        // Slabs are laid until the edge is passed, so the last one may overhang: a length of 1300
        // takes 44 slabs, which cover 1320.
        for (float x = -length / 2; x < length / 2; x += slab)
        {
            for (float z = -depth / 2; z < depth / 2; z += slab)
            {
                // The low bit of the slab count picks the shade. It works for negative counts too:
                // -27 & 1 is 1, where -27 % 2 would be -1.
                b.Color = ((int)((x + z) / slab) & 1) == 0 ? Palette.Asphalt : Palette.Shade(Palette.Asphalt, 1.06f);
                var c = new Vector3(x, 0, z);
                b.Quad(c, c + new Vector3(0, 0, slab), c + new Vector3(slab, 0, slab), c + new Vector3(slab, 0, 0), Vector3.UnitY);
            }
        }

        b.Variation = 0;
        b.Color = Palette.Shade(Palette.HudAmber, 0.55f);
        b.Box(new Vector3(0, 0.02f, -12f), new Vector3(length, 0.04f, 0.4f));
        b.Box(new Vector3(0, 0.02f, 40f), new Vector3(length, 0.04f, 0.4f));
        return b.ToMesh("Apron");
    }

    private static void Build(BuildContext build)
    {
        ArtLibrary art = build.Art;
        Light light = Lighting.Dusk.Apply(build.Scene, null);
        GameObject dusk = art.Model(ModelNames.SkyDusk).Spawn(build.Scene);
        dusk.AddComponent<SkyFollow>();
        GameObject night = art.Model(ModelNames.SkyNight).Spawn(build.Scene);
        night.AddComponent<SkyFollow>();
        // The night sky is spawned inactive; the board switches it on through NightSky when it
        // turns the dusk sky off.
        night.SetActive(false);

        GameObject cameraObject = build.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 36f;
        camera.Near = 0.5f;
        camera.Far = 4000f;
        cameraObject.AddComponent<AudioListener>();

        TerrainSet coast = art.Coast(new CoastSettings());
        coast.Spawn(build.Scene);
        coast.Decorate(build.Scene, art);

        GameObject boardObject = build.CreateObject("GalleryBoard");
        var board = boardObject.AddComponent<GalleryBoard>();
        board.ViewCamera = camera;
        board.KeyLight = light;
        board.DuskSky = dusk;
        board.NightSky = night;
        board.Effects = boardObject.AddComponent<AudioSource>();
        board.Loop = boardObject.AddComponent<AudioSource>();
        board.CoastView = (new Vector3(-260, 70, -760), new Vector3(120, 25, -180));

        // The pages stand in a row on an apron far from the coast, seen with the dusk sun behind the camera.
        Vector3 forward = Vector3.Normalize(new Vector3(Lighting.Dusk.LightDirection.X, 0, Lighting.Dusk.LightDirection.Z));
        Vector3 right = Vector3.Cross(Vector3.UnitY, forward);
        var start = new Vector3(6000, 0, 6000);
        ModelDefinition plate = art.Model(ModelNames.DisplayPlate);
        var shown = art.Models.Values.Where(m => !SkyDome.Names.Contains(m.Name)).ToList();
        // Rounds up, so 7 models give (7 + 2) / 3 = 3 pages, the last with one model.
        int pages = (shown.Count + ModelsPerPage - 1) / ModelsPerPage;
        GameObject apron = build.CreateObject("Apron");
        // Halfway between the first and last page. With three pages that is 300 along the row, and
        // a length of 1300 reaches 350 past either end page.
        apron.Transform.Position = start + (right * (pages - 1) * PageSpacing * 0.5f);
        apron.Transform.Rotation = Engine.Math.Rotation.LookRotation(forward, Vector3.UnitY);
        var floor = apron.AddComponent<MeshRenderer>();
        floor.Mesh = Apron((pages * PageSpacing) + 400, 400);
        floor.Material = ArtMaterials.Lit;
        for (int p = 0; p < pages; p++)
        {
            Vector3 origin = start + (right * p * PageSpacing);
            var labels = new List<(Vector3, string)>();
            for (int i = 0; i < ModelsPerPage && (p * ModelsPerPage) + i < shown.Count; i++)
            {
                ModelDefinition model = shown[(p * ModelsPerPage) + i];
                Vector3 at = origin + (right * (i - 1f) * Spacing) + new Vector3(0, 0.7f, 0);
                GameObject stand = plate.Spawn(build.Scene, null, "Plinth " + model.Name);
                // The plate is scaled by 0.6, so lowering it by 0.6 * 0.6 brings a point 0.6 up
                // the unscaled plate level with the turntable's origin, where the model's foot
                // rests.
                stand.Transform.Position = at + new Vector3(0, -0.6f * 0.6f, 0);
                stand.Transform.LocalScale = new Vector3(0.6f);

                GameObject table = build.CreateObject("Turntable " + model.Name);
                table.Transform.Position = at;
                Bounds b = model.Bounds;
                // Height counts 1.6 times, so a tall model ends at most 14 / 1.6 = 8.75 high while
                // a wide one may fill all 14.
                float extent = MathF.Max(b.Size.X, MathF.Max(b.Size.Z, b.Size.Y * 1.6f));
                float scale = extent > 0 ? DisplaySize / extent : 1f;
                GameObject shownModel = model.Spawn(build.Scene, table.Transform);
                shownModel.Transform.LocalScale = new Vector3(scale);
                // Puts the centre of the bounds over the turning axis and the lowest point on the
                // table. The offsets carry the scale because an object's own scale does not shrink
                // its local position.
                shownModel.Transform.LocalPosition = new Vector3(-b.Center.X * scale, -b.Min.Y * scale, -b.Center.Z * scale);
                var turn = table.AddComponent<Turntable>();
                turn.Model = shownModel.Transform;
                turn.Speed = 16f + (i * 3f);
                labels.Add((at - (forward * 7f) - new Vector3(0, 1.2f, 0), model.DisplayName));
            }

            Vector3 middle = origin;
            board.ModelPages.Add(new GalleryPage(middle - (forward * 44f) + new Vector3(0, 6.5f, 0), middle + new Vector3(0, 4.5f, 0), labels));
        }

        // Ordinal order keeps each picture on the same page whatever the dictionary's order or the
        // machine's culture.
        board.Pictures.AddRange(art.Textures.Values.OrderBy(t => t.Name, StringComparer.Ordinal));
        foreach (var (name, loops, _) in Art.Sounds.SoundBank.Makers)
        {
            board.Sounds.Add((art.Sound(name), loops));
        }

        foreach (var (name, _) in Art.Music.MusicLoops.Makers)
        {
            board.Sounds.Add((art.Sound(name), true));
        }
    }
}
