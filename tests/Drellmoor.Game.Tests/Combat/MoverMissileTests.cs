/*
 * Covers the guided missile's flight, its search for targets and its end. Missile builds one at
 * the origin, with a Damage component only if the test asks for it, and Tagged places bare objects
 * for the seeker to find. The flight tests let it move; most of the search tests set speed and
 * damping to zero, so that it stands still and its cone stays fixed along +z. Times are compared
 * with the missile's own timeCount, because the harness clock may not start with it.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;
using Drellmoor.Game.Combat;

namespace Drellmoor.Game.Tests.Combat;

public class MoverMissileTests
{
    private static readonly Prefab Blast = CombatRig.Marker("blast");

    /// <summary>A guided missile at the origin facing +z; Speed 2500 flies it at 50 units a second (speed x step), without noise.</summary>
    private static MoverMissile Missile(GameHarness h, Action<MoverMissile>? setup = null, Action<Damage>? damage = null)
    {
        GameObject obj = h.World.Create("missile");
        var mover = obj.AddComponent<MoverMissile>();
        // Equal values switch growth off: 2500 times the 0.02 s step stays at 50 units a second.
        mover.Speed = mover.SpeedMax = 2500;
        mover.Noise = Vector3.Zero;
        mover.Damping = 4;
        setup?.Invoke(mover);
        // Without this delegate the missile carries no Damage, which the lifetime test relies on.
        if (damage != null)
        {
            var d = obj.AddComponent<Damage>();
            d.Effect = Blast;
            damage(d);
        }

        CombatRig.Ball(obj, 0.3f);
        return mover;
    }

    /// <summary>
    /// It has neither collider nor hit points, so the object can be sought but not struck.
    /// </summary>
    private static GameObject Tagged(GameHarness h, string name, Vector3 at, string tag = "Enemy")
    {
        GameObject o = h.World.Create(name);
        o.Tag = tag;
        o.Transform.Position = at;
        return o;
    }

    [Fact]
    public void Guided_HomesOntoAMovingTarget_AndItsBlastHitsAllInReach()
    {
        // The target crosses from the missile's line; a missile that did not turn would pass well behind it.
        var h = CombatRig.Harness();
        DamageManager target = CombatRig.Unit(h, "target", new Vector3(20, 0, 40));
        target.GameObject.AddComponent<Drifter>().Velocity = new Vector3(12, 0, 0);
        // Six units beside the target and drifting with it, the wingman stays inside the blast
        // radius of 12.
        DamageManager wingman = CombatRig.Unit(h, "wingman", new Vector3(26, 0, 40));
        wingman.GameObject.AddComponent<Drifter>().Velocity = new Vector3(12, 0, 0);
        DamageManager faraway = CombatRig.Unit(h, "faraway", new Vector3(-30, 0, 40));
        MoverMissile missile = Missile(h, m =>
        {
            m.Target = target.GameObject;
            m.Damping = 8;
        }, d =>
        {
            d.Explosive = true;
            d.ExplosionRadius = 12;
            d.Damage = 30;
        });

        double hit = CombatRig.StepUntil(h, () => !missile.GameObject.IsAlive, 4f);

        Assert.False(double.IsNaN(hit), $"the missile never hit; it ended at {missile.Transform.Position}");
        // 100 less 30 once. A target charged for both the direct hit and the splash would read 40.
        Assert.Equal(70, target.HP);
        Assert.Equal(70, wingman.HP);
        Assert.Equal(100, faraway.HP);
        GameObject blast = CombatRig.Find(h, "blast(Clone)")!;
        // Flying straight at 50 units a second, the missile could meet the target after about 1.03
        // s near x = 32, so a blast beyond 25 means that it followed the drift.
        Assert.True(blast.Transform.Position.X > 25, $"blast at {blast.Transform.Position}: the missile did not follow");
    }

    [Fact]
    public void Velocity_IsSpeedTimesTheStep_PlusNoise_AndSpeedGrowsToItsCap()
    {
        var h = CombatRig.Harness();
        MoverMissile missile = Missile(h, m =>
        {
            m.Speed = 50;
            m.SpeedMax = 60;
            m.SpeedMult = 5;
            m.Noise = new Vector3(0.5f, 0, 0);
        });
        Rigidbody body = missile.GetComponent<Rigidbody>()!;

        h.Step(2);
        Vector3 v = body.Velocity;
        // 50 times the 0.02 s step is 1 unit a second.
        Assert.InRange(v.Z, 0.99f, 1.01f);
        Assert.InRange(v.X, -0.5f, 0.5f);
        // The noise has no y part and the heading is level, so this is exactly zero.
        Assert.Equal(0, v.Y);

        h.Run(1f);
        Assert.InRange(missile.Speed, 54.8f, 55.3f);
        h.Run(3f);
        // Without the cap the speed would be near 70 by now. The slack above 60 is one step's
        // growth, 5 x 0.02 = 0.1.
        Assert.InRange(missile.Speed, 60f, 60.11f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TargetLeavingTheCone_IsDropped_AndOnlyASeekerFindsItAgain(bool seeker, bool regained)
    {
        var h = CombatRig.Harness();
        GameObject enemy = Tagged(h, "enemy", new Vector3(0, 0, 500));
        MoverMissile missile = Missile(h, m =>
        {
            m.Speed = m.SpeedMax = 0;
            m.Damping = 0;
            m.Seeker = seeker;
            // The enemy stands 500 units away, so the lock range has to exceed that or the seeker
            // could not find it again.
            m.DistanceLock = 700;
            m.Target = enemy;
        });
        h.Step(3);
        Assert.Same(enemy, missile.Target);

        // Straight to the side the dot with forward is 0, outside the cone, while the distance is
        // unchanged; only the angle can cause the drop.
        enemy.Transform.Position = new Vector3(500, 0, 0);
        h.Step();
        Assert.Null(missile.Target);
        enemy.Transform.Position = new Vector3(0, 0, 500);
        // Enough steps for a seeker to sit out its lock delay and search again; without Seeker the
        // target stays null.
        h.Step(50);

        Assert.Equal(regained, missile.Target == enemy);
        Assert.Equal(regained, missile.locked);
    }

    [Fact]
    public void Seeker_WaitsDurationLockFrames_ThenTakesTheNearestOverAllTags()
    {
        // Unlike the launcher, one nearest-so-far runs across the tags: a farther object of a later tag does not win.
        var h = CombatRig.Harness();
        // The objects behind and untagged are both closer than this one. They lose by cone and by
        // tag, and the far one by distance.
        GameObject near = Tagged(h, "near", new Vector3(0, 0, 30));
        Tagged(h, "far", new Vector3(0, 0, 60), "EnemyShip");
        Tagged(h, "behind", new Vector3(0, 0, -10));
        Tagged(h, "untagged", new Vector3(0, 0, 5), "Untagged");
        MoverMissile missile = Missile(h, m =>
        {
            m.Speed = m.SpeedMax = 0;
            m.Damping = 0;
            m.Seeker = true;
            m.DurationLock = 10;
            m.TargetTag = ["Enemy", "EnemyShip"];
        });

        // Eleven frames count the lock delay up (0 to 11) from the start frame on; the twelfth searches.
        h.Step(11);
        Assert.Null(missile.Target);
        h.Step();
        Assert.Same(near, missile.Target);
        Assert.True(missile.locked);
    }

    /// <summary>
    /// (29, 50) is 57.8 units away with a dot of 0.87. (60, 30) is 67.1 away, still in range, but
    /// its dot of 0.45 is below 0.5, so only the cone refuses it; the same goes for (0, -10).
    /// </summary>
    [Theory]
    [InlineData(0, 30, true)]
    [InlineData(0, 69.5f, true)]
    [InlineData(0, 70.5f, false)]
    [InlineData(0, -10, false)]
    [InlineData(29, 50, true)]
    [InlineData(60, 30, false)]
    public void Seeker_FindsOnlyWhatIsInItsConeAndRange(float x, float z, bool found)
    {
        // Range 70 and cone 0.5 (60 degrees either side); (29, 50) is just inside it, (60, 30) well outside.
        var h = CombatRig.Harness();
        GameObject enemy = Tagged(h, "enemy", new Vector3(x, 0, z));
        MoverMissile missile = Missile(h, m =>
        {
            m.Speed = m.SpeedMax = 0;
            m.Damping = 0;
            m.Seeker = true;
            // With no lock delay, five steps are enough to search.
            m.DurationLock = 0;
        });
        h.Step(5);
        Assert.Equal(found, missile.Target == enemy);
    }

    [Fact]
    public void DestroyedTarget_ReadsAsAbsent_AndTheMissileFliesOn()
    {
        var h = CombatRig.Harness();
        GameObject enemy = Tagged(h, "enemy", new Vector3(0, 0, 100));
        MoverMissile missile = Missile(h, m => m.Target = enemy);
        h.Step(3);
        h.World.Destroy(enemy);
        h.Step(2);
        // Target yields null once its object is destroyed, so code that reads it needs only a null
        // check.
        Assert.Null(missile.Target);
        Assert.Equal(0, h.Log.ErrorCount);
    }

    [Fact]
    public void Missile_DetonatesHalfASecondBeforeItsLifeTime()
    {
        var h = CombatRig.Harness();
        DamageManager nearby = CombatRig.Unit(h, "nearby", new Vector3(0, 8, 0));
        MoverMissile missile = Missile(h, m =>
        {
            m.Speed = m.SpeedMax = 0;
            m.LifeTime = 5;
        }, d =>
        {
            d.Explosive = true;
            d.HitedActive = false;
        });

        double went = CombatRig.StepUntil(h, () => CombatRig.Count(h, "blast(Clone)") > 0, 5f);

        // The blast is due 5 - 0.5 = 4.5 s after the start, and may come one 0.02 s step late.
        Assert.InRange(went - missile.timeCount, 4.5 - 0.001, 4.5 + 0.021);
        Assert.Equal(80, nearby.HP);
        // The blast appears first; the missile is checked for removal one step later.
        h.Step();
        Assert.False(missile.GameObject.IsAlive);
    }

    [Fact]
    public void Missile_WithoutDamage_IsRemovedAtItsLifeTime()
    {
        var h = CombatRig.Harness();
        MoverMissile missile = Missile(h, m => m.LifeTime = 2);
        double gone = CombatRig.StepUntil(h, () => !missile.GameObject.IsAlive, 3f);
        // There is no early burst here: the full two seconds pass, with up to two steps of slack.
        Assert.InRange(gone - missile.timeCount, 2.0 - 0.001, 2.0 + 0.041);
    }
}
