/*
 * Checks the helicopter's speed booster from press to release, and the offer that opens when no
 * boosts are left. Open builds a HUD rig with a helicopter, camera, speed lines, gauge and sound,
 * and the tests then call BoostStart and BoostStop as the button would. Between calls they step
 * frames and compare speed, position, gauge and remaining time. The number of boosts lives both in
 * BoosterCount and in the saved settings, and many checks confirm that the two agree. A full boost
 * lasts 5 seconds.
 */
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Heli;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Tests.Hud;

namespace Drellmoor.Game.Tests.Heli;

public class BoosterTests
{
    /// <summary>
    /// The expected values are worked out for one frame of this length, so it must match the frame
    /// time the rig runs at.
    /// </summary>
    private const float Dt = 1f / 60f;

    private sealed record Rig(HudRig R, Booster B, HeliController Heli, UiImage Gauge, ParticleEmitter Lines, MotionBlur Blur, AudioSource Whoosh)
    {
        public float Scale => R.H.Engine.Time.Scale;
    }

    /// <summary>
    /// The scene objects exist only once the rig's callback has run, so they are captured in locals
    /// and handed over after HudRig.Open returns. The saved action can prepare settings first.
    /// </summary>
    private static Rig Open(float heading = 0, Action<Drellmoor.Engine.Storage.SavedSettings>? saved = null)
    {
        HeliController? heli = null;
        UiImage? gauge = null;
        ParticleEmitter? lines = null;
        MotionBlur? blur = null;
        AudioSource? whoosh = null;
        HudRig r = HudRig.Open(saved: saved, more: (s, rig) =>
        {
            rig.Player.Transform.Position = new Vector3(0, 50, 0);
            rig.Player.Transform.Rotation = Rotation.Euler(0, heading, 0);
            heli = rig.Player.AddComponent<HeliController>();
            // The boost formulas in the tests start from these speeds, 40 and 60. The height
            // limits lie far from the start at 50, so they cannot disturb a position check.
            heli.speedmin = 40;
            heli.speedmax = 60;
            heli.LowerY = -1000;
            heli.UpperY = 1000;
            // Only the gauge is handed to the Booster below. It finds this emitter and the
            // camera's blur by itself, as the Assert.Same checks show, so the object names, tag
            // and parent belong to the set-up.
            lines = s.CreateObject("NatureLines", rig.Player.Transform).AddComponent<ParticleEmitter>();
            lines.Emitting = false;
            GameObject cam = s.CreateObject("Main Camera");
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>();
            blur = cam.AddComponent<MotionBlur>();
            whoosh = s.CreateObject("Crosshair camera").AddComponent<AudioSource>();
            whoosh.Clip = new AudioClip("whoosh", new short[44100], 44100);
            gauge = s.CreateObject("BoostGauge", rig.TopBar.Transform).AddComponent<UiImage>();
            rig.Booster.BoosterImage = gauge;
        });
        return new Rig(r, r.Booster, heli!, gauge!, lines!, blur!, whoosh!);
    }

    /// <summary>Both boosts gone, the button is pressed: the offer opens.</summary>
    private static void PressWithNoneLeft(Rig g)
    {
        // Both records must be cleared: a saved 0 opens the offer even with a count of 1, and the
        // count decides whether the sound plays.
        g.B.BoosterCount = 0;
        g.R.H.Settings.SetInt(SavedKeys.Boosts, 0);
        g.B.BoostStart();
        Assert.True(g.R.BoosterBundle.ActiveSelf);
    }

    /// <summary>
    /// Null leaves the key unsaved. Whether nothing, 0 or 9 was stored, Start writes 2, so it
    /// neither tops up nor keeps the old number.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(9)]
    public void Start_GivesExactlyTwoBoosts_AndAFullGauge(int? before)
    {
        Rig g = Open(saved: s =>
        {
            if (before is { } b)
            {
                s.SetInt(SavedKeys.Boosts, b);
            }
        });

        Assert.Equal(2, g.R.H.Settings.GetInt(SavedKeys.Boosts));
        Assert.Equal(2, g.B.BoosterCount);
        Assert.Equal((5f, 5f), (g.B.tt, g.B.RemainingTime));
        Assert.Equal(1f, g.Gauge.FillAmount);
        Assert.Equal(60f, g.B.InitSpeedPlayer);
        Assert.Same(g.Lines, g.B.NaturalLines);
        Assert.Same(g.Blur, g.B.mb1);
    }

    [Fact]
    public void Boost_FromAHover_PushesAlongTheHelicoptersOwnForward_AndRaisesTheTopSpeed()
    {
        // A turn of 90 degrees points forward along X, so a push along the world's Z would fail
        // the check.
        Rig g = Open(heading: 90);
        Vector3 start = g.Heli.Transform.Position;
        g.B.BoostStart();
        g.R.H.Step();

        // speedmax: 60 -> Lerp(60, 1200, 5dt); push: dt * Lerp(40, speedmax + 30, 3dt).
        float top = Interp.Lerp(60f, 1200f, 5f * Dt);
        // The top speed rises first and the push uses the new value. A twelfth of the way from 60
        // to 1200 gives 155; a twentieth of the way from 40 to 185 gives 47.25, which moves the
        // helicopter 0.7875 in one frame.
        float push = Dt * Interp.Lerp(40f, top + 30f, 3f * Dt);
        Assert.Equal(top, g.Heli.speedmax, 3);
        Vector3 moved = g.Heli.Transform.Position - start;
        Assert.Equal(push, moved.X, 3);
        Assert.Equal(0f, moved.Z, 3);
        Assert.True(Booster.bst);
        Assert.True(g.Lines.Emitting);
        // 40dt is two thirds, so the blur reaches 0.4 of its 0.6 in the first frame.
        Assert.Equal(Interp.Lerp(0, 0.6f, 40f * Dt), g.Blur.BlurAmount, 4);
        Assert.True(g.Whoosh.IsPlaying);
    }

    [Fact]
    public void Boost_WhileDriving_OnlyRaisesTheTopSpeed()
    {
        Rig g = Open();
        Vector3 start = g.Heli.Transform.Position;
        HeliController.moving = true;
        g.B.BoostStart();
        // The top speed closes a twelfth of the remaining gap each frame, 60 to 155 to about 242,
        // and reaches roughly 722 after ten frames. The position stays put because the Booster
        // adds no push while moving is set.
        g.R.H.Step(10);

        Assert.Equal(start, g.Heli.Transform.Position);
        Assert.True(g.Heli.speedmax > 500, $"top speed {g.Heli.speedmax}");
    }

    [Fact]
    public void Release_KeepsTheRemainingSeconds_AndTheNextPressContinues()
    {
        Rig g = Open();
        g.B.BoostStart();
        g.R.H.Run(2f);
        g.B.BoostStop();
        Assert.False(Booster.bst);
        // Two of the five seconds are spent, which leaves 3 and a gauge of 3/5. The precision of
        // one decimal absorbs a frame more or less.
        Assert.Equal(3f, g.B.BoostTime, 1);
        Assert.Equal(g.B.RemainingTime, g.B.BoostTime);
        Assert.Equal(0.6f, g.Gauge.FillAmount, 1);

        // Easing back: speedmax moves a 3dt share towards its starting value each frame; lines and blur stop.
        float top = g.Heli.speedmax;
        g.R.H.Step();
        Assert.Equal(Interp.Lerp(top, 60f, 3f * Dt), g.Heli.speedmax, 3);
        Assert.False(g.Lines.Emitting);
        Assert.Equal(0f, g.Blur.BlurAmount);

        // Four seconds of easing bring the speed back to 60 within rounding, while the gauge stays
        // at 0.6 because the boost's time runs only while it is held.
        g.R.H.Run(4f);
        Assert.Equal(2, g.B.BoosterCount);
        Assert.Equal(60f, g.Heli.speedmax, 1);
        Assert.Equal(0.6f, g.Gauge.FillAmount, 1);

        g.B.BoostStart();
        // With the first 2 seconds this makes 4.8, so the boost is not used up yet; another 0.3
        // passes the 5 seconds and takes one off both the count and the saved number.
        g.R.H.Run(2.8f);
        Assert.Equal(2, g.B.BoosterCount);
        g.R.H.Run(0.3f);
        Assert.Equal(1, g.B.BoosterCount);
        Assert.Equal(1, g.R.H.Settings.GetInt(SavedKeys.Boosts));
    }

    /// <summary>
    /// At 60 frames a second, 290 frames are 4.833 seconds and leave 0.167, while 296 are 4.933 and
    /// leave 0.067, under the limit of a tenth.
    /// </summary>
    [Theory]
    [InlineData(290, 2, 0.1667f)] // a sixth of a second left is kept for the next press
    [InlineData(296, 1, 5f)] // under a tenth left counts the boost as used: the next full one is ready
    public void Release_NearTheEnd_UnderATenthOfASecondLeftUsesTheBoostUp(int heldFrames, int count, float ready)
    {
        Rig g = Open();
        g.B.BoostStart();
        g.R.H.Step(heldFrames);
        g.B.BoostStop();
        g.R.H.Step();

        Assert.Equal(count, g.B.BoosterCount);
        Assert.Equal(count, g.R.H.Settings.GetInt(SavedKeys.Boosts));
        Assert.Equal(ready, g.B.RemainingTime, 2);
    }

    [Fact]
    public void Holding_UsesBothBoostsBackToBack_ThenEasesBackAfterRelease()
    {
        Rig g = Open();
        Vector3 start = g.Heli.Transform.Position;
        g.B.BoostStart();
        // The first boost ends at 5 seconds and the second starts without a new press, so about
        // 4.9 seconds of it are left here. Five more seconds pass the end of both.
        g.R.H.Run(5.1f);
        Assert.Equal(1, g.B.BoosterCount);
        Assert.Equal(1, g.R.H.Settings.GetInt(SavedKeys.Boosts));
        Assert.True(g.B.RemainingTime > 4.8f, $"second boost left {g.B.RemainingTime}");

        g.R.H.Run(5f);
        Assert.Equal(0, g.B.BoosterCount);
        Assert.Equal(0, g.R.H.Settings.GetInt(SavedKeys.Boosts));

        // Out of boosts: no more push even while the button is held.
        float z = g.Heli.Transform.Position.Z;
        Assert.True(z - start.Z > 100, $"boosted {z - start.Z}");
        g.R.H.Step(10);
        Assert.Equal(z, g.Heli.Transform.Position.Z, 3);

        g.B.BoostStop();
        g.R.H.Run(4f);
        Assert.Equal(60f, g.Heli.speedmax, 1);
        Assert.False(g.Lines.Emitting);
    }

    /// <summary>
    /// The columns are the count, the saved number, the mission state and whether the offer opens.
    /// The second row sets the two numbers apart: a saved 0 opens the offer although the count is
    /// still 1.
    /// </summary>
    public static TheoryData<int, int, string, bool> Offers => new()
    {
        { 0, 0, "playing", true },
        { 1, 0, "playing", true },
        { 0, 0, "failed", false },
        { 0, 0, "complete", false },
        { 2, 2, "playing", false },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void Press_WithNoBoostsLeft_OpensTheOfferWithTimeFrozen_AndAnEndedMissionBoostsNothing(int count, int saved, string state, bool offered)
    {
        Rig g = Open();
        g.B.BoosterCount = count;
        g.R.H.Settings.SetInt(SavedKeys.Boosts, saved);
        gui1.MFail = state == "failed";
        gui1.MComp = state == "complete";
        g.B.BoostStart();

        Assert.Equal(offered, g.R.BoosterBundle.ActiveSelf);
        Assert.Equal(!offered, g.R.TopBar.ActiveSelf);
        Assert.Equal(offered ? 0f : 1f, g.Scale);
        // The sound follows the count and not the offer, so the row with count 1 and saved 0 opens
        // the offer and plays it too.
        Assert.Equal(count != 0 && state == "playing", g.Whoosh.IsPlaying);
        // The boost flag is raised even when the press only opens the offer; an ended mission
        // leaves it down.
        Assert.Equal(state == "playing", g.B.boost);
    }

    [Fact]
    public void CloseOffer_WithNoBoosts_LeavesTheGaugeAndRestoresTime_AndTheFlagWaitsForRelease()
    {
        Rig g = Open();
        // A quarter is neither empty nor full, so a refill or a reset on closing would show.
        g.Gauge.FillAmount = 0.25f;
        g.B.RemainingTime = 0;
        PressWithNoneLeft(g);
        g.B.HideBoosterBundle();
        g.R.H.Step();

        Assert.Equal(["ClickHideBoosterBundle"], g.R.H.HostMessages);
        Assert.Equal(1f, g.Scale);
        Assert.Equal(0.25f, g.Gauge.FillAmount);
        Assert.Equal(0, g.B.BoosterCount);
        Assert.False(g.B.boost);
        // Closing clears boost but not the class-wide bst, which stays up until the button is
        // released.
        Assert.True(Booster.bst);
        Assert.False(g.R.BoosterBundle.ActiveSelf);
        Assert.True(g.R.TopBar.ActiveSelf);

        g.B.BoostStop();
        Assert.False(Booster.bst);
    }

    [Fact]
    public void CloseOffer_WithBoostsBack_ReadiesAFiveSecondBoost()
    {
        Rig g = Open();
        PressWithNoneLeft(g);
        // Closing the offer takes the count from the saved number, so 3 is carried over as it is
        // and not cut to the 2 that Start gives.
        g.R.H.Settings.SetInt(SavedKeys.Boosts, 3);
        g.B.HideBoosterBundle();

        Assert.Equal(3, g.B.BoosterCount);
        Assert.Equal((5f, 5f, 5f), (g.B.BoostTime, g.B.tt, g.B.RemainingTime));
        Assert.Equal(1f, g.Gauge.FillAmount);
    }

    [Fact]
    public void WatchAdToD_GivesTwoBoostsOfFiveSeconds_OnlyWhenTheHostReportsTheReward()
    {
        Rig g = Open();
        PressWithNoneLeft(g);
        g.B.WatchAdToD();
        // Asking for the ad grants nothing by itself: three frames later the offer is still open
        // and the count still 0.
        g.R.H.Step(3);
        Assert.True(g.R.BoosterBundle.ActiveSelf);
        Assert.Equal(0, g.B.BoosterCount);

        // The host's report arrives as a message addressed by object and method name. The reward
        // is applied within the call, so the checks need no further frame.
        Assert.True(g.R.H.Engine.Messages.Send("Util", "GetAndroidMsg", "Rewardaddcoin"));

        Assert.Equal(2, g.R.H.Settings.GetInt(SavedKeys.Boosts));
        Assert.Equal(2, g.B.BoosterCount);
        Assert.Equal((5f, 5f, 5f), (g.B.BoostTime, g.B.tt, g.B.RemainingTime));
        Assert.Equal(1f, g.Gauge.FillAmount);
        Assert.False(g.R.BoosterBundle.ActiveSelf);
        Assert.Equal(1f, g.Scale);
        // The reward closes the offer too, which sends the same closing text as HideBoosterBundle,
        // after the reward text.
        Assert.Equal(["Rewardaddcoin", "ClickHideBoosterBundle"], g.R.H.HostMessages);
    }
}
