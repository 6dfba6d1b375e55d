using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;

namespace Drellmoor.Engine.Interface.Retained;

/// <summary>
/// Root of a tree of retained widgets, laid out for a reference size (1920 x 1080) and scaled to the window.
/// </summary>
/// <remarks>
/// The scale is min(window width / reference width, window height / reference height), so the whole layout always
/// fits, times the player's interface scale (<see cref="Platform.DisplayChoices.InterfaceScaleFor"/>). The canvas itself covers the whole window: on a wider or taller window it is larger than the reference
/// size on that axis, and each element's <see cref="UiElement.Anchor"/> decides where it goes in the extra room
/// (centred by default, which reads as a letterboxed layout; HUD corners anchor to their corners).
/// Canvases draw in ascending <see cref="SortOrder"/> (higher on top), then in the order they were made.
/// </remarks>
public sealed class Canvas : Component
{
    public const float DefaultReferenceWidth = 1920f;

    public const float DefaultReferenceHeight = 1080f;

    private float referenceWidth = DefaultReferenceWidth;
    private float referenceHeight = DefaultReferenceHeight;

    /// <summary>Width in reference pixels the widgets are laid out for.</summary>
    public float ReferenceWidth
    {
        get => referenceWidth;
        set => referenceWidth = Positive(value, nameof(ReferenceWidth));
    }

    /// <summary>Height in reference pixels the widgets are laid out for.</summary>
    public float ReferenceHeight
    {
        get => referenceHeight;
        set => referenceHeight = Positive(value, nameof(ReferenceHeight));
    }

    /// <summary>Higher orders draw on top of lower ones and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per reference pixel for the current window.</summary>
    public float Scale => ScaleFor(Screen.Width, Screen.Height);

    /// <summary>The window's size in reference pixels: the reference size, grown on the longer axis.</summary>
    public Vector2 Size => new(Screen.Width / Scale, Screen.Height / Scale);

    internal long Order => Sequence;

    internal UiFrame Frame
    {
        get
        {
            float scale = Scale;
            return UiFrame.ForWindow(scale, Screen.Width, Screen.Height, new Vector2(referenceWidth, referenceHeight));
        }
    }

    /// <summary>The scale for a window of the given size.</summary>
    public float ScaleFor(int windowWidth, int windowHeight) =>
        MathF.Max(1e-6f, Screen.Choices.InterfaceScaleFor(MathF.Min(windowWidth / referenceWidth, windowHeight / referenceHeight)));

    /// <summary>A point in canvas reference pixels (top-left origin) to window pixels (top-left origin).</summary>
    public Vector2 ReferenceToWindow(Vector2 point) => point * Scale;

    /// <summary>A point in window pixels (top-left origin) to canvas reference pixels.</summary>
    public Vector2 WindowToReference(Vector2 point) => point / Scale;

    /// <summary>A rectangle in canvas reference pixels to window pixels.</summary>
    public Rect ReferenceToWindow(Rect rect) => rect.Scaled(Scale);

    /// <summary>A rectangle in window pixels to canvas reference pixels.</summary>
    public Rect WindowToReference(Rect rect) => rect.Scaled(1f / Scale);

    protected override void OnEnabled() => Engine.Ui.Register(this);

    protected override void OnDisabled() => Engine.Ui.Unregister(this);

    protected override void OnDestroyed() => Engine.Ui.Unregister(this);

    private static float Positive(float value, string name)
    {
        if (!(value > 0) || float.IsInfinity(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "a canvas needs a positive reference size");
        }

        return value;
    }
}
