/*
 * Runs timed boosts from a stored number of charges. BoostStart and BoostStop set the flag and the
 * clock; OnFrame works out the time left, then either applies the boost through BoostFrame or
 * spends a charge and eases the effects away. When no charge is left, BoostStart freezes time and
 * shows the bundle panel, which HideBoosterBundle closes, directly or after a rewarded video. The
 * count is held in BoosterCount and in the saved settings, and the static bst tells the camera rig
 * that a boost is held.
 */
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Heli;

/// <summary>
/// The speed booster: while the boost button is held the helicopter's top speed climbs, it is pushed
/// forward, speed lines stream and the camera blurs. Two boosts a mission, more for a rewarded video.
/// </summary>
public sealed class Booster : Component
{
    /// <summary>
    /// Seconds available at the moment of a press. BoostStop stores the remainder here, so a 5
    /// second charge released after 2 seconds resumes from 3.
    /// </summary>
    public float BoostTime;
    public float elapsed;
    public float t;
    public float RemainingTime;
    public bool boost;
    public GameObject? Player;
    public UiImage? BoosterImage;
    /// <summary>
    /// Length of a full charge and the gauge's divisor; unlike BoostTime it does not shrink when
    /// the button is released.
    /// </summary>
    public float tt;
    public MotionBlur? mb1;
    public int BoosterCount;
    public GameObject? BoosterBundle;
    public GameObject? topBar;
    public float InitSpeedPlayer;
    public static bool bst;
    public ParticleEmitter? NaturalLines;

    private HeliController? controller;

    private float Now => (float)Time.Now;

    protected override void OnCreate() => Screen.SetResolution(1920, 1080, true);

    protected override void OnStart()
    {
        Player = World.FindWithTag("Player");
        controller = Player?.GetComponent<HeliController>();
        NaturalLines = Player?.Transform.FindDeep("NatureLines")?.GameObject.GetComponent<ParticleEmitter>();
        SavedSettings.SetInt(SavedKeys.Boosts, 2);
        BoosterCount = SavedSettings.GetInt(SavedKeys.Boosts, 0);
        tt = BoostTime;
        RemainingTime = BoostTime;
        mb1 = Camera.Main?.GetComponent<MotionBlur>();
        if (BoosterCount != 0)
        {
            SetGauge(RemainingTime / tt);
        }
        else
        {
            SetGauge(0);
            RemainingTime = 0;
        }

        // Taken before a boost raises speedmax: it is the speed that release eases back to and the
        // base of the boosted target.
        InitSpeedPlayer = controller?.speedmax ?? 0;
    }

    protected override void OnFrame()
    {
        float dt = Time.Delta;
        if (RemainingTime > 0)
        {
            SetGauge(RemainingTime / tt);
        }

        bool playerAlive = Player != null && Alive(Player);
        if (boost)
        {
            elapsed = Now - t;
            RemainingTime = BoostTime - elapsed;
            if (RemainingTime > 0 && BoosterCount >= 1 && playerAlive)
            {
                BoostFrame(dt);
                // Returning here keeps a held boost from reaching the spending step below, so it
                // can use its charge right down to zero.
                return;
            }
        }

        // With the button up, a remainder of 0.1 seconds or less counts as spent, so a sliver of a
        // charge is not kept for the next press.
        if (RemainingTime <= 0.1f && BoosterCount >= 1)
        {
            BoosterCount--;
            int saved = SavedSettings.GetInt(SavedKeys.Boosts, 0);
            if (saved >= 1)
            {
                SavedSettings.SetInt(SavedKeys.Boosts, saved - 1);
                // The store decides the count: 2 saved becomes 1 in both places, whatever
                // BoosterCount held.
                BoosterCount = saved - 1;
            }

            if (BoosterCount >= 1)
            {
                BoostTime = tt;
                RemainingTime = tt;
                // Restarting the clock lets a button that is still held run straight on into the
                // next charge.
                t = Now;
            }
        }

        if (!boost)
        {
            if (playerAlive)
            {
                NaturalLines?.Stop();
                if (controller != null)
                {
                    // The speed eases back only after release, and only while the player is alive;
                    // the blur below is cleared at once.
                    controller.speedmax = Interp.Lerp(controller.speedmax, InitSpeedPlayer, 3f * dt);
                }
            }

            if (mb1 != null)
            {
                mb1.BlurAmount = 0;
            }
        }
    }

    public void BoostStart()
    {
        // A press that lands as a dialog covers the fight boosts nothing and opens no offer over it.
        if (!gui1.PlayAllowed || Time.Scale == 0)
        {
            return;
        }

        if (BoosterCount != 0 && World.Find("Crosshair camera")?.GetComponent<AudioSource>() is { } whoosh)
        {
            whoosh.Play();
        }

        boost = true;
        bst = true;
        t = Now;
        // Both counts must be nonzero to boost. Otherwise the fight freezes behind the offer until
        // HideBoosterBundle sets the time scale back to 1.
        if (BoosterCount != 0 && SavedSettings.GetInt(SavedKeys.Boosts, 0) != 0)
        {
            return;
        }

        Time.Scale = 0;
        BoosterBundle?.SetActive(true);
        topBar?.SetActive(false);
    }

    public void BoostStop()
    {
        boost = false;
        bst = false;
        BoostTime = RemainingTime;
    }

    public void WatchAdToD()
    {
        // The reward writes the store first, so it still pays if the mission was left before the video ended.
        SendMsgAndroidUtil.ClickWatchAdBtn("addcoin", () =>
        {
            SavedSettings.SetInt(SavedKeys.Boosts, SavedSettings.GetInt(SavedKeys.Boosts, 0) + 2);
            if (!Alive(this))
            {
                return;
            }

            BoosterCount = SavedSettings.GetInt(SavedKeys.Boosts, 0);
            if (BoosterCount >= 1)
            {
                Refill();
            }

            HideBoosterBundle();
        });
    }

    /// <summary>
    /// Restores time and the top bar whether or not a reward was paid; the count is read again so
    /// that any charge in the store refills the gauge.
    /// </summary>
    public void HideBoosterBundle()
    {
        SendMsgAndroidUtil.ClickSelectBtn("HideBoosterBundle");
        boost = false;
        Time.Scale = 1;
        BoosterCount = SavedSettings.GetInt(SavedKeys.Boosts, 0);
        if (BoosterCount >= 1)
        {
            Refill();
        }

        BoosterBundle?.SetActive(false);
        topBar?.SetActive(true);
    }

    internal static void ResetRunState() => bst = false;

    private void BoostFrame(float dt)
    {
        if (controller != null)
        {
            // With a normal speed of 10 and a frame of 0.02 s, the first step goes from 10 a tenth
            // of the way to 200, giving 29.
            controller.speedmax = Interp.Lerp(controller.speedmax, 20f * InitSpeedPlayer, 5f * dt);
            // A driven helicopter is already moved by HeliController, whose forward speed uses the
            // raised speedmax, so the push is added only when it is not being driven.
            if (!HeliController.moving)
            {
                float push = Interp.Lerp(controller.speedmin, controller.speedmax + 30f, 3f * dt);
                Player!.Transform.Translate(Vector3.UnitZ * (dt * push), Space.Self);
            }
        }

        NaturalLines?.Play();
        if (mb1 != null)
        {
            // The blend starts from 0 each frame, so the blur does not build up: a frame of 0.01 s
            // gives 0.6 * 0.4 = 0.24.
            mb1.BlurAmount = Interp.Lerp(0, 0.6f, 40f * dt);
        }
    }

    /// <summary>
    /// From here on a charge lasts five seconds, replacing the configured length. The clock is left
    /// alone because BoostStart sets it at the next press.
    /// </summary>
    private void Refill()
    {
        BoostTime = 5f;
        tt = 5f;
        RemainingTime = 5f;
        SetGauge(1f);
    }

    private void SetGauge(float fill)
    {
        if (BoosterImage != null)
        {
            BoosterImage.FillAmount = fill;
        }
    }
}
