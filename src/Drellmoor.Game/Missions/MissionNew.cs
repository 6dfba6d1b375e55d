using System.Globalization;
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Ads;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Missions;

/// <summary>
/// One mission button of the mission select screen ("1" to "5"). A tap chooses the mission, the pointer and
/// tracker glide to it and the Play button shows whether it is open; Play starts the mission's cutscene.
/// </summary>
public sealed class MissionNew : Component
{
    /// <summary>Where Back and the back key return to.</summary>
    public const string MenuScene = "NightMenuScene";

    /// <summary>The cutscene that leads into each mission, mission 1 first.</summary>
    public static IReadOnlyList<string> CutScenes { get; } = [.. MissionTable.Live.Select(m => m.Cutscene!)];

    public GameObject? Pointer;
    public GameObject? Tracker;
    public UiButton? Play;
    public GameObject? LockIM;
    public Texture? Unlocked;
    public Texture? Locked;
    public AudioSource? ad;
    public AudioClip? click;
    public AudioClip? clickb;

    /// <summary>Name of the chosen mission button, shared by every button and kept for the whole run.</summary>
    public static string temp = string.Empty;

    protected override void OnCreate()
    {
        // A press on the button's own area is its tap; Enter or A on the focused button presses it the same way.
        GetComponent<UiButton>()?.OnPointerDown.Add(Tap);
    }

    protected override void OnStart()
    {
        Pointer = World.Find("Pointer");
        Tracker = World.Find("Tracker");
        ad?.Play();
        int unlocked = SavedSettings.GetInt(SavedKeys.UnlockedMissions, 1);
        if (unlocked < 1 || unlocked > CutScenes.Count)
        {
            return;
        }

        temp = Number(unlocked);
        Retarget(World.Find(temp)?.Transform);
        ShowFace(Unlocked);
        LockIM?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (Input.BackPressed)
        {
            if (SavedSettings.GetInt(SavedKeys.Ads, 0) == 0)
            {
                AdsManager.SharedObject().HideBanner();
            }

            Scenes.Load(MenuScene);
        }
    }

    /// <summary>The cutscene the chosen button leads to when that mission is open, else null.</summary>
    public static string? SceneFor(string? choice, int unlockedMissions)
    {
        for (int k = 1; k <= CutScenes.Count; k++)
        {
            if (choice == Number(k) && (k == 1 || unlockedMissions >= k))
            {
                return CutScenes[k - 1];
            }
        }

        return null;
    }

    /// <summary>A pointer pressed this mission button: choose it and show whether it is open.</summary>
    public void Tap()
    {
        if (!string.IsNullOrEmpty(GameObject.Name))
        {
            temp = GameObject.Name;
            ad?.Play();
        }

        Retarget(Transform);
        bool open = SceneFor(temp, SavedSettings.GetInt(SavedKeys.UnlockedMissions, 0)) != null;
        if (open)
        {
            ShowFace(Unlocked);
            LockIM?.SetActive(false);
        }
        else
        {
            LockIM?.SetActive(true);
            ShowFace(Locked);
        }
    }

    /// <summary>Play: starts the chosen mission's cutscene, or refuses a locked one with a buzz and a sound.</summary>
    public void load()
    {
        string? scene = SceneFor(temp, SavedSettings.GetInt(SavedKeys.UnlockedMissions, 0));
        if (scene != null)
        {
            SendMsgAndroidUtil.LoadScene(scene);
            Scenes.Load(scene);
            Audio.PlayClipAtPoint(click, ListeningPoint(), SavedSettings.GetFloat(SavedKeys.Sound, 0f), AudioBus.Interface);
            return;
        }

        Platform.Vibrate();
        if (!Platform.IsMobile)
        {
            World.FindObjectOfType<ScreenShake>()?.Shake();
        }

        Audio.PlayClipAtPoint(clickb, ListeningPoint(), SavedSettings.GetFloat(SavedKeys.Sound, 0f), AudioBus.Interface);
    }

    /// <summary>Back: tells the host, then returns to the main menu.</summary>
    public void back()
    {
        SendMsgAndroidUtil.LoadScene(MenuScene);
        Scenes.Load(MenuScene);
    }

    internal static void ResetRunState() => temp = string.Empty;

    private static string Number(int k) => k.ToString(CultureInfo.InvariantCulture);

    private void Retarget(Transform? target)
    {
        if (Pointer?.GetComponent<SmoothFollow2D>() is { } pointer)
        {
            pointer.target = target;
        }

        if (Tracker?.GetComponent<SmoothFollow2D>() is { } tracker)
        {
            tracker.target = target;
        }
    }

    private void ShowFace(Texture? face)
    {
        if (Play?.GetComponent<UiImage>() is { } image)
        {
            image.Texture = face;
        }
    }

    private Vector3 ListeningPoint() => Engine.MainCamera?.Transform.Position ?? Vector3.Zero;
}
