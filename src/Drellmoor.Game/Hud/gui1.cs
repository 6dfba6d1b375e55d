using System.Globalization;
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Heli;
using Drellmoor.Game.Missions;

namespace Drellmoor.Game.Hud;

/// <summary>
/// The live mission HUD: health, the failure test, pause and resume, the end dialogs, and the guided-missile
/// stock with its offer. Its class-wide flags tell everyone else when the mission is paused or over.
/// </summary>
public sealed class gui1 : Component
{
    public GameObject? MC;
    public GameObject? MF;
    public static bool p;
    public GameObject? PauseMenu;
    public GameObject? TopBar;
    public bool flag;
    public static bool MFail;
    public static bool MComp;
    public WeaponLauncher? GuidedMissile;
    public GameObject? GMissileBundle;
    public GameObject? BoostBundle;

    /// <summary>The fight's own on-screen button (boost): shown only while the fight may be played.</summary>
    public GameObject? BoostButton;
    public int guidedMissileNum;
    public bool chk;
    public bool Pchk;
    public GameObject? Player;
    public UiImage? PlayerHealth;
    public UiText? PlayerHealthTex;
    public float Php;
    public float PhpTemp;

    private DamageManager? playerDamage;
    private Booster? booster;
    private int shownPercent = int.MinValue;

    /// <summary>True while play may go on: not paused and the mission not over, in the live or the first-edition display.</summary>
    public static bool PlayAllowed => !p && !MComp && !MFail && Pause.Playing;

    /// <summary>True while not paused and the mission not complete (a failed mission still lets weapons act).</summary>
    public static bool ActionAllowed => !p && !MComp && !Pause.p && !Pause.MissionComplete;

    /// <summary>The helicopter is gone, or what the mission has it defend (the base of mission 2).</summary>
    public bool MissionLost =>
        World.FindWithTag("Player") == null ||
        (MissionTable.ForScene(Scenes.Active.Name)?.DefendTag is { } defend && World.FindWithTag(defend) == null);

    protected override void OnCreate()
    {
        Screen.SetResolution(1920, 1080, true);
        Audio.ListenerVolume = SavedSettings.GetFloat(SavedKeys.Sound, 0f);
    }

    protected override void OnStart()
    {
        Player = World.FindWithTag("Player");
        Time.Scale = 1;
        MComp = false;
        MFail = false;
        p = false;
        booster = GetComponent<Booster>();
        GuidedMissile = Player?.GetComponentInChildren<WeaponLauncher>();
        if (GuidedMissile != null)
        {
            GuidedMissile.Ammo += guidedMissileNum;
        }

        playerDamage = Player?.GetComponent<DamageManager>();
        Php = PhpTemp = playerDamage?.HP ?? 0;
    }

    protected override void OnFrame()
    {
        ShowHealth();
        TestFailure();
        if (Input.BackPressed)
        {
            if (Shown(GMissileBundle))
            {
                closeGMissileBundle();
            }
            else if (Shown(BoostBundle))
            {
                booster?.HideBoosterBundle();
            }
            else if (!p)
            {
                pause();
            }
            else if (Pchk)
            {
                unpause();
                Pchk = false;
            }
        }

        ShowFightControls();
    }

    // Once the mission is left nothing is paused or over any more: a scene played next (the fixed-wing
    // mode, say) would otherwise hide its lock markers and health bars behind a won mission's flag.
    protected override void OnDestroyed() => ResetRunState();

    /// <summary>Before a missile attempt: an empty rack opens the offer instead.</summary>
    public void FireGMissile()
    {
        if (GuidedMissile is { Ammo: <= 0 } && !MFail && !MComp)
        {
            Time.Scale = 0;
            GMissileBundle?.SetActive(true);
            TopBar?.SetActive(false);
        }
    }

    /// <summary>A guided missile left the rack: one bought missile fewer. Refused attempts cost nothing.</summary>
    public void GMissileLeft()
    {
        int stock = SavedSettings.GetInt(SavedKeys.GuidedMissile, 0);
        if (stock > 0)
        {
            SavedSettings.SetInt(SavedKeys.GuidedMissile, stock - 1);
        }
    }

    public void Missioncomplete()
    {
        MComp = true;
        TopBar?.SetActive(false);
        Invoke(dialg, 0.7f);
    }

    public void pause()
    {
        SendMsgAndroidUtil.ClickPauseBtn(true);
        if (MComp || MFail || Shown(MF) || Shown(MC))
        {
            return;
        }

        p = true;
        TopBar?.SetActive(false);
        PauseMenu?.SetActive(true);
        Invoke(mediation, 0.1f);
    }

    public void unpause()
    {
        SendMsgAndroidUtil.ClickPauseBtn(false);
        if (Shown(MF) || Shown(MC) || Shown(GMissileBundle))
        {
            return;
        }

        // A resume inside the pause's short run-out must not let the pending freeze stop the game with no menu.
        CancelInvoke(mediation);
        CancelInvoke(timeStop);
        Pchk = false;
        Time.Scale = 1;
        p = false;
        AccelerometerCalibrator.Calliberate();
        PauseMenu?.SetActive(false);
        TopBar?.SetActive(true);
    }

    public void replay()
    {
        SendMsgAndroidUtil.ClickSelectBtn("replay");
        Time.Scale = 1;
        Scenes.Load(Scenes.Active.BuildIndex);
    }

    public void Menu()
    {
        SendMsgAndroidUtil.LoadScene("MissionsNew");
        Time.Scale = 1;
        Scenes.Load("MissionsNew");
    }

    public void next()
    {
        Time.Scale = 1;
        MissionRecord? here = MissionTable.ForScene(Scenes.Active.Name);
        string? cut = here != null ? MissionTable.After(here)?.Cutscene : null;
        if (cut != null)
        {
            Scenes.Load(cut);
            SendMsgAndroidUtil.LoadScene(cut);
        }
    }

    public void SetMissleBundle()
    {
        // The reward writes the store first, so it still pays if the mission was left before the video ended.
        SendMsgAndroidUtil.ClickWatchAdBtn("addcoin", () =>
        {
            SavedSettings.SetInt(SavedKeys.GuidedMissile, SavedSettings.GetInt(SavedKeys.GuidedMissile, 0) + 3);
            if (Alive(this))
            {
                if (GuidedMissile != null)
                {
                    GuidedMissile.Ammo = SavedSettings.GetInt(SavedKeys.GuidedMissile, 0);
                }

                closeGMissileBundle();
            }
        });
    }

    public void closeGMissileBundle()
    {
        Time.Scale = 1;
        if (GuidedMissile != null)
        {
            GuidedMissile.Ammo = SavedSettings.GetInt(SavedKeys.GuidedMissile, 0);
        }

        GMissileBundle?.SetActive(false);
        TopBar?.SetActive(true);
    }

    public void MFsound()
    {
        SendMsgAndroidUtil.NotifyGameOver();
        Time.Scale = 0;
        MF?.SetActive(true);
    }

    public void mediation() => Invoke(timeStop, 0.25f);

    public void timeStop()
    {
        Time.Scale = 0;
        Pchk = true;
    }

    public void dialg()
    {
        SendMsgAndroidUtil.NotifyGameWin();
        MC?.SetActive(true);
        Time.Scale = 0;
    }

    internal static void ResetRunState()
    {
        p = false;
        MComp = false;
        MFail = false;
    }

    // The pause menu, an offer or an end dialog covers the fight: its button goes with the radar and the
    // pointer, and one held as it went lets go, since its release can no longer reach it.
    private void ShowFightControls()
    {
        bool fight = PlayAllowed && Time.Scale != 0;
        if (BoostButton == null || BoostButton.ActiveSelf == fight)
        {
            return;
        }

        if (!fight && booster is { boost: true })
        {
            booster.BoostStop();
        }

        BoostButton.SetActive(fight);
    }

    private static bool Shown(GameObject? panel) => panel is { ActiveSelf: true, IsAlive: true };

    private void ShowHealth()
    {
        bool alive = Player != null && Alive(Player) && playerDamage != null;
        float share = 0;
        if (alive)
        {
            Php = playerDamage!.HP;
            share = PhpTemp != 0 ? Php / PhpTemp : 0;
        }

        if (PlayerHealth != null)
        {
            Vector3 s = PlayerHealth.Scale;
            PlayerHealth.Scale = s with { X = share };
        }

        if (PlayerHealthTex != null)
        {
            int percent = alive ? (int)MathF.Round(share * 100f, MidpointRounding.ToEven) : int.MinValue + 1;
            if (percent != shownPercent)
            {
                shownPercent = percent;
                PlayerHealthTex.Text = alive ? percent.ToString(CultureInfo.InvariantCulture) + "%" : "0 %";
            }
        }
    }

    private void TestFailure()
    {
        // A mission already won stays won, whatever happens to the helicopter after.
        if (!MissionLost || MComp || Shown(MC) || flag || Shown(GMissileBundle) || p)
        {
            return;
        }

        MFail = true;
        TopBar?.SetActive(false);
        if (!chk)
        {
            Invoke(MFsound, 3.1f);
            chk = true;
        }

        flag = true;
    }
}
