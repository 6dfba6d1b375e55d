using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;

namespace Drellmoor.Game.Hud;

/// <summary>Fades a retained on-screen button's face out while the touch buttons are not shown; the button keeps taking presses.</summary>
public sealed class TouchButtonFace : Component
{
    private UiImage? face;

    protected override void OnStart() => face = GameObject.GetComponent<UiImage>();

    protected override void OnLateFrame()
    {
        if (face != null)
        {
            face.Color = face.Color with { A = TouchButtons.Shown(Screen, Input) ? 1f : 0f };
        }
    }
}
