using Drellmoor.Engine.Core;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Menus;

namespace Drellmoor.Game.Story;

/// <summary>
/// What the cutscenes of missions 4 and 5 share: four camera objects shown one at a time, and a screen fade on
/// <see cref="Plan"/> that each cut switches on for a second.
/// </summary>
public abstract class FourCameraCutscene : Component
{
    /// <summary>Seconds the fade stays on at a cut.</summary>
    public const float FadeTime = 1f;

    public GameObject? Cam1;
    public GameObject? Cam2;
    public GameObject? Cam3;
    public GameObject? Cam4;
    public GameObject? Plan;

    protected override void OnCreate() => Audio.ListenerVolume = SavedSettings.GetFloat(SavedKeys.Sound, 0f);

    public void en()
    {
        SetFade(true);
        Invoke(fin, FadeTime);
    }

    public void fin() => SetFade(false);

    /// <summary>Shows one camera and hides the one before it.</summary>
    protected static void Cut(GameObject? from, GameObject? to)
    {
        to?.SetActive(true);
        from?.SetActive(false);
    }

    private void SetFade(bool on)
    {
        if (Plan?.GetComponent<FadeInOut_new>() is { } fade)
        {
            fade.IsEnabled = on;
        }
    }
}
