using System.Globalization;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Gui;
using Drellmoor.Engine.Gui.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Missions;

namespace Drellmoor.Game.Content.Scenes;

/// <summary>"MissionsNew": the five missions along the coast, the gliding pointer and tracker, Play and Back.</summary>
public static class MissionsNewScene
{
    public const string Name = "MissionsNew";

    private static readonly Color Navy = new(0.04f, 0.07f, 0.12f);
    private static readonly Color Panel = new(0.07f, 0.15f, 0.2f, 0.92f);
    private static readonly Color Teal = new(0.12f, 0.32f, 0.38f);
    private static readonly Color Amber = new(1f, 0.7f, 0.22f);
    private static readonly Color Ink = new(0.95f, 0.97f, 1f);
    private static readonly Color Muted = new(0.62f, 0.72f, 0.78f);

    // Where the five missions sit on the chart, as centres in the map panel's space: one row with a gentle
    // wobble, so Left and Right walk the missions and Down always reaches Play.
    private static readonly (float X, float Y)[] Spots = [(190, 330), (470, 240), (760, 320), (1060, 230), (1330, 310)];

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(Scene scene)
    {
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

        GameObject map = Image(scene, "Map", screen, new Rect(200, 250, 1520, 560), Panel);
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
        GameObject arrow = Image(scene, "Arrow", pointer, new Rect(45, -110, 80, 80), Amber);
        arrow.GetComponent<UiImage>()!.Texture = ArrowTexture();
        arrow.GetComponent<UiImage>()!.RaycastTarget = false;

        (GameObject back, UiButton backButton) = Button(scene, "Back", screen, new Rect(60, 60, 260, 100), Teal, "BACK", 48);
        backButton.OnClick.Add(buttons[0].back);
        _ = back;

        Texture unlocked = FaceTexture(open: true);
        Texture locked = FaceTexture(open: false);
        (GameObject play, UiButton playButton) = Button(scene, "Play", screen, new Rect(750, 870, 420, 150), Color.White, "PLAY", 64);
        play.GetComponent<UiImage>()!.Texture = unlocked;
        playButton.OnClick.Add(buttons[0].load);

        GameObject lockIm = scene.CreateObject("LockIM", screen.Transform);
        lockIm.AddComponent<UiPanel>().Rect = new Rect(1210, 880, 640, 130);
        GameObject padlock = Image(scene, "Padlock", lockIm, new Rect(0, 10, 110, 110), Amber);
        padlock.GetComponent<UiImage>()!.Texture = PadlockTexture();
        padlock.GetComponent<UiImage>()!.RaycastTarget = false;
        Label(scene, "LockText", lockIm, new Rect(130, 10, 470, 60), "MISSION LOCKED", 44, Amber, TextAnchor.MiddleLeft, bold: true);
        Label(scene, "LockHint", lockIm, new Rect(130, 68, 470, 50), "Win the mission before it to fly this one", 28, Muted, TextAnchor.MiddleLeft);
        lockIm.SetActive(false);

        AudioClip tap = Blip("mission-tap", 880, 0.06f, 0.35f);
        AudioClip go = Blip("mission-go", 660, 0.18f, 0.5f, sweep: 1.6f);
        AudioClip refuse = Blip("mission-refused", 150, 0.35f, 0.6f, sweep: 0.7f);
        tapSource.Clip = tap;
        foreach (MissionNew button in buttons)
        {
            button.Play = playButton;
            button.LockIM = lockIm;
            button.Unlocked = unlocked;
            button.Locked = locked;
            button.ad = tapSource;
            button.click = go;
            button.clickb = refuse;
        }

        // The first focus is the main action, so Enter or A plays at once.
        scene.World.Engine.Ui.SetFocus(playButton);
    }

    private static MissionNew MissionButton(Scene scene, GameObject map, int k)
    {
        string number = k.ToString(CultureInfo.InvariantCulture);
        (float x, float y) = Spots[k - 1];
        var rect = new Rect(x - 85, y - 85, 170, 170);
        (GameObject obj, _) = Button(scene, number, map, rect, Teal, number, 88);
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

    // The pictures below are small and drawn once per scene build.
    private static Texture FaceTexture(bool open)
    {
        const int w = 210, h = 75;
        var px = new Color32[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float t = y / (float)(h - 1);
                bool edge = x < 3 || y < 3 || x >= w - 3 || y >= h - 3;
                Color32 c;
                if (open)
                {
                    c = edge ? new Color32(255, 224, 150) : Mix(new Color32(255, 186, 64), new Color32(214, 112, 24), t);
                }
                else
                {
                    bool stripe = ((x + y) / 9) % 2 == 0;
                    c = edge ? new Color32(120, 128, 136) : stripe ? new Color32(70, 76, 84) : new Color32(56, 60, 68);
                }

                px[(y * w) + x] = Corner(x, y, w, h, 10) ? default : c;
            }
        }

        return new Texture(open ? "play-open" : "play-locked", w, h, px);
    }

    private static Texture DiscTexture()
    {
        const int s = 96;
        var px = new Color32[s * s];
        for (int y = 0; y < s; y++)
        {
            for (int x = 0; x < s; x++)
            {
                float d = Distance(x, y, s);
                px[(y * s) + x] = d > 0.5f ? default
                    : d > 0.44f ? new Color32(255, 200, 110)
                    : Mix(new Color32(40, 110, 128), new Color32(14, 48, 62), y / (float)s);
            }
        }

        return new Texture("mission-disc", s, s, px);
    }

    private static Texture RingTexture()
    {
        const int s = 96;
        var px = new Color32[s * s];
        for (int y = 0; y < s; y++)
        {
            for (int x = 0; x < s; x++)
            {
                float d = Distance(x, y, s);
                byte a = d is > 0.4f and < 0.5f ? (byte)(255 * (1f - (MathF.Abs(d - 0.45f) / 0.05f))) : (byte)0;
                px[(y * s) + x] = new Color32(255, 255, 255, a);
            }
        }

        return new Texture("mission-ring", s, s, px);
    }

    private static Texture ArrowTexture()
    {
        const int s = 48;
        var px = new Color32[s * s];
        for (int y = 0; y < s; y++)
        {
            float half = (s - y) * 0.5f;
            for (int x = 0; x < s; x++)
            {
                bool inside = MathF.Abs(x - (s / 2f)) < half;
                px[(y * s) + x] = inside ? new Color32(255, 255, 255) : default;
            }
        }

        return new Texture("mission-arrow", s, s, px);
    }

    private static Texture PadlockTexture()
    {
        const int s = 64;
        var px = new Color32[s * s];
        for (int y = 0; y < s; y++)
        {
            for (int x = 0; x < s; x++)
            {
                float dx = x - 32f, dy = y - 26f;
                float r = MathF.Sqrt((dx * dx) + (dy * dy));
                bool shackle = y < 30 && r is > 12f and < 19f;
                bool body = x is >= 10 and < 54 && y is >= 28 and < 60;
                bool hole = body && MathF.Abs(x - 32f) < 4f && y is >= 38 and < 50;
                px[(y * s) + x] = (shackle || body) && !hole ? new Color32(255, 255, 255) : default;
            }
        }

        return new Texture("padlock", s, s, px);
    }

    private static Texture ChartTexture()
    {
        const int w = 190, h = 70;
        var px = new Color32[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // A coastline wandering across the chart: land above it, sea below, and a faint grid.
                float coast = 30f + (8f * MathF.Sin(x * 0.07f)) + (4f * MathF.Sin((x * 0.19f) + 1.3f));
                bool land = y < coast;
                bool grid = x % 19 == 0 || y % 14 == 0;
                Color32 c = land ? new Color32(22, 52, 52) : new Color32(12, 30, 48);
                if (MathF.Abs(y - coast) < 0.8f)
                {
                    c = new Color32(70, 140, 140);
                }
                else if (grid)
                {
                    c = new Color32((byte)(c.R + 12), (byte)(c.G + 16), (byte)(c.B + 18));
                }

                px[(y * w) + x] = c;
            }
        }

        return new Texture("mission-chart", w, h, px);
    }

    private static AudioClip Blip(string name, float frequency, float seconds, float loudness, float sweep = 1f)
    {
        const int rate = 22050;
        int n = (int)(seconds * rate);
        var samples = new short[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            phase += 2 * Math.PI * frequency * (1f + ((sweep - 1f) * t)) / rate;
            float envelope = MathF.Min(1f, t * 40f) * (1f - t);
            samples[i] = (short)(Math.Sin(phase) * envelope * loudness * short.MaxValue);
        }

        return new AudioClip(name, samples, rate);
    }

    private static float Distance(int x, int y, int size)
    {
        float dx = ((x + 0.5f) / size) - 0.5f, dy = ((y + 0.5f) / size) - 0.5f;
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }

    private static bool Corner(int x, int y, int w, int h, int r)
    {
        int cx = x < r ? r : x >= w - r ? w - r - 1 : x;
        int cy = y < r ? r : y >= h - r ? h - r - 1 : y;
        return ((x - cx) * (x - cx)) + ((y - cy) * (y - cy)) > r * r;
    }

    private static Color32 Mix(Color32 a, Color32 b, float t) => new(
        (byte)(a.R + ((b.R - a.R) * t)),
        (byte)(a.G + ((b.G - a.G) * t)),
        (byte)(a.B + ((b.B - a.B) * t)));
}
