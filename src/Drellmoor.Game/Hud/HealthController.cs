/*
 * Shows the player's saved cash and the helicopter's health during a mission, and starts the
 * accelerometer calibration. OnStart finds the object tagged "Player", takes its hit points at
 * that moment as full health and puts the segments in emptying order. OnFrame then rereads the
 * cash and turns the health left into a count of segments to blank. Segments are only ever blanked
 * here, so a rise in health does not refill them.
 */
using System.Globalization;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Heli;

namespace Drellmoor.Game.Hud;

/// <summary>The first-edition mission display: cash, a ten-segment health bar, the calibrate button and a back button.</summary>
public sealed class HealthController : Component
{
    public UiImage? I1;
    public UiImage? I2;
    public UiImage? I3;
    public UiImage? I4;
    public UiImage? I5;
    public UiImage? I6;
    public UiImage? I7;
    public UiImage? I8;
    public UiImage? I9;
    public UiImage? I10;
    public Texture? Empty;
    public GameObject? Heli;
    public float TotalHealth;
    public UiText? dollars;
    public GameObject? CalliberateButton;

    private DamageManager? heliDamage;
    /// <summary>
    /// Starts at a value the cash is not expected to have, so the first frame writes the label even
    /// when the cash is 0.
    /// </summary>
    private int shownCash = int.MinValue;

    /// <summary>Segments from the highest down, as they empty; gathered when the display starts.</summary>
    private UiImage?[] topDown = [];

    protected override void OnStart()
    {
        // With the setting at 1, calibration runs at once and again after delays of 0.4 and 1;
        // otherwise only the last of these runs.
        if (SavedSettings.GetInt(SavedKeys.ManualCalibration, 0) == 1)
        {
            CalliberateButton?.SetActive(false);
            AccelerometerCalibrator.Calliberate();
            Invoke(Calliberate, 0.4f);
        }

        Invoke(Calliberate, 1f);
        topDown = [I10, I9, I8, I7, I6, I5, I4, I3, I2, I1];
        Heli = World.FindWithTag("Player");
        heliDamage = Heli?.GetComponent<DamageManager>();
        TotalHealth = heliDamage?.HP ?? 0;
    }

    protected override void OnFrame()
    {
        int cash = SavedSettings.GetInt(SavedKeys.Cash, 0);
        if (dollars != null && cash != shownCash)
        {
            shownCash = cash;
            dollars.Text = cash.ToString(CultureInfo.InvariantCulture);
        }

        UiImage?[] segments = topDown;
        // A missing or destroyed helicopter blanks the whole bar. With 170 of 200 hit points left,
        // the share is 85 percent, which gives 2, so I10 and I9 are blanked.
        int emptied = Heli == null || !Alive(Heli) || heliDamage == null
            ? segments.Length
            : EmptySegments(TotalHealth != 0 ? heliDamage.HP / TotalHealth * 100f : 0);
        for (int i = 0; i < emptied; i++)
        {
            if (segments[i] != null)
            {
                segments[i]!.Texture = Empty;
            }
        }
    }

    /// <summary>How many segments, from the top, are empty at a health share in percent.</summary>
    public static int EmptySegments(float percent) => percent switch
    {
        >= 96 => 0,
        >= 90 => 1,
        >= 80 => 2,
        >= 70 => 3,
        >= 60 => 4,
        >= 50 => 5,
        >= 40 => 6,
        >= 30 => 7,
        >= 20 => 8,
        >= 10 => 9,
        >= 2 => 10,
        _ => 0,
    };

    public void Calliberate() => AccelerometerCalibrator.Calliberate();

    public void back() => Scenes.Load("mainmenu");
}
