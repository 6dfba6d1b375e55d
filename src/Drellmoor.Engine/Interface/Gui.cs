using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Interface;

/// <summary>
/// The immediate-mode interface pass. Callers draw through it every frame; each call lands in
/// <see cref="Commands"/> for the backend and for tests, and buttons answer the pointer.
/// </summary>
/// <remarks>
/// One frame, as the engine drives it:
/// <code>
/// gui.BeginFrame(pointer, width, height);
/// foreach component with OnGui, in order:
///     gui.BeginCaller(stableIdOfThatComponent);
///     try { component.OnGui(gui); } finally { gui.EndCaller(); }
/// gui.EndFrame();
/// backend paints gui.DrawOrder
/// </code>
/// <see cref="BeginCaller"/> resets <see cref="Depth"/>, <see cref="Color"/>, <see cref="Matrix"/>,
/// <see cref="Enabled"/> and <see cref="Skin"/>, so one caller's settings never leak into the next.
/// A press is resolved against the controls of the previous frame (what the player saw when pressing), so a
/// control answers from its second frame on. Among overlapping controls the one drawn on top takes the press:
/// lower depth first, then the later call. The control a press began on keeps it until release and clicks
/// only if the release is inside it.
/// </remarks>
public sealed partial class Gui
{
    /// <summary>Multiplies everything drawn while <see cref="Enabled"/> is false.</summary>
    public static Color DisabledTint { get; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    private const int NoCaller = int.MinValue;
    private static readonly Rect FullTexture = new(0, 0, 1, 1);
    private static readonly Comparison<GuiCommand> DrawOrderComparison = CompareDrawOrder;

    private readonly List<GuiCommand> commands = new(256);
    private readonly List<GuiCommand> drawOrder = new(256);
    private List<GuiHitRegion> regions = new(64);
    private List<GuiHitRegion> previousRegions = new(64);
    private GuiSkin skin;
    private ITextMeasurer textMeasurer = EstimatedTextMeasurer.Instance;
    private Matrix3x2 matrix = Matrix3x2.Identity;
    private Matrix3x2 inverse = Matrix3x2.Identity;
    private bool invertible = true;
    private bool drawOrderDirty;

    private bool inFrame;
    private bool callerOpen;
    private int callerId = NoCaller;
    private int buttonOrdinal;
    private GuiPointer pointer;

    // The window whose body is running: its origin and clip in interface coordinates.
    private Vector2 origin;
    private Rect? clip;
    private bool inWindow;
    private GuiControlKey window;
    private int windowSequence;
    private Vector2 windowPosition;

    private GuiHitRegion hot;
    private bool hasHot;
    private GuiControlKey active;
    private bool hasActive;
    private GuiControlKey dragWindow;
    private bool dragging;
    private Vector2 dragGrab;

    public Gui()
    {
        DefaultSkin = GuiSkin.CreateDefault();
        skin = DefaultSkin;
    }

    /// <summary>What was drawn this frame, in the order of the calls.</summary>
    public IReadOnlyList<GuiCommand> Commands => commands;

    /// <summary>The frame's commands in painting order: higher depth first, then in call order.</summary>
    public IReadOnlyList<GuiCommand> DrawOrder
    {
        get
        {
            if (drawOrderDirty)
            {
                drawOrder.Clear();
                drawOrder.AddRange(commands);
                drawOrder.Sort(DrawOrderComparison);
                drawOrderDirty = false;
            }

            return drawOrder;
        }
    }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>The pointer this frame answers.</summary>
    public GuiPointer Pointer => pointer;

    /// <summary>True between <see cref="BeginFrame"/> and <see cref="EndFrame"/>.</summary>
    public bool InFrame => inFrame;

    /// <summary>Tint of everything drawn next; white again for every caller.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Depth of everything drawn next; lower depth is drawn on top. 0 again for every caller.</summary>
    public int Depth { get; set; }

    /// <summary>When false, controls draw greyed and never respond. True again for every caller.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The skin every caller starts with; change its styles to restyle the whole interface.</summary>
    public GuiSkin DefaultSkin { get; }

    /// <summary>Styles used by calls that pass none; setting null restores the default skin.</summary>
    [AllowNull]
    public GuiSkin Skin
    {
        get => skin;
        set => skin = value ?? DefaultSkin;
    }

    /// <summary>Font metrics used by <see cref="MeasureText"/>; the window backend plugs in the real font.</summary>
    [AllowNull]
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set => textMeasurer = value ?? EstimatedTextMeasurer.Instance;
    }

    /// <summary>Interface-to-screen transform of what is drawn next; identity again for every caller.</summary>
    public Matrix3x2 Matrix
    {
        get => matrix;
        set
        {
            matrix = value;
            invertible = Matrix3x2.Invert(value, out inverse);
        }
    }

    /// <summary>Starts a frame: forgets last frame's commands and resolves a press against last frame's controls.</summary>
    public void BeginFrame(GuiPointer pointer, int screenWidth, int screenHeight)
    {
        if (inFrame)
        {
            throw new InvalidOperationException("gui: BeginFrame called twice without EndFrame");
        }

        ArgumentOutOfRangeException.ThrowIfNegative(screenWidth);
        ArgumentOutOfRangeException.ThrowIfNegative(screenHeight);
        inFrame = true;
        this.pointer = pointer;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        commands.Clear();
        drawOrderDirty = true;
        (previousRegions, regions) = (regions, previousRegions);
        regions.Clear();
        ResolvePointer();
        ResetCallerState(NoCaller);
    }

    /// <summary>Ends the frame; <see cref="Commands"/> and <see cref="DrawOrder"/> stay readable until the next frame.</summary>
    public void EndFrame()
    {
        EnsureInFrame();
        if (callerOpen)
        {
            EndCaller();
        }

        if (!pointer.IsDown || pointer.WentUp)
        {
            hasActive = false;
            dragging = false;
        }

        inFrame = false;
    }

    /// <summary>
    /// Starts one caller's part of the pass (one component's OnGui). The id must be stable across frames and
    /// unique within a frame: buttons are known by it and by their order among the caller's buttons.
    /// </summary>
    public void BeginCaller(int callerId)
    {
        EnsureInFrame();
        if (callerOpen)
        {
            throw new InvalidOperationException("gui: BeginCaller called again before EndCaller");
        }

        callerOpen = true;
        ResetCallerState(callerId);
    }

    /// <summary>Ends the caller's part, even when its OnGui threw halfway through a window.</summary>
    public void EndCaller()
    {
        if (!callerOpen)
        {
            throw new InvalidOperationException("gui: EndCaller without BeginCaller");
        }

        callerOpen = false;
        ResetCallerState(NoCaller);
    }

    /// <summary>
    /// Rotates what is drawn next by a clockwise angle about a pivot (window-relative inside a window),
    /// on top of the current transform. Rotating back by the opposite angle about the same pivot undoes it.
    /// </summary>
    public void RotateAroundPivot(float angleDegrees, Vector2 pivot) =>
        Matrix *= Matrix3x2.CreateRotation(angleDegrees * Rotation.Deg2Rad, pivot + origin);

    /// <summary>Size in pixels of the text at a font size (0 or less: the skin's default size).</summary>
    public Vector2 MeasureText(string? text, int fontSize) =>
        string.IsNullOrEmpty(text) ? Vector2.Zero : textMeasurer.Measure(text, fontSize > 0 ? fontSize : skin.DefaultFontSize);

    private static int CompareDrawOrder(GuiCommand a, GuiCommand b) =>
        a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Sequence.CompareTo(b.Sequence);

    private void ResetCallerState(int id)
    {
        callerId = id;
        buttonOrdinal = 0;
        Color = Color.White;
        Depth = 0;
        Enabled = true;
        skin = DefaultSkin;
        Matrix = Matrix3x2.Identity;
        origin = Vector2.Zero;
        clip = null;
        inWindow = false;
    }

    private void EnsureInFrame()
    {
        if (!inFrame)
        {
            throw new InvalidOperationException("gui: drawing outside the interface pass");
        }
    }

    // Finds the control on top under the pointer among last frame's controls; a press starts there.
    private void ResolvePointer()
    {
        hasHot = false;
        foreach (GuiHitRegion region in previousRegions)
        {
            if (region.Contains(pointer.Position) && (!hasHot || region.IsAbove(hot)))
            {
                hot = region;
                hasHot = true;
            }
        }

        if (!pointer.WentDown)
        {
            return;
        }

        hasActive = false;
        dragging = false;
        if (!hasHot)
        {
            return;
        }

        if (hot.Kind == GuiHitKind.Button)
        {
            active = hot.Key;
            hasActive = true;
        }
        else if (hot.Kind == GuiHitKind.WindowDrag)
        {
            dragWindow = hot.Key;
            dragging = true;
            dragGrab = hot.ToLocal(pointer.Position) - hot.WindowPosition;
        }
    }

    private bool IsHot(GuiControlKey key) => hasHot && hot.Key == key;

    private bool PointerInside(Rect guiRect)
    {
        if (!invertible)
        {
            return false;
        }

        Vector2 p = Vector2.Transform(pointer.Position, inverse);
        return guiRect.Contains(p) && (clip is not { } c || c.Contains(p));
    }

    private void AddRegion(GuiControlKey key, GuiHitKind kind, Rect guiRect, long order, Vector2 position)
    {
        if (invertible)
        {
            regions.Add(new GuiHitRegion(key, kind, guiRect, clip, inverse, Depth, order, position));
        }
    }

    private Rect ToGui(Rect rect) => new(rect.X + origin.X, rect.Y + origin.Y, rect.Width, rect.Height);
}
