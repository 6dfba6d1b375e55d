/*
 * Checks when a damage projectile goes off and whom it hurts: on contact, by its own fuse, or
 * through a direct call to Active. Projectile places a free-flying shot and lets the test adjust
 * the Damage component before the first frame. For tests of the blast alone, speed 0 with
 * HitedActive off keeps the shot in place and contacts from setting it off. The outcome is read
 * from the targets' hit points or velocity, from the life of the shot and from the count of
 * "blast(Clone)" objects.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;
using Drellmoor.Game.Combat;

namespace Drellmoor.Game.Tests.Combat;

public class DamageTests
{
    private static readonly Prefab Blast = CombatRig.Marker("blast");

    /// <summary>A damage projectile at a point, flying along +z at the given speed.</summary>
    private static Damage Projectile(GameHarness h, Vector3 at, float speed, Action<Damage>? setup = null, string tag = "Untagged")
    {
        GameObject shot = h.World.Create("shot");
        shot.Tag = tag;
        shot.Transform.Position = at;
        var damage = shot.AddComponent<Damage>();
        damage.Effect = Blast;
        // Runs before any step, so settings such as the fuse are in place when the component
        // starts, and after Effect is assigned, so a test may replace that too.
        setup?.Invoke(damage);
        CombatRig.Ball(shot).Velocity = new Vector3(0, 0, speed);
        return damage;
    }

    /// <summary>
    /// A hit takes the default 20 points, 100 to 80. Equal tags, a "Particle" target or HitedActive
    /// off leave the target unhurt and the shot flying, so this also guards against a shot used up
    /// without doing damage.
    /// </summary>
    [Theory]
    [InlineData("Untagged", "Enemy", true, true)]
    [InlineData("Enemy", "Player", true, true)]
    [InlineData("Enemy", "Enemy", true, false)]
    [InlineData("Untagged", "Particle", true, false)]
    [InlineData("Untagged", "Enemy", false, false)]
    public void Contact_DamagesAndDetonates_UnlessSameTagParticleOrInactive(string ownTag, string otherTag, bool hitedActive, bool hits)
    {
        var h = CombatRig.Harness();
        DamageManager unit = CombatRig.Unit(h, "unit", new Vector3(0, 0, 10), tag: otherTag);
        Damage shot = Projectile(h, Vector3.Zero, 100, d => d.HitedActive = hitedActive, ownTag);

        h.Run(0.4f);

        Assert.Equal(hits ? 80 : 100, unit.HP);
        Assert.Equal(hits, !shot.GameObject.IsAlive);
        Assert.Equal(hits ? 1 : 0, CombatRig.Count(h, "blast(Clone)"));
    }

    [Fact]
    public void Explosive_DamagesEveryColliderInTheRadius_NotWhatItTouchedTwice()
    {
        // The blast replaces the direct hit: the unit touched takes one share, a unit with two colliders in reach two.
        var h = CombatRig.Harness();
        DamageManager struck = CombatRig.Unit(h, "struck", new Vector3(0, 0, 10));
        DamageManager twoParts = CombatRig.Unit(h, "twoParts", new Vector3(6, 0, 10), tag: "Player");
        // A second collider on the same object. The blast counts colliders, not units, so this
        // unit pays twice.
        twoParts.GameObject.AddComponent<SphereCollider>().Radius = 1f;
        // Its near face is at x = 24, far outside the radius of 10.
        DamageManager beyond = CombatRig.Unit(h, "beyond", new Vector3(25, 0, 10));
        Damage shot = Projectile(h, Vector3.Zero, 100, d =>
        {
            d.Explosive = true;
            d.ExplosionRadius = 10;
            d.Damage = 30;
        });

        h.Run(0.4f);

        Assert.False(shot.GameObject.IsAlive);
        // 100 - 30 = 70 shows one share. A direct hit on top of the blast would leave 40.
        Assert.Equal(70, struck.HP);
        // Two colliders in reach: 100 - 30 - 30 = 40, although the shot did not touch this unit.
        Assert.Equal(40, twoParts.HP);
        Assert.Equal(100, beyond.HP);
        Assert.Equal(1, CombatRig.Count(h, "blast(Clone)"));
    }

    [Fact]
    public void Explosive_PushesBodiesInTheRadius_AwayFromTheBlast()
    {
        var h = CombatRig.Harness();
        GameObject crate = h.World.Create("crate");
        crate.Transform.Position = new Vector3(3, 0, 0);
        Rigidbody body = CombatRig.Ball(crate, 0.5f);
        Damage shot = Projectile(h, Vector3.Zero, 0, d =>
        {
            d.Explosive = true;
            d.HitedActive = false;
            d.ExplosionForce = 1000;
        });
        // Lets the shot and the crate start before Active is called from outside.
        h.Step(2);

        shot.Active();
        h.Step(2);

        Assert.True(body.Velocity.X > 1f, $"crate velocity {body.Velocity}");
        // Both objects are at y = 0 and the crate has no gravity, so upward speed must come from
        // the blast.
        Assert.True(body.Velocity.Y > 0f, "the blast lifts");
    }

    [Fact]
    public void TimeActive_DetonatesByItself_AndHitsShootersSideToo()
    {
        // Two seconds after it starts it goes off where it is; the blast asks nobody's tag.
        var h = CombatRig.Harness();
        // The units stand 5 units either side, within the default blast radius, as this test sets
        // none.
        DamageManager enemy = CombatRig.Unit(h, "enemy", new Vector3(5, 0, 0));
        DamageManager friend = CombatRig.Unit(h, "friend", new Vector3(-5, 0, 0), tag: "Player");
        Damage shot = Projectile(h, Vector3.Zero, 0, d =>
        {
            d.Explosive = true;
            d.HitedActive = false;
            d.TimeActive = 2;
        });

        double went = CombatRig.StepUntil(h, () => CombatRig.Count(h, "blast(Clone)") > 0, 3f);

        // The fuse runs from the component's start and is noticed on a frame, so up to 0.05 s
        // beyond the 2 s is accepted.
        Assert.InRange(went, 2.0, 2.05);
        Assert.Equal(80, enemy.HP);
        Assert.Equal(80, friend.HP);
        h.Step();
        Assert.False(shot.GameObject.IsAlive);
    }

    [Fact]
    public void TimeActiveZero_NeverDetonatesByItself()
    {
        var h = CombatRig.Harness();
        Damage shot = Projectile(h, Vector3.Zero, 0, d => d.HitedActive = false);
        // Zero means no fuse rather than an immediate one; ten seconds without a blast show it.
        h.Run(10f);
        Assert.True(shot.GameObject.IsAlive);
        Assert.Equal(0, CombatRig.Count(h, "blast(Clone)"));
    }

    [Fact]
    public void RandomTimeActive_DrawsTheFuseBetweenHalfAndAll()
    {
        var drawn = new List<double>();
        // Each seed gets its own harness, so the spread comes from the seeded random numbers and
        // one seed repeats its draw.
        for (int seed = 1; seed <= 6; seed++)
        {
            var h = CombatRig.Harness(seed);
            Damage shot = Projectile(h, Vector3.Zero, 0, d =>
            {
                d.HitedActive = false;
                d.TimeActive = 4;
                d.RandomTimeActive = true;
            });
            double went = CombatRig.StepUntil(h, () => CombatRig.Count(h, "blast(Clone)") > 0, 5f);
            // The drawn fuse is written back to TimeActive, so the field no longer holds the 4 it
            // was given.
            Assert.InRange(shot.TimeActive, 2f, 4f);
            // Measured from timetemp, the blast may come up to one 0.02 s frame late; the extra
            // 0.001 is for rounding.
            Assert.InRange(went - shot.timetemp, shot.TimeActive - 0.001, shot.TimeActive + 0.021);
            drawn.Add(shot.TimeActive);
        }

        // More than three different values out of six rule out a fixed fuse but tolerate a chance
        // repeat.
        Assert.True(drawn.Distinct().Count() > 3, $"fuses {string.Join(", ", drawn)}");
    }

    [Fact]
    public void Active_CalledTwice_SpawnsOneEffectAndOneBlast()
    {
        var h = CombatRig.Harness();
        DamageManager unit = CombatRig.Unit(h, "unit", new Vector3(3, 0, 0));
        Damage shot = Projectile(h, Vector3.Zero, 0, d =>
        {
            d.Explosive = true;
            d.HitedActive = false;
        });
        h.Step(2);

        shot.Active();
        // The first call has not yet removed the object within this frame, so the component itself
        // must ignore the second. Otherwise the unit would end at 60 with two effects.
        shot.Active();
        h.Step();

        Assert.Equal(80, unit.HP);
        Assert.Equal(1, CombatRig.Count(h, "blast(Clone)"));
    }

    [Fact]
    public void Effect_IsRemovedAfterLifeTimeEffect()
    {
        var h = CombatRig.Harness();
        Damage shot = Projectile(h, Vector3.Zero, 0, d =>
        {
            d.HitedActive = false;
            d.LifeTimeEffect = 0.5f;
        });
        h.Step(2);
        shot.Active();
        h.Step();
        GameObject effect = CombatRig.Find(h, "blast(Clone)")!;
        // The effect lives 0.5 s: still there after about 0.4 s, gone after about 0.6 s.
        h.Run(0.4f);
        Assert.True(effect.IsAlive);
        h.Run(0.2f);
        Assert.False(effect.IsAlive);
    }
}
