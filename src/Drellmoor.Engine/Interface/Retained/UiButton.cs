namespace Drellmoor.Engine.Interface.Retained;

/// <summary>
/// A button: pointer down and up for every press that began on it (hold-to-fire and boost buttons), a click when the
/// press is released over it. Enter or gamepad A on the focused button is a press: pointer down and click at once,
/// pointer up when the key is lifted.
/// </summary>
public sealed class UiButton : UiSelectable
{
    public UiButton()
    {
        OnClick = new UiEvent(this, nameof(OnClick));
        OnPointerDown = new UiEvent(this, nameof(OnPointerDown));
        OnPointerUp = new UiEvent(this, nameof(OnPointerUp));
    }

    /// <summary>A press that began on the button was released over it, or Enter or A went down on it.</summary>
    public UiEvent OnClick { get; }

    /// <summary>A press began on the button.</summary>
    public UiEvent OnPointerDown { get; }

    /// <summary>A press that began on the button ended, wherever the pointer was; not sent if the button was hidden meanwhile.</summary>
    public UiEvent OnPointerUp { get; }

    /// <summary>Runs the click handlers as a release over the button would, when it is interactable.</summary>
    public void Click()
    {
        if (Interactable)
        {
            OnClick.Invoke();
        }
    }

    internal override void Press(System.Numerics.Vector2 windowPoint) => OnPointerDown.Invoke();

    internal override void Release() => OnPointerUp.Invoke();

    internal override void ClickInside() => OnClick.Invoke();
}
