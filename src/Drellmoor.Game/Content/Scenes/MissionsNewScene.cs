using System.Globalization;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Gui;
using Drellmoor.Engine.Gui.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Missions;
using TextureNames = Drellmoor.Game.Content.Art.Textures.TextureNames;

namespace Drellmoor.Game.Content.Scenes;

/// <summary>"MissionsNew": the five missions along the coast, the gliding pointer and tracker, Play and Back.</summary>
public static class MissionsNewScene
{
    public const string Name = "MissionsNew";

    private static readonly Color Navy = new(0.04f, 0.07f, 0.12f);
    private static readonly Color Amber = new(1f, 0.7f, 0.22f);
    private static readonly Color Ink = new(0.95f, 0.97f, 1f);
    private static readonly Color Muted = new(0.62f, 0.72f, 0.78f);

    // Where the five missions sit on the chart, as centres in the map panel's space: one row with a gentle
    // wobble, so Left and Right walk the missions and Down always reaches Play.
    private static readonly (float X, float Y)[] Spots = [(190, 330), (470, 240), (760, 320), (1060, 230), (1330, 310)];

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(Scene scene)
    {
        ArtLibrary art = ArtLibrary.Shared;
        GameObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.Background = Navy;
        var tapSource = cameraObject.AddComponent<AudioSource>();

        GameObject canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        Image(scene, "Backdrop", canvasObject, new Rect(0, 0, 1920, 1080), Navy, UiAnchor.Stretch);

        GameObject screen = scene.CreateObject("Screen", canvasObject.Transform);
        screen.AddComponent<UiPanel>().Rect = new Rect(0, 0, 1920, 1080);
        screen.AddComponent<ScreenShake>();

        Label(scene, "Title", screen, new Rect(0, 60, 1920, 110), "SELECT MISSION", 84, Ink, TextAnchor.MiddleCenter, bold: true);
        Label(scene, "Subtitle", screen, new Rect(0, 165, 1920, 50), "Night operations over the Drellmoor coast", 34, Muted, TextAnchor.MiddleCenter);

        GameObject map = Image(scene, "Map", screen, new Rect(200, 250, 1520, 560), Color.White);
        map.GetComponent<UiImage>()!.Texture = ChartTexture();
        map.GetComponent<UiImage>()!.RaycastTarget = false;

        // Drawn before the buttons so the ring stays behind them; neither marker takes the pointer.
        GameObject tracker = Image(scene, "Tracker", map, new Rect(0, 0, 230, 230), Amber);
        tracker.GetComponent<UiImage>()!.Texture = RingTexture();
        tracker.GetComponent<UiImage>()!.RaycastTarget = false;
        tracker.AddComponent<SmoothFollow2D>().smoothTime = 0.12f;

        var buttons = new List<MissionNew>();
        for (int k = 1; k <= Spots.Length; k++)
        {
            buttons.Add(MissionButton(scene, map, k));
        }

        GameObject pointer = scene.CreateObject("Pointer", map.Transform);
        pointer.AddComponent<UiPanel>().Rect = new Rect(0, 0, 170, 170);
        pointer.AddComponent<SmoothFollow2D>().smoothTime = 0.3f;
        GameObject arrow = Image(scene, "Arrow", pointer, new Rect(35, -115, 100, 100), Amber);
        arrow.GetComponent<UiImage>()!.Texture = art.Texture(TextureNames.ArrowEnemy);
        arrow.GetComponent<UiImage>()!.RaycastTarget = false;

        (GameObject back, UiButton backButton) = Button(scene, "Back", screen, new Rect(60, 60, 320, 80), Color.White, "BACK", 40);
        back.GetComponent<UiImage>()!.Texture = art.Texture(TextureNames.ButtonWide);
        backButton.OnClick.Add(buttons[0].back);

        // The two faces carry their own words ("PLAY", "LOCKED").
        Texture unlocked = art.Texture(TextureNames.ButtonPlay);
        Texture locked = art.Texture(TextureNames.ButtonPlayLocked);
        GameObject play = Image(scene, "Play", screen, new Rect(720, 860, 480, 180), Color.White);
        play.GetComponent<UiImage>()!.Texture = unlocked;
        UiButton playButton = play.AddComponent<UiButton>();
        playButton.OnClick.Add(buttons[0].load);

        GameObject lockIm = scene.CreateObject("LockIM", screen.Transform);
        lockIm.AddComponent<UiPanel>().Rect = new Rect(1210, 880, 640, 130);
        GameObject padlock = Image(scene, "Padlock", lockIm, new Rect(0, 10, 110, 110), Color.White);
        padlock.GetComponent<UiImage>()!.Texture = art.Texture(TextureNames.LockClosed);
        padlock.GetComponent<UiImage>()!.RaycastTarget = false;
        Label(scene, "LockText", lockIm, new Rect(130, 10, 470, 60), "MISSION LOCKED", 44, Amber, TextAnchor.MiddleLeft, bold: true);
        Label(scene, "LockHint", lockIm, new Rect(130, 68, 470, 50), "Win the mission before it to fly this one", 28, Muted, TextAnchor.MiddleLeft);
        lockIm.SetActive(false);

        AudioClip tap = art.Sound(SoundNames.ButtonClick);
        tapSource.Clip = tap;
        foreach (MissionNew button in buttons)
        {
            button.Play = playButton;
            button.LockIM = lockIm;
            button.Unlocked = unlocked;
            button.Locked = locked;
            button.ad = tapSource;
            button.click = tap;
            button.clickb = art.Sound(SoundNames.RefusalBuzz);
        }

        // The first focus is the main action, so Enter or A plays at once.
        scene.World.Engine.Ui.SetFocus(playButton);
    }

    private static MissionNew MissionButton(Scene scene, GameObject map, int k)
    {
        string number = k.ToString(CultureInfo.InvariantCulture);
        (float x, float y) = Spots[k - 1];
        var rect = new Rect(x - 85, y - 85, 170, 170);
        (GameObject obj, _) = Button(scene, number, map, rect, Color.White, number, 88);
        obj.GetComponent<UiImage>()!.Texture = DiscTexture();
        Label(scene, "Caption", obj, new Rect(-40, 175, 250, 44), "MISSION " + number, 30, Ink, TextAnchor.MiddleCenter, bold: true);
        return obj.AddComponent<MissionNew>();
    }

    private static (GameObject Obj, UiButton Button) Button(Scene scene, string name, GameObject parent, Rect rect, Color color, string caption, float size)
    {
        GameObject obj = Image(scene, name, parent, rect, color);
        UiButton button = obj.AddComponent<UiButton>();
        Label(scene, "Text", obj, new Rect(0, 0, rect.Width, rect.Height), caption, size, Ink, TextAnchor.MiddleCenter, bold: true);
        return (obj, button);
    }

    private static GameObject Image(Scene scene, string name, GameObject parent, Rect rect, Color color, UiAnchor? anchor = null)
    {
        GameObject obj = scene.CreateObject(name, parent.Transform);
        UiImage image = obj.AddComponent<UiImage>();
        image.Rect = rect;
        image.Color = color;
        if (anchor is { } a)
        {
            image.Anchor = a;
            image.RaycastTarget = false;
        }

        return obj;
    }

    private static void Label(Scene scene, string name, GameObject parent, Rect rect, string text, float size, Color color, TextAnchor alignment, bool bold = false)
    {
        UiText label = scene.CreateObject(name, parent.Transform).AddComponent<UiText>();
        label.Rect = rect;
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        label.Effect = UiTextEffect.Shadow;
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
                float outer = Coverage((s * 0.5f) - d);
                float inner = Coverage((s * 0.44f) - d);
                Color32 face = Mix(new Color32(40, 110, 128), new Color32(14, 48, 62), y / (float)s);
                Color32 c = Mix(new Color32(255, 200, 110), face, inner);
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
                float glow = MathF.Max(0f, 1f - (MathF.Abs(d - 0.45f) / 0.05f));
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
                float coast = h * (0.42f + (0.1f * MathF.Sin(u * 17f)) + (0.05f * MathF.Sin((u * 47f) + 1.3f)));
                Color32 c = y < coast ? new Color32(20, 48, 50) : new Color32(12, 28, 46);
                if (x % 61 < 2 || y % 56 < 2)
                {
                    c = new Color32((byte)(c.R + 10), (byte)(c.G + 14), (byte)(c.B + 16));
                }

                float shore = MathF.Max(0f, 1f - (MathF.Abs(y - coast) / 2.5f));
                px[(y * w) + x] = Mix(c, new Color32(80, 160, 160), shore);
            }
        }

        return new Texture("mission-chart", w, h, px);
    }

    private static float Distance(int x, int y, int size)
    {
        float dx = ((x + 0.5f) / size) - 0.5f, dy = ((y + 0.5f) / size) - 0.5f;
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }

    private static float Coverage(float insideBy) => Math.Clamp(insideBy + 0.5f, 0f, 1f);

    private static Color32 Mix(Color32 a, Color32 b, float t) => new(
        (byte)(a.R + ((b.R - a.R) * t)),
        (byte)(a.G + ((b.G - a.G) * t)),
        (byte)(a.B + ((b.B - a.B) * t)));
}
