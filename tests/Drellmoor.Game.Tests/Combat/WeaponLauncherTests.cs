/*
 * Covers the weapon launcher from trigger to shot: fire rate, ammunition and reload, target lock,
 * what a shot inherits, outlets, markers, sounds and barrel spin, and the controller that picks
 * between launchers. Armed builds a unit with a launcher on a child rack, applies the test's
 * settings and runs half a second, so test clocks start at about 0.5 s. Many tests then alternate
 * Shoot with harness steps and count clones by name. Lock tests depend on that clock, since a lock
 * needs two seconds to have passed since the last loss stamp.
 */
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Physics;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Tests.Combat;

public class WeaponLauncherTests
{
    /// <summary>
    /// An empty prefab: its clones neither move, hit nor expire, so the count is the number of
    /// rounds fired.
    /// </summary>
    private static readonly Prefab Round = new("Round", _ => { });

    private static (GameHarness H, WeaponLauncher Launcher) Armed(Action<WeaponLauncher>? setup = null)
    {
        var h = new GameHarness("tm", frameTime: 0.05f);
        GameObject unit = h.World.Create("unit");
        // The rack hangs under the unit so that the launcher's own object and its root differ,
        // which the owner check needs.
        GameObject rack = h.World.Create("rack", unit.Transform);
        var launcher = rack.AddComponent<WeaponLauncher>();
        launcher.Missile = Round;
        setup?.Invoke(launcher);

        // Past the first fire-rate window, so the first shot of a test can leave.
        h.Run(0.5f);
        return (h, launcher);
    }

    private static int Rounds(GameHarness h) => CountNamed(h, "Round(Clone)");

    private static int CountNamed(GameHarness h, string name) => CombatRig.Count(h, name);

    private static GameObject Enemy(GameHarness h, string name, Vector3 at)
    {
        GameObject enemy = h.World.Create(name);
        enemy.Tag = "Enemy";
        enemy.Transform.Position = at;
        return enemy;
    }

    [Fact]
    public void Shoot_HeldEveryFrame_FiresAtMostEveryTwoFireRates()
    {
        // A large magazine keeps reloading out of a test that is about the rate.
        var (h, launcher) = Armed(l => l.Ammo = l.AmmoMax = 100);
        for (int i = 0; i < 20; i++)
        {
            launcher.Shoot();
            h.Step();
        }

        // One second at 0.05 s a frame with FireRate 0.1: a shot every 0.2 s or a little more.
        Assert.InRange(Rounds(h), 4, 5);
        // Nobody set an owner, so the launcher took the root of its hierarchy, the unit and not
        // the rack.
        Assert.Equal(launcher.Owner, launcher.Transform.Root.GameObject);
    }

    [Fact]
    public void InfinityAmmo_NeverRefuses_ButReloadsAndDropsLockAfterEachShot()
    {
        var (h, launcher) = Armed(l => l.InfinityAmmo = true);
        launcher.Shoot();
        Assert.Equal(0, launcher.Ammo);
        h.Step();
        Assert.True(launcher.Reloading);
        // With the step before it this makes 0.3 s since the first shot, past the 0.2 s between
        // shots.
        h.Step(5);
        launcher.Shoot();
        Assert.Equal(2, Rounds(h));
    }

    [Fact]
    public void FiniteAmmo_StaysEmptyAfterReload_UntilRefilled()
    {
        var (h, launcher) = Armed(l =>
        {
            l.FiniteAmmo = true;
            l.Ammo = 1;
        });
        launcher.Shoot();
        // Two seconds go by, and the rack is still empty.
        h.Step(40);
        Assert.Equal(0, launcher.Ammo);
        launcher.Shoot();
        Assert.Equal(1, Rounds(h));
        launcher.Ammo = 3;
        // No step lies between the refill and this shot, so new rounds count at once.
        launcher.Shoot();
        Assert.Equal(2, Rounds(h));
    }

    [Fact]
    public void FiniteAmmo_Empty_ReloadsOnce_ThenStaysQuietAndLocksAgain()
    {
        // An empty finite rack waits for a refill: no reload after reload, and the lock comes back.
        var (h, launcher) = Armed(l =>
        {
            l.FiniteAmmo = true;
            l.Seeker = true;
            l.Ammo = 1;
            l.ReloadTime = 0.6f;
        });
        launcher.Shoot();
        h.Step();
        Assert.True(launcher.Reloading);
        GameObject enemy = Enemy(h, "e", new Vector3(0, 0, 50));
        // Counts changes from idle to reloading. The flag starts as true because the first reload
        // is under way and must not be counted. The loop covers 5 s, more than eight reloads of
        // 0.6 s.
        int reloads = 0;
        bool was = true;
        for (int i = 0; i < 100; i++)
        {
            h.Step();
            reloads += launcher.Reloading && !was ? 1 : 0;
            was = launcher.Reloading;
        }

        Assert.Equal(0, reloads);
        Assert.False(launcher.Reloading);
        Assert.Same(enemy, launcher.target);

        // A refill arms it again, and the next time it runs dry it reloads once more.
        launcher.Ammo = 1;
        // Lets the launcher run a frame with rounds in the rack before it is emptied again.
        h.Step();
        launcher.Shoot();
        h.Step();
        Assert.True(launcher.Reloading);
    }

    [Fact]
    public void Seeker_LocksTheCandidateOfTheLaterTag_EvenWhenFarther()
    {
        var (h, launcher) = Armed(l =>
        {
            l.Seeker = true;
            // The order of this list decides: the candidate at 150 units under the second tag
            // beats the one at 50 under the first.
            l.TargetTag = ["Enemy", "EnemyTank"];
        });
        GameObject near = h.World.Create("near");
        near.Tag = "Enemy";
        near.Transform.Position = new Vector3(0, 0, 50);
        GameObject far = h.World.Create("far");
        far.Tag = "EnemyTank";
        far.Transform.Position = new Vector3(0, 0, 150);
        h.Run(2.5f);
        Assert.Same(far, launcher.target);
    }

    [Fact]
    public void LostLock_BlocksNewLockForTimeToLock()
    {
        var (h, launcher) = Armed(l => l.Seeker = true);
        GameObject enemy = h.World.Create("e");
        enemy.Tag = "Enemy";
        enemy.Transform.Position = new Vector3(0, 0, 50);
        h.Run(2.5f);
        Assert.Same(enemy, launcher.target);
        // Behind the launcher, so the keep test drops the lock on the next frame and stamps the
        // time of loss.
        enemy.Transform.Position = new Vector3(0, 0, -50);
        h.Step();
        Assert.Null(launcher.target);
        enemy.Transform.Position = new Vector3(0, 0, 50);
        // 1.5 s is short of the two-second wait; the further second below passes it.
        h.Run(1.5f);
        Assert.Null(launcher.target);
        h.Run(1f);
        Assert.Same(enemy, launcher.target);
    }

    [Fact]
    public void Shoot_HandsTheLockToTheMoverAndTheOwnerToTheDamage()
    {
        // Carries both components a launcher fills in, the mover for the target and the damage for
        // the owner.
        var guided = new Prefab("Guided", root =>
        {
            root.AddComponent<MoverMissile>();
            root.AddComponent<Damage>();
        });
        var (h, launcher) = Armed(l =>
        {
            l.Seeker = true;
            l.Missile = guided;
        });
        GameObject enemy = h.World.Create("e");
        enemy.Tag = "Enemy";
        enemy.Transform.Position = new Vector3(0, 0, 80);
        h.Run(2.5f);
        launcher.Shoot();
        // Read without a step after Shoot, so both values must be handed over within the call.
        GameObject shot = h.World.Find("Guided(Clone)")!;
        Assert.Same(enemy, shot.GetComponent<MoverMissile>()!.Target);
        Assert.Same(launcher.Owner, shot.GetComponent<Damage>()!.Owner);
    }

    [Fact]
    public void Shot_FromInsideItsOwner_NeverHitsIt_ButHitsWhatIsAhead()
    {
        // The round starts inside the shooter's hull; the first physics step comes before the round has started.
        var h = new GameHarness("tm", frameTime: 0.02f);
        // A hull of size 4 around the origin, with the gun at its centre, so the round appears
        // inside the collider.
        DamageManager shooter = CombatRig.Unit(h, "heli", Vector3.Zero, tag: "Player", size: 4);
        DamageManager ahead = CombatRig.Unit(h, "ahead", new Vector3(0, 0, 20));
        var launcher = h.World.Create("gun", shooter.Transform).AddComponent<WeaponLauncher>();
        launcher.RigidbodyProjectile = true;
        launcher.ForceShoot = 2000;
        launcher.Spread = 0;
        launcher.Missile = new Prefab("Round", root =>
        {
            root.AddComponent<Damage>();
            CombatRig.Ball(root);
        });
        h.Run(0.5f);

        launcher.Shoot();
        GameObject round = CombatRig.Find(h, "Round(Clone)")!;
        // The collider pair must already be ignored here, before the next physics step could
        // report a contact.
        Assert.True(h.Engine.Physics.GetIgnoreCollision(round.GetComponent<SphereCollider>()!, shooter.GetComponent<BoxCollider>()!));
        h.Run(1f);

        Assert.Equal(100, shooter.HP);
        // One hit at the default 20 damage; the round is then used up.
        Assert.Equal(80, ahead.HP);
        Assert.False(round.IsAlive);
    }

    [Fact]
    public void RigidbodyProjectile_TakesTheOwnersVelocity_PlusTheShotForce()
    {
        var h = new GameHarness("tm", frameTime: 0.02f);
        GameObject owner = h.World.Create("jet");
        Rigidbody ownerBody = CombatRig.Ball(owner, 1f);
        ownerBody.Velocity = new Vector3(10, 0, 0);
        var launcher = h.World.Create("gun", owner.Transform).AddComponent<WeaponLauncher>();
        launcher.RigidbodyProjectile = true;
        launcher.ForceShoot = 500;
        launcher.Spread = 0;
        // A mass other than 1 shows that the shot is applied as a force and not as a plain change
        // of velocity.
        launcher.Missile = new Prefab("Round", root => CombatRig.Ball(root, 0.1f).Mass = 2);
        h.Run(0.5f);

        launcher.Shoot();
        // One step is enough for the force to act, and it must act only once for the numbers below
        // to hold.
        h.Step();

        // 500 along +z over one 0.02 s step on a 2-unit mass: 5 units a second on top of the carrier's 10 sideways.
        Vector3 v = CombatRig.Find(h, "Round(Clone)")!.GetComponent<Rigidbody>()!.Velocity;
        Assert.InRange(v.X, 9.9f, 10.1f);
        Assert.InRange(v.Z, 4.9f, 5.1f);
    }

    [Fact]
    public void TwoOutlets_ShotsAlternate_FlashSitsAtTheFiringOutletButHangsOnTheNext()
    {
        var (h, launcher) = Armed(l =>
        {
            l.Ammo = l.AmmoMax = 100;
            l.Muzzle = new Prefab("Flash", _ => { });
        });
        GameObject left = h.World.Create("left", launcher.Transform);
        left.Transform.LocalPosition = new Vector3(-2, 0, 0);
        GameObject right = h.World.Create("right", launcher.Transform);
        right.Transform.LocalPosition = new Vector3(2, 0, 0);
        launcher.MissileOuter = [left.Transform, right.Transform];

        var rounds = new List<float>();
        var flashes = new List<(float X, Transform? Parent)>();
        for (int i = 0; i < 3; i++)
        {
            launcher.Shoot();
            rounds.Add(h.World.Find("Round(Clone)")!.Transform.Position.X);
            // Renamed so that the next Find by name returns the new round and not this one; the
            // flash is treated the same way.
            h.World.Find("Round(Clone)")!.Name = "spent";
            Transform flash = h.World.Find("Flash(Clone)")!.Transform;
            // Position and parent are read before any step, as they were at the moment of firing.
            flashes.Add((flash.Position.X, flash.Parent));
            flash.GameObject.Name = "old flash";
            // Longer than the 0.2 s between shots, so each pass of the loop really fires.
            h.Run(0.25f);
        }

        Assert.Equal([-2f, 2f, -2f], rounds);
        Assert.Equal([(-2f, right.Transform), (2f, left.Transform), (-2f, right.Transform)], flashes);
        // The index moves 0, 1, 0, 1 over three shots and names the outlet that fires next.
        Assert.Equal(1, launcher.currentOuter);
    }

    [Fact]
    public void TargetExactlyOnTheConeLimit_IsLockedAndLostInTheSameFrame()
    {
        // (30, 0, 40) lies at dot 0.8 with the launcher's forward: the search takes it, the keep test drops it.
        var (h, launcher) = Armed(l => l.Seeker = true);
        // Brings the clock to about 2.5 s, so the lock wait is over before the enemy appears.
        h.Run(2f);
        Enemy(h, "edge", new Vector3(30, 0, 40));
        h.Step();
        Assert.Null(launcher.target);
        // The loss stamp equal to the current time proves that a lock was taken and dropped. Had
        // the search refused the target, the stamp would still be 0.
        Assert.Equal((float)h.Engine.Time.Now, launcher.timetolockcount);
    }

    [Fact]
    public void NeverLocked_LocksOnceTheRunIsTimeToLockOld_AndUnlockStartsTheCoolDown()
    {
        // The first lock waits only for the game clock to pass TimeToLock (the loss stamp starts at 0).
        var (h, launcher) = Armed(l => l.Seeker = true);
        // The clock reads about 1.9 s here and 1.95 s after the next step, just under two; the
        // following 0.2 s crosses it.
        h.Run(1.4f);
        GameObject enemy = Enemy(h, "e", new Vector3(0, 0, 50));
        h.Step();
        Assert.Null(launcher.target);
        h.Run(0.2f);
        Assert.Same(enemy, launcher.target);

        launcher.Unlock();
        // Unlock stamps the loss like a dropped target does: 1.9 s later is too early, 2.1 s is
        // enough.
        h.Run(1.9f);
        Assert.Null(launcher.target);
        h.Run(0.2f);
        Assert.Same(enemy, launcher.target);
    }

    /// <summary>
    /// In the first row the one enemy is both candidate and lock, hence two markers. Each later row
    /// changes a single condition, and that alone hides both.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 2)]
    [InlineData(true, false, false, 0)]
    [InlineData(false, true, false, 0)]
    [InlineData(false, false, true, 0)]
    public void Markers_DrawnOverTheLockAndCandidates_InFrontOfTheCameraWhilePlaying_AndNeverOverTheTopBar(bool cameraTurned, bool paused, bool high, int markers)
    {
        // High: the same 153 m away, but seen near the top edge, where the top bar is.
        var lockOn = new Texture("lockon", 31, 21);
        var locked = new Texture("locked", 40, 40);
        var (h, launcher) = Armed(l =>
        {
            l.Seeker = true;
            l.TargetLockOnTexture = lockOn;
            l.TargetLockedTexture = locked;
        });
        // Both places are a little over 153.5 units away, 153.7 and about 153.56, so the label's
        // 153m shows that the distance is cut off and not rounded.
        Enemy(h, "FighterAI", high ? new Vector3(0, 75f, 134f) : new Vector3(0, 0, 153.7f));
        Camera.Main!.Transform.Position = Vector3.Zero;
        Camera.Main.Transform.Rotation = cameraTurned ? Rotation.Euler(0, 180, 0) : Rotation.Identity;
        // Static state that outlives a test, so each case writes it, false included.
        gui1.p = paused;
        h.Run(2.5f);

        var textures = h.GuiCommands.Where(c => c.Kind == GuiCommandKind.Texture && (c.Texture == lockOn || c.Texture == locked)).ToList();
        Assert.Equal(markers, textures.Count);
        var labels = h.GuiCommands.Where(c => c.Kind == GuiCommandKind.Label && c.Text == "FighterAI 153m.").ToList();
        // Two markers share one label.
        Assert.Equal(markers > 0 ? 1 : 0, labels.Count);
        if (markers > 0)
        {
            // Centred on the screen middle, by integer halves of the marker; the label beside it.
            Assert.Contains(textures, c => c.Texture == locked && c.Rect == new Rect(960 - 20, 540 - 20, 40, 40));
            Assert.Contains(textures, c => c.Texture == lockOn && c.Rect == new Rect(960 - 15, 540 - 10, 31, 21));
            Assert.Equal(new Rect(1000, 540, 200, 30), labels[0].Rect);
        }
    }

    [Fact]
    public void Controller_FiresTheChosenLauncher_IgnoresIndicesPastTheList_AndCyclesBack()
    {
        var h = new GameHarness("tm", frameTime: 0.05f);
        GameObject unit = h.World.Create("unit");
        var controller = unit.AddComponent<WeaponController>();
        var gun = h.World.Create("gun", unit.Transform).AddComponent<WeaponLauncher>();
        gun.Missile = new Prefab("GunRound", _ => { });
        var rockets = h.World.Create("rockets", unit.Transform).AddComponent<WeaponLauncher>();
        rockets.Missile = new Prefab("Rocket", _ => { });
        // The null entry checks that an empty slot is passed over without an error.
        controller.WeaponLists = [gun, null, rockets];
        h.Run(0.5f);

        // Only this first call fires. Slot 1 is empty and 7 is past the end, yet 7 is still stored
        // as the current weapon.
        controller.LaunchWeapon(2);
        controller.LaunchWeapon(1);
        controller.LaunchWeapon(7);
        Assert.Equal(7, controller.CurrentWeapon);
        controller.CurrentWeapon = 0;
        // Without an argument the current weapon fires, here the gun at index 0.
        controller.LaunchWeapon();
        Assert.Equal(1, CountNamed(h, "Rocket(Clone)"));
        Assert.Equal(1, CountNamed(h, "GunRound(Clone)"));

        controller.CurrentWeapon = 1;
        controller.SwitchWeapon();
        Assert.Equal(2, controller.CurrentWeapon);
        // Index 2 is the last of three, so the next switch wraps round to 0.
        controller.SwitchWeapon();
        Assert.Equal(0, controller.CurrentWeapon);
    }

    [Fact]
    public void ShellPortsFewerThanOutlets_IsReportedOnce_AndTheGunKeepsItsRate()
    {
        // A scene error: the second outlet has no ejection port. The rounds still leave at the usual pace.
        var (h, launcher) = Armed(l =>
        {
            l.Ammo = l.AmmoMax = 100;
            l.Shell = new Prefab("Casing", _ => { });
        });
        launcher.MissileOuter = [h.World.Create("left", launcher.Transform).Transform, h.World.Create("right", launcher.Transform).Transform];
        // One port for two outlets: shots from the first outlet find a port, shots from the second
        // do not.
        launcher.ShellOuter = [h.World.Create("port", launcher.Transform).Transform];
        // The trigger is pulled from a component's frame, as in play, and not from the test.
        launcher.GameObject.AddComponent<HeldTrigger>().Launcher = launcher;

        h.Run(1f);

        Assert.InRange(Rounds(h), 4, 5);
        // About half as many casings as rounds, because the outlets take turns and only one has a
        // port.
        Assert.InRange(CountNamed(h, "Casing(Clone)"), 2, 3);
        Assert.Equal(1, h.Log.ErrorCount);
    }

    [Fact]
    public void NumBullet_RoundsPerShot_EachTurnedWithinSpreadHundredths()
    {
        var (h, launcher) = Armed(l =>
        {
            l.NumBullet = 12;
            l.Spread = 5;
        });
        launcher.Shoot();

        // Read before any step, so the twelve rounds come from one shot and still point as they
        // were launched.
        List<Vector3> forwards = h.Engine.Scenes.Active.RootObjects.Where(o => o.Name == "Round(Clone)").Select(o => o.Transform.Forward).ToList();
        Assert.Equal(12, forwards.Count);
        Assert.All(forwards, f =>
        {
            // forward + spread, then normalised by the pointing: each axis moved by at most 0.05 before that.
            Assert.InRange(f.X / f.Z, -0.0525f, 0.0525f);
            Assert.InRange(f.Y / f.Z, -0.0525f, 0.0525f);
        });
        // Nearly all directions differ, so the spread is drawn for each round and not once for the
        // shot.
        Assert.True(forwards.Distinct().Count() > 10);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(0, 0)]
    public void Reload_PlaysItsStartAndEndSounds_OnlyWithTheSoundFlag(int flag, int sounds)
    {
        var reloading = new AudioClip("reloading", new short[100], 8000);
        var reloaded = new AudioClip("reloaded", new short[100], 8000);
        var (h, launcher) = Armed(l =>
        {
            // A single round, so the one shot below empties the rack and starts the reload.
            l.Ammo = 1;
            l.ReloadTime = 1;
            l.SoundReloading = reloading;
            l.SoundReloaded = reloaded;
        });
        h.Settings.SetInt("sound", flag);
        int before = Voice(h);

        launcher.Shoot();
        h.Step();
        Assert.True(launcher.Reloading);
        // The value is the share of the reload still to go: 1 at the start, just under a half
        // after 0.5 s of 1 s.
        Assert.Equal(1f, launcher.ReloadingProcess, 3);
        h.Run(0.5f);
        Assert.InRange(launcher.ReloadingProcess, 0.4f, 0.5f);
        h.Run(0.6f);

        Assert.False(launcher.Reloading);
        // The reload fills the magazine to its maximum of 10, not back to the single round it was
        // given.
        Assert.Equal(10, launcher.Ammo);
        // The extra 1 is the closing probe itself. If the first probe was voice 5, two sounds take
        // 6 and 7 and the second probe is 8: 8 - 5 - 1 = 2.
        Assert.Equal(sounds, Voice(h) - before - 1);
    }

    /// <summary>The silent device numbers its voices in turn: a probe voice tells how many were started since the last probe.</summary>
    private static int Voice(GameHarness h) => h.Engine.Audio.Device.Play(new AudioClip("probe", new short[1], 8000), 0, 1, 0, false, AudioBus.Effects);

    [Fact]
    public void BarrelSpin_StartsAtEachShot_AndDiesAway()
    {
        var (h, launcher) = Armed(l => l.TorqueSpeedAxis = new Vector3(0, 0, 720));
        GameObject barrel = h.World.Create("barrel", launcher.Transform);
        launcher.TorqueObject = barrel;

        launcher.Shoot();
        // The spin is set within Shoot, but the barrel first turns in the next frame.
        Assert.Equal(new Vector3(0, 0, 720), launcher.torqueTemp);
        h.Step();

        // One 0.05 s frame at 720 degrees a second, then the spin keeps 95 % of itself.
        Assert.Equal(36f, Rotation.Angle(Quaternion.Identity, barrel.Transform.LocalRotation), 1);
        Assert.Equal(684f, launcher.torqueTemp.Z, 1);
        // A hundred more frames at 95 % each bring 684 down to about 4, far below the limit of 60.
        h.Run(5f);
        Assert.True(launcher.torqueTemp.Z < 60f);
    }
}
