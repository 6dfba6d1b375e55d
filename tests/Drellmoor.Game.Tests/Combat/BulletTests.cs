/*
 * Fires rounds into boxes and units and checks what is left after the contact: the prop, the
 * round, the small blast and the target's hit points. Round builds the projectile with or without
 * a Damage component, so the handling of props by tag can be seen apart from the damage. A test
 * then steps the harness until the flight is over and looks for the blast by its clone name among
 * the root objects.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Physics;
using Drellmoor.Game.Combat;

namespace Drellmoor.Game.Tests.Combat;

public class BulletTests
{
    private static readonly Prefab Mini = CombatRig.Marker("mini");

    /// <summary>A live gun round flying along +z at 100 units a second, turned a little so its orientation can be recognised.</summary>
    private static GameObject Round(GameHarness h, bool withDamage)
    {
        GameObject round = h.World.Create("round");
        round.Transform.Rotation = Rotation.Euler(0, 0, 30);
        round.AddComponent<Bullet>().miniExplosion = Mini;
        if (withDamage)
        {
            round.AddComponent<Damage>().Damage = 35;
        }

        CombatRig.Ball(round).Velocity = new Vector3(0, 0, 100);
        return round;
    }

    [Theory]
    [InlineData("cub", true, false)]
    [InlineData("Untagged", true, true)]
    [InlineData("Enemy", true, true)]
    [InlineData("arms", false, true)]
    public void Contact_BlastsAndClearsProps_ByTheTagOfWhatWasHit(string tag, bool blast, bool propSurvives)
    {
        var h = CombatRig.Harness();
        GameObject prop = CombatRig.Box(h, "prop", new Vector3(0, 0, 10), new Vector3(2), tag);
        GameObject round = Round(h, withDamage: false);

        // The round covers 2 units per 0.02 s step and the prop's near face is at z = 9, so
        // contact comes after about five of these fifteen steps.
        h.Run(0.3f);

        Assert.Contains("collision", h.Log.Lines(LogLevel.Info));
        Assert.Equal(propSurvives, prop.IsAlive);
        Assert.Equal(!blast, round.IsAlive);
        GameObject? effect = CombatRig.Find(h, "mini(Clone)");
        Assert.Equal(blast, effect != null);
        if (effect != null)
        {
            // At the first contact point, on the prop's near face.
            Assert.InRange(effect.Transform.Position.Z, 8.7f, 9.1f);
            // Only the blast on a "cub" takes over the round's 30 degree turn; on the other tags
            // it stands unrotated.
            Quaternion expected = tag == "cub" ? Rotation.Euler(0, 0, 30) : Rotation.Identity;
            Assert.True(Rotation.Angle(expected, effect.Transform.Rotation) < 1f, $"blast turned {effect.Transform.EulerAngles}");
            h.Run(1.05f);
            Assert.False(effect.IsAlive, "the small blast lasts a second");
        }
    }

    [Fact]
    public void GunRound_DestroysTheCubItHits_AndSpawnsTheSmallBlast_InTheSameFrame()
    {
        // The live round carries both the prop-clearing handler and the damage: a crate is gone at once.
        var h = CombatRig.Harness();
        GameObject crate = CombatRig.Box(h, "crate", new Vector3(0, 0, 10), new Vector3(2), "cub");
        GameObject round = Round(h, withDamage: true);

        // StepUntil checks after each frame and stops at the first one without the crate, so the
        // asserts below see that very frame.
        double hit = CombatRig.StepUntil(h, () => !crate.IsAlive, 0.5f);

        Assert.False(double.IsNaN(hit), "the crate was never cleared");
        Assert.False(round.IsAlive);
        Assert.Equal(1, CombatRig.Count(h, "mini(Clone)"));
    }

    [Fact]
    public void GunRound_TakesItsDamageOffAUnit_AndTheUnitStays()
    {
        var h = CombatRig.Harness();
        DamageManager unit = CombatRig.Unit(h, "HoverCraft", new Vector3(0, 0, 10));
        GameObject round = Round(h, withDamage: true);

        h.Run(0.3f);

        // 100 hit points less the round's 35 leave 65.
        Assert.Equal(65, unit.HP);
        Assert.True(unit.GameObject.IsAlive);
        Assert.False(round.IsAlive);
        Assert.Equal(1, CombatRig.Count(h, "mini(Clone)"));
    }

    [Fact]
    public void Round_RemovesItselfAfterFiveSeconds_WhenItHitsNothing()
    {
        var h = CombatRig.Harness();
        GameObject round = Round(h, withDamage: false);
        // The two runs bracket the lifetime: alive at 4.9 s, gone by 5.1 s.
        h.Run(4.9f);
        Assert.True(round.IsAlive);
        h.Run(0.2f);
        Assert.False(round.IsAlive);
        Assert.Equal(0, CombatRig.Count(h, "mini(Clone)"));
    }
}
