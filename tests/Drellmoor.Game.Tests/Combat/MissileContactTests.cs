/*
 * Flies a live missile into ground, crates, arms or nothing, and checks the blast it leaves and
 * which crates vanish. Missile builds the flying body, Crate places bare tagged objects, and the
 * tests step the harness and look for the explosion by its clone name. Order matters: the missile
 * learns of crates when it starts, so those it should clear must exist before its first step.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Game.Combat;

namespace Drellmoor.Game.Tests.Combat;

public class MissileContactTests
{
    private static readonly Prefab Big = CombatRig.Marker("big");

    /// <summary>A live guided missile at the origin flying along +z at 100 units a second, banked so its orientation shows.</summary>
    private static missile Missile(GameHarness h)
    {
        GameObject obj = h.World.Create("missile");
        // A roll about the flight axis leaves the course alone but tells a blast that copies the
        // missile's rotation from an upright one.
        obj.Transform.Rotation = Rotation.Euler(0, 0, 30);
        var handler = obj.AddComponent<missile>();
        handler.maxExplosion = Big;
        CombatRig.Ball(obj, 0.3f).Velocity = new Vector3(0, 0, 100);
        return handler;
    }

    /// <summary>
    /// The crate gets no collider, so the missile cannot strike it; only the clearing after a hit
    /// can remove it.
    /// </summary>
    private static GameObject Crate(GameHarness h, string name, Vector3 at)
    {
        GameObject crate = h.World.Create(name);
        crate.Tag = "cub";
        crate.Transform.Position = at;
        return crate;
    }

    [Fact]
    public void HittingTheGround_ClearsTheCratesItKnewWithinTwentyUnits_JustUnderHalfASecondAfter()
    {
        // Impact on the wall's face at z = 19; crates are measured from that point.
        var h = CombatRig.Harness();
        // From the impact at (0, 0, 19), near is 15 units away, edge 19.5 and far 26, which
        // brackets the reach of 20.
        GameObject near = Crate(h, "near", new Vector3(0, 15, 19));
        GameObject edge = Crate(h, "edge", new Vector3(0, 0, 38.5f));
        GameObject far = Crate(h, "far", new Vector3(0, 0, 45));
        missile handler = Missile(h);
        h.Step();
        // Only 6 units from the impact, so distance cannot be what spares it.
        GameObject late = Crate(h, "late", new Vector3(0, 0, 25));
        CombatRig.Box(h, "ground", new Vector3(0, 0, 20), new Vector3(10, 10, 2), "Scene");

        double hit = CombatRig.StepUntil(h, () => !handler.GameObject.IsAlive, 1f);
        // NaN means the missile was still alive when the second ran out.
        Assert.False(double.IsNaN(hit));
        GameObject blast = CombatRig.Find(h, "big(Clone)")!;
        Assert.InRange(blast.Transform.Position.Z, 18.6f, 19.1f);
        // On the ground the blast stands upright, although the missile was banked by 30 degrees.
        Assert.True(Rotation.Angle(Rotation.Identity, blast.Transform.Rotation) < 1f);

        h.Run(0.4f);
        Assert.True(near.IsAlive && edge.IsAlive, "the crates go 0.45 s after the hit, not before");
        h.Run(0.1f);
        Assert.False(near.IsAlive);
        Assert.False(edge.IsAlive);
        Assert.True(far.IsAlive);
        Assert.True(late.IsAlive, "a crate placed after launch is not on the missile's list");
        // By now 1.1 s have passed since the hit, and the explosion has removed itself.
        h.Run(0.6f);
        Assert.False(blast.IsAlive);
    }

    [Theory]
    [InlineData("cub", true)]
    [InlineData("arms", false)]
    public void Contact_WithACrateTakesIt_WithArmsIsIgnored(string tag, bool blast)
    {
        var h = CombatRig.Harness();
        GameObject other = CombatRig.Box(h, "other", new Vector3(0, 0, 10), new Vector3(2), tag);
        missile handler = Missile(h);

        h.Run(0.3f);

        // Logged for both tags, which proves that the arms were touched and ignored rather than
        // missed.
        Assert.Contains("collision", h.Log.Lines(LogLevel.Info));
        Assert.Equal(blast, !other.IsAlive);
        Assert.Equal(blast, !handler.GameObject.IsAlive);
        GameObject? effect = CombatRig.Find(h, "big(Clone)");
        Assert.Equal(blast, effect != null);
        if (effect != null)
        {
            // Off the ground the blast takes over the missile's own bank.
            Assert.True(Rotation.Angle(Rotation.Euler(0, 0, 30), effect.Transform.Rotation) < 1f);
        }
    }

    [Fact]
    public void MissThatHitsNothing_BlowsUpWhereItIs_AndIsGoneAfterThreeSeconds()
    {
        var h = CombatRig.Harness();
        missile handler = Missile(h);
        h.Run(2.9f);
        Assert.Equal(0, CombatRig.Count(h, "big(Clone)"));
        Assert.True(handler.GameObject.IsAlive);

        h.Run(0.15f);
        GameObject blast = CombatRig.Find(h, "big(Clone)")!;
        Assert.False(handler.GameObject.IsAlive);
        // Three seconds at 100 units a second give 300, with five units of slack either way.
        Assert.InRange(blast.Transform.Position.Z, 295f, 305f);
        Assert.True(Rotation.Angle(Rotation.Euler(0, 0, 30), blast.Transform.Rotation) < 1f);
    }

    [Fact]
    public void MissileThatHitEarly_DoesNotBlowUpAgainAtThreeSeconds()
    {
        var h = CombatRig.Harness();
        CombatRig.Box(h, "ground", new Vector3(0, 0, 10), new Vector3(10, 10, 2), "Scene");
        Missile(h);
        // The first blast is long gone by 3.5 s, so a count above zero could only come from a
        // second one.
        h.Run(3.5f);
        Assert.Equal(0, CombatRig.Count(h, "big(Clone)"));
        Assert.Equal(0, h.Log.ErrorCount);
    }
}
