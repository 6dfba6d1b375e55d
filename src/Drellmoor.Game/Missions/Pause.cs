using System.Globalization;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Game.Ads;
using Drellmoor.Game.Ads.Networks;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Menus;

namespace Drellmoor.Game.Missions;

/// <summary>
/// The first-edition mission's pause menu and its game-over and mission-complete dialogs, with a tip on
/// each and the cash of the mission on the last; its class-wide pause flag is read by the controls.
/// </summary>
public sealed class Pause : Component
{
    public const string StoreScene = "storeScene2";

    /// <summary>Time goes on this long behind the pause menu before it stops.</summary>
    public const float FreezeDelay = 0.4f;

    public const float AdDelay = 0.3f;
    public const int MinMissionReward = 6000;
    public const int MaxMissionReward = 7999;

    /// <summary>The tips, one of which the pause menu and the game-over dialog show.</summary>
    public static readonly string[] AllTips =
    [
        "TIP : Calliberate for better control",
        "TIP : Use Guided missiles when required",
        "TIP : Upgrade heli for deadly missions",
        "TIP : Use ammo efficiently",
        "TIP : Be aware of missile turrets.",
        "TIP : Destroy turrets from safe distance",
    ];

    public GameObject? TopBar;
    public GameObject? PauseMenu;
    public GameObject? GameOverDialog;
    public GameObject? MissionCompdialog;
    public AudioClip? click;
    public UiText? PauseTip;
    public UiText? gameOverTip;
    public UiText? PreviousCashText;
    public UiText? DestructionCashText;
    public UiText? AmmoUsedText;
    public UiText? MissionRewardText;
    public UiText? TotalCashText;
    public List<string> Tips = new();
    public int PreviousCash;
    public int DestructionCash;
    public int AmmoUsedCash;
    public int MissionRewardCash;
    public int TotalCash;

    public static bool p;
    public static bool Gameover;
    public static bool MissionComplete;

    /// <summary>No first-edition pause menu or end dialog is up: the controls, markers and radar may show and act.</summary>
    public static bool Playing => !p && !Gameover && !MissionComplete;

    protected override void OnCreate()
    {
        PreviousCash = SavedSettings.GetInt(SavedKeys.Cash, 0);
        AdsManager.SharedObject().HideBanner();
        AdsManager.SharedObject().HideAdmobInterstitial();
        if (SavedSettings.GetInt(SavedKeys.Sound, 1) == 0)
        {
            Audio.ListenerVolume = 0f;
        }
    }

    protected override void OnStart()
    {
        p = false;
        Gameover = false;
        MissionComplete = false;
        Tips.Clear();
        Tips.AddRange(AllTips);
    }

    protected override void OnFrame()
    {
        if (Input.BackPressed)
        {
            if (p)
            {
                unpause();
            }
            else
            {
                pause();
            }
        }
    }

    // The flags are the whole run's: a mission left won or paused must not hold the next mission's controls.
    protected override void OnDestroyed()
    {
        if (p)
        {
            Audio.ListenerPaused = false;
        }

        ResetRunState();
    }

    public void pause()
    {
        AdsManager.SharedObject().ShowBanner();
        Invoke(ads, AdDelay);
        FirstEditionClick.Play(this, click);
        if (Gameover || MissionComplete)
        {
            return;
        }

        Invoke(Timing, FreezeDelay);
        p = true;
        SetRadar(false);
        Audio.ListenerPaused = true;
        PauseMenu?.SetActive(true);
        TopBar?.SetActive(false);
        SetText(PauseTip, RandomTip());
    }

    public void Timing() => Time.Scale = 0f;

    /// <summary>The interstitial goes straight to Heyzap, not through the ad manager.</summary>
    public void ads() => AdNetworks.Installed?.Heyzap.ShowInterstitial();

    /// <summary>Resumes, once time has stopped; a second press within the freeze delay does nothing.</summary>
    public void unpause()
    {
        if (Gameover || MissionComplete || Time.Scale != 0f)
        {
            return;
        }

        AdsManager.SharedObject().HideBanner();
        Time.Scale = 1f;
        SetRadar(true);
        Audio.ListenerPaused = false;
        p = false;
        PauseMenu?.SetActive(false);
        TopBar?.SetActive(true);
    }

    public void Resume()
    {
        FirstEditionClick.Play(this, click);
        unpause();
    }

    public void Menu()
    {
        FirstEditionClick.Play(this, click);
        unpause();
        Scenes.Load(StoreScene);
    }

    public void Restart()
    {
        FirstEditionClick.Play(this, click);
        unpause();
        Scenes.Load(Scenes.Active.BuildIndex);
    }

    /// <summary>The mission-complete dialog's Next: the first edition's following mission; none after the last.</summary>
    public void next()
    {
        IReadOnlyList<MissionRecord> missions = MissionTable.FirstEdition;
        for (int i = 0; i < missions.Count - 1; i++)
        {
            if (missions[i].Scene == Scenes.Active.Name)
            {
                Scenes.Load(missions[i + 1].Scene);
                return;
            }
        }
    }

    public void GameOver()
    {
        TopBar?.SetActive(false);
        GameOverDialog?.SetActive(true);
        Gameover = true;
        SetText(gameOverTip, RandomTip());
        Invoke(ads, AdDelay);
        AdsManager.SharedObject().ShowBanner();
    }

    public void Missioncomplete()
    {
        AdsManager.SharedObject().ShowBanner();
        Invoke(ads, AdDelay);
        TopBar?.SetActive(false);
        MissionCompdialog?.SetActive(true);
        MissionComplete = true;
        int cash = SavedSettings.GetInt(SavedKeys.Cash, 0);
        SetText(PreviousCashText, Dollars(PreviousCash));
        DestructionCash = cash - PreviousCash;
        SetText(DestructionCashText, Dollars(DestructionCash));
        AmmoUsedCash = World.FindWithTag("Player")?.GetComponent<AmmoUsedCost>()?.AmmoUsedPrice ?? 0;
        SetText(AmmoUsedText, Dollars(AmmoUsedCash));
        MissionRewardCash = Rng.Range(MinMissionReward, MaxMissionReward + 1);
        SetText(MissionRewardText, Dollars(MissionRewardCash));
        TotalCash = PreviousCash + DestructionCash + MissionRewardCash - AmmoUsedCash;
        SavedSettings.SetInt(SavedKeys.Cash, TotalCash > 0 ? TotalCash : 0);
        SetText(TotalCashText, Dollars(TotalCash));
        p = true;
    }

    internal static void ResetRunState()
    {
        p = false;
        Gameover = false;
        MissionComplete = false;
    }

    private static string Dollars(int amount) => amount.ToString(CultureInfo.InvariantCulture) + " $";

    private string RandomTip() => Tips.Count > 0 ? Tips[Rng.Range(0, Tips.Count)] : string.Empty;

    private void SetRadar(bool on)
    {
        if (World.FindWithTag("Player")?.GetComponentInChildren<RadarBase>() is { } radar)
        {
            radar.IsEnabled = on;
        }
    }

    private static void SetText(UiText? label, string value)
    {
        if (label != null)
        {
            label.Text = value;
        }
    }
}
