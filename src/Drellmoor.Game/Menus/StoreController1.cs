using System.Globalization;
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Menus;

/// <summary>
/// The live hangar: one helicopter of the roster at a time on the animated display plate, with its name, price
/// and bars; next and previous step through the roster, buy and play, and a rewarded video when cash is short.
/// </summary>
public sealed class StoreController1 : Component
{
    public const string MusicObjectName = "BGMusic";
    public const string PlateParameter = "start";
    public const string MissionsScene = "MissionsNew";
    public const string MenuScene = "NightMenuScene";
    public const string RewardType = "addcoin";
    public const int RewardCash = 20000;
    public const int BoostsPerPurchase = 4;

    /// <summary>The helicopter is swapped this far into the plate's animation.</summary>
    public const float SwapDelay = 1.2f;

    /// <summary>The texts follow the swap a moment later.</summary>
    public const float RefreshDelay = 1.25f;

    /// <summary>A step ends, and the next press counts, this long after it began.</summary>
    public const float StepLength = 2.75f;

    public GameObject[] helis = [];
    public int i;
    public bool chk;
    public UiText? dollartext;
    public GameObject? play;
    public GameObject? buy;
    public AudioClip? ButtonClick;
    public UiText? JetName;
    public UiText? jetPrice;
    public GameObject? PurchaseBundle;
    public UiImage? Speed;
    public UiImage? Sheild;
    public UiImage? Missiles;
    public GameObject? TopBar;
    public AudioSource[] Soundaudio = [];
    public float[] Soun = [];
    public float musicVolumeTemp;
    public Animator? plate;

    // The cash label is rewritten only when the cash changed, so the frame does not format a text each time.
    private int shownCash = int.MinValue;

    // The helicopter whose name, price and Buy or Play button are on screen: during a step the plate swaps the
    // model a moment before the texts follow, and the buttons must act on what they still show.
    private int shownHeli = -1;

    /// <summary>The texts and buttons show the helicopter on the plate; an index with no roster row has no texts to wait for.</summary>
    private bool ShowsCurrent => shownHeli == i || !HangarRoster.TryGetRow(i, out _);

    protected override void OnCreate()
    {
        Screen.SetResolution(1920, 1080, true);
        AudioSource? music = World.Find(MusicObjectName)?.GetComponent<AudioSource>();
        if (music != null)
        {
            musicVolumeTemp = music.Volume;
            music.Volume = musicVolumeTemp * SavedSettings.GetFloat(SavedKeys.Music);
        }

        if (Soun.Length < Soundaudio.Length)
        {
            Array.Resize(ref Soun, Soundaudio.Length);
        }

        for (int k = 0; k < Soundaudio.Length; k++)
        {
            Soun[k] = Soundaudio[k].Volume;
        }

        float sound = SavedSettings.GetFloat(SavedKeys.Sound);
        for (int k = 0; k < Soundaudio.Length; k++)
        {
            Soundaudio[k].Volume = Soun[k] * sound;
        }
    }

    protected override void OnStart()
    {
        Platform.SleepTimeout = -1;
        i = SavedSettings.GetInt(SavedKeys.HeliIndex);
        if (i >= 0 && i < helis.Length)
        {
            helis[i].SetActive(true);
        }
        else
        {
            Log.Warning($"hangar: saved helicopter {i} is not in the roster of {helis.Length}");
        }

        helicheker();
    }

    protected override void OnFrame()
    {
        ShowCash();
        if (Input.BackPressed)
        {
            if (PurchaseBundle is { ActiveInHierarchy: true })
            {
                ClosePurchaseBundle();
            }
            else
            {
                Scenes.Load(MenuScene);
            }
        }
    }

    public void next()
    {
        SendMsgAndroidUtil.ClickSelectBtn("next");
        if (chk)
        {
            return;
        }

        plate?.SetBool(PlateParameter, true);
        Invoke(i < helis.Length - 1 ? next2 : next3, SwapDelay);
        Invoke(helicheker, RefreshDelay);
        Invoke(disboolin, StepLength);
        chk = true;
    }

    public void previous()
    {
        SendMsgAndroidUtil.ClickSelectBtn("previous");
        if (chk)
        {
            return;
        }

        plate?.SetBool(PlateParameter, true);
        Invoke(i <= 0 ? previous3 : previous2, SwapDelay);
        Invoke(helicheker, RefreshDelay);
        Invoke(disboolin, StepLength);
        chk = true;
    }

    public void next2() => ShowHeli(i + 1);

    public void next3() => ShowHeli(0);

    public void previous2() => ShowHeli(i - 1);

    public void previous3() => ShowHeli(helis.Length - 1);

    public void helicheker()
    {
        ShowCash();
        if (!HangarRoster.TryGetRow(i, out HangarRoster.Row row))
        {
            return;
        }

        if (JetName != null)
        {
            JetName.Text = row.Name;
        }

        if (jetPrice != null)
        {
            jetPrice.Text = row.Price;
        }

        SetBar(Speed, row.Speed);
        SetBar(Sheild, row.Shield);
        SetBar(Missiles, row.Missiles);
        bool owned = Owned(row);
        shownHeli = i;
        play?.SetActive(owned);
        buy?.SetActive(!owned);
    }

    public void disboolin()
    {
        plate?.SetBool(PlateParameter, false);
        chk = false;
    }

    public void Buy()
    {
        if (!ShowsCurrent || !HangarRoster.TryGetSale(i, out HangarRoster.Sale sale) || SavedSettings.GetInt(sale.Key) == 1)
        {
            return;
        }

        if (SavedSettings.GetInt(SavedKeys.Cash) < sale.Price)
        {
            ShowPurchaseBundle();
            return;
        }

        SavedSettings.SetInt(sale.Key, 1);
        transaction(sale.Price);
        helicheker();
        SavedSettings.SetInt(SavedKeys.Boosts, SavedSettings.GetInt(SavedKeys.Boosts) + BoostsPerPurchase);
    }

    public void transaction(int amount)
    {
        SavedSettings.SetInt(SavedKeys.Cash, SavedSettings.GetInt(SavedKeys.Cash) - amount);
        ShowCash();
    }

    public void ShowPurchaseBundle() => SendMsgAndroidUtil.ClickWatchAdBtn(RewardType, AddRewardCash);

    public void ClosePurchaseBundle()
    {
        TopBar?.SetActive(true);
        PurchaseBundle?.SetActive(false);
    }

    public void Play()
    {
        if (!ShowsCurrent || (HangarRoster.TryGetRow(i, out HangarRoster.Row row) && !Owned(row)))
        {
            return;
        }

        SendMsgAndroidUtil.LoadScene(MissionsScene);
        MenuClick.Play(this, ButtonClick);
        Log.Info("hangar: flying helicopter " + SavedSettings.GetInt(SavedKeys.HeliIndex).ToString(CultureInfo.InvariantCulture));
        Scenes.Load(MissionsScene);
    }

    public void back()
    {
        SendMsgAndroidUtil.LoadScene(MenuScene);
        MenuClick.Play(this, ButtonClick);
        Scenes.Load(MenuScene);
    }

    private bool Owned(HangarRoster.Row row) => row.Key == null || SavedSettings.GetInt(row.Key) == 1;

    private void AddRewardCash()
    {
        // The store write comes first: the reward stands even when the hangar was left before the host paid.
        SavedSettings.SetInt(SavedKeys.Cash, SavedSettings.GetInt(SavedKeys.Cash) + RewardCash);
        if (Alive(this))
        {
            ShowCash();
        }
    }

    private void ShowHeli(int next)
    {
        if (i >= 0 && i < helis.Length)
        {
            helis[i].SetActive(false);
        }

        i = next;
        SavedSettings.SetInt(SavedKeys.HeliIndex, i);
        if (i >= 0 && i < helis.Length)
        {
            helis[i].SetActive(true);
        }
    }

    private void ShowCash()
    {
        int cash = SavedSettings.GetInt(SavedKeys.Cash);
        if (dollartext != null && (cash != shownCash || dollartext.Text.Length == 0))
        {
            shownCash = cash;
            dollartext.Text = cash.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetBar(UiImage? bar, float value)
    {
        if (bar == null)
        {
            return;
        }

        float height = Speed != null ? Speed.Scale.Y : bar.Scale.Y;
        bar.Scale = new Vector3(value, height, bar.Scale.Z);
    }
}
