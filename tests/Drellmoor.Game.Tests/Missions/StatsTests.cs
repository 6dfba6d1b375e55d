/*
 * Tests how the figures in the won and lost dialogs count up to their totals. Open builds a
 * HudRig, fits a Stats component with its texts and a looping sound to both dialogs through Equip,
 * then saves the cash and the ammunition price. The tests bring a dialog up by killing the enemy,
 * losing the player or activating it directly, and step frames while the numbers climb.
 */
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Missions;
using Drellmoor.Game.Tests.Hud;

namespace Drellmoor.Game.Tests.Missions;

public class StatsTests
{
    /// <summary>
    /// 441 samples at 44100 a second last 10 ms. The source loops it, so it falls silent only when
    /// something stops it.
    /// </summary>
    private static readonly AudioClip Tick = new("tick", new short[441], 44100);

    private sealed record Dialog(Stats Stats, UiText Reward, UiText Destruction, UiText Total, UiText Ammo, AudioSource Sound);

    private static Dialog Equip(Scene s, GameObject dialog)
    {
        UiText Text(string name) => s.CreateObject(name, dialog.Transform).AddComponent<UiText>();
        var stats = dialog.AddComponent<Stats>();
        stats.MissionRewardText = Text("Reward");
        stats.DestructionReward = Text("Destruction");
        stats.TotalCashText = Text("Total");
        stats.AmmoUsed = Text("Ammo");
        var sound = dialog.AddComponent<AudioSource>();
        sound.Clip = Tick;
        sound.Loop = true;
        sound.PlayOnAwake = true;
        return new Dialog(stats, stats.MissionRewardText, stats.DestructionReward, stats.TotalCashText, stats.AmmoUsed, sound);
    }

    private static (HudRig Rig, Dialog Won, Dialog Lost) Open(string scene, int earned, int ammoPrice)
    {
        // HudRig.Open has to run the callback before it returns, as both dialogs are filled in
        // there and used right after.
        Dialog? won = null, lost = null;
        HudRig r = HudRig.Open(scene, more: (s, rig) =>
        {
            won = Equip(s, rig.MC);
            lost = Equip(s, rig.MF);
        });
        r.H.Settings.SetInt(SavedKeys.Cash, earned);
        r.Cash.AmmoUsedPrice = ammoPrice;
        r.H.Step();
        return (r, won!, lost!);
    }

    /// <summary>
    /// Notes the text after each frame but only when it has changed, so a figure resting on its
    /// goal appears once, however many frames are left.
    /// </summary>
    private static List<string> CountUp(HudRig r, UiText text, int frames)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            r.H.Step();
            if (seen.Count == 0 || seen[^1] != text.Text)
            {
                seen.Add(text.Text);
            }
        }

        return seen;
    }

    [Fact]
    public void Destruction850_CountsUpInFortiesAndStopsOn850_WhileTimeIsFrozen()
    {
        (HudRig r, Dialog won, _) = Open(HudRig.DefaultScene, earned: 850, ammoPrice: 0);
        r.H.World.Destroy(r.H.World.FindWithTag("Enemy"));
        for (int i = 0; i < 60 && !r.MC.ActiveSelf; i++)
        {
            r.H.Step();
        }

        Assert.True(r.MC.ActiveSelf);
        Assert.Equal(0f, r.H.Engine.Time.Scale);

        List<string> seen = CountUp(r, won.Destruction, 40);

        // 21 steps of 40 give 40, 80 and so on to 840; the next would be 880, so the count is cut
        // to 850.
        Assert.Equal(Enumerable.Range(1, 21).Select(i => (i * 40).ToString(System.Globalization.CultureInfo.InvariantCulture)).Append("850"), seen);
        Assert.Equal(850, won.Stats.DR);
        Assert.Equal(850, won.Stats.TotalCash);
        Assert.Equal(0, won.Stats.MR);
    }

    [Fact]
    public void Win_CountsReward_AmmunitionAndTotal_AndTheTickStopsAtTheTotal()
    {
        // Mission 1 pays 500, which the cash already holds when the dialog opens; it is counted once: 850 + 500 - 120.
        (HudRig r, Dialog won, _) = Open("GamePlay1n", earned: 850, ammoPrice: 120);
        r.H.World.Destroy(r.H.World.FindWithTag("Enemy"));
        r.H.Run(0.75f);
        Assert.Equal(1230, won.Stats.TTC);
        Assert.True(won.Sound.IsPlaying);

        // The total climbs by 40 as well and has the furthest to go: 30 steps reach 1200 and the
        // 31st lands on 1230. The tick must therefore still sound after the other rows have
        // finished.
        r.H.Step(29);
        Assert.True(won.Sound.IsPlaying);
        r.H.Step(3);

        Assert.Equal((850, 120, 500, 1230), (won.Stats.DR, won.Stats.AMU, won.Stats.MR, won.Stats.TotalCash));
        Assert.Equal(("850", "120", "500", "1230"), (won.Destruction.Text, won.Ammo.Text, won.Reward.Text, won.Total.Text));
        Assert.False(won.Sound.IsPlaying);
    }

    [Fact]
    public void FailedDialog_ShowsNoReward_EveryFrame_AndStillCountsTheRest()
    {
        (HudRig r, _, Dialog lost) = Open("GamePlay3n", earned: 200, ammoPrice: 40);
        // Text is put in beforehand, so the "0" below can only come from the dialog writing it.
        lost.Reward.Text = "3000";
        r.LosePlayer();
        r.H.Run(3.2f);
        Assert.True(r.MF.ActiveSelf);
        Assert.Equal("0", lost.Reward.Text);

        // Written over while the dialog is open, to show that the zero is set again and not just
        // once on opening.
        lost.Reward.Text = "stale";
        r.H.Step(10);

        Assert.Equal("0", lost.Reward.Text);
        Assert.Equal(0, lost.Stats.MR);
        // The total is 200 - 40 = 160, with no reward in it.
        Assert.Equal(("200", "40", "160"), (lost.Destruction.Text, lost.Ammo.Text, lost.Total.Text));
    }

    [Fact]
    public void Hidden_ResetsTheCounters_AndShownAgain_CountsFromZeroToTheNewTotal()
    {
        (HudRig r, _, Dialog lost) = Open(HudRig.DefaultScene, earned: 80, ammoPrice: 0);
        r.MF.SetActive(true);
        r.H.Step(5);
        Assert.Equal(80, lost.Stats.TotalCash);

        r.MF.SetActive(false);
        r.H.Step();
        Assert.Equal((0, 0, 0, 0, 0), (lost.Stats.TotalCash, lost.Stats.DR, lost.Stats.AMU, lost.Stats.MR, lost.Stats.TTC));

        r.H.Settings.SetInt(SavedKeys.Cash, 160);
        // The new cash gets a frame to be picked up before the dialog opens.
        r.H.Step();
        r.MF.SetActive(true);
        // The goal is known as soon as the dialog is activated, before a frame has run; the next
        // frame takes the first step, from 0 to 40.
        Assert.Equal(160, lost.Stats.TTC);
        r.H.Step();
        Assert.Equal("40", lost.Total.Text);
    }
}
