using System.Numerics;

namespace Drellmoor.Engine.Interface.Retained;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> set by dragging along its area from left to right, or by
/// left and right while it has the focus. Its optional <see cref="Fill"/> image shows the value as its fill amount and
/// its optional <see cref="Handle"/> (a child element) is moved along the track.
/// </summary>
public sealed class UiSlider : UiSelectable
{
    private float min;
    private float max = 1f;
    private float value;
    private bool wholeNumbers;
    private UiImage? fill;
    private UiElement? handle;

    public UiSlider() => OnValueChanged = new UiEvent<float>(this, nameof(OnValueChanged));

    public float Min
    {
        get => min;
        set
        {
            min = Finite(value, nameof(Min));
            Set(this.value, notify: true);
        }
    }

    public float Max
    {
        get => max;
        set
        {
            max = Finite(value, nameof(Max));
            Set(this.value, notify: true);
        }
    }

    /// <summary>Rounds the value to whole numbers; the key step becomes 1 unless set.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>The value, kept within the range; setting a different one calls <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range; 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => max == min ? 0 : System.Math.Clamp((value - min) / (max - min), 0f, 1f);
        set => Value = min + ((max - min) * (float.IsNaN(value) ? 0 : System.Math.Clamp(value, 0f, 1f)));
    }

    /// <summary>Change per left or right key; 0 takes 1 for whole numbers, else a tenth of the range.</summary>
    public float KeyStep { get; set; }

    /// <summary>Called with the new value whenever it changes, by the player or by code.</summary>
    public UiEvent<float> OnValueChanged { get; }

    /// <summary>An image whose fill amount follows the value; given a horizontal fill if it had none.</summary>
    public UiImage? Fill
    {
        get => fill;
        set
        {
            fill = value;
            if (fill is { FillMethod: UiFillMethod.None })
            {
                fill.FillMethod = UiFillMethod.Horizontal;
            }

            Refresh();
        }
    }

    /// <summary>A child element centred on the value along the track's laid-out width.</summary>
    public UiElement? Handle
    {
        get => handle;
        set
        {
            handle = value;
            Refresh();
        }
    }

    /// <summary>Sets the value (kept within the range) without calling the handlers: for showing a saved setting.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    internal override void Press(Vector2 windowPoint) => Drag(windowPoint);

    internal override void Drag(Vector2 windowPoint)
    {
        UiElement? area = Area;
        if (area?.ComputeFrame() is not { } frame || frame.Size.X <= 0)
        {
            return;
        }

        NormalizedValue = frame.ToLocal(windowPoint).X / frame.Size.X;
    }

    internal override bool Step(int direction)
    {
        if (!Interactable)
        {
            return false;
        }

        float step = KeyStep > 0 ? KeyStep : wholeNumbers ? 1f : MathF.Abs(max - min) / 10f;
        Value = value + (direction * step);
        return true;
    }

    internal override void Refresh()
    {
        float n = NormalizedValue;
        if (fill != null)
        {
            fill.FillAmount = n;
        }

        if (handle != null && Alive(this) && Area is { } area && handle != area)
        {
            handle.Rect = handle.Rect with { X = (n * area.Rect.Width) - (handle.Rect.Width / 2) };
        }
    }

    private static float Finite(float v, string name) =>
        float.IsFinite(v) ? v : throw new ArgumentOutOfRangeException(name, v, "a slider's range must be finite");

    private float Clamp(float v)
    {
        float lo = MathF.Min(min, max);
        float hi = MathF.Max(min, max);
        v = float.IsNaN(v) ? lo : System.Math.Clamp(v, lo, hi);
        if (wholeNumbers)
        {
            v = MathF.Round(v, MidpointRounding.AwayFromZero);
            if (v < lo || v > hi)
            {
                // Bounds that are not whole themselves: the nearest whole number inside, else the bound.
                v = MathF.Ceiling(lo) <= hi ? System.Math.Clamp(v, MathF.Ceiling(lo), MathF.Floor(hi)) : lo;
            }
        }

        return v;
    }

    private void Set(float v, bool notify)
    {
        float next = Clamp(v);
        if (next == value)
        {
            Refresh();
            return;
        }

        value = next;
        Refresh();
        if (notify)
        {
            OnValueChanged.Invoke(next);
        }
    }
}
