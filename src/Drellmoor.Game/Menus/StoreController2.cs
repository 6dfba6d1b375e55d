/*
 * Drives a shop screen around CurrentHeli, the object on show, whose name is looked up in the
 * FirstEditionHeli roster whenever it is priced, bought or saved. OnStart restores the saved
 * choice, ChangeHeli replaces it, and enter either buys it or leaves for the missions. The picture
 * on the purchse button doubles as state: enter compares it with play to decide which of the two
 * to do, so the code that changes ownership or selection must also set the picture. Cash,
 * ownership, statistics and the chosen number are kept in SavedSettings, through which the upgrade
 * screen shares them.
 */
using System.Globalization;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Ads;
using Drellmoor.Game.Ads.Networks;
using Drellmoor.Game.Content;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Missions;

namespace Drellmoor.Game.Menus;

/// <summary>
/// The first-edition hangar ("storeScene2"): the roster buttons put a helicopter on show with its price and
/// statistics; the one button buys it or, once owned, goes to the missions; upgrades, rate and a video offer.
/// </summary>
public sealed class StoreController2 : Component
{
    public const string SceneName = "storeScene2";
    public const string MenuScene = "mainmenu";
    public const string MissionsScene = "Missions";
    public const string UpgradeScene = "upgradescene";
    public const float MessageSeconds = 3f;
    public const string AlreadyOwned = "You already have this helicopter";
    public const string NotForBeginners = "cant get this in beginner level";
    public const string Bought = "You got a new helicopter";
    public const string TooPoor = "You dont have enough money";

    /// <summary>The roster button that clears the labels instead of showing a helicopter.</summary>
    public const string TextButton = "Text";

    public GameObject? CurrentHeli;
    public UiText? text;
    public UiText? DollarText;
    public UiText? Price;
    public string tex = string.Empty;
    public GameObject? Appache;
    public GameObject? Tiger;
    public GameObject? Cobra;
    public GameObject? Havoc;
    public GameObject? Mi17;
    public UiText? Life;
    public UiText? Speed;
    public UiText? MissileCpacity;
    public GameObject? purchse;
    public Texture? play;
    public Texture? Purchs;
    public GameObject? Upgrade;
    public GameObject? PriceTag;
    public GameObject? CommingSoon;
    public AudioClip? click;
    public GameObject? RateUs;

    /// <summary>The rate panel has been shown in this run.</summary>
    public static bool RateShown;

    public GameObject? Videodialog;

    /// <summary>
    /// The last amount written to DollarText. It starts at a value that real cash will not have, so
    /// the first ShowCash fills the label even when the cash is 0.
    /// </summary>
    private int shownCash = int.MinValue;

    protected override void OnCreate() => AdsManager.SharedObject().ShowBanner();

    protected override void OnStart()
    {
        SavedSettings.SetInt(SavedKeys.Rated, 1);
        AdNetworks.Installed?.Leadbolt.CacheModule("video");

        // A saved number outside the roster shows the helicopter every player owns, not an empty plate.
        int saved = SavedSettings.GetInt(SavedKeys.FirstEditionHeli, 1);
        FirstEditionHeli heli = FirstEditionHeli.Numbered(saved) ?? FirstEditionHeli.All[0];
        // An object that is not assigned yields null, and then whatever CurrentHeli already held
        // stays on show.
        CurrentHeli = Showcase(heli) ?? CurrentHeli;
        // The label's initial text is the prefix for every price. It has to be taken before
        // ShowHeli writes the label, or the first price would become part of the prefix.
        tex = Price?.Text ?? string.Empty;
        ShowHeli(heli);
        if (heli.OwnershipKey == null)
        {
            PriceTag?.SetActive(false);
        }

        CurrentHeli?.SetActive(true);
        ShowCash();
        SetPicture(play);
        Upgrade?.SetActive(true);

        // The prompt asks for a rating after a first-edition mission, once a run, of a player who never rated.
        if (SavedSettings.GetInt(SavedKeys.Rated, 0) != 1 && MissionCompleteController.PlayRateChk && !RateShown)
        {
            RateShown = true;
            RateUs?.SetActive(true);
        }
    }

    protected override void OnFrame()
    {
        ShowCash();
        if (!Input.BackPressed)
        {
            return;
        }

        // The back key closes an open panel before it leaves the store.
        if (Videodialog is { ActiveInHierarchy: true })
        {
            CloseVideoDialog();
        }
        else if (RateUs is { ActiveInHierarchy: true })
        {
            DissmisRate();
        }
        else
        {
            back();
        }
    }

    public void back()
    {
        FirstEditionClick.Play(this, click);
        Scenes.Load(MenuScene);
    }

    /// <summary>A roster button: put that helicopter on show with its price, statistics and the right button.</summary>
    public void ChangeHeli(GameObject shown)
    {
        FirstEditionClick.Play(this, click);
        // The old object is hidden before the new one is shown, so choosing the helicopter already
        // on show leaves it visible.
        CurrentHeli?.SetActive(false);
        shown.SetActive(true);
        CurrentHeli = shown;
        SetMessage(string.Empty);
        // From here to the price tag the screen is put into its "for sale" state; the branches
        // below change only what differs for an owned helicopter, the text button or an unknown
        // name.
        SetPicture(Purchs);
        Upgrade?.SetActive(false);
        purchse?.SetActive(true);
        PriceTag?.SetActive(true);
        if (FirstEditionHeli.Named(shown.Name) is { } heli)
        {
            CommingSoon?.SetActive(false);
            ShowHeli(heli);
            // A roster entry without an ownership key counts as owned and also loses its price
            // tag. One that was bought has the saved value 1 and keeps its tag, although the
            // button now plays.
            if (heli.OwnershipKey == null || SavedSettings.GetInt(heli.OwnershipKey, 0) == 1)
            {
                SetPicture(play);
                Upgrade?.SetActive(true);
                if (heli.OwnershipKey == null)
                {
                    PriceTag?.SetActive(false);
                }
            }
        }
        else if (shown.Name == TextButton)
        {
            SetLabels(string.Empty, string.Empty, string.Empty, string.Empty);
            purchse?.SetActive(false);
            PriceTag?.SetActive(false);
        }
        else
        {
            // A name outside the roster has no statistics to read, so fixed texts stand in and the
            // button is hidden, which leaves no purchase to press.
            SetLabels(tex + "500000$+", "Life = n/a", "speed = n/a", "Missiles = n/a");
            purchse?.SetActive(false);
            PriceTag?.SetActive(false);
            CommingSoon?.SetActive(true);
        }
    }

    /// <summary>The buy or play button: buys the helicopter on show, or flies it.</summary>
    public void enter()
    {
        FirstEditionClick.Play(this, click);
        // The button's picture decides, not the saved ownership. A missing button or image gives
        // null, which differs from an assigned play picture and so leads to BuyHeli.
        if (purchse?.GetComponent<UiImage>()?.Texture != play)
        {
            BuyHeli();
            return;
        }

        // The number is saved before the scene changes, because CurrentHeli belongs to this scene
        // and the saved number is what carries the choice onward.
        SaveHeliNum();
        Scenes.Load(MissionsScene);
    }

    public void BuyHeli()
    {
        FirstEditionClick.Play(this, click);
        FirstEditionHeli? heli = FirstEditionHeli.Named(CurrentHeli?.Name);
        int cash = SavedSettings.GetInt(SavedKeys.Cash, 0);
        // Ownership is tested before cash, so pressing again on an owned helicopter cannot charge
        // twice. This branch also takes the entries without a key, which is why the key cannot be
        // null where the purchase is written.
        if (heli != null && (heli.OwnershipKey == null || SavedSettings.GetInt(heli.OwnershipKey, 0) == 1))
        {
            SetMessage(AlreadyOwned);
        }
        else if (heli == null)
        {
            SetMessage(NotForBeginners);
        }
        else if (cash > heli.Price)
        {
            // Reached only when the cash is strictly greater than the price: at a price of 300000,
            // exactly 300000 is refused and 300001 leaves 1.
            SetMessage(Bought);
            SavedSettings.SetInt(heli.OwnershipKey!, 1);
            SavedSettings.SetInt(SavedKeys.Cash, cash - heli.Price);
            ShowCash();
            // The picture must change with the purchase, since the next press on enter reads it to
            // choose between buying and flying.
            SetPicture(play);
            Upgrade?.SetActive(true);
        }
        else
        {
            SetMessage(TooPoor);
        }
    }

    public void DisableText()
    {
        if (text != null)
        {
            text.Text = string.Empty;
        }
    }

    public void Upgrde()
    {
        FirstEditionClick.Play(this, click);
        // The upgrade screen picks its helicopter from this saved number, so it must be written
        // before that scene loads.
        SaveHeliNum();
        // The upgrade screen's back button reads this mark to return here instead of to the main
        // menu.
        MainMenuController.PreviousScene = MainMenuController.FromStore;
        Scenes.Load(UpgradeScene);
    }

    public void rate()
    {
        Platform.OpenAddress(BuildSettings.FirstEditionStorePage);
        SavedSettings.SetInt(SavedKeys.Rated, 1);
        RateUs?.SetActive(false);
    }

    public void DissmisRate() => RateUs?.SetActive(false);

    public void ShowVideoDialog() => Videodialog?.SetActive(true);

    public void CloseVideoDialog() => Videodialog?.SetActive(false);

    public void ShowVideoAd() => AdsManager.SharedObject().ShowLeadboltVideoAd();

    /// <summary>
    /// RateShown is static and outlives each instance of this component, so a new scene does not
    /// clear it; this call does.
    /// </summary>
    internal static void ResetRunState() => RateShown = false;

    /// <summary>
    /// Maps a roster number to its scene object. Numbers other than 1 to 4 give Mi17, so a further
    /// roster entry would need its own arm here and in the matching switch of upgradecontroller.
    /// </summary>
    private GameObject? Showcase(FirstEditionHeli heli) => heli.HeliNum switch
    {
        1 => Appache,
        2 => Tiger,
        3 => Cobra,
        4 => Havoc,
        _ => Mi17,
    };

    private void ShowHeli(FirstEditionHeli heli)
    {
        // Each statistic falls back on element 0 of its roster array, the value before upgrades,
        // until the upgrade screen has saved a higher one under the same key.
        string hp = SavedSettings.GetInt(SavedKeys.StatHp(heli.StatPrefix), heli.Hp[0]).ToString(CultureInfo.InvariantCulture);
        string speed = SavedSettings.GetInt(SavedKeys.StatTopSpeed(heli.StatPrefix), heli.TopSpeed[0]).ToString(CultureInfo.InvariantCulture);
        string missiles = SavedSettings.GetInt(SavedKeys.StatMissileCapacity(heli.StatPrefix), heli.Missiles[0]).ToString(CultureInfo.InvariantCulture);
        SetLabels(tex + heli.PriceText, "Life = " + hp, "speed = " + speed + "%", "Missiles = " + missiles);
    }

    private void SetLabels(string price, string life, string speed, string missiles)
    {
        SetText(Price, price);
        SetText(Life, life);
        SetText(Speed, speed);
        SetText(MissileCpacity, missiles);
    }

    /// <summary>Shows a message for three seconds; a newer message gets its own three seconds.</summary>
    private void SetMessage(string message)
    {
        SetText(text, message);
        // Clearing with an empty message still cancels the pending call, so no old timer remains
        // to wipe the next message early.
        CancelInvoke(DisableText);
        if (message.Length > 0)
        {
            Invoke(DisableText, MessageSeconds);
        }
    }

    private void SaveHeliNum()
    {
        // With nothing on show, or a name outside the roster, the number saved earlier is left as
        // it was.
        if (FirstEditionHeli.Named(CurrentHeli?.Name) is { } heli)
        {
            SavedSettings.SetInt(SavedKeys.FirstEditionHeli, heli.HeliNum);
        }
    }

    private void SetPicture(Texture? picture)
    {
        if (purchse?.GetComponent<UiImage>() is { } image)
        {
            image.Texture = picture;
        }
    }

    private void ShowCash()
    {
        int cash = SavedSettings.GetInt(SavedKeys.Cash, 0);
        // OnFrame calls this every frame, so the text is formatted only when the amount has
        // changed. Without a label shownCash is not advanced, and a label assigned later is still
        // filled.
        if (DollarText != null && cash != shownCash)
        {
            shownCash = cash;
            DollarText.Text = cash.ToString(CultureInfo.InvariantCulture);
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
