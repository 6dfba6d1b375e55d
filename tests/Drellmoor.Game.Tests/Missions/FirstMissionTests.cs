/*
 * These tests run the GamePlay1nMission scene with its real helicopter, launcher and targets,
 * mostly through keys and direct damage. They follow a kill from lock to reward, the win with its
 * payment and unlocking, the offer of missiles for a video, the race between death and win, and
 * the charge for ammunition. Results are read from saved settings, from static flags and counters,
 * and from messages sent to the host application. The host is recorded or registered before the
 * first frame runs.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Scenes;
using Drellmoor.Game.Missions;

namespace Drellmoor.Game.Tests.Missions;

public class FirstMissionTests
{
    [Fact]
    public void GuidedMissile_FromTheKeyboard_KillsTheBatteryAhead_AndPaysForIt()
    {
        // The road of one kill: a key on the missile area, the launcher's lock, the homing missile, the reward.
        var h = new GameHarness(GamePlay1nMission.Record.Scene, frameTime: 1f / 60f);
        h.Step(2);
        GameObject heli = h.World.FindWithTag("Player")!;
        Assert.Equal("Cobra", heli.Name);
        WeaponLauncher rack = heli.GetComponentInChildren<WeaponLauncher>()!;
        Assert.True(rack.Ammo > 0);
        Assert.Equal(GamePlay1nMission.Record.Targets, h.World.CountWithTag("Enemy"));

        // E is held to fly towards the battery until the launcher has a target, because the
        // missile fired next homes on that lock.
        h.KeyDown(Key.E);
        h.Run(2.5f);
        Assert.Equal("turretsmisile", rack.target?.Name);
        h.Tap(Key.F);
        h.Run(3f);
        Assert.Equal(GamePlay1nMission.Record.Targets - 1, h.World.CountWithTag("Enemy"));
        // This battery is worth 100, and the mission's own reward is not paid while other targets
        // remain.
        Assert.Equal(100, h.Settings.GetInt("cash"));
        Assert.Equal(GamePlay1nMission.Record.Targets - 1, MissionCompleteControllernew.Renem);
        Assert.Empty(h.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void Mission_WithEveryTargetGone_PaysAndUnlocksAndShowsTheWin()
    {
        var h = new GameHarness(GamePlay1nMission.Record.Scene);
        h.RecordHost(Drellmoor.Game.Content.BuildSettings.HostClassName);
        h.Step(2);
        foreach (GameObject enemy in h.World.FindAllWithTag("Enemy"))
        {
            enemy.GetComponent<DamageManager>()!.ApplyDamage(100000, null);
        }

        h.Run(1.5f);
        // The sum is 3850: the mission's reward of 500 and 3350 for the targets destroyed, three
        // of them at 100 and two at 250.
        Assert.Equal(500 + (3 * 100) + (2 * 250) + 500 + 800 + 500 + 500 + 250, h.Settings.GetInt("cash"));
        Assert.Equal(2, h.Settings.GetInt("Unlockedmissions"));
        Assert.True(h.World.Find("MissionComplete")!.ActiveSelf);
        Assert.Equal(0f, h.Engine.Time.Scale);
        Assert.Contains("NotifyGameWin", h.HostMessages);
    }
}

public class MissileOfferTests
{
    [Fact]
    public void EmptyLauncher_OpensTheOffer_AndTheHostsVideoPaysThreeMissiles()
    {
        var h = new GameHarness(GamePlay1nMission.Record.Scene, frameTime: 1f / 60f);
        var host = new Drellmoor.Game.Platform.HostApplication(h.Engine, Drellmoor.Game.Platform.HostMode.Auto, null);
        h.Engine.Platform.HostClasses.Register(Drellmoor.Game.Content.BuildSettings.HostClassName, () => host);
        h.Step(2);
        WeaponLauncher rack = h.World.FindWithTag("Player")!.GetComponentInChildren<WeaponLauncher>()!;
        // The rack is emptied directly, so the next press of F finds nothing to fire and opens the
        // offer instead.
        rack.Ammo = 0;
        h.Run(1f);
        h.Tap(Key.F);
        GameObject offer = h.World.Find("GUI")!.GetComponent<Drellmoor.Game.Hud.gui1>()!.GMissileBundle!;
        Assert.True(offer.ActiveSelf);
        Assert.Equal(0f, h.Engine.Time.Scale);

        // The first key shows where the focus is (on the video button); the second presses it.
        h.Tap(Key.Enter);
        h.Tap(Key.Enter);
        // The list must match exactly, so the two Enter presses may ask the host for only one
        // video.
        Assert.Equal(["Rewardaddcoin"], host.Received);
        // Time.Scale is 0 while the offer is open, so the reward has to arrive without game time
        // moving. It must reach both the saved count and the rack in flight, then close the offer
        // and let time run again.
        h.Run(2f);
        Assert.Equal(3, h.Settings.GetInt("guidedmissile"));
        Assert.Equal(3, rack.Ammo);
        Assert.False(offer.ActiveSelf);
        Assert.Equal(1f, h.Engine.Time.Scale);
    }
}

public class MissionEndRaceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DeathAndWin_WithinTheSameSeconds_TheFirstEndHolds_AndTheOtherNeitherShowsNorPays(bool playerDiesFirst)
    {
        var h = new GameHarness(GamePlay1nMission.Record.Scene);
        h.RecordHost(Drellmoor.Game.Content.BuildSettings.HostClassName);
        h.Step(2);
        GameObject heli = h.World.FindWithTag("Player")!;
        void KillPlayer() => heli.GetComponent<DamageManager>()!.ApplyDamage(100000, null);
        void KillTargets()
        {
            // The targets are looked up when the function runs, so in the second order it still
            // finds those standing after the player's death.
            foreach (GameObject enemy in h.World.FindAllWithTag("Enemy"))
            {
                enemy.GetComponent<DamageManager>()!.ApplyDamage(100000, null);
            }
        }

        (playerDiesFirst ? (Action)KillPlayer : KillTargets)();
        // The second end comes 0.3 seconds after the first, and the five seconds that follow leave
        // time for any delayed dialog, payment or host message from the losing side to appear.
        h.Run(0.3f);
        (playerDiesFirst ? (Action)KillTargets : KillPlayer)();
        h.Run(5f);

        var hud = h.World.Find("GUI")!.GetComponent<Drellmoor.Game.Hud.gui1>()!;
        Assert.Equal(!playerDiesFirst, hud.MC!.ActiveSelf);
        Assert.Equal(playerDiesFirst, hud.MF!.ActiveSelf);
        Assert.Equal((playerDiesFirst, !playerDiesFirst), (Drellmoor.Game.Hud.gui1.MFail, Drellmoor.Game.Hud.gui1.MComp));
        // When death comes first nothing is unlocked, so the key reads 0; a win first stores 2 as
        // usual.
        Assert.Equal(playerDiesFirst ? 0 : 2, h.Settings.GetInt("Unlockedmissions"));
        Assert.Equal(!playerDiesFirst, h.HostMessages.Contains("NotifyGameWin"));
        Assert.Equal(playerDiesFirst, h.HostMessages.Contains("NotifyGameOver"));
        Assert.Equal(playerDiesFirst ? 0 : 500, h.World.FindObjectOfType<MissionCompleteControllernew>()!.missionReward);
    }
}

public class AmmunitionUsedTests
{
    [Fact]
    public void EveryRoundAndMissileFired_IsChargedToTheMissionsAmmunitionRow()
    {
        var h = new GameHarness(GamePlay1nMission.Record.Scene);
        h.Run(1f);
        GameObject heli = h.World.FindWithTag("Player")!;
        WeaponLauncher rack = heli.GetComponentInChildren<WeaponLauncher>()!;
        rack.Ammo = 5;
        var tracker = h.World.Find("GUI")!.GetComponent<AmmoUsedCost>()!;
        var rounds = new HashSet<GameObject>();

        h.KeyDown(Key.Space);
        for (int i = 0; i < 120; i++)
        {
            h.Step();
            // Looking on every frame catches rounds that live only briefly, and the set counts a
            // round once however many frames it is seen in.
            rounds.UnionWith(h.World.FindObjectsOfType<Bullet>().Select(b => b.GameObject));
        }

        h.KeyUp(Key.Space);
        h.Run(0.5f);
        h.Tap(Key.F);
        h.Step();

        Assert.True(rounds.Count >= 3);
        Assert.Equal(4, rack.Ammo);
        Assert.Equal((rounds.Count * Drellmoor.Game.Content.Prefabs.Projectiles.GunRoundPrice) + Drellmoor.Game.Content.Prefabs.Projectiles.GuidedMissilePrice, tracker.AmmoUsedPrice);
        // With prices of zero the sum above would hold even if nothing were ever charged, so both
        // must be positive.
        Assert.True(Drellmoor.Game.Content.Prefabs.Projectiles.GunRoundPrice > 0 && Drellmoor.Game.Content.Prefabs.Projectiles.GuidedMissilePrice > 0);
    }
}
