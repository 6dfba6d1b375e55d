/*
 * Runs a menu screen whose buttons call its public methods, while a per-frame pass refreshes the
 * cash text and handles the back key. Creation writes the starting cash and unlocks and sets the
 * button faces from saved settings; the start step then finds the helicopter on show, which
 * stepping swaps and leaving records. Leaving for the store or the upgrades goes through one
 * shared path that saves the chosen helicopter before the next scene loads. Settings, the quit
 * dialog and the video offer are panels swapped with the menu, and a flag remembers whether the
 * quit dialog is up.
 */
using System.Globalization;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Ads;
using Drellmoor.Game.Content;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Menus;

/// <summary>
/// The first-edition main menu: the owned helicopters on show, the ways to the store and the upgrades,
/// the sound and calibration switches, quit, share, rate and more games. It funds every run anew.
/// </summary>
public sealed class MainMenuController : Component
{
    public const string StoreScene = "storeScene2";
    public const string UpgradeScene = "upgradescene";
    /// <summary>
    /// Written over the saved cash each time this menu is created, so a balance carried in from
    /// elsewhere does not survive a visit here.
    /// </summary>
    public const int StartingCash = 700000;
    public const int StartingUnlocks = 4;

    /// <summary>The two screens the upgrade screen returns to.</summary>
    public const string FromMainMenu = "MainMenu";
    public const string FromStore = "store2";

    public GameObject? currentheli;
    public GameObject? Appache;
    public GameObject? Tiger;
    public GameObject? Cobra;
    public GameObject? Havoc;
    public GameObject? Mi17;
    public UiText? dollars;
    public GameObject? quitdialog;
    public GameObject? Videodialog;
    public GameObject? Menu;
    public GameObject? SettingDialauge;
    /// <summary>
    /// Tracks the quit dialog: BackKey takes the next visibility from it, so code that shows or
    /// hides that dialog has to keep it in step.
    /// </summary>
    public bool Quit;
    public UiButton? soundButton;
    public UiButton? calliberationButton;
    public Texture? S_on;
    public Texture? S_off;
    public GameObject? PreviousButton;
    public GameObject? nextButton;
    public AudioClip? click;

    /// <summary>Where the upgrade screen returns to: <see cref="FromMainMenu"/> or <see cref="FromStore"/>.</summary>
    public static string PreviousScene = string.Empty;

    /// <summary>
    /// The last amount written to the text. It starts at int.MinValue so that the first ShowCash
    /// sees a difference and fills the text, even for 0.
    /// </summary>
    private int shownCash = int.MinValue;

    protected override void OnCreate()
    {
        SavedSettings.SetInt(SavedKeys.Cash, StartingCash);
        SavedSettings.SetInt(SavedKeys.UnlockedMissions, StartingUnlocks);
        // The face runs opposite to the flag: nonzero manual calibration shows S_off, while 0 or
        // no saved value shows S_on. Calliberation keeps the same pairing.
        SetFace(calliberationButton, SavedSettings.GetInt(SavedKeys.ManualCalibration, 0) != 0 ? S_off : S_on);
        // Sound counts as on when nothing is saved. A value other than 0 or 1 matches neither
        // branch and leaves the button's face as it was built.
        int sound = SavedSettings.GetInt(SavedKeys.Sound, 1);
        if (sound == 1)
        {
            SetFace(soundButton, S_on);
        }
        else if (sound == 0)
        {
            SetFace(soundButton, S_off);
            StopAudio(World.Find("FighterAI"));
            StopAudio(World.Find("Mi24"));
        }

        bool more = false;
        foreach (FirstEditionHeli heli in FirstEditionHeli.All)
        {
            // A helicopter without an ownership key needs no purchase, so it is not counted; one
            // keyed helicopter saved as 1 is enough to give the arrows something to step to.
            more |= heli.OwnershipKey != null && SavedSettings.GetInt(heli.OwnershipKey, 0) == 1;
        }

        if (more)
        {
            PreviousButton?.SetActive(true);
            nextButton?.SetActive(true);
        }
    }

    protected override void OnStart()
    {
        Quit = false;
        // Step looks this object up among the five models, so stepping works only while the tagged
        // object is one of them.
        currentheli = World.FindWithTag("Player");
        ShowCash();
    }

    protected override void OnFrame()
    {
        ShowCash();
        if (Input.BackPressed)
        {
            BackKey();
        }
    }

    /// <summary>The back key closes an open panel first, else opens or closes the quit dialog.</summary>
    public void BackKey()
    {
        // Escape must not strand a keyboard player in the settings or the video offer.
        if (SettingDialauge is { ActiveInHierarchy: true })
        {
            back();
            return;
        }

        if (Videodialog is { ActiveInHierarchy: true })
        {
            CloseVideoDialog();
            return;
        }

        FirstEditionClick.Play(this, click);
        // The old Quit value drives both: from false the dialog shows and the menu hides, from
        // true the reverse. The flag must flip last, after both have read it.
        quitdialog?.SetActive(!Quit);
        Menu?.SetActive(Quit);
        Quit = !Quit;
    }

    public void Next() => Step(1);

    public void Previous() => Step(-1);

    public void play() => Leave(StoreScene);

    public void Store() => Leave(StoreScene);

    public void Upgrade()
    {
        // Set before leaving so that the upgrade screen can tell which screen to return to.
        PreviousScene = FromMainMenu;
        Leave(UpgradeScene);
    }

    public void sound()
    {
        if (SavedSettings.GetInt(SavedKeys.Sound, 1) == 1)
        {
            SavedSettings.SetInt(SavedKeys.Sound, 0);
            SetFace(soundButton, S_off);
            // Turning sound off stops each source outright, which is why the other branch has to
            // call Play on them again.
            foreach (GameObject? source in SoundObjects())
            {
                StopAudio(source);
            }
        }
        else
        {
            Audio.ListenerVolume = 1f;
            SavedSettings.SetInt(SavedKeys.Sound, 1);
            SetFace(soundButton, S_on);
            foreach (GameObject? source in SoundObjects())
            {
                if (source?.GetComponent<AudioSource>() is { } audio)
                {
                    audio.Play();
                }
            }
        }

        FirstEditionClick.Play(this, click);
    }

    public void Calliberation()
    {
        if (SavedSettings.GetInt(SavedKeys.ManualCalibration, 0) == 0)
        {
            SetFace(calliberationButton, S_off);
            SavedSettings.SetInt(SavedKeys.ManualCalibration, 1);
        }
        else
        {
            SetFace(calliberationButton, S_on);
            SavedSettings.SetInt(SavedKeys.ManualCalibration, 0);
        }
    }

    public void settings()
    {
        AdsManager.SharedObject().ShowAdmobInterstitial();
        FirstEditionClick.Play(this, click);
        Menu?.SetActive(false);
        SettingDialauge?.SetActive(true);
    }

    public void back()
    {
        FirstEditionClick.Play(this, click);
        SettingDialauge?.SetActive(false);
        Menu?.SetActive(true);
    }

    /// <summary>
    /// Clears Quit along with the dialog; otherwise the next back press would try to close a dialog
    /// that is already gone instead of opening it.
    /// </summary>
    public void Dissmissquit()
    {
        FirstEditionClick.Play(this, click);
        Quit = false;
        quitdialog?.SetActive(false);
        Menu?.SetActive(true);
    }

    public void QuitApp()
    {
        FirstEditionClick.Play(this, click);
        Platform.Quit();
    }

    public void more()
    {
        FirstEditionClick.Play(this, click);
        Platform.OpenAddress(BuildSettings.DeveloperPage);
    }

    public void share()
    {
        FirstEditionClick.Play(this, click);
        SocialNetworks.ShareURL(BuildSettings.FirstEditionShareTitle, BuildSettings.FirstEditionStorePage);
    }

    public void Rate() => Platform.OpenAddress(BuildSettings.FirstEditionStorePage);

    public void facebook() => Platform.OpenAddress(BuildSettings.SocialPage);

    public void ShowVideoDialog()
    {
        Videodialog?.SetActive(true);
        Menu?.SetActive(false);
    }

    public void CloseVideoDialog()
    {
        Videodialog?.SetActive(false);
        Menu?.SetActive(true);
    }

    /// <summary>
    /// PreviousScene is static and outlives this component, so it has to be cleared explicitly to
    /// become empty again.
    /// </summary>
    internal static void ResetRunState() => PreviousScene = string.Empty;

    private void Leave(string scene)
    {
        AdsManager.SharedObject().ShowAdmobInterstitial();
        FirstEditionClick.Play(this, click);
        // The choice is saved before the load is requested. When the shown object is missing or
        // its name matches no known helicopter, the number saved earlier stays.
        if (FirstEditionHeli.Named(currentheli?.Name) is { } heli)
        {
            SavedSettings.SetInt(SavedKeys.FirstEditionHeli, heli.HeliNum);
        }

        Scenes.LoadAsync(scene);
    }

    /// <summary>Moves the showcase to the next owned helicopter in that direction; "Gunship" is always owned.</summary>
    private void Step(int direction)
    {
        // The order must match FirstEditionHeli.All, because the index found here also picks the
        // ownership key there.
        GameObject?[] models = [Appache, Tiger, Cobra, Havoc, Mi17];
        int at = Array.IndexOf(models, currentheli);
        if (at < 0)
        {
            return;
        }

        // Tries the other four slots once each, nearest first, and stops short of the starting
        // one. If none is owned and present, the current model stays on show.
        for (int k = 1; k < models.Length; k++)
        {
            // Adding the length before the second remainder keeps the index in range, since C#
            // remainders can be negative: from 0 going back one, -1 % 5 is -1, plus 5 is 4, the
            // last model.
            int i = (((at + (direction * k)) % models.Length) + models.Length) % models.Length;
            string? key = FirstEditionHeli.All[i].OwnershipKey;
            if (models[i] != null && (key == null || SavedSettings.GetInt(key, 0) == 1))
            {
                currentheli?.SetActive(false);
                currentheli = models[i];
                currentheli!.SetActive(true);
                return;
            }
        }
    }

    /// <summary>
    /// Looked up afresh on each call. Entries may be null, and both loops in sound() tolerate that.
    /// </summary>
    private GameObject?[] SoundObjects() => [World.Find("FighterAI"), World.Find("Mi24"), World.FindWithTag("Player"), Engine.MainCamera?.GameObject];

    private void ShowCash()
    {
        int cash = SavedSettings.GetInt(SavedKeys.Cash, 0);
        // Called every frame, so the text is rebuilt only when the amount changes. The amount is
        // remembered only once there is a text to write it to.
        if (dollars != null && cash != shownCash)
        {
            shownCash = cash;
            dollars.Text = cash.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void StopAudio(GameObject? source) => source?.GetComponent<AudioSource>()?.Stop();

    /// <summary>
    /// Does nothing unless the button's target graphic is an image; a null face is still assigned.
    /// </summary>
    private static void SetFace(UiButton? button, Texture? face)
    {
        if (button?.TargetGraphic is UiImage image)
        {
            image.Texture = face;
        }
    }
}
