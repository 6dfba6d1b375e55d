using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Prefabs;

namespace Drellmoor.Game.Tests.Combat;

public class GuidedMissileBlastTests
{
    /// <summary>The player's guided missile at the origin along +z, fired by a shooter with hit points; a still missile when <paramref name="still"/>.</summary>
    private static (GameObject Missile, DamageManager Shooter) Fire(GameHarness h, Vector3 shooterAt, bool still)
    {
        DamageManager shooter = CombatRig.Unit(h, "shooter", shooterAt, hp: 1000, tag: "Player");
        GameObject shot = h.World.Instantiate(Projectiles.GuidedMissile, Vector3.Zero, Rotation.Identity);
        shot.GetComponent<Damage>()!.Owner = shooter.GameObject;
        var mover = shot.GetComponent<MoverMissile>()!;
        mover.Owner = shooter.GameObject;
        if (still)
        {
            mover.Speed = mover.SpeedMax = mover.SpeedMult = 0;
        }

        return (shot, shooter);
    }

    /// <summary>Runs until the missile is gone and a little after; returns how many large explosions appeared.</summary>
    private static int RunAndCountBlasts(GameHarness h, GameObject missile, float seconds)
    {
        string name = Effects.LargeExplosion.Name + "(Clone)";
        var seen = new HashSet<GameObject>();
        for (int i = 0; i < (int)(seconds / h.FrameTime); i++)
        {
            h.Step();
            foreach (GameObject root in h.Engine.Scenes.Active.RootObjects)
            {
                if (root.Name == name && root.IsAlive)
                {
                    seen.Add(root);
                }
            }
        }

        Assert.False(missile.IsAlive);
        return seen.Count;
    }

    [Fact]
    public void DirectHit_ShowsOneExplosion_AndDamagesTheTarget()
    {
        var h = CombatRig.Harness();
        DamageManager target = CombatRig.Unit(h, "target", new Vector3(0, 0, 25), hp: 1000);
        (GameObject missile, _) = Fire(h, new Vector3(0, 0, -40), still: false);

        Assert.Equal(1, RunAndCountBlasts(h, missile, 2f));
        Assert.Equal(550, target.HP);
    }

    [Fact]
    public void Miss_BurstsAtThreeSeconds_WithSplashDamage_ButNeverOnItsOwnShooter()
    {
        // Nothing touched: the missile still bursts where it is, hurting what stands near, and not whoever fired it.
        var h = CombatRig.Harness();
        DamageManager bystander = CombatRig.Unit(h, "bystander", new Vector3(8, 0, 0), hp: 1000);
        (GameObject missile, DamageManager shooter) = Fire(h, new Vector3(-8, 0, 0), still: true);

        h.Run(2.9f);
        Assert.True(missile.IsAlive);
        Assert.Equal(1, RunAndCountBlasts(h, missile, 0.5f));
        Assert.Equal(550, bystander.HP);
        Assert.Equal(1000, shooter.HP);
    }
}
