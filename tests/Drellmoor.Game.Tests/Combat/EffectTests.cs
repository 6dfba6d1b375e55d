/*
 * Checks the parts that follow a hit: the push and sound of an explosion, scattered debris,
 * removal timers and the splash on water. These components act by themselves once added, so the
 * tests set their fields before the next step and then only let time run. Bodies to be pushed are
 * created and stepped before the blast exists. Results are read from velocities, clone names,
 * sounds played and whether the object is still alive.
 */
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;
using Drellmoor.Game.Combat;

namespace Drellmoor.Game.Tests.Combat;

public class EffectTests
{
    private static readonly AudioClip Boom = new("boom", new short[40000], 8000);

    [Fact]
    public void Explosion_PushesBodiesInItsRadius_PlaysWithSoundOff_AndDealsNoDamage()
    {
        var h = CombatRig.Harness();
        // The explosion is expected to be heard even with the flag at 0, unlike a unit's hit
        // sound, which needs the flag at 1.
        h.Settings.SetInt("sound", 0);
        GameObject near = h.World.Create("near");
        near.Transform.Position = new Vector3(4, 0, 0);
        Rigidbody nearBody = CombatRig.Ball(near, 0.5f);
        // Gives the near body hit points that could be lost. They must stay at the default 100,
        // since this component only pushes.
        var hp = near.AddComponent<DamageManager>();
        GameObject far = h.World.Create("far");
        far.Transform.Position = new Vector3(30, 0, 0);
        Rigidbody farBody = CombatRig.Ball(far, 0.5f);
        h.Step();

        GameObject blast = h.World.Create("blast");
        var explosion = blast.AddComponent<Explosion>();
        explosion.Force = 800;
        explosion.Radius = 10;
        explosion.Sounds = [Boom];
        h.Step(3);

        Assert.True(nearBody.Velocity.X > 1f, $"near {nearBody.Velocity}");
        // At 30 units the far body is outside the radius of 10. It has no gravity, so its velocity
        // must be exactly zero.
        Assert.Equal(Vector3.Zero, farBody.Velocity);
        Assert.Equal(100, hp.HP);
        Assert.Single(h.Engine.Audio.OneShots, s => s.Clip == Boom);
    }

    /// <summary>
    /// A fixed scale of 20 is used as it stands, a random one stays below it (1 to 19), and a scale
    /// of 0 gives pieces of size 1 rather than invisible ones.
    /// </summary>
    [Theory]
    [InlineData(false, 20, 20, 20)]
    [InlineData(true, 20, 1, 19)]
    [InlineData(false, 0, 1, 1)]
    public void ExplosionObject_ScattersNumPieces_ScaledAndNearTheBlast(bool randomScale, int scale, int minScale, int maxScale)
    {
        var h = CombatRig.Harness();
        var piece = new Prefab("piece", root => CombatRig.Ball(root, 0.1f));
        GameObject blast = h.World.Create("blast");
        blast.Transform.Position = new Vector3(100, 50, 0);
        var debris = blast.AddComponent<ExplosionObject>();
        debris.Prefab = piece;
        debris.Num = 12;
        debris.Scale = scale;
        debris.RandomScale = randomScale;
        debris.LifeTimeObject = 1f;
        debris.Force = new Vector3(50, 50, 50);
        h.Step();

        List<GameObject> pieces = h.Engine.Scenes.Active.RootObjects.Where(o => o.Name == "piece(Clone)").ToList();
        Assert.Equal(12, pieces.Count);
        foreach (GameObject p in pieces)
        {
            Vector3 offset = p.Transform.Position - blast.Transform.Position;
            Assert.InRange(offset.X, -1.05f, 0.95f);
            // Pieces may start higher above the blast than below it, up to 1.95 against 1.05, so
            // the vertical range is not the same as the one for X.
            Assert.InRange(offset.Y, -1.05f, 1.95f);
            Assert.InRange(p.Transform.LocalScale.X, minScale, maxScale);
            // X and Z must agree even with a random scale, so one number is drawn for both; Y is
            // not checked.
            Assert.Equal(p.Transform.LocalScale.X, p.Transform.LocalScale.Z);
        }

        // The pieces live 1 s, so 1.1 s more is enough for the whole dozen to go.
        h.Run(1.1f);
        Assert.Equal(0, CombatRig.Count(h, "piece(Clone)"));
    }

    [Theory]
    [InlineData("DeadTime", 3f)]
    [InlineData("DestroyAfterTime", 30f)]
    [InlineData("AutoDestroy", 1.5f)]
    public void Timers_RemoveTheirObject_AfterTheirTime(string kind, float seconds)
    {
        var h = new GameHarness("tm", frameTime: 0.1f);
        GameObject wreck = h.World.Create("wreck");
        switch (kind)
        {
            case "DeadTime":
                // This timer and the next keep their built-in times, so the seconds in the table
                // state what those defaults must be. Only AutoDestroy is given its time.
                wreck.AddComponent<DeadTime>();
                break;
            case "DestroyAfterTime":
                wreck.AddComponent<DestroyAfterTime>();
                break;
            default:
                wreck.AddComponent<AutoDestroy>().time = seconds;
                break;
        }

        // The checks bracket the time with 0.1 s frames: for 3 s the object must be alive after
        // 2.85 s and gone after 3.15 s.
        h.Run(seconds - 0.15f);
        Assert.True(wreck.IsAlive);
        h.Run(0.3f);
        Assert.False(wreck.IsAlive);
    }

    [Theory]
    [InlineData("water", true)]
    [InlineData("Scene", false)]
    public void WaterCollision_SplashesAndRemovesTheObject_OnlyOnWater(string tag, bool splash)
    {
        var h = CombatRig.Harness();
        // Centred at y = -1 and 2 high, so the surface lies at y = 0. The shell falls from 3 at 40
        // units a second and meets it within 0.1 s.
        CombatRig.Box(h, "surface", new Vector3(0, -1, 0), new Vector3(20, 2, 20), tag);
        GameObject shell = h.World.Create("shell");
        shell.Transform.Position = new Vector3(0, 3, 0);
        shell.AddComponent<WaterCollision>().Effect = CombatRig.Marker("splash");
        CombatRig.Ball(shell).Velocity = new Vector3(0, -40, 0);

        h.Run(0.5f);

        Assert.Equal(splash, !shell.IsAlive);
        GameObject? effect = CombatRig.Find(h, "splash(Clone)");
        Assert.Equal(splash, effect != null);
        if (effect != null)
        {
            // The splash belongs at the contact near y = 0, not at the shell's centre or its
            // starting height.
            Assert.InRange(effect.Transform.Position.Y, -0.1f, 0.3f);
        }
    }
}
