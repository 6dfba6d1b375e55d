/*
 * Builds the mission selection screen in one pass: camera, canvas, chart, a button per entry in
 * Spots, then Back, Play and the lock notice. Back and Play borrow their handlers from the first
 * mission's component, so the buttons have to be made before them. The loop near the end then
 * gives every MissionNew the same Play button, lock notice, textures and sounds. The disc, ring
 * and chart pictures are computed pixel by pixel by the helpers at the bottom.
 */
using System.Globalization;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Art.Textures;
using Drellmoor.Game.Menus;
using Drellmoor.Game.Missions;
using W = Drellmoor.Game.Menus.MenuWidgets;

namespace Drellmoor.Game.Content.Scenes;

/// <summary>"MissionsNew": the five missions along the coast, the gliding pointer and tracker, Play and Back.</summary>
public static class MissionsNewScene
{
    public const string Name = "MissionsNew";

    /// <summary>
    /// Shared by the camera's clear colour and the backdrop, so no other colour shows at the edges
    /// when the screen group shakes.
    /// </summary>
    private static readonly Color Navy = new(0.04f, 0.07f, 0.12f);

    // Where the five missions sit on the chart, as centres in the map panel's space: one row with a gentle
    // wobble, so Left and Right walk the missions and Down always reaches Play.
    private static readonly (float X, float Y)[] Spots = [(190, 330), (470, 240), (760, 320), (1060, 230), (1330, 310)];

    /// <summary>
    /// Static initialisers run in textual order, so this stays below Navy and Spots, which Build
    /// reads.
    /// </summary>
    public static SceneDefinition Definition { get; } = BuildContext.Define(Name, Build);

    private static void Build(BuildContext build)
    {
        ArtLibrary art = build.Art;
        GameObject cameraObject = build.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.Background = Navy;
        // One source serves all the mission buttons; its clip is set further down, once the sound
        // is fetched.
        var tapSource = cameraObject.AddComponent<AudioSource>();
        tapSource.Bus = AudioBus.Interface;

        Canvas canvas = W.Canvas(build, "Canvas");
        W.Image(build, "Backdrop", canvas.Transform, new Rect(0, 0, 1920, 1080), Navy, null, UiAnchor.Stretch).RaycastTarget = false;

        // Everything but the backdrop shakes when a locked mission is refused.
        UiPanel screen = W.Group(build, "Screen", canvas.Transform, new Rect(0, 0, 1920, 1080), UiAnchor.Stretch);
        screen.GameObject.AddComponent<ScreenShake>();
        Transform root = screen.Transform;

        UiImage top = W.Image(build, "TopBar", root, new Rect(0, 0, 1920, 112), Color.White, build.Art.Texture(TextureNames.PanelTopBar), UiAnchor.TopStretch);
        W.Text(build, "Heading", top.Transform, new Rect(560, 0, 800, 112), "SELECT MISSION", W.TitleSize, TextAnchor.MiddleCenter, W.Amber, bold: true);
        W.Text(build, "Subtitle", root, new Rect(0, 150, 1920, 56), "Night operations over the Drellmoor coast", 34, TextAnchor.MiddleCenter, W.TextDim);

        // The chart texture is 608 by 224, so this rectangle enlarges it 2.5 times both ways and
        // keeps its proportions.
        UiImage map = W.Image(build, "Map", root, new Rect(200, 240, 1520, 560), Color.White, ChartTexture());
        map.RaycastTarget = false;

        // Drawn before the buttons so the ring stays behind them; neither marker takes the pointer.
        UiImage tracker = W.Image(build, "Tracker", map.Transform, new Rect(0, 0, 230, 230), W.Amber, RingTexture());
        tracker.RaycastTarget = false;
        tracker.GameObject.AddComponent<SmoothFollow2D>().smoothTime = 0.12f;

        // Made once and shared, so the pixel loop does not run again for each button.
        Texture disc = DiscTexture();
        var buttons = new List<MissionNew>();
        // Counts from 1 because k is also the number shown on the button; MissionButton subtracts
        // 1 to index Spots.
        for (int k = 1; k <= Spots.Length; k++)
        {
            buttons.Add(MissionButton(build, map.Transform, k, disc));
        }

        // Made after the buttons, so the arrow is drawn over them.
        UiPanel pointer = W.Group(build, "Pointer", map.Transform, new Rect(0, 0, 170, 170));
        pointer.GameObject.AddComponent<SmoothFollow2D>().smoothTime = 0.3f;
        // Centred over the 170-wide group, (170 - 100) / 2 = 35, and ending 15 units above its top
        // edge.
        W.Image(build, "Arrow", pointer.Transform, new Rect(35, -115, 100, 100), W.Amber, art.Texture(TextureNames.ArrowEnemy)).RaycastTarget = false;

        // Needs a filled list: with no Spots, buttons[0] would throw here.
        W.Button(build, "Back", top.Transform, new Rect(40, 18, 240, 76), "BACK", buttons[0].back, fontSize: 36, anchor: UiAnchor.MiddleLeft);

        // The two faces carry their own words ("PLAY", "LOCKED").
        Texture unlocked = art.Texture(TextureNames.ButtonPlay);
        Texture locked = art.Texture(TextureNames.ButtonPlayLocked);
        UiImage play = W.Image(build, "Play", root, new Rect(720, 850, 480, 180), Color.White, unlocked, UiAnchor.BottomCenter);
        UiButton playButton = play.GameObject.AddComponent<UiButton>();
        // Hooked to one component only, so a press calls load once and not once per mission.
        playButton.OnClick.Add(buttons[0].load);

        UiPanel lockIm = W.Group(build, "LockIM", root, new Rect(1230, 875, 640, 130), UiAnchor.BottomCenter);
        W.Image(build, "Padlock", lockIm.Transform, new Rect(0, 10, 110, 110), Color.White, art.Texture(TextureNames.LockClosed)).RaycastTarget = false;
        W.Text(build, "LockText", lockIm.Transform, new Rect(130, 10, 500, 60), "MISSION LOCKED", 44, TextAnchor.MiddleLeft, W.Amber, bold: true);
        W.Text(build, "LockHint", lockIm.Transform, new Rect(130, 68, 500, 50), "Win the mission before it to fly this one", 28, TextAnchor.MiddleLeft, W.TextDim);
        // Hidden from the start; each MissionNew receives this object as LockIM below.
        lockIm.GameObject.SetActive(false);

        AudioClip tap = art.Sound(SoundNames.ButtonClick);
        tapSource.Clip = tap;
        // These fields wait until now because Play and the lock notice are created after the
        // buttons. All the components hold the same objects, so a change made through one shows
        // for the others.
        foreach (MissionNew button in buttons)
        {
            button.Play = playButton;
            button.LockIM = lockIm.GameObject;
            button.Unlocked = unlocked;
            button.Locked = locked;
            button.ad = tapSource;
            button.click = tap;
            button.clickb = art.Sound(SoundNames.RefusalBuzz);
        }

        // Taken from the list, so the count follows Spots.
        build.CreateObject("MissionWheel").AddComponent<MissionWheel>().MissionCount = buttons.Count;

        // Opens out of the dark like the other menus, with Play holding the first focus.
        W.Opening(build, playButton);
    }

    private static MissionNew MissionButton(BuildContext build, Transform map, int k, Texture disc)
    {
        string number = k.ToString(CultureInfo.InvariantCulture);
        (float x, float y) = Spots[k - 1];
        // Spots holds centres while Rect takes a corner, hence half of 170 off each: mission 1 at
        // (190, 330) starts at (105, 245).
        UiImage face = W.Image(build, number, map, new Rect(x - 85, y - 85, 170, 170), Color.White, disc);
        face.GameObject.AddComponent<UiButton>();
        W.Text(build, "Number", face.Transform, new Rect(0, 0, 170, 170), number, 88, TextAnchor.MiddleCenter, bold: true);
        // Wider than the disc and centred on it, (170 - 250) / 2 = -40, starting 5 units below its
        // edge.
        W.Text(build, "Caption", face.Transform, new Rect(-40, 175, 250, 44), "MISSION " + number, 30, TextAnchor.MiddleCenter, bold: true);
        return face.GameObject.AddComponent<MissionNew>();
    }

    // The chart's own pictures, small and drawn once per scene build.
    private static Texture DiscTexture()
    {
        const int s = 192;
        var px = new Color32[s * s];
        for (int y = 0; y < s; y++)
        {
            for (int x = 0; x < s; x++)
            {
                // Distances in pixels from the rim, so the edges are smooth at any size.
                float d = Distance(x, y, s) * s;
                // d is measured from the centre, so the disc's radius is 96 pixels. The inner face
                // ends at 0.44 * 192, about 84.5, which leaves a rim some 11.5 pixels wide.
                float outer = Coverage((s * 0.5f) - d);
                float inner = Coverage((s * 0.44f) - d);
                Color32 face = Mix(new Color32(40, 110, 128), new Color32(14, 48, 62), y / (float)s);
                Color32 c = Mix(new Color32(255, 200, 110), face, inner);
                // Only alpha fades at the edge. The clear corners keep the rim's colour, so
                // smoothing the texture does not pull in a dark fringe.
                px[(y * s) + x] = c with { A = (byte)(255 * outer) };
            }
        }

        return new Texture("mission-disc", s, s, px);
    }

    private static Texture RingTexture()
    {
        const int s = 192;
        var px = new Color32[s * s];
        for (int y = 0; y < s; y++)
        {
            for (int x = 0; x < s; x++)
            {
                float d = Distance(x, y, s);
                // Here d is a fraction of the side, not pixels. The glow peaks at 0.45 and reaches
                // zero at 0.40 and 0.50, just inside the texture. Drawn 230 wide, its inner edge
                // lies 92 units out, clear of the 85-unit disc.
                float glow = MathF.Max(0f, 1f - (MathF.Abs(d - 0.45f) / 0.05f));
                // Squaring softens the falloff: at d = 0.475 glow is 0.5 and alpha 63. The pixels
                // are white so that the image's amber gives the colour.
                px[(y * s) + x] = new Color32(255, 255, 255, (byte)(255 * glow * glow));
            }
        }

        return new Texture("mission-ring", s, s, px);
    }

    private static Texture ChartTexture()
    {
        const int w = 608, h = 224;
        var px = new Color32[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // A coastline wandering across the chart: land above it, sea below, a faint grid, and a soft
                // bright line along the shore.
                float u = x / (float)w;
                // The two waves add at most 0.15 either way, keeping the shore between 0.27 and
                // 0.57 of the height, about rows 60 to 128.
                float coast = h * (0.42f + (0.1f * MathF.Sin(u * 17f)) + (0.05f * MathF.Sin((u * 47f) + 1.3f)));
                Color32 c = y < coast ? new Color32(20, 48, 50) : new Color32(12, 28, 46);
                // Lines two pixels thick, every 61 columns and every 56 rows.
                if (x % 61 < 2 || y % 56 < 2)
                {
                    // The brightest channel is 50 + 16 = 66, so the byte casts cannot overflow.
                    c = new Color32((byte)(c.R + 10), (byte)(c.G + 14), (byte)(c.B + 16));
                }

                // Fades to nothing 2.5 pixels from the coast and is mixed in last, so the shore
                // line covers the grid.
                float shore = MathF.Max(0f, 1f - (MathF.Abs(y - coast) / 2.5f));
                px[(y * w) + x] = Mix(c, new Color32(80, 160, 160), shore);
            }
        }

        return new Texture("mission-chart", w, h, px);
    }

    private static float Distance(int x, int y, int size)
    {
        // Adding 0.5 samples the pixel's middle, which keeps the picture symmetrical. The result
        // is a fraction of the side: near 0 at the centre, about 0.5 at the middle of an edge.
        float dx = ((x + 0.5f) / size) - 0.5f, dy = ((y + 0.5f) / size) - 0.5f;
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }

    /// <summary>
    /// Turns a signed distance in pixels into a one-pixel ramp: -0.5 gives 0, 0 gives 0.5 and 0.5
    /// gives 1.
    /// </summary>
    private static float Coverage(float insideBy) => Math.Clamp(insideBy + 0.5f, 0f, 1f);

    /// <summary>
    /// Expects t from 0 to 1, as the callers ensure; beyond that a channel could leave the byte
    /// range, and the cast does not clamp. Fractions are cut off, and the alpha of a and b is
    /// ignored.
    /// </summary>
    private static Color32 Mix(Color32 a, Color32 b, float t) => new(
        (byte)(a.R + ((b.R - a.R) * t)),
        (byte)(a.G + ((b.G - a.G) * t)),
        (byte)(a.B + ((b.B - a.B) * t)));
}
