using Drellmoor.Engine.Input;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Menus;

/// <summary>The pictures prompts use for the gamepad: one per button, and the left stick as steering.</summary>
public sealed class PadGlyphs
{
    private readonly Texture[] buttons;

    /// <param name="buttons">One picture per <see cref="GamepadButton"/>, in its order.</param>
    /// <param name="steering">The left stick as the steering it does.</param>
    public PadGlyphs(IReadOnlyList<Texture> buttons, Texture steering)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        if (buttons.Count != Enum.GetValues<GamepadButton>().Length)
        {
            throw new ArgumentException("one picture per gamepad button", nameof(buttons));
        }

        this.buttons = [.. buttons];
        Steering = steering;
    }

    public Texture Steering { get; }

    public Texture For(GamepadButton button) => buttons[(int)button];
}
