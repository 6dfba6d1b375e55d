using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Story;

/// <summary>
/// Lets the player skip a cutscene: Enter, the back key (Escape), a click, a tap or the pad's A loads the
/// mission at once through the cutscene's own <see cref="SceneLoader"/>, exactly as its timer would.
/// </summary>
public sealed class CutsceneSkip : Component
{
    private SceneLoader? loader;

    protected override void OnStart() => loader = World.FindObjectOfType<SceneLoader>();

    protected override void OnFrame()
    {
        if (loader == null || !Alive(loader) || !SkipPressed())
        {
            return;
        }

        // The timer must not load the mission a second time in the frame the scene is still up.
        loader.CancelInvoke(loader.lodScene);
        loader.lodScene();
        IsEnabled = false;
    }

    private bool SkipPressed()
    {
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KpEnter) || Input.BackPressed
            || Input.GetMouseButtonDown(0) || Input.GetGamepadButtonDown(GamepadButton.A))
        {
            return true;
        }

        for (int i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).Phase == TouchPhase.Began)
            {
                return true;
            }
        }

        return false;
    }
}
