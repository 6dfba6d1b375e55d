/*
 * These tests check the rules for ending a mission on a small rig, HudRig, which opens a scene by
 * name with a chosen number of targets. The mission ends when no object tagged as an enemy is
 * left, and MissionCompleteControllernew then pays the scene's reward, raises the unlocked count
 * and has the win shown. The figure on the HUD is a separate static number, Renem, lowered by
 * kills. The last test follows the cash tracker, which compares the current cash with what was
 * there at the start.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Missions;
using Drellmoor.Game.Tests.Hud;

namespace Drellmoor.Game.Tests.Missions;

public class MissionEndTests
{
    /// <summary>
    /// Each row gives the scene, the unlocked count before, the reward and the count after, where
    /// null means that the key is absent. A win only ever raises the count: GamePlay1n turns 1 into
    /// 2 but leaves 3 alone. GamePlay5n pays 5000 and does not touch the count, and the last two
    /// scenes pay nothing.
    /// </summary>
    public static TheoryData<string, int?, int, int?> Rewards => new()
    {
        { "GamePlay1n", null, 500, 2 },
        { "GamePlay1n", 1, 500, 2 },
        { "GamePlay1n", 3, 500, 3 },
        { "GamePlay2n", 2, 2000, 3 },
        { "GamePlay2n", 3, 2000, 3 },
        { "GamePlay3n", 0, 3000, 4 },
        { "GamePlay3n", 5, 3000, 5 },
        { "GamePlay4n", 4, 4000, 5 },
        { "GamePlay5n", 1, 5000, 1 },
        { "GamePlay5n", null, 5000, null },
        { "MissionsNew", 1, 0, 1 },
        { HudRig.DefaultScene, null, 0, null },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void LastTargetGone_PaysTheScenesReward_UnlocksByItsRule_AndShowsTheWin(string scene, int? unlocked, int reward, int? unlockedAfter)
    {
        HudRig r = HudRig.Open(scene, saved: s =>
        {
            s.SetInt(SavedKeys.Cash, 1000);
            if (unlocked is { } u)
            {
                s.SetInt(SavedKeys.UnlockedMissions, u);
            }
        }, more: (s, _) => s.CreateObject("Base").Tag = "base"); // the second mission is only won with its base standing
        Assert.Equal(1000, r.H.Settings.GetInt(SavedKeys.Cash));

        // The target is removed rather than shot, so no kill reward mixes with the mission's own.
        r.H.World.Destroy(r.H.World.FindWithTag("Enemy"));
        r.H.Step(2);

        Assert.True(r.End.chk);
        Assert.True(gui1.MComp);
        Assert.Equal(reward, r.End.missionReward);
        Assert.Equal(1000 + reward, r.H.Settings.GetInt(SavedKeys.Cash));
        // GetInt reads 0 for a missing key too, so HasKey is needed to prove that nothing was
        // written.
        Assert.Equal(unlockedAfter.HasValue, r.H.Settings.HasKey(SavedKeys.UnlockedMissions));
        Assert.Equal(unlockedAfter ?? 0, r.H.Settings.GetInt(SavedKeys.UnlockedMissions));

        r.H.Run(0.8f);
        Assert.True(r.MC.ActiveSelf);
        Assert.Equal(["NotifyGameWin"], r.H.HostMessages);
    }

    [Fact]
    public void Reward_IsPaidOnce_ThoughTheFieldStaysEmptyEveryFrame()
    {
        HudRig r = HudRig.Open("GamePlay4n");
        r.H.World.Destroy(r.H.World.FindWithTag("Enemy"));
        r.H.Run(3f);
        // A new target that comes and goes empties the field a second time, which must not pay
        // another 4000 or tell the host again.
        r.AddTarget();
        r.H.Step();
        r.H.World.Destroy(r.H.World.FindWithTag("Enemy"));
        r.H.Step(3);

        Assert.Equal(4000, r.H.Settings.GetInt(SavedKeys.Cash));
        Assert.Equal(["NotifyGameWin"], r.H.HostMessages);
    }

    [Fact]
    public void Counter_ShowsRemainingOverTotal_AndKillsOfTheMissionsTagCountDown()
    {
        DamageManager? tank = null;
        DamageManager? bystander = null;
        // The display starts from the given 10, while the controller counts three tagged objects:
        // two targets and the tank. Different numbers show which of the two each check reads.
        HudRig r = HudRig.Open(tEnem: 10, targets: 2, more: (s, _) =>
        {
            GameObject t = s.CreateObject("Tank");
            t.Tag = "Enemy";
            tank = t.AddComponent<DamageManager>();
            GameObject b = s.CreateObject("Truck");
            b.Tag = "Civilian";
            bystander = b.AddComponent<DamageManager>();
        });
        Assert.Equal("Enemy", MissionCompleteControllernew.TempEnemyTag);
        Assert.Equal("10/10", r.TargetText.Text);
        Assert.Equal(3, r.End.TotalEnemies);

        // Only the tank carries the tag held in TempEnemyTag, so one of the two kills counts: 10
        // becomes 9 and the bar shrinks to 0.9 of its width.
        tank!.ApplyDamage(500, r.Player);
        bystander!.ApplyDamage(500, r.Player);
        r.H.Step(2);

        Assert.Equal(9f, MissionCompleteControllernew.Renem);
        Assert.Equal("9/10", r.TargetText.Text);
        Assert.Equal(new Vector3(0.9f, 0.5f, 2f), r.TargetBar.Scale);
        Assert.Equal(2, r.End.CurrentEnemies);
        Assert.False(gui1.MComp);
    }

    /// <summary>
    /// Neither text nor bar is limited: 2.5 of 4 gives a width of 0.625, and -1 of 4 gives -0.25.
    /// </summary>
    [Theory]
    [InlineData(3f, 10f, "3/10")]
    [InlineData(2.5f, 4f, "2.5/4")]
    [InlineData(-1f, 4f, "-1/4")]
    public void Counter_WritesBothNumbersInTheirShortestForm(float remaining, float total, string text)
    {
        HudRig r = HudRig.Open(tEnem: total);
        MissionCompleteControllernew.Renem = remaining;
        r.H.Step();

        Assert.Equal(text, r.TargetText.Text);
        Assert.Equal(remaining / total, r.TargetBar.Scale.X);
    }

    [Fact]
    public void LateTargets_RaiseTheTotal_AndTheMissionEndsOnlyWhenNoneIsLeft()
    {
        HudRig r = HudRig.Open(targets: 1);
        GameObject first = r.H.World.FindWithTag("Enemy")!;
        GameObject a = r.AddTarget("Reinforcement A");
        GameObject b = r.AddTarget("Reinforcement B");
        r.H.Step();
        Assert.Equal(3, r.End.TotalEnemies);

        r.H.World.Destroy(first);
        r.H.World.Destroy(a);
        r.H.Step(2);
        // The total keeps its highest value of 3 while the current count falls to 1, so losses do
        // not shrink it.
        Assert.Equal(3, r.End.TotalEnemies);
        Assert.Equal(1, r.End.CurrentEnemies);
        Assert.False(r.End.chk);

        // The counter is only a display: a count of 0 remaining does not end the mission.
        MissionCompleteControllernew.Renem = 0;
        r.H.Step(2);
        Assert.False(gui1.MComp);

        r.H.World.Destroy(b);
        r.H.Step(2);
        Assert.True(gui1.MComp);
    }

    [Fact]
    public void Win_SwitchesThePlayersRadarOff()
    {
        RadarSystem1? radar = null;
        HudRig r = HudRig.Open(more: (_, rig) => radar = rig.Player.AddComponent<RadarSystem1>());
        Assert.True(radar!.IsEnabled);

        r.H.World.Destroy(r.H.World.FindWithTag("Enemy"));
        r.H.Step(2);

        Assert.False(radar.IsEnabled);
    }

    [Fact]
    public void CashTracker_CountsWhatWasEarnedSinceTheStart_AndAmmunitionIsOnlyCounted()
    {
        HudRig r = HudRig.Open("GamePlay1n", saved: s => s.SetInt(SavedKeys.Cash, 3000));
        Assert.Equal((0, 0, 3000), (r.Cash.AmmoUsedPrice, r.Cash.DestructionReward, r.Cash.temp));

        // Two rounds fired, each charging its price once when it starts.
        var round = new Prefab("Round", o => o.AddComponent<ammocontroller>().ammoPrice = 25);
        r.H.World.Instantiate(round);
        r.H.World.Instantiate(round);
        // The tracker keeps the starting 3000 in temp, so cash of 3400 means 400 earned. The two
        // rounds add 25 each to their own figure and leave the cash alone.
        r.H.Settings.SetInt(SavedKeys.Cash, 3400);
        r.H.Step(5);
        Assert.Equal(50, r.Cash.AmmoUsedPrice);
        Assert.Equal(400, r.Cash.DestructionReward);
        Assert.Equal(3400, r.H.Settings.GetInt(SavedKeys.Cash));

        // The win's reward lands in the cash, so the destruction figure includes it.
        r.H.World.Destroy(r.H.World.FindWithTag("Enemy"));
        r.H.Step(3);
        // The reward of 500 brings the cash to 3900, which is 900 above the start.
        Assert.Equal(900, r.Cash.DestructionReward);
    }
}
