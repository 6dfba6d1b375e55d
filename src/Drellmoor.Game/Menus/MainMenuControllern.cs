/*
 * Runs a menu screen that restores saved volumes and steering when created, then reacts to its
 * buttons, its sliders and the back key. Creation first fills in missing volume settings, then
 * records each audio source's own volume as a base and applies the saved level to it. Slider
 * handlers save the new level and multiply it by those untouched bases, so repeated changes do not
 * compound. Settings, help and the quit dialog each take the menu's place while open, and a flag
 * tracks the quit dialog.
 */
using System.Globalization;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Menus;

/// <summary>The live main menu: cash, the way to the hangar, sound and music volumes, the steering mode, help, quit, share, rate, more games.</summary>
public sealed class MainMenuControllern : Component
{
    public const string MusicObjectName = "BGMusic";
    public const string NextScene = "stor2";

    public GameObject? quitdialog;
    public GameObject? Setting;
    public GameObject? Menu;
    /// <summary>
    /// True while the quit dialog is up; BackKey toggles by it and Dissmissquit resets it.
    /// </summary>
    public bool Quit;
    public AudioClip? click;
    public UiSlider? soundBar;
    public UiSlider? musicBar;
    public List<AudioSource> Soundaudio = new();
    /// <summary>
    /// Base volumes, matched by index to Soundaudio. Creation overwrites or extends them from the
    /// sources, so values set beforehand do not last.
    /// </summary>
    public List<float> Soun = new();
    public UiText? DollarText;
    public bool joyStick;
    public UiButton? joystickButton;
    public UiButton? simpleButton;
    public Texture? joystickButtonOn;
    public Texture? joystickButtonOff;
    public Texture? simpleButtonOn;
    public Texture? simpleButtonOff;
    /// <summary>
    /// The music source's own volume, read before any scaling; the saved level is always multiplied
    /// by this.
    /// </summary>
    public float musicVolumeTemp;
    public GameObject? Help;
    public GameObject? HelpButton;

    private AudioSource? music;

    protected override void OnCreate()
    {
        SendMsgAndroidUtil.NotifyMessage("Start Game");
        Screen.SetResolution(1920, 1080, true);
        Platform.SleepTimeout = -1;
        if (DollarText != null)
        {
            DollarText.Text = SavedSettings.GetInt(SavedKeys.Cash).ToString(CultureInfo.InvariantCulture);
        }

        // Defaults go in before anything below reads the levels without a fallback of its own. A
        // saved 0 counts as present, so a muted player stays muted.
        if (!SavedSettings.HasKey(SavedKeys.Sound))
        {
            SavedSettings.SetFloat(SavedKeys.Sound, 1f);
        }

        if (!SavedSettings.HasKey(SavedKeys.Music))
        {
            SavedSettings.SetFloat(SavedKeys.Music, 1f);
        }

        music = World.Find(MusicObjectName)?.GetComponent<AudioSource>();
        if (music != null)
        {
            // The base must be taken before the next line scales the source. With a base of 0.8
            // and a saved level of 0.5, the music plays at 0.4.
            musicVolumeTemp = music.Volume;
            music.Volume = musicVolumeTemp * SavedSettings.GetFloat(SavedKeys.Music);
        }

        // Has to finish before ApplySoundVolume, which would otherwise scale from stale or missing
        // bases.
        for (int i = 0; i < Soundaudio.Count; i++)
        {
            if (i < Soun.Count)
            {
                Soun[i] = Soundaudio[i].Volume;
            }
            else
            {
                Soun.Add(Soundaudio[i].Volume);
            }
        }

        ApplySoundVolume();

        // Only a saved 1 means joystick. Writing the result back below turns any other value into
        // 0.
        joyStick = SavedSettings.GetInt(SavedKeys.Control) == 1;
        ShowSteeringFaces();
        SavedSettings.SetInt(SavedKeys.Control, joyStick ? 1 : 0);

        if (soundBar != null)
        {
            soundBar.Value = SavedSettings.GetFloat(SavedKeys.Sound);
        }

        if (musicBar != null)
        {
            musicBar.Value = SavedSettings.GetFloat(SavedKeys.Music);
        }
    }

    protected override void OnStart() => Quit = false;

    protected override void OnFrame()
    {
        if (Input.BackPressed)
        {
            BackKey();
        }
    }

    /// <summary>What the back key does: close the open panel, else open or close the quit dialog.</summary>
    public void BackKey()
    {
        // The click comes first, so it is heard whichever branch follows. Only the last branch
        // touches Quit, so closing settings or help leaves the quit state alone.
        MenuClick.Play(this, click);
        if (Setting is { ActiveInHierarchy: true })
        {
            Setting.SetActive(false);
            Menu?.SetActive(true);
        }
        else if (Help is { ActiveInHierarchy: true })
        {
            Help.SetActive(false);
            // HelpButton is shown and hidden together with Help, here as in ShowHelp and
            // CloseHelp.
            HelpButton?.SetActive(false);
            Menu?.SetActive(true);
        }
        else
        {
            quitdialog?.SetActive(!Quit);
            Menu?.SetActive(Quit);
            Quit = !Quit;
        }
    }

    public void play()
    {
        // The notice carrying the scene's name goes out before the load is requested.
        SendMsgAndroidUtil.LoadScene(NextScene);
        MenuClick.Play(this, click);
        Scenes.Load(NextScene);
    }

    public void settings()
    {
        MenuClick.Play(this, click);
        Setting?.SetActive(true);
        Menu?.SetActive(false);
    }

    public void back()
    {
        MenuClick.Play(this, click);
        Menu?.SetActive(true);
        Setting?.SetActive(false);
    }

    public void SwitchControl()
    {
        joyStick = !joyStick;
        ShowSteeringFaces();
        SavedSettings.SetInt(SavedKeys.Control, joyStick ? 1 : 0);
    }

    /// <summary>
    /// Saves first, because ApplySoundVolume reads the level back from the settings. Without a
    /// slider the saved level is simply applied again.
    /// </summary>
    public void SoundVolumeChanged()
    {
        if (soundBar != null)
        {
            SavedSettings.SetFloat(SavedKeys.Sound, soundBar.Value);
        }

        ApplySoundVolume();
    }

    public void MusicVolumeChanged()
    {
        if (musicBar != null)
        {
            SavedSettings.SetFloat(SavedKeys.Music, musicBar.Value);
        }

        // Music stays null when no object of the expected name with an audio source was found at
        // creation; the level is saved all the same.
        if (music != null)
        {
            music.Volume = musicVolumeTemp * SavedSettings.GetFloat(SavedKeys.Music);
        }
    }

    public void Dissmissquit()
    {
        MenuClick.Play(this, click);
        Quit = false;
        quitdialog?.SetActive(false);
        Menu?.SetActive(true);
    }

    public void QuitApp()
    {
        MenuClick.Play(this, click);
        Platform.Quit();
    }

    public void more()
    {
        MenuClick.Play(this, click);
        Platform.OpenAddress(BuildSettings.DeveloperPage);
    }

    public void share()
    {
        MenuClick.Play(this, click);
        SocialNetworks.ShareURL(BuildSettings.ShareTitle, BuildSettings.StorePage);
    }

    public void Rate() => Platform.OpenAddress(BuildSettings.StorePage);

    public void ShowHelp()
    {
        Help?.SetActive(true);
        HelpButton?.SetActive(true);
        Menu?.SetActive(false);
    }

    public void CloseHelp()
    {
        Help?.SetActive(false);
        HelpButton?.SetActive(false);
        Menu?.SetActive(true);
    }

    private void ApplySoundVolume()
    {
        float sound = SavedSettings.GetFloat(SavedKeys.Sound);
        // Stops at the shorter list, so a source added after creation has no base and is left
        // alone. A base of 0.6 at level 0.5 gives 0.3, and level 0 silences without losing the
        // base.
        for (int i = 0; i < Soundaudio.Count && i < Soun.Count; i++)
        {
            Soundaudio[i].Volume = Soun[i] * sound;
        }
    }

    /// <summary>
    /// The two buttons act as a pair: one flag picks both faces, so exactly one gets its "On"
    /// picture.
    /// </summary>
    private void ShowSteeringFaces()
    {
        SetFace(joystickButton, joyStick ? joystickButtonOn : joystickButtonOff);
        SetFace(simpleButton, joyStick ? simpleButtonOff : simpleButtonOn);
    }

    private static void SetFace(UiButton? button, Texture? face)
    {
        if (button?.TargetGraphic is UiImage image)
        {
            image.Texture = face;
        }
    }
}
