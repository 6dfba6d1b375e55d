using System.Text.Json.Nodes;
using Drellmoor.Engine.Storage;

namespace Drellmoor.Engine.Platform;

/// <summary>
/// The player's choices for the window and the interface: window mode and size, frame cap, vsync, whether the
/// on-screen controls hide while keys or a gamepad are in use, and the interface scale. The settings screen
/// changes them, the desktop host applies and keeps them; without a window they last for the run.
/// </summary>
public sealed class DisplayChoices
{
    /// <summary>A frame cap of 0 follows the monitor's refresh rate.</summary>
    public const int MonitorRate = 0;

    /// <summary>A frame cap that draws as fast as the machine can (vsync may still hold it to the monitor).</summary>
    public const int Uncapped = -1;

    /// <summary>The smallest interface scale offered; below it the HUD's labels stop being readable.</summary>
    public const float SmallestScale = 0.7f;

    // A 1280 x 720 window's fit of the 1920 x 1080 layout: the interface is never drawn smaller than there.
    private const float SmallestFit = 720f / 1080f;

    /// <summary>The frame caps the settings screen steps through, in order.</summary>
    public static IReadOnlyList<int> FrameCaps { get; } = [MonitorRate, 30, 60, 120, 144, Uncapped];

    /// <summary>The interface scales the settings screen steps through, in order.</summary>
    public static IReadOnlyList<float> Scales { get; } = [1f, 0.9f, 0.8f, SmallestScale];

    /// <summary>The window sizes the settings screen steps through; the host keeps to those that fit the monitor.</summary>
    public static IReadOnlyList<(int Width, int Height)> CommonSizes { get; } = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    /// <summary>The settings file's keys these choices take, the older full-screen switch among them.</summary>
    public static IReadOnlyList<string> FileKeys { get; } = ["windowMode", "fullscreen", "windowWidth", "windowHeight", "frameCap", "vsync", "hideTouchButtons", "interfaceScale"];

    private const int SmallestWidth = 320, SmallestHeight = 200, LargestSide = 16384;
    private const int LowestCap = 30, HighestCap = 1000;
    private const string UncappedWord = "uncapped";
    private static readonly string[] ModeWords = ["windowed", "borderless", "fullscreen"];

    private float interfaceScale = 1f;

    /// <summary>Grows with every change, so the host knows when to apply and save.</summary>
    public int Version { get; private set; }

    public WindowMode Mode { get; private set; }

    /// <summary>The windowed size asked for; the player's own resizing changes it too.</summary>
    public (int Width, int Height) Size { get; private set; } = (1280, 720);

    /// <summary>The sizes on offer for this monitor, smallest first.</summary>
    public IReadOnlyList<(int Width, int Height)> Sizes { get; private set; } = CommonSizes;

    /// <summary>Frames a second at most; <see cref="MonitorRate"/> or <see cref="Uncapped"/>.</summary>
    public int FrameCap { get; private set; } = MonitorRate;

    public bool VSync { get; private set; } = true;

    /// <summary>True when the on-screen controls are not drawn while the keyboard or a gamepad was used last; they still take touches and clicks.</summary>
    public bool HideTouchButtons { get; private set; }

    /// <summary>The interface's size against the window's, 0.7..1; see <see cref="InterfaceScaleFor"/>.</summary>
    public float InterfaceScale => interfaceScale;

    public void SetMode(WindowMode mode) => Change(Mode != mode, () => Mode = mode);

    public void SetSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Change(Size != (width, height), () => Size = (width, height));
    }

    public void SetFrameCap(int cap)
    {
        if (cap != MonitorRate && cap != Uncapped && cap < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(cap), cap, "a frame cap is a rate, MonitorRate or Uncapped");
        }

        Change(FrameCap != cap, () => FrameCap = cap);
    }

    public void SetVSync(bool on) => Change(VSync != on, () => VSync = on);

    public void SetHideTouchButtons(bool hide) => Change(HideTouchButtons != hide, () => HideTouchButtons = hide);

    /// <summary>Takes a scale between <see cref="SmallestScale"/> and 1; one outside is brought into it.</summary>
    public void SetInterfaceScale(float scale)
    {
        float held = float.IsNaN(scale) ? 1f : System.Math.Clamp(scale, SmallestScale, 1f);
        Change(interfaceScale != held, () => interfaceScale = held);
    }

    /// <summary>Keeps the offered sizes to those no larger than the monitor (the smallest always stays).</summary>
    public void FitSizesTo(int monitorWidth, int monitorHeight)
    {
        var fitting = new List<(int, int)>();
        foreach ((int w, int h) in CommonSizes)
        {
            if (fitting.Count == 0 || (w <= monitorWidth && h <= monitorHeight))
            {
                fitting.Add((w, h));
            }
        }

        Sizes = fitting;
    }

    /// <summary>
    /// Window pixels per layout pixel for an interface that fits the window at <paramref name="fit"/>: the chosen
    /// scale of it, but never smaller than the interface of a 1280 x 720 window, so a smaller interface is
    /// something a large screen gains and a small one never loses.
    /// </summary>
    public float InterfaceScaleFor(float fit) => MathF.Max(fit * interfaceScale, MathF.Min(fit, SmallestFit));

    /// <summary>Writes the choices into a settings object.</summary>
    public void WriteJson(JsonObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        o["windowMode"] = ModeWords[(int)Mode];
        o["windowWidth"] = Size.Width;
        o["windowHeight"] = Size.Height;
        o["frameCap"] = FrameCap == Uncapped ? JsonValue.Create(UncappedWord) : JsonValue.Create(FrameCap);
        o["vsync"] = VSync;
        o["hideTouchButtons"] = HideTouchButtons;
        o["interfaceScale"] = InterfaceScale;
    }

    /// <summary>
    /// Takes the choices from a settings object; a value of the wrong kind keeps the current choice and one out of
    /// range is brought into it, each noted. A file from before window modes gives its full-screen switch as borderless.
    /// </summary>
    public void ReadJson(JsonObject o, List<string> mended)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(mended);
        if (o.ContainsKey("windowMode"))
        {
            SetMode((WindowMode)Array.IndexOf(ModeWords, JsonFields.Word(o, "windowMode", ModeWords[(int)Mode], ModeWords, mended)));
        }
        else if (JsonFields.Bool(o, "fullscreen", false, mended))
        {
            SetMode(WindowMode.Borderless);
        }

        SetSize(JsonFields.Int(o, "windowWidth", Size.Width, SmallestWidth, LargestSide, mended), JsonFields.Int(o, "windowHeight", Size.Height, SmallestHeight, LargestSide, mended));
        SetFrameCap(FrameCapOf(o, mended));
        SetVSync(JsonFields.Bool(o, "vsync", VSync, mended));
        SetHideTouchButtons(JsonFields.Bool(o, "hideTouchButtons", HideTouchButtons, mended));
        SetInterfaceScale((float)JsonFields.Number(o, "interfaceScale", InterfaceScale, SmallestScale, 1, mended));
    }

    // The monitor's rate (0), "uncapped", or a rate between a playable and a sane one.
    private int FrameCapOf(JsonObject o, List<string> mended)
    {
        if (o["frameCap"] is JsonValue v && v.TryGetValue(out string? word))
        {
            if (word == UncappedWord)
            {
                return Uncapped;
            }

            mended.Add($"frameCap \"{word}\" is neither a rate nor {UncappedWord}, left as it was");
            return FrameCap;
        }

        int cap = JsonFields.Int(o, "frameCap", FrameCap == Uncapped ? MonitorRate : FrameCap, 0, HighestCap, mended);
        if (cap is > 0 and < LowestCap)
        {
            mended.Add($"frameCap {cap} is too low to play, using {LowestCap}");
            return LowestCap;
        }

        return cap;
    }

    private void Change(bool differs, Action apply)
    {
        if (differs)
        {
            apply();
            Version++;
        }
    }
}
