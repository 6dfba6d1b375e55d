namespace Drellmoor.Engine.Input;

/// <summary>Parts of the input a screen takes for itself while it is open, so nothing else acts on them.</summary>
[Flags]
public enum InputClaims
{
    None = 0,

    /// <summary><see cref="InputState.BackPressed"/> reads false; the screen reads <see cref="InputState.BackKeyDown"/>.</summary>
    BackKey = 1,

    /// <summary>The interface's arrow, Enter and gamepad navigation stands still (a screen waiting for a key to bind).</summary>
    Navigation = 2,
}
