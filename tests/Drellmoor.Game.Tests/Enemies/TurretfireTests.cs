/*
 * Checks a turret that picks a target by tag, turns towards it and fires its launcher. The Turret
 * helper sets up a launcher that does not hold shots back itself, so the rockets counted in the
 * world reflect the decisions of Turretfire: range, aim, delay, permission to fire and choice of
 * target. The tests place tagged players, step the engine, then look at the rocket count, the
 * turret's rotation and its target pool.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Enemies;
using Drellmoor.Game.Tests.Combat;

namespace Drellmoor.Game.Tests.Enemies;

public class TurretfireTests
{
    /// <summary>A turret at the origin facing +z, with a launcher that fires whenever asked.</summary>
    private static Turretfire Turret(GameHarness h, Action<Turretfire>? setup = null)
    {
        GameObject obj = h.World.Create("turret");
        var launcher = obj.AddComponent<WeaponLauncher>();
        launcher.InfinityAmmo = true;
        // With unlimited ammunition and no firing interval in the launcher, the time between
        // rockets comes from the gunner's delay alone.
        launcher.FireRate = 0;
        launcher.Missile = CombatRig.Marker("Rocket");
        var gunner = obj.AddComponent<Turretfire>();
        gunner.TargetTag = "Player";
        gunner.Range = 100;
        gunner.delay = 2;
        gunner.fire = true;
        gunner.weapon = launcher;
        setup?.Invoke(gunner);
        return gunner;
    }

    private static GameObject Player(GameHarness h, Vector3 at, string name = "player")
    {
        GameObject p = h.World.Create(name);
        p.Tag = "Player";
        p.Transform.Position = at;
        return p;
    }

    private static int Rockets(GameHarness h) => CombatRig.Count(h, "Rocket(Clone)");

    [Fact]
    public void TargetInRangeAndAhead_GetsOneShotPerDelay()
    {
        var h = CombatRig.Harness();
        Player(h, new Vector3(0, 0, 60));
        Turret(h);

        // With a delay of 2, shots fall at about 2, 4 and 6 seconds: none by 1.9, and three by
        // 6.3.
        h.Run(1.9f);
        Assert.Equal(0, Rockets(h));
        h.Run(4.4f);
        Assert.Equal(3, Rockets(h));
    }

    /// <summary>
    /// Range is 100, so 99.5 is shot at and 100.5 is not. The last case is well within range but
    /// has fire switched off.
    /// </summary>
    [Theory]
    [InlineData(0, 99.5f, true, true)]
    [InlineData(0, 100.5f, true, false)]
    [InlineData(0, 60, false, false)]
    public void Shoots_OnlyWithinRange_AndWhenAllowed(float x, float z, bool fire, bool shoots)
    {
        var h = CombatRig.Harness();
        Player(h, new Vector3(x, 0, z));
        Turret(h, t =>
        {
            t.fire = fire;
            t.delay = 0;
        });
        h.Run(0.5f);
        Assert.Equal(shoots, Rockets(h) > 0);
    }

    [Fact]
    public void TargetToTheSide_IsTurnedTo_AndShotOnlyOnceWithinTheCone()
    {
        var h = CombatRig.Harness();
        GameObject player = Player(h, new Vector3(60, 0, 0));
        Turretfire turret = Turret(h, t => t.delay = 0);

        // The value -1 means no shot yet. It also falls outside the expected interval, so a turret
        // that does not fire within 100 steps fails the test.
        int firstShotStep = -1;
        float dotAtFirstShot = 0;
        for (int i = 0; i < 100 && firstShotStep < 0; i++)
        {
            h.Step();
            if (Rockets(h) > 0)
            {
                firstShotStep = i;
                dotAtFirstShot = Vector3.Dot(turret.Transform.Forward, Vector3.UnitX);
            }
        }

        // Blending a tenth of the way each step, it needs several steps to come within 25.8 degrees.
        Assert.InRange(firstShotStep, 5, 40);
        // The cone is a dot product of 0.9. Starting 90 degrees off and closing a tenth of the
        // remaining angle per step, 90 x 0.9^12 is about 25.4 degrees, so roughly twelve steps are
        // needed.
        Assert.True(dotAtFirstShot > 0.9f, $"shot at dot {dotAtFirstShot}");
        Assert.Same(player, turret.target);
    }

    [Fact]
    public void DestroyedTarget_IsRedrawnFromTheStartPool_WithoutAimingInThatStep()
    {
        var h = CombatRig.Harness(seed: 3);
        GameObject a = Player(h, new Vector3(0, 0, 50), "a");
        GameObject b = Player(h, new Vector3(50, 0, 0), "b");
        Turretfire turret = Turret(h, t => t.target = a);
        h.Run(0.5f);
        Assert.Same(a, turret.target);
        Assert.Equal(2, turret.targetPool.Count);

        h.World.Destroy(a);
        h.Step();
        Quaternion before = turret.Transform.Rotation;
        int redraws = 0;
        // A draw from the pool may miss b, so the loop allows up to 50 steps. The rotation must
        // stay the same in all of them, including the step in which b is finally chosen.
        while (turret.target != b && redraws < 50)
        {
            h.Step();
            redraws++;
            Assert.Equal(before, turret.Transform.Rotation);
        }

        Assert.Same(b, turret.target);
        // Aiming resumes one step after the choice, and b lies off to the side, so the rotation
        // has to change.
        h.Step();
        Assert.NotEqual(before, turret.Transform.Rotation);
    }

    [Fact]
    public void Pool_IsGatheredAtStart_AndAPresetTargetIsKept()
    {
        var h = CombatRig.Harness();
        GameObject preset = h.World.Create("preset");
        preset.Transform.Position = new Vector3(0, 0, 30);
        Player(h, new Vector3(0, 0, 60));
        Turretfire turret = Turret(h, t => t.target = preset);
        h.Step();
        Player(h, new Vector3(0, 0, 70), "late");
        h.Step();

        Assert.Same(preset, turret.target);
        // The pool holds just the player that existed at the first step: the late one came
        // afterwards, and the preset target does not carry the tag.
        Assert.Single(turret.targetPool);
    }

    [Fact]
    public void EmptyPool_NeverAimsOrFires_AndAnEmptyTagNamesTheTurretInTheLog()
    {
        var h = CombatRig.Harness();
        Player(h, new Vector3(0, 0, 60));
        Turretfire turret = Turret(h, t =>
        {
            t.TargetTag = string.Empty;
            // The turret starts at 45 degrees, away from the player straight ahead on z, so any
            // attempt to aim would alter its rotation.
            t.Transform.Rotation = Rotation.Euler(0, 45, 0);
        });
        h.Run(3f);

        Assert.Contains("turret", h.Log.Lines(LogLevel.Info));
        Assert.Null(turret.target);
        Assert.Equal(0, Rockets(h));
        Assert.True(Rotation.Angle(Rotation.Euler(0, 45, 0), turret.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void MissingWeapon_WithATargetInRange_IsReportedOnce()
    {
        var h = CombatRig.Harness();
        Player(h, new Vector3(0, 0, 60));
        Turret(h, t => t.weapon = null);
        // Five seconds with a delay of 2 offers more than one chance to fire, yet a single error
        // may be logged.
        h.Run(5f);
        Assert.Equal(1, h.Log.ErrorCount);
    }
}
