/*
 * Draws the sandbox's immediate-mode interface and drives the retained widgets handed to it.
 * OnStart builds the styles and textures, applies the starting fog and attaches the retained
 * button's and blur slider's handlers, so those two fields must be filled before it runs. After
 * that OnFrame moves the gauge, OnLateFrame logs the probe's position, and OnGui draws and reads
 * the pointer. The fog slider's state lives in fields between passes: OnGui compares the slider
 * held now with the one held on the previous pass to notice a release.
 */
using System.Globalization;
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Dev;

/// <summary>
/// The sandbox's interface: labels at several sizes, a picture, a tinted and a rotated one, overlapping
/// panels by depth, a draggable window, a button that fires sparks and a slider that sets the fog; it wires the
/// retained panel's button and motion-blur slider and sweeps its gauge; it also
/// rings the probe where the main camera projects it and reports that point once.
/// </summary>
public sealed class SandboxPanel : Component
{
    public MeshRenderer? Probe;

    public ParticleEmitter? Fire;

    public ParticleEmitter? Sparks;

    /// <summary>
    /// Filled by SandboxWidgets.Build together with the button and slider below; it is read each
    /// frame, so null merely stops the sweep.
    /// </summary>
    public UiImage? Gauge;

    public UiButton? RetainedButton;

    public UiSlider? BlurSlider;

    /// <summary>
    /// The index into this array is shared by sizeStyles and sizeTexts, which OnStart fills in step
    /// with it.
    /// </summary>
    private static readonly int[] Sizes = [14, 18, 24, 32, 48];

    private readonly GuiStyle[] sizeStyles = new GuiStyle[Sizes.Length];
    private readonly string[] sizeTexts = new string[Sizes.Length];
    private GuiStyle title = new();
    private GuiStyle caption = new();
    private GuiStyle thumb = new();
    private GuiStyle ring = new();
    private Texture? emblem;
    private Texture? arrow;
    /// <summary>
    /// Kept in a field so that OnGui does not create a new delegate each time it draws the window.
    /// </summary>
    private Action<int>? windowBody;
    private Rect window = new(660, 150, 320, 150);
    private int retainedFlares;
    /// <summary>
    /// Slider position from 0 to 1, not the density itself; SetFog turns one into the other.
    /// </summary>
    private float fog = 0.47f;
    /// <summary>
    /// Id of the slider being held, or -1 for none.
    /// </summary>
    private int dragging = -1;
    private int draggedBefore = -1;
    private int flares;
    private string flareText = "Sparks fired: 0";
    private string fogText = string.Empty;
    private bool reported;

    protected override void OnStart()
    {
        for (int i = 0; i < Sizes.Length; i++)
        {
            sizeStyles[i] = new GuiStyle { FontSize = Sizes[i], TextColor = new Color(0.92f, 0.94f, 1f) };
            sizeTexts[i] = string.Create(CultureInfo.InvariantCulture, $"{Sizes[i]} px: Night patrol over the coast");
        }

        title = new GuiStyle { FontSize = 48, FontStyle = FontStyle.Bold, TextColor = new Color(1f, 0.86f, 0.5f) };
        caption = new GuiStyle { FontSize = 18, Alignment = TextAnchor.MiddleLeft, TextColor = Color.White };
        thumb = new GuiStyle { Fill = new Color(0.95f, 0.75f, 0.3f) };
        ring = new GuiStyle { Fill = new Color(0.3f, 1f, 0.4f) };
        emblem = SandboxArt.Emblem("emblem");
        arrow = SandboxArt.Arrow("arrow");
        windowBody = WindowBody;
        // Applies the starting value now, so the scene's fog and the caption agree with the slider
        // before it is touched.
        SetFog(fog);
        RetainedButton?.OnClick.Add(RetainedFlare);
        BlurSlider?.OnValueChanged.Add(SetBlur);
    }

    protected override void OnFrame()
    {
        if (Gauge != null)
        {
            // One sweep takes four seconds and then snaps back to empty: at 5 s, 5 * 0.25 = 1.25,
            // which leaves 0.25.
            Gauge.FillAmount = (float)((Time.Now * 0.25) % 1.0);
        }
    }

    protected override void OnLateFrame()
    {
        // The flag is set only once the probe projects successfully, so a missing camera, or a
        // probe behind it, means another try next frame.
        if (!reported && Time.FrameCount >= 2 && ProbeOnScreen(out Vector2 at))
        {
            reported = true;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"sandbox probe at {at.X:0},{at.Y:0}"));
        }
    }

    protected override void OnGui(Gui gui)
    {
        float w = gui.ScreenWidth;
        gui.Label(new Rect(24, 10, w - 48, 64), "Drellmoor backend sandbox", title);
        // Stops before the 48 px entry: four rows start at 74, 112, 150 and 188 and end at 228,
        // clear of the panels at 240, which a fifth row would overlap.
        for (int i = 0; i < Sizes.Length - 1; i++)
        {
            gui.Label(new Rect(24, 74 + (i * 38), 700, 40), sizeTexts[i], sizeStyles[i]);
        }

        // Overlapping panels: the lower depth is drawn on top.
        gui.Depth = 1;
        gui.Box(new Rect(24, 240, 220, 90), "behind (depth 1)");
        gui.Depth = 0;
        gui.Box(new Rect(110, 280, 220, 90), "in front (depth 0)");

        gui.DrawTexture(new Rect(w - 180, 20, 150, 150), emblem, ScaleMode.ScaleToFit);
        gui.Color = new Color(1f, 0.55f, 0.35f, 0.9f);
        gui.DrawTexture(new Rect(w - 280, 60, 80, 80), emblem, ScaleMode.ScaleToFit);
        // The tint stays in force for later drawing, so it has to be put back to white here.
        gui.Color = Color.White;

        // A compass needle turning about its centre.
        var pivot = new Vector2(w - 105, 230);
        // 40 degrees a second is a full turn every nine seconds; the remainder is taken before
        // narrowing to float, so the angle stays precise however long the sandbox runs.
        gui.RotateAroundPivot((float)(Time.Now * 40.0 % 360.0), pivot);
        gui.DrawTexture(new Rect(pivot.X - 32, pivot.Y - 32, 64, 64), arrow);
        // Without this reset everything drawn below would turn with the needle.
        gui.Matrix = Matrix3x2.Identity;

        float y = gui.ScreenHeight - 170;
        if (gui.Button(new Rect(24, y, 180, 48), "Fire sparks"))
        {
            Sparks?.Emit(160);
            flares++;
            flareText = string.Create(CultureInfo.InvariantCulture, $"Sparks fired: {flares}");
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"sandbox: sparks fired ({flares})"));
        }

        gui.Label(new Rect(220, y, 260, 48), flareText, caption);
        if (Slider(gui, 0, new Rect(24, y + 66, 360, 28), ref fog))
        {
            SetFog(fog);
        }

        gui.Label(new Rect(400, y + 60, 300, 40), fogText, caption);
        // True on the first pass after slider 0 is let go, so a whole drag logs one line instead
        // of one per change.
        if (draggedBefore == 0 && dragging != 0)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"sandbox: fog density set to {GameObject.Scene.RenderSettings.FogDensity:0.0000}"));
        }


        // The returned rectangle carries any drag, and storing it is what keeps the window where
        // it was dropped.
        window = gui.Window(1, window, windowBody, "Drag me");
        // Must come after the release test above, which needs the previous pass's value.
        draggedBefore = dragging;
        DrawProbeRing(gui);
    }

    private void WindowBody(int id)
    {
        Gui gui = Engine.Gui;
        gui.Label(new Rect(10, 30, 320, 40), sizeTexts[0], sizeStyles[0]);
        gui.Label(new Rect(10, 60, 320, 80), "Windows keep their contents inside and move by their title bar.");
    }

    // A horizontal slider dragged by the pointer; true when the value changed.
    private bool Slider(Gui gui, int id, Rect track, ref float value)
    {
        GuiPointer pointer = gui.Pointer;
        // A drag can only begin inside the track, but once begun it continues wherever the pointer
        // goes.
        if (pointer.WentDown && track.Contains(pointer.Position))
        {
            dragging = id;
        }

        // The pass in which the pointer goes up still counts as held, so the final position is
        // taken before the drag ends on a later pass.
        if (!pointer.IsDown && !pointer.WentUp)
        {
            dragging = -1;
        }

        bool changed = false;
        if (dragging == id)
        {
            // With the fog track at X 24 and 360 wide, a pointer at 204 gives 180 / 360 = 0.5;
            // beyond either end the value stays at 0 or 1.
            float v = System.Math.Clamp((pointer.Position.X - track.X) / track.Width, 0f, 1f);
            changed = v != value;
            value = v;
        }

        gui.Box(new Rect(track.X, track.Y + (track.Height / 2) - 4, track.Width, 8), null);
        float x = track.X + (value * track.Width);
        gui.Box(new Rect(x - 9, track.Y, 18, track.Height), null, thumb);
        return changed;
    }

    private void SetBlur(float value)
    {
        // Looked up on each change, so it follows whichever camera is main; with no camera or no
        // MotionBlur on it the value is dropped.
        MotionBlur? effect = Engine.MainCamera?.GameObject.GetComponent<MotionBlur>();
        if (effect != null)
        {
            effect.BlurAmount = value;
        }
    }

    /// <summary>
    /// Keeps its own count, so the "Sparks fired" label, which belongs to the immediate button,
    /// does not change.
    /// </summary>
    private void RetainedFlare()
    {
        Sparks?.Emit(160);
        retainedFlares++;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"sandbox: retained flare ({retainedFlares})"));
    }

    private void SetFog(float value)
    {
        fog = value;
        // Squaring gives finer control at the thin end: 0 gives 0.001, 0.5 gives 0.006 and 1 gives
        // 0.021.
        float density = 0.001f + (value * value * 0.02f);
        GameObject.Scene.RenderSettings.FogDensity = density;
        fogText = string.Create(CultureInfo.InvariantCulture, $"Fog density {density:0.0000}");
    }

    private void DrawProbeRing(Gui gui)
    {
        if (!ProbeOnScreen(out Vector2 c))
        {
            return;
        }

        // Four corner brackets of a 60-pixel square centred on the probe, each made of a
        // horizontal and a vertical bar 12 long and 3 thick.
        const float r = 30, t = 3, len = 12;
        gui.Box(new Rect(c.X - r, c.Y - r, len, t), null, ring);
        gui.Box(new Rect(c.X - r, c.Y - r, t, len), null, ring);
        gui.Box(new Rect(c.X + r - len, c.Y - r, len, t), null, ring);
        gui.Box(new Rect(c.X + r - t, c.Y - r, t, len), null, ring);
        gui.Box(new Rect(c.X - r, c.Y + r - t, len, t), null, ring);
        gui.Box(new Rect(c.X - r, c.Y + r - len, t, len), null, ring);
        gui.Box(new Rect(c.X + r - len, c.Y + r - t, len, t), null, ring);
        gui.Box(new Rect(c.X + r - t, c.Y + r - len, t, len), null, ring);
    }

    // The probe's centre in interface pixels (top-left origin), as the main camera projects it.
    private bool ProbeOnScreen(out Vector2 at)
    {
        at = default;
        Camera? camera = Engine.MainCamera;
        if (Probe == null || camera == null)
        {
            return false;
        }

        Vector3 s = camera.WorldToScreen(Probe.Transform.Position);
        // Zero or negative depth means the point is not in front of the camera, and its X and Y
        // would put the ring in a false place.
        if (s.Z <= 0)
        {
            return false;
        }

        // Flips Y from a bottom to a top origin: on a screen 1080 high, 300 becomes 780.
        at = new Vector2(s.X, Screen.Height - s.Y);
        return true;
    }
}
