/*
 * Checks how a stationary gunner picks a target by tag and distance, turns towards it and fires
 * once it is lined up. Tests place tagged objects around the origin, build the gunner with Gunner
 * and step the harness, then read its target, its forward direction and the number of shot clones.
 * Gunner runs no frame itself, so a test can still change settings before the first pick.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Enemies;
using Drellmoor.Game.Tests.Combat;

namespace Drellmoor.Game.Tests.Enemies;

public class AILookTests
{
    /// <summary>A gunner at the origin facing +z, with one launcher that fires whenever asked.</summary>
    private static AILook Gunner(GameHarness h, Quaternion facing, bool weapons = true)
    {
        GameObject obj = h.World.Create("gunner");
        obj.Transform.Rotation = facing;
        if (weapons)
        {
            var controller = obj.AddComponent<WeaponController>();
            var gun = h.World.Create("gun", obj.Transform).AddComponent<WeaponLauncher>();
            gun.InfinityAmmo = true;
            gun.FireRate = 0;
            gun.Missile = CombatRig.Marker("Shot");
            controller.WeaponLists = [gun];
        }

        return obj.AddComponent<AILook>();
    }

    /// <summary>
    /// The default tag has to be one the gunner looks for unprompted, since Gunner sets no
    /// TargetTag.
    /// </summary>
    private static GameObject Enemy(GameHarness h, string name, Vector3 at, string tag = "Enemy")
    {
        GameObject o = h.World.Create(name);
        o.Tag = tag;
        o.Transform.Position = at;
        return o;
    }

    /// <summary>
    /// The nearer enemy is 90 degrees to the side and the farther one dead ahead, so the pick must
    /// go by distance, and no shot may come until the gunner has turned.
    /// </summary>
    [Fact]
    public void AimsAtTheNearest_FiresOnlyOnceWithinTheCone()
    {
        var h = CombatRig.Harness();
        GameObject near = Enemy(h, "near", new Vector3(50, 0, 0));
        Enemy(h, "far", new Vector3(0, 0, 80));
        AILook gunner = Gunner(h, Rotation.Identity);

        h.Step(2);
        Assert.Same(near, gunner.target);
        Assert.Equal(0, CombatRig.Count(h, "Shot(Clone)"));

        int firstShot = -1;
        for (int i = 0; i < 150 && firstShot < 0; i++)
        {
            h.Step();
            if (CombatRig.Count(h, "Shot(Clone)") > 0)
            {
                firstShot = i;
                // A dot above 0.9 means within about 26 degrees of the target.
                Assert.True(Vector3.Dot(gunner.Transform.Forward, Vector3.UnitX) > 0.9f);
            }
        }

        Assert.True(firstShot > 0, "it never fired");
    }

    [Fact]
    public void RePicksEveryThreeSeconds_TakingWhateverIsNearestThen()
    {
        var h = CombatRig.Harness();
        GameObject a = Enemy(h, "a", new Vector3(0, 0, 50));
        GameObject b = Enemy(h, "b", new Vector3(0, 0, 80));
        AILook gunner = Gunner(h, Rotation.Identity);
        h.Step(2);
        Assert.Same(a, gunner.target);
        float picked = gunner.timeAIattack;

        // Moving a out to 120 leaves b, at 80, the nearest, but the gunner keeps a until its three
        // seconds are up. The target is then null for a frame before the next pick.
        a.Transform.Position = new Vector3(0, 0, 120);
        double dropped = CombatRig.StepUntil(h, () => gunner.target == null, 4f);
        Assert.InRange(dropped - picked, 3.001, 3.021);
        h.Step();
        Assert.Same(b, gunner.target);
    }

    /// <summary>
    /// Distance only decides within one tag, and a later tag's find replaces an earlier one: the
    /// tank at 90 beats the ship at 20 because EnemyTank comes last in TargetTag.
    /// </summary>
    [Fact]
    public void NearestOfALaterTag_WinsOverANearerOneOfAnEarlierTag()
    {
        var h = CombatRig.Harness();
        Enemy(h, "ship", new Vector3(0, 0, 20), "EnemyShip");
        GameObject tank = Enemy(h, "tank", new Vector3(0, 0, 90), "EnemyTank");
        AILook gunner = Gunner(h, Rotation.Identity);
        gunner.TargetTag = ["EnemyShip", "EnemyTank"];
        h.Step(2);
        Assert.Same(tank, gunner.target);
    }

    [Fact]
    public void WithoutWeapons_StillTurnsToItsTarget()
    {
        var h = CombatRig.Harness();
        // Directly behind, so facing it takes a full half turn and forward z must go from 1 to
        // nearly -1.
        Enemy(h, "e", new Vector3(0, 0, -500));
        AILook gunner = Gunner(h, Rotation.Identity, weapons: false);
        h.Run(3f);
        Assert.True(gunner.Transform.Forward.Z < -0.9f, $"forward {gunner.Transform.Forward}");
        Assert.Equal(0, h.Log.ErrorCount);
    }
}
