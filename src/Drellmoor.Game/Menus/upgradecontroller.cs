/*
 * Sells upgrades for the helicopter whose number was saved before this scene opened. OnStart
 * resolves that number to a scene object and draws all three tracks; each upgrade button then goes
 * through Buy, which checks level and cash, saves the new statistic and level, takes the money and
 * redraws its track. A level counts the upgrades already bought, so it is also the index of the
 * next price in LevelPrice. Nothing is cached between presses: levels and cash are read from
 * SavedSettings each time, and the store screen reads the same statistic keys.
 */
using System.Globalization;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Ads;
using Drellmoor.Game.Flow;

namespace Drellmoor.Game.Menus;

/// <summary>
/// The first-edition upgrade screen ("upgradescene"): three tracks (speed, health, missiles) of three levels
/// each for the helicopter chosen before, bought at 5000, 7000 and 10000; each level writes a new statistic.
/// </summary>
public sealed class upgradecontroller : Component
{
    public const float MessageSeconds = 3f;
    public const string TooPoor = "You don't have enough cash";
    public const string Complete = "Fully Upgraded";

    /// <summary>What each level costs: level 1, 2, 3.</summary>
    public static readonly int[] LevelPrice = [5000, 7000, 10000];

    public Texture? onepoint;
    public Texture? twopoint;
    public Texture? threepoint;
    public GameObject? CurrentHeli;
    public UiImage? Speed;
    public UiImage? health;
    public UiImage? Missilecapacity;
    public UiText? Info;
    public UiText? speeddollarText;
    public UiText? healthdollarText;
    public UiText? missiledollarText;
    public GameObject? Appache;
    public GameObject? Tiger;
    public GameObject? Cobra;
    public GameObject? Havoc;
    public GameObject? Mi17;
    public UiText? dollars;
    public AudioClip? click;

    protected override void OnCreate() => AdsManager.SharedObject().HideBanner();

    protected override void OnStart()
    {
        // A saved number outside the roster shows the helicopter every player owns rather than none.
        FirstEditionHeli heli = FirstEditionHeli.Numbered(SavedSettings.GetInt(SavedKeys.FirstEditionHeli, 1)) ?? FirstEditionHeli.All[0];
        // Buy later looks the helicopter up by this object's name, so the scene objects must carry
        // the roster's names. An unassigned object falls back on the value CurrentHeli already
        // had.
        CurrentHeli = heli.HeliNum switch
        {
            1 => Appache,
            2 => Tiger,
            3 => Cobra,
            4 => Havoc,
            _ => Mi17,
        } ?? CurrentHeli;
        CurrentHeli?.SetActive(true);
        foreach (Track track in Enum.GetValues<Track>())
        {
            ShowLevel(track, Level(heli, track));
        }
    }

    protected override void OnPhysicsStep()
    {
        if (dollars != null)
        {
            // Buy does not write this label itself; a purchase shows up here at the next physics
            // step.
            dollars.Text = SavedSettings.GetInt(SavedKeys.Cash, 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnFrame()
    {
        if (Input.BackPressed)
        {
            back();
        }
    }

    public void speedUgrade() => Buy(Track.Speed);

    public void healthUpgrade() => Buy(Track.Health);

    public void MissileUpgrade() => Buy(Track.Missile);

    /// <summary>
    /// Subtracts without checking the balance, so the caller must have compared cash and price
    /// first, as Buy does.
    /// </summary>
    public void transaction(int Amount) => SavedSettings.SetInt(SavedKeys.Cash, SavedSettings.GetInt(SavedKeys.Cash, 0) - Amount);

    public void dismiss()
    {
        if (Info != null)
        {
            Info.Text = string.Empty;
        }
    }

    /// <summary>Returns to the screen that opened this one; the main menu when that is not known.</summary>
    public void back()
    {
        FirstEditionClick.Play(this, click);
        Scenes.Load(MainMenuController.PreviousScene == MainMenuController.FromStore ? StoreController2.SceneName : StoreController2.MenuScene);
    }

    private void Buy(Track track)
    {
        FirstEditionClick.Play(this, click);
        // The name is resolved before anything else, so a missing or unknown helicopter ends here
        // with no setting changed.
        if (FirstEditionHeli.Named(CurrentHeli?.Name) is not { } heli)
        {
            Say(TooPoor);
            return;
        }

        int level = Level(heli, track);
        // This test must precede the price lookup: at level 3 there is no fourth price, and
        // LevelPrice[3] would throw.
        if (level >= LevelPrice.Length)
        {
            Say(Complete);
            return;
        }

        // With level 1 the price is LevelPrice[1], 7000. Cash of exactly 7000 is enough and leaves
        // 0; level 2 is saved, and the label moves on to 10000$.
        int price = LevelPrice[level];
        if (SavedSettings.GetInt(SavedKeys.Cash, 0) < price)
        {
            Say(TooPoor);
            return;
        }

        int next = level + 1;
        (string statKey, int[] stats) = track switch
        {
            Track.Speed => (SavedKeys.StatTopSpeed(heli.StatPrefix), heli.TopSpeed),
            Track.Health => (SavedKeys.StatHp(heli.StatPrefix), heli.Hp),
            _ => (SavedKeys.StatMissileCapacity(heli.StatPrefix), heli.Missiles),
        };
        // The arrays hold the unimproved value at index 0 and the bought levels at 1 to 3, so each
        // needs at least four elements. The statistic is replaced by the new level's value, not
        // added to.
        SavedSettings.SetInt(statKey, stats[next]);
        SavedSettings.SetInt(LevelKey(heli, track), next);
        transaction(price);
        ShowLevel(track, next);
    }

    /// <summary>The saved level of a track, held to 0 to 3 so a damaged value neither blocks nor skips a level.</summary>
    private int Level(FirstEditionHeli heli, Track track) => Math.Clamp(SavedSettings.GetInt(LevelKey(heli, track), 0), 0, LevelPrice.Length);

    /// <summary>
    /// These words go into the key of the saved level, so their spelling, "misile" included, must
    /// stay or levels already saved would no longer be found.
    /// </summary>
    private static string LevelKey(FirstEditionHeli heli, Track track) => SavedKeys.UpgradeLevel(heli.UpgradePrefix, track switch
    {
        Track.Speed => "speed",
        Track.Health => "health",
        _ => "misile",
    });

    private void ShowLevel(Track track, int level)
    {
        (UiImage? picture, UiText? price) = track switch
        {
            Track.Speed => (Speed, speeddollarText),
            Track.Health => (health, healthdollarText),
            _ => (Missilecapacity, missiledollarText),
        };
        // Level 0 has no picture of its own: face is null and the image keeps the texture it
        // already has.
        Texture? face = level switch
        {
            1 => onepoint,
            2 => twopoint,
            3 => threepoint,
            _ => null,
        };
        if (picture != null && face != null)
        {
            picture.Texture = face;
        }

        if (price != null)
        {
            // Shows the price of the next level, not the one just bought: level 0 gives 5000$,
            // level 2 gives 10000$, and level 3 has nothing left to sell.
            price.Text = level < LevelPrice.Length ? LevelPrice[level].ToString(CultureInfo.InvariantCulture) + "$" : "n/a";
        }
    }

    /// <summary>Shows a message for three seconds; a newer message gets its own three seconds.</summary>
    private void Say(string message)
    {
        if (Info != null)
        {
            Info.Text = message;
        }

        // Dropping the earlier timer keeps it from blanking this message before its time is up.
        CancelInvoke(dismiss);
        Invoke(dismiss, MessageSeconds);
    }

    /// <summary>
    /// OnStart draws every member, while the switches above handle Missile in their default arm. A
    /// new member would therefore share the missile statistic, key and labels until it gets arms of
    /// its own.
    /// </summary>
    private enum Track
    {
        Speed,
        Health,
        Missile,
    }
}
